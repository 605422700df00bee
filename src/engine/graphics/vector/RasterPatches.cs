using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// A large raster cut into the rectangles that are solid and those that need blending, leaving out what is clear. A room is
/// a stack of such layers, and without a GPU every pixel of each would cost the same.
/// </summary>
internal sealed class RasterPatches
{
    public const int SmallestArea = 256 * 256;

    private const int CellSize = 16;

    private const int MostOpaque = 4;

    private readonly List<SKRectI> solid = [];
    private readonly List<SKRectI> blended = [];

    public RasterPatches(SKPixmap pixels)
    {
        var colors = MemoryMarshal.Cast<byte, uint>(pixels.GetPixelSpan());
        var whole = pixels.Rect;
        for (var top = 0; top < whole.Height; top += CellSize)
        {
            var run = new SKRectI(0, top, 0, Math.Min(top + CellSize, whole.Height));
            List<SKRectI>? runKind = null;
            while (run.Right < whole.Width)
            {
                var cell = run with { Left = run.Right, Right = Math.Min(run.Right + CellSize, whole.Width) };

                // Filtering reaches one pixel into the neighbouring cells.
                var kind = KindOf(colors, whole.Width, SKRectI.Intersect(SKRectI.Inflate(cell, 1, 1), whole));
                if (kind != runKind)
                {
                    Add(runKind, run);
                    (run.Left, runKind) = (cell.Left, kind);
                }
                run.Right = cell.Right;
            }
            Add(runKind, run);
        }
        Opaque = [.. solid.OrderByDescending(patch => patch.Width * patch.Height).Take(MostOpaque)];
    }

    /// <summary>
    /// The largest of the areas, in the image's pixels, that are opaque with all that filtering reads around them.
    /// </summary>
    public SKRectI[] Opaque { get; }

    /// <summary>
    /// Gathers the opaque areas as they would be drawn over <paramref name="area"/> by a canvas with this matrix.
    /// </summary>
    public void AddOccluders(in SKMatrix matrix, SKImage image, SKRect area)
    {
        if (matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0 })
            return;
        var toArea = SKMatrix.CreateScaleTranslation(area.Width / image.Width, area.Height / image.Height, area.Left, area.Top);
        foreach (var patch in Opaque)
            Occlusion.Add(matrix.MapRect(toArea.MapRect(patch)));
    }

    /// <summary>Draws the image over an area, on a canvas that is not turned: turned patches would not meet exactly.</summary>
    public void Draw(SKCanvas canvas, SKImage image, SKRect area, SKPaint paint)
    {
        var toArea = SKMatrix.CreateScaleTranslation(area.Width / image.Width, area.Height / image.Height, area.Left, area.Top);
        paint.BlendMode = paint.Color.Alpha == byte.MaxValue ? SKBlendMode.Src : SKBlendMode.SrcOver;
        foreach (var patch in solid)
            Draw(canvas, image, patch, toArea.MapRect(patch), paint);
        paint.BlendMode = SKBlendMode.SrcOver;
        foreach (var patch in blended)
            Draw(canvas, image, patch, toArea.MapRect(patch), paint);
    }

    private static void Draw(SKCanvas canvas, SKImage image, SKRect from, SKRect to, SKPaint paint)
    {
        foreach (var (part, area) in Occlusion.Visible(canvas, from, to))
            canvas.DrawImage(image, part, area, Texture.Smooth, paint);
    }

    private static void Add(List<SKRectI>? patches, SKRectI run)
    {
        var above = patches?.FindLastIndex(
            patch => patch.Bottom == run.Top && patch.Left == run.Left && patch.Right == run.Right);
        if (above is { } index and >= 0)
            patches![index] = patches[index] with { Bottom = run.Bottom };
        else
            patches?.Add(run);
    }

    private List<SKRectI>? KindOf(ReadOnlySpan<uint> colors, int width, SKRectI cell)
    {
        var (isClear, isSolid) = (true, true);
        for (var y = cell.Top; y < cell.Bottom && (isClear || isSolid); y++)
        {
            var row = colors.Slice(y * width + cell.Left, cell.Width);
            isClear &= !row.ContainsAnyExcept(0u);
            isSolid &= !row.ContainsAnyInRange(0u, 0xFEFFFFFF);
        }
        return isClear ? null : isSolid ? solid : blended;
    }
}
