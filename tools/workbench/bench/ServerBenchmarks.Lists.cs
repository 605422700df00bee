using System.Diagnostics;
using App.Proto;

namespace Workbench;

internal static partial class ServerBenchmarks
{
    private const int SeededPlayers = 10_000;
    private const int SeededPosts = 100_000;
    private const int TimesEach = 15;

    /// <summary>
    /// Each call of the lists, searches and counts outside the feed, alone, as one player with all the others' rows around
    /// them: 10,000 players who have each asked the player to be friends and called at their garage, a hundred friends, a gift
    /// box as full as it may be with thousands claimed before, a month of news, a year of missions and of visits made, and
    /// 100,000 posts with their likes for what deleting a player reads.
    /// </summary>
    [Benchmark("server lists")]
    private static void RunLists(Bench bench)
    {
        Task.Run(() => WithServerAsync(server => ListsAsync(server, (name, millis, budget) =>
            bench.Report($"server lists at {SeededPlayers:N0} players: {name}", millis, budget, "ms")))).GetAwaiter().GetResult();
    }

    private static async Task<bool> ListsAsync(Server.GameServer server, Action<string, double, double> report)
    {
        using var channel = Connect(server.Address);
        var token = await SignInAsync(server, channel);
        var me = (await new Home.HomeClient(channel).GetHomeInfoAsync(new(), token)).UserInfo.Mid;
        var kind = await server.RunAsync((Server.Catalog catalog) => catalog.In(ItemCategory.Types.Enum.Brumbit).First().ItemId);
        var seeding = Stopwatch.GetTimestamp();
        await server.RunAsync((Server.Db db) => Seed(db, kind, me));
        Console.WriteLine($"  seeded in {Stopwatch.GetElapsedTime(seeding).TotalSeconds:0.0} s");
        var (friend, stranger) = ("00000001", "00009999");

        var friends = new Friend.FriendClient(channel);
        var visit = new Visit.VisitClient(channel);
        var gifts = new GiftBoxService.GiftBoxServiceClient(channel);
        var news = new NotificationService.NotificationServiceClient(channel);
        (string, Func<Task>)[] calls =
        [
            ("GetFriendList", () => friends.GetFriendListAsync(new(), token).ResponseAsync),
            ("GetFriendInviteList", () => friends.GetFriendInviteListAsync(new(), token).ResponseAsync),
            ("SearchUser, three letters", () => friends.SearchUserAsync(new() { SearchText = "eed" }, token).ResponseAsync),
            ("SearchUser, two letters", () => friends.SearchUserAsync(new() { SearchText = "ee" }, token).ResponseAsync),
            ("SearchUser, by id", () => friends.SearchUserAsync(
                new() { SearchText = stranger, SearchType = SearchType.Types.Enum.Mycode }, token).ResponseAsync),
            ("SendEPToAllFriends", () => friends.SendEPToAllFriendsAsync(new(), token).ResponseAsync),
            ("GetBlockList", () => new Block.BlockClient(channel).GetBlockListAsync(new(), token).ResponseAsync),
            ("GetFriendsForGifting", () => new Gifting.GiftingClient(channel)
                .GetFriendsForGiftingAsync(new(), token).ResponseAsync),
            ("GetProfileInfo", () => new Profile.ProfileClient(channel)
                .GetProfileInfoAsync(new() { TargetMid = stranger }, token).ResponseAsync),
            ("GetVisitHistory", () => visit.GetVisitHistoryAsync(new(), token).ResponseAsync),
            ("GetNextRandomVisitorMid", () => visit.GetNextRandomVisitorMidAsync(new(), token).ResponseAsync),
            ("GetNextFriendVisitorMid", () => visit.GetNextFriendVisitorMidAsync(new(), token).ResponseAsync),
            ("GetNextReturnVisitorMid", () => visit.GetNextReturnVisitorMidAsync(new(), token).ResponseAsync),
            ("GetVisitorHome", () => visit.GetVisitorHomeAsync(
                new() { Mid = friend, IsSceneTransition = true }, token).ResponseAsync),
            ("GetGiftBoxList", () => gifts.GetGiftBoxListAsync(new() { IsAsc = true }, token).ResponseAsync),
            ("GetGiftBoxHistory", () => gifts.GetGiftBoxHistoryAsync(new(), token).ResponseAsync),
            ("GetNotificationList", () => news.GetNotificationListAsync(new(), token).ResponseAsync),
            ("GetDailyMissions", () => new Mission.MissionClient(channel).GetDailyMissionsAsync(new(), token).ResponseAsync),
            ("GetHomeInfo (and the red dots)", () => new Home.HomeClient(channel).GetHomeInfoAsync(new(), token).ResponseAsync),
        ];

        foreach (var (name, call) in calls)
            report(name, await MedianAsync(call), 20);

        // What each sign-up does twice: an abandoned account goes, with every row of every table that names it.
        var next = 0;
        report("deleting a player", await MedianAsync(() => server.RunAsync((Server.Db db) =>
            db.Run($"DELETE FROM players WHERE mid = {$"{5000 + next++:D8}"}"))), 20);

        // Writes of a whole box or inbox, once each, as they empty what the lists above read: bounded by what a box holds and
        // by a month's news, not by a page.
        report("ClaimAllGiftBoxes, 500 waiting",
            await OnceAsync(() => gifts.ClaimAllGiftBoxesAsync(new(), token).ResponseAsync), 100);
        report("MarkAllNotificationsRead, 10,000 unread",
            await OnceAsync(() => news.MarkAllNotificationsReadAsync(new(), token).ResponseAsync), 100);
        report("MarkAllNotificationsRead again",
            await MedianAsync(() => news.MarkAllNotificationsReadAsync(new(), token).ResponseAsync), 20);
        return true;
    }

    private static async Task<double> OnceAsync(Func<Task> call)
    {
        var started = Stopwatch.GetTimestamp();
        await call();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Of some calls after the first; a call that takes seconds is timed fewer times, at least once.</summary>
    private static async Task<double> MedianAsync(Func<Task> call)
    {
        var times = new List<double>();
        var begun = Stopwatch.GetTimestamp();
        for (var i = 0; i <= TimesEach && (i < 2 || Stopwatch.GetElapsedTime(begun) < TimeSpan.FromSeconds(3)); i++)
        {
            var started = Stopwatch.GetTimestamp();
            await call();
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        return Median(times.Count > 2 ? times[1..] : times);
    }

    /// <summary>
    /// The players 00000001 to 00010000 (a player's own id never holds a zero), each with a garage, of whom the first 99 are
    /// friends of <paramref name="me"/>.
    /// </summary>
    private static void Seed(Server.Db db, string kind, string me)
    {
        var (now, day) = (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), 86_400_000L);
        var today = now / day;
        db.Run($"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {SeededPlayers})
            INSERT INTO players (mid, is_neighbour, nickname, created_at, last_login_at)
            SELECT printf('%08d', i), 0, printf('Seed%05d', i), {now - 30 * day}, {now} - i * 1000 FROM n
            """);
        db.Run($"""
            INSERT INTO brumbits (mid, item_id, cast_order, level, stamina, stamina_at, dirty_at, created_at, updated_at)
            SELECT mid, {kind}, 1, 1, 100, {now}, {now}, {now}, {now} FROM players WHERE mid LIKE '0%'
            """);

        // Friends, and everyone else asking to be; everyone has called, and the player has called at half of them.
        db.Run($"""
            INSERT INTO relations SELECT {me}, mid, CASE WHEN rowid - (SELECT min(rowid) FROM players WHERE mid LIKE '0%') < 99
              THEN 3 ELSE 1 END, {now} - rowid FROM players WHERE mid LIKE '0%'
            """);
        db.Run($"""
            INSERT INTO relations
            SELECT other_mid, mid, CASE status WHEN 3 THEN 3 ELSE 2 END, since FROM relations WHERE mid = {me}
            """);
        db.Run($"INSERT INTO visits SELECT mid, {me}, {now} - rowid FROM players WHERE mid LIKE '0%'");
        db.Run($"""
            INSERT INTO visits SELECT {me}, mid, {now - 20 * day} + rowid FROM players WHERE mid LIKE '0%' AND rowid % 2 = 0
            """);
        db.Run($"""
            INSERT INTO pettings SELECT {me}, seq, 1, {now - day} FROM brumbits WHERE mid LIKE '0%' AND seq % 2 = 0
            """);
        db.Run($"INSERT INTO blocks SELECT {me}, mid, {now} - rowid FROM players WHERE mid LIKE '0%' AND rowid % 5 = 0");

        // A month of presents among everyone, and a year of those the friends sent the player.
        db.Run($"""
            WITH RECURSIVE d(k) AS (SELECT 0 UNION ALL SELECT k + 1 FROM d WHERE k < 29),
              f(j) AS (SELECT 1 UNION ALL SELECT j + 1 FROM f WHERE j < 5)
            INSERT OR IGNORE INTO energy_presents
            SELECT p.mid, printf('%08d', (p.rowid + j * 37) % {SeededPlayers} + 1), {today} - k, 1 FROM players p, d, f
            WHERE p.mid LIKE '0%'
            """);
        db.Run($"""
            WITH RECURSIVE d(k) AS (SELECT 1 UNION ALL SELECT k + 1 FROM d WHERE k < 365)
            INSERT OR IGNORE INTO energy_presents SELECT other_mid, {me}, {today} - k, 0 FROM relations, d
            WHERE relations.mid = {me} AND status = 3
            """);

        // A gift box as full as others may fill it, thousands claimed and run out before, and everyone's gifts to each other.
        db.Run($"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 100000)
            INSERT INTO gifts (mid, sender_mid, kind, message, created_at, end_at, claimed_at)
            SELECT CASE WHEN i <= 10000 THEN {me} ELSE printf('%08d', i % {SeededPlayers} + 1) END,
              printf('%08d', (i * 7) % {SeededPlayers} + 1), 2, 'Hi', {now - 40 * day} + i,
              CASE WHEN i <= 9500 AND i % 2 = 1 THEN {now - 10 * day} ELSE {now + 10 * day} END,
              CASE WHEN i <= 9500 AND i % 2 = 0 OR i > 10000 THEN {now - day} END
            FROM n
            """);
        db.Run($"INSERT INTO gift_products SELECT seq, {kind}, 1 FROM gifts");

        // A month of news: the player's, some 300 a day, and everyone else's.
        db.Run($"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 200000)
            INSERT INTO notifications (mid, kind, sender_mid, message, target_id, author_mid, feed_category, created_at)
            SELECT CASE WHEN i <= 10000 THEN {me} ELSE printf('%08d', i % {SeededPlayers} + 1) END, 1,
              printf('%08d', i % {SeededPlayers} + 1), '', '', '', 0, {now - 29 * day} + i * 10000 FROM n
            """);

        // A year of the player's daily missions and their claims.
        db.Run($"""
            WITH RECURSIVE d(k) AS (SELECT 1 UNION ALL SELECT k + 1 FROM d WHERE k < 365),
              m(j) AS (SELECT 1 UNION ALL SELECT j + 1 FROM m WHERE j < 10)
            INSERT INTO mission_counts SELECT {me}, 'daily', printf('d%d', j), {today} - k, 5, {now} FROM d, m
            """);
        db.Run($"INSERT INTO mission_claims SELECT mid, scope, id, period, 0, done_at FROM mission_counts WHERE mid = {me}");

        // The feed, for what deleting a player reads of it: posts and three likes each.
        db.Run($"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {SeededPosts})
            INSERT INTO feed_entries (author, content, created_at, updated_at)
            SELECT printf('%08d', i % {SeededPlayers} + 1), printf('Post %d', i), {now}, {now} FROM n
            """);
        db.Run($"""
            WITH RECURSIVE f(j) AS (SELECT 1 UNION ALL SELECT j + 1 FROM f WHERE j < 3)
            INSERT OR IGNORE INTO feed_likes (entry, mid) SELECT id, printf('%08d', (id * 13 + j) % {SeededPlayers} + 1)
            FROM feed_entries, f
            """);
    }
}
