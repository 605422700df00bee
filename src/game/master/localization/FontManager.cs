/*
 * Keeps one base font and swaps the fallbacks behind it when the language changes. InitializeAsync
 * loads the language's own font, finds system fonts through the patterns of the fallback locales,
 * adds the built-in fonts, and only then refills the base font's list. Clear destroys the system
 * and built-in fonts and empties the lists, sparing the base font. The held locale font is reused
 * while its language and its source stay the same.
 */
using System.Text.RegularExpressions;
using Tamsel.AssetManagement;

namespace App;

/// <summary>
/// Holds the base font, and rebuilds its fallbacks for a language: its own font, system fonts, then built-in ones.
/// </summary>
public sealed class FontManager(LocalizeConfiguration config, IAssetLoader<FontAsset> loader, Func<bool> isAssetValid)
    : IDisposable
{
    private const string EditorFontAssetPath = "Fonts";
    private const string DefaultFontName = "DefaultFont SDF";

    private static readonly string[] DynamicFontNames = [DefaultFontName];

    private readonly List<FontAsset> additionalFonts = [];
    private readonly List<FontAsset> dynamicFonts = [];
    private FontAsset? localeFont;
    private string? currentLocale;
    /// <summary>
    /// Tells whether the last locale font was asked of the built-in resources or the bundles. A
    /// change of source makes the held font unfit for reuse.
    /// </summary>
    private bool useLocal;

    public FontAsset? BaseFont { get; set; }

    /// <summary>The first path whose file name one of the patterns matches, earlier patterns first.</summary>
    public static string? FindSystemFontByPatterns(IReadOnlyList<string> systemFontPaths, IEnumerable<string?> patterns) =>
        patterns.Where(pattern => !string.IsNullOrEmpty(pattern))
            .Select(pattern => FirstMatch(systemFontPaths, pattern!))
            .FirstOrDefault(path => path is not null);

    /// <summary>Null when the file is no font. Glyphs are drawn from their outlines, so there is no atlas to size.</summary>
    public static FontAsset? CreateSystemDynamicFont(string? fontPath) =>
        string.IsNullOrEmpty(fontPath) ? null : FontAsset.FromFile(fontPath);

    /// <summary>
    /// Does nothing when no base font is set and the default one cannot be loaded.
    /// </summary>
    public async Task InitializeAsync(string locale, CancellationToken token)
    {
        BaseFont ??= LoadBuiltIn(DefaultFontName);
        if (BaseFont is not { Fallbacks: var fallbacks })
        {
            return;
        }

        // This wait comes before any list is cleared, so a load that throws or is cancelled leaves
        // the earlier fallbacks in place.
        var own = config.Find(locale) is { Additional: true } additional
            ? localeFont = await LoadLocaleFontAsync(additional, token)
            : null;
        // Set only after the load, because LoadLocaleFontAsync compares it with the new language
        // to tell whether localeFont still fits.
        currentLocale = locale;
        additionalFonts.Clear();
        // Paths that give no font are dropped here, so the list holds no nulls.
        additionalFonts.AddRange(SystemFontPathsFor(locale).Select(CreateSystemDynamicFont).OfType<FontAsset>());
        dynamicFonts.Clear();
        dynamicFonts.AddRange(DynamicFontNames.Select(LoadBuiltIn).OfType<FontAsset>());

        fallbacks.Clear();
        fallbacks.AddRange(own is null ? [.. additionalFonts, .. dynamicFonts] : [own, .. additionalFonts, .. dynamicFonts]);
    }

    /// <summary>A language's own font: from the bundles once the catalog is ready, until then the built-in one.</summary>
    public async Task<FontAsset?> LoadLocaleFontAsync(LocalizeConfiguration.Locale additional, CancellationToken token)
    {
        var local = !isAssetValid();
        // A built-in font held for this language is not reused once isAssetValid() turns true:
        // local becomes false while useLocal is still true, and the bundled font is loaded.
        if (localeFont.IsAlive() && currentLocale == additional.Key && useLocal == local)
        {
            return localeFont;
        }

        useLocal = local;
        return local ? LoadBuiltIn("include_" + additional.Key) : await loader.LoadAssetAsync(additional.Key, token);
    }

    public void Clear()
    {
        if (BaseFont is null)
        {
            return;
        }

        // The default font is both the usual base font and a dynamic one, so without this filter
        // the base font would be destroyed too.
        foreach (var font in additionalFonts.Concat(dynamicFonts).Where(font => font != BaseFont))
        {
            EngineObject.Destroy(font);
        }

        additionalFonts.Clear();
        dynamicFonts.Clear();
        BaseFont.Fallbacks.Clear();
        // Makes the next LoadLocaleFontAsync load afresh instead of returning the held font.
        currentLocale = null;
    }

    public void Dispose() => BaseFont = null;

    [Resource($"{EditorFontAssetPath}/{DefaultFontName}")]
    private static FontAsset CreateDefaultFont() => FontAsset.CreateDefault();

    private static FontAsset? LoadBuiltIn(string name) => Resources.Load<FontAsset>($"{EditorFontAssetPath}/{name}");

    /// <summary>
    /// A pattern that is no valid regex counts as no match, so the caller goes on to the next one.
    /// Folder and extension are ignored, as is case: "^gothic" matches "fonts/GothicBold.ttf".
    /// </summary>
    private static string? FirstMatch(IEnumerable<string> paths, string pattern)
    {
        try
        {
            var regex = new Regex(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
            return paths.FirstOrDefault(path => regex.IsMatch(Path.GetFileNameWithoutExtension(path)));
        }
        catch (RegexParseException)
        {
            return null;
        }
    }

    /// <summary>
    /// Each fallback locale gives at most one path. Locales without a match drop out, and a font
    /// shared by two locales is listed once.
    /// </summary>
    private IEnumerable<string> SystemFontPathsFor(string locale) => config.GetFallbackLocales(locale)
        .Select(fallback => FindSystemFontByPatterns(SystemFonts.GetPaths(), fallback.FontPatterns))
        .OfType<string>()
        .Distinct();
}
