namespace App.UI;

/// <summary>A recycling grid of items with an empty marker.</summary>
public abstract class ItemListBase : Behaviour
{
    /// <summary>With it, four tiles of the usual size fit across a padded page.</summary>
    protected const float TileGap = 12;

    public GameObject? root;
    public LoopGridView listView = null!;
    public EmptyState? widEmpty;

    /// <summary>A null entry is a place without an item.</summary>
    protected readonly List<UseItemData?> listData = [];

    /// <summary>The grid's cell templates, in its order, as the first set-up found them; the first is the default.</summary>
    protected readonly List<string> itemPrefabNames = [];

    public void ToggleVisible(bool isVisible)
    {
        root?.ToggleActive(isVisible);
        listView.ToggleActive(isVisible);
    }

    /// <summary>Gives the empty marker the text of another key, for a list that can say what would fill it.</summary>
    public void SetEmptyText(string key)
    {
        if (widEmpty == null)
            return;
        widEmpty.Key = key;
        widEmpty.message.SetTextId(key);
    }

    /// <summary>Replaces the items and scrolls to the top; the empty marker stays as it is.</summary>
    public void SetDataSource(IEnumerable<UseItemData?> dataSource)
    {
        Replace(dataSource);
        Recount(resetPos: true);
    }

    public void AddDataSource(IEnumerable<UseItemData?> dataSource)
    {
        listData.AddRange(dataSource);
        Recount(resetPos: false);
    }

    /// <summary>Asks again which of the shown items are selected.</summary>
    public abstract void Refresh();

    protected abstract LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column);

    /// <summary>
    /// Shows the items. After a fetch that <paramref name="failed"/>, no items say that the list could not be loaded, rather
    /// than that it is empty.
    /// </summary>
    protected void Fill(IEnumerable<UseItemData?>? dataSource, bool failed = false)
    {
        ToggleVisible(true);
        Replace(dataSource ?? []);
        if (listView.IsInitialized)
        {
            Recount(resetPos: true);
        }
        else
        {
            itemPrefabNames.Clear();
            itemPrefabNames.AddRange(listView.ItemPrefabDataList.Select(template => template.Name));
            listView.InitGridView(listData.Count, OnGetListItem);
        }

        widEmpty?.Show(listData.Count == 0, failed);
    }

    protected IEnumerable<TCell> ShownCells<TCell>() where TCell : Component =>
        listView.ShownItems.Select(item => item.GetComponent<TCell>()).OfType<TCell>();

    protected GameObject BuildGrid<TCell>(float size, float gap, string emptyKey, Func<TCell, GameObject> buildCell)
        where TCell : Component
    {
        listView = Node<LoopGridView>().Wide().Tall();
        (listView.ItemSize, listView.ItemPadding, listView.Padding) =
            (new Vector2(size), new Vector2(gap), new RectOffset(8, gap));
        listView.AddTemplate(typeof(TCell).Name, () => Templates.Create(buildCell).GameObject);
        var empty = EmptyState(Icons.Box, emptyKey).Hidden();
        widEmpty = empty.GetComponent<EmptyState>();
        return Stack(listView, empty);
    }

    private void Replace(IEnumerable<UseItemData?> dataSource)
    {
        var items = dataSource.ToList();
        listData.Clear();
        listData.AddRange(items);
    }

    private void Recount(bool resetPos)
    {
        listView.SetListItemCount(listData.Count, resetPos);
        listView.RefreshAllShownItem();
    }
}
