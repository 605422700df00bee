/*
 * Measures how far searches by fresh accounts slow the calls of two established players.
 * RunFreshAccounts calls FreshAccountsAsync for each account count, and that starts one server and
 * takes two kinds of search in turn. For each kind, PaceAsync and BusyAsync run side by side
 * twice, first without the flood to get a baseline and then with it, and the paired timings come
 * back in a FreshRun to be reported. The flood's loops share a stop token and two counters; they
 * must be stopped and awaited before the next kind starts, or its baseline would be taken under
 * load.
 */
using System.Diagnostics;
using System.Net;
using App.Proto;
using Grpc.Core;
using Grpc.Net.Client;

namespace Workbench;

/// <summary>
/// Fresh accounts' searches beside two players who have been playing, on a server held to four cores with a grown feed: a
/// player at the game's own pace (a returning sign-in every 2 s over a new connection, then his home) and a busy one (home
/// reads and likes on one connection, some 50 a second), each alone and then from the flood's first second to its end.
/// </summary>
internal static partial class ServerBenchmarks
{
    /// <summary>
    /// Loops per account, all on that account's one channel: 40 accounts make 160 searches under
    /// way at once.
    /// </summary>
    private const int FreshSearchesEach = 4;
    /// <summary>
    /// Reads and likes share this rate, so at best 25 of each begin in a second.
    /// </summary>
    private const int BusyCallsPerSecond = 50;

    /// <summary>
    /// At a turn every 2 s this leaves room for about eight turns of the paced player, or 16
    /// timings; the 8 s alone give about four turns.
    /// </summary>
    private static readonly TimeSpan FreshFloodLength = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan FreshAloneLength = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan PaceSignInEvery = TimeSpan.FromSeconds(2);

    // Long enough that a call held back is measured, not cut.
    private static readonly TimeSpan FreshDeadline = TimeSpan.FromSeconds(60);

    [Benchmark("server cores fresh accounts")]
    private static void RunFreshAccounts(Bench bench)
    {
        foreach (var accounts in (ReadOnlySpan<int>)[10, 40])
        {
            foreach (var run in Task.Run(() => FreshAccountsAsync(accounts)).GetAwaiter().GetResult())
            {
                var name = $"server cores, {accounts} fresh accounts each keeping {FreshSearchesEach} {run.Kind} going, "
                    + $"{GrownFeed:N0} posts, {CorePlayers:N0} players";
                // The last value says whether the median has a limit. With 40 accounts the busy
                // player's medians are still reported, but against infinity, while the slowest
                // call keeps its limit at both counts.
                foreach (var (who, alone, flooded, bounded) in (ReadOnlySpan<(string, List<double>, List<double>, bool)>)[
                    ("the player at the game's pace", run.Pace.Alone, run.Pace.Flooded, true),
                    ("the busy player's reads", run.Reads.Alone, run.Reads.Flooded, accounts <= 10),
                    ("the busy player's writes", run.Writes.Alone, run.Writes.Flooded, accounts <= 10)])
                {
                    var median = Median(alone);
                    // The limit is twice the median alone, but at least 20 ms, so that a very
                    // quick baseline does not make a few milliseconds count as a slowdown: 3 ms
                    // alone allows 20, 15 ms alone allows 30.
                    bench.Report($"{name}: {who}, median (alone {median:0.00} ms)", Median(flooded),
                        bounded ? Math.Max(2 * median, 20) : double.PositiveInfinity, "ms");
                    // Only answered calls have a time here; one that failed, as at its deadline,
                    // appears in the count of failures instead.
                    bench.Report($"{name}: {who}, the slowest of {flooded.Count} (alone {alone.Max():0.00} ms)", flooded.Max(),
                        1000, "ms");
                }

                bench.Report($"{name}: calls of the players that failed", run.Failed, 0, "");
                Console.WriteLine(
                    $"  the searches: {run.Answered:N0} answered and {run.Refused:N0} refused in {run.Seconds:0.0} s;"
                    + $" the server's cores {run.Cores:0.00} of {PinnedCores} meanwhile");
            }
        }
    }

    /// <summary>
    /// On one server, the two players alone and then beside the accounts' mention searches, and again beside as many other
    /// accounts' player-search pages, each flood's accounts signing in as it begins.
    /// </summary>
    private static async Task<List<FreshRun>> FreshAccountsAsync(int accounts)
    {
        var catalog = Server.Catalog.Load(ContentFolders.Root);
        var hashtags = catalog.Hashtags.Select(tag => tag.Name).Distinct().ToList();
        var kind = catalog.In(ItemCategory.Types.Enum.Brumbit).First().ItemId;
        (string Board, long Post) seeded = default;
        // Account 0 is the paced player and 1 the busy one; the rest are split between the two
        // floods. With 10 accounts that makes 22: 2 to 11 for the first flood and 12 to 21 for the
        // second.
        await using var server = await ServerProcess.StartAsync(2 + 2 * accounts, pinned: true, seed: file =>
        {
            SeedPlayers(file, kind);
            seeded = SeedFeed(file, hashtags, [.. catalog.Items.Select(item => item.ItemId).Take(200)]);
        });

        var pace = new IPAddress([127, 36, 0, 1]);
        using var busy = ChannelFrom(server.Address, new IPAddress([127, 36, 0, 2]));
        var busyToken = await SignInAsync(busy, server.Uids[1]);
        var runs = new List<FreshRun>();
        foreach (var (lane, what) in (List<(int, string)>)[(0, "mention searches"), (2, "player-search pages")])
        {
            // Started but not awaited, so that it overlaps the busy player's calls: "alone" means
            // without the flood, not without each other.
            var paceAlone = PaceAsync(server.Address, pace, server.Uids[0], FreshAloneLength);
            var busyAlone = await BusyAsync(busy, busyToken, $"{seeded.Post}", FreshAloneLength);
            var (pacedAlone, _) = await paceAlone;

            var first = runs.Count == 0 ? 2 : 2 + accounts;
            var uids = server.Uids.Skip(first).Take(accounts).ToList();
            // Discards what the Process object has cached. The processor time and clock are read
            // before the flood's tasks start, so their sign-ins count towards the cores used.
            server.Process.Refresh();
            var cpu = server.Process.TotalProcessorTime;
            var began = Stopwatch.GetTimestamp();
            using var stop = new CancellationTokenSource();
            var (answered, refused) = (0, 0);
            var floods = uids.Select((uid, i) => Task.Run(async () =>
            {
                using var at = ChannelFrom(server.Address, new IPAddress([127, 37, (byte)runs.Count, (byte)(i + 1)]));
                var token = await SignInAsync(at, uid);
                var (feed, friends) = (new Feed.FeedClient(at), new Friend.FriendClient(at));
                await Task.WhenAll(Enumerable.Range(0, FreshSearchesEach).Select(_ => Task.Run(async () =>
                {
                    // Each loop follows its own cursor, from null. When a search fails the
                    // assignment does not happen, so the next try repeats the same cursor, at
                    // once.
                    string? cursor = null;
                    // The token is looked at between searches and not passed into them, so a
                    // search under way at the stop runs to its end.
                    while (!stop.IsCancellationRequested)
                    {
                        try
                        {
                            cursor = await CoreSearchAsync(feed, friends, token, lane, cursor);
                            Interlocked.Increment(ref answered);
                        }
                        catch (RpcException)
                        {
                            Interlocked.Increment(ref refused);
                        }
                    }
                })));
            })).ToList();

            var paced = PaceAsync(server.Address, pace, server.Uids[0], FreshFloodLength);
            var busied = await BusyAsync(busy, busyToken, $"{seeded.Post}", FreshFloodLength);
            var (pacedFlooded, paceFailed) = await paced;
            // The true length, which can pass 15 s because a player's last turn is finished, not
            // cut. It divides the processor time: 45 s of it over 15 s is 3.00 cores.
            var seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
            server.Process.Refresh();
            var cores = (server.Process.TotalProcessorTime - cpu).TotalSeconds / seconds;
            // Copied before the stop, so that searches answered while the loops wind down are not
            // counted outside the measured seconds.
            var (answeredIn, refusedIn) = (answered, refused);
            await stop.CancelAsync();
            // A fresh account's failed sign-in is not caught in its task, and surfaces here.
            await Task.WhenAll(floods);
            runs.Add(new(what, new(pacedAlone, pacedFlooded), new(busyAlone.Reads, busied.Reads),
                new(busyAlone.Writes, busied.Writes), paceFailed + busied.Failed, answeredIn, refusedIn, seconds, cores));

            // The flood's accounts are gone before the next is timed.
            await Task.Delay(TimeSpan.FromSeconds(2));
        }

        return runs;
    }

    /// <summary>
    /// A returning player at the game's pace: each 2 s a sign-in over a new connection from the player's address, and then the
    /// home; both calls' times.
    /// </summary>
    private static async Task<(List<double> Millis, int Failed)> PaceAsync(
        string address, IPAddress from, string uid, TimeSpan length)
    {
        var millis = new List<double>();
        var failed = 0;
        var began = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(began) < length)
        {
            // Begun before the calls, so turns are spaced from start to start: calls that take 0.5
            // s leave a wait of 1.5 s, and calls that take 3 s are followed by the next turn at
            // once.
            var next = Task.Delay(PaceSignInEvery);
            using var channel = ChannelFrom(address, from);
            try
            {
                var started = Stopwatch.GetTimestamp();
                var session = await new Auth.AuthClient(channel).SignInAsync(
                    new() { Uid = uid, DeviceId = "pace", SignInType = SignInType.Types.Enum.Guest },
                    deadline: DateTime.UtcNow + FreshDeadline);
                // Kept as soon as the sign-in answers, so a turn whose home call then fails leaves
                // one time and one failure. A failed sign-in skips the home and counts once.
                millis.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                var token = new Metadata { { "authorization", $"Bearer {session.AccessToken.Token}" } };
                // Restarted so that the home's time leaves out the sign-in.
                started = Stopwatch.GetTimestamp();
                await new Home.HomeClient(channel).GetHomeInfoAsync(new(), token, DateTime.UtcNow + FreshDeadline);
                millis.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            catch (RpcException)
            {
                failed++;
            }

            await next;
        }

        return (millis, failed);
    }

    /// <summary>
    /// A busy player on one connection: the home and a like in turn, one begun each 20 ms or once the last answers.
    /// </summary>
    private static async Task<(List<double> Reads, List<double> Writes, int Failed)> BusyAsync(
        GrpcChannel channel, Metadata token, string post, TimeSpan length)
    {
        var (home, feed) = (new Home.HomeClient(channel), new Feed.FeedClient(channel));
        var (reads, writes, failed) = (new List<double>(), new List<double>(), 0);
        var began = Stopwatch.GetTimestamp();
        for (var i = 0; Stopwatch.GetElapsedTime(began) < length; i++)
        {
            // The 1.0 keeps the division from being a whole-number one, which would give 0 and no
            // pacing.
            var next = Task.Delay(TimeSpan.FromSeconds(1.0 / BusyCallsPerSecond));
            var started = Stopwatch.GetTimestamp();
            try
            {
                // Even turns read and odd ones like. A failed call uses up its turn too, so the
                // alternation holds.
                if (i % 2 == 0)
                    await home.GetHomeInfoAsync(new(), token, DateTime.UtcNow + FreshDeadline);
                else
                    await feed.TogglePostLikeAsync(new() { PostId = post }, token, DateTime.UtcNow + FreshDeadline);
                (i % 2 == 0 ? reads : writes).Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            catch (RpcException)
            {
                failed++;
            }

            await next;
        }

        return (reads, writes, failed);
    }

    private sealed record FreshTimings(List<double> Alone, List<double> Flooded);

    /// <summary>
    /// Failed covers both players, during the flood only; Answered and Refused count the flood's
    /// searches within Seconds.
    /// </summary>
    private sealed record FreshRun(string Kind, FreshTimings Pace, FreshTimings Reads, FreshTimings Writes, int Failed,
        int Answered, int Refused, double Seconds, double Cores);
}
