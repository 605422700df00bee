/*
 * Fills a recycling grid from the caller's Brumbits and repaints its cells on demand. SetupAsync
 * stores the data and the two predicates, then starts the grid on the first run or resizes it on
 * later ones, and the grid calls OnGetListItem for the cells it needs. A cell that scrolls in
 * takes its mark and dot from the predicates, but not the focus, which isn't stored here. Cells
 * are handed the bus as they are set up, so SetEventBus belongs before SetupAsync.
 */
namespace App.UI;

/// <summary>A recycling grid of Brumbits. Refreshing, marking and focusing touch only the cells in view.</summary>
public class BrumbitListBase : Behaviour
{
    /// <summary>Shown and hidden with the grid, when there is one.</summary>
    protected GameObject? root;

    protected LoopGridView listView = null!;
    protected GameObject? widEmpty;
    protected readonly List<CustomizeBrumbitData> listData = [];
    protected IBrumbitListEventBus? eventBus;
    protected bool isInitialized;

    /// <summary>The grid's cell templates, in its order, as the first fill found them.</summary>
    protected readonly List<string> itemTemplateNames = [];

    /// <summary>
    /// Each SetupAsync replaces both predicates, so leaving one out there drops the earlier one and
    /// marks nothing.
    /// </summary>
    private Func<ItemKey, bool> isCasted = _ => false;
    private Func<CustomizeBrumbitData, bool> isNew = _ => false;

    /// <summary>
    /// Null until the first SetupAsync has read the templates.
    /// </summary>
    public string? DefaultItemTemplateName => itemTemplateNames.FirstOrDefault();

    private IEnumerable<BrumbitListCellBase> ShownCells =>
        listView.ShownItems.Select(item => item.GetComponent<BrumbitListCellBase>()!);

    /// <summary>A grid of a kind of cell, with its empty state. It takes the spare height.</summary>
    public static TList Create<TList, TCell>(string emptyKey = "brumbitlist.empty")
        where TList : BrumbitListBase where TCell : BrumbitListCellBase =>
        Templates.Create<TList>(list =>
        {
            const float Size = BrumbitListCellBase.TileSize;
            list.listView = GridOf<TCell>(Size, Size + CommonItemView.NameHeight);
            return list.listView.OrEmpty(out list.widEmpty, Icons.Brumbit, emptyKey);
        });

    public void SetEventBus(IBrumbitListEventBus? eventBus) => this.eventBus = eventBus;

    public virtual Task SetupAsync(
        IEnumerable<CustomizeBrumbitData>? dataSource, Func<ItemKey, bool>? isCasted =
            null, Func<CustomizeBrumbitData, bool>? isNew = null)
    {
        ToggleVisible(true);
        listData.Clear();
        // The source is copied, so later changes to it don't show until the next call; null counts
        // as empty.
        listData.AddRange(dataSource ?? []);
        (this.isCasted, this.isNew) = (isCasted ?? (_ => false), isNew ?? (_ => false));
        if (isInitialized)
        {
            // A new list of the same length leaves the count unchanged, so the shown cells are
            // refreshed as well.
            listView.SetListItemCount(listData.Count, resetPos: true);
            listView.RefreshAllShownItem();
        }
        else
        {
            isInitialized = true;
            itemTemplateNames.AddRange(listView.ItemPrefabDataList.Select(template => template.Name));
            listView.InitGridView(listData.Count, OnGetListItem);
        }

        widEmpty?.SetActive(listData.Count == 0);
        return Task.CompletedTask;
    }

    public virtual void UpdateCell(BrumbitListCellBase cell)
    {
        // Only the mark and the name are read again; the dot for a new one and the focus stay as
        // they are.
        cell.UpdateState(isCasted(cell.Data.BrumbitKey));
        cell.UpdateName();
    }

    public void Refresh() => ShownCells.ToList().ForEach(UpdateCell);

    public void RefreshItem(ItemKey key)
    {
        if (FindCell(key) is { } cell)
        {
            // A full setup with the data the cell already holds: isNew is asked again and the cell
            // loses its focus.
            SetupCell(cell, cell.Data);
        }
    }

    /// <summary>Null clears the focus.</summary>
    public void ToggleFocus(CustomizeBrumbitData? data) =>
        ShownCells.ToList().ForEach(cell => cell.ToggleFocus(cell.Data.BrumbitKey.Equals(data?.BrumbitKey)));

    /// <summary>
    /// Null when the Brumbit is not in the list or is out of view.
    /// </summary>
    public RectTransform? GetCellRectTransform(ItemKey key) => FindCell(key)?.RectTransform;

    public void ToggleVisible(bool isVisible)
    {
        root?.SetActive(isVisible);
        listView.GameObject.SetActive(isVisible);
    }

    protected LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column)
    {
        if (index < 0 || index >= listData.Count)
        {
            return null;
        }

        var item = view.NewListViewItem(DefaultItemTemplateName);
        var cell = item.GetComponent<BrumbitListCellBase>()!;
        item.IsInitHandlerCalled = true;
        SetupCell(cell, listData[index]);
        // Setup has set the mark and name already; this call lets an override of UpdateCell reach
        // cells that scroll in.
        UpdateCell(cell);
        return item;
    }

    private BrumbitListCellBase? FindCell(ItemKey key) => ShownCells.FirstOrDefault(cell => cell.Data.BrumbitKey.Equals(key));

    private void SetupCell(BrumbitListCellBase cell, CustomizeBrumbitData data) =>
        cell.Setup(data, isCasted(data.BrumbitKey), isNew(data), eventBus);
}
