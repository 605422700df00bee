/*
 * Reads HTML in one pass, within the constructor, into a flat list of blocks and a list of link
 * addresses. Text tokens go to AddText, which appends label markup to the pending line; tag tokens
 * go to AddTag, which switches the bold, link and spacing state or ends the block. StartBlock
 * moves the pending line into Blocks and sets the kind of the next one.
 */
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace App.UI;

/// <summary>The headings, text, pictures and links of a web page. Scripts, styles and unknown tags are passed over.</summary>
public sealed partial class HtmlPage
{
    private const string LinkColor = "#1E8F85";

    private readonly StringBuilder line = new();
    private HtmlBlockKind kind = HtmlBlockKind.Paragraph;
    private bool hasText;
    private bool inLink;
    private bool inBold;
    private bool keepsSpaces;

    public HtmlPage(string html)
    {
        foreach (Match token in Tokens().Matches(html))
        {
            if (token.Groups["text"].Success)
            {
                AddText(token.Value);
            }
            else if (token.Groups["tag"].Success)
            {
                AddTag(
                    token.Groups["tag"].Value.ToLowerInvariant(), opens: !token.Value.StartsWith("</", StringComparison.Ordinal),
                    token.Value);
            }
        }

        // Text after the last block tag is still pending here and would be lost without this
        // flush.
        StartBlock(HtmlBlockKind.Paragraph);
    }

    public List<HtmlBlock> Blocks { get; } = [];

    /// <summary>The addresses as they are written, which may be relative.</summary>
    public List<string> Links { get; } = [];

    /// <summary>
    /// Order matters: a closed script, style or title is matched whole before the general tag
    /// branch, so its contents are not taken for text. Comments and these elements set neither
    /// group, which is how they are skipped.
    /// </summary>
    [GeneratedRegex(
        """<!--.*?-->|<script\b.*?</script>|<style\b.*?</style>|<title\b.*?</title>|</?(?<tag>[a-z]\w*)[^>]*>|<![^>]*>|(?<text>[^<]+|<)""",
        RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.NonBacktracking)]
    private static partial Regex Tokens();

    [GeneratedRegex(
        """\s(?:href|src)\s*=\s*(?:"(?<value>[^"]*)"|'(?<value>[^']*)'|(?<value>[^\s>]+))""", RegexOptions.IgnoreCase)]
    private static partial Regex Address();

    [GeneratedRegex(@"[ \t\r\n]+")]
    private static partial Regex Spaces();

    private static string? AddressIn(string tag) =>
        Address().Match(tag) is { Success: true } found ? WebUtility.HtmlDecode(found.Groups["value"].Value) : null;

    private void AddText(string written)
    {
        var text = WebUtility.HtmlDecode(keepsSpaces ? written : Spaces().Replace(written, " "));
        // Leading space goes at the start of a block and after a line break; hasText is tested
        // first because line may be empty. Escaping follows decoding, so that decoded angle
        // brackets are covered, and precedes the tags added below.
        text = (hasText && line[^1] != '\n' ? text : text.TrimStart()).EscapeMarkup();
        if (text.Length > 0)
        {
            hasText = true;
            text = inBold ? $"<b>{text}</b>" : text;
            // Each piece is wrapped by itself, so the tags close within the block even when a link
            // spans several. AddTag has already stored the address, so the id is the last index, 0
            // for the first link.
            line.Append(inLink ? $"<link=\"{Links.Count - 1}\"><color={LinkColor}>{text}</color></link>" : text);
        }
    }

    private void AddTag(string name, bool opens, string tag)
    {
        switch (name)
        {
            case "a":
                inLink = opens && AddressIn(tag) != null;
                Links.AddRange(inLink ? [AddressIn(tag)!] : []);
                break;
            case "b" or "strong":
                inBold = opens;
                break;
            case "br" when hasText:
                line.Append('\n');
                break;
            case "img" or "hr":
                // Passing the current kind lets the text go on as before: a list item with an
                // image in its middle gives ListItem, Picture, ListItem.
                StartBlock(kind);
                Blocks.Add(new HtmlBlock(name == "hr" ? HtmlBlockKind.Rule : HtmlBlockKind.Picture, AddressIn(tag) ?? ""));
                break;
            case "h1" or "h2" or "h3" or "h4" or "h5" or "h6" or "li" or "p" or "div" or "pre" or "ul" or "ol" or "tr"
                or "section":
                keepsSpaces = opens && name == "pre";
                StartBlock(!opens ? HtmlBlockKind.Paragraph : name switch
                {
                    "h1" => HtmlBlockKind.Title,
                    ['h', _] => HtmlBlockKind.Heading,
                    "li" => HtmlBlockKind.ListItem,
                    _ => HtmlBlockKind.Paragraph,
                });
                break;
        }
    }

    private void StartBlock(HtmlBlockKind next)
    {
        if (hasText)
        {
            Blocks.Add(new HtmlBlock(kind, line.ToString().TrimEnd()));
        }

        line.Clear();
        (kind, hasText) = (next, false);
    }
}
