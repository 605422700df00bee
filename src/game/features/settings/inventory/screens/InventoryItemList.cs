/*
 * Shows bag entries as a grid of tiles and asks the caller's delegates which are selected, new or
 * counted, instead of keeping that itself. Setup has to run before Show, because filling the grid
 * leads to OnGetListItem, which uses the delegates and the event bus. Refresh asks again for the
 * tiles that are shown.
 */
namespace App;

public sealed class InventoryItemList : ItemListBase
{
    private List<UseInventoryData> entries = [];
    private InventoryMode mode;
    private Func<ItemKey, bool> isSelected = null!;
    private Func<UseInventoryData, bool> isNew = null!;
    private InventoryItemEventBus eventBus = null!;
    private Func<ItemKey, int>? getSelectedQuantity;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { get; set; }

    public void Setup(
        InventoryMode mode, Func<ItemKey, bool> isSelected, Func<UseInventoryData, bool> isNew, InventoryItemEventBus eventBus,
        Func<ItemKey, int>? getSelectedQuantity = null) =>
        (this.mode, this.isSelected, this.isNew, this.eventBus, this.getSelectedQuantity) =
            (mode, isSelected, isNew, eventBus, getSelectedQuantity);

    public void Show(List<UseInventoryData> entries, bool failed)
    {
        // Stored before the fill, since OnGetListItem looks its entry up here by index.
        this.entries = entries;
        Fill(entries.Select(entry => entry.Item), failed);
    }

    public override void Refresh()
    {
        foreach (var cell in ShownCells<InventoryItemListCell>())
        {
            cell.UpdateState(IsFramed(cell.Data));
            if (getSelectedQuantity != null)
                cell.SetAmountForSelect(getSelectedQuantity(cell.Data.Item.Key));
        }
    }

    protected override LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column)
    {
        if (entries.ElementAtOrDefault(index) is not { } entry)
            return null;
        var item = view.NewListViewItem();
        // Wish marks belong to the browsed bag only, and bolts have none there either.
        var useWish = mode == InventoryMode.Normal && entry.Item.Type != ItemType.Bolt;
        var cell = item.GetComponent<InventoryItemListCell>()!;
        // Has to precede the cell's Setup, which reads the skin while it draws the picture.
        cell.WearerSkin = WearerSkin;
        cell.Setup(entry, useWish, IsFramed(entry), isNew(entry), eventBus);
        // Follows the cell's Setup, which writes the total count that this replaces with picked
        // and unused counts.
        if (getSelectedQuantity != null)
            cell.SetAmountForSelect(getSelectedQuantity(entry.Item.Key));
        return item;
    }

    /// <summary>
    /// While browsing, the frame marks items in use; in another mode it marks what the caller says
    /// is picked.
    /// </summary>
    private bool IsFramed(UseInventoryData entry) =>
        mode == InventoryMode.Normal ? entry.Item.UseCount > 0 : isSelected(entry.Item.Key);

    [Template]
    private GameObject Build() =>
        BuildGrid<InventoryItemListCell>(CommonItemView.DefaultSize, TileGap, CommonItemList.EmptyKey, cell => cell.Build());
}
