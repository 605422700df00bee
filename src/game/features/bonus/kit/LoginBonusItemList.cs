/*
 * Shows the days of a login bonus in a grid whose cells are reused, and passes their taps on
 * through one subject. SetupAsync must come first, since its first call initialises the grid with
 * OnGetListItem; the grid then calls back with an index, and listData supplies the record at that
 * index. The position in listData is therefore the grid index, which FindCell and EnsureCellAsync
 * use to get from a record to its cell. Changes to listData have to be followed by a new item
 * count and a refresh.
 */
namespace App.LoginBonus;

/// <summary>A recycling grid of days, which can wait for the cell of a day to come into view.</summary>
public class LoginBonusItemList : Behaviour
{
    private const int MostFramesToWait = 10;

    private GameObject? root;
    private LoopGridView listView = null!;
    private GameObject? widEmpty;
    private readonly List<LoginBonusItemViewData> listData = [];
    private readonly Subject<LoginBonusItemViewData> onClickItemSubject = new();
    private bool isInitialized;
    private readonly List<string> itemTemplateNames = [];
    private Func<ItemKey, bool> isSelected = static _ => false;

    public string? DefaultItemTemplateName => itemTemplateNames.FirstOrDefault();

    public Observable<LoginBonusItemViewData> OnClickItem() => onClickItemSubject;

    public virtual Task SetupAsync(IEnumerable<LoginBonusItemViewData>? dataSource, Func<ItemKey, bool>? isSelected = null)
    {
        ToggleVisible(true);
        listData.Clear();
        listData.AddRange(dataSource ?? []);
        this.isSelected = isSelected ?? (static _ => false);
        // The grid is initialised once; later calls change the count and go back to the start. The
        // refresh is needed as well, because new records may come in the same number as the old
        // ones.
        if (isInitialized)
        {
            listView.SetListItemCount(listData.Count, resetPos: true);
            listView.RefreshAllShownItem();
        }
        else
        {
            isInitialized = true;
            itemTemplateNames.Clear();
            itemTemplateNames.AddRange(listView.ItemPrefabDataList.Select(template => template.Name));
            listView.InitGridView(listData.Count, OnGetListItem);
        }

        widEmpty?.SetActive(listData.Count == 0);
        return Task.CompletedTask;
    }

    public void ToggleVisible(bool isVisible)
    {
        root?.SetActive(isVisible);
        listView.GameObject.SetActive(isVisible);
    }

    public void SetDataSource(IEnumerable<LoginBonusItemViewData> items)
    {
        // Null throws here, whereas SetupAsync takes null as no days.
        ArgumentNullException.ThrowIfNull(items);
        listData.Clear();
        listData.AddRange(items);
        listView.SetListItemCount(listData.Count, resetPos: true);
        listView.RefreshAllShownItem();
    }

    public void AddDataSource(IEnumerable<LoginBonusItemViewData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        listData.AddRange(items);
        // The position is kept, since the new days are added behind those already there.
        listView.SetListItemCount(listData.Count, resetPos: false);
        listView.RefreshAllShownItem();
    }

    public virtual void Refresh()
    {
        for (var index = 0; index < listView.ItemTotalCount; index++)
        {
            // CellAt gives null for a day that has no shown cell, so only shown cells are updated.
            // The others take their selection from isSelected when OnGetListItem binds them.
            if (CellAt(index) is { Data.UseItem: { } item } cell)
            {
                cell.UpdateState(isSelected(item.Key));
            }
        }
    }

    public LoginBonusItemListCell? FindCell(LoginBonusItemViewData? data) =>
        data is null || !listView.IsAlive() ? null : CellAt(IndexOf(data));

    /// <summary>Scrolls the day into view and waits, at most ten frames, for its cell.</summary>
    public async Task<LoginBonusItemListCell?> EnsureCellAsync(LoginBonusItemViewData? data, CancellationToken token)
    {
        // The var pattern stores the index for the code below while it turns away a record that is
        // not in the list, for which IndexOf gives -1.
        if (data is null || !listView.IsAlive() || IndexOf(data) is var index && index < 0)
        {
            return null;
        }

        if (CellAt(index) is { } shown)
        {
            return shown;
        }

        listView.MovePanelToItemByIndex(index);
        listView.ForceToCheckContentPos();
        // The cell does not have to exist right after the scroll, so each round waits for the end
        // of a frame, looks again and, on a miss, makes the grid check its content once more.
        // After ten misses the result is null, which callers must expect.
        for (var frame = 0; frame < MostFramesToWait; frame++)
        {
            await Wait.EndOfFrame(token);
            token.ThrowIfCancellationRequested();
            if (CellAt(index) is { } cell)
            {
                return cell;
            }

            listView.ForceToCheckContentPos();
        }

        return null;
    }

    protected virtual LoopGridViewItem? OnGetListItem(LoopGridView grid, int index, int row, int column)
    {
        // An index outside the list and a day without an item both give null, so neither gets a
        // cell.
        if (listData.ElementAtOrDefault(index) is not { UseItem: { } item } data)
        {
            return null;
        }

        var gridItem = grid.NewListViewItem(DefaultItemTemplateName);
        var cell = gridItem.GetComponent<LoginBonusItemListCell>()!;
        gridItem.IsInitHandlerCalled = true;
        var token = cell.Setup(data, isSelected(item.Key));
        // Bound to the token that Setup returned and not to the cell's lifetime, because the same
        // cell can later serve another day.
        cell.OnClick().Subscribe(onClickItemSubject.OnNext).RegisterTo(token);
        return gridItem;
    }

    protected override void OnDestroy()
    {
        onClickItemSubject.Dispose();
        base.OnDestroy();
    }

    private int IndexOf(LoginBonusItemViewData data) => listData.FindIndex(entry => ReferenceEquals(entry, data));

    /// <summary>
    /// A negative index gives null, so the -1 of IndexOf can be passed straight in.
    /// </summary>
    private LoginBonusItemListCell? CellAt(int index) =>
        index < 0 ? null : listView.GetShownItemByItemIndex(index)?.GetComponent<LoginBonusItemListCell>();

    [Template]
    private GameObject Build()
    {
        listView = Node<LoopGridView>().Wide().Tall();
        (listView.ItemSize, listView.ItemPadding, listView.Padding) =
            (new Vector2(120, 150), new Vector2(10), new RectOffset(8, 10));
        listView.AddTemplate<LoginBonusItemListCell>();
        return root = Stack(listView, widEmpty = EmptyState(Icons.Calendar, "loginbonus.empty").Hidden());
    }
}
