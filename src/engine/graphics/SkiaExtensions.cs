using SkiaSharp;

namespace Engine;

public static class SkiaExtensions
{
    /// <summary>How many device pixels one local unit spans, along each local axis.</summary>
    public static Vector2 PixelScale(this SKCanvas canvas) => canvas.TotalMatrix.PixelScale();

    /// <summary>How many device pixels one local unit spans, along each local axis, under this matrix.</summary>
    public static Vector2 PixelScale(this in SKMatrix m)
    {
        var scale = new Vector2(new Vector2(m.ScaleX, m.SkewY).Length(), new Vector2(m.SkewX, m.ScaleY).Length());
        return scale / MathF.Max(MathF.Abs(m.Persp2), 1e-6f);
    }

    /// <summary>What the matrix does to points of the plane z = 0, perspective included.</summary>
    public static SKMatrix Flatten(this in Matrix4x4 m) => new(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, m.M14, m.M24, m.M44);

    public static void Concat(this SKCanvas canvas, in Matrix3x2 m) => canvas.Concat(m.ToSkia());

    public static SKMatrix ToSkia(this in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
}
