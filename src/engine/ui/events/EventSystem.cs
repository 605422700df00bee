namespace Engine.UI;

/// <summary>Turns touches and the wheel into events for the objects under them, and keeps the selected object.</summary>
public sealed class EventSystem : EngineObject
{
    private readonly List<PointerEventData> pointers = [];
    private readonly List<RaycastResult> hits = [];
    private GameObject? selected;
    private int screenHeldFrame = -1;
    private double? screenHeldFrom;
    private double screenHeldUntil;
    private double screenHeldSeconds;
    private double screenHeldLongestSeconds;

    static EventSystem() => CanvasSystem.Install();

    private EventSystem()
    {
    }

    public static EventSystem Current { get; private set; } = new();

    /// <summary>Off, running presses are cancelled and no new ones begin.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Screen pixels that a finger must move before a press becomes a drag.</summary>
    public float PixelDragThreshold { get; set; } = 10;

    public GameObject? CurrentSelectedGameObject => selected.OrNull();

    /// <summary>Whether a press that begins now anywhere, on a screen or on the world, is taken without effect.</summary>
    public bool HoldsNewPresses =>
        screenHeldFrame >= 0 && (screenHeldFrom == null || Time.RealtimeSinceStartupAsDouble < screenHeldUntil);

    internal List<BaseRaycaster> Raycasters { get; } = [];

    public void SetSelectedGameObject(GameObject? target)
    {
        if (target == selected)
        {
            return;
        }

        var former = selected;
        var data = new BaseEventData(this);
        selected = target;
        ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(former, data, static (handler, e) => handler.OnDeselect(e));
        if (selected == target)
        {
            ExecuteEvents.Execute<ISelectHandler, BaseEventData>(target, data, static (handler, e) => handler.OnSelect(e));
        }
    }

    /// <summary>
    /// Takes every press that begins anywhere, on a screen or on the world, without acting on it until
    /// <paramref name="seconds"/> of real time have passed from the next frame on, and holds on as long again from each press
    /// that it takes, the taps of a player who goes on tapping at the pace of what has just gone, but never past
    /// <paramref name="longestSeconds"/> from that frame: however one taps, a press acts again then.
    /// </summary>
    public void HoldNewPresses(double seconds, double longestSeconds) =>
        (screenHeldFrame, screenHeldFrom, screenHeldSeconds, screenHeldLongestSeconds) =
        (Time.FrameCount, null, seconds, Math.Max(seconds, longestSeconds));

    /// <summary>Whether the press of that finger, which is down, was taken without effect, as a held press is.</summary>
    public bool HasTaken(int pointerId) => Find(pointerId) is { IsTaken: true };

    /// <summary>Replaces the list's contents with everything under the pointer, the frontmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        for (var i = 0; i < Raycasters.Count; i++)
        {
            Raycasters[i].Raycast(eventData, results);
        }

        results.Sort(static (a, b) => RaycastResult.FrontFirst(a, b));
    }

    /// <summary>What a tap at this screen position would hit.</summary>
    public RaycastResult Raycast(Vector2 position) => Frontmost(new PointerEventData(this) { Position = position });

    internal static void Reset() => Current = new EventSystem();

    /// <summary>Drops the selection of an object that is going away, without telling it.</summary>
    internal void Forget(GameObject target) => selected = selected == target ? null : selected;

    internal void Process()
    {
        FollowScreenHold();
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var pointer = Find(touch.FingerId);
            if (pointer == null && Enabled && touch.Phase == TouchPhase.Began)
            {
                pointers.Add(pointer = new PointerEventData(this) { PointerId = touch.FingerId });
            }

            if (pointer != null)
            {
                Follow(pointer, touch);
            }
        }

        if (Enabled && Input.WheelDelta != Vector2.Zero)
        {
            Scroll();
        }
    }

    /// <summary>A scroll view passes a gesture along its other axis on to an outer one that scrolls that way.</summary>
    private static GameObject? Route<T>(GameObject? target, Vector2 movement)
        where T : class
    {
        var axis = MathF.Abs(movement.X) > MathF.Abs(movement.Y) ? 0 : 1;
        for (var next = target; next != null; next = ExecuteEvents.GetEventHandler<T>(next.Transform.Parent?.GameObject))
        {
            if (next.Transform.FirstEnabled<ScrollRect>()?.Scrolls(axis) ?? next == target)
            {
                return next;
            }
        }

        return target;
    }

    private static void Hover(PointerEventData pointer, GameObject? target)
    {
        if (pointer.PointerEnter == target)
        {
            return;
        }

        pointer.PointerEnter = target;
        foreach (var left in pointer.Hovered.FindAll(
            each => !each.IsAlive() || target?.Transform.IsChildOf(each.Transform) != true))
        {
            pointer.Hovered.Remove(left);
            ExecuteEvents.Execute<IPointerExitHandler>(left, pointer, static (handler, e) => handler.OnPointerExit(e));
        }

        for (var node = target?.Transform; node != null && !pointer.Hovered.Contains(node.GameObject); node = node.Parent)
        {
            pointer.Hovered.Add(node.GameObject);
            ExecuteEvents.Execute<IPointerEnterHandler>(
                node.GameObject, pointer, static (handler, e) => handler.OnPointerEnter(e));
        }
    }

    private static void EndPress(PointerEventData pointer)
    {
        ExecuteEvents.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (handler, e) => handler.OnPointerUp(e));
        pointer.PointerPress = null;
    }

    private static void Release(PointerEventData pointer)
    {
        EndPress(pointer);
        if (pointer.EligibleForClick
            && pointer.PointerClick == ExecuteEvents.GetEventHandler<IPointerClickHandler>(pointer.PointerEnter))
        {
            ExecuteEvents.Execute<IPointerClickHandler>(
                pointer.PointerClick, pointer, static (handler, e) => handler.OnPointerClick(e));
        }

        if (pointer.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler>(pointer.PointerDrag, pointer, static (handler, e) => handler.OnEndDrag(e));
        }

        pointer.Dragging = false;
        Hover(pointer, null);
    }

    private void Follow(PointerEventData pointer, Touch touch)
    {
        (pointer.Position, pointer.Delta) = (touch.Position, touch.Delta);
        if (touch.Phase != TouchPhase.Stationary)
        {
            pointer.PointerCurrentRaycast = Frontmost(pointer);
            Hover(pointer, pointer.PointerCurrentRaycast.GameObject);
        }

        if (!Enabled || !touch.IsDown)
        {
            pointer.EligibleForClick &= Enabled && touch.Phase == TouchPhase.Ended;
            pointers.Remove(pointer);
            Release(pointer);
        }
        else if (touch.Phase == TouchPhase.Began)
        {
            Press(pointer);
        }
        else if (touch.Delta != Vector2.Zero && pointer.PointerDrag.IsAlive())
        {
            Drag(pointer);
        }
    }

    private void Press(PointerEventData pointer)
    {
        var hit = pointer.PointerEnter;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;
        if (PressGate.HoldsPressOn(hit))
        {
            // Taken by a screen that has only just appeared, or by a hold of the whole screen: no press, click or drag, here
            // or below, until it is lifted.
            if (HoldsNewPresses && screenHeldFrom is { } from)
            {
                screenHeldUntil = Math.Min(
                    Time.RealtimeSinceStartupAsDouble + screenHeldSeconds, from + screenHeldLongestSeconds);
            }

            pointer.IsTaken = true;
            pointer.EligibleForClick = false;
            (pointer.PointerClick, pointer.PointerPress, pointer.PointerDrag) = (null, null, null);
            return;
        }

        pointer.EligibleForClick = true;
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != selected)
        {
            SetSelectedGameObject(null);
        }

        pointer.PointerClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        pointer.PointerPress = ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit) ?? pointer.PointerClick;
        pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        ExecuteEvents.Execute<IPointerDownHandler>(
            pointer.PointerPress, pointer, static (handler, e) => handler.OnPointerDown(e));
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(
            pointer.PointerDrag, pointer, static (handler, e) => handler.OnInitializePotentialDrag(e));
    }

    /// <summary>The hold of the whole screen is counted from the first frame after it was asked for.</summary>
    private void FollowScreenHold()
    {
        if (screenHeldFrame >= 0 && screenHeldFrom == null && Time.FrameCount > screenHeldFrame)
        {
            var now = Time.RealtimeSinceStartupAsDouble;
            (screenHeldFrom, screenHeldUntil) = (now, now + screenHeldSeconds);
        }
        else if (screenHeldFrom != null && Time.RealtimeSinceStartupAsDouble >= screenHeldUntil)
        {
            (screenHeldFrame, screenHeldFrom) = (-1, null);
        }
    }

    private void Drag(PointerEventData pointer)
    {
        if (!pointer.Dragging)
        {
            var travelled = pointer.Position - pointer.PressPosition;
            if (pointer.UseDragThreshold && travelled.Length() < PixelDragThreshold)
            {
                return;
            }

            pointer.Dragging = true;
            pointer.PointerDrag = Route<IDragHandler>(pointer.PointerDrag, travelled);
            ExecuteEvents.Execute<IBeginDragHandler>(pointer.PointerDrag, pointer, static (handler, e) => handler.OnBeginDrag(e));
            if (pointer.PointerPress != pointer.PointerDrag)
            {
                pointer.EligibleForClick = false;
                EndPress(pointer);
            }
        }

        ExecuteEvents.Execute<IDragHandler>(pointer.PointerDrag, pointer, static (handler, e) => handler.OnDrag(e));
    }

    private void Scroll()
    {
        var wheel = new PointerEventData(this)
        {
            PointerId = -1,
            Position = Input.PointerPosition,
            ScrollDelta = Input.WheelDelta
        };
        wheel.PointerCurrentRaycast = Frontmost(wheel);
        var nearest = ExecuteEvents.GetEventHandler<IScrollHandler>(wheel.PointerCurrentRaycast.GameObject);
        if (Route<IScrollHandler>(nearest, wheel.ScrollDelta) is { } target)
        {
            Input.ConsumeWheel();
            ExecuteEvents.Execute<IScrollHandler>(target, wheel, static (handler, e) => handler.OnScroll(e));
        }
    }

    private RaycastResult Frontmost(PointerEventData pointer)
    {
        RaycastAll(pointer, hits);
        return hits.Count > 0 ? hits[0] : default;
    }

    private PointerEventData? Find(int pointerId)
    {
        foreach (var pointer in pointers)
        {
            if (pointer.PointerId == pointerId)
            {
                return pointer;
            }
        }

        return null;
    }
}
