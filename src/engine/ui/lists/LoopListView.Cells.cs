/*
 * Keeps a list's live cells in step with the scroll position; shown holds them in unbroken index
 * order, with offsets measured from the start of the content. Arrange restacks cells whose size
 * changed, starts over from one cell after a jump, lets Fill recycle and request cells at both
 * ends, then places them. Rows without a cell are estimated at one stride, and FitContent shifts
 * cells and scroll position together when that estimate disagrees with the offsets. The range from
 * firstIndex to lastIndex shrinks when the provider gives nothing, until SetCount resets it.
 */
namespace Engine.UI;

public partial class LoopListView
{
    /// <summary>
    /// Runs at hand-out, so a gap set during an earlier use of the cell does not carry over.
    /// </summary>
    private protected override void OnHandedOut(LoopListViewItem item) => item.Padding = item.Template.Padding;

    private protected override void OnCreated(LoopListViewItem item)
    {
        var rect = item.RectTransform;
        // With anchors apart, a fully stretched axis counts as having no size: its span of 1 makes
        // the factor 0, which lets followsContent apply.
        var size = rect.AnchorMin == rect.AnchorMax
            ? rect.SizeDelta
            : (Vector2.One - (rect.AnchorMax - rect.AnchorMin)) * rect.SizeDelta;
        var element = item.GetComponent<LayoutElement>();
        var hasPreferred = element != null && (Axis == 0 ? element.PreferredWidth : element.PreferredHeight) >= 0;
        var followsContent = item.GetComponent<LayoutGroup>() != null && (size[Axis] <= 0 || size == UnsetSize);
        if ((hasPreferred || followsContent) && item.GetComponent<ContentSizeFitter>() == null)
        {
            var fitter = item.GameObject.AddComponent<ContentSizeFitter>();
            (fitter.HorizontalFit, fitter.VerticalFit) =
                Axis == 0 ? (FitMode.PreferredSize, FitMode.Unconstrained) : (FitMode.Unconstrained, FitMode.PreferredSize);
        }

        var across = 1 - Axis;
        Vector2 min = new(StretchItems ? 0 : 0.5f), max = new(StretchItems ? 1 : 0.5f);
        // Both anchors sit on the edge where the content starts, so Place can turn an offset
        // directly into a position.
        min[Axis] = max[Axis] = Direction > 0 ? 0 : 1;
        // Between stretched anchors the size delta is relative to the parent, so the negative
        // padding makes the cell that much narrower.
        size[across] = StretchItems ? -Padding.Total(across) : size[across];
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (min, max, size);
    }

    private protected override void Arrange()
    {
        DropMissing();
        // Read after DropMissing, which may queue a jump itself. A jump recreates the cells, so
        // refreshing them first would be wasted.
        var jumped = pendingStart != null;
        if (pendingRefresh && !jumped)
        {
            pendingRefresh = false;
            for (var i = 0; i < shown.Count; i++)
            {
                Refresh(i);
            }
        }

        Restack();
        if (pendingStart == null && !IsNearView())
        {
            // Too far away to fill step by step, so the index is estimated. With stride 50, row
            // zero at 10 and Scrolled at 1035, it is 20, and Begin puts that cell at 1010; the
            // leading padding cancels out.
            var index = stride > 0 ? (int)MathF.Floor((Scrolled - OffsetOfZero) / stride) : 0;
            pendingStart = (index, OffsetOfZero + index * stride - Scrolled - LeadingPadding, false);
        }

        if (pendingStart is { } start)
        {
            (pendingStart, pendingRefresh) = (null, false);
            Begin(start.Index, start.Offset, start.ToSnapPoint);
        }

        Fill();
        // The clamp has to follow Fill, which sets the content size; the moved view may then need
        // other cells, hence the second Fill.
        if (jumped && !IsEndless)
        {
            Scrolled = Math.Clamp(Scrolled, 0, MaxScrolled);
            Fill();
        }

        foreach (var item in shown)
        {
            Place(item);
        }

        NoteSnapNearest();
    }

    /// <summary>
    /// Extrapolated from the first live cell: index 7 at offset 360 with stride 50 puts row zero at
    /// 10.
    /// </summary>
    private float OffsetOfZero => shown.Count > 0 ? shown[0].Offset - shown[0].ItemIndex * stride : LeadingPadding;

    private void SetCount(int itemCount)
    {
        var wasEndless = IsEndless;
        ItemTotalCount = Math.Max(-1, itemCount);
        (firstIndex, lastIndex) = IsEndless ? (int.MinValue, int.MaxValue) : (0, itemCount - 1);
        if (IsEndless != wasEndless)
        {
            ScrollRect.MovementType = IsEndless ? MovementType.Unrestricted : MovementType.Elastic;
        }
    }

    private void StartAt(int index, float offset, bool toSnapPoint)
    {
        // Restores the full index range, which Begin and Fill may have cut short.
        SetCount(ItemTotalCount);
        pendingStart = (index, offset, toSnapPoint);
        ScrollRect.StopMovement();
        ClearSnapData();
    }

    /// <summary>Notes where the view stands before a change that may take away its first cell.</summary>
    private void KeepPlace()
    {
        var (index, offset) = GetFirstShownItemIndexAndOffset();
        pendingStart ??= (index, offset, false);
    }

    private void DropMissing()
    {
        // Indices ascend without gaps, so checking the two ends is enough.
        if (shown.Count == 0 || (shown[0].ItemIndex >= firstIndex && shown[^1].ItemIndex <= lastIndex))
        {
            return;
        }

        // Starting over also pulls the view back from beyond the new end.
        KeepPlace();
    }

    /// <summary>
    /// Allows one view length of distance on either side; an end of the range counts as near
    /// however far it lies.
    /// </summary>
    private bool IsNearView() =>
        shown.Count > 0
        && (shown[^1].Next > Scrolled - ViewPortSize || shown[^1].ItemIndex >= lastIndex)
        && (shown[0].Offset < Scrolled + 2 * ViewPortSize || shown[0].ItemIndex <= firstIndex);

    private void Begin(int index, float offset, bool toSnapPoint)
    {
        RecycleFrom(0);
        if (lastIndex < firstIndex)
        {
            return;
        }

        index = Math.Clamp(index, firstIndex, lastIndex);
        if (Ask(index) is not { } item)
        {
            // Nothing at index 5 ends the range at 4, so a later start is clamped there. At index
            // 0, or in an endless list, the range becomes empty and Begin stops early.
            lastIndex = index > 0 ? index - 1 : firstIndex;
            (firstIndex, lastIndex) = index > 0 && !IsEndless ? (firstIndex, lastIndex) : (0, -1);
            return;
        }

        // For a snap, the two pivots are made to meet: a view of 400 and a cell of 100, both with
        // pivot 0.5, put the cell 150 past Scrolled.
        item.Offset = Scrolled + offset
            + (toSnapPoint ? ViewPortSize * ViewPortSnapPivot - item.Size * ItemSnapPivot : LeadingPadding);
        shown.Add(item);
    }

    private void Fill()
    {
        float from = Scrolled, to = from + ViewPortSize;
        // One cell is kept, because its index and offset are what the neighbours are derived from.
        while (shown.Count > 1 && shown[0].Next < from - RecycleMargin)
        {
            Recycle(shown[0]);
            shown.RemoveAt(0);
        }

        while (shown.Count > 1 && shown[^1].Offset > to + RecycleMargin)
        {
            RecycleFrom(shown.Count - 1);
        }

        // The cap ends the loop even if cells have no size and never reach the margin. A missing
        // cell ends it by lowering lastIndex.
        while (shown.Count is > 0 and < MaxShown && shown[^1] is var last && last.Next < to + CreateMargin
            && last.ItemIndex < lastIndex)
        {
            if (Ask(last.ItemIndex + 1) is { } item)
            {
                item.Offset = last.Next;
                shown.Add(item);
            }
            else
            {
                lastIndex = last.ItemIndex;
            }
        }

        while (shown.Count is > 0 and < MaxShown && shown[0] is var first && first.Offset > from - CreateMargin
            && first.ItemIndex > firstIndex)
        {
            if (Ask(first.ItemIndex - 1) is { } item)
            {
                // The gap belongs to the cell before it, so the new cell's own padding is
                // subtracted.
                item.Offset = first.Offset - item.Size - item.Padding;
                shown.Insert(0, item);
            }
            else
            {
                firstIndex = first.ItemIndex;
            }
        }

        FitContent();
    }

    /// <summary>Sizes the content, and moves it and its cells against each other so that the rows before the first fit.</summary>
    private void FitContent()
    {
        if (shown.Count == 0)
        {
            LayoutUtility.SetSize(ContainerTrans, Axis, 0);
            return;
        }

        LoopListViewItem first = shown[0], last = shown[^1];
        // Measured anew only at the top of the list, or when unset, so estimates stay steady while
        // scrolling. Three cells spanning 10 to 190 give 60.
        if (stride <= 0 || (first.ItemIndex == 0 && !IsEndless))
        {
            stride = MathF.Max(1, (last.Next - first.Offset) / shown.Count);
        }

        // With leading padding 10 and stride 50, index 4 belongs at 210; found at 190, it moves by
        // 20. Scrolled moves equally, so nothing jumps on screen.
        var shift = IsEndless ? 0 : LeadingPadding + (first.ItemIndex - firstIndex) * stride - first.Offset;
        if (MathF.Abs(shift) > 0.01f + MathF.Abs(first.Offset) * 1e-6f)
        {
            foreach (var item in shown)
            {
                item.Offset += shift;
            }

            Scrolled += shift;
        }

        // Estimates the rows after the last cell, then adds the trailing padding.
        var rest = IsEndless ? 0 : (lastIndex - last.ItemIndex) * stride + Padding.Total(Axis) - LeadingPadding;
        LayoutUtility.SetSize(ContainerTrans, Axis, IsEndless ? ViewPortSize : last.Offset + last.Size + rest);
    }

    /// <summary>Follows cells that changed size. The first cell that is really in view stays put.</summary>
    private void Restack()
    {
        var anchor = 0;
        while (anchor < shown.Count - 1 && shown[anchor].Next <= Scrolled)
        {
            anchor++;
        }

        // The anchor keeps its offset; later cells are stacked after it and earlier ones before
        // it, working outwards.
        for (var i = anchor; i < shown.Count; i++)
        {
            shown[i].Size = shown[i].RectTransform.Rect.Size[Axis];
            shown[i].Offset = i > anchor ? shown[i - 1].Next : shown[i].Offset;
        }

        for (var i = anchor - 1; i >= 0; i--)
        {
            shown[i].Size = shown[i].RectTransform.Rect.Size[Axis];
            shown[i].Offset = shown[i + 1].Offset - shown[i].Size - shown[i].Padding;
        }
    }

    private void Refresh(int place)
    {
        var old = shown[place];
        var (index, offset) = (old.ItemIndex, old.Offset);
        shown.RemoveAt(place);
        // Recycled before asking, so the pool can hand this cell out again.
        Recycle(old);
        if (Ask(index) is { } item)
        {
            item.Offset = offset;
            shown.Insert(place, item);
        }
        else
        {
            // Later cells go too, since a gap would break the index order; Fill can ask for them
            // again.
            RecycleFrom(place);
        }
    }

    private void RecycleFrom(int place)
    {
        // Last first, so that the pool hands the same cells out in the same order.
        for (var i = shown.Count - 1; i >= place; i--)
        {
            Recycle(shown[i]);
            shown.RemoveAt(i);
        }
    }

    /// <summary>
    /// An exception is logged and then treated like a missing cell, so it also shortens the range.
    /// </summary>
    private LoopListViewItem? Ask(int index)
    {
        try
        {
            return provider!(this, index) is { } item ? Adopt(item, index) : null;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return null;
        }
    }

    private LoopListViewItem Adopt(LoopListViewItem item, int index)
    {
        item.ItemIndex = index;
        // Layout must run now, because the size read next determines where the neighbouring cell
        // goes.
        LayoutRebuilder.ForceRebuildLayoutImmediate(item.RectTransform);
        item.Size = item.RectTransform.Rect.Size[Axis];
        return item;
    }

    private void Place(LoopListViewItem item)
    {
        var rect = item.RectTransform;
        var across = 1 - Axis;
        var position = Vector2.Zero;
        // Converts a leading edge to a pivot position: downwards, offset 100, size 40 and pivot
        // 0.5 give -120.
        position[Axis] = Direction * (item.Offset + item.Size * (Direction > 0 ? rect.Pivot[Axis] : 1 - rect.Pivot[Axis]));
        position[across] = StretchItems
            ? (across == 0 ? Padding.Left : Padding.Bottom) + rect.SizeDelta[across] * rect.Pivot[across]
            : rect.SizeDelta[across] * (rect.Pivot[across] - 0.5f);
        rect.AnchoredPosition = position;
    }
}
