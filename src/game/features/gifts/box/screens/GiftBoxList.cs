/*
 * Feeds pages of gifts to a loop list view, which calls OnGetListItem for each place it needs to
 * fill. SetupAsync replaces the whole data set, so the caller passes all gifts to be shown and not
 * just the newest page. The view is told of one place more than there are gifts; a request for
 * that place raises the next-page event while more pages remain. Set the event bus and WearerSkin
 * before SetupAsync, as rows take both when they are filled.
 */
namespace App.Gifts;

/// <summary>A recycling list of gifts. Its last place is kept free, and asks for the next page when it comes into view.</summary>
public sealed class GiftBoxList : Behaviour
{
    private readonly Subject<Unit> onNextPageSubject = new();
    private readonly List<GiftBoxData> listData = [];
    private LoopListView listView = null!;
    private EmptyState? widEmpty;
    private bool hasNext;
    private IGiftListCellEventBus? eventBus;
    private GiftBoxType type;
    /// <summary>
    /// The highest value means that no gift counts as new until a set-up gives a real time.
    /// </summary>
    private long lastChecked = long.MaxValue;
    private bool isInitialized;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { get; set; }

    /// <summary>
    /// The view may ask for the free place many times while scrolling; only the first request in
    /// each half second gets through.
    /// </summary>
    public Observable<Unit> OnNextPageObservable() => onNextPageSubject.ThrottleFirst(TimeSpan.FromSeconds(0.5));

    public void SetEventBus(IGiftListCellEventBus bus) => eventBus = bus;

    public void ToggleVisible(bool isVisible)
    {
        listView.ToggleActive(isVisible);
    }

    public Task SetupAsync(PageObject<GiftBoxData> pageData, GiftBoxType type, bool resetPos, long lastChecked)
    {
        (this.type, this.lastChecked) = (type, lastChecked);
        ToggleVisible(true);
        hasNext = pageData.HasNext;
        listData.Clear();
        listData.AddRange(pageData.List);
        if (isInitialized)
        {
            // The extra place is the trigger for paging: with 20 gifts the count is 21, and index
            // 20 has no gift.
            listView.SetListItemCount(listData.Count + 1, resetPos);
            // Places on screen are filled again, since the same index may now hold another gift.
            listView.RefreshAllShownItem();
        }
        else
        {
            // The view is initialised a single time; later set-ups only change its count and
            // redraw.
            isInitialized = true;
            listView.InitListView(listData.Count + 1, OnGetListItem);
        }

        widEmpty?.ShowFor(pageData, listData.Count);
        return Task.CompletedTask;
    }

    /// <summary>The rows show what they were set up with; nothing on them changes by itself.</summary>
    public void Refresh()
    {
    }

    public LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        if (index < 0)
            return null;
        // Also reached on the last page, where hasNext is false and the place simply stays empty.
        if (index >= listData.Count)
        {
            if (hasNext)
                onNextPageSubject.OnNext(Unit.Default);
            return null;
        }

        if (listData[index] is not { } gift)
            return null;
        var item = view.NewListViewItem(nameof(GiftBoxListCell));
        // A gift made at the very moment of the last check is not new: with lastChecked 100, 101
        // is marked and 100 is not.
        var isNew = type == GiftBoxType.Gifts && lastChecked < gift.createdTimestamp;
        var cell = item.GetComponent<GiftBoxListCell>()!;
        cell.WearerSkin = WearerSkin;
        cell.Setup(gift, type, eventBus, isNew);
        return item;
    }

    internal GameObject Build(bool isHistory) =>
        (listView = ListOf<GiftBoxListCell>())
            .OrEmptyState(out widEmpty, Icons.Gift, isHistory ? "giftbox.no_history" : "giftbox.empty");

    protected override void OnDestroy() => onNextPageSubject.Dispose();
}
