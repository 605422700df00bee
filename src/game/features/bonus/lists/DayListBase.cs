/*
 * Holds the entries of a day list and feeds them to a recycling view that the derived class
 * supplies. The first SetupAsync initialises the view through Init, whose callback should lead to
 * NewItem; later calls go through SetCount and a refresh. The view must already have its item
 * template by then, since the template's name is read only once.
 */
namespace App.LoginBonus;

/// <summary>The days of a login bonus in a recycling view, with an empty state when there are none.</summary>
public abstract class DayListBase<TEntry, TItem> : Behaviour where TItem : LoopItem
{
    protected GameObject? widEmpty;
    private readonly List<TEntry> listData = [];
    private readonly Subject<TEntry> onClickItemSubject = new();
    private bool isInitialized;
    private string? itemTemplateName;

    /// <summary>No day publishes taps.</summary>
    public Observable<TEntry> OnClickItem() => onClickItemSubject;

    protected abstract LoopView<TItem> View { get; }

    public virtual Task SetupAsync(IEnumerable<TEntry>? dataSource, bool resetPos)
    {
        listData.Clear();
        listData.AddRange(dataSource ?? []);
        if (isInitialized)
        {
            SetCount(listData.Count, resetPos);
            View.RefreshAllShownItem();
        }
        else
        {
            isInitialized = true;
            itemTemplateName = View.ItemPrefabDataList.FirstOrDefault()?.Name;
            Init(listData.Count);
        }

        widEmpty?.SetActive(listData.Count == 0);
        return Task.CompletedTask;
    }

    public virtual void Refresh()
    {
    }

    protected abstract void Init(int count);

    protected abstract void SetCount(int count, bool resetPos);

    protected abstract Task SetupCellAsync(TItem item, TEntry entry);

    protected TItem? NewItem(int index)
    {
        // The view may ask for an index beyond the entries; null tells it that there is no item.
        if (index < 0 || index >= listData.Count)
        {
            return null;
        }

        var item = View.NewListViewItem(itemTemplateName);
        item.IsInitHandlerCalled = true;
        // Not awaited, because the view needs the item at once; a cell with slow set-up work would
        // be filled later.
        SetupCellAsync(item, listData[index]).Forget();
        return item;
    }

    protected override void OnDestroy()
    {
        onClickItemSubject.Dispose();
        base.OnDestroy();
    }
}
