using SkiaSharp;

namespace Engine.Skeletons;

/// <summary>An animated skeleton in the world, drawn by the <see cref="Engine.MeshRenderer"/> of its object.</summary>
[RequireComponent(typeof(MeshRenderer))]
public sealed class SkeletonAnimation : Behaviour, ISkeletonPlayer, IRenderSource
{
    [NonSerialized] private Skeleton? skeleton;
    [NonSerialized] private AnimationState? state;
    private string? startingAnimation;

    /// <summary>Raised in every update before the animations are applied, also at time scale 0.</summary>
    public event Action<SkeletonAnimation>? BeforeApply;

    /// <summary>Raised once the skeleton has its new pose.</summary>
    public event Action<SkeletonAnimation>? UpdateComplete;

    /// <summary>Setting it makes a new skeleton and animation state.</summary>
    public SkeletonDataAsset? SkeletonDataAsset
    {
        get;
        set
        {
            field = value;
            Initialize();
        }
    }

    /// <summary>It has a skeleton, so <see cref="Skeleton"/> and <see cref="AnimationState"/> may be read.</summary>
    public bool IsValid => skeleton != null;

    public Skeleton Skeleton => skeleton ?? throw NoData();

    public AnimationState AnimationState => state ?? throw NoData();

    public MeshRenderer MeshRenderer => GetComponent<MeshRenderer>()!;

    public float TimeScale { get; set; } = 1;

    /// <summary>Whether an animation started through <see cref="AnimationName"/> loops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>The animation on track 0. Setting it starts that animation; null stops the track.</summary>
    public string? AnimationName
    {
        get => state == null ? startingAnimation : state.GetCurrent(0)?.Animation.Name;
        set
        {
            startingAnimation = value;
            if (string.IsNullOrEmpty(value))
                state?.ClearTrack(0);
            else if (state?.GetCurrent(0) is not { } current || current.Animation.Name != value || current.Loop != Loop)
                state?.SetAnimation(0, value, Loop);
        }
    }

    /// <summary>Its slots are drawn by part renderers, and its own renderer only gives its bounds.</summary>
    [field: NonSerialized]
    internal bool IsSeparated { get; set; }

    /// <summary>A new object, named after the asset, that shows the skeleton.</summary>
    public static SkeletonAnimation Create(
        SkeletonDataAsset asset, Transform? parent = null, string? animation = null, bool loop = true)
    {
        var created = new GameObject(asset.Name);
        created.Transform.SetParent(parent, worldPositionStays: false);
        var player = created.AddComponent<SkeletonAnimation>();
        (player.Loop, player.AnimationName) = (loop, animation);
        player.SkeletonDataAsset = asset;
        return player;
    }

    public void Update(float deltaTime)
    {
        if (skeleton == null || state == null)
            return;
        state.Update(deltaTime * TimeScale);
        BeforeApply?.Invoke(this);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        UpdateComplete?.Invoke(this);
    }

    bool IRenderSource.TryGetArea(out Rect area)
    {
        area = skeleton?.GetBounds() ?? default;
        return area.Width > 0;
    }

    void IRenderSource.Draw(SKCanvas canvas, Appearance appearance)
    {
        if (skeleton != null && !IsSeparated)
            SkeletonPainter.DrawCached(canvas, skeleton, appearance, Color.White);
    }

    bool IRenderSource.WriteState(DrawState state)
    {
        if (skeleton != null && !IsSeparated)
            SkeletonPainter.WriteState(state, skeleton);
        return true;
    }

    void IRenderSource.AddOccluders(in SKMatrix toDevice, Appearance appearance)
    {
        if (skeleton != null && !IsSeparated)
            SkeletonPainter.AddOccluders(toDevice, skeleton, appearance);
    }

    protected internal override void OnCloned(Component source) => Initialize();

    protected override void OnEnable() => SkeletonClock.Add(this);

    protected override void OnDisable() => SkeletonClock.Remove(this);

    private void Initialize()
    {
        (skeleton, state) = SkeletonDataAsset?.Data is { } data ? (new Skeleton(data), new AnimationState(data)) : (null, null);
        MeshRenderer.Source = this;
        if (state?.SetAnimation(0, startingAnimation, Loop) != null)
            Skeleton.Pose(startingAnimation, 0);
    }

    private InvalidOperationException NoData() => new($"{Name} has no skeleton data.");
}
