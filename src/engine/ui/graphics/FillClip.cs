/*
 * Narrows a canvas's clip to the filled share of an image, a strip for linear fills and a wedge
 * for radial ones; Image saves the canvas before the call and restores it after.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>Clips to the filled part of an image.</summary>
internal static class FillClip
{
    private const int ArcSteps = 8;

    private static readonly SKPathBuilder Wedge = new();

    public static void Apply(SKCanvas canvas, Rect area, Image image)
    {
        if (image.FillMethod == FillMethod.Radial360)
        {
            // Left is 0, so the start is 180 degrees for Left, 90 for Top, 0 for Right and -90 for
            // Bottom. With y up, a negative sweep runs clockwise.
            ClipWedge(canvas, area, 180 - 90 * (int)image.FillOrigin, image.FillAmount * (image.FillClockwise ? -360 : 360));
            return;
        }

        var axis = image.FillMethod == FillMethod.Horizontal ? 0 : 1;
        Vector2 corner = area.Min, size = area.Size;
        size[axis] *= image.FillAmount;
        if (image.FillOrigin is FillOrigin.Right or FillOrigin.Top)
        {
            corner[axis] = area.Max[axis] - size[axis];
        }

        canvas.ClipRect(new Rect(corner, size).ToSkia(), antialias: true);
    }

    private static void ClipWedge(SKCanvas canvas, Rect area, float startDegrees, float sweepDegrees)
    {
        Wedge.MoveTo(area.Center.X, area.Center.Y);
        // The radii are the full width and height, so even the 45-degree chords of a nearly full
        // sweep pass outside the area's corners.
        for (var step = 0; step <= ArcSteps; step++)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(startDegrees + sweepDegrees * step / ArcSteps));
            Wedge.LineTo(area.Center.X + cos * area.Width, area.Center.Y + sin * area.Height);
        }

        using var path = Wedge.Detach();
        canvas.ClipPath(path, antialias: true);
    }
}
