namespace App.UI;

/// <summary>A hole in a guide's dim: around several controls, else a box of the world, else one control.</summary>
public class HighlightHoleData
{
    public const int NoEvent = -1;

    public static readonly Vector2 DefaultPadding = new(10, 10);

    public RectTransform? target;
    public RectTransform?[]? targets;
    public Vector2 position;

    /// <summary>In canvas units, in place of the target's own size.</summary>
    public Vector2? size;

    /// <summary>Added on each side.</summary>
    public Vector2 padding;

    /// <summary>Published when the hole is tapped, unless it is negative.</summary>
    public int eventId = NoEvent;

    public Camera? worldCamera;
    public Vector3 worldPosition;
    public Vector2 worldSize;

    public HighlightHoleData()
    {
    }

    public HighlightHoleData(Camera? worldCamera, Vector3 worldPosition, Vector2 worldSize, Vector2 padding = default,
        int eventId = NoEvent) =>
        (this.worldCamera, this.worldPosition, this.worldSize, this.padding, this.eventId) =
            (worldCamera, worldPosition, worldSize, padding, eventId);

    public HighlightHoleData(RectTransform? target, Vector2 padding = default, int eventId = NoEvent) =>
        (this.target, this.padding, this.eventId) = (target, padding, eventId);

    public HighlightHoleData(RectTransform? target, Vector2 size, Vector2 padding, int eventId = NoEvent) : this(target, padding,
        eventId) =>
        this.size = size;

    public HighlightHoleData(RectTransform?[]? targets, Vector2 padding = default, int eventId = NoEvent) =>
        (this.targets, this.padding, this.eventId) = (targets, padding, eventId);

    public HighlightHoleData(int eventId, Vector2 padding, params RectTransform?[] targets) : this(targets, padding, eventId)
    {
    }

    public bool HasClickEvent => eventId >= 0;

    public bool HasMultipleTargets => targets is { Length: > 0 };

    public bool HasWorldTarget => worldCamera.IsAlive() && worldSize != Vector2.Zero;

    /// <summary>For a hole whose target is set later.</summary>
    public static HighlightHoleData Create(int eventId, Vector2? padding = null) =>
        new() { eventId = eventId, padding = padding ?? DefaultPadding };

    public static HighlightHoleData Create(int eventId, RectTransform? target, Vector2? padding = null) =>
        new(target, padding ?? DefaultPadding, eventId);

    public static HighlightHoleData Create(int eventId, RectTransform?[]? targets, Vector2? padding = null) =>
        new(targets, padding ?? DefaultPadding, eventId);
}
