using System.Diagnostics;
using Xunit.Abstractions;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Server.Tests;

/// <summary>
/// The lists and counts of a player whom thousands of others have asked, called on, blocked or sent things: each is read from
/// an index, a page at a time, so that what one player is sent costs the server no more than a page, and the counts stay true.
/// How long a call takes is bounded as a multiple of the same call of a player whom only a page's worth of the crowd has asked.
/// </summary>
public sealed class HostileListTests(ITestOutputHelper output) : ServerTest
{
    private const int Crowd = 10_000;

    // Of the crowd, those who do to another player what the whole crowd does to the player: some pages' worth.
    private const int Pages = 200;

    // The other player, for the same calls alone: one whom pages of the crowd, not all of it, have asked or called on.
    private TestPlayer? lonely;

    [Fact]
    public async Task ACrowdAskingToBeFriendsShowsItsNewestAsManyAsAFriendListHoldsAndTheCountsStayTrue()
    {
        var me = await Join();
        TestPlayer[] friends =
            [await Join(new ReadyPlayer { Nickname = "Wren" }), await Join(new ReadyPlayer { Nickname = "Ash" })];
        foreach (var friend in friends)
        {
            await Server.RunAsync((Relations relations) => relations.Set(me.Mid, friend.Mid, Relation.Friend));
            Clock.Advance(TimeSpan.FromSeconds(1));
        }

        new Friend.FriendClient(friends[1].Invoker).SendEPToFriend(new() { TargetMid = me.Mid });
        await Seed(me, asking: true);
        var mine = new Friend.FriendClient(me.Invoker);

        var invites = Timed(me, invoker => new Friend.FriendClient(invoker).GetFriendInviteList(new()));
        Assert.Equal(Crowd.ToString("00000000", null), invites.InviteReceived[^1].UserInfo.Mid);
        Assert.Equal(
            Enumerable.Range(Crowd - 99, 100).Select(n => n.ToString("00000000", null)),
            invites.InviteReceived.Select(invite => invite.UserInfo.Mid));
        Assert.Empty(invites.InviteSent);
        Assert.Equal((2, 100), (invites.FriendNum, invites.FriendMax));

        var list = Timed(me, invoker => new Friend.FriendClient(invoker).GetFriendList(new()));
        Assert.Equal([friends[0].Mid, friends[1].Mid], list.FriendInfos.Select(friend => friend.UserInfo.Mid));
        Assert.Equal([false, true], list.FriendInfos.Select(friend => friend.ReceivedEpPresent));
        Assert.Equal((2, 1), (list.FriendNum, list.ReceivableEpPresentNum));

        // Accepting one of the crowd takes it from the requests into the friends, each count with it.
        mine.AcceptFriendInvite(new() { TargetMid = "00009950" });
        invites = mine.GetFriendInviteList(new());
        Assert.Equal(3, invites.FriendNum);
        Assert.DoesNotContain("00009950", invites.InviteReceived.Select(invite => invite.UserInfo.Mid));
        Assert.Equal("00009900", invites.InviteReceived[0].UserInfo.Mid);
        Assert.Equal(3, mine.GetFriendList(new()).FriendInfos.Count);
    }

    [Fact]
    public async Task AGarageThatEveryoneCalledAtListsTheLatestAndAVisitAtRandomFindsAHomeNeverSeen()
    {
        var me = await Join();
        await Seed(me, asking: false);

        var history = Timed(me, invoker => new Visit.VisitClient(invoker).GetVisitHistory(new())).HistoryInfos;
        Assert.Equal(
            Enumerable.Range(1, 50).Select(n => n.ToString("00000000", null)), history.Select(info => info.VisitorMid));
        Assert.Equal(
            "00000001", Timed(me, invoker => new Visit.VisitClient(invoker).GetNextReturnVisitorMid(new())).Mid);

        // The player has called at every other home of the crowd; one of those never seen is chosen.
        var chosen = Timed(me, invoker => new Visit.VisitClient(invoker).GetNextRandomVisitorMid(new())).Mid;
        Assert.Matches("^[0-9]{8}$", chosen);
        Assert.Equal(1, int.Parse(chosen, null) % 2);
    }

    [Fact]
    public async Task ABlockListComesNewestFirstAPageAtATimeWithoutGapOrRepeat()
    {
        var me = await Join();
        await Seed(me, asking: false, blocking: 250);
        var block = new Block.BlockClient(me.Invoker);
        var (shown, cursor) = (new List<string>(), (ListParam?)null);
        do
        {
            var page = block.GetBlockList(new() { ListParam = cursor });
            Assert.Equal(250, page.TotalCount);
            Assert.InRange(page.BlockedUsers.Count, 1, 100);
            shown.AddRange(page.BlockedUsers.Select(user => user.UserInfo.Mid));
            cursor = page.NextListParam;
        }
        while (cursor != null);

        Assert.Equal(Enumerable.Range(1, 250).Select(n => n.ToString("00000000", null)), shown);
    }

    [Fact]
    public async Task AGiftBoxComesAPageAtATimeEitherWayAndCountsOnlyWhatWaits()
    {
        var (me, sender) = (await Join(), await Join());
        var stale = await Put(me, 5);
        Pass(TimeSpan.FromDays(31), me, sender);
        var waiting = await Put(me, 45);
        var claimed = await Put(me, 10);
        var sent = await Put(sender, 3, from: me);
        var box = new GiftBoxService.GiftBoxServiceClient(me.Invoker);
        foreach (var seq in claimed)
            box.ClaimGiftBox(new() { GiftBoxSeq = seq });

        foreach (var newestFirst in new[] { true, false })
        {
            var (shown, offset) = (new List<long>(), 0L);
            for (var page = box.GetGiftBoxList(new() { IsAsc = newestFirst, Limit = 20 }); page.GiftBoxList.Count > 0;
                 page = box.GetGiftBoxList(new() { IsAsc = newestFirst, Limit = 20, Offset = offset }))
            {
                Assert.Equal((45, 20), (page.TotalCount, page.Limit));
                shown.AddRange(page.GiftBoxList.Select(gift => gift.GiftBoxSeq));
                offset = shown[^1];
            }

            Assert.Equal(newestFirst ? waiting.AsEnumerable().Reverse() : waiting, shown);
        }

        Assert.DoesNotContain(stale[0], box.GetGiftBoxList(new()).GiftBoxList.Select(gift => gift.GiftBoxSeq));
        Assert.Equal(
            sent.Concat(claimed).OrderDescending(), box.GetGiftBoxHistory(new()).GiftBoxList.Select(gift => gift.GiftBoxSeq));
    }

    [Fact]
    public async Task AYearOfMissionsLeavesTheDaysCountsAsTheyAreAndTheirDotReadsOnlyTheDay()
    {
        var me = await Join();
        var (today, goal) = (Clock.GetUtcNow().ToUnixTimeMilliseconds() / Call.Day, await Server.RunAsync(
            (MissionRules rules) => rules.Daily.Missions.First(mission => mission.Target > 1)));
        await Server.RunAsync((Db db) =>
        {
            db.Run($"""
                WITH RECURSIVE d(k) AS (SELECT 1 UNION ALL SELECT k + 1 FROM d WHERE k < 3650)
                INSERT INTO mission_counts SELECT {me.Mid}, {Missions.Daily}, {goal.Id}, {today} - k, {goal.Target}, 1 FROM d
                """);
            db.Run($"INSERT INTO mission_claims SELECT mid, scope, id, period, 0, 1 FROM mission_counts WHERE mid = {me.Mid}");
            db.Run($"INSERT INTO mission_counts VALUES ({me.Mid}, {Missions.Daily}, {goal.Id}, {today}, 1, 0)");
        });

        var shown = Timed(me, invoker => new Mission.MissionClient(invoker).GetDailyMissions(new())).Missions.Single(
            mission => mission.MissionId == goal.Id);
        Assert.Equal((1, MissionStatus.Types.Enum.InProgress), (shown.CurrentValue, shown.Status));
        Timed(me, invoker => new Home.HomeClient(invoker).GetHomeInfo(new()));
    }

    [Fact]
    public async Task NewsPastAMonthGoesWhenMoreComesAndTheRestStaysNewestFirst()
    {
        var (me, friend) = (await Join(), await Join(new ReadyPlayer { Nickname = "Wren" }));
        var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        await Server.RunAsync((Db db) => db.Run($"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 40)
            INSERT INTO notifications (mid, kind, sender_mid, message, target_id, author_mid, feed_category, created_at)
            SELECT {me.Mid}, 1, {friend.Mid}, printf('%d days ago', 41 - i), '', '', 0, {now} - (41 - i) * {Call.Day} FROM n
            """));
        new Friend.FriendClient(friend.Invoker).SendFriendInvite(new() { TargetMid = me.Mid });

        var news = new NotificationService.NotificationServiceClient(me.Invoker).GetNotificationList(new() { Limit = 50 });
        Assert.Equal(
            Enumerable.Range(1, 30).Select(days => $"{days} days ago").Prepend(""),
            news.Notifications.Select(notification => notification.Message));
    }

    /// <summary>
    /// The player's call, the fastest of three, within <see cref="AloneServer.Slower"/> times the slowest of three of the same
    /// call of the other player, made once before them all, so that the server has its code ready: what reading every row of
    /// the crowd took was fifty times what reading every row of some pages takes, and hundreds of times what a page takes from
    /// an index, each time, while a machine busy with other work slows a call now and then. The first answer is returned.
    /// </summary>
    private T Timed<T>(TestPlayer player, Func<CallInvoker, T> call)
    {
        lonely ??= Join().GetAwaiter().GetResult();
        call(lonely.Invoker);
        var answer = call(player.Invoker);
        var took = Enumerable.Range(0, 3).Min(_ => Time(player));
        var alone = Enumerable.Range(0, 3).Max(_ => Time(lonely));
        output.WriteLine(
            $"{typeof(T).Name} {took.TotalMilliseconds:0.0} ms, the other player's {alone.TotalMilliseconds:0.0} ms");
        Assert.True(took < AloneServer.Slower * alone,
            $"{typeof(T).Name} took {took.TotalMilliseconds:0} ms, the same alone {alone.TotalMilliseconds:0} ms at most");
        return answer;

        TimeSpan Time(TestPlayer caller)
        {
            var started = Stopwatch.GetTimestamp();
            call(caller.Invoker);
            return Stopwatch.GetElapsedTime(started);
        }
    }

    private async Task<List<long>> Put(TestPlayer player, int count, TestPlayer? from = null)
    {
        var seqs = new List<long>();
        for (var n = 0; n < count; n++)
        {
            seqs.Add(await Server.RunAsync((GiftBoxes boxes) =>
                boxes.Put(player.Mid, from == null ? GiftKind.OperatorBonus : GiftKind.Present, [Catalog.Product(Biscuit, 1)],
                    senderMid: from?.Mid)));
        }

        return seqs;
    }

    /// <summary>
    /// Players 00000001 to 00010000, each with a garage, who came in the later the lower their number. Each has called at the
    /// player's garage, the lower the number the later, and the player at those of even number; each has asked the player to be
    /// friends, the higher the number the later, when <paramref name="asking"/>; the first <paramref name="blocking"/> are
    /// blocked by the player, the lower the number the later.
    /// </summary>
    private async Task Seed(TestPlayer me, bool asking, int blocking = 0)
    {
        lonely ??= await Join();
        await Seed(me, asking, blocking, Crowd);
        await Seed(lonely, asking, 0, Pages);
    }

    private Task Seed(TestPlayer me, bool asking, int blocking, int crowd) => Server.RunAsync((Db db) =>
    {
        var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        var kind = Catalog.In(Category.Brumbit).First().ItemId;
        if (crowd == Crowd)
        {
            db.Run($"""
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {Crowd})
                INSERT INTO players (mid, is_neighbour, nickname, created_at, last_login_at)
                SELECT printf('%08d', i), 0, printf('Crowd%05d', i), {now}, {now} - i FROM n
                """);
            db.Run($"""
                INSERT INTO brumbits (mid, item_id, cast_order, level, stamina, stamina_at, dirty_at, created_at, updated_at)
                SELECT mid, {kind}, 1, 1, 100, {now}, {now}, {now}, {now} FROM players WHERE mid LIKE '0%'
                """);
        }

        db.Run($"""
            INSERT INTO visits SELECT mid, {me.Mid}, {now} - CAST(substr(mid, 2) AS INTEGER) FROM players
            WHERE mid LIKE '0%' AND CAST(substr(mid, 2) AS INTEGER) <= {crowd}
            """);
        db.Run($"""
            INSERT INTO visits SELECT {me.Mid}, mid, {now} - 1000 FROM players
            WHERE mid LIKE '0%' AND CAST(substr(mid, 2) AS INTEGER) <= {crowd} AND substr(mid, 2) % 2 = 0
            """);
        if (asking)
        {
            db.Run($"""
                INSERT INTO relations SELECT {me.Mid}, mid, {Relation.Received}, {now} + CAST(substr(mid, 2) AS INTEGER)
                FROM players WHERE mid LIKE '0%' AND CAST(substr(mid, 2) AS INTEGER) <= {crowd}
                """);
            db.Run($"""
                INSERT INTO relations SELECT other_mid, mid, {Relation.Sent}, since FROM relations
                WHERE mid = {me.Mid} AND status = {Relation.Received}
                """);
        }

        db.Run($"""
            INSERT INTO blocks SELECT {me.Mid}, mid, {now} - CAST(substr(mid, 2) AS INTEGER) FROM players
            WHERE mid LIKE '0%' AND CAST(substr(mid, 2) AS INTEGER) <= {blocking}
            """);
    });
}
