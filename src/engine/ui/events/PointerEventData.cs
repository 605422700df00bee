namespace Engine.UI;

public class BaseEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;
}

/// <summary>The state of one finger. Positions are screen pixels, y up.</summary>
public class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public int PointerId { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>Notches of the wheel; positive y is away from the player.</summary>
    public Vector2 ScrollDelta { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }
    public GameObject? PointerEnter { get; set; }
    public GameObject? PointerPress { get; set; }
    public GameObject? PointerClick { get; set; }
    public GameObject? PointerDrag { get; set; }
    public bool EligibleForClick { get; set; }
    public bool Dragging { get; set; }
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The press was taken without effect, as one held by a screen that had only just appeared.</summary>
    public bool IsTaken { get; internal set; }

    public Camera? PressEventCamera => PointerPressRaycast.Camera;
    internal List<GameObject> Hovered { get; } = [];
}
