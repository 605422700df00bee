namespace App.Home;

/// <summary>A bubble on the screen that stays over a character and grows and shrinks with the room.</summary>
public sealed class WorldButton : Behaviour
{
    private static readonly Vector3 OutOfSight = new(-9999, -9999, 0);

    private readonly Subject<WorldButton> onClick = new();
    private ExButton uiButton = null!;
    private Transform? targetTransform;
    private Camera? worldCamera;
    private Vector3 localOffset;
    private float referenceOrthoSize;

    public enum ButtonType { None, AvatarCustomize, BrumbitPetting, BrumbitHarvest }

    public ButtonType Type { get; private set; }

    /// <summary>The button's own picture, without the tail under it.</summary>
    public RectTransform Image => uiButton.RectTransform;

    public bool Interactable
    {
        get => uiButton.Interactable;
        set => uiButton.Interactable = value;
    }

    public static WorldButton Prototype(ButtonType type) => Templates.Prototype(type)!.GetComponent<WorldButton>()!;

    /// <summary>A hidden button that follows the target (<see cref="SetTracking"/>); null without a template or canvas.</summary>
    public static WorldButton? CreateTracking(
        WorldButton? template, Transform? canvasParent, ButtonType type, Transform target, Camera? camera, Vector3 localOffset,
        float refOrthoSize)
    {
        if (template == null || canvasParent == null)
            return null;
        var button = Instantiate(template, canvasParent);
        button.SetButtonType(type);
        button.SetTracking(target, camera, localOffset, refOrthoSize);
        button.SetActive(false);
        return button;
    }

    /// <summary>The button's clicks, each as its owner; none without a button.</summary>
    public static Observable<T> ClicksOf<T>(WorldButton? button, T owner) =>
        button?.OnClickAsObservable().Select(_ => owner) ?? Observable.Empty<T>();

    public Observable<WorldButton> OnClickAsObservable() => onClick;

    /// <param name="localOffset">The point to stay on, in the target's own space.</param>
    /// <param name="refOrthoSize">The camera size at which the button has its own size; 0 for the present one.</param>
    public void SetTracking(Transform target, Camera? camera, Vector3 localOffset, float refOrthoSize)
    {
        if (camera == null)
            return;
        targetTransform = target;
        worldCamera = camera;
        this.localOffset = localOffset;
        referenceOrthoSize = refOrthoSize > 0 ? refOrthoSize : camera.OrthographicSize;
    }

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void SetButtonType(ButtonType type) => Type = type;

    public void SetInteractable(bool value) => Interactable = value;

    protected override void Awake() => uiButton.OnClickAsObservable().Subscribe(_ => onClick.OnNext(this)).AddTo(this);

    protected override void OnEnable() => Track();

    protected override void LateUpdate() => Track();

    protected override void OnDestroy() => onClick.Dispose();

    private void Track()
    {
        if (!targetTransform.IsAlive() || !worldCamera.IsAlive())
            return;
        var anchor = worldCamera.WorldToScreenPoint(targetTransform.TransformPoint(localOffset));
        Transform.Position = anchor.Z > 0 ? anchor with { Z = 0 } : OutOfSight;
        Transform.LocalScale = new Vector3(referenceOrthoSize / worldCamera.OrthographicSize);
    }

    [Template(ButtonType.AvatarCustomize)]
    private GameObject BuildCustomize() => Bubble("btnCustomize", Icons.Shirt, Color.White);

    [Template(ButtonType.BrumbitPetting)]
    private GameObject BuildPetting() => Bubble("btnPetting", Icons.Heart, Color.White);

    [Template(ButtonType.BrumbitHarvest)]
    private GameObject BuildHarvest() => Bubble("btnHarvest", Icons.Bolt, Theme.Yellow);

    private GameObject Bubble(string name, Icons icon, Color fill)
    {
        var round = new BoxStyle(fill, Shape.Round) { Edge = Theme.Brown, EdgeWidth = 4 };
        uiButton = Tappable(Row(Gap.None, Icon(icon, 52).Pulsing(growth: 0.14f)).On(round).Size(80, 80)).Named(name);
        return Area(
            Icon(Glyph.Tail, 30).At(TextAnchor.MiddleCenter, 0, -8),
            uiButton.At(TextAnchor.MiddleCenter, 0, 36));
    }
}
