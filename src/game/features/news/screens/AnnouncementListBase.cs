namespace App.Announcement;

/// <summary>A recycling list of announcements, earliest start first, with an empty state.</summary>
public abstract class AnnouncementListBase<TCell> : Behaviour
    where TCell : ScrollViewItemBase<AnnouncementData>
{
    protected readonly List<AnnouncementData> listData = [];

    /// <summary>What started later than this is new; nothing is, until it is set.</summary>
    protected long lastCheckedTime = long.MaxValue;

    protected GameObject? root;
    protected LoopListView listView = null!;
    protected GameObject? widEmpty;
    protected bool isInitialized;

    public async Task SetupAsync(IEnumerable<AnnouncementData>? items, long lastCheckedTime, bool resetPos)
    {
        ToggleVisible(true);
        this.lastCheckedTime = lastCheckedTime;
        listData.Clear();
        listData.AddRange((items ?? []).OrderBy(item => item.StartTime));
        isInitialized = true;
        listView.ShowRows(listData.Count, OnGetListItem, resetPos);
        widEmpty?.SetActive(listData.Count == 0);
        await Wait.NextFrame();
    }

    public void ToggleVisible(bool isVisible)
    {
        root?.SetActive(isVisible);
        listView.GameObject.SetActive(isVisible);
    }

    public void Refresh() => listView.RefreshAllShownItem();

    public LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        if (listData.ElementAtOrDefault(index) is not { } item)
            return null;

        var row = view.NewListViewItem(typeof(TCell).Name);
        SetupCell(row.GetComponent<TCell>()!, item, lastCheckedTime < item.StartTime);
        return row;
    }

    protected abstract void SetupCell(TCell cell, AnnouncementData item, bool isNew);

    protected GameObject Frame(Icons emptyIcon, string emptyKey)
    {
        // Each cell keeps its own margin for its corner dot, so the list adds none and the cards line up with the tabs.
        root = (listView = ListOf<TCell>().Set(list => list.Padding = new RectOffset(0, Gap.Normal)))
            .OrEmpty(out var empty, emptyIcon, emptyKey);
        widEmpty = empty;
        return root;
    }
}
