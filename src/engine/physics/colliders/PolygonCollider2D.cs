namespace Engine.Physics;

/// <summary>One closed outline, which may be concave. With no points it touches nothing.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [];

    /// <summary>Setting it takes a copy, and keeps the collider's contacts.</summary>
    public ReadOnlySpan<Vector2> Points
    {
        get => points;
        set
        {
            SetShape(ref points, points.Length == value.Length ? points : new Vector2[value.Length]);
            value.CopyTo(points);
        }
    }

    private protected override void BuildOutline(Outline shape, Matrix3x2 toWorld) => shape.Set(points, toWorld);
}
