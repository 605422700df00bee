namespace App.Shop;

public static class GrabGrid
{
    /// <summary>Shows a list in a grid of coin shop cells, and passes their taps on.</summary>
    /// <param name="wearerSkin">The skin in which clothes are shown; null, the player's own.</param>
    public static void Show<T>(
        this LoopGridView grid, IReadOnlyList<T> list, Subject<T> onClickItem, Subject<T> onClickPurchase,
        ItemSkin? wearerSkin = null) =>
        grid.InitGridView(list.Count, (view, index) =>
        {
            if (index < 0 || index >= list.Count)
            {
                return null;
            }

            var item = view.NewListViewItem();
            var cell = item.GetComponent<GrabCell<T>>()!;
            cell.WearerSkin = wearerSkin;
            var token = cell.Setup(list[index], index);
            cell.OnClickItem().Subscribe(onClickItem.OnNext).RegisterTo(token);
            cell.OnClickPurchase().Subscribe(onClickPurchase.OnNext).RegisterTo(token);
            return item;
        });

    /// <summary>An index outside the list changes nothing.</summary>
    public static void SetOwnedCount(this LoopGridView grid, IReadOnlyList<GrabItemData> list, int index, int count)
    {
        if (list.ElementAtOrDefault(index)?.GrabData is { } entry)
        {
            entry.HasItemCount = count;
            grid.RefreshAllShownItem();
        }
    }
}
