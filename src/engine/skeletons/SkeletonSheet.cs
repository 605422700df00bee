/*
 * Renders rigs into one PNG grid in two passes over the same cells. The first poses every cell
 * only to measure a common box, from which scale and sheet size follow. The second poses each cell
 * again and draws it, since all cells share one set of skeletons.
 */
using SkiaSharp;

namespace Engine.Skeletons;

/// <summary>Contact sheets for looking at rigs: a labelled row for each animation, a column for each moment of it.</summary>
public static class SkeletonSheet
{
    private const int LabelHeight = 18;

    /// <summary>Writes a PNG of the skeletons laid over one another, first at the back.</summary>
    /// <param name="animations">Null shows every animation of the first skeleton.</param>
    public static void Save(
        string path, IReadOnlyList<SkeletonData> layers, IReadOnlyList<string>? animations = null, int frames = 8,
        int cellHeight = 200, ColorSwap swap = default)
    {
        var skeletons = layers.Select(data => new Skeleton(data)).ToList();
        animations ??= [.. layers[0].Animations.Select(animation => animation.Name)];
        var cells = animations.SelectMany((name, row) => Enumerable.Range(0, frames).Select(column => (name, row, column)))
            .ToList();

        void Pose(string name, int column)
        {
            // The first layer sets the time for all layers, so they stay in step.
            var duration = layers[0].FindAnimation(name)?.Duration
                ?? throw new ArgumentException($"{layers[0].Name} has no animation {name}.");
            // The end itself is not shown: with 8 frames, a 2 second animation is sampled from 0
            // to 1.75.
            skeletons.ForEach(skeleton => skeleton.Pose(name, duration * column / frames));
        }

        // Starting with a small box around the origin keeps the ground line in view and the height
        // above zero for the division below.
        var box = new SKRect(-0.1f, -0.1f, 0.1f, 0.1f);
        foreach (var (name, _, column) in cells)
        {
            Pose(name, column);
            foreach (var bounds in skeletons.Select(skeleton => skeleton.GetBounds()))
                box.Union(SKRect.Create(bounds.X, bounds.Y, bounds.Width, bounds.Height));
        }

        var scale = cellHeight / box.Height;
        // With a cell height of 200 each row is 218 pixels, the label on top.
        var (cellWidth, rowHeight) = ((int)(box.Width * scale) + 4, cellHeight + LabelHeight);
        using var surface = SKSurface.Create(new SKImageInfo(cellWidth * frames, rowHeight * animations.Count));
        using var font = new SKFont(SKTypeface.Default, 13);
        using var ink = new SKPaint { Color = new SKColor(0xFF7D3C1D), IsAntialias = true };
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFFFFF6E5));
        foreach (var (name, row, column) in cells)
        {
            if (column == 0)
                canvas.DrawText(name, 4, row * rowHeight + 14, SKTextAlign.Left, font, ink);
            Pose(name, column);
            canvas.Save();
            // Moves to the cell's bottom left corner, then flips y to point up; box.Top is the
            // lowest y, so it lands on the bottom edge.
            canvas.Translate(column * cellWidth, (row + 1) * rowHeight);
            canvas.Scale(scale, -scale);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawLine(box.Left, 0, box.Right, 0, ink);
            skeletons.ForEach(skeleton => SkeletonPainter.Draw(canvas, skeleton, swap));
            canvas.Restore();
        }

        // The full path is taken first because a bare file name has no directory part.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, new Texture2D(surface.Snapshot()).EncodeToPng());
    }
}
