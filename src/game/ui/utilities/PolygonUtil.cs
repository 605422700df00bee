/*
 * Turns outlines into the integer polygons that Clipper works on and back again, which keeps sizes
 * only if both conversions use the same scale.
 */
using Clipper2Lib;

namespace App.UI;

/// <summary>Between outlines and the clipping library's whole-number polygons.</summary>
public static class PolygonUtil
{
    public const float DefaultScale = 1000;

    /// <summary>
    /// The cast cuts toward zero: 1.2345 at scale 1000 becomes 1234.
    /// </summary>
    public static Paths64 ToPath(IEnumerable<Vector2> points, float scale = DefaultScale) =>
        [new Path64(points.Select(point => new Point64((long)(point.X * scale), (long)(point.Y * scale))))];

    /// <summary>
    /// Several paths run on into one array, with no mark between them.
    /// </summary>
    public static Vector2[] ToPoints(Paths64 paths, float scale = DefaultScale) =>
        [.. paths.SelectMany(path => path).Select(point => new Vector2(point.X / scale, point.Y / scale))];

    public static Paths64 Substract(Paths64 subject, Paths64 clip, FillRule fillRule = FillRule.NonZero) =>
        Clipper.Difference(subject, clip, fillRule);
}
