/*
 * Opens holes in the dimmed cover and reports taps on them and on the dimmed area as two streams.
 * Each way of adding a hole ends in AddHole, which creates, places and records it and, for an
 * event id of 0 or more, lays a button over it that sends the id. InitializeHighlight renews the
 * streams on opening and CleanupHighlight ends them on closing, so add holes in between. Adding a
 * hole does not show the cover; SetDimVisible does.
 */
namespace App.UI.Layer;

// A hole with an event gets a button and a frame. A tap in any other hole goes no further than this screen.
public sealed partial class TutorialDialogLayer
{
    private const int NoEvent = HighlightHoleData.NoEvent;
    private const float holeFocusPadding = 12;

    private readonly List<TutorialHole> activeHoles = [];
    private readonly List<ExButton> activeHoleButtons = [];
    private CompositeDisposable? holeDisposable;
    private Subject<int>? onHoleClickedSubject;
    private Subject<Unit>? onDimmedClickedSubject;

    /// <summary>Opening the screen renews the stream, so subscribe once it has opened.</summary>
    public Observable<int> OnHoleClicked() => onHoleClickedSubject ??= new();

    /// <summary>Opening the screen renews the stream, so subscribe once it has opened.</summary>
    public Observable<Unit> OnDimmedClicked() => onDimmedClickedSubject ??= new();

    public void SetDimVisible(bool visible) => widMaskedBtn.SetActive(visible);

    public void SetDimColor(Color color) => imgDimmed.Color = color;

    /// <summary>
    /// The first hole added wins when several share an id; null when none has it.
    /// </summary>
    public TutorialHole? GetHoleByEventId(int eventId) => activeHoles.Find(hole => hole.EventId == eventId);

    public void ClearHighlightHoles()
    {
        foreach (var piece in activeHoles.Concat<Component>(activeHoleButtons))
        {
            // Destroy takes effect only at the end of the frame, so the piece is hidden first and
            // disappears at once.
            Destroy(piece.GameObject.Hidden());
        }

        activeHoles.Clear();
        activeHoleButtons.Clear();
    }

    public TutorialHole? AddHighlightHole(RectTransform? target, Vector2 padding = default, int eventId = NoEvent) =>
        AddHighlightHole(target, size: null, padding, eventId);

    public TutorialHole? AddHighlightHole(RectTransform? target, Vector2? size, Vector2 padding, int eventId = NoEvent) =>
        target.IsAlive()
        ? AddHole(eventId, hole => hole.SetFromWorldRect(target, widHoles, size, padding))
        : Refuse("target is missing");

    public TutorialHole? AddHighlightHole(RectTransform?[]? targets, Vector2 padding = default, int eventId = NoEvent) =>
        AddHighlightHole(targets, size: null, padding, eventId);

    /// <summary>
    /// Only a null or empty array is refused here; null entries in it are passed on to the hole.
    /// </summary>
    public TutorialHole? AddHighlightHole(RectTransform?[]? targets, Vector2? size, Vector2 padding, int eventId = NoEvent) =>
        targets is { Length: > 0 }
        ? AddHole(eventId, hole => hole.SetFromWorldRects(targets, widHoles, size, padding))
        : Refuse("targets is null or empty");

    /// <param name="anchoredPosition">From the middle of the screen.</param>
    public TutorialHole AddHighlightHole(
        Vector2 anchoredPosition, Vector2 size, Vector2 padding = default, int eventId = NoEvent) =>
        AddHole(eventId, hole => hole.Place(anchoredPosition, size, padding));

    /// <summary>A box of the world, seen through its camera: the hole is centred where the camera shows its centre.</summary>
    public TutorialHole? AddHighlightHoleFromWorld(
        Camera? worldCamera, Vector3 worldPosition, Vector2 worldSize, Vector2 padding = default, int eventId = NoEvent)
    {
        if (!worldCamera.IsAlive())
        {
            return Refuse("AddHighlightHoleFromWorld: parent or camera is null");
        }

        // The search includes inactive objects, because the cover above the holes may still be
        // hidden. A null camera is what the conversion below expects for an overlay canvas.
        var canvasCamera = widHoles.GetComponentInParent<Canvas>(true)?.EventCamera;
        // Gives the point that lies side times the box's size from its centre, in the holes' own
        // space. For a box of 2 by 1, 0 is the centre, and 0.5 and -0.5 are the corners at (1,
        // 0.5) and (-1, -0.5).
        Vector2 Local(float side)
        {
            var screen = worldCamera.WorldToScreenPoint(worldPosition + worldSize.ToVector3() * side).ToVector2();
            RectTransformUtility.ScreenPointToLocalPointInRectangle(widHoles, screen, canvasCamera, out var local);
            return local;
        }

        // The two corners' difference is the size on screen; Abs keeps it positive when the camera
        // sees the box mirrored.
        return AddHighlightHole(Local(0), Vector2.Abs(Local(0.5f) - Local(-0.5f)), padding, eventId);
    }

    private static TutorialHole? Refuse(string reason)
    {
        Log.Warning($"[TutorialDialogLayer] {reason}");
        return null;
    }

    private void InitializeHighlight()
    {
        SetDimVisible(false);
        onHoleClickedSubject = new();
        onDimmedClickedSubject = new();
        // Ends the bindings of an earlier opening before new ones are made, or one tap on the
        // dimmed area would be reported twice.
        holeDisposable?.Dispose();
        holeDisposable = new CompositeDisposable();
        var raycastTarget = btnDimmed.GetComponent<Graphic>()?.RaycastTarget.ToString() ?? "";
        Log.Info($"[TutorialDialogLayer] btnDimmed bound - interactable={btnDimmed.Interactable}, raycastTarget={raycastTarget}");
        btnDimmed.OnClickAsObservableThrottle().Subscribe(_ =>
        {
            Log.Info("[TutorialDialogLayer] btnDimmed clicked!");
            onDimmedClickedSubject?.OnNext(Unit.Default);
        }).AddTo(holeDisposable);
    }

    /// <summary>
    /// The fields end as null, so a later call to OnHoleClicked makes a new stream instead of
    /// returning a disposed one.
    /// </summary>
    private void CleanupHighlight()
    {
        ClearHighlightHoles();
        holeDisposable?.Dispose();
        onHoleClickedSubject?.Dispose();
        onDimmedClickedSubject?.Dispose();
        (holeDisposable, onHoleClickedSubject, onDimmedClickedSubject) = (null, null, null);
    }

    /// <summary>From the middle of the holes' parent to the middle of the parent of the buttons over them.</summary>
    private Vector2 GetHolesToButtonParentOffset()
    {
        if (widMaskedBtn.Transform.Parent is not RectTransform buttons)
        {
            return Vector2.Zero;
        }

        // Goes through world space because the two parents may differ in place and scale. If the
        // holes' centre falls at (0, -20) in the buttons' space and that parent's own centre is
        // (0, 10), the offset is (0, -30).
        var centre = buttons.InverseTransformPoint(widHoles.TransformPoint(widHoles.Rect.Center.ToVector3())).ToVector2();
        return centre - buttons.Rect.Center;
    }

    private TutorialHole AddHole(int eventId, Action<TutorialHole> place)
    {
        var hole = Templates.Create<TutorialHole>(widHoles);
        hole.EventId = eventId;
        // Must run before the button is made, which copies its size and position from the hole.
        place(hole);
        activeHoles.Add(hole);
        if (eventId >= 0)
        {
            var button = HoleButton(hole.RectTransform, hole.RectTransform.AnchoredPosition + GetHolesToButtonParentOffset());
            // The button is put beside the cover, not in it, so hiding the cover leaves the
            // button; ClearHighlightHoles removes it.
            widMaskedBtn.Transform.Parent!.With(button);
            // Before opening and after closing there is nothing to bind to, and the button is then
            // made without a click handler.
            if (holeDisposable != null && onHoleClickedSubject is { } clicks)
            {
                button.OnClickAsObservableThrottle().Subscribe(_ => clicks.OnNext(eventId)).AddTo(holeDisposable);
            }

            activeHoleButtons.Add(button);
        }

        return hole;
    }
}
