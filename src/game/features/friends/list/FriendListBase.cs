namespace App.UI.Layer;

/// <summary>
/// The recycling list of a friend list tab. A page that promises more gets one more, empty row, whose coming into view
/// asks for the next page.
/// </summary>
public abstract class FriendListBase : Behaviour
{
    protected readonly Subject<Unit> onNextPageSubject = new();
    protected GameObject? root;
    protected LoopListView listView = null!;
    protected EmptyState? widEmpty;
    protected List<FriendProfileData> listData = [];
    protected bool hasNext;
    protected FriendListType listType;
    protected bool isInitialized;
    protected string itemTemplateName = "";

    public Observable<Unit> OnNextPageObservable() => onNextPageSubject.ThrottleFirst(TimeSpan.FromSeconds(0.5));

    public virtual Task SetupAsync(PageObject<FriendProfileData>? pageData, FriendListType listType, bool resetPos)
    {
        Log.Info("SetupAsync");
        ToggleVisible(true);
        listData.Clear();
        hasNext = pageData?.HasNext ?? false;
        if (pageData?.List is { Count: > 0 } rows)
            listData.AddRange(rows);
        this.listType = listType;
        ShowRows(listData.Count + (hasNext ? 1 : 0), resetPos);
        widEmpty?.ShowFor(pageData, listData.Count);
        return Task.CompletedTask;
    }

    /// <summary>A list that could not be loaded: no rows, and a line that says so rather than that there are none.</summary>
    public void ShowFailed()
    {
        ToggleVisible(true);
        hasNext = false;
        listData.Clear();
        ShowRows(0, resetPos: true);
        widEmpty?.Show(noRows: true, failed: true);
    }

    public void ToggleVisible(bool isVisible)
    {
        GameObject.SetActive(isVisible);
        root?.SetActive(isVisible);
    }

    public abstract LoopListViewItem? OnGetListItem(LoopListView view, int index);

    public abstract void Refresh(FriendListType listType);

    protected void ShowRows(int count, bool resetPos)
    {
        if (!isInitialized)
        {
            isInitialized = true;
            itemTemplateName = listView.ItemPrefabDataList[0].Name;
            listView.InitListView(count, OnGetListItem);
            return;
        }

        listView.SetListItemCount(count, resetPos);
        listView.RefreshAllShownItem();
    }

    /// <summary>The row at the index with the tab's bus, or the next-page signal past the last row.</summary>
    protected LoopListViewItem? CellAt(int index, IProfileEventBus eventBus)
    {
        if (hasNext && index >= listData.Count)
        {
            onNextPageSubject.OnNext(Unit.Default);
            return null;
        }

        if (index < 0 || index >= listData.Count)
            return null;

        var item = listView.NewListViewItem(itemTemplateName);
        item.GetComponent<FriendListCell>()!.Setup(listData[index], listType, eventBus);
        return item;
    }

    protected IEnumerable<FriendListCell> ShownCells() =>
        listView.ItemList.Select(item => item.GetComponent<FriendListCell>()).OfType<FriendListCell>();

    protected GameObject BuildList(Icons emptyIcon, string emptyKey, Action<LoopListView>? moreTemplates = null)
    {
        listView = ListOf<FriendListCell>(Gap.Tight);
        moreTemplates?.Invoke(listView);
        var list = listView.OrEmptyState(out var empty, emptyIcon, emptyKey);
        widEmpty = empty;
        return list;
    }

    protected override void OnDestroy()
    {
        onNextPageSubject.Dispose();
        base.OnDestroy();
    }
}

/// <summary>A tab's list whose rows report their touches to the tab's bus.</summary>
public abstract class FriendListBase<TBus> : FriendListBase where TBus : class, IProfileEventBus
{
    protected TBus eventBus = null!;

    public void SetEventBus(TBus bus) => eventBus = bus;

    public override LoopListViewItem? OnGetListItem(LoopListView view, int index) => CellAt(index, eventBus);

    /// <summary>Most tabs' rows do not change with the list's type.</summary>
    public override void Refresh(FriendListType listType)
    {
    }
}
