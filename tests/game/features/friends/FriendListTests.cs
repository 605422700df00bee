/*
 * Covers the friend list's data side: the contexts that hold a fetched page and say when it is
 * stale, the model that filters and sorts those pages, the visitor rows and the name search. Most
 * tests put a page straight into a context and read it back; only the search test talks to a
 * scripted server. Age is measured against the clock in TimeUtility, which is shared static state,
 * so the constructor sets it before a test and Dispose resets it after.
 */
using System.Globalization;
using Google.Protobuf;

namespace App.Tests.Friends;

public sealed class FriendListTests : IDisposable
{
    /// <summary>
    /// The Utc kind matters: SetClock turns this into a DateTimeOffset, which would read an
    /// unspecified kind as local time.
    /// </summary>
    private static readonly DateTime Start = new(2027, 3, 10, 10, 0, 0, DateTimeKind.Utc);

    public FriendListTests()
    {
        SetClock(Start);
        ExTmpText.SetProvider(new TextProvider(new Texts()));
    }

    public void Dispose() => TimeUtility.Reset();

    [Theory]
    [InlineData(29_900, false)]
    [InlineData(30_100, true)]
    public void AFetchedPageIsReusedForHalfAMinute(int elapsedMillis, bool isDirty)
    {
        // Setting pageData stamps the page with the current clock, so the clock must stand at
        // Start here and move only afterwards. The two cases lie 100 ms either side of 30 seconds.
        var friends = new FriendListContext { pageData = Page(Friend("a", FriendStatus.Friend)) };
        SetClock(Start.AddMilliseconds(elapsedMillis));
        Assert.Equal(isDirty, friends.isDirty);
    }

    [Fact]
    public void AnEmptiedOrEmptyPageIsFetchedAgainAndKeepsItsTotalsTrue()
    {
        // A page without rows is dirty at once, however fresh it is.
        var requests = new RequestListContext { pageData = Page() };
        Assert.True(requests.isDirty);

        // The id "a" stands twice on purpose: Remove takes out both rows and lowers the total by
        // two, from 3 to 1. Adding "c" then raises it to 2.
        requests.pageData =
            Page(Friend("a", FriendStatus.Received), Friend("b", FriendStatus.Sent), Friend("a", FriendStatus.Received));
        Assert.False(requests.isDirty);
        requests.Remove("a");
        Assert.Equal((1, 1L), (requests.pageData!.List.Count, requests.totalCount));
        requests.Add(Friend("c", FriendStatus.Sent));
        Assert.Equal(2, requests.totalCount);

        // Clear empties the page in place, so whoever holds the page object sees it emptied too.
        var page = requests.pageData;
        requests.Clear();
        Assert.Same(page, requests.pageData);
        Assert.True(requests.isDirty);
        Assert.Equal(0, requests.totalCount);

        // Nothing to add to before the first fetch: that fetch brings the record.
        var never = new FriendListContext();
        never.Add(Friend("d", FriendStatus.Friend));
        Assert.Null(never.pageData);

        // For a search, Clear also drops the cursor; otherwise the next search would go on from
        // the old one's last id.
        var search = new SearchListContext { listParam = new ListParam { CurrentLastId = "b" } };
        search.Clear();
        Assert.Null(search.listParam);
    }

    [Fact]
    public void APageOfResultsComesBelowTheOnesBeforeAndAFailedOneAsksForNoMore()
    {
        var search = new SearchListContext();
        Assert.Empty(search.ShownAfterFailure().List);

        var cursor = new ListParam { CurrentLastId = "b" };
        // A page that comes with a cursor leaves the context dirty, since more results are to be
        // fetched.
        search.AddPage([Friend("a", FriendStatus.None), Friend("b", FriendStatus.None)], cursor);
        Assert.True(search.isDirty);
        // A null cursor marks the last page. The result holds the rows of both pages, 2 + 1 = 3,
        // and the context keeps the cursor it had before.
        var page = search.AddPage([Friend("c", FriendStatus.Friend)], null);
        Assert.Equal(["a", "b", "c"], page.List.Select(user => user.mid));
        Assert.Equal((3L, false), (page.TotalCount, page.HasNext));
        Assert.Same(cursor, search.listParam);
        Assert.False(search.isDirty);

        // After Clear the next page starts a new list, so "d" stands alone instead of following
        // "a", "b" and "c".
        search.Clear();
        search.AddPage([Friend("d", FriendStatus.None)], cursor);
        var failed = search.ShownAfterFailure();
        Assert.Equal(["d"], failed.List.Select(user => user.mid));
        // Only the page to be shown says there is no more; the context still knows of a further
        // page, so the search can be continued later.
        Assert.False(failed.HasNext);
        Assert.True(search.hasNext);
    }

    [Fact]
    public async Task TheRequestsAreFilteredAndFriendsSortedWithoutAFetch()
    {
        // With null for its dependencies, the model has to answer from the pages put into its
        // contexts.
        using var model = new FriendListModel(null!, null!, null!, null!);
        model.GetContext(FriendListType.Requests).pageData =
            Page(Friend("sent", FriendStatus.Sent), Friend("got", FriendStatus.Received), Friend("got2", FriendStatus.Received));
        model.SetItemFilterType(FriendListType.Requests, FriendFilterType.Recv);
        // RequestsReceived reads the page stored under Requests. The filtered total is counted
        // anew, 2 of 3, while the stored page keeps its three rows.
        var received = await model.GetFilteredPageDataAsync(FriendListType.RequestsReceived);
        Assert.Equal(["got", "got2"], received.List.Select(user => user.mid));
        Assert.Equal(2, received.TotalCount);
        Assert.Equal(3, model.GetPageData(FriendListType.Requests)!.List.Count);

        model.GetContext(FriendListType.Normal).pageData =
            Page(Friend("low", level: 2), Friend("high", level: 9), Friend("mid", level: 5));
        model.SetSortType(FriendListType.Normal, FriendSortType.PlayerLevelHighest);
        Assert.Equal(["high", "mid", "low"],
            (await model.GetFilteredPageDataAsync(FriendListType.Normal)).List.Select(user => user.mid));
        Assert.Equal(FriendSortType.PlayerLevelHighest, model.GetSortType());
        // The offset is the last row in fetched order (low, high, mid), not in sorted order, where
        // "low" is last. Sorting the stored page itself would change where the next fetch goes on.
        Assert.Equal("mid", model.GetLastOffsetId(FriendListType.Normal));
        Assert.Throws<ArgumentOutOfRangeException>(() => model.GetContext((FriendListType)8));

        // A filtered read never promises a further page, so a list shown from it has no load-more slot.
        var found = Page(Friend("x", FriendStatus.None));
        found.HasNext = true;
        model.GetContext(FriendListType.Search).pageData = found;
        Assert.False((await model.GetFilteredPageDataAsync(FriendListType.Search)).HasNext);
        Assert.True(model.HasNext(FriendListType.Search));
    }

    // A list that no fetch has brought, or one emptied to be fetched again (as taking all energy does), reads as failed, not
    // as a list of none, until a fetch brings it: a fetch that fails meanwhile must not show "No friends yet" and a count of 0.
    [Fact]
    public async Task AListNotYetFetchedOrEmptiedToBeFetchedAgainIsNoEmptyList()
    {
        using var model = new FriendListModel(null!, null!, null!, null!);
        Assert.True((await model.GetFilteredPageDataAsync(FriendListType.Normal)).Failed);

        var friends = model.GetContext(FriendListType.Normal);
        friends.pageData = Page(Friend("a"));
        Assert.False((await model.GetFilteredPageDataAsync(FriendListType.Normal)).Failed);
        Assert.True(model.IsKnown(FriendListType.Normal));

        friends.Clear();
        var emptied = await model.GetFilteredPageDataAsync(FriendListType.Normal);
        Assert.True(emptied.Failed && emptied.List.Count == 0);
        Assert.False(model.IsKnown(FriendListType.Normal));

        // An empty page that was set counts as an answer, so this list is truly of none and has
        // not failed.
        friends.pageData = Page();
        Assert.False((await model.GetFilteredPageDataAsync(FriendListType.Normal)).Failed);
        Assert.True(new SearchListContext().ShownAfterFailure().Failed);
    }

    [Fact]
    public void VisitorsComeUnderTheirDayNewestFirst()
    {
        // Visits are grouped by local day, so the times are built from local midnight and the test
        // does not depend on the machine's time zone.
        var today = Start.ToLocalTime().Date;
        // The visits are out of order: yesterday's morning comes before its night, and today
        // stands between them. ToRows has to sort by time as well as insert a date row before each
        // day.
        var visits = new[]
        {
            Visitor("yesterday-morning", today.AddDays(-1).AddHours(9)),
            Visitor("today", today.AddHours(10)),
            Visitor("yesterday-night", today.AddDays(-1).AddHours(23)),
            Visitor("old-a", today.AddDays(-5).AddHours(8)),
            Visitor("old-b", today.AddDays(-5).AddHours(7)),
        };

        var rows = FriendListVisitor.ToRows(visits, Start);
        // Days before yesterday are headed by their date in capitals, such as "5 MAR 2027" when
        // the local day is 10 March.
        var oldDay = today.AddDays(-5).ToString("d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant();
        Assert.Equal(
            ["Today", "today", "Yesterday", "yesterday-night", "yesterday-morning", oldDay, "old-a", "old-b"],
            rows.Select(row => row.isDate ? row.date : row.profile!.mid));
    }

    // The rows' relations are renewed by a quiet search equal to the one that the player makes when she submits the same name
    // again: hers waits for the quiet one, rather than being refused as its duplicate and showing a failure.
    [Fact]
    public void APlayersSearchBesideTheQuietRenewalOfItsRowsIsAnswered()
    {
        using var session = new ScriptedSession();
        var held = new TaskCompletionSource();
        var calls = 0;
        // Holds back the second request, which is the renewal, until the test lets it go; the
        // first and the third pass at once. The count is interlocked because the handler may run
        // on another thread than the test.
        session.Server.Before = _ => Interlocked.Increment(ref calls) == 2 ? held.Task : Task.CompletedTask;
        session.Server.Reply = (_, _) =>
            new SearchUserResponse { FriendInfos = { new FriendInfo { UserInfo = new() { Mid = "t7", Nickname = "Tobi-7" } } } }
                .ToByteArray();
        using var model = new FriendListModel(null!, null!, null!, session.Network);
        var (page, renewed) = session.Host.Run(async () =>
        {
            await model.SearchUserAsync(SearchType.Nickname, "Tobi");
            var renewing = model.RenewSearchRelationsAsync();
            // Emptying the rows while the renewal is under way leaves the next search nothing to
            // reuse, and the renewal then reports false.
            model.GetContext(FriendListType.Search).Clear();
            var searching = model.SearchUserAsync(SearchType.Nickname, "Tobi");
            await Wait.Until(() => Volatile.Read(ref calls) == 2);
            // These frames give the player's search time to meet the held renewal. Releasing it
            // sooner could let the renewal finish first, and the two would never overlap.
            await Wait.Frames(5);
            held.SetResult();
            return (await searching, await renewing);
        });
        Assert.False(page.Failed);
        Assert.Equal(["t7"], page.List.Select(user => user.mid));
        Assert.False(renewed);
        // The first search, the renewal and the player's own search: hers is sent as a request of
        // its own after the wait.
        Assert.Equal(3, calls);
    }

    private static void SetClock(DateTime utc) => TimeUtility.UpdateServerTime(new DateTimeOffset(utc).ToUnixTimeMilliseconds());

    /// <summary>
    /// The total is the number of rows passed in, with repeated ids counted each time.
    /// </summary>
    private static PageObject<FriendProfileData> Page(params FriendProfileData[] rows) =>
        new() { List = [.. rows], TotalCount = rows.Length };

    private static FriendProfileData Friend(string mid, FriendStatus status = FriendStatus.Friend, int level = 1) =>
        new(new FriendInfo
        {
            UserInfo = new() { Mid = mid, UserLevelInfo = new() { CurrentLevel = level } },
            FriendStatus = status
        });

    /// <summary>
    /// The time is taken as local and stored as Unix milliseconds, the form in which a visit
    /// carries it.
    /// </summary>
    private static FriendProfileData Visitor(string mid, DateTime local) => new(new VisitHistoryInfo
    {
        VisitorUserInfo = new() { Mid = mid },
        VisitedAt = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Local)).ToUnixTimeMilliseconds(),
    });

    /// <summary>
    /// Supplies just the texts that the visitor rows need, in English whatever the machine's
    /// culture; any other key gives an empty string.
    /// </summary>
    private sealed class Texts : ILocalizeProvider
    {
        public Observable<FontAsset?> RefreshFontObservable => Observable.Never<FontAsset?>();

        public string Get(string? key) => key switch
        {
            "friendlist.day.today" => "Today",
            "friendlist.day.yesterday" => "Yesterday",
            "common.datetime.yyyymmmmdd" => "d MMM yyyy",
            _ => "",
        };

        public string GetOptional(string? key) => Get(key);

        public string GetLocaleCode() => "en";

        public CultureInfo? GetCulture() => CultureInfo.InvariantCulture;

        public FontAsset? GetTmpFontAsset() => null;
    }
}
