namespace App.Home;

/// <summary>
/// The stage of a home, one's own or a visited one: the camera, the spawn points, the world buttons and the floor.
/// </summary>
public sealed partial class MyHomeView : HomeView
{
    private readonly Dictionary<ItemCategory, PolygonMesh2DEditor> partAreas = [];
    private Canvas worldButtonCanvas = null!;
    private PolygonMesh2DEditor baseArea = null!;
    private IReadOnlyList<PolygonCollider2D> stages = [];
    private float coveredTop = HomeHeaderLayer.Reach;

    public Transform MyHomeHuman { get; private set; } = null!;
    public Transform MyHomeBrumbit { get; private set; } = null!;
    public Transform VisitHomeMyHumanStart { get; private set; } = null!;
    public Transform VisitHomeMyHuman { get; private set; } = null!;
    public Transform VisitHomeMyBrumbit { get; private set; } = null!;
    public Transform VisitHomeOtherHuman { get; private set; } = null!;
    public Transform VisitHomeOtherBrumbit { get; private set; } = null!;

    /// <summary>A spawn point for each place of the line-up.</summary>
    public IReadOnlyList<Transform> CastingBrumbit { get; private set; } = [];

    public Transform WorldButtonCanvas => worldButtonCanvas.Transform;
    public WorldButton TemplateBtnCustomize => WorldButton.Prototype(WorldButton.ButtonType.AvatarCustomize);
    public WorldButton TemplateBtnPetting => WorldButton.Prototype(WorldButton.ButtonType.BrumbitPetting);
    public WorldButton TemplateBtnHarvest => WorldButton.Prototype(WorldButton.ButtonType.BrumbitHarvest);

    /// <summary>The marker on the spot that the avatar is heading for.</summary>
    public GameObject WidMoveTarget { get; private set; } = null!;

    public InteriorBgRenderer BgRenderer { get; private set; } = null!;

    /// <summary>Where characters may stand.</summary>
    public PolygonCollider2D MoveArea { get; private set; } = null!;

    /// <summary>
    /// The size of a home's first framing, which shows the top of the wall, where a garland hangs, below the screens over it:
    /// that of <see cref="FirstFraming"/>, made for the header, or, where they reach lower, as a visit's name plate does, the
    /// size at which the camera shows the garland below them where its clamp holds it, on the room's front edge or, once
    /// taller than the room, about its middle, with the eaves and the sky above the wall and what lies below under the menu.
    /// </summary>
    public float FirstFramingSize
    {
        get
        {
            const float Least = 0.01f;
            var covered = (coveredTop + GarlandClearance) / LayoutHeight;
            var roomHalfHeight = homeViewSize.Y / PPU / 2;
            var onFrontEdge = (roomHalfHeight + GarlandTop) / (2 * MathF.Max(1 - covered, Least));
            var size = onFrontEdge <= roomHalfHeight ? onFrontEdge : GarlandTop / MathF.Max(1 - 2 * covered, Least);
            return MathF.Max(FirstFraming.orthographicSize, size);
        }
    }

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        ClearStage();
        worldButtonCanvas.GetComponent<CanvasScaler>()?.ReferenceResolution = ReferenceResolution;
    }

    /// <summary>How far down the screen the screens over the room reach, in reference pixels; at first, the header.</summary>
    public void SetCoveredTop(float height)
    {
        coveredTop = height;
        RecomputeZoomLimits();
    }

    /// <summary>Makes the walkable area the floor, less what furniture of these categories stands on.</summary>
    public void UpdateMoveArea(IEnumerable<ItemCategory> categories)
    {
        var floor = PolygonUtil.ToPath(baseArea.points);
        foreach (var category in categories)
        {
            if (partAreas.TryGetValue(category, out var taken))
                floor = PolygonUtil.Substract(floor, PolygonUtil.ToPath(taken.points));
        }
        MoveArea.Points = PolygonUtil.ToPoints(floor);
    }

    /// <summary>
    /// The part of the floor that holds the spot, where a character stands whole in one framing and under none of the screen's
    /// buttons: the first framing of the room, or a wing beyond it. Null when the spot lies in none.
    /// </summary>
    public PolygonCollider2D? StageOf(Vector2 spot) => stages.FirstOrDefault(stage => stage.OverlapPoint(spot));

    protected override void OnUserInteraction() => StopFollowTask();

    // The wheel and the fingers step back as far as the first framing, which may be wider than the room, and a resize keeps it.
    protected override void RecomputeZoomLimits()
    {
        var size = cameraTargetSize;
        base.RecomputeZoomLimits();
        cameraMaxSize = MathF.Max(cameraMaxSize, FirstFramingSize);
        cameraTargetSize = ClampCameraSize(size);
    }

    // A scene that is loaded again, as from one visit to the next, keeps its view.
    private void ClearStage()
    {
        foreach (var character in GetComponentsInChildren<CustomizeBase>(includeInactive: true))
            character.OrNull()?.Dispose();
        WidMoveTarget.SetActive(false);
        StopFollowing();
        SetIgnoreDeadZone(false);
        Apply(defaultSetting, duration: 0);
    }
}
