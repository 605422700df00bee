/*
 * Registers a clipping area with NativeTextService and says when its rectangle must be sent.
 * Create runs from Start, or earlier when a text or nested area that names this one is set up
 * first. IsDirty then compares the rectangle with the last one seen, and GetLayoutJson describes
 * it under its type and parent id.
 */
using Engine.UI;

namespace Tamsel.UI;

/// <summary>An area that cuts off the native views of the texts that name it as their parent.</summary>
public sealed class NativeTextRect : Behaviour
{
    public RectType type = RectType.Mask;
    public NativeTextRect? parentRect;

    private readonly NativeLayout layout = new();

    // One more report is owed after the last change.
    [NonSerialized] private bool tolerance = true;
    [NonSerialized] private Vector3 oldPosition;
    [NonSerialized] private Vector2 oldSize;
    [NonSerialized] private bool initialized;
    [NonSerialized] private Canvas? canvasCache;

    public int Id => RectTransform.InstanceId;
    public RectType Type => type;
    public int ParentId => parentRect.OrNull()?.Id ?? 0;
    public Canvas? Canvas => canvasCache = canvasCache.OrNull() ?? GetComponentInParent<Canvas>(includeInactive: true);

    public void Create()
    {
        if (initialized)
            return;

        initialized = true;
        // Outer areas register first, so a parent is known before its child refers to it.
        parentRect.OrNull()?.Create();
        NativeTextService.AddLayout(this);
    }

    /// <summary>
    /// Each call advances the state: after a move it answers true, then true once more while still,
    /// then false.
    /// </summary>
    public bool IsDirty()
    {
        if (!initialized)
            return false;

        bool moved = !NativeLayout.IsAt(RectTransform, oldPosition, oldSize);
        bool report = moved || tolerance;
        // Remembers this move, so that the next check reports even if nothing has changed since.
        tolerance = moved;
        if (moved)
            (oldPosition, oldSize) = (Transform.Position, RectTransform.Rect.Size);
        return report;
    }

    public string GetLayoutJson() => layout.GetLayoutJson((int)type, Id, ParentId, RectTransform, Canvas, fit: false);

    protected override void Start() => Create();

    protected override void OnDestroy() => NativeTextService.RemoveLayout(this);
}
