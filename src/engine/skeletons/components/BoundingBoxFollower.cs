using Engine.Physics;

namespace Engine.Skeletons;

/// <summary>
/// Owns a polygon collider for each bounding box of a slot and enables the one the slot shows. Its object belongs at the
/// skeleton's origin. A collider takes its box's shape when it is made, and again at each <see cref="FitCollider"/>.
/// </summary>
public sealed class BoundingBoxFollower : Behaviour
{
    private readonly Dictionary<BoundingBoxAttachment, PolygonCollider2D> colliders = [];

    /// <summary>Left unset, the nearest skeleton at or above this object.</summary>
    public SkeletonAnimation? SkeletonAnimation { get; set; }

    public string SlotName { get; set; } = "";

    public bool IsTrigger { get; set; } = true;

    [field: NonSerialized]
    public Slot? Slot { get; private set; }

    [field: NonSerialized]
    public BoundingBoxAttachment? CurrentAttachment { get; private set; }

    public PolygonCollider2D? CurrentCollider => CurrentAttachment == null ? null : colliders[CurrentAttachment];

    /// <summary>Gives the current collider the present shape of its box, scaled about the skeleton's origin.</summary>
    public void FitCollider(float scale = 1)
    {
        if (Slot == null || CurrentAttachment == null)
            return;
        Span<Vector2> points = stackalloc Vector2[CurrentAttachment.Vertices.Length];
        CurrentAttachment.ComputeWorldVertices(Slot, points);
        foreach (ref var point in points)
            point *= scale;
        colliders[CurrentAttachment].Points = points;
    }

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    protected override void OnDisable() => Show(null);

    private void Follow()
    {
        SkeletonAnimation ??= GetComponentInParent<SkeletonAnimation>(includeInactive: true);
        if (SkeletonAnimation is { IsValid: true } animation && Slot?.Skeleton != animation.Skeleton)
            Slot = animation.Skeleton.FindSlot(SlotName);
        Show(Slot?.Attachment as BoundingBoxAttachment);
    }

    private void Show(BoundingBoxAttachment? box)
    {
        if (box == CurrentAttachment)
            return;
        CurrentCollider?.Enabled = false;
        CurrentAttachment = box;
        if (box == null)
            return;
        if (!colliders.ContainsKey(box))
        {
            colliders[box] = GameObject.AddComponent<PolygonCollider2D>();
            colliders[box].IsTrigger = IsTrigger;
            FitCollider();
        }
        colliders[box].Enabled = true;
    }
}
