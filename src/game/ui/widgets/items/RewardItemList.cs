namespace App.UI;

/// <summary>Fills its last row with blanks, from the grid's last template.</summary>
public class RewardItemList : CommonItemList
{
    public int columnCount = 3;

    public override Task SetupAsync(IEnumerable<UseItemData?>? dataSource, Func<ItemKey, bool>? isSelected = null)
    {
        List<UseItemData?> padded = [.. dataSource ?? []];
        while (padded.Count % columnCount != 0)
        {
            padded.Add(null);
        }

        listView.FixedRowOrColumnCount = columnCount;
        return base.SetupAsync(padded, isSelected);
    }

    protected override LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column) =>
        index >= 0 && index < listData.Count && listData[index] is null
            ? view.NewListViewItem(view.ItemPrefabDataList[^1].Name)
            : base.OnGetListItem(view, index, row, column);

    [Template]
    private GameObject Build()
    {
        var list = Build(CommonItemView.DefaultSize, EmptyKey);
        listView.AddTemplate("Blank", () => Box(Theme.Well).GameObject);
        return list;
    }
}
