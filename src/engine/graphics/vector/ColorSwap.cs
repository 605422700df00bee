using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>Up to three colours of vector art and what to paint in their place. An unset pair changes nothing.</summary>
public readonly record struct ColorSwap(SKColor From1, SKColor To1, SKColor From2, SKColor To2, SKColor From3, SKColor To3)
{
    private const int RgbBytes = 3 * sizeof(float);

    public bool IsEmpty => From1 == To1 && From2 == To2 && From3 == To3;

    /// <summary>Repaints a serialised picture, which holds every paint and gradient colour as four floats.</summary>
    internal byte[] Apply(byte[] picture)
    {
        var result = (byte[])picture.Clone();
        Replace(picture, result, From1, To1);
        Replace(picture, result, From2, To2);
        Replace(picture, result, From3, To3);
        return result;
    }

    private static void Replace(ReadOnlySpan<byte> original, Span<byte> result, SKColor from, SKColor to)
    {
        if (from == to)
            return;
        var wanted = MemoryMarshal.AsBytes<SKColorF>([from])[..RgbBytes];
        var replacement = MemoryMarshal.AsBytes<SKColorF>([to])[..RgbBytes];
        var offset = 0;
        while (original[offset..].IndexOf(wanted) is var found and >= 0)
        {
            replacement.CopyTo(result[(offset + found)..]);
            offset += found + RgbBytes;
        }
    }
}
