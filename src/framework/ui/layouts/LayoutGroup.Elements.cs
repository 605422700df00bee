using Engine.UI;

namespace Tamsel.UI.Layouts;

// Creates, recycles and measures the elements as the viewport moves over the cached rectangles.
public abstract partial class LayoutGroup
{
    /// <summary>Elements this far outside the viewport stay alive.</summary>
    private const float Margin = 30;

    private const int MaxLiveRange = 100;

    private readonly Queue<IListItem> poolItems = [];
    private Dictionary<int, IListItem> activeItems = [];
    private Func<IListItem>? createItemFunc;
    private Action? pass;
    private Rect limits;

    // The live indices lie strictly between these two.
    private int renderingMin;
    private int renderingMax;

    /// <summary>Keeps the elements whose data is still near, under its new index, and pools the others.</summary>
    public void UpdateElementCount(int elementCount)
    {
        count = elementCount;
        var kept = new Dictionary<int, IListItem>();
        foreach (var (oldIndex, item) in activeItems.ToArray())
        {
            if (FindIndexOf(item) is { } index && kept.TryAdd(index, item))
            {
                UpdateLocalSize(index, item.RectTransform.SizeDelta);
            }
            else
            {
                ToPool(oldIndex, item);
            }
        }

        activeItems = kept;
        Relayout();
        renderingMin = renderingMax = kept.Count > 0 ? kept.Keys.Order().ElementAt(kept.Count / 2) : 0;
    }

    public void ForceUpdateElementCount(int elementCount)
    {
        renderingMin = renderingMax = 0;
        UpdateElementCount(elementCount);
    }

    // After the scroll view has moved and before the frame is laid out, so that no frame shows a gap.
    protected override void OnEnable() => GameLoop.Add(LoopPhase.Layout, pass ??= UpdateList, order: -1);

    protected override void OnDisable() => GameLoop.Remove(LoopPhase.Layout, pass!);

    private void UpdateList()
    {
        if (createItemFunc == null)
        {
            return;
        }

        limits = ViewportToContent(viewportRect.Rect.Min - new Vector2(Margin), viewportRect.Rect.Max + new Vector2(Margin));
        foreach (var (index, item) in activeItems)
        {
            if (!WithinRange(index, limits))
            {
                ToPool(index, item);
            }
        }

        renderingMin = FindVisibleIndex();
        renderingMax = renderingMin + 1;
        while (renderingMax - renderingMin <= MaxLiveRange && TryCreate(renderingMin))
        {
            renderingMin--;
        }

        while (renderingMax - renderingMin <= MaxLiveRange && TryCreate(renderingMax))
        {
            renderingMax++;
        }

        if (autoResize && MeasureElements())
        {
            Relayout();
        }
    }

    /// <summary>A live index, else the first within the limits, in whichever cycle the viewport has been moved to.</summary>
    private int FindVisibleIndex()
    {
        foreach (var live in activeItems.Keys)
        {
            return live;
        }

        var first = 0;
        var cycle = AlongScroll(GetLocalPosition(count).Position - GetLocalPosition(0).Position);
        if (Loop && cycle != 0)
        {
            first = (int)MathF.Floor(AlongScroll(limits.Center) / cycle) * count;
        }

        var index = first;
        while (index < first + count && !WithinRange(index, limits))
        {
            index++;
        }

        return index;
    }

    private bool IsValidIndex(int index) => count > 0 && (Loop || (index >= 0 && index < count));

    private bool TryCreate(int index) =>
        IsValidIndex(index) && (activeItems.ContainsKey(index) || (WithinRange(index, limits) && AddItem(index)));

    /// <summary>False when no element could be had. One that fails to fill stays under its index, hidden.</summary>
    private bool AddItem(int index)
    {
        IListItem? item = null;
        try
        {
            activeItems[index] = item = poolItems.TryDequeue(out var spare) ? spare : CreateItem();
            UpdateData(index, item);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            item?.RectTransform.GameObject.SetActive(false);
        }

        return item != null;
    }

    private IListItem CreateItem()
    {
        var item = createItemFunc!();
        var rect = item.RectTransform;
        rect.SetParent(Transform, false);
        var ownSize = rect.Rect.Size;
        rect.SetAlignment(anchor);
        rect.SizeDelta = ownSize;
        return item;
    }

    private void UpdateData(int index, IListItem item)
    {
        var rect = item.RectTransform;
        var shown = item.UpdateData(LoopIndex(index).DataIndex);
        rect.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        if (autoResize && rect.GetComponent<ILayoutController>() != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }

        // Positions move only when a size does, so scrolling costs the same however long the list is.
        if (UpdateLocalSize(index, rect.SizeDelta))
        {
            Relayout();
        }

        rect.AnchoredPosition = GetLocalPosition(index).Position;
    }

    private void ToPool(int index, IListItem item)
    {
        item.RectTransform.GameObject.SetActive(false);
        poolItems.Enqueue(item);
        activeItems.Remove(index);
        item.Release();
    }

    private bool MeasureElements()
    {
        var changed = false;
        foreach (var (index, item) in activeItems)
        {
            changed |= UpdateLocalSize(index, item.RectTransform.SizeDelta);
        }

        return changed;
    }

    private void Relayout()
    {
        SetLocalPosition(count, size);
        StretchContentSize();
        foreach (var (index, item) in activeItems)
        {
            item.RectTransform.AnchoredPosition = GetLocalPosition(index).Position;
        }
    }

    private int? FindIndexOf(IListItem item)
    {
        for (var index = renderingMin; index <= renderingMax; index++)
        {
            try
            {
                if (IsValidIndex(index) && item.DataEquals(LoopIndex(index).DataIndex))
                {
                    return index;
                }
            }
            catch (Exception error)
            {
                Log.Warning(error.ToString());
            }
        }

        return null;
    }
}
