/*
 * Checks the two sources of news: notifications, which arise from what other players do, and
 * announcements, which follow the calendar. The tests act through the services as one or two
 * players, read the lists back, and look at the RDC_NEWS flags, where bit 1 stands for events, 2
 * for notices and 4 for notifications. Reading a list puts out its bit, so the flags are checked
 * in step with the reads. The dates expected of announcements hang on the day at which the test
 * clock starts.
 */
using GiftKind = App.Proto.GiftBoxType.Types.Enum;
using Kind = App.Proto.NotificationType.Types.Enum;
using Period = Server.NewsRules.Period;

namespace Server.Tests;

public sealed class NewsTests : ServerTest
{
    [Fact]
    public async Task WhatOthersDoComesNewestFirstByPagesAndOnlyItsOwnerMarksItRead()
    {
        var (me, you) = (await Join(), await Join(new ReadyPlayer { Nickname = "Wren" }));
        var (inbox, theirs) = (
            new NotificationService.NotificationServiceClient(me.Invoker),
            new NotificationService.NotificationServiceClient(you.Invoker));
        // The invite notifies its target and the acceptance notifies the inviter, so each player
        // gets one notification from this pair of calls.
        new Friend.FriendClient(you.Invoker).SendFriendInvite(new() { TargetMid = me.Mid });
        new Friend.FriendClient(me.Invoker).AcceptFriendInvite(new() { TargetMid = you.Mid });
        await Server.RunAsync((GiftBoxes boxes) =>
            boxes.Put(me.Mid, GiftKind.Present, [Catalog.Product(Biscuit, 1)], "For the road", you.Mid));
        var post = new Feed.FeedClient(me.Invoker).CreatePost(new() { Content = "My garage" }).Post.PostId;
        new Feed.FeedClient(you.Invoker).TogglePostLike(new() { PostId = post });
        new Comment.CommentClient(you.Invoker).CreateComment(new() { PostId = post, Content = "Lovely!" });
        // A comment on one's own post notifies nobody: neither the list of its author nor that of
        // the earlier commenter grows by it.
        new Comment.CommentClient(me.Invoker).CreateComment(new() { PostId = post, Content = "Thanks" });
        // Filler to spread the list over pages: 41 of these and the four from above make 45, that
        // is 20, 20 and 5.
        for (var i = 0; i < 41; i++)
            await Server.RunAsync((Notifications notifications) => notifications.Add(me.Mid, Kind.Unknown, null));

        Assert.Equal([Kind.FriendAccept], theirs.GetNotificationList(new()).Notifications.Select(note => note.Type));
        // Done before the pages are read, so that the gift on the last page can show that marking
        // reaches past the first page.
        inbox.MarkAllNotificationsRead(new());
        var pages = new List<GetNotificationListResponse> { inbox.GetNotificationList(new() { Limit = 20 }) };
        // Each page hands over the cursor for the next, until one says that there are no more.
        while (pages[^1].HasMore)
            pages.Add(inbox.GetNotificationList(new() { Limit = 20, Cursor = pages[^1].NextCursor }));

        Assert.Equal([20, 20, 5], pages.Select(page => page.Notifications.Count));
        var all = pages.SelectMany(page => page.Notifications).ToList();
        // Ids are compared as numbers, since as text "9" would sort after "10".
        Assert.Equal(
            all.Select(note => long.Parse(note.NotificationId)).OrderDescending(),
            all.Select(note => long.Parse(note.NotificationId)));
        // Newest first, so the four real ones, which are the oldest, close the list in reverse of
        // the order in which they happened.
        Assert.Equal([Kind.Comment, Kind.Like, Kind.Gift, Kind.FriendRequest], all.TakeLast(4).Select(note => note.Type));
        var (comment, gift) = (all[^4], all[^2]);
        // TargetId is the post commented on, and AuthorMid is the post's owner, not the commenter,
        // who is the sender.
        Assert.Equal(
            ("Wren", "Lovely!", post, me.Mid, 1),
            (comment.Sender.Nickname, comment.Message, comment.TargetId, comment.AuthorMid, comment.FeedCategory));
        Assert.Equal(("For the road", true), (gift.Message, gift.IsRead));

        // Ids from another player's list are not refused; the answer says that none was marked.
        Assert.Equal(
            0, theirs.MarkNotificationRead(new() { NotificationIds = { all.Select(note => note.NotificationId) } }).MarkedCount);
        // A cursor that the server could not have given is refused, not taken for the first page.
        Assert.Contains("unknown", await Refused(() => inbox.GetNotificationList(new() { Cursor = "later" })));
    }

    [Fact]
    public async Task ANewNotificationLightsItsTabUntilTheFirstPageIsServedWithTheTimeOfTheLookBefore()
    {
        var (me, you) = (await Join(), await Join());
        var inbox = new NotificationService.NotificationServiceClient(me.Invoker);
        var looked = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        // This first look is the one whose time the last assertion expects back; the five minutes
        // after it keep the two looks apart.
        inbox.GetNotificationList(new());
        Pass(TimeSpan.FromMinutes(5), me, you);
        new Friend.FriendClient(you.Invoker).SendFriendInvite(new() { TargetMid = me.Mid });

        // The invite was the other player's call, so this player makes one of their own to receive
        // the flags.
        new Home.HomeClient(me.Invoker).GetHomeInfo(new());
        Assert.Equal(4, me.Dots.CategoryFlags["RDC_NEWS"] & 4);
        Assert.True(looked < inbox.GetNotificationList(new()).Notifications[0].CreateTime);
        Assert.Equal(0, me.Dots.CategoryFlags["RDC_NEWS"] & 4);
        // Though the list has just been served again, the time given is that of the earlier look.
        Assert.Equal(looked, me.Dots.LastCheckedTimes[Notifications.List]);
    }

    [Fact]
    public async Task AnnouncementsComeBackWithTheCalendarAndGreetAtTheHome()
    {
        var me = await Join();
        var news = new AnnouncementService.AnnouncementServiceClient(me.Invoker);
        string[] Running(AnnouncementType.Types.Enum kind) =>
            [.. news.GetAnnouncementList(new() { AnnouncementType = kind }).Announcements.Select(Describe)];

        // The weekly entry shows the start of its current round, 8 March, not the date on which it
        // first ran.
        Assert.Equal(
            ["garden_fair 2027-03-01", "road_week 2027-03-08", "welcome 2026-01-01"], Running(AnnouncementType.Types.Enum.Event));
        Assert.Equal(
            ["thursday_check 2027-03-04", "monthly_update 2027-03-01", "be_kind 2026-01-01"],
            Running(AnnouncementType.Types.Enum.Notices));
        // Both lists have just been read, so neither bit is lit.
        Assert.Equal(0, me.Dots.CategoryFlags["RDC_NEWS"] & 3);
        var home = new Home.HomeClient(me.Invoker).GetHomeInfo(new()).AnnouncementList;
        Assert.Equal(["garden_fair", "road_week", "welcome"], home.Select(entry => entry.AnnouncementId));
        Assert.EndsWith("/web/news/road_week.html", home[1].ContentUrl);

        Pass(TimeSpan.FromDays(6), me);
        new Home.HomeClient(me.Invoker).GetHomeInfo(new());
        // Six days on, the weekly event has begun anew on 15 March and a Thursday has passed, so
        // both tabs light. Reading the events below puts out bit 1 and leaves 2.
        Assert.Equal(3, me.Dots.CategoryFlags["RDC_NEWS"] & 3);
        Assert.Equal(["road_week 2027-03-15", "welcome 2026-01-01"], Running(AnnouncementType.Types.Enum.Event));
        Assert.Equal(2, me.Dots.CategoryFlags["RDC_NEWS"] & 3);
        Assert.StartsWith(
            "Every Thursday", news.GetAnnouncementDetail(new() { AnnouncementId = "thursday_check" }).Announcement.ContentUrl);
        // The fair is over, so it has left the list and can no longer be opened by its id either.
        Assert.Contains("ended", await Refused(() => news.GetAnnouncementDetail(new() { AnnouncementId = "garden_fair" })));
    }

    /// <summary>
    /// Zero days means no end of its own, and otherwise the first day counts: 9 days from 1 March
    /// end with the 9th, while 3 days from the 15th still include the 17th. Weeks are counted from
    /// the first date, so 4 January leads to 8 March. A month too short for the day uses its last,
    /// 28 February for the 31st, yet March returns to the 31st.
    /// </summary>
    [Theory]
    [InlineData(Period.Once, "2027-03-01", 0, "2027-03-10", "2027-03-01")]
    [InlineData(Period.Once, "2027-03-01", 9, "2027-03-10", null)]
    [InlineData(Period.Once, "2027-03-11", 0, "2027-03-10", null)]
    [InlineData(Period.Week, "2027-01-04", 7, "2027-03-10", "2027-03-08")]
    [InlineData(Period.Week, "2027-01-04", 2, "2027-03-10", null)]
    [InlineData(Period.Month, "2027-01-31", 0, "2027-03-01", "2027-02-28")]
    [InlineData(Period.Month, "2027-01-31", 0, "2027-03-31", "2027-03-31")]
    [InlineData(Period.Month, "2027-01-15", 3, "2027-03-17", "2027-03-15")]
    public void AnEntryRunsFromItsLatestStartForItsDays(Period every, string from, int days, string today, string? started)
    {
        var entry = new NewsRules.Entry(
            "x", "X", AnnouncementTag.Types.Enum.Event, "", DateOnly.Parse(from), Every: every, Days: days);
        // Ten in the morning UTC, well inside the day, so that an entry that starts on that date
        // has begun.
        var now = new DateTimeOffset(DateOnly.Parse(today).ToDateTime(new TimeOnly(10, 0)), TimeSpan.Zero)
            .ToUnixTimeMilliseconds();
        Assert.Equal(
            started, entry.StartBefore(now) is { } start ? $"{DateTimeOffset.FromUnixTimeMilliseconds(start):yyyy-MM-dd}" : null);
    }

    /// <summary>
    /// Renders the start, in Unix milliseconds, as its UTC date, to compare entries by id and day
    /// alone.
    /// </summary>
    private static string Describe(Announcement entry) =>
        $"{entry.AnnouncementId} {DateTimeOffset.FromUnixTimeMilliseconds(entry.StartTime):yyyy-MM-dd}";
}
