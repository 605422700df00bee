/*
 * Shows the foods in a grid whose count is one more than the list, the extra tile being the one
 * for the shop. SetupAsync starts the grid or refreshes it, and CellAt fills each tile the grid
 * asks for. The selection is only stored, and CellAt works out the mark, so a change of it needs a
 * refresh.
 */
namespace App.UI;

/// <summary>A list of foods, and after them the tile that leads to the shop.</summary>
public class FoodList : Behaviour
{
    private LoopGridView gridView = null!;
    private GameObject widEmpty = null!;
    private IReadOnlyList<UseItemData> listData = [];
    private CareFoodEventBus? eventBus;
    private UseItemData? selectedItem;

    protected virtual bool ShowsInfo => true;

    /// <summary>
    /// Cells are handed the bus as they are filled, so set it before SetupAsync.
    /// </summary>
    public void SetEventBus(CareFoodEventBus eventBus) => this.eventBus = eventBus;

    public Task SetupAsync(IReadOnlyList<UseItemData> items)
    {
        ToggleVisible(true);
        // The list is kept and not copied; if its length changes, SetupAsync must run again to
        // correct the count.
        listData = items;
        if (gridView.IsInitialized)
        {
            gridView.SetListItemCount(items.Count + 1);
            Refresh();
        }
        else
        {
            gridView.InitGridView(items.Count + 1, CellAt);
        }

        widEmpty.SetActive(items.Count == 0);
        return Task.CompletedTask;
    }

    public void ToggleVisible(bool isVisible) => GameObject.SetActive(isVisible);

    public void UpdateSelectedItem(UseItemData? item)
    {
        selectedItem = item;
        Refresh();
    }

    public void Refresh() => gridView.RefreshAllShownItem();

    private LoopGridViewItem CellAt(LoopGridView view, int index)
    {
        // Past the last food the lookup gives null, which makes the shop tile: with 3 foods the
        // count is 4 and index 3 is the shop.
        var (item, food) = (view.NewListViewItem(), listData.ElementAtOrDefault(index));
        // The selection is matched by id, so it holds when the list is refilled with new objects.
        item.GetComponent<FoodListCell>()!
            .Setup(food, food is not null && food.Key.id == selectedItem?.Key.id, eventBus, ShowsInfo);
        return item;
    }

    [Template]
    protected GameObject Build() =>
        (gridView = GridOf<FoodListCell>(FoodListCell.TileSize, FoodListCell.TileSize))
            .OrEmpty(out widEmpty, Icons.Food, "zureder.food.empty");
}
