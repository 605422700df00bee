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

    // A while after a change of scene, rasters that no frame has drawn lately belong to what has closed and go, so that the
    // budget bounds one scene's art rather than everything seen since the start.
    private const int SettleFrames = 120;
    private const int RecentFrames = 60;

    // Within a scene, what no frame has drawn for about ten seconds belongs to a screen that has closed. Under a GPU the rasters
    // are textures that only this cache can let go of.
    private const int UnusedFrames = 600;
    private const int AgeCheckFrames = 300;

    private static readonly List<Entry> entries = [];

    // Large rasters of an art that has since been rasterised anew at another size: once no frame draws them they go, rather
    // than wait for the budget or their age. A zoom that starts close leaves the largest rasters of all behind. Small ones
    // stay, for the next figure of the same kind to come nearer, as along a track.
    private static readonly List<Entry> superseded = [];
    private static int supersededCheckedAt;

    // Art whose raster for the whole would be this large, of which the screen shows less than this share, is rasterised only
    // around what the screen shows, with a margin for a pan on each side: a room zoomed in shows a tenth of layers that
    // would take 30 MB each.
    private const long RegionFromBytes = 8 << 20;
    private const float MostShownForRegion = 0.5f;
    private const float RegionMargin = 0.25f;

    // A texture let go of goes back to the GPU's cache, which keeps it for reuse while it has room. One the size of a large
    // raster is seldom asked for again, so the GPU's cache lets go of it at once.
    private const long LargeBytes = 1 << 20;
    private const int PagePurgeFrames = 30;
    private static bool releasedLarge;
    private static int nextPagePurge;

    // A large raster costs more to keep than to make again: one that no frame has drawn for two seconds goes, as the room's
    // background does once a zoom hides it. One that a zoom left much larger than it is drawn is made anew at its size once
    // the zoom has held for a moment, one a frame.
    private const int LargeUnusedFrames = 120;
    private const int LargeCheckFrames = 30;
    private const float SettledFinest = 1.2f;
    private const int OversizedCalls = 60;
    private static int nextLargeCheck;
    private static int resizedAt = -1;
    private static long totalBytes;
    private static Scene? scene;
    private static int settlesAt;
    private static int nextAgeCheck;

    // The GPU that the entries' images were moved to, if any.
    private static GRContext? imagesContext;

    static RasterCache() => GameLoop.Resetting += () =>
    {
        Trim(0, int.MaxValue);
        superseded.Clear();
        releasedLarge = false;
        (scene, settlesAt, nextAgeCheck, supersededCheckedAt, nextLargeCheck, resizedAt) = (null, 0, 0, 0, 0, -1);
        (nextPagePurge, RasterAtlas.LetGoOfTexture) = (0, false);
    };

    /// <param name="scale">Device pixels to one pixel of the art, on each axis.</param>
    /// <param name="shared">
    /// Whether the caller draws the entry's <see cref="Entry.Source"/> alone, so that a small raster may share a page of the
    /// atlas with others.
    /// </param>
    public static Entry Get(VectorArt art, Vector2 scale, in ColorSwap swap, bool shared = false)
    {
        if (RasterAtlas.IsStale || (entries.Count > 0 && imagesContext != FrameRenderer.Context))
            Trim(0, int.MaxValue);
        ReleaseClosed();
        var wanted = Limit(new Vector2(art.Bounds.Width, art.Bounds.Height) * scale);
        Entry? best = null;
        var growing = false;
        foreach (var entry in art.Rasters)
        {
            if (entry.Swap != swap || (entry.Slot != null && !shared) || entry.IsRegion)
                continue;
            var ratio = entry.Size / wanted;
            if (MathF.Min(ratio.X, ratio.Y) < Coarsest)
                growing |= Time.FrameCount - entry.LastUsed <= 1;
            else if (MathF.Max(ratio.X, ratio.Y) <= Finest && (best == null || entry.Size.X < best.Size.X))
                best = entry;
        }
        if (best != null && best.Slot == null && best.Bytes >= LargeBytes)
        {
            var ratio = best.Size / wanted;
            best.OversizedCalls = MathF.Max(ratio.X, ratio.Y) > SettledFinest ? best.OversizedCalls + 1 : 0;
            if (best.OversizedCalls >= OversizedCalls && resizedAt != Time.FrameCount)
            {
                resizedAt = Time.FrameCount;
                best = Add(art, wanted, swap, shared);
            }
        }
        best ??= Add(art, growing ? Limit(wanted * GrowthHeadroom) : wanted, swap, shared);
        best.LastUsed = Time.FrameCount;
        return best;
    }

    /// <summary>
    /// As <see cref="Get"/>, for art drawn under <paramref name="artToDevice"/> on <paramref name="target"/>: on the screen, a
    /// large one of which only a part is shown is rasterised around that part (<see cref="Entry.Region"/>).
    /// </summary>
    public static Entry GetShown(VectorArt art, in SKMatrix artToDevice, in ColorSwap swap, SKCanvas? target)
    {
        var scale = artToDevice.PixelScale();
        var bounds = art.Bounds;
        var whole = new Vector2(bounds.Width, bounds.Height) * scale;
        if ((long)whole.X * (long)whole.Y * 4 < RegionFromBytes || target == null || !FrameRenderer.IsDrawingScreen
            || FrameRenderer.CurrentSurface?.Canvas.Handle != target.Handle || artToDevice.Persp0 != 0
            || artToDevice.Persp1 != 0 || !artToDevice.TryInvert(out var toArt))
            return Get(art, scale, swap, shared: true);

        var shown = toArt.MapRect(FrameRenderer.View);
        if (!shown.IntersectsWith(bounds))
            shown = SKRect.Create(bounds.Left, bounds.Top, 1, 1);
        shown.Intersect(bounds);
        if (shown.Width * shown.Height > MostShownForRegion * bounds.Width * bounds.Height)
            return Get(art, scale, swap, shared: true);

        ReleaseClosed();
        Entry? best = null;
        var growing = false;
        foreach (var entry in art.Rasters)
        {
            if (entry.Swap != swap || entry.Slot != null)
                continue;
            var ratio = entry.Size / new Vector2(entry.Region.Width, entry.Region.Height) / scale;
            if (MathF.Min(ratio.X, ratio.Y) < Coarsest)
                growing |= Time.FrameCount - entry.LastUsed <= 1;
            else if (MathF.Max(ratio.X, ratio.Y) <= Finest && entry.Region.Contains(shown)
                && (best == null || entry.Bytes < best.Bytes))
                best = entry;
        }
        if (best == null)
        {
            var region = SKRect.Inflate(shown, shown.Width * RegionMargin, shown.Height * RegionMargin);
            region.Intersect(bounds);
            var size = new Vector2(region.Width, region.Height) * scale * (growing ? GrowthHeadroom : 1);
            best = Add(art, Limit(size), swap, shared: false, region);
        }
        best.LastUsed = Time.FrameCount;
        return best;
    }

    private static void ReleaseClosed()
    {
        ReleaseSuperseded();

        // A screen that adds rasters to the atlas as it animates lets go of a page's texture of 4 MB a few times a second.
        var pageLetGo = RasterAtlas.LetGoOfTexture && Time.FrameCount >= nextPagePurge;
        if (releasedLarge || pageLetGo)
        {
            releasedLarge = false;
            if (pageLetGo)
                (RasterAtlas.LetGoOfTexture, nextPagePurge) = (false, Time.FrameCount + PagePurgeFrames);
            if (imagesContext != null && imagesContext == FrameRenderer.Context)
                imagesContext.PurgeUnlockedResources(scratchResourcesOnly: true);
        }
        if (Time.FrameCount >= nextLargeCheck)
        {
            nextLargeCheck = Time.FrameCount + LargeCheckFrames;
            ReleaseUnusedLarge();
        }
        if (SceneManager.ActiveScene != scene)
        {
            scene = SceneManager.ActiveScene;
            settlesAt = Time.FrameCount + SettleFrames;
        }
        else if (settlesAt != 0 && Time.FrameCount >= settlesAt)
        {
            settlesAt = 0;
            Trim(0, Time.FrameCount - RecentFrames);
        }
        else if (Time.FrameCount >= nextAgeCheck && entries.Count > 0)
        {
            nextAgeCheck = Time.FrameCount + AgeCheckFrames;
            Trim(0, Time.FrameCount - UnusedFrames);
        }
    }

    private static void ReleaseUnusedLarge()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Slot == null && entry.Bytes >= LargeBytes && entry.LastUsed < Time.FrameCount - LargeUnusedFrames)
            {
                entries.RemoveAt(i);
                Forget(entry);
            }
        }
        if (entries.Count == 0)
            RasterAtlas.Clear();
    }

    private static void ReleaseSuperseded()
    {
        if (superseded.Count == 0 || supersededCheckedAt == Time.FrameCount)
            return;
        supersededCheckedAt = Time.FrameCount;
        for (var i = superseded.Count - 1; i >= 0; i--)
        {
            var entry = superseded[i];
            if (entry.IsReleased)
            {
                superseded.RemoveAt(i);
            }
            else if (entry.LastUsed < Time.FrameCount - 1)
            {
                superseded.RemoveAt(i);
                Remove(entry);
            }
        }
    }

    private static Vector2 Limit(Vector2 size)
    {
        size *= MathF.Min(1, LongestSide / MathF.Max(size.X, size.Y));
        return Vector2.Max(Vector2.Round(size), new Vector2(2));
    }

    private static Entry Add(VectorArt art, Vector2 size, in ColorSwap swap, bool shared, SKRect? part = null)
    {
        if (totalBytes > Budget)
            Trim(Budget * 3 / 4, Time.FrameCount - 1);

        var region = part ?? art.Bounds;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        surface.Canvas.Scale(size.X / region.Width, size.Y / region.Height);
        surface.Canvas.Translate(-region.Left, -region.Top);
        art.Replay(surface.Canvas, swap);

        // Every entry belongs to the GPU that frames are drawn on now, also one in the atlas's pages: were only the others
        // to say so, a cache of small rasters alone would seem to belong to no GPU and be emptied at every call.
        imagesContext = FrameRenderer.Context;
        var image = surface.Snapshot();
        var slot = shared && RasterAtlas.Fits(size) ? RasterAtlas.Add(image) : null;
        RasterPatches? patches = null;
        if (slot != null)
        {
            image.Dispose();
            image = null;
        }
        else
        {
            patches = Cut(image, size);
            image = OnGpu(image);
        }
        var entry = new Entry(art, image, slot, size, swap, patches, part);
        foreach (var other in art.Rasters)
        {
            if (other.Swap == swap && other.Slot == null && (other.Bytes >= LargeBytes || other.IsRegion)
                && !superseded.Contains(other))
                superseded.Add(other);
        }
        art.Rasters.Add(entry);
        entries.Add(entry);
        totalBytes += entry.Bytes;
        return entry;
    }

    private static RasterPatches? Cut(SKImage image, Vector2 size)
    {
        if (size.X * size.Y < RasterPatches.SmallestArea)
            return null;
        using var pixels = image.PeekPixels();
        return new RasterPatches(pixels);
    }

    // Drawn on a GPU, a raster in memory is copied into a texture that the GPU keeps beside it; under software OpenGL both
    // are the program's memory. Moved to the GPU once, it is held once.
    private static SKImage OnGpu(SKImage raster)
    {
        imagesContext = FrameRenderer.Context;
        if (imagesContext == null || raster.ToTextureImage(imagesContext, false, true) is not { } texture)
            return raster;
        raster.Dispose();
        return texture;
    }

    private static void Trim(long targetBytes, int unusedSinceFrame)
    {
        entries.Sort((a, b) => b.LastUsed.CompareTo(a.LastUsed));
        while (totalBytes > targetBytes && entries[^1] is var oldest && oldest.LastUsed < unusedSinceFrame)
        {
            entries.RemoveAt(entries.Count - 1);
            Forget(oldest);
        }
        if (entries.Count == 0)
            RasterAtlas.Clear();
    }

    private static void Remove(Entry entry)
    {
        entries.Remove(entry);
        Forget(entry);
        if (entries.Count == 0)
            RasterAtlas.Clear();
    }

    private static void Forget(Entry entry)
    {
        releasedLarge |= entry.Slot == null && entry.Bytes >= LargeBytes;
        entry.Art.Rasters.Remove(entry);
        entry.Release();
        totalBytes -= entry.Bytes;
    }

    /// <summary>A raster, in an image of its own or in a page of the atlas.</summary>
    internal sealed class Entry(
        VectorArt art, SKImage? image, RasterAtlas.Slot? slot, Vector2 size, ColorSwap swap, RasterPatches? patches,
        SKRect? part)
    {
        public VectorArt Art => art;

        /// <summary>What of the art, in its own pixels, the raster covers: the whole, or the part about what is shown.</summary>
        public SKRect Region => part ?? art.Bounds;

        public bool IsRegion => part != null;

        /// <summary>Borrowed: use it within the frame, and only its <see cref="Source"/>.</summary>
        public SKImage Image => image ?? slot!.Image;

        public SKRect Source => slot?.Source ?? SKRect.Create(size.X, size.Y);

        public RasterAtlas.Slot? Slot => slot;
        public Vector2 Size => size;
        public ColorSwap Swap => swap;
        public long Bytes => slot?.Bytes ?? (long)size.X * (long)size.Y * 4;
        public int LastUsed { get; set; }

        public bool IsReleased { get; private set; }

        /// <summary>Calls in a row that found this raster much larger than wanted.</summary>
        public int OversizedCalls { get; set; }

        /// <summary>Null for a raster too small to be worth cutting up, or one in the atlas.</summary>
        public RasterPatches? Patches => patches;

        public void Release()
        {
            IsReleased = true;
            image?.Dispose();
            slot?.Free();
        }
    }
}
