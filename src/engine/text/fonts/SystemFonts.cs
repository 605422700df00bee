/*
 * Chooses font faces by what the machine has installed: one for text and one for emoji from lists
 * of family names, and one per code point for characters that a font and its fallbacks lack. The
 * named faces and the path list are found on first use, or earlier through Prepare, and then kept.
 * Match keeps its answers too, so a FontAsset that asks again for the same code point gets the
 * same face.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>The fonts installed on this machine.</summary>
public static class SystemFonts
{
    private static readonly string[] TextFamilies =
        ["Quicksand", "Nunito", "Varela Round", "Arial Rounded MT Bold", "NanumSquareRound", "Noto Sans", "DejaVu Sans"];

    private static readonly string[] EmojiFamilies = ["Noto Color Emoji", "Apple Color Emoji", "Segoe UI Emoji"];
    private static readonly string[] RoundedFallbackFamilies = ["NanumSquareRound"];

    /// <summary>
    /// Lazy's default mode runs a factory once even when threads race, so a worker in Prepare and a
    /// first reader end up with the same face.
    /// </summary>
    private static readonly Lazy<FontFace> TextFace = new(() => Named(TextFamilies) ?? new FontFace(SKTypeface.Default));
    private static readonly Lazy<FontFace?> EmojiFace = new(() => Named(EmojiFamilies));
    private static readonly Lazy<FontFace?> RoundedFallback = new(() => Named(RoundedFallbackFamilies));
    private static readonly Lazy<string[]> Paths = new(FindPaths);
    private static readonly Dictionary<int, FontFace?> FacesByCodePoint = [];
    private static readonly Dictionary<string, FontFace> FacesByFamily = [];

    internal static FontFace Text => TextFace.Value;

    internal static FontFace? Emoji => EmojiFace.Value;

    public static IReadOnlyList<string> GetPaths() => Paths.Value;

    /// <summary>Finds and opens the fonts that every text needs, so that a worker can do it before the first text.</summary>
    public static void Prepare()
    {
        // Reading Value is what runs each factory; the results themselves are dropped.
        _ = (TextFace.Value, EmojiFace.Value, RoundedFallback.Value, Paths.Value);
    }

    internal static FontFace? Match(int codePoint)
    {
        if (RoundedFallback.Value is { } rounded && rounded.Contains(codePoint))
            return rounded;
        // A stored null counts as a hit, so a character no font has is sought only once.
        if (FacesByCodePoint.TryGetValue(codePoint, out FontFace? face))
            return face;

        SKTypeface? typeface = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, null, codePoint);
        // Code points of one family share a FontFace, and with it its shaper. With no typeface,
        // face is still null from the failed lookup, and that null is stored below.
        if (typeface is not null && !FacesByFamily.TryGetValue(typeface.FamilyName, out face))
            FacesByFamily[typeface.FamilyName] = face = new FontFace(typeface);
        return FacesByCodePoint[codePoint] = face;
    }

    /// <summary>
    /// Order is preference: the first installed family wins, and null means none is.
    /// </summary>
    private static FontFace? Named(string[] families)
    {
        foreach (string family in families)
        {
            // Asked for a family that it lacks, the system may answer with another.
            SKTypeface? typeface = SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold);
            if (typeface?.FamilyName == family)
                return new FontFace(typeface);
        }
        return null;
    }

    private static string[] FindPaths()
    {
        string[] folders =
            [Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "/usr/share/fonts", "/System/Library/Fonts"];
        // Options made this way skip folders that may not be read, where a plain recursive search
        // would throw.
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true };
        return
        [
            .. folders.Where(Directory.Exists)
                .SelectMany(folder => Directory.EnumerateFiles(folder, "*", everywhere))
                .Where(path => Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc")
                .Order(StringComparer.Ordinal),
        ];
    }
}
