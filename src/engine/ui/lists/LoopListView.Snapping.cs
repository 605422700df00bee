/*
 * Brings one cell to the snap point by moving Scrolled a little each frame. Drags, wheel turns and
 * callers choose the cell through SetSnapTargetItemIndex; with none chosen, Animate takes the
 * nearest cell once scrolling is slow enough. The base class runs Animate before UpdateNow in a
 * frame, so cells are arranged for the position the glide has just reached. FinishSnap ends both
 * the glide and the immediate jump.
 */
namespace Engine.UI;

public partial class LoopListView
{
    // Canvas units a second.
    private const float SnapBelowSpeed = 350;
    private const float MinSnapSpeed = 60;

    private int? snapTarget;
    private float snapMaxSpeed;
    private bool isSnapped;
    private int? nearestIndex;
    private int dragStartIndex;

    /// <summary>At rest, the nearest cell glides to the snap point.</summary>
    public bool ItemSnapEnable { get; set; }

    /// <summary>For carousels: a swipe turns exactly one cell, however fast it is.</summary>
    public bool SnapOneAtATime { get; set; }

    /// <summary>The snap point, as a share of the viewport from its leading edge.</summary>
    public float ViewPortSnapPivot { get; set; } = 0.5f;

    /// <summary>The point of a cell that is brought to the snap point.</summary>
    public float ItemSnapPivot { get; set; } = 0.5f;

    public float SnapMoveDefaultMaxAbsVec { get; set; } = 3400;
    public int CurSnapNearestItemIndex => nearestIndex ?? -1;
    public Action<LoopListView, LoopListViewItem>? OnSnapNearestChanged { get; set; }
    public Action<LoopListView, LoopListViewItem>? OnSnapItemFinished { get; set; }

    /// <summary>Glides to an item; a speed that is not positive means the default.</summary>
    public void SetSnapTargetItemIndex(int itemIndex, float moveMaxAbsVec = -1)
    {
        // Math.Clamp throws if its upper bound is below the lower, so the inner Max guards a range
        // whose last index lies before its first.
        snapTarget = Math.Clamp(itemIndex, firstIndex, Math.Max(firstIndex, lastIndex));
        snapMaxSpeed = moveMaxAbsVec > 0 ? moveMaxAbsVec : SnapMoveDefaultMaxAbsVec;
        isSnapped = false;
    }

    public void FinishSnapImmediately()
    {
        // The first update makes nearestIndex current; the one after StartAt lays out the target,
        // so that FinishSnap can find its cell.
        UpdateNow();
        if ((snapTarget ?? nearestIndex) is { } index)
        {
            StartAt(index, 0, toSnapPoint: true);
            UpdateNow();
            FinishSnap(index);
        }
    }

    public void ClearSnapData() => (snapTarget, isSnapped) = (null, false);

    /// <summary>Works out the nearest cell now, and reports it even if it is the same as before.</summary>
    public void ForceSnapUpdateCheck()
    {
        // Forgetting the old index makes whichever cell NoteSnapNearest finds count as a change.
        nearestIndex = null;
        UpdateNow();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        ClearSnapData();
        dragStartIndex = CurSnapNearestItemIndex;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (ItemSnapEnable && SnapOneAtATime)
        {
            // The sign is turned so that positive means towards higher indices. From cell 3, a
            // speed of 500 targets cell 4 and -500 cell 2; at 350 or less the nearest cell is
            // taken.
            var speed = -Direction * ScrollRect.Velocity[Axis];
            SetSnapTargetItemIndex(
                MathF.Abs(speed) > SnapBelowSpeed ? dragStartIndex + MathF.Sign(speed) : CurSnapNearestItemIndex);
        }

        base.OnEndDrag(eventData);
    }

    /// <summary>A snapping list turns by whole cells under the wheel.</summary>
    internal bool TurnBy(float notches)
    {
        if (ItemSnapEnable && nearestIndex is { } nearest && notches != 0)
        {
            // Counts from a glide under way, so quick notches add up: nearest 2, target 3 and a
            // notch of -1 give 4.
            SetSnapTargetItemIndex((snapTarget ?? nearest) - MathF.Sign(notches));
        }

        return ItemSnapEnable;
    }

    private protected override void Animate()
    {
        if (IsDraging || shown.Count == 0 || pendingStart != null)
        {
            return;
        }

        // A snapped list starts again only when its cell is over one unit off, for instance after
        // a size change; otherwise it would finish anew every frame.
        if (snapTarget == null && ItemSnapEnable && nearestIndex is { } nearest
            && MathF.Abs(ScrollRect.Velocity[Axis]) < SnapBelowSpeed
            && (!isSnapped || MathF.Abs(DistanceToSnap(nearest)) > 1))
        {
            SetSnapTargetItemIndex(nearest);
        }

        if (snapTarget is not { } target)
        {
            return;
        }

        ScrollRect.StopMovement();
        var distance = DistanceToSnap(target);
        // Slows down on approach: 100 units away gives 1200 a second, so 20 in a frame of 1/60 s.
        // Under 5 units the minimum of 60 holds, unless snapMaxSpeed is lower.
        var step = MathF.Min(snapMaxSpeed, MathF.Max(MinSnapSpeed, MathF.Abs(distance) * 12)) * Time.UnscaledDeltaTime;
        Scrolled += Math.Clamp(distance, -step, step);
        if (MathF.Abs(distance) <= step)
        {
            FinishSnap(target);
        }
    }

    /// <summary>
    /// State is cleared before the callback, so a target set by the handler survives.
    /// </summary>
    private void FinishSnap(int index)
    {
        (snapTarget, isSnapped) = (null, true);
        if (GetShownItemByItemIndex(index) is { } item)
        {
            OnSnapItemFinished?.Invoke(this, item);
        }
    }

    private float DistanceToSnap(int index)
    {
        var item = GetShownItemNearestItemIndex(index)!;
        // A target out of view is reckoned from the closest shown cell: for 12 with 9 shown last,
        // three strides are added.
        var goal = item.Offset + (index - item.ItemIndex) * stride + item.Size * ItemSnapPivot - ViewPortSize * ViewPortSnapPivot;
        // Cells near the ends may be unable to reach the snap point; the clamp gives a distance
        // that can be covered, so the glide ends.
        return (IsEndless ? goal : Math.Clamp(goal, 0, MaxScrolled)) - Scrolled;
    }

    private void NoteSnapNearest()
    {
        LoopListViewItem? nearest = null;
        var point = Scrolled + ViewPortSize * ViewPortSnapPivot;
        var least = float.MaxValue;
        foreach (var item in shown)
        {
            var distance = MathF.Abs(item.Offset + item.Size * ItemSnapPivot - point);
            if (distance < least)
            {
                (nearest, least) = (item, distance);
            }
        }

        if (nearest?.ItemIndex != nearestIndex)
        {
            nearestIndex = nearest?.ItemIndex;
            if (nearest != null && ItemSnapEnable)
            {
                OnSnapNearestChanged?.Invoke(this, nearest);
            }
        }
    }
}
