namespace App.UI.Layer;

// A hole with an event gets a button and a frame. A tap in any other hole goes no further than this screen.
public sealed partial class TutorialDialogLayer
{
    private const int NoEvent = HighlightHoleData.NoEvent;
    private const float holeFocusPadding = 12;

    private readonly List<TutorialHole> activeHoles = [];
    private readonly List<ExButton> activeHoleButtons = [];
    private readonly Subject<int> onHoleClickedSubject = new();
    private readonly Subject<Unit> onDimmedClickedSubject = new();

    public Observable<int> OnHoleClicked() => onHoleClickedSubject;

    public Observable<Unit> OnDimmedClicked() => onDimmedClickedSubject;

    public void SetDimVisible(bool visible) => widMaskedBtn.SetActive(visible);

    public void SetDimColor(Color color) => imgDimmed.Color = color;

    public TutorialHole? GetHoleByEventId(int eventId) => activeHoles.Find(hole => hole.EventId == eventId);

    public void ClearHighlightHoles()
    {
        foreach (var piece in activeHoles.Concat<Component>(activeHoleButtons))
        {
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

    public TutorialHole? AddHighlightHole(RectTransform?[]? targets, Vector2? size, Vector2 padding, int eventId = NoEvent) =>
        targets is { Length: > 0 }
        ? AddHole(eventId, hole => hole.SetFromWorldRects(targets, widHoles, size, padding))
        : Refuse("targets is null or empty");

    /// <param name="anchoredPosition">From the middle of the screen.</param>
    public TutorialHole AddHighlightHole(
        Vector2 anchoredPosition, Vector2 size, Vector2 padding = default, int eventId = NoEvent) =>
        AddHole(eventId, hole => hole.Place(anchoredPosition, size, padding));

    public TutorialHole? AddHighlightHoleFromWorld(
        Camera? worldCamera, Vector3 worldPosition, Vector2 worldSize, Vector2 padding = default, int eventId = NoEvent)
    {
        if (!worldCamera.IsAlive())
        {
            return Refuse("AddHighlightHoleFromWorld: parent or camera is null");
        }

        Vector2 Corner(float side) => worldCamera.WorldToScreenPoint(worldPosition + worldSize.ToVector3() * side).ToVector2();
        return AddHole(
            eventId, hole => hole.SetFromScreenBox(Corner(-0.5f), Corner(0.5f), widHoles, overrideSize: null, padding));
    }

    private static TutorialHole? Refuse(string reason)
    {
        Log.Warning($"[TutorialDialogLayer] {reason}");
        return null;
    }

    private void InitializeHighlight()
    {
        SetDimVisible(false);
        btnDimmed.OnClickAsObservableThrottle().Subscribe(onDimmedClickedSubject.OnNext).AddTo(this);
    }

    private TutorialHole AddHole(int eventId, Action<TutorialHole> place)
    {
        var hole = Templates.Create<TutorialHole>(widHoles);
        hole.EventId = eventId;
        place(hole);
        activeHoles.Add(hole);
        if (eventId >= 0)
        {
            var button = HoleButton(hole.RectTransform);
            widMaskedBtn.Transform.Parent!.With(button);
            button.OnClickAsObservableThrottle().Subscribe(_ => onHoleClickedSubject.OnNext(eventId)).AddTo(button);
            activeHoleButtons.Add(button);
        }

        return hole;
    }
}
