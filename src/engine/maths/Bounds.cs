/*
 * Stores a box as centre and size, derives its corners from them, and grows it by rebuilding from
 * the outermost corners.
 */
namespace Engine;

/// <summary>An axis-aligned box.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public readonly Vector3 Extents => Size / 2;

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public static Bounds FromRect(Rect rect, float z = 0) => new(new Vector3(rect.Center, z), new Vector3(rect.Size, 0));

    public readonly Rect ToRect() => new(Min.ToVector2(), Size.ToVector2());

    /// <summary>
    /// A default box is a point at the origin, so growing one takes in the origin too.
    /// </summary>
    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other) => this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
