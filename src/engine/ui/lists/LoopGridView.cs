namespace Engine.UI;

/// <summary>
/// A grid of equal cells that holds only those in view and asks a provider for each by index. It scrolls downwards, or to
/// the right when <see cref="IsHorizontal"/>; its lines are centred across the view.
/// </summary>
public class LoopGridView : LoopView<LoopGridViewItem>
{
    private const float Margin = 40;

    // A null entry is an index for which the provider gave no cell.
    private readonly Dictionary<int, LoopGridViewItem?> shown = [];
    private Func<LoopGridView, int, LoopGridViewItem?>? provider;
    private (int Index, float Offset)? pendingMove;
    private bool pendingRefresh;
    private bool pendingClamp;

    public bool IsHorizontal { get; set; }

    /// <summary>The size of a cell; left at zero, it is taken from the first template.</summary>
    public Vector2 ItemSize { get; set; }

    /// <summary>The gaps between cells.</summary>
    public Vector2 ItemPadding { get; set; }

    /// <summary>Columns (rows, when horizontal); 0 means as many as fit.</summary>
    public int FixedRowOrColumnCount { get; set; }

    public override bool IsInitialized => provider != null;
    public IEnumerable<LoopGridViewItem> ShownItems => shown.Values.OfType<LoopGridViewItem>().OrderBy(item => item.ItemIndex);

    private protected override int Axis => IsHorizontal ? 0 : 1;
    private protected override int Direction => IsHorizontal ? 1 : -1;

    private int Across => 1 - Axis;
    private Vector2 Stride => Vector2.Max(Vector2.One, ItemSize + ItemPadding);
    private float RoomAcross => ViewPortTrans.Rect.Size[Across] - Padding.Total(Across) + ItemPadding[Across];
    private int PerLine =>
        FixedRowOrColumnCount > 0 ? FixedRowOrColumnCount : Math.Max(1, (int)((RoomAcross + 0.01f) / Stride[Across]));
    private int LineCount => (ItemTotalCount + PerLine - 1) / PerLine;

    /// <summary>
    /// The provider is first asked when this frame is laid out. It gets a cell from <c>NewListViewItem</c>, or returns none.
    /// </summary>
    public void InitGridView(int itemCount, Func<LoopGridView, int, LoopGridViewItem?> onGetItemByIndex)
    {
        provider = onGetItemByIndex;
        ItemTotalCount = Math.Max(0, itemCount);
        pendingRefresh = true;
        PrepareContent();
    }

    /// <summary>With a provider that also gets the row and the column.</summary>
    public void InitGridView(int itemCount, Func<LoopGridView, int, int, int, LoopGridViewItem?> onGetItemByRowColumn) =>
        InitGridView(itemCount, (grid, index) => onGetItemByRowColumn(grid, index, CellOf(index).Row, CellOf(index).Column));

    /// <summary>
    /// Without <paramref name="resetPos"/> the cells in view stay as they are, as far as their indices still exist.
    /// </summary>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        pendingClamp |= itemCount < ItemTotalCount;
        ItemTotalCount = Math.Max(0, itemCount);
        if (resetPos)
        {
            pendingRefresh = true;
            pendingMove = (0, 0);
        }

        UpdateNow();
    }

    /// <summary>Jumps so that the item's line is the first in view, moved on by the offset along the scroll axis.</summary>
    public void MovePanelToItemByIndex(int itemIndex, float offsetX = 0, float offsetY = 0)
    {
        pendingMove = (itemIndex, IsHorizontal ? offsetX : offsetY);
        UpdateNow();
    }

    public void ForceToCheckContentPos() => UpdateNow();

    public override void RefreshAllShownItem()
    {
        pendingRefresh = true;
        UpdateNow();
    }

    public void RefreshItemByItemIndex(int itemIndex)
    {
        Remove(itemIndex);
        UpdateNow();
    }

    public override LoopGridViewItem? GetShownItemByItemIndex(int itemIndex) => shown.GetValueOrDefault(itemIndex);

    private protected override void OnCreated(LoopGridViewItem item)
    {
        var rect = item.RectTransform;
        if (ItemSize == Vector2.Zero)
        {
            item.GameObject.SetActive(true);
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            var preferred = new Vector2(LayoutUtility.GetPreferredWidth(rect), LayoutUtility.GetPreferredHeight(rect));
            ItemSize = rect.Rect.Size == UnsetSize && preferred is { X: > 0, Y: > 0 } ? preferred : rect.Rect.Size;
        }

        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.SizeDelta = ItemSize;
    }

    private protected override void Arrange()
    {
        if (ItemSize == Vector2.Zero && ItemTotalCount > 0)
        {
            Recycle(NewListViewItem());
        }

        var length = LineCount > 0 ? LineCount * Stride[Axis] - ItemPadding[Axis] + Padding.Total(Axis) : 0;
        LayoutUtility.SetSize(ContainerTrans, Axis, length);
        if (pendingMove != null || pendingClamp)
        {
            ScrollRect.StopMovement();
            Scrolled = Math.Clamp(
                pendingMove is { } move ? move.Index / PerLine * Stride[Axis] + move.Offset : Scrolled, 0, MaxScrolled);
            (pendingMove, pendingClamp) = (null, false);
        }

        var start = Scrolled - Padding.Start(Axis);
        var first = Math.Max(0, (int)((start - Margin) / Stride[Axis])) * PerLine;
        var end = Math.Min(ItemTotalCount, ((int)((start + ViewPortSize + Margin) / Stride[Axis]) + 1) * PerLine);
        foreach (var index in shown.Keys)
        {
            if (index < first || index >= end)
            {
                Remove(index);
            }
        }

        var refresh = pendingRefresh;
        pendingRefresh = false;
        for (var index = first; index < end; index++)
        {
            if (refresh)
            {
                Remove(index);
            }

            if (!shown.TryGetValue(index, out var item))
            {
                shown[index] = item = Ask(index);
            }

            if (item != null)
            {
                Place(item, index);
            }
        }
    }

    private (int Row, int Column) CellOf(int index) =>
        IsHorizontal ? (index % PerLine, index / PerLine) : (index / PerLine, index % PerLine);

    private void Remove(int index)
    {
        if (shown.Remove(index, out var item) && item != null)
        {
            Recycle(item);
        }
    }

    private LoopGridViewItem? Ask(int index)
    {
        try
        {
            return provider!(this, index);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return null;
        }
    }

    private void Place(LoopGridViewItem item, int index)
    {
        item.ItemIndex = index;
        (item.Row, item.Column) = CellOf(index);
        var corner = new Vector2(Padding.Left, Padding.Top) + new Vector2(item.Column, item.Row) * Stride;
        corner[Across] += (RoomAcross - PerLine * Stride[Across]) / 2;
        var rect = item.RectTransform;
        rect.SizeDelta = ItemSize;
        rect.AnchoredPosition = new Vector2(corner.X + ItemSize.X * rect.Pivot.X, -corner.Y - ItemSize.Y * (1 - rect.Pivot.Y));
    }
}
