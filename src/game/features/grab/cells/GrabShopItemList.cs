namespace App.Shop;

/// <summary>A grid of the coin shop's goods, for a screen to embed.</summary>
public class GrabShopItemList : Behaviour
{
    private readonly List<GrabItemData> listData = [];
    private readonly Subject<GrabItemData> onClickAddSubject = new();
    private readonly Subject<GrabItemData> onClickPurchaseSubject = new();
    private LoopGridView listView = null!;
    private GameObject widEmpty = null!;

    public IReadOnlyList<GrabItemData> Items => listData;

    public Observable<GrabItemData> OnClickAdd() => onClickAddSubject;

    public Observable<GrabItemData> OnClickPurchase() => onClickPurchaseSubject;

    public virtual Task SetupAsync(List<GrabItemData>? items)
    {
        ToggleVisible(true);
        listData.Clear();
        listData.AddRange(items ?? []);
        widEmpty.SetActive(listData.Count == 0);
        if (listView.IsInitialized)
        {
            listView.SetListItemCount(listData.Count);
            Refresh();
        }
        else
        {
            listView.Show(listData, onClickAddSubject, onClickPurchaseSubject);
        }

        return Task.CompletedTask;
    }

    public void ToggleVisible(bool visible) => GameObject.SetActive(visible);

    public void UpdateItemList(GrabItem updated) =>
        UpdateCellData(listData.FindIndex(item => item.ItemId == updated.ItemId), updated.HasItemCount);

    public void UpdateCellData(int index, int count) => listView.SetOwnedCount(listData, index, count);

    public void Refresh() => listView.RefreshAllShownItem();

    public void ScrollToStart() => listView.MovePanelToItemByIndex(0);

    public void MarkSelected(Func<GrabItemData, bool> isSelected)
    {
        foreach (var (index, item) in listData.Index())
        {
            item.IsSelected = isSelected(item);
            listView.GetShownItemByItemIndex(index)?.GetComponent<ShopGrabItemCell>()!.UpdateState(item.IsSelected);
        }
    }

    [Template]
    private GameObject Build() =>
        (listView = ShopGrabItemCell.NewGrid()).OrEmpty(out widEmpty, Icons.Basket, "shop.grab.empty").Wide().Tall();
}
