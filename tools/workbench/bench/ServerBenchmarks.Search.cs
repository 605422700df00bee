using System.Diagnostics;
using System.Net;
using App.Proto;
using Grpc.Core;
using Microsoft.Data.Sqlite;
using SearchKind = App.Proto.FeedSearchType.Types.Enum;

namespace Workbench;

/// <summary>
/// The feed's searches on a grown feed, in a server held to four cores: each alone, and a quiet player's reads and writes while
/// a few accounts keep searches going.
/// </summary>
internal static partial class ServerBenchmarks
{
    // A group's years, or what a few hundred players post in a day at their limit. Searches of text alternate with the others
    // in the flood, each of the longest text of common words that no post holds whole.
    private const int GrownFeed = 100_000;
    private const int Searchers = 3;
    private const int SearchesEach = 4;
    private const int SearchesAlone = 40;

    // Besides the feed's posts: a neighbour's board of posts by others, and the newest post's comments.
    private const int BoardPosts = 5_000;
    private const int CommentsOnOne = 2_000;
    private const int CommentsElsewhere = 10_000;
    private const int QuietSearchCalls = 200;
    private static readonly string[] Words =
        ["garage", "brumbit", "snack", "ride", "race", "cosy", "paint", "wheel", "happy", "night", "party", "shiny", "toot"];

    [Benchmark("server search")]
    private static void RunSearch(Bench bench)
    {
        var result = Task.Run(SearchAsync).GetAwaiter().GetResult();
        var name = $"server, a feed of {GrownFeed:N0} posts";
        bench.Report($"{name}: GetSearchKeywords(\"a\") alone, median", Median(result.Keywords), 20, "ms");
        bench.Report($"{name}: SearchPosts of a hashtag alone, median", Median(result.Hashtag), 20, "ms");
        bench.Report($"{name}: SearchPosts of a text alone, median", Median(result.Text), 20, "ms");
        bench.Report($"{name}: SearchPosts of common words that no post holds alone, median", Median(result.Unheld), 20, "ms");
        foreach (var (list, millis) in result.Lists)
            bench.Report($"{name}: {list} alone, median", Median(millis), 20, "ms");
        bench.Report(
            $"{name}: quiet player beside {Searchers} accounts keeping {SearchesEach} searches each "
            + $"({Median(result.Flooded):0.00} ms, alone {Median(result.Alone):0.00} ms)",
            Median(result.Flooded) / Median(result.Alone), 2, "x");
        Console.WriteLine($"  the searches: {result.Answered:N0} answered and {result.Refused:N0} refused in their time"
            + $" ({result.Seconds:0.0} s); the server's time on the cores {result.CpuSeconds:0.0} s");
    }

    private static async Task<(List<double> Keywords, List<double> Hashtag, List<double> Text, List<double> Unheld,
        List<(string Name, List<double> Millis)> Lists, List<double> Alone, List<double> Flooded, int Answered, int Refused,
        double Seconds, double CpuSeconds)> SearchAsync()
    {
        var catalog = Server.Catalog.Load(ContentFolders.Root);
        (string Board, long Post) seeded = default;
        var hashtags = catalog.Hashtags.Select(tag => tag.Name).Distinct().ToList();
        await using var server = await ServerProcess.StartAsync(1 + Searchers, pinned: true,
            seed: file => seeded = SeedFeed(file, hashtags, [.. catalog.Items.Select(item => item.ItemId).Take(200)]));

        using var channel = ChannelFrom(server.Address, new IPAddress([127, 21, 0, 1]));
        var token = await SignInAsync(channel, server.Uids[0]);
        var feed = new Feed.FeedClient(channel);
        var (keywords, hashtag, text, unheld) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        for (var i = 0; i < SearchesAlone; i++)
        {
            keywords.Add(await TimedAsync(() => feed.GetSearchKeywordsAsync(new() { Keyword = "a" }, token).ResponseAsync));
            hashtag.Add(await TimedAsync(() => feed.SearchPostsAsync(
                new() { SearchType = SearchKind.Hashtag, Keyword = hashtags[i % hashtags.Count] }, token).ResponseAsync));
            text.Add(await TimedAsync(() => feed.SearchPostsAsync(
                new() { SearchType = SearchKind.None, Keyword = Words[i % Words.Length] }, token).ResponseAsync));
            unheld.Add(await TimedAsync(() => feed.SearchPostsAsync(
                new() { SearchType = SearchKind.None, Keyword = Unheld(i) }, token).ResponseAsync));
        }

        var (post, board) = ($"{seeded.Post}", seeded.Board);
        var comments = new Comment.CommentClient(channel);
        var lists = new (string Name, Func<Task> Call)[]
        {
            ("GetFeed of all", () => feed.GetFeedAsync(new() { FeedType = FeedType.Types.Enum.All }, token).ResponseAsync),
            ("GetFeed of friends", () => feed.GetFeedAsync(new() { FeedType = FeedType.Types.Enum.Friend }, token).ResponseAsync),
            ("GetFeed of one player", () => feed.GetFeedAsync(
                new() { FeedType = FeedType.Types.Enum.My, TargetMid = board }, token).ResponseAsync),
            ($"GetGarageTalk of {BoardPosts:N0} posts", () => feed.GetGarageTalkAsync(new() { TargetMid = board }, token)
                .ResponseAsync),
            ($"GetPost of {CommentsOnOne:N0} comments", () => feed.GetPostAsync(new() { PostId = post }, token).ResponseAsync),
            ($"GetComments of {CommentsOnOne:N0}", () => comments.GetCommentsAsync(new() { PostId = post }, token).ResponseAsync),
        };
        var listed = lists.Select(list => (list.Name, Millis: new List<double>())).ToList();
        for (var i = 0; i < SearchesAlone; i++)
        {
            for (var n = 0; n < lists.Length; n++)
                listed[n].Millis.Add(await TimedAsync(lists[n].Call));
        }

        var alone = await QuietPlayerAsync(channel, token);
        var searchers = new List<(Feed.FeedClient Feed, Metadata Token)>();
        for (var i = 0; i < Searchers; i++)
        {
            var at = ChannelFrom(server.Address, new IPAddress([127, 22, 0, (byte)(i + 1)]));
            searchers.Add((new Feed.FeedClient(at), await SignInAsync(at, server.Uids[1 + i])));
        }

        using var stop = new CancellationTokenSource();
        var (answered, refused) = (0, 0);
        var lanes = searchers.SelectMany(searcher => Enumerable.Range(0, SearchesEach).Select(lane => Task.Run(async () =>
        {
            for (var n = lane; !stop.IsCancellationRequested; n++)
            {
                try
                {
                    await (n % 3 == 0
                        ? (Task)searcher.Feed.GetSearchKeywordsAsync(new() { Keyword = "a" }, searcher.Token).ResponseAsync
                        : searcher.Feed.SearchPostsAsync(
                            n % 3 == 1
                                ? new() { SearchType = SearchKind.Hashtag, Keyword = hashtags[n % hashtags.Count] }
                                : new() { SearchType = SearchKind.None, Keyword = Unheld(n) },
                            searcher.Token).ResponseAsync);
                    Interlocked.Increment(ref answered);
                }
                catch (RpcException)
                {
                    Interlocked.Increment(ref refused);
                }
            }
        }))).ToList();
        await Task.Delay(TimeSpan.FromSeconds(1));
        var cpu = server.Process.TotalProcessorTime;
        var started = Stopwatch.GetTimestamp();
        var flooded = await QuietPlayerAsync(channel, token);
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var cpuSeconds = (server.Process.TotalProcessorTime - cpu).TotalSeconds;
        await stop.CancelAsync();
        await Task.WhenAll(lanes);
        return (keywords, hashtag, text, unheld, listed, alone, flooded, answered, refused, seconds, cpuSeconds);
    }

    /// <summary>The longest text a search takes, of the feed's commonest words, in an order that no post holds.</summary>
    private static string Unheld(int seed) =>
        string.Concat(Enumerable.Repeat($"{Words[seed % Words.Length]} ", 12))[..60];

    /// <summary>A player's reads and writes of their home, one after another with a pause; their times in milliseconds.</summary>
    private static async Task<List<double>> QuietPlayerAsync(Grpc.Net.Client.GrpcChannel channel, Metadata token)
    {
        var home = new Home.HomeClient(channel);
        var partner = (await home.GetHomeInfoAsync(new(), token)).UseItem.BrumbitItemList[0].Seq;
        var names = new Brumbit.BrumbitClient(channel);
        var random = new Random(1);
        var millis = new List<double>();
        for (var i = 0; i < QuietSearchCalls; i++)
        {
            var call = await TimeAsync(i % 2 == 0
                ? () => home.GetHomeInfoAsync(new(), token).ResponseAsync
                : () => names.UpdateBrumbitNameAsync(new() { BrumbitSeq = partner, Name = "Toot" }, token).ResponseAsync,
                random, LongestPauseMillis);
            millis.Add(call.Millis);
        }

        return millis;
    }

    private static async Task<double> TimedAsync(Func<Task> call)
    {
        var started = Stopwatch.GetTimestamp();
        await call();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Writes the grown feed straight into the store's file, as the players' posts over months would have left it: a few words
    /// each, some with hashtags, items or a mention, by the players the file holds; comments; a neighbour's board full of
    /// others' posts; and each player a friend of the first few neighbours. The board's owner, and the post of most comments.
    /// </summary>
    private static (string Board, long Post) SeedFeed(string file, List<string> hashtags, List<string> items)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        List<string> Mids(string sql)
        {
            using var select = connection.CreateCommand();
            select.CommandText = sql;
            using var reader = select.ExecuteReader();
            var mids = new List<string>();
            while (reader.Read())
                mids.Add(reader.GetString(0));
            return mids;
        }

        var (mids, neighbours) = (Mids("SELECT mid FROM players"), Mids("SELECT mid FROM players WHERE is_neighbour"));
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.CommandText = """
            INSERT INTO feed_entries (parent, author, board, content, hashtags, items, mention, created_at, updated_at)
            VALUES ($parent, $author, $board, $content, $hashtags, $items, $mention, $time, $time) RETURNING id
            """;
        var (parent, author, board, content, tags, attached, mention, time) = (
            insert.Parameters.Add("$parent", SqliteType.Integer), insert.Parameters.Add("$author", SqliteType.Text),
            insert.Parameters.Add("$board", SqliteType.Text), insert.Parameters.Add("$content", SqliteType.Text),
            insert.Parameters.Add("$hashtags", SqliteType.Text),
            insert.Parameters.Add("$items", SqliteType.Text), insert.Parameters.Add("$mention", SqliteType.Text),
            insert.Parameters.Add("$time", SqliteType.Integer));
        var random = new Random(7);
        var at = DateTimeOffset.UtcNow.AddDays(-365).ToUnixTimeMilliseconds();
        string Json(IEnumerable<string> values) => $"[{string.Join(",", values.Select(value => $"\"{value}\""))}]";
        string Text() => string.Join(' ', Enumerable.Range(0, 3 + random.Next(8)).Select(_ => Words[random.Next(Words.Length)]));
        long Add(long? on, string? owner, bool terms)
        {
            (parent.Value, author.Value, board.Value) = (on ?? (object)DBNull.Value, mids[random.Next(mids.Count)],
                owner ?? (object)DBNull.Value);
            content.Value = Text();
            tags.Value = Json(terms
                ? Enumerable.Range(0, random.Next(3)).Select(_ => hashtags[random.Next(hashtags.Count)]).Distinct()
                : []);
            attached.Value = Json(terms ? Enumerable.Range(0, random.Next(3)).Select(_ => items[random.Next(items.Count)]) : []);
            mention.Value = terms && random.Next(10) == 0 ? mids[random.Next(mids.Count)] : DBNull.Value;
            time.Value = at += 60_000;
            return (long)insert.ExecuteScalar()!;
        }

        var newest = 0L;
        for (var i = 0; i < GrownFeed; i++)
            newest = Add(null, null, terms: true);
        for (var i = 0; i < BoardPosts; i++)
            Add(null, neighbours[0], terms: false);
        for (var i = 0; i < CommentsOnOne + CommentsElsewhere; i++)
            Add(i < CommentsOnOne ? newest : 1 + random.NextInt64(newest), null, terms: false);

        using var friends = connection.CreateCommand();
        friends.CommandText = """
            INSERT OR IGNORE INTO relations (mid, other_mid, status, since)
            SELECT p.mid, n.mid, $friend, 0 FROM players p, (SELECT mid FROM players WHERE is_neighbour LIMIT 5) n
            WHERE NOT p.is_neighbour
            UNION ALL SELECT n.mid, p.mid, $friend, 0 FROM players p, (SELECT mid FROM players WHERE is_neighbour LIMIT 5) n
            WHERE NOT p.is_neighbour
            """;
        friends.Parameters.AddWithValue("$friend", (int)FriendStatus.Types.Enum.Friend);
        friends.ExecuteNonQuery();
        transaction.Commit();
        return (neighbours[0], newest);
    }
}
