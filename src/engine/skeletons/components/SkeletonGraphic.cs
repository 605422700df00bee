using Engine.UI;
using SkiaSharp;

namespace Engine.Skeletons;

/// <summary>
/// An animated skeleton on a canvas, with its origin on the pivot of its rectangle. Its material may swap colours.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonPlayer
{
    private readonly Appearance appearance = new();
    [NonSerialized] private Skeleton? skeleton;
    [NonSerialized] private AnimationState? state;

    /// <summary>Raised once the skeleton has its new pose. What a handler does to the slots is drawn in that frame.</summary>
    public event Action<SkeletonGraphic>? UpdateComplete;

    /// <summary>Setting it makes a new skeleton and animation state, and plays <see cref="StartingAnimation"/>.</summary>
    public SkeletonDataAsset? SkeletonDataAsset
    {
        get;
        set
        {
            field = value;
            Initialize();
        }
    }

    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public bool IsValid => skeleton != null;

    public Skeleton Skeleton => skeleton ?? throw NoData();

    public AnimationState AnimationState => state ?? throw NoData();

    public float TimeScale { get; set; } = 1;

    /// <summary>Holds the pose: no update runs.</summary>
    public bool Freeze { get; set; }

    /// <summary>Canvas pixels to one unit of the skeleton.</summary>
    public float PixelsPerUnit { get; set; } = 100;

    public override bool RaycastTarget { get; set; }

    /// <summary>A new UI object, named after the asset, that shows the skeleton.</summary>
    public static SkeletonGraphic Create(
        SkeletonDataAsset asset, Transform? parent = null, string? animation = null, bool loop = true)
    {
        var graphic = GameObject.CreateUI(asset.Name, parent).AddComponent<SkeletonGraphic>();
        (graphic.StartingAnimation, graphic.StartingLoop) = (animation, loop);
        graphic.SkeletonDataAsset = asset;
        return graphic;
    }

    public void Update(float deltaTime)
    {
        if (Freeze || skeleton == null || state == null)
            return;
        state.Update(deltaTime * TimeScale);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        UpdateComplete?.Invoke(this);
    }

    protected internal override void OnCloned(Component source) => Initialize();

    protected override void OnEnable()
    {
        base.OnEnable();
        SkeletonClock.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SkeletonClock.Remove(this);
    }

    protected override bool WriteDrawState(FrameChanges changes, out Rect? area)
    {
        area = default(Rect);
        if (skeleton == null)
            return true;
        appearance.Refresh(MaterialForRendering, null);
        var state = changes.State;
        state.Add(PixelsPerUnit);
        state.Add(appearance.Tint);
        state.Add(appearance.Flash);
        state.Add(appearance.Swap);
        SkeletonPainter.WriteState(state, skeleton);
        var bounds = skeleton.GetBounds();
        var (from, to) = (bounds.Min * PixelsPerUnit, bounds.Max * PixelsPerUnit);
        area = Rect.MinMaxRect(
            MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y));
        return true;
    }

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        if (skeleton == null)
            return;
        appearance.Refresh(MaterialForRendering, null);
        canvas.Save();
        canvas.Scale(PixelsPerUnit);
        SkeletonPainter.DrawCached(canvas, skeleton, appearance, tint);
        canvas.Restore();
    }

    private void Initialize()
    {
        (skeleton, state) = SkeletonDataAsset?.Data is { } data ? (new Skeleton(data), new AnimationState(data)) : (null, null);
        if (state?.SetAnimation(0, StartingAnimation, StartingLoop) != null)
            Skeleton.Pose(StartingAnimation, 0);
    }

    private InvalidOperationException NoData() => new($"{Name} has no skeleton data.");
}
