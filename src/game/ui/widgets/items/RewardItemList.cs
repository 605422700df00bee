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

    // A blank comes from the last template; without a name for it there is no cell.
    protected override LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column) =>
        index >= 0 && index < listData.Count && listData[index] is null
            ? itemPrefabNames.LastOrDefault() is { Length: > 0 } blank ? view.NewListViewItem(blank) : null
            : base.OnGetListItem(view, index, row, column);

    [Template]
    private GameObject Build()
    {
        var list = Build(CommonItemView.DefaultSize, EmptyKey);
        listView.AddTemplate("Blank", () => Box(Theme.Well).GameObject);
        return list;
    }
}
