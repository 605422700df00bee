using System.Globalization;

namespace App;

/// <summary>Turns text keys into the texts to show. A missing key gives the empty text.</summary>
public sealed class TextProvider
{
    private static readonly DateTime Zero = DateTime.MinValue;

    private static TextProvider? latest;

    private readonly ILocalizeProvider provider;

    public TextProvider(ILocalizeProvider provider)
    {
        this.provider = provider;
        latest = this;
    }

    /// <summary>The provider built last.</summary>
    public static TextProvider instance => latest ?? throw new InvalidOperationException("No text provider has been built yet.");

    public string LocaleCode => provider.GetLocaleCode();

    public FontAsset? FontAsset => provider.GetTmpFontAsset();

    public Observable<FontAsset?> RefreshFontObservable => provider.RefreshFontObservable;

    /// <summary>Without arguments the text is left as it is, placeholders included.</summary>
    public string CreateText(string? id, params object?[] args) => Fill(provider.Get(id), args);

    /// <summary>The texts of several keys, joined with nothing between them and then filled.</summary>
    public string CreateText(string?[] ids, params object?[] args) => Fill(string.Concat(ids.Select(provider.Get)), args);

    /// <summary>The text of a key that the table may rightly lack; its absence is not reported.</summary>
    public string CreateOptionalText(string? id) => provider.GetOptional(id);

    public string Format(string? id, params object?[] args) => CreateText(id, args);

    /// <summary>The general entry: dates before durations before a key before a list of keys.</summary>
    public string Format(
        string? id,
        string?[]? keys,
        object?[]? args,
        (DateTime Time, string PatternKey)[]? timeArgs,
        (TimeSpan Span, string PatternKey)[]? spanArgs) =>
        timeArgs is not null ? CreateDateTimeText(id, timeArgs)
        : spanArgs is not null ? CreateTimeSpanText(id, spanArgs)
        : string.IsNullOrEmpty(id) ? CreateText(keys ?? [], keys is null ? [] : args ?? [])
        : CreateText(id, args ?? []);

    /// <summary>Fills a template, which is not looked up, with the texts of keys.</summary>
    public string FormatTemplate(string template, params string?[] ids) =>
        string.Format(CultureInfo.CurrentCulture, template, [.. ids.Select(provider.Get)]);

    /// <summary>Formats each time with the pattern that its key names. Without an id, the result is the first alone.</summary>
    public string CreateDateTimeText(string? id, params (DateTime Time, string PatternKey)[] timeArgs)
    {
        var texts = Array.ConvertAll(timeArgs, arg => arg.Time.ToString(provider.Get(arg.PatternKey), provider.GetCulture()));
        return string.IsNullOrEmpty(id) ? texts[0] : CreateText(id, [.. texts]);
    }

    /// <summary>
    /// Formats spans as times after the zero date, so "d" shows whole days plus one. A negative span counts as zero.
    /// </summary>
    public string CreateTimeSpanText(string? id, params (TimeSpan Span, string PatternKey)[] spanArgs) =>
        CreateDateTimeText(id, Array.ConvertAll(spanArgs, arg => (Zero.AddTicks(Math.Max(arg.Span.Ticks, 0)), arg.PatternKey)));

    private static string Fill(string text, object?[] args) =>
        args.Length == 0 ? text : string.Format(CultureInfo.CurrentCulture, text, args);
}
