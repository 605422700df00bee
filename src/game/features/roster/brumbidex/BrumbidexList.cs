/*
 * Shows entries in a grid whose cells are reused while scrolling. Setup stores the data and starts
 * or resets the grid, which then asks OnGetListItem for each cell it needs. Fill binds a cell to
 * an entry and forwards its presses into one subject, so a listener subscribes once, however often
 * the cells change. RefreshCellData redraws a single entry without touching the scroll position.
 */
namespace App.Roster;

/// <summary>The Brumbidex's recycling grid.</summary>
public sealed class BrumbidexList : Behaviour
{
    private readonly Subject<BrumbidexItemData> onClickCellSubject = new();
    private LoopGridView listView = null!;
    private GameObject widEmpty = null!;
    private List<BrumbidexItemData> listData = [];
    private Func<ItemKey, bool> isLocked = null!;
    private Func<ItemKey, bool> isNew = null!;

    public void Setup(IEnumerable<BrumbidexItemData> dataSource, Func<ItemKey, bool> isLocked, Func<ItemKey, bool> isNew)
    {
        // A copy, so changes to the caller's list do not shift the indices the grid works with.
        // The entries themselves are shared.
        listData = [.. dataSource];
        (this.isLocked, this.isNew) = (isLocked, isNew);
        // The grid is initialized once. Later calls only change the count, return to the top and
        // redraw the visible cells, which would otherwise keep showing entries of the previous
        // list.
        if (listView.IsInitialized)
        {
            listView.SetListItemCount(listData.Count, resetPos: true);
            listView.RefreshAllShownItem();
        }
        else
        {
            listView.InitGridView(listData.Count, OnGetListItem);
        }

        widEmpty.SetActive(listData.Count == 0);
    }

    public Observable<BrumbidexItemData> OnClickCell() => onClickCellSubject;

    public void RefreshCellData(BrumbidexItemData data)
    {
        // The entry is looked up by reference, so it must be the very object in the list, not an
        // equal copy. If no cell shows it, nothing needs doing: the state is read again when one
        // is filled.
        if (listView.FindItemByReference(listData, data) is { } item)
            Fill(item, data);
    }

    /// <summary>Scrolls the first unlocked entry into view; null when there is none.</summary>
    public async Task<RectTransform?> EnsureFirstUnlockedItemAsync(CancellationToken token) =>
        listData.Find(entry => !isLocked(entry.Key)) is { } first
            ? (await listView.EnsureItemByReferenceAsync(listData, first, token))?.RectTransform
            : null;

    /// <summary>
    /// An index outside the list gives null instead of an exception.
    /// </summary>
    private LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column) =>
        listData.ElementAtOrDefault(index) is { } data ? Fill(view.NewListViewItem(), data) : null;

    private LoopGridViewItem Fill(LoopGridViewItem item, BrumbidexItemData data)
    {
        var cell = item.GetComponent<BrumbidexListCell>()!;
        var token = cell.Setup(data, isLocked(data.Key), isNew(data.Key));
        // A reused cell is subscribed to on each filling, so the subscription is tied to that
        // filling's token. Without it, old subscriptions would pile up and one press would be
        // reported several times.
        cell.OnClick().Subscribe(onClickCellSubject.OnNext).RegisterTo(token);
        return item;
    }

    [Template]
    private GameObject Build() => (listView = GridOf<BrumbidexListCell>(BrumbidexListCell.Size, BrumbidexListCell.Size))
        .OrEmpty(out widEmpty, Icons.Book, "brumbitlist.empty");

    protected override void OnDestroy() => onClickCellSubject.Dispose();
}
