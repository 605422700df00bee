/*
 * Holds the visible side of the button: the scale animations for press, release and click, and the
 * dark panel laid over it while it can't be used. The pointer handlers in the other half of the
 * class call the Animate methods, which share one tween, so a new animation replaces the one
 * running. State changes come in through DoStateTransition, which either refreshes the panel or
 * passes the state on to the friend selectables.
 */
namespace App.UI;

public partial class ExButton
{
    public static readonly Vector3 SelectedScale = new(0.97f, 0.97f, 1);
    public static readonly Vector3 ClickedScale = new(1.05f, 1.05f, 1);
    public static readonly Color DisablePanelColor = new(0, 0, 0, 0.5f);
    private const float AnimationSeconds = 0.1f;

    public bool useAnimation = true;
    public Graphic? overrideDisableTarget;
    public RectTransform? overrideActionTarget;
    public List<ExSelectable> friendSelectables = [];
    public bool useDisablePanel = true;
    public bool disablePanelToFirstSibling;

    // Only the pivot is kept: layout may move the button during a press, and restoring a position would undo that.
    private readonly Dictionary<RectTransform, Vector2> originalTransforms = [];
    [NonSerialized] private Tween? tweener;
    private Vector3 defaultScale = Vector3.One;
    private RectTransform? disablePanel;

    public RectTransform GetActionTarget() => overrideActionTarget ?? RectTransform;

    /// <summary>
    /// TryAdd keeps the first pivot recorded. A second call while the pivot is centred would
    /// otherwise store the centre as the original.
    /// </summary>
    public void EnsureOriginalTransform(RectTransform target) => originalTransforms.TryAdd(target, target.Pivot);

    public void RestoreOriginalTransform(RectTransform target)
    {
        // Removing the entry makes this a one-time step: a second call finds nothing and leaves
        // the pivot alone.
        if (originalTransforms.Remove(target, out var pivot))
        {
            target.SetPivot(pivot);
        }
    }

    public void UpdateDisablePanel()
    {
        GetComponent<ButtonSkin>()?.SetGreyed(!Interactable);
        if (!useDisablePanel)
        {
            return;
        }

        // The panel is made the first time the button is disabled, so one that stays usable never
        // has one. It stays null if the graphic is of a kind that can't be copied.
        disablePanel ??= Interactable ? null : CreateDisablePanel();
        disablePanel?.GameObject.SetActive(!Interactable);
    }

    /// <summary>
    /// The scale at this moment is the one that all animations are measured from and return to.
    /// </summary>
    protected override void Awake() => defaultScale = GetActionTarget().LocalScale;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateDisablePanel();
    }

    protected override void OnDisable()
    {
        tweener?.Kill();
        base.OnDisable();
    }

    protected override void InstantClearState()
    {
        base.InstantClearState();
        if (useAnimation)
        {
            // Only a button that animates itself is reset; with the animation off, its scale may
            // belong to someone else.
            GetActionTarget().LocalScale = defaultScale;
        }

        friendSelectables.ForEach(friend => friend.ClearState());
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        // With no transition there is no state to show or pass on, so only the panel follows.
        if (Transition == SelectableTransition.None)
        {
            UpdateDisablePanel();
            return;
        }

        base.DoStateTransition(state, instant);
        friendSelectables.ForEach(friend => friend.DoTransition(state, instant));
    }

    /// <summary>
    /// Scales about the centre, so the pivot is moved there for the press and put back by the next
    /// animation.
    /// </summary>
    private void AnimatePress() => Animate(
        target => target.TweenScale(Scaled(SelectedScale), AnimationSeconds).SetEase(Ease.OutQuart), keepPivot: true);

    private void AnimateRelease() => Animate(target => target.DOScaleFromCenter(defaultScale, AnimationSeconds));

    private void AnimateClick() => Animate(target =>
        target.DOScaleFromCenter(
            Scaled(ClickedScale), AnimationSeconds, Ease.OutQuint, defaultScale, AnimationSeconds, Ease.OutExpo));

    /// <summary>
    /// Multiplies the target's own scale, so a button laid out at 2 shrinks to 1.94 when pressed
    /// and grows to 2.1 when clicked. Z is held at 1.
    /// </summary>
    private Vector3 Scaled(Vector3 factor) => (defaultScale * factor) with { Z = 1 };

    private void Animate(Func<RectTransform, Tween> start, bool keepPivot = false)
    {
        if (!useAnimation || !Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        var target = GetActionTarget();
        // The order matters: the old tween stops before the pivot it relied on goes back, and the
        // true pivot is recorded before it is centred.
        tweener?.Kill();
        RestoreOriginalTransform(target);
        if (keepPivot)
        {
            EnsureOriginalTransform(target);
            target.SetPivotCenter();
        }

        tweener = start(target);
    }

    private RectTransform? CreateDisablePanel()
    {
        // The override, if set, gives the panel both its outline and its parent; otherwise they
        // are the button's target graphic and the button itself.
        var source = overrideDisableTarget ?? TargetGraphic;
        if (source is not (Shape or Engine.UI.Image))
        {
            return null;
        }

        var panel = GameObject.CreateUI("disable", overrideDisableTarget?.Transform ?? Transform).Stretch();
        if (source is Shape shape)
        {
            // The panel takes over the outline of what it covers, here the corners, so that the
            // dark colour doesn't show beyond the edge.
            new BoxStyle(DisablePanelColor, shape.Radius) { Corners = shape.RoundedCorners }.ApplyTo(panel.AddComponent<Shape>());
        }
        else if (source is ExFigmaImage figma)
        {
            panel.AddComponent<ExFigmaImage>().CopyFrom(figma)!.FillColor = DisablePanelColor;
        }
        else
        {
            var (image, copy) = ((Image)source, panel.AddComponent<Image>());
            (copy.Sprite, copy.Type, copy.PreserveAspect, copy.Color) =
                (image.Sprite, image.Type, image.PreserveAspect, DisablePanelColor);
        }

        // Index 0 puts the panel behind the other children, and the largest number puts it last,
        // over them.
        panel.Transform.SetSiblingIndex(disablePanelToFirstSibling ? 0 : int.MaxValue);
        return panel.RectTransform;
    }
}
