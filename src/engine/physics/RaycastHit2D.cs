namespace Engine.Physics;

/// <summary>
/// What a cast met; the default value is a miss. <paramref name="Centroid"/> is where the cast shape was by then.
/// </summary>
public readonly record struct RaycastHit2D(
    Collider2D? Collider, Vector2 Point, Vector2 Normal, Vector2 Centroid, float Distance, float Fraction);
