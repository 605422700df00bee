namespace Engine.Physics;

/// <summary>
/// A shape that queries and trigger contacts find while it is enabled. It is wherever its transform is right now.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private readonly Outline outline = new();
    private Matrix3x2? outlinePlacement;

    public bool IsTrigger { get; set; }

    public virtual Vector2 Offset { get; set; }

    /// <summary>The world box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            Outline shape = Outline;
            return new Bounds(
                new Vector3((shape.Min + shape.Max) / 2, Transform.Position.Z), new Vector3(shape.Max - shape.Min, 0));
        }
    }

    /// <summary>How often it has been switched off; a contact does not outlast that.</summary>
    internal int DisableCount { get; private set; }

    /// <summary>How often its object has been put away, after which it is told nothing of its earlier contacts.</summary>
    internal int DeactivateCount { get; private set; }

    internal Outline Outline
    {
        get
        {
            Matrix4x4 world = Transform.LocalToWorldMatrix;
            Matrix3x2 placement = Matrix3x2.CreateTranslation(Offset)
                * new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
            if (placement != outlinePlacement)
            {
                BuildOutline(outline, placement);
                outlinePlacement = placement;
            }
            return outline;
        }
    }

    public bool OverlapPoint(Vector2 point) => IsActiveAndEnabled && Physics2D.ProbeAt(point).Overlaps(Outline);

    private protected abstract void BuildOutline(Outline shape, Matrix3x2 toWorld);

    private protected void SetShape<T>(ref T storage, T value)
    {
        storage = value;
        outlinePlacement = null;
    }

    protected override void OnEnable() => Physics2D.Colliders.Add(this);

    protected override void OnDisable()
    {
        Physics2D.Colliders.Remove(this);
        DisableCount++;
        if (!GameObject.ActiveInHierarchy)
            DeactivateCount++;
    }
}
