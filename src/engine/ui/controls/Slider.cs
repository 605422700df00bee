/*
 * Turns presses and drags into a clamped, optionally whole number and shows it by moving anchors.
 * A pointer event goes through Follow, which writes NormalizedValue, then Value, then Set, where
 * the number is clamped, stored, drawn and announced. Each setting goes through Change, so
 * altering the range can also move the value and notify listeners.
 */
using R3;

namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A value in a range. It drives the anchors of its fill and its handle inside their parents.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float current;

    public RectTransform? FillRect { get; set => Change(ref field, value); }
    public RectTransform? HandleRect { get; set => Change(ref field, value); }
    public SliderDirection Direction { get; set => Change(ref field, value); }
    public float MinValue { get; set => Change(ref field, value); }
    public float MaxValue { get; set => Change(ref field, value); } = 1;
    public bool WholeNumbers { get; set => Change(ref field, value); }

    public virtual float Value { get => current; set => Set(value); }

    public float NormalizedValue
    {
        // An empty or inverted range gives 0, which avoids a division by zero.
        get => MaxValue > MinValue ? (current - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Relies on the enum's order, with both horizontal directions first; 0 picks X and 1 picks Y
    /// in the vector indexers.
    /// </summary>
    private int Axis => Direction <= SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Starts with the current value.</summary>
    public Observable<float> OnValueChangedAsObservable() => OnValueChanged.AsObservable(() => current, DestroyToken);

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Follow(eventData);
    }

    /// <summary>
    /// Without the threshold, the event system starts the drag at the first movement.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData) => Follow(eventData);

    protected virtual void Set(float input, bool sendCallback = true)
    {
        // NaN becomes MinValue. The raised upper bound keeps Math.Clamp from throwing while
        // MinValue is above MaxValue, as when MinValue is set to 5 before MaxValue leaves 1.
        var value = Math.Clamp(float.IsNaN(input) ? MinValue : input, MinValue, MathF.Max(MinValue, MaxValue));
        value = WholeNumbers ? MathF.Round(value) : value;
        if (value == current)
        {
            return;
        }

        current = value;
        UpdateVisuals();
        if (sendCallback)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Follow(PointerEventData eventData)
    {
        var track = (HandleRect ?? FillRect)?.Parent as RectTransform ?? RectTransform;
        if (IsInteractable() && track.Rect.Size[Axis] > 0
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(
                track, eventData.Position, eventData.PressEventCamera, out var point))
        {
            // On a track from -100 to 100, a point at 50 gives 0.75; a reversed slider stores
            // 0.25.
            var share = Math.Clamp((point - track.Rect.Min)[Axis] / track.Rect.Size[Axis], 0, 1);
            NormalizedValue = Reversed ? 1 - share : share;
        }
    }

    private void Change<T>(ref T storage, T value)
    {
        storage = value;
        Set(current);
        // Set returns early if the value still fits, so a new rect or direction needs this update
        // of its own.
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        var at = Reversed ? 1 - NormalizedValue : NormalizedValue;
        if (FillRect?.GetComponent<Image>() is { Type: ImageType.Filled } filled)
        {
            filled.FillAmount = NormalizedValue;
        }
        else if (FillRect != null)
        {
            // A reversed fill grows from the far end: at 0.25 it spans 0.75 to 1.
            Span(FillRect, Reversed ? at : 0, Reversed ? 1 : at);
        }

        if (HandleRect != null)
        {
            Span(HandleRect, at, at);
        }
    }

    private void Span(RectTransform rect, float from, float to)
    {
        Vector2 min = rect.AnchorMin, max = rect.AnchorMax;
        (min[Axis], max[Axis]) = (from, to);
        (rect.AnchorMin, rect.AnchorMax) = (min, max);
    }
}
