/*
 * Loads the lines of the text folder into a dictionary at construction and answers lookups from
 * it, with locale and font fixed.
 */
using System.Globalization;
using App;
using R3;

namespace Workbench;

/// <summary>The English texts, straight from their sources.</summary>
internal sealed class SourceTexts : ILocalizeProvider
{
    /// <summary>
    /// The split stops at the first comma, so "ok,Yes, sure" maps ok to "Yes, sure". DistinctBy
    /// keeps the first line per key, since ToDictionary throws on duplicates.
    /// </summary>
    private readonly Dictionary<string, string> texts = Directory
        .EnumerateFiles(Path.Combine(ContentFolders.Root, "..", "..", "content", "text"))
        .SelectMany(File.ReadLines)
        .Select(line => line.Split(',', 2))
        .DistinctBy(cells => cells[0])
        .ToDictionary(cells => cells[0], cells => cells[^1]);

    public Observable<FontAsset?> RefreshFontObservable => Observable.Never<FontAsset?>();

    /// <summary>
    /// Dictionary lookup throws on null, hence the fallback key; an unknown key yields "".
    /// </summary>
    public string Get(string? key) => texts.GetValueOrDefault(key ?? "", "");

    public string GetOptional(string? key) => Get(key);

    public string GetLocaleCode() => "en";

    public CultureInfo? GetCulture() => CultureInfo.InvariantCulture;

    public FontAsset? GetTmpFontAsset() => null;
}
