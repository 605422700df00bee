namespace Engine.UI;

public enum ListItemArrangeType
{
    TopToBottom,
    BottomToTop,
    LeftToRight,
    RightToLeft,
}

/// <summary>
/// A list that holds only the cells in view and asks a provider for each by index. Cells are stretched across the list;
/// along it each has its own size, which may change at any time. A count of -1 makes it endless in both directions.
/// </summary>
public partial class LoopListView : LoopView<LoopListViewItem>
{
    private const float CreateMargin = 60;
    private const float RecycleMargin = 120;
    private const int MaxShown = 400;

    private readonly List<LoopListViewItem> shown = [];
    private Func<LoopListView, int, LoopListViewItem?>? provider;

    // Rows out of view are taken to be this long. The guess only shows in the normalised position.
    private float stride;

    // The provider's refusals: the list ends there until it is refreshed.
    private int firstIndex;
    private int lastIndex;

    private (int Index, float Offset, bool ToSnapPoint)? pendingStart;
    private bool pendingRefresh;

    public ListItemArrangeType ArrangeType { get; set; }
    public bool IsVertList => Axis == 1;

    /// <summary>Off, cells keep their own size across the list and are centred.</summary>
    public bool StretchItems { get; set; } = true;

    public override bool IsInitialized => provider != null;
    public IReadOnlyList<LoopListViewItem> ItemList => shown;
    public int ShownItemCount => shown.Count;

    private protected override int Axis => ArrangeType <= ListItemArrangeType.BottomToTop ? 1 : 0;
    private protected override int Direction =>
        ArrangeType is ListItemArrangeType.BottomToTop or ListItemArrangeType.LeftToRight ? 1 : -1;

    private bool IsEndless => ItemTotalCount < 0;
    private float LeadingPadding =>
        Axis == 0 ? (Direction > 0 ? Padding.Left : Padding.Right) : (Direction > 0 ? Padding.Bottom : Padding.Top);

    /// <summary>
    /// The provider is first asked when this frame is laid out. It gets a cell from <c>NewListViewItem</c>, or returns none.
    /// </summary>
    public void InitListView(int itemCount, Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex)
    {
        provider = onGetItemByIndex;
        PrepareContent();
        SetCount(itemCount);
        StartAt(0, 0, ItemSnapEnable);
    }

    /// <summary>
    /// Without <paramref name="resetPos"/> the cells in view stay as they are, as far as their indices still exist.
    /// </summary>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        SetCount(itemCount);
        if (resetPos)
        {
            StartAt(0, 0, ItemSnapEnable);
        }

        UpdateNow();
    }

    public void ResetListView(bool resetPos = true) => SetListItemCount(ItemTotalCount, resetPos);

    /// <summary>
    /// Jumps so that the item lies <paramref name="offset"/> past the start of the view (or the snap point, when snapping).
    /// </summary>
    public void MovePanelToItemIndex(int itemIndex, float offset = 0)
    {
        StartAt(itemIndex, offset, ItemSnapEnable);
        UpdateNow();
    }

    /// <summary>Scrolls towards higher indices.</summary>
    public void MovePanelByOffset(float offset)
    {
        Scrolled += offset;
        UpdateNow();
    }

    public override void RefreshAllShownItem()
    {
        SetCount(ItemTotalCount);
        pendingRefresh = true;
        UpdateNow();
    }

    /// <summary>Fills the view again with <paramref name="firstItemIndex"/> where the first shown cell is now.</summary>
    public void RefreshAllShownItemWithFirstIndex(int firstItemIndex) =>
        RefreshAllShownItemWithFirstIndexAndPos(firstItemIndex, GetFirstShownItemIndexAndOffset().Offset);

    public void RefreshAllShownItemWithFirstIndexAndPos(int firstItemIndex, float offset)
    {
        StartAt(firstItemIndex, offset, toSnapPoint: false);
        UpdateNow();
    }

    public void RefreshItemByItemIndex(int itemIndex)
    {
        if (GetShownItemByItemIndex(itemIndex) is { } item)
        {
            Refresh(shown.IndexOf(item));
            UpdateNow();
        }
    }

    /// <summary>Moves the other cells at once; without this call they follow when the frame is laid out.</summary>
    public void OnItemSizeChanged(int itemIndex)
    {
        if (GetShownItemByItemIndex(itemIndex) is { } item)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(item.RectTransform);
            UpdateNow();
        }
    }

    public void UpdateListView() => UpdateNow();

    public override LoopListViewItem? GetShownItemByItemIndex(int itemIndex) =>
        shown.Count > 0 ? GetShownItemByIndex(itemIndex - shown[0].ItemIndex) : null;

    public LoopListViewItem? GetShownItemNearestItemIndex(int itemIndex) =>
        shown.Count > 0 ? shown[Math.Clamp(itemIndex - shown[0].ItemIndex, 0, shown.Count - 1)] : null;

    /// <summary>By its place among the shown cells.</summary>
    public LoopListViewItem? GetShownItemByIndex(int index) => (uint)index < (uint)shown.Count ? shown[index] : null;

    public LoopListViewItem? GetShownItemByItemId(int itemId) => shown.Find(item => item.ItemId == itemId);

    public int GetIndexInShownItemList(LoopListViewItem item) => shown.IndexOf(item);

    /// <summary>What <see cref="MovePanelToItemIndex"/> needs to come back to this position.</summary>
    public (int ItemIndex, float Offset) GetFirstShownItemIndexAndOffset() =>
        shown.Count > 0 ? (shown[0].ItemIndex, shown[0].Offset - Scrolled - LeadingPadding) : (0, 0);

    /// <summary>Corners count as in <see cref="RectTransform.GetWorldCorners"/>: clockwise from the lower left.</summary>
    public Vector3 GetItemCornerPosInViewPort(LoopListViewItem item, int corner = 0)
    {
        var corners = new Vector3[4];
        item.RectTransform.GetWorldCorners(corners);
        return ViewPortTrans.InverseTransformPoint(corners[corner]);
    }

    /// <summary>Gives the cell back to the pool. If its place is still in view, the provider is asked for it again.</summary>
    public void RecycleItemImmediately(LoopListViewItem item)
    {
        if (shown.IndexOf(item) is >= 0 and var place)
        {
            KeepPlace();
            RecycleFrom(place);
        }
        else
        {
            Recycle(item);
        }

        item.GameObject.SetActive(false);
    }

    /// <summary>Puts a cell from <c>NewListViewItem</c> in the place of a shown one.</summary>
    public void SetShownItemByIndex(int index, LoopListViewItem item)
    {
        var old = shown[index];
        Recycle(old);
        shown[index] = Adopt(item, old.ItemIndex);
        item.Offset = old.Offset;
        UpdateNow();
    }
}
