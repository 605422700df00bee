/*
 * Supplies a box outline whose size and offset may be measured from the renderers on first use.
 * Reading either one triggers the fit, which stores both; once a size is set, no further fit takes
 * place.
 */
namespace Engine.Physics;

/// <summary>Given no size, it fits itself once to what its object draws, or is a unit square while that is nothing.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2? size;

    public Vector2 Size
    {
        get
        {
            FitIfUnsized();
            return size ?? Vector2.One;
        }
        set => SetShape(ref size, value);
    }

    /// <summary>
    /// The base class reads the offset before it asks for the outline, so the fit must happen here
    /// too, or the box would be placed by the old offset.
    /// </summary>
    public override Vector2 Offset
    {
        get
        {
            FitIfUnsized();
            return base.Offset;
        }
        set => base.Offset = value;
    }

    private protected override void BuildOutline(Outline shape, Matrix3x2 toWorld) => shape.SetBox(Size, toWorld);

    private void FitIfUnsized()
    {
        if (size is not null)
            return;

        Vector2 min = Vector2.PositiveInfinity;
        Vector2 max = Vector2.NegativeInfinity;
        foreach (Renderer renderer in GetComponentsInChildren<Renderer>())
        {
            Bounds drawn = renderer.Bounds;
            if (drawn.Size.X <= 0 || drawn.Size.Y <= 0)
                continue;
            // Rotation or mirroring can swap the corners in local space, so both take part in the
            // minimum and the maximum.
            Vector2 a = Transform.InverseTransformPoint(drawn.Min).ToVector2();
            Vector2 b = Transform.InverseTransformPoint(drawn.Max).ToVector2();
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        // Nothing drawn leaves the infinities in place. The size stays unset, and the next read
        // tries again.
        if (min.X >= max.X)
            return;

        Size = max - min;
        Offset = (min + max) / 2;
    }
}
