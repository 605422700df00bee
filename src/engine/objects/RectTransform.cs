/*
 * Turns anchors, pivot, SizeDelta and AnchoredPosition into a local position and a Rect. Most
 * setters store their value and call FitToParent, which reads the parent's Rect, moves this
 * transform and, when its own Rect changes, fits the children in turn. LocalPosition goes the
 * other way and works AnchoredPosition out of a given place, so the next fit lands on the same
 * spot. A parent that is missing or has no rectangle counts as an empty one at the origin.
 */
namespace Engine;

/// <summary>A rectangle placed by anchors within its parent's rectangle. Its size and position are always up to date.</summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 sizeDelta = new(100);
    private Vector2 anchoredPosition;

    /// <summary>
    /// What FitToParent would reach from the field defaults without a parent, so the two must be
    /// changed together.
    /// </summary>
    internal RectTransform() => Rect = new Rect(-50, -50, 100, 100);

    /// <summary>Any rectangle has a new size or pivot; auto layout listens.</summary>
    internal static event Action<RectTransform>? Resized;

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    /// <summary>In local space, where the pivot is the origin.</summary>
    public Rect Rect { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The size, less the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            // MoveTo changes Z alone and bypasses LocalPosition, so the anchored position is not
            // derived again; FitToParent then carries this Z along.
            MoveTo(localPosition with { Z = value.Z });
            AnchoredPosition = value.ToVector2();
        }
    }

    /// <summary>The lower left corner, from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner, from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    public override Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // FitToParent's sum, solved for the anchored position. The size does not depend on it,
            // so no fit is needed.
            anchoredPosition = value.ToVector2() - AnchorPoint(ParentRect);
            MoveTo(value);
        }
    }

    private Rect ParentRect => (Parent as RectTransform)?.Rect ?? default;

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        // The size comes first, as the position is worked out from it. Offsets (10, 20) and (-10,
        // -20) give a size delta of (-20, -40) and, with a middle pivot, the position (0, 0).
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        FitToParent();
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var delta = sizeDelta;
        // In a parent 400 wide, anchors at 0.25 and 0.75 span 200, so a size of 300 needs a delta
        // of 100.
        delta[i] = size - ParentRect.Size[i] * (anchorMax[i] - anchorMin[i]);
        SizeDelta = delta;
    }

    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var far = edge is Edge.Top or Edge.Right;
        // Anchors that meet on one edge span nothing, so the size delta is the size itself. The
        // other axis keeps its values.
        anchorMin[i] = anchorMax[i] = far ? 1 : 0;
        sizeDelta[i] = size;
        // For the right edge, inset 10, size 100 and a middle pivot give -10 - 50 = -60: the
        // rectangle ends 10 short of the edge.
        anchoredPosition[i] = far ? -inset - size * (1 - pivot[i]) : inset + size * pivot[i];
        FitToParent();
    }

    /// <summary>Bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        corners[0] = new Vector3(Rect.XMin, Rect.YMin, 0);
        corners[1] = new Vector3(Rect.XMin, Rect.YMax, 0);
        corners[2] = new Vector3(Rect.XMax, Rect.YMax, 0);
        corners[3] = new Vector3(Rect.XMax, Rect.YMin, 0);
    }

    /// <inheritdoc cref="GetLocalCorners"/>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = TransformPoint(corners[i]);
        }
    }

    internal override void CopyPlacement(Transform source)
    {
        base.CopyPlacement(source);
        var other = (RectTransform)source;
        (anchorMin, anchorMax, pivot) = (other.anchorMin, other.anchorMax, other.pivot);
        (sizeDelta, anchoredPosition) = (other.sizeDelta, other.anchoredPosition);
        // X and Y are worked out again, because this parent's rectangle may differ from that of
        // the source's parent.
        FitToParent();
    }

    internal override void FitToParent()
    {
        var within = ParentRect;
        var size = within.Size * (anchorMax - anchorMin) + sizeDelta;
        MoveTo(new Vector3(AnchorPoint(within) + anchoredPosition, localPosition.Z));
        var fitted = new Rect(-size * pivot, size);
        // Children are laid out from this Rect alone, so a mere move ends here; their world
        // matrices were already marked stale by MoveTo.
        if (fitted == Rect)
        {
            return;
        }

        Rect = fitted;
        // Rect is set before this loop because the children read it. An index copes with a hook
        // that changes the child list, where an enumerator would throw.
        for (var i = 0; i < ChildCount; i++)
        {
            GetChild(i).FitToParent();
        }

        Resized?.Invoke(this);
        GameObject.Send(Hook.RectSizeChanged);
    }

    /// <summary>
    /// The pivot's place between the anchors: in a parent from -200 to 200, anchors 0.25 and 0.75
    /// with pivot 0.5 give 0.
    /// </summary>
    private Vector2 AnchorPoint(Rect within) => within.Min + within.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            FitToParent();
        }
    }
}
