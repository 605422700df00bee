namespace App;

/// <summary>One of the friend list's cached pages, with how it is sorted and filtered.</summary>
public abstract class BaseContext
{
    private PageObject<FriendProfileData>? page;
    private bool cleared;

    public FriendSortType sortType { get; set; } = FriendSortType.FriendAddedLatest;
    public FriendFilterInfo filterInfo { get; set; } = new();

    public virtual bool isDirty => !hasData || hasNext;

    public virtual PageObject<FriendProfileData>? pageData
    {
        get => page;
        set => (page, cleared) = (value, false);
    }

    /// <summary>Whether the page is one that a fetch brought: not none yet, nor one emptied to be fetched again.</summary>
    public bool IsKnown => page != null && !cleared;

    public bool hasData => page?.List is { Count: > 0 };
    public bool hasNext => hasData && page!.HasNext;
    public long countPerPage => hasData ? page!.CountPerPage : 0;
    public long totalCount => hasData ? page!.TotalCount : 0;

    /// <summary>Empties the page, which stays, so that the next read fetches again.</summary>
    public virtual void Clear()
    {
        if (page == null)
            return;
        cleared = true;
        page.List.Clear();
        (page.HasNext, page.CountPerPage, page.TotalCount) = (false, 0, 0);
    }

    public FriendProfileData? Find(string mid) => page?.List.Find(user => user.mid == mid);

    public void Remove(string mid)
    {
        if (!hasData)
            return;
        page!.List.RemoveAll(user => user.mid == mid);
        page.TotalCount = page.List.Count;
    }

    /// <summary>Nothing to add to when no page was ever fetched: the next read brings the record.</summary>
    public void Add(FriendProfileData record)
    {
        if (page == null)
            return;
        page.List.Add(record);
        page.TotalCount = page.List.Count;
    }
}

/// <summary>A page that is reused for half a minute after it was fetched.</summary>
public abstract class ExpiringContext : BaseContext
{
    public long cacheTtlSeconds { get; } = 30;
    public long lastFetchMillis { get; private set; } = -1;

    public override bool isDirty =>
        base.isDirty || lastFetchMillis + cacheTtlSeconds * 1000 < TimeUtility.GetCurrentUnixTimestampMillis();

    public override PageObject<FriendProfileData>? pageData
    {
        get => base.pageData;
        set
        {
            base.pageData = value;
            lastFetchMillis = TimeUtility.GetCurrentUnixTimestampMillis();
        }
    }

    /// <summary>Keeps the page, but has the next read that may fetch fetch it again.</summary>
    public void Expire() => lastFetchMillis = -1;
}

public sealed class FriendListContext : ExpiringContext
{
    public int friendTotal { get; set; }
    public int friendLimit { get; set; }
    public int sentEnergyTotal { get; set; }
    public int sendableEnergyTotal { get; set; }
    public long receivableEnergyTotal { get; set; }
}

public sealed class RequestListContext : ExpiringContext;

public sealed class VisitorListContext : ExpiringContext;

public sealed class BlockListContext : ExpiringContext;

/// <summary>The pages of one search, appended in order, and the cursor of the next.</summary>
public sealed class SearchListContext : BaseContext
{
    public SearchType type { get; set; } = SearchType.None;
    public string input { get; set; } = "";
    public ListParam? listParam { get; set; }

    public override void Clear()
    {
        listParam = null;
        base.Clear();
    }

    /// <summary>Adds a page of results below those of the same search, and keeps the cursor of the page after it.</summary>
    public PageObject<FriendProfileData> AddPage(List<FriendProfileData> found, ListParam? next)
    {
        List<FriendProfileData> rows = listParam != null && pageData is { } earlier ? [.. earlier.List, .. found] : found;
        listParam = next ?? listParam;
        return pageData = new() { List = rows, HasNext = next != null, TotalCount = rows.Count };
    }

    /// <summary>
    /// The rows found so far, without the promise of more, so that a failed page is not asked for again and again.
    /// </summary>
    public PageObject<FriendProfileData> ShownAfterFailure() => pageData is { } page
        ? new() { List = [.. page.List], TotalCount = page.TotalCount, Failed = true }
        : new() { Failed = true };
}
