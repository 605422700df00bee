using SkiaSharp;

namespace Engine;

/// <summary>
/// Pages that hold many small rasters side by side. Without a GPU each texture costs a draw of its own, so a figure of forty
/// parts drawn from one page costs about what one sprite does.
/// </summary>
internal static class RasterAtlas
{
    public const int PageSize = 1024;
    public const int LargestSide = 256;
    private const int MostPages = 8;

    // Each raster's edge pixels are repeated into a border this wide, so that filtering near its edge reads what it would
    // read from an image of its own.
    private const int Border = 2;
    private const int ShelfStep = 8;

    private static readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
    private static readonly List<Page> pages = [];

    public static bool Fits(Vector2 size) => size.X <= LargestSide && size.Y <= LargestSide;

    /// <summary>Copies the raster into a page; null when every page is full.</summary>
    public static Slot? Add(SKImage raster)
    {
        var context = FrameRenderer.Context;
        if (pages.Count > 0 && pages[0].Context != context)
            throw new InvalidOperationException("The atlas's pages belong to another GPU; clear them first.");
        var (width, height) = (raster.Width + 2 * Border, raster.Height + 2 * Border);
        foreach (var page in pages)
        {
            if (page.TryPlace(width, height) is { } placed)
                return page.Write(raster, placed);
        }
        if (pages.Count >= MostPages)
            return null;
        var created = new Page(context);
        pages.Add(created);
        return created.Write(raster, created.TryPlace(width, height)!.Value);
    }

    /// <summary>Whether the pages were made for another GPU than the one frames are drawn on now.</summary>
    public static bool IsStale => pages.Count > 0 && pages[0].Context != FrameRenderer.Context;

    /// <summary>
    /// Set when a page drawn on again let go of its texture, which the GPU's cache keeps for another of its size that a page
    /// uploaded anew does not take; cleared by whoever purges them.
    /// </summary>
    public static bool LetGoOfTexture { get; set; }

    /// <summary>Disposes every page; the slots in them must have been given up.</summary>
    public static void Clear()
    {
        foreach (var page in pages)
            page.Dispose();
        pages.Clear();
    }

    /// <summary>A raster's place in a page.</summary>
    public sealed class Slot(Page page, Shelf shelf, SKRectI area)
    {
        /// <summary>The page's present picture. It is borrowed: use it within the frame.</summary>
        public SKImage Image => page.Image;

        /// <summary>The raster itself, without its border.</summary>
        public SKRect Source { get; } =
            SKRect.Create(area.Left + Border, area.Top + Border, area.Width - 2 * Border, area.Height - 2 * Border);

        public long Bytes => (long)area.Width * area.Height * 4;

        public void Free() => shelf.Free(area.Left, area.Width);
    }

    /// <summary>A row of a page, as tall as the rasters it was opened for, with the spans along it that are free.</summary>
    public sealed class Shelf(int top, int height)
    {
        private readonly List<(int Left, int Width)> free = [(0, PageSize)];

        public int Top => top;

        public int Height => height;

        public bool IsEmpty => free is [(0, PageSize)];

        public bool Fits(int width) => free.Exists(span => span.Width >= width);

        /// <summary>Takes the narrowest free span that is wide enough; see <see cref="Fits"/>.</summary>
        public int Take(int width)
        {
            var best = -1;
            for (var i = 0; i < free.Count; i++)
            {
                if (free[i].Width >= width && (best < 0 || free[i].Width < free[best].Width))
                    best = i;
            }
            var (left, spare) = free[best];
            if (spare == width)
                free.RemoveAt(best);
            else
                free[best] = (left + width, spare - width);
            return left;
        }

        public void Free(int left, int width)
        {
            var at = free.FindIndex(span => span.Left > left);
            at = at < 0 ? free.Count : at;
            free.Insert(at, (left, width));
            if (at + 1 < free.Count && free[at].Left + free[at].Width == free[at + 1].Left)
            {
                free[at] = (free[at].Left, free[at].Width + free[at + 1].Width);
                free.RemoveAt(at + 1);
            }
            if (at > 0 && free[at - 1].Left + free[at - 1].Width == free[at].Left)
            {
                free[at - 1] = (free[at - 1].Left, free[at - 1].Width + free[at].Width);
                free.RemoveAt(at);
            }
        }
    }

    /// <summary>
    /// A page is drawn on in memory and given to the GPU as a texture of its own when it is drawn after a change. Under a
    /// software rasteriser a texture that was once drawn on as a framebuffer stays tied to that drawing, and every draw that
    /// then samples it first had the frame drawn up to there and waited for it: at the home, the pages' first draws held the
    /// main thread for two thirds of its frame.
    /// </summary>
    public sealed class Page(GRContext? context) : IDisposable
    {
        private readonly SKSurface surface = NewSurface();
        private readonly List<Shelf> shelves = [];
        private SKImage? snapshot;

        public GRContext? Context => context;

        public SKImage Image => snapshot ??= Upload();

        public (Shelf Shelf, SKRectI Area)? TryPlace(int width, int height)
        {
            var rounded = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
            Shelf? best = null;
            foreach (var shelf in shelves)
            {
                // A shelf much taller than the raster would waste the rest of its height; an empty one takes anything.
                var suits = shelf.Height >= rounded && (shelf.Height <= rounded * 3 / 2 || shelf.IsEmpty);
                if (suits && (best == null || shelf.Height < best.Height) && shelf.Fits(width))
                    best = shelf;
            }
            if (best == null)
            {
                var bottom = shelves.Count == 0 ? 0 : shelves[^1].Top + shelves[^1].Height;
                if (bottom + rounded > PageSize || width > PageSize)
                    return null;
                shelves.Add(best = new Shelf(bottom, rounded));
            }
            return (best, SKRectI.Create(best.Take(width), best.Top, width, height));
        }

        public Slot Write(SKImage raster, (Shelf Shelf, SKRectI Area) placed)
        {
            // Without other holders of the snapshot the surface is drawn on in place; draws already made read other areas.
            LetGoOfTexture |= snapshot?.IsTextureBacked == true;
            snapshot?.Dispose();
            snapshot = null;

            // The raster, then its edges stretched over the border around it, as clamping would read them.
            var (w, h) = (raster.Width, raster.Height);
            var (x, y) = (placed.Area.Left + Border, placed.Area.Top + Border);
            ReadOnlySpan<(int From, int Size, int To, int Across)> columns =
                [(0, 1, x - Border, Border), (0, w, x, w), (w - 1, 1, x + w, Border)];
            ReadOnlySpan<(int From, int Size, int To, int Across)> rows =
                [(0, 1, y - Border, Border), (0, h, y, h), (h - 1, 1, y + h, Border)];
            for (var i = 0; i < 9; i++)
            {
                var (column, row) = (columns[i % 3], rows[i / 3]);
                surface.Canvas.DrawImage(
                    raster, SKRect.Create(column.From, row.From, column.Size, row.Size),
                    SKRect.Create(column.To, row.To, column.Across, row.Across), SKSamplingOptions.Default, copy);
            }
            return new Slot(this, placed.Shelf, placed.Area);
        }

        public void Dispose()
        {
            snapshot?.Dispose();
            surface.Dispose();
        }

        private static SKSurface NewSurface()
        {
            var surface = SKSurface.Create(new SKImageInfo(PageSize, PageSize, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Clear();
            return surface;
        }

        private SKImage Upload()
        {
            var pixels = surface.Snapshot();
            if (context == null || pixels.ToTextureImage(context, false, false) is not { } texture)
                return pixels;
            pixels.Dispose();
            return texture;
        }
    }
}
