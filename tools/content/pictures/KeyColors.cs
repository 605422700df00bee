using Engine;
using SkiaSharp;

namespace Content.Pictures;

/// <summary>The fill, shade and line colours that stand for skin or hair in the art.</summary>
internal static class KeyColors
{
    public static ColorSwap To(string[] colors) => new(
        new SKColor(0xFFCCCCCC), SKColor.Parse(colors[0]),
        new SKColor(0xFF999999), SKColor.Parse(colors[1]),
        new SKColor(0xFF311F28), SKColor.Parse(colors[2]));
}
