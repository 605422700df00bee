/*
 * Treats a circle as a capsule of no length, so uneven scaling makes it a polygon.
 */
namespace Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set => SetShape(ref field, value); } = 0.5f;

    private protected override void BuildOutline(Outline shape, Matrix3x2 toWorld) =>
        shape.SetCapsule(Vector2.Zero, Radius, toWorld);
}
