using System.Text;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A font with its fallbacks. A character that it lacks is sought along <see cref="Fallbacks"/>, which may lead back to the
/// font itself, then among the system's fonts. Emoji come from the system's colour font.
/// </summary>
public sealed class FontAsset : EngineObject
{
    private const char EmojiSelector = '\uFE0F';

    private static FontAsset? defaultFont;

    private FontAsset(FontFace face)
    {
        Face = face;
        Name = face.Typeface.FamilyName;
    }

    /// <summary>The system's rounded sans, which labels use until they are given another.</summary>
    public static FontAsset Default => defaultFont.IsAlive() ? defaultFont : defaultFont = CreateDefault();

    public List<FontAsset> Fallbacks { get; } = [];

    public SKTypeface Typeface => Face.Typeface;

    internal FontFace Face { get; }

    /// <summary>The face of <see cref="Default"/> with a fallback list of its own.</summary>
    public static FontAsset CreateDefault() => new(SystemFonts.Text);

    /// <summary>Null when the file is missing or is no font.</summary>
    public static FontAsset? FromFile(string path, int faceIndex = 0) =>
        SKTypeface.FromFile(path, faceIndex) is { } typeface ? new FontAsset(new FontFace(typeface)) : null;

    /// <summary>Whether any font, the system's included, can draw it.</summary>
    public bool HasCharacter(char character) => FaceFor([character], []).Contains(character);

    [AssetFormat(".ttf")]
    internal static FontAsset Read(string name, byte[] bytes)
    {
        using SKData data = SKData.CreateCopy(bytes);
        SKTypeface typeface = SKTypeface.FromData(data) ?? throw new InvalidDataException($"{name} is not a font.");
        return new FontAsset(new FontFace(typeface)) { Name = name };
    }

    /// <summary>The face for one text element. <paramref name="visited"/> is scratch space.</summary>
    internal FontFace FaceFor(ReadOnlySpan<char> element, HashSet<FontAsset> visited)
    {
        Rune.DecodeFromUtf16(element, out Rune first, out _);
        if (Rune.IsControl(first))
            return Face;

        FontFace? emoji = first.IsAscii && element.Length == 1 ? null : SystemFonts.Emoji;
        bool hasEmoji = emoji is not null && emoji.Contains(first.Value);
        if (hasEmoji && (!first.IsBmp || element.Contains(EmojiSelector)))
            return emoji!;

        visited.Clear();
        return Find(first.Value, visited) ?? (hasEmoji ? emoji : SystemFonts.Match(first.Value)) ?? Face;
    }

    private FontFace? Find(int codePoint, HashSet<FontAsset> visited)
    {
        if (Face.Contains(codePoint))
            return Face;

        visited.Add(this);
        foreach (FontAsset fallback in Fallbacks)
        {
            if (fallback.IsAlive() && !visited.Contains(fallback) && fallback.Find(codePoint, visited) is { } face)
                return face;
        }
        return null;
    }
}
