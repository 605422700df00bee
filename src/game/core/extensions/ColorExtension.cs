using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>Hexadecimal colour texts, with or without the leading '#'.</summary>
public static class ColorExtension
{
    /// <summary>A text that does not parse gives transparent black.</summary>
    public static Color ToColor(this string htmlString)
    {
        ArgumentException.ThrowIfNullOrEmpty(htmlString);
        return htmlString.TryParseColor(out var color) ? color : default;
    }

    public static Color[] ToColors(this string htmlString) => Array.ConvertAll(htmlString.SplitTrimmed(','), ToColor);

    public static bool TryParseColor(this string? htmlString, out Color color)
    {
        if (!string.IsNullOrEmpty(htmlString) && Color.TryParse(htmlString[0] == '#' ? htmlString : "#" + htmlString, out color))
        {
            return true;
        }

        color = default;
        return false;
    }

    /// <summary>Stricter than <see cref="ToColors"/>: blanks and empty pieces fail.</summary>
    public static bool TryParseColors(this string? htmlString, [NotNullWhen(true)] out Color[]? colors)
    {
        var pieces = (htmlString ?? "").Split(',');
        colors = pieces.All(piece => piece.TryParseColor(out _)) ? Array.ConvertAll(pieces, ToColor) : null;
        return colors != null;
    }
}
