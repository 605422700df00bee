/*
 * Shows notifications in a recycling list that grows page by page. SetupAsync replaces the content
 * and AppendItems adds a page; both set hasMore, which makes Count one larger than the number of
 * items. When the list view asks for that extra slot, OnGetListItem returns no row and raises the
 * next-page signal, which the owner answers with AppendItems. Taps on rows are gathered into one
 * stream carrying the notification.
 */
namespace App.Announcement;

/// <summary>The notifications in the server's order, a page at a time: a slot after the last asks for the next page.</summary>
public sealed class AnnouncementNotificationList : Behaviour
{
    private readonly List<NotificationData> listData = [];
    private readonly Subject<Unit> onNextPageSubject = new();
    private readonly Subject<NotificationData> onClickItemSubject = new();
    private GameObject? root;
    private LoopListView listView = null!;
    private GameObject? widEmpty;
    private long lastCheckedTime = long.MaxValue;
    private bool hasMore;

    /// <summary>
    /// The view may ask for the extra slot repeatedly while a page is on its way, so after one
    /// request the others within half a second are dropped.
    /// </summary>
    public Observable<Unit> OnNextPageObservable() => onNextPageSubject.ThrottleFirst(TimeSpan.FromSeconds(0.5));

    public Observable<NotificationData> OnClickItemObservable() => onClickItemSubject;

    public async Task SetupAsync(IEnumerable<NotificationData>? items, long lastCheckedTime, bool moreAvailable, bool resetPos)
    {
        ToggleVisible(true);
        (this.lastCheckedTime, hasMore) = (lastCheckedTime, moreAvailable);
        listData.Clear();
        listData.AddRange(items ?? []);
        listView.ShowRows(Count, OnGetListItem, resetPos);
        // Goes by the items held, not by Count, which is 1 for an empty page with more to come.
        widEmpty?.SetActive(listData.Count == 0);
        await Wait.NextFrame();
    }

    public void AppendItems(IEnumerable<NotificationData>? items, bool moreAvailable)
    {
        listData.AddRange(items ?? []);
        // Must be set before Count is read below, or the extra slot would follow the previous
        // page's answer.
        hasMore = moreAvailable;
        listView.SetListItemCount(Count, resetPos: false);
        // Rows already on show are asked for again, so the slot that gave no row can now take the
        // first new item.
        listView.RefreshAllShownItem();
    }

    public void ToggleVisible(bool isVisible)
    {
        root?.SetActive(isVisible);
        listView.GameObject.SetActive(isVisible);
    }

    public void Refresh() => listView.RefreshAllShownItem();

    public LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        if (index < 0)
            return null;
        // With 20 items and more to come Count is 21, so index 20 lands here and asks for the next
        // page.
        if (index >= listData.Count)
        {
            if (hasMore)
                onNextPageSubject.OnNext(Unit.Default);
            return null;
        }

        if (listData[index] is not { } data)
            return null;
        var row = view.NewListViewItem(nameof(AnnouncementNotificationListCell));
        var cell = row.GetComponent<AnnouncementNotificationListCell>()!;
        var token = cell.Setup(data, lastCheckedTime < data.CreateTime);
        // Bound to the token of this set-up, because the handler holds this row's data and the row
        // may later show another notification.
        cell.OnClickItem().Subscribe(_ => onClickItemSubject.OnNext(data)).RegisterTo(token);
        return row;
    }

    private int Count => listData.Count + (hasMore ? 1 : 0);

    [Template]
    private GameObject Build()
    {
        root = (listView = ListOf<AnnouncementNotificationListCell>().Set(list => list.Padding = new RectOffset(0, Gap.Normal)))
            .OrEmpty(out var empty, Icons.Bell, "news.empty.notifications");
        widEmpty = empty;
        return root;
    }

    protected override void OnDestroy() => Disposable.Dispose(onClickItemSubject, onNextPageSubject);
}
