/*
 * Places one cut-out in a guide's dim over a control, a group of controls or a given point. The
 * routes that measure controls meet in SetFromWorldRects, which joins the targets' screen boxes,
 * and SetFromScreenBox, which turns the result into the parent's local units. Place then adds the
 * padding, keeps the box on the screen and writes the position and size. Calling a placing method
 * again is what moves the hole after its target has moved.
 */
namespace App.UI;

/// <summary>A hole in a guide's dim. It is measured when it is placed, and does not follow its target.</summary>
public sealed class TutorialHole : Behaviour
{
    // How far a hole keeps from the edge of the screen: the frame round a hole with an event reaches 12 beyond it.
    private const float EdgeMargin = 16;

    private ExButton btnHole = null!;

    public int EventId { get; set; } = HighlightHoleData.NoEvent;

    public bool Interactable
    {
        get => btnHole.Interactable;
        set => btnHole.Interactable = value;
    }

    public Observable<Unit> OnClick() => btnHole.OnClickAsObservableThrottle();

    public void Setup(HighlightHoleData data)
    {
        EventId = data.eventId;
        // Only the single target or the plain position is used here. With no living target and no
        // size the hole is just its padding: a padding of 10 gives 20 by 20.
        if (data.target.IsAlive())
        {
            CopyRectTransform(data.target, data.size, data.padding);
        }
        else
        {
            Place(data.position, data.size ?? Vector2.Zero, data.padding);
        }
    }

    public void CopyRectTransform(RectTransform? target, Vector2? overrideSize, Vector2 padding) =>
        SetFromWorldRect(target, Transform.Parent as RectTransform, overrideSize, padding);

    public void SyncToTarget(RectTransform? target, Vector2 padding) => CopyRectTransform(target, null, padding);

    /// <summary>
    /// A dead target or parent leaves the hole where it was, without a warning.
    /// </summary>
    public void SetFromWorldRect(RectTransform? target, RectTransform? parent, Vector2? overrideSize, Vector2 padding)
    {
        if (target.IsAlive() && parent.IsAlive())
        {
            SetFromWorldRects([target], parent, overrideSize, padding);
        }
    }

    public void SetFromWorldRects(RectTransform?[]? targets, RectTransform? parent, Vector2? overrideSize, Vector2 padding)
    {
        if (targets is null or [] || !parent.IsAlive())
        {
            Log.Warning($"[TutorialHole] SetFromWorldRects: Invalid params - targets={targets?.Length ?? 0}, parent={parent}");
            return;
        }

        // The safe area is brought up to date before anything is measured, since the boxes and the
        // parent's size are read right after.
        parent.GetComponentInParent<SafeAreaFitter>()?.Recalculate();
        // Starting from an inverted, infinite box lets the first living target set both corners,
        // and leaves min above max when no target was alive.
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var target in targets)
        {
            if (target.IsAlive())
            {
                var box = RectTransformUtility.ScreenRect(target);
                (min, max) = (Vector2.Min(min, box.Min), Vector2.Max(max, box.Max));
            }
            else
            {
                Log.Warning("[TutorialHole] SetFromWorldRects: null target in list");
            }
        }

        if (min.X > max.X)
        {
            Log.Warning("[TutorialHole] SetFromWorldRects: No valid targets");
            return;
        }

        SetFromScreenBox(min, max, parent, overrideSize, padding);
    }

    private void SetFromScreenBox(Vector2 corner, Vector2 opposite, RectTransform parent, Vector2? overrideSize, Vector2 padding)
    {
        var camera = parent.GetComponentInParent<Canvas>(true)?.EventCamera;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, corner, camera, out var from);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, opposite, camera, out var to);
        // The override replaces only the measured size, so the hole stays centred on its targets,
        // and the padding is added to either size.
        Place((from + to) / 2, overrideSize ?? Vector2.Abs(to - from), padding);
    }

    /// <summary>
    /// A hole around something at the edge of the screen stops short of the edge, so that the frame drawn round it shows whole.
    /// </summary>
    internal void Place(Vector2 centre, Vector2 size, Vector2 padding)
    {
        var (low, high) = (centre - size / 2 - padding, centre + size / 2 + padding);
        // The limits lie evenly about the parent's local origin, and a parent too small for the
        // margin sets none. In a parent 1000 wide half is 484: a hole at 450, 100 wide with
        // padding 10, runs from 390 to 510, is cut to 484, and ends up 94 wide at 437. A box
        // wholly past the limit would get a negative size, which becomes 0.
        if (Transform.Parent is RectTransform parent && parent.Rect.Size / 2 - new Vector2(EdgeMargin) is var half
            && half.X > 0 && half.Y > 0)
        {
            (low, high) = (Vector2.Max(low, -half), Vector2.Min(high, half));
        }

        (RectTransform.AnchoredPosition, RectTransform.SizeDelta) = ((low + high) / 2, Vector2.Max(high - low, Vector2.Zero));
    }

    [Template]
    private GameObject Build() =>
        Area(btnHole = Cover()).At(TextAnchor.MiddleCenter).Add(out MaskHole hole).Set(_ => hole.Softness = 8);
}
