/*
 * Scrolls by changing the anchored position of Content, driven by drags, the wheel, scrollbars or
 * code that sets a normalised position. LateUpdate coasts or springs the content while no drag is
 * on, and estimates its velocity during one. It then passes changes of position or size on to the
 * scrollbars and listeners. Range gives the limits of an axis and Overshoot the distance beyond
 * them, which dragging, the wheel and coasting all rely on. Axis 0 is horizontal and axis 1
 * vertical throughout.
 */
using R3;

namespace Engine.UI;

/// <summary>
/// Unrestricted has no limits, as Overshoot then returns 0. Elastic resists a pull past the edge
/// and springs back; Clamped stops at the edge.
/// </summary>
public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// Moves a content rectangle behind a viewport, by drag and wheel. It takes pointers anywhere in its rectangle and needs
/// no graphic; to cut the content off, give the viewport a <see cref="RectMask2D"/>.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler
{
    /// <summary>
    /// In units per second. Exponential slowing never reaches zero, so coasting ends at or below
    /// this speed.
    /// </summary>
    private const float RestingSpeed = 4;

    private Vector2 velocity;
    private Vector2 dragPointerStart;
    private Vector2 dragContentStart;
    private Vector2 lastPosition;
    /// <summary>
    /// What the scrollbars and listeners last saw. Resetting it to default makes the next
    /// LateUpdate report again, unless position and sizes are all zero.
    /// </summary>
    private (Vector2 Position, Vector2 Content, Vector2 View) reported;
    private readonly Scrollbar?[] bars = new Scrollbar?[2];

    public RectTransform Content { get; set; } = null!;

    /// <summary>The scroll view's own rectangle, unless another is given.</summary>
    public RectTransform Viewport { get => field ?? RectTransform; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds that springing back takes, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that a flung content keeps after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units for a notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 90;

    /// <summary>Shown only while the content is longer than the view; dragging it scrolls.</summary>
    public Scrollbar? VerticalScrollbar { get => bars[1]; set => Attach(1, value); }

    /// <summary>Shown only while the content is wider than the view; dragging it scrolls.</summary>
    public Scrollbar? HorizontalScrollbar { get => bars[0]; set => Attach(0, value); }

    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging { get; private set; }

    /// <summary>Gets the normalised position after every move and every change of size.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>(0, 0) shows the content's lower left corner, (1, 1) its upper right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    public Observable<Vector2> OnValueChangedAsObservable() =>
        OnValueChanged.AsObservable(() => NormalizedPosition, DestroyToken);

    public virtual void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => StopMovement();

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && Content.IsAlive())
        {
            IsDragging = true;
            // Measured in the viewport, which stays put while the content moves under the pointer.
            dragPointerStart = InViewport(eventData);
            dragContentStart = lastPosition = Content.AnchoredPosition;
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging)
        {
            return;
        }

        // Worked out from the start of the drag rather than step by step, so the resistance below
        // does not build up between events.
        var position = dragContentStart + InViewport(eventData) - dragPointerStart;
        for (var axis = 0; axis < 2; axis++)
        {
            var beyond = Overshoot(axis, position[axis]);
            var view = MathF.Max(1, Viewport.Rect.Size[axis]);
            // Resistance grows with the pull and the stretch stays below the view's length. With a
            // view of 200, a pull 100 past the edge shows as about 43. In Clamped mode it is 0, so
            // the content stops at the edge.
            var stretch = MovementType == MovementType.Elastic ? (1 - 1 / (MathF.Abs(beyond) * 0.55f / view + 1)) * view : 0;
            position[axis] += MathF.CopySign(stretch, beyond) - beyond;
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        var notches = eventData.ScrollDelta;
        // A LoopListView on the same object gets the wheel first; if it returns true, the content
        // is left alone.
        if (!Content.IsAlive() || GetComponent<LoopListView>()?.TurnBy(notches.Y - notches.X) == true)
        {
            return;
        }

        // With vertical scrolling off, the wheel's Y moves the content sideways: one notch of Y 1
        // at sensitivity 90 adds 90 to X.
        var position =
            Content.AnchoredPosition - new Vector2(Vertical ? notches.X : notches.X - notches.Y, notches.Y) * ScrollSensitivity;
        StopMovement();
        // The whole overshoot is taken off, so the wheel stops at the edge even in Elastic mode.
        SetContentAnchoredPosition(position - new Vector2(Overshoot(0, position.X), Overshoot(1, position.Y)));
    }

    /// <summary>Moves the content without the move counting as speed or disturbing a drag.</summary>
    public void ShiftContent(Vector2 amount)
    {
        Content.AnchoredPosition += amount;
        // OnDrag computes from this start and would otherwise undo the shift at its next event;
        // LateUpdate would likewise read the jump as speed from lastPosition.
        dragContentStart += amount;
        lastPosition += amount;
    }

    internal bool Scrolls(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>
    /// Drags, the wheel and coasting move the content through here, and an axis that is switched
    /// off keeps its coordinate. ShiftContent and the normalised setters write directly and skip
    /// that check.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        var now = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? position.X : now.X, Vertical ? position.Y : now.Y);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        var seconds = Time.UnscaledDeltaTime;
        // The time must be positive, as the drag speed below is divided by it.
        if (!Content.IsAlive() || seconds <= 0)
        {
            return;
        }

        // Pending layout comes first, so the limits are measured from current sizes.
        LayoutRebuilder.RebuildMarked();
        var position = Content.AnchoredPosition;
        if (!IsDragging)
        {
            SetContentAnchoredPosition(new Vector2(Coast(0, position.X, seconds), Coast(1, position.Y, seconds)));
        }
        else if (Inertia)
        {
            // Blends towards the latest speed to smooth out jitter: a frame of 1/60 second takes a
            // quarter of it. A pointer held still lets the speed fade, so releasing it then does
            // not fling the content.
            velocity = Vector2.Lerp(velocity, (position - lastPosition) / seconds, MathF.Min(1, seconds * 15));
        }

        lastPosition = Content.AnchoredPosition;
        var state = (lastPosition, Content.Rect.Size, Viewport.Rect.Size);
        if (state != reported)
        {
            reported = state;
            UpdateScrollbars();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void Attach(int axis, Scrollbar? bar)
    {
        if (bars[axis] is { } old && old.IsAlive())
        {
            // Delegates for the same method and object compare equal, so this matches the listener
            // an earlier Attach added.
            old.OnValueChanged.RemoveListener(axis == 0 ? ScrollAcrossTo : ScrollDownTo);
        }

        bars[axis] = bar;
        bar?.OnValueChanged.AddListener(axis == 0 ? ScrollAcrossTo : ScrollDownTo);
        reported = default;
    }

    private void ScrollAcrossTo(float value) => (HorizontalNormalizedPosition, reported) = (value, default);

    private void ScrollDownTo(float value) => (VerticalNormalizedPosition, reported) = (value, default);

    private void UpdateScrollbars()
    {
        for (var axis = 0; axis < 2; axis++)
        {
            if (bars[axis] is not { } bar || !bar.IsAlive())
            {
                continue;
            }

            var view = Viewport.Rect.Size[axis];
            var length = Content.Rect.Size[axis] * MathF.Abs(Content.LocalScale[axis]);
            // The half unit keeps rounding from showing a bar for content that just fits.
            var scrolls = Scrolls(axis) && length > view + 0.5f;
            bar.GameObject.SetActive(scrolls);
            if (scrolls)
            {
                // Pulled past an end, the handle shrinks rather than leave the track.
                var beyond = MathF.Abs(Overshoot(axis, Content.AnchoredPosition[axis]));
                // A view of 200 on content of 800 gives 0.25; pulled 40 past the end, 0.2.
                bar.Size = (view - beyond) / length;
                // A notifying set would come back through SetNormalized, which zeroes the velocity
                // and would stop the coasting.
                bar.SetValueWithoutNotify(GetNormalized(axis));
            }
        }
    }

    /// <summary>
    /// Returns the axis's position after this frame and stores its new speed in velocity. An axis
    /// that is off gets speed 0.
    /// </summary>
    private float Coast(int axis, float position, float seconds)
    {
        var speed = Scrolls(axis) ? velocity[axis] : 0;
        var beyond = Scrolls(axis) ? Overshoot(axis, position) : 0;
        if (beyond != 0 && MovementType == MovementType.Elastic)
        {
            // A critically damped spring.
            var stiffness = 2 / MathF.Max(0.001f, Elasticity);
            var decay = MathF.Exp(-stiffness * seconds);
            // With an Elasticity of 0.1 the stiffness is 20, so content at rest 100 past the edge
            // is about 41 past it after 0.1 seconds.
            var pull = (speed + stiffness * beyond) * seconds;
            var left = (beyond + pull) * decay;
            // The spring only approaches the edge, so within 0.1 units the content is put exactly
            // on it.
            var settled = MathF.Abs(left) < 0.1f;
            speed = settled ? 0 : (speed - stiffness * pull) * decay;
            position += (settled ? 0 : left) - beyond;
        }
        else
        {
            // The power of the elapsed time makes the slowing independent of frame rate: at a rate
            // of 0.135, a speed of 1000 is 135 after one second.
            speed = Inertia && MathF.Abs(speed) > RestingSpeed ? speed * MathF.Pow(DecelerationRate, seconds) : 0;
            position += speed * seconds;
            if (MovementType == MovementType.Clamped && Overshoot(axis, position) is var over and not 0)
            {
                (position, speed) = (position - over, 0);
            }
        }

        velocity[axis] = speed;
        return position;
    }

    /// <summary>
    /// Signed distance outside the range: positive above the high end, negative below the low end,
    /// 0 inside.
    /// </summary>
    private float Overshoot(int axis, float position)
    {
        if (MovementType == MovementType.Unrestricted)
        {
            return 0;
        }

        var (low, high) = Range(axis);
        var beyond = position - Math.Clamp(position, low, high);
        // The tolerance grows with the position because floats get coarser: at 1,000,000 it is
        // about 0.21, where neighbouring floats are 0.0625 apart.
        return MathF.Abs(beyond) < 0.01f + MathF.Abs(position) * 2e-7f ? 0 : beyond;
    }

    /// <summary>
    /// The anchored positions between which the content covers the viewport; a short content rests at its pivot's side.
    /// </summary>
    private (float Low, float High) Range(int axis)
    {
        var view = Viewport.Rect;
        var pivot = Content.Pivot[axis];
        var origin = Content.Parent == Viewport ? Content.LocalPosition : Viewport.InverseTransformPoint(Content.Position);
        // Never shorter than the view, so low equals high for short content and it has one resting
        // place.
        var length = MathF.Max(view.Size[axis], Content.Rect.Size[axis] * MathF.Abs(Content.LocalScale[axis]));
        // The offset between anchored position and place in the viewport, which stays the same as
        // the content scrolls.
        var anchor = origin[axis] - Content.AnchoredPosition[axis];
        // For a view from -100 to 100, content 500 tall with pivot 1 and an offset of 100, high is
        // 300 and low is 0.
        var high = view.Min[axis] + length * pivot - anchor;
        return (high - (length - view.Size[axis]), high);
    }

    private float GetNormalized(int axis)
    {
        if (!Content.IsAlive())
        {
            return 0;
        }

        var (low, high) = Range(axis);
        // The high position is 0 and the low one 1. With nothing to scroll, the axis number serves
        // as the answer: 0 for left, 1 for top.
        return high - low > 0.01f ? (high - Content.AnchoredPosition[axis]) / (high - low) : axis;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Content.IsAlive())
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        var (low, high) = Range(axis);
        var position = Content.AnchoredPosition;
        // The value is not clamped, so one outside 0 to 1 puts the content past its limits.
        position[axis] = float.Lerp(high, low, value);
        Content.AnchoredPosition = position;
        velocity[axis] = 0;
    }

    private Vector2 InViewport(PointerEventData eventData)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(
            Viewport, eventData.Position, eventData.PressEventCamera, out var point);
        return point;
    }
}
