/*
 * Remembers what a label was last asked to show, so that the text can be formatted again later.
 * The key, date and time span setters go through Show, which stores its arguments and calls
 * Refresh; Refresh has the shared static provider format them. Preprocess then escapes markup and
 * applies a style chosen by the digits in the text. SetProvider should run before labels wake, as
 * Awake is where they subscribe to font changes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace App.UI;

public enum SubTextStyleCondition
{
    /// <summary>
    /// Signs, spaces, percent signs, commas and dots count as part of a number: "+1,250" and "5 %"
    /// match, "x3" does not.
    /// </summary>
    NumbersOnly,
    NoNumbers,
    HasNumbers,
}

/// <summary>
/// Entries are tried in list order and the first match wins. "12" meets both NumbersOnly and
/// HasNumbers, so the narrower condition belongs first.
/// </summary>
public readonly record struct SubTextStyleEntry(SubTextStyleCondition condition, string styleName);

/// <summary>
/// The label of every screen. It shows a key's text, follows the language, and shows markup as written unless told not to.
/// </summary>
public partial class ExTmpText : Text
{
    /// <summary>
    /// Leaves markup unescaped so that it takes effect; it does not switch RichText on.
    /// </summary>
    public bool forceUseRichText;
    public List<SubTextStyleEntry> subTextStyles = [];

    /// <summary>Shown until code sets another.</summary>
    public string key = "";

    private static TextProvider? provider;

    /// <summary>
    /// Set as soon as code gives the label a text or a key, after which Awake leaves the preset key
    /// alone.
    /// </summary>
    private bool initialized;
    private string? currentKey;
    private string?[]? currentKeys;
    private object?[]? currentArgs;
    private (DateTime Time, string PatternKey)[]? timeArgs;
    private (TimeSpan Span, string PatternKey)[]? spanArgs;

    /// <summary>
    /// The provider is static, so it is dropped on a reset rather than carried over into the next
    /// run.
    /// </summary>
    static ExTmpText() => GameLoop.Resetting += () => provider = null;

    public bool IsInitializedKey => key.Length > 0;

    public string? CurrentKey => currentKey;

    /// <summary>A text set directly replaces the key, so that neither a late first activation nor a new font undoes it.</summary>
    [AllowNull]
    public override string Text
    {
        get => base.Text;
        set
        {
            (initialized, currentKey, currentKeys, timeArgs, spanArgs) = (true, null, null, null, null);
            base.Text = value;
        }
    }

    public static void SetProvider(TextProvider textProvider) => provider = textProvider;

    public void SetTextId(string? id, params object?[] args) => Show(id, currentKeys, args, null, null);

    public void SetTextId(string?[] ids, params object?[] args) => Show(null, ids, args, null, null);

    public void SetDateText(params (DateTime Time, string PatternKey)[] args) => SetDateText("", args);

    public void SetDateText(string id, params (DateTime Time, string PatternKey)[] args) =>
        Show(id, currentKeys, null, args, null);

    public void SetTimeSpanText(params (TimeSpan Span, string PatternKey)[] args) => SetTimeSpanText("", args);

    public void SetTimeSpanText(string id, params (TimeSpan Span, string PatternKey)[] args) =>
        Show(id, currentKeys, null, null, args);

    public void RefreshFont(FontAsset? fontAsset)
    {
        // A null font keeps the present one.
        Font = fontAsset ?? Font;
        Refresh();
    }

    public void Refresh(Unit _ = default)
    {
        if (provider != null
            && (!string.IsNullOrEmpty(currentKey) || currentKeys != null || timeArgs != null || spanArgs != null))
        {
            // Goes through the base property, because this class's own setter would forget the key
            // that is being shown.
            base.Text = provider.Format(currentKey, currentKeys, currentArgs, timeArgs, spanArgs);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!initialized && IsInitializedKey)
        {
            // Without a provider this still stores the key, so that a later Refresh can show it.
            SetTextId(key);
        }

        if (provider != null)
        {
            RefreshFont(provider.FontAsset);
            provider.RefreshFontObservable.Subscribe(RefreshFont).AddTo(this);
        }
    }

    protected override string Preprocess(string text)
    {
        // The style is picked from the text as given and wrapped around it last; wrapped earlier,
        // its own tag would be escaped and shown as text.
        var style = GetMatchedSubTextStyleName(text);
        if (!forceUseRichText && RichText)
        {
            text = text.EscapeMarkup();
        }

        return style == null ? text : $"<style=\"{style}\">{text}</style>";
    }

    private static string StripRichTextTags(string text) => Tags().Replace(text, "");

    private static bool IsNumberFormatChar(char c) => char.IsAsciiDigit(c) || " %+,-.".Contains(c);

    private static bool EvaluateCondition(SubTextStyleCondition condition, string text) => condition switch
    {
        SubTextStyleCondition.NumbersOnly => text.All(IsNumberFormatChar),
        SubTextStyleCondition.NoNumbers => !text.Any(char.IsAsciiDigit),
        _ => text.Any(char.IsAsciiDigit),
    };

    /// <summary>
    /// Also matches a tag that is never closed, up to the end of the text, and a stray closing
    /// bracket.
    /// </summary>
    [GeneratedRegex("<[^>]*>?|>")]
    private static partial Regex Tags();

    /// <summary>
    /// Tags are removed first, so that digits inside them, as in a size tag, do not count. If no
    /// entry matches, Find returns a default entry, whose style name is null.
    /// </summary>
    private string? GetMatchedSubTextStyleName(string text) =>
        subTextStyles.Count > 0 && StripRichTextTags(text) is { Length: > 0 } plain
            ? subTextStyles.Find(entry =>
                !string.IsNullOrEmpty(entry.styleName) && EvaluateCondition(entry.condition, plain)).styleName
            : null;

    /// <summary>
    /// A source passed as null is dropped: SetTextId passes no dates or spans, so an earlier time
    /// text cannot return on the next Refresh.
    /// </summary>
    private void Show(string? id, string?[]? ids, object?[]? args, (DateTime, string)[]? times, (TimeSpan, string)[]? spans)
    {
        (initialized, currentKey, currentKeys, currentArgs, timeArgs, spanArgs) = (true, id, ids, args, times, spans);
        Refresh();
    }
}
