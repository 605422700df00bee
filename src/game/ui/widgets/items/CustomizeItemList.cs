/*
 * Shows customize items in a recycling grid. SetupAsync keeps the selection and novelty tests and
 * fills the grid, which calls OnGetListItem for each cell it needs. Refresh updates only the
 * selection and the skin of shown cells, so call it after either changes.
 */
namespace App.UI;

/// <summary>The item grid of the customize screens: it marks new items, and sends clicks to the screen's bus.</summary>
public class CustomizeItemList : ItemListBase
{
    private IItemLayerEventBus? eventBus;
    private Func<ItemKey, ItemCategory, bool>? isSelected;
    private Func<UseItemData, bool>? isNew;

    /// <summary>The skin that clothes' tiles show, the body's being dressed; null, the skin they were painted in.</summary>
    public ItemSkin? WearerSkin { get; set; }

    /// <summary>
    /// Cells receive the bus when they are set up, so set it before SetupAsync; shown cells keep
    /// the one they were given.
    /// </summary>
    public void SetEventBus(IItemLayerEventBus eventBus) => this.eventBus = eventBus;

    public virtual Task SetupAsync(
        IEnumerable<UseItemData?>? dataSource, Func<ItemKey, ItemCategory, bool>? isSelected,
        Func<UseItemData, bool>? isNew = null)
    {
        (this.isSelected, this.isNew) = (isSelected, isNew);
        // The tests are stored before this, because filling the grid can already ask for cells.
        Fill(dataSource);
        return Task.CompletedTask;
    }

    public override void Refresh()
    {
        foreach (var cell in ShownCells<CustomizeItemListCell>())
        {
            cell.UpdateState(IsSelected(cell.Data));
            ShowOnSkin(cell);
        }
    }

    protected override LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column)
    {
        // Covers both an index outside the list and a null entry; neither gets a cell.
        if (listData.ElementAtOrDefault(index) is not { } data)
        {
            return null;
        }

        var item = view.NewListViewItem(itemPrefabNames.FirstOrDefault());
        item.IsInitHandlerCalled = true;
        var cell = item.GetComponent<CustomizeItemListCell>()!;
        cell.Setup(data, IsSelected(data), isNew?.Invoke(data) ?? false, eventBus);
        ShowOnSkin(cell);
        return item;
    }

    /// <summary>
    /// Passes null for anything but clothes, so that a reused tile does not keep the skin of its
    /// previous item.
    /// </summary>
    private void ShowOnSkin(CustomizeItemListCell cell) =>
        cell.widItemView.ShowOnSkin(cell.Data?.Type == ItemType.Fashion ? WearerSkin : null);

    /// <summary>
    /// Without a test nothing is selected.
    /// </summary>
    private bool IsSelected(UseItemData data) => isSelected?.Invoke(data.Key, data.Category) ?? false;

    [Template]
    private GameObject Build()
    {
        const float Size = CommonItemView.DefaultSize;
        return BuildGrid<CustomizeItemListCell>(Size, TileGap, CommonItemList.EmptyKey, cell => cell.Build(Size));
    }
}
