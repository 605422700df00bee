/*
 * Holds a colour as four floats and converts it to and from bytes, HTML text and Skia's type. The
 * operators treat alpha like the other channels and do not clamp, so results may leave the range
 * of 0 to 1. Channels are clamped only on their way to bytes, in the helper that the HTML and Skia
 * conversions share.
 */
using System.Globalization;
using SkiaSharp;

namespace Engine;

/// <summary>Straight (not premultiplied) sRGB, each channel from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    /// <summary>
    /// Black with no alpha, so a blend from it to an opaque colour brightens as well as fades in.
    /// </summary>
    public static Color Clear => default;

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1, 0, 0);

    public static Color Green => new(0, 1, 0);

    public static Color Blue => new(0, 0, 1);

    public static Color Yellow => new(1, 1, 0);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) =>
        FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb) with { A = alpha };

    /// <summary>Reads #RGB, #RGBA, #RRGGBB and #RRGGBBAA.</summary>
    public static bool TryParse(ReadOnlySpan<char> html, out Color color)
    {
        // What the caller gets when parsing fails.
        color = White;
        if (html is not ['#', .. var digits] || digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // Short forms have 4 bits a channel, long ones 8. The largest channel value, 15 or 255,
        // serves as both mask and divisor, so F and FF both give 1.
        var bits = digits.Length <= 4 ? 4 : 8;
        var full = (1u << bits) - 1;
        // Three or six digits carry no alpha, so a full one is appended: F80 becomes F80F.
        if (digits.Length % 3 == 0)
        {
            value = value << bits | full;
        }

        // Channel 0 sits in the highest bits. For F80F, index 1 shifts by 8 and masks to 8, giving
        // 8/15, about 0.53.
        float Channel(int index) => (value >> (bits * (3 - index)) & full) / (float)full;
        color = new Color(Channel(0), Channel(1), Channel(2), Channel(3));
        return true;
    }

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Color LerpUnclamped(Color a, Color b, float t) => a + (b - a) * t;

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Equal but for rounding: the squared distance of the four channels is below 1e-10.</summary>
    public readonly bool IsNear(Color other)
    {
        var d = this - other;
        return (d.R * d.R) + (d.G * d.G) + (d.B * d.B) + (d.A * d.A) < 1e-10f;
    }

    /// <summary>RRGGBB, without a "#".</summary>
    public readonly string ToHtmlRgb() => $"{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}";

    public readonly string ToHtmlRgba() => $"{ToHtmlRgb()}{Byte(A):X2}";

    public readonly SKColor ToSkia() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    /// <summary>
    /// Adding a half makes the cast round to nearest: 0.5 gives 128, and 1 gives 255.5, cut to 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)(Mathf.Clamp01(channel) * 255 + 0.5f);
}
