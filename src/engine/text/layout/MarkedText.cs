/*
 * Splits marked-up text into plain characters and, at the same index, the style of each. Parse
 * goes from one bracket or backslash to the next, and the tag and escape readers return how many
 * characters they have taken. An accepted tag changes the list of open tags, from which the
 * current style is rebuilt; a refused one leaves its bracket in the text. The next Parse refills
 * the same lists, so spans taken before it must not be used afterwards.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// A text with its tags taken out, and the style they give each character. What is not a well-formed tag stays.
/// </summary>
internal sealed class MarkedText
{
    private const string EndOfNoParse = "</noparse>";
    private const float LargestScale = 20;

    private readonly List<char> characters = [];
    private readonly List<SpanStyle> styles = [];
    /// <summary>
    /// Kept in the order of opening, as a later tag overrides an earlier one.
    /// </summary>
    private readonly List<(TagKind Kind, TextStyle Style, int Link)> open = [];
    private SpanStyle plain;
    private SpanStyle current;
    private float fontSize;

    private enum TagKind { Unknown, Color, Bold, Size, Style, Link }

    public ReadOnlySpan<char> Characters => CollectionsMarshal.AsSpan(characters);
    public ReadOnlySpan<SpanStyle> Styles => CollectionsMarshal.AsSpan(styles);
    public List<string> LinkIds { get; } = [];

    public void Parse(ReadOnlySpan<char> text, in TextSettings settings)
    {
        characters.Clear();
        styles.Clear();
        open.Clear();
        LinkIds.Clear();
        fontSize = settings.FontSize;
        current = plain = new SpanStyle(null, 1, settings.Bold, -1);

        // With rich text off, tags and escapes alike stay in the text as written.
        while (settings.RichText && text.IndexOfAny('<', '\\') is >= 0 and int start)
        {
            Append(text[..start]);
            text = text[start..];
            text = text[(text[0] == '<' ? ReadTag(text) : ReadEscape(text))..];
        }
        Append(text);
    }

    private static TagKind KindOf(ReadOnlySpan<char> name) => name switch
    {
        "color" => TagKind.Color,
        "b" => TagKind.Bold,
        "size" => TagKind.Size,
        "style" => TagKind.Style,
        "link" => TagKind.Link,
        _ => TagKind.Unknown,
    };

    private void Append(ReadOnlySpan<char> text)
    {
        characters.AddRange(text);
        for (int i = 0; i < text.Length; i++)
            styles.Add(current);
    }

    /// <summary>The text table cannot hold a line feed, and writes it as a backslash and an n.</summary>
    private int ReadEscape(ReadOnlySpan<char> text)
    {
        bool isLineFeed = text is [_, 'n', ..];
        Append(isLineFeed ? "\n" : "\\");
        return isLineFeed ? 2 : 1;
    }

    /// <summary>Reads from an opening bracket on and returns how much it has taken.</summary>
    private int ReadTag(ReadOnlySpan<char> text)
    {
        // Counted from behind the bracket, so the index is the tag's length: 1 for "<b>", which
        // takes 1 + 2 characters. When another opening bracket comes first, the tag is left empty
        // and is refused below.
        int length = text[1..].IndexOfAny('<', '>');
        ReadOnlySpan<char> tag = length > 0 && text[length + 1] == '>' ? text.Slice(1, length) : [];
        if (tag is "noparse")
        {
            ReadOnlySpan<char> rest = text[(length + 2)..];
            int end = rest.IndexOf(EndOfNoParse);
            Append(end < 0 ? rest : rest[..end]);
            return end < 0 ? text.Length : length + 2 + end + EndOfNoParse.Length;
        }
        if (tag is ['/', .. var name] ? Close(KindOf(name)) : Open(tag))
        {
            Restyle();
            return length + 2;
        }
        // Only the bracket is taken, so a tag that begins further on is still found.
        Append("<");
        return 1;
    }

    private bool Open(ReadOnlySpan<char> tag)
    {
        int equals = tag.IndexOf('=');
        ReadOnlySpan<char> value = equals < 0 ? [] : tag[(equals + 1)..].Trim('"');
        TagKind kind = KindOf(equals < 0 ? tag : tag[..equals]);
        if (tag.StartsWith('#'))
        {
            kind = TagKind.Color;
            value = tag;
        }

        // Null refuses the tag. A link's style sets nothing, but is not null.
        TextStyle? style = kind switch
        {
            TagKind.Color when Color.TryParse(value, out Color color) => new TextStyle(Color: color),
            TagKind.Bold when equals < 0 => new TextStyle(Bold: true),
            TagKind.Size when ParseScale(value) is > 0 and <= LargestScale and float scale => new TextStyle(Scale: scale),
            TagKind.Style when equals > 0 => TextStyleSheet.Find(value.ToString()),
            TagKind.Link when equals > 0 => default(TextStyle),
            _ => null,
        };
        if (style is null)
            return false;

        open.Add((kind, style.Value, kind == TagKind.Link ? LinkIds.Count : -1));
        if (kind == TagKind.Link)
            LinkIds.Add(value.ToString());
        return true;
    }

    private bool Close(TagKind kind)
    {
        // Tags need not nest: in "<b><size=30></b>" the bold ends and the size stays. If none of
        // the kind is open, the end tag remains text.
        for (int i = open.Count - 1; i >= 0; i--)
        {
            if (open[i].Kind != kind)
                continue;
            open.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Reads "30", "+4", "-4" or "80%".</summary>
    private float? ParseScale(ReadOnlySpan<char> text)
    {
        if (!float.TryParse(text.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
            return null;
        // At a font size of 20, "30" gives 1.5, "+4" gives 1.2 and "-4" gives 0.8. The base is the
        // label's font size, even inside another size tag.
        return text[^1] == '%' ? number / 100 : text[0] is '+' or '-' ? 1 + number / fontSize : number / fontSize;
    }

    private void Restyle()
    {
        // Replayed from the plain style because Close may take a tag out of the middle. Of nested
        // links the inner has the higher index, so the maximum picks it, and the -1 of other tags
        // changes nothing.
        current = plain;
        foreach ((_, TextStyle style, int link) in open)
        {
            current = new SpanStyle(
                style.Color ?? current.Color, style.Scale ?? current.Scale, style.Bold ?? current.Bold,
                Math.Max(link, current.Link));
        }
    }
}

/// <summary>A null colour is the label's own; <paramref name="Link"/> is -1 outside a link.</summary>
internal readonly record struct SpanStyle(Color? Color, float Scale, bool Bold, int Link);
