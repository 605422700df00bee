namespace App.Gifts;

/// <summary>A recycling list of gifts, which asks for more when its end comes into view.</summary>
public sealed class GiftBoxList : Behaviour
{
    /// <summary>A gift that came after this time is marked as new.</summary>
    public long lastChecked = long.MaxValue;

    private readonly Subject<Unit> onNextPageSubject = new();
    private readonly Subject<GiftBoxData> onClickDetailSubject = new();
    private LoopListView listView = null!;
    private GameObject widEmpty = null!;
    private List<GiftBoxData> listData = [];
    private bool hasNext;
    private bool isHistory;

    public Observable<GiftBoxData> OnClickDetail => onClickDetailSubject;

    public Observable<Unit> OnNextPageObservable() => onNextPageSubject;

    public void Show(PageObject<GiftBoxData> page, bool resetPos)
    {
        (listData, hasNext) = ([.. page.List], page.HasNext);
        widEmpty.SetActive(page.TotalCount == 0);
        listView.ShowRows(listData.Count + (hasNext ? 1 : 0), OnGetListItem, resetPos);
    }

    internal GameObject Build(bool isHistory)
    {
        this.isHistory = isHistory;
        return (listView = ListOf<GiftBoxListCell>()).OrEmpty(out widEmpty, Icons.Gift, isHistory ? "giftbox.no_history" : "giftbox.empty");
    }

    private LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        if (listData.ElementAtOrDefault(index) is not { } gift)
        {
            if (hasNext && index == listData.Count)
            {
                hasNext = false;
                onNextPageSubject.OnNext(Unit.Default);
            }

            return null;
        }

        var item = view.NewListViewItem(nameof(GiftBoxListCell));
        item.GetComponent<GiftBoxListCell>()!.Setup(gift, isHistory, lastChecked < gift.createdTimestamp, onClickDetailSubject.OnNext);
        return item;
    }
}
