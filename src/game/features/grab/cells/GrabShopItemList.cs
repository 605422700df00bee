/*
 * Keeps its own list of goods, shows it through a grid with reused cells, and merges the cells'
 * taps into two streams that live as long as the widget. SetupAsync fills the list and initialises
 * the grid on its first call; later calls only change the count and redraw. Owned counts and
 * selection are written into the listed items as well as shown, so a cell that scrolls into view
 * later reads the same state.
 */
namespace App.Shop;

/// <summary>A grid of the coin shop's goods, for a screen to embed.</summary>
public class GrabShopItemList : Behaviour
{
    private readonly List<GrabItemData> listData = [];
    private readonly Subject<GrabItemData> onClickAddSubject = new();
    private readonly Subject<GrabItemData> onClickPurchaseSubject = new();
    private GameObject? root;
    private LoopGridView listView = null!;
    private GameObject widEmpty = null!;
    private bool isInitialized;
    private string itemTemplateName = "";

    public IReadOnlyList<GrabItemData> Items => listData;

    public Observable<GrabItemData> OnClickAdd() => onClickAddSubject;

    public Observable<GrabItemData> OnClickPurchase() => onClickPurchaseSubject;

    /// <summary>A later setup replaces the items and starts again from the top.</summary>
    public virtual Task SetupAsync(List<GrabItemData>? items)
    {
        ToggleVisible(true);
        // The list is copied, so items the caller later adds or removes do not show here. The item
        // objects themselves are shared, and their count, index and selection are changed in
        // place.
        listData.Clear();
        if (items is { Count: > 0 })
        {
            listData.AddRange(items);
        }

        widEmpty.SetActive(listData.Count == 0);
        // The grid is initialised once with its cell callback. That callback reads listData
        // afresh, so a later setup needs only the new count, a jump to the top and a redraw.
        if (isInitialized)
        {
            listView.SetListItemCount(listData.Count, resetPos: true);
            listView.RefreshAllShownItem();
        }
        else
        {
            isInitialized = true;
            itemTemplateName = listView.ItemPrefabDataList[0].Name;
            listView.InitGridView(listData.Count, (grid, index, row, column) => OnGetListItem(grid, index, row, column));
        }

        return Task.CompletedTask;
    }

    /// <summary>A cell of the item at the index, which passes its taps on to the list's streams; none outside the list.</summary>
    protected virtual LoopGridViewItem? OnGetListItem(LoopGridView grid, int index, int row, int column)
    {
        if (index < 0 || index >= listData.Count)
        {
            return null;
        }

        var item = grid.NewListViewItem(itemTemplateName);
        var cell = item.GetComponent<ShopGrabItemCell>()!;
        var token = cell.Setup(listData[index], index);
        // Both subscriptions end with the cell's token. Without that, a reused cell would also
        // keep reporting taps through the subscriptions of the item it showed before.
        cell.OnClickItem().Subscribe(onClickAddSubject.OnNext).RegisterTo(token);
        cell.OnClickPurchase().Subscribe(onClickPurchaseSubject.OnNext).RegisterTo(token);
        return item;
    }

    public void ToggleVisible(bool visible)
    {
        root?.SetActive(visible);
        listView.GameObject.SetActive(visible);
    }

    /// <summary>Takes over only the owned count, of the first item with that id; an item not listed changes nothing.</summary>
    public void UpdateItemList(GrabItem updated)
    {
        if (listData.Find(item => string.Equals(item.ItemId, updated.ItemId, StringComparison.Ordinal))
            is { GrabData: { } entry })
        {
            entry.HasItemCount = updated.HasItemCount;
            listView.RefreshAllShownItem();
        }
    }

    public void UpdateCellData(int index, int count) => listView.SetOwnedCount(listData, index, count);

    public void Refresh() => listView.RefreshAllShownItem();

    public void ScrollToStart() => listView.MovePanelToItemByIndex(0);

    public void MarkSelected(Func<GrabItemData, bool> isSelected)
    {
        // Every item gets its flag, but only an item on screen has a cell to repaint; for the
        // others the lookup may give null, and Setup applies the flag when they scroll in.
        foreach (var (index, item) in listData.Index())
        {
            item.IsSelected = isSelected(item);
            listView.GetShownItemByItemIndex(index)?.GetComponent<ShopGrabItemCell>()!.UpdateState(item.IsSelected);
        }
    }

    [Template]
    private GameObject Build() =>
        root = (listView = ShopGrabItemCell.NewGrid()).OrEmpty(out widEmpty, Icons.Basket, "shop.grab.empty").Wide().Tall();

    protected override void OnDestroy() => Disposable.Dispose(onClickAddSubject, onClickPurchaseSubject);
}
