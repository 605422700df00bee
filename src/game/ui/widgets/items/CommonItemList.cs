/*
 * Shows items in a recycling grid and publishes clicks on them as one stream. SetupAsync stores
 * the selection test and fills the list; the grid then asks OnGetListItem for cells, and Bind
 * gives each its item. Refresh asks the test again for the shown cells without binding them anew.
 */
namespace App.UI;

public class CommonItemList : ItemListBase
{
    public const string EmptyKey = "widget.items.empty";

    private readonly Subject<UseItemData> onClickItemSubject = new();

    protected Func<ItemKey, bool>? isSelected;

    public Observable<UseItemData> OnClickItem() => onClickItemSubject;

    public virtual Task SetupAsync(IEnumerable<UseItemData?>? dataSource, Func<ItemKey, bool>? isSelected = null)
    {
        // Stored before Fill, so that cells bound from then on ask the new test; with null,
        // nothing is selected.
        this.isSelected = isSelected;
        Fill(dataSource);
        return Task.CompletedTask;
    }

    public override void Refresh()
    {
        foreach (var cell in ShownCells<CommonItemListCell>())
        {
            cell.UpdateState(IsSelected(cell.Data));
        }
    }

    internal GameObject Build(float size, string emptyKey) =>
        BuildGrid<CommonItemListCell>(size, TileGap, emptyKey, cell => cell.Build(size));

    protected override LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column)
    {
        // An index outside the list, negative ones included, or an empty entry yields no cell.
        if (listData.ElementAtOrDefault(index) is not { } data)
        {
            return null;
        }

        var item = view.NewListViewItem(itemPrefabNames.FirstOrDefault());
        item.IsInitHandlerCalled = true;
        Bind(item.GetComponent<CommonItemListCell>()!, data);
        return item;
    }

    /// <summary>
    /// The skin of the one who wears these items, for the thumbnails of the worn ones; null, the player's own.
    /// </summary>
    public ItemSkin? WearerSkin { get; set; }

    protected void Bind(CommonItemListCell cell, UseItemData data)
    {
        var token = cell.Setup(data, IsSelected(data));
        // Other types get null, which clears a skin that the cell may keep from an earlier item.
        cell.widItemView.ShowOnSkin(data.Type == ItemType.Fashion ? WearerSkin : null);
        // Tied to the token of this setup. Only OnNext is passed on, so a cell's stream that ends
        // does not end the list's.
        cell.OnClick().Subscribe(onClickItemSubject.OnNext).RegisterTo(token);
    }

    private bool IsSelected(UseItemData data) => isSelected?.Invoke(data.Key) ?? false;

    [Template]
    private GameObject Build() => Build(CommonItemView.DefaultSize, EmptyKey);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onClickItemSubject.Dispose();
    }
}
