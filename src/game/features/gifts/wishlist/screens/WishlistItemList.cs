/*
 * Feeds a recycling grid from its own copy of the inventory entries. SetupAsync replaces the
 * entries and asks the base to fill; the grid then gets its cells from OnGetListItem, which reads
 * the modes, selection function, bus and skin from the fields. SetEventBus therefore belongs
 * before the first fill.
 */
namespace App.Wishlist;

/// <summary>The wishlist's grid: Brumbits have a tile of their own.</summary>
public sealed class WishlistItemList : ItemListBase
{
    private readonly List<UseInventoryData> entries = [];
    private WishlistItemEventBus? eventBus;
    private WishlistMode mode;
    private WishlistLayerMode layerMode;
    private Func<ItemKey, bool>? isSelectedFunc;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { get; set; }

    public void SetEventBus(WishlistItemEventBus bus) => eventBus = bus;

    /// <param name="failed">The fetch of the items failed: none say so, rather than that the list is empty.</param>
    public void SetupAsync(IEnumerable<UseInventoryData>? items, WishlistMode mode, WishlistLayerMode layerMode,
        Func<ItemKey, bool>? isSelected, bool failed)
    {
        (isSelectedFunc, this.mode, this.layerMode) = (isSelected, mode, layerMode);
        entries.Clear();
        entries.AddRange(items ?? []);
        // Runs last, since the grid's callback reads the entries and fields set above.
        Fill(entries.Select(entry => entry.Item), failed);
    }

    /// <summary>
    /// Stores the new values as well as refreshing, so that cells scrolled into view later are set
    /// up with them too.
    /// </summary>
    public void Refresh(WishlistMode mode, WishlistLayerMode layerMode, Func<ItemKey, bool>? isSelected)
    {
        (this.mode, this.layerMode, isSelectedFunc) = (mode, layerMode, isSelected);
        Refresh();
    }

    public override void Refresh()
    {
        foreach (var cell in ShownCells<WishlistItemListCell>())
            cell.Refresh(layerMode, isSelectedFunc, mode);
    }

    protected override LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column)
    {
        // An index outside the entries gets no cell.
        if (index < 0 || index >= entries.Count)
            return null;
        var entry = entries[index];
        var isBrumbit = entry.Item.Type == ItemType.Brumbit;
        // The name picks the template; the Brumbit one has to match the name registered in Build.
        var item = view.NewListViewItem(isBrumbit ? nameof(WishlistBrumbitListCell) : nameof(WishlistItemListCell));
        // Finds either kind of cell, because the Brumbit cell derives from this type, and Setup
        // then runs its override.
        var cell = item.GetComponent<WishlistItemListCell>()!;
        cell.Setup(entry, mode, eventBus, layerMode, isSelectedFunc);
        cell.ShowOnSkin(WearerSkin);
        return item;
    }

    [Template]
    private GameObject Build()
    {
        var grid = BuildGrid<WishlistItemListCell>(CommonItemView.DefaultSize, TileGap, "wishlist.empty", cell => cell.Build());
        listView.AddTemplate(
            nameof(WishlistBrumbitListCell), () => Templates.Create<WishlistBrumbitListCell>(cell => cell.Build()).GameObject);
        return grid;
    }
}
