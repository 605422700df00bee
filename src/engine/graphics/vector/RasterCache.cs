using SkiaSharp;

namespace Engine;

/// <summary>Keeps rasters of vector art by size and colours, and drops the longest unused when they outgrow a budget.</summary>
internal static class RasterCache
{
    private const long Budget = 64 << 20;
    private const int LongestSide = 3072;

    // A raster serves while it is this near the wanted size, so that a zoom or a bounce redraws it only now and then.
    private const float Coarsest = 0.92f;
    private const float Finest = 1.6f;
    private const float GrowthHeadroom = 1.3f;

    private static readonly List<Entry> entries = [];
    private static long totalBytes;

    static RasterCache() => GameLoop.Resetting += () => Trim(0, int.MaxValue);

    /// <param name="scale">Device pixels to one pixel of the art, on each axis.</param>
    public static Entry Get(VectorArt art, Vector2 scale, in ColorSwap swap)
    {
        var wanted = Limit(new Vector2(art.Bounds.Width, art.Bounds.Height) * scale);
        Entry? best = null;
        var growing = false;
        foreach (var entry in art.Rasters)
        {
            if (entry.Swap != swap)
                continue;
            var ratio = entry.Size / wanted;
            if (MathF.Min(ratio.X, ratio.Y) < Coarsest)
                growing |= Time.FrameCount - entry.LastUsed <= 1;
            else if (MathF.Max(ratio.X, ratio.Y) <= Finest && (best == null || entry.Size.X < best.Size.X))
                best = entry;
        }
        best ??= Add(art, growing ? Limit(wanted * GrowthHeadroom) : wanted, swap);
        best.LastUsed = Time.FrameCount;
        return best;
    }

    private static Vector2 Limit(Vector2 size)
    {
        size *= MathF.Min(1, LongestSide / MathF.Max(size.X, size.Y));
        return Vector2.Max(Vector2.Round(size), new Vector2(2));
    }

    private static Entry Add(VectorArt art, Vector2 size, in ColorSwap swap)
    {
        if (totalBytes > Budget)
            Trim(Budget * 3 / 4, Time.FrameCount - 1);

        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        surface.Canvas.Scale(size.X / art.Bounds.Width, size.Y / art.Bounds.Height);
        surface.Canvas.Translate(-art.Bounds.Left, -art.Bounds.Top);
        art.Replay(surface.Canvas, swap);

        var entry = new Entry(art, surface.Snapshot(), size, swap);
        art.Rasters.Add(entry);
        entries.Add(entry);
        totalBytes += entry.Bytes;
        return entry;
    }

    private static void Trim(long targetBytes, int unusedSinceFrame)
    {
        entries.Sort((a, b) => b.LastUsed.CompareTo(a.LastUsed));
        while (totalBytes > targetBytes && entries[^1] is var oldest && oldest.LastUsed < unusedSinceFrame)
        {
            entries.RemoveAt(entries.Count - 1);
            oldest.Art.Rasters.Remove(oldest);
            oldest.Image.Dispose();
            totalBytes -= oldest.Bytes;
        }
    }

    internal sealed class Entry(VectorArt art, SKImage image, Vector2 size, ColorSwap swap)
    {
        public VectorArt Art => art;
        public SKImage Image => image;
        public Vector2 Size => size;
        public ColorSwap Swap => swap;
        public long Bytes => (long)size.X * (long)size.Y * 4;
        public int LastUsed { get; set; }

        /// <summary>Null for a raster too small to be worth cutting up.</summary>
        public RasterPatches? Patches => field ??= size.X * size.Y < RasterPatches.SmallestArea ? null : Cut();

        private RasterPatches Cut()
        {
            using var pixels = image.PeekPixels();
            return new RasterPatches(pixels);
        }
    }
}
