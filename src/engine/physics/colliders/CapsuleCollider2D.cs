namespace Engine.Physics;

/// <summary>A box whose two shorter sides are half circles.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    public Vector2 Size { get; set => SetShape(ref field, value); } = new(0.5f, 1);

    private protected override void BuildOutline(Outline shape, Matrix3x2 toWorld)
    {
        float radius = MathF.Min(Size.X, Size.Y) / 2;
        shape.SetCapsule(Size / 2 - new Vector2(radius), radius, toWorld);
    }
}
