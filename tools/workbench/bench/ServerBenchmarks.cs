/*
 * Times gRPC calls against a real game server and sets them beside calls to an idle server in the
 * same process that does no work, so that the cost of the transport and of a loaded machine shows
 * in both. Run takes three measurements in turn: fifty brisk players, a crowd of two hundred, and
 * one quiet player before and during a flood of searches. WithServerAsync gives each measurement a
 * fresh server and data folder. PlayersAsync runs one PlayAsync per player at once and merges
 * their samples, while FloodAsync compares the quiet player's two lists. Percentile turns such
 * lists into the figures reported.
 */
using System.Diagnostics;
using App.Proto;
using Grpc.Core;
using Grpc.Net.Client;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Empty = Google.Protobuf.WellKnownTypes.Empty;

namespace Workbench;

internal static partial class ServerBenchmarks
{
    /// <summary>
    /// With the 300 calls each below, this gives 15,000 real samples and as many empty ones.
    /// </summary>
    private const int Players = 50;
    private const int CallsEach = 300;

    // Far brisker than anyone plays: a call every three frames, from each of the fifty.
    private const int LongestPauseMillis = 50;

    // Still brisker than play, where a screen makes a call or two as it opens: a call every quarter of a second from each of the
    // two hundred, some 800 calls a second in all.
    private const int Crowd = 200;
    private const int CrowdCallsEach = 100;
    private const int CrowdLongestPauseMillis = 500;

    // The flood: as many searches at once as a player's share lets run, each with the longest keyword, back to back.
    private const int FloodLanes = 8;
    private const int QuietCalls = 400;

    [Benchmark("server")]
    private static void Run(Bench bench)
    {
        // Task.Run puts the work on the thread pool, so no await inside it needs the thread that
        // GetResult blocks here.
        var (real, empty, errors) = Task.Run(() =>
                WithServerAsync(server => PlayersAsync(server, Players, CallsEach, LongestPauseMillis)))
            .GetAwaiter().GetResult();
        // A ratio rather than a time: medians of 1.50 ms and 0.50 ms report 3, and a slower
        // machine lengthens both.
        bench.Report($"server, {Players} players: median call ({Median(real):0.00} ms, empty {Median(empty):0.00} ms)",
            Median(real) / Median(empty), 5, "x");
        bench.Report($"server, {Players} players: failed calls", errors, 0, "");

        (real, _, errors) = Task.Run(() =>
                WithServerAsync(server => PlayersAsync(server, Crowd, CrowdCallsEach, CrowdLongestPauseMillis)))
            .GetAwaiter().GetResult();
        // The crowd is judged by its slow tail in plain milliseconds, so the empty times are
        // dropped.
        bench.Report($"server, {Crowd} players: 99th percentile of a call (median {Median(real):0.00} ms)",
            Percentile(real, 0.99), 50, "ms");
        bench.Report($"server, {Crowd} players: failed calls", errors, 0, "");

        var (alone, flooded, floodCalls) = Task.Run(() => WithServerAsync(FloodAsync)).GetAwaiter().GetResult();
        bench.Report($"server, quiet player's median call in a flood ({Median(flooded):0.00} ms, alone {Median(alone):0.00} ms)",
            Median(flooded) / Median(alone), 2, "x");
        Console.WriteLine($"  the flood: {floodCalls.Answered} searches answered and {floodCalls.Refused} refused in its time");
    }

    /// <summary>
    /// The server's scope ends with the try block, so it is disposed before the finally block
    /// deletes the folder it keeps its data in. The folder also goes when starting or measuring
    /// throws.
    /// </summary>
    private static async Task<T> WithServerAsync<T>(Func<Server.GameServer, Task<T>> measure)
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
        try
        {
            // The lines of refused calls would only interleave with the figures.
            await using var server = await Server.GameServer.StartAsync(
                new() { DataFolder = folder.FullName, ContentFolder = ContentFolders.Root, ReportRefused = _ => { } });
            // The await matters: returning the task itself would dispose the server while the
            // measurement still ran.
            return await measure(server);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<(List<double> Real, List<double> Empty, int Errors)> PlayersAsync(
        Server.GameServer server, int players, int callsEach, int longestPause)
    {
        await using var idle = await StartIdleServerAsync();
        // Seeds run from 0 to players - 1, one for each player. An exception outside a timed call,
        // as in signing in, fails the whole measurement; failures of timed calls are merely
        // counted.
        var runs = await Task.WhenAll(Enumerable.Range(0, players)
            .Select(seed => PlayAsync(server, idle.Urls.First(), seed, callsEach, longestPause)));
        var calls = runs.SelectMany(run => run).ToList();
        return ([.. calls.Select(call => call.Real)], [.. calls.Select(call => call.Empty)], calls.Count(call => call.Failed));
    }

    /// <summary>
    /// A quiet player's calls of the home, first alone and then while another player searches as fast as they can.
    /// </summary>
    private static async Task<(List<double> Alone, List<double> Flooded, (int Answered, int Refused) Flood)> FloodAsync(
        Server.GameServer server)
    {
        // Two channels, so that the quiet player's calls do not queue behind the flood on a shared
        // connection and the figure shows the server's own sharing.
        using var channel = Connect(server.Address);
        using var floodChannel = Connect(server.Address);
        var (quiet, flooder) = (await SignInAsync(server, channel), await SignInAsync(server, floodChannel));
        var home = new Home.HomeClient(channel);
        var alone = await QuietAsync(home, quiet);
        var feed = new Feed.FeedClient(floodChannel);
        // Eight letters with the space, eight times over, make 64; the cut leaves 60, ending in
        // "brum".
        var keyword = string.Concat(Enumerable.Repeat("brumbit ", 8))[..60];
        using var stop = new CancellationTokenSource();
        var (answered, refused) = (0, 0);
        // Even lanes search posts and odd ones keywords, four of each. A lane goes straight on
        // after a refusal, but any other failure ends it and surfaces when the lanes are awaited.
        var lanes = Enumerable.Range(0, FloodLanes).Select(lane => Task.Run(async () =>
        {
            // The token is looked at between calls and not passed to them, so a call under way
            // when the flood stops still finishes and is counted.
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await (lane % 2 == 0
                        ? feed.SearchPostsAsync(new() { Keyword = keyword }, flooder).ResponseAsync
                        : (Task)feed.GetSearchKeywordsAsync(new() { Keyword = keyword }, flooder).ResponseAsync);
                    // The lanes share both counters from several threads, so a plain increment
                    // could lose counts.
                    Interlocked.Increment(ref answered);
                }
                catch (RpcException e) when (e.StatusCode == StatusCode.ResourceExhausted)
                {
                    Interlocked.Increment(ref refused);
                }
            }
        })).ToList();
        // Must come after the lanes start and before they are stopped, or it would measure a calm
        // server again.
        var flooded = await QuietAsync(home, quiet);
        await stop.CancelAsync();
        // Waiting for the lanes makes the counts final before they are read, and keeps the
        // channels open until the last call is done.
        await Task.WhenAll(lanes);
        return (alone, flooded, (answered, refused));
    }

    /// <summary>
    /// Creates a new player on each call, so no two callers share an account. The metadata returned
    /// has to go with each later call made as that player.
    /// </summary>
    private static async Task<Metadata> SignInAsync(Server.GameServer server, GrpcChannel channel)
    {
        var account = await server.CreatePlayerAsync();
        var session = await new Auth.AuthClient(channel)
            .SignInAsync(new() { Uid = account.Uid, DeviceId = "bench", SignInType = SignInType.Types.Enum.Guest });
        return new Metadata { { "authorization", $"Bearer {session.AccessToken.Token}" } };
    }

    /// <summary>One player's reads and writes, each beside an empty call, so that both meet the same load.</summary>
    private static async Task<List<(double Real, double Empty, bool Failed)>> PlayAsync(
        Server.GameServer server, string idleAddress, int seed, int count, int longestPause)
    {
        using var channel = ConnectFrom(server.Address, seed);
        using var idleChannel = Connect(idleAddress);
        var token = await SignInAsync(server, channel);
        // The later calls need what this one returns: the number of the first worn brumbit, and
        // the interior items, which are sent back as they came so that the writes leave the room
        // unchanged.
        var worn = (await new Home.HomeClient(channel).GetHomeInfoAsync(new(), token)).UseItem;
        var partner = worn.BrumbitItemList[0].Seq;
        // Delegates, since each run must start a new call. They are taken in rotation, so 300
        // calls make 60 of each kind and 100 make 20.
        Func<Task>[] calls =
        [
            () => new Home.HomeClient(channel).GetHomeInfoAsync(new(), token).ResponseAsync,
            () => new Inventory.InventoryClient(channel).GetAllItemsAsync(new(), token).ResponseAsync,
            () => new BrumbitCare.BrumbitCareClient(channel)
                .GetBrumbitStatusAsync(new() { BrumbitSeq = partner }, token).ResponseAsync,
            () => new Brumbit.BrumbitClient(channel)
                .UpdateBrumbitNameAsync(new() { BrumbitSeq = partner, Name = "Toot" }, token).ResponseAsync,
            () => new Interior.InteriorClient(channel)
                .WearUserInteriorItemsAsync(new() { ItemUseList = { worn.InteriorItemList } }, token).ResponseAsync,
        ];

        // Seeding by player makes the pauses differ between players yet repeat from run to run.
        var random = new Random(seed);
        var results = new List<(double, double, bool)>();
        for (var i = 0; i < count; i++)
        {
            var real = await TimeAsync(calls[i % calls.Length], random, longestPause);
            var empty = await TimeAsync(
                () => new App.Proto.System.SystemClient(idleChannel).HealthCheckAsync(new Empty()).ResponseAsync,
                random,
                longestPause);
            results.Add((real.Millis, empty.Millis, real.Failed));
        }

        return results;
    }

    private static async Task<(double Millis, bool Failed)> TimeAsync(Func<Task> call, Random random, int longestPause)
    {
        // Falls before the clock starts, so the pause is not in the figure. A limit of 50 gives 0
        // to 49 ms.
        await Task.Delay(random.Next(longestPause));
        var started = Stopwatch.GetTimestamp();
        var task = call();
        // Waits without rethrowing, so that a failed call still yields its time and is read from
        // the task's state below.
        await task.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, !task.IsCompletedSuccessfully);
    }

    private static async Task<WebApplication> StartIdleServerAsync()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system choose a free port. Without TLS there is no negotiation of the
        // protocol, so the endpoint has to speak HTTP/2 alone for gRPC to work.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0")
            .ConfigureKestrel(kestrel => kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Protocols = HttpProtocols.Http2));
        builder.Services.AddGrpc();
        var app = builder.Build();
        app.MapGrpcService<IdleService>();
        // The chosen port shows in the app's Urls once it has started, which is where PlayersAsync
        // reads it.
        await app.StartAsync();
        return app;
    }

    /// <summary>
    /// A handler that is passed in is not disposed with the channel unless DisposeHttpClient says
    /// so.
    /// </summary>
    private static GrpcChannel Connect(string address) =>
        GrpcChannel.ForAddress(
            address, new() { HttpHandler = new SocketsHttpHandler { UseProxy = false }, DisposeHttpClient = true });

    private static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Takes the sorted value at the truncated index, without interpolation: of 20,000 values, 0.99
    /// gives index 19,800, and the median of four is the third. The list must not be empty and the
    /// share must be below 1, or ElementAt throws.
    /// </summary>
    private static double Percentile(List<double> values, double share) => values.Order().ElementAt((int)(values.Count * share));

    private sealed class IdleService : App.Proto.System.SystemBase
    {
        /// <summary>
        /// Hands the request straight back, so the call costs little beyond gRPC and the transport.
        /// </summary>
        public override Task<Empty> HealthCheck(Empty request, ServerCallContext context) => Task.FromResult(request);
    }
}
