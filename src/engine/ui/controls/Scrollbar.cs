using R3;

namespace Engine.UI;

/// <summary>
/// A track with a handle whose length is the share of the content in view and whose place is the scroll position. It
/// drives the anchors of its handle inside the handle's parent, the track. Dragging the handle moves it; a press on the
/// track beside the handle brings the handle there.
/// </summary>
public class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float value;
    private float size = 1;

    // Where along the handle the pointer took it, from the handle's middle, in the track's units.
    private float grip;

    public RectTransform? HandleRect { get; set => Change(ref field, value); }
    public SliderDirection Direction { get; set => Change(ref field, value); }

    /// <summary>From 0 to 1: 0 puts the handle at the start of <see cref="Direction"/>.</summary>
    public float Value { get => value; set => Set(value); }

    /// <summary>From 0 to 1: the handle's length as a share of the track.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(float.IsNaN(value) ? 1 : value, 0, 1);
            UpdateVisuals();
        }
    }

    /// <summary>In the track's units: however long the content, the handle stays long enough to take.</summary>
    public float ShortestHandle { get; set => Change(ref field, value); }

    public UIEvent<float> OnValueChanged { get; } = new();

    private int Axis => Direction <= SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private RectTransform Track => HandleRect?.Parent as RectTransform ?? RectTransform;

    public Observable<float> OnValueChangedAsObservable() => OnValueChanged.AsObservable(() => value, DestroyToken);

    public void SetValueWithoutNotify(float input) => Set(input, sendCallback: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        grip = 0;
        if (HandleRect != null && TrackPoint(eventData) is { } point
            && RectTransformUtility.RectangleContainsScreenPoint(HandleRect, eventData.Position, eventData.PressEventCamera))
        {
            grip = point - HandleMiddle();
        }

        Follow(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData) => Follow(eventData);

    private void Set(float input, bool sendCallback = true)
    {
        var next = Math.Clamp(float.IsNaN(input) ? 0 : input, 0, 1);
        if (next == value)
        {
            return;
        }

        value = next;
        UpdateVisuals();
        if (sendCallback)
        {
            OnValueChanged.Invoke(next);
        }
    }

    private float? TrackPoint(PointerEventData eventData) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(
                Track, eventData.Position, eventData.PressEventCamera, out var point)
            ? (point - Track.Rect.Min)[Axis]
            : null;

    private float ShownSize => Track.Rect.Size[Axis] is > 0 and var length ? Math.Clamp(ShortestHandle / length, size, 1) : size;

    private float HandleMiddle()
    {
        var at = Reversed ? 1 - value : value;
        return (at * (1 - ShownSize) + ShownSize / 2) * Track.Rect.Size[Axis];
    }

    private void Follow(PointerEventData eventData)
    {
        var free = Track.Rect.Size[Axis] * (1 - ShownSize);
        if (IsInteractable() && free > 0 && TrackPoint(eventData) is { } point)
        {
            var share = Math.Clamp((point - grip - Track.Rect.Size[Axis] * ShownSize / 2) / free, 0, 1);
            Value = Reversed ? 1 - share : share;
        }
    }

    private void Change<T>(ref T storage, T input)
    {
        storage = input;
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (HandleRect == null)
        {
            return;
        }

        var shown = ShownSize;
        var at = (Reversed ? 1 - value : value) * (1 - shown);
        Vector2 min = HandleRect.AnchorMin, max = HandleRect.AnchorMax;
        (min[Axis], max[Axis]) = (at, at + shown);
        (HandleRect.AnchorMin, HandleRect.AnchorMax) = (min, max);
    }
}
