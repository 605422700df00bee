using System.Diagnostics;
using System.Globalization;
using System.Net;
using App.Proto;
using Grpc.Core;
using Microsoft.Data.Sqlite;
using TestContent;
using SearchKind = App.Proto.FeedSearchType.Types.Enum;

namespace Workbench;

/// <summary>
/// Many parties that each keep within their pace, on a server held to four cores: the quiet player beside them, and the same
/// player alone in the same run. Searches of a grown feed and of the players' names, and downloads answered as fast as they
/// are read.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int CoreSearchers = 40;
    private const int CoreSearchesOfEachKind = 4;
    private const int CorePlayers = 10_000;
    private const int SearchesInARow = 12;
    private const int RowsAlone = 8;

    private const int DownloadersInFlight = 100;

    private static readonly TimeSpan CoreFloodLength = TimeSpan.FromSeconds(10);

    [Benchmark("server cores searches")]
    private static void RunCoreSearches(Bench bench)
    {
        var result = Task.Run(CoreSearchesAsync).GetAwaiter().GetResult();
        var name = $"server cores, {CoreSearchers} accounts keeping {CoreSearchesOfEachKind} of each search, "
            + $"{GrownFeed:N0} posts, {CorePlayers:N0} players";
        var alone = Median(result.Alone);
        bench.Report(
            $"{name}: quiet player's median (alone {alone:0.00} ms)", Median(result.Flooded), Math.Max(2 * alone, 20), "ms");
        bench.Report(
            $"server cores, a player's {SearchesInARow} searches in a row alone, median", Median(result.InARow), 100, "ms");
        Console.WriteLine(
            $"  the searches: {result.Answered:N0} answered and {result.Refused:N0} refused in {result.Seconds:0.0} s;"
            + $" the server's cores {result.Cores:0.00} of {PinnedCores} meanwhile");
    }

    [Benchmark("server cores downloads")]
    private static void RunCoreDownloads(Bench bench)
    {
        foreach (var (addresses, connections, path) in (ReadOnlySpan<(int, int, string)>)[
            (16, 4, "/master/index.json"), (64, 1, "/master/index.json"), (16, 4, "/master/missing.json")])
        {
            var result = Task.Run(() => CoreDownloadsAsync(addresses, connections, path)).GetAwaiter().GetResult();
            var name =
                $"server cores, {addresses} addresses × {connections} connections × {DownloadersInFlight} of {path} in flight";
            foreach (var (timings, what) in (ReadOnlySpan<(Timings, string)>)[
                (result.Downloads, "another player's downloads"), (result.Calls, "the quiet player's calls")])
            {
                var alone = Median(timings.Alone);
                bench.Report($"{name}: {what}, median (alone {alone:0.00} ms)", Median(timings.Flooded),
                    Math.Max(2 * alone, 20), "ms");
                bench.Report($"{name}: {what} failed (of {timings.Flooded.Count})", timings.Failed, 0, "");
            }

            Console.WriteLine($"  the flood: {result.Answered / result.Seconds:N0} answers a second, {result.Failed:N0} reset;"
                + $" the server's cores {result.Cores:0.00} of {PinnedCores} meanwhile");
        }
    }

    /// <summary>
    /// A quiet player's calls, and their twelve searches in a row, alone; then the calls again while forty accounts at forty
    /// addresses each keep four searches of each kind going: a mention, a text, and a player search following its cursor.
    /// </summary>
    private static async Task<(List<double> Alone, List<double> Flooded, List<double> InARow, int Answered,
        int Refused, double Seconds, double Cores)> CoreSearchesAsync()
    {
        var catalog = Server.Catalog.Load(ContentFolders.Root);
        var hashtags = catalog.Hashtags.Select(tag => tag.Name).Distinct().ToList();
        var kind = catalog.In(ItemCategory.Types.Enum.Brumbit).First().ItemId;
        await using var server = await ServerProcess.StartAsync(1 + CoreSearchers, pinned: true, seed: file =>
        {
            SeedPlayers(file, kind);
            SeedFeed(file, hashtags, [.. catalog.Items.Select(item => item.ItemId).Take(200)]);
        });

        using var channel = ChannelFrom(server.Address, new IPAddress([127, 31, 0, 1]));
        var token = await SignInAsync(channel, server.Uids[0]);
        var feed = new Feed.FeedClient(channel);
        var friends = new Friend.FriendClient(channel);
        var inARow = new List<double>();
        for (var row = 0; row < RowsAlone; row++)
        {
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < SearchesInARow; i++)
                await CoreSearchAsync(feed, friends, token, i, cursor: null);
            inARow.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        var alone = await QuietPlayerAsync(channel, token);
        var searchers = new List<(Feed.FeedClient Feed, Friend.FriendClient Friends, Metadata Token)>();
        for (var i = 0; i < CoreSearchers; i++)
        {
            var at = ChannelFrom(server.Address, new IPAddress([127, 32, (byte)(i / 200), (byte)(i % 200 + 1)]));
            searchers.Add((new Feed.FeedClient(at), new Friend.FriendClient(at), await SignInAsync(at, server.Uids[1 + i])));
        }

        using var stop = new CancellationTokenSource();
        var (answered, refused) = (0, 0);
        var lanesEach = 3 * CoreSearchesOfEachKind;
        var lanes = searchers.SelectMany(searcher => Enumerable.Range(0, lanesEach).Select(lane => Task.Run(async () =>
        {
            string? cursor = null;
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    cursor = await CoreSearchAsync(searcher.Feed, searcher.Friends, searcher.Token, lane, cursor);
                    Interlocked.Increment(ref answered);
                }
                catch (RpcException)
                {
                    Interlocked.Increment(ref refused);
                }
            }
        }))).ToList();
        await Task.Delay(TimeSpan.FromSeconds(2));
        server.Process.Refresh();
        var cpu = server.Process.TotalProcessorTime;
        var began = Stopwatch.GetTimestamp();
        var (answeredBefore, refusedBefore) = (answered, refused);
        var flooded = await QuietPlayerAsync(channel, token);
        var seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        server.Process.Refresh();
        var cores = (server.Process.TotalProcessorTime - cpu).TotalSeconds / seconds;
        var (answeredIn, refusedIn) = (answered - answeredBefore, refused - refusedBefore);
        await stop.CancelAsync();
        await Task.WhenAll(lanes);
        return (alone, flooded, inARow, answeredIn, refusedIn, seconds, cores);
    }

    /// <summary>
    /// One search of the lane's kind: a mention, a text, or a page of a player search, from the cursor given; the cursor to
    /// go on from, or null once the search has come to its end.
    /// </summary>
    private static async Task<string?> CoreSearchAsync(
        Feed.FeedClient feed, Friend.FriendClient friends, Metadata token, int lane, string? cursor)
    {
        switch (lane % 3)
        {
            case 0:
                await feed.SearchPostsAsync(new() { SearchType = SearchKind.Mention, Keyword = "player" }, token);
                return null;
            case 1:
                await feed.SearchPostsAsync(new() { SearchType = SearchKind.None, Keyword = "garage trip" }, token);
                return null;
            default:
                var page = await friends.SearchUserAsync(
                    new() { SearchText = "player", ListParam = new() { CurrentLastId = cursor ?? "" } }, token);
                return page.FriendInfos.Count == 0 || string.IsNullOrEmpty(page.NextListParam?.CurrentLastId)
                    ? null
                    : page.NextListParam.CurrentLastId;
        }
    }

    /// <summary>
    /// Another player's downloads and the quiet player's calls alone, then beside a flood of downloads in flight.
    /// </summary>
    private static async Task<(Timings Downloads, Timings Calls, long Answered, long Failed, double Seconds, double Cores)>
        CoreDownloadsAsync(int addresses, int connections, string path)
    {
        await using var server = await ServerProcess.StartAsync(1, pinned: true);
        using var http = FilesClient(new IPAddress([127, 33, 0, 1]), DownloadDeadline);
        using var channel = ChannelFrom(server.Address, new IPAddress([127, 33, 0, 2]));
        var token = await SignInAsync(channel, server.Uids[0]);
        var home = new Home.HomeClient(channel);
        Func<Task> call = () => home.GetHomeInfoAsync(new(), token, DateTime.UtcNow + QuietDeadline).ResponseAsync;
        const string Bundle = "/localize/en.csv";
        await DownloadsAsync(http, server.Address, Bundle, TimeSpan.FromSeconds(2));
        var (alone, _) = await DownloadsAsync(http, server.Address, Bundle, TimeSpan.FromSeconds(5));
        var (callsAlone, _) = await RepeatAsync(call, TimeSpan.FromSeconds(5));

        // The flood runs in a process of its own, so that its client's work is not the players' client's.
        await using var flood = FloodProcess.Start(server.Address, path, addresses, connections, DownloadersInFlight);
        await Task.Delay(TimeSpan.FromSeconds(2));

        server.Process.Refresh();
        var cpu = server.Process.TotalProcessorTime;
        var began = Stopwatch.GetTimestamp();
        var (answeredBefore, failedBefore) = flood.Counts;
        var calling = RepeatAsync(call, CoreFloodLength);
        var (flooded, failedDownloads) = await DownloadsAsync(http, server.Address, Bundle, CoreFloodLength);
        var (calls, failedCalls) = await calling;
        var seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        server.Process.Refresh();
        var cores = (server.Process.TotalProcessorTime - cpu).TotalSeconds / seconds;
        var (answeredIn, failedIn) = (flood.Counts.Answered - answeredBefore, flood.Counts.Reset - failedBefore);
        return (new(alone, flooded, failedDownloads), new(callsAlone, calls, failedCalls), answeredIn, failedIn, seconds, cores);
    }

    /// <summary>
    /// The players 00000001 to 00010000 (a player's own id never holds a zero), named for a player search to find them all,
    /// each with a Brumbit, written straight into the store's file.
    /// </summary>
    private static void SeedPlayers(string file, string kind)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var insert = connection.CreateCommand();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        insert.CommandText = $"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {CorePlayers})
            INSERT INTO players (mid, is_neighbour, nickname, created_at, last_login_at)
            SELECT printf('%08d', i), 0, printf('Player%05d', i), {now}, {now} - i * 1000 FROM n;
            INSERT INTO brumbits (mid, item_id, cast_order, level, stamina, stamina_at, dirty_at, created_at, updated_at)
            SELECT mid, '{kind}', 1, 1, 100, {now}, {now}, {now}, {now} FROM players WHERE mid LIKE '0%';
            """;
        insert.ExecuteNonQuery();
    }

    /// <summary>The verb that a flood process runs: downloads kept in flight until standard input ends.</summary>
    public static int Flood(string url, string path, int addresses, int connections, int inFlight)
    {
        using var stop = new CancellationTokenSource();
        var floods = Enumerable.Range(0, addresses).Select(i => DownloadFlood.Start(
                new IPAddress([127, 34, (byte)(i / 200), (byte)(i % 200 + 1)]), url, path, connections, inFlight, stop.Token))
            .ToList();
        var reading = Task.Run(() => Console.In.ReadToEnd());
        while (!reading.Wait(TimeSpan.FromSeconds(1)))
            Console.WriteLine($"{floods.Sum(flood => flood.Flood.Answered)} {floods.Sum(flood => flood.Flood.Reset)}");
        stop.Cancel();
        Task.WaitAll([.. floods.Select(flood => flood.Flooding)]);
        return 0;
    }

    /// <summary>A flood of downloads in a process of its own, the workbench's, which ends when it is disposed.</summary>
    private sealed class FloodProcess : IAsyncDisposable
    {
        private readonly Process process;
        private volatile Tally counts = new(0, 0);

        private FloodProcess(Process process)
        {
            this.process = process;
            process.OutputDataReceived += (_, line) =>
            {
                if (line.Data?.Split(' ') is [var answered, var reset])
                    counts = new(long.Parse(answered, CultureInfo.InvariantCulture),
                        long.Parse(reset, CultureInfo.InvariantCulture));
            };
            process.BeginOutputReadLine();
        }

        /// <summary>The answers and resets so far, as of the last second.</summary>
        public Tally Counts => counts;

        public static FloodProcess Start(string url, string path, int addresses, int connections, int inFlight)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
                start.ArgumentList.Add(typeof(ServerBenchmarks).Assembly.Location);
            foreach (var arg in (string[])["flood", url, path, $"{addresses}", $"{connections}", $"{inFlight}"])
                start.ArgumentList.Add(arg);
            return new(Process.Start(start)!);
        }

        public sealed record Tally(long Answered, long Reset);

        public async ValueTask DisposeAsync()
        {
            process.StandardInput.Close();
            await process.WaitForExitAsync();
            process.Dispose();
        }
    }
}
