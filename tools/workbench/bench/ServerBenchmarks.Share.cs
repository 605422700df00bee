using System.Diagnostics;
using App.Proto;
using Grpc.Core;

namespace Workbench;

/// <summary>A quiet player's calls while one client takes more than its share: many tokens, made-up tokens, sign-ups.</summary>
internal static partial class ServerBenchmarks
{
    // As many calls at once as a client keeps going over a few connections, each lane back to back.
    private const int ShareFloodLanes = 64;
    private const int FloodConnections = 4;
    private const int Tokens = 10;

    [Benchmark("server share")]
    private static void RunShare(Bench bench)
    {
        foreach (var (name, flood) in new (string, Func<Server.GameServer, Task<Func<Task>>>)[]
        {
            ($"{Tokens} tokens of one player searching", TenTokensAsync),
            ("a made-up token in each call", MadeUpTokensAsync),
            ("sign-ups", SignUpsAsync),
        })
        {
            var (alone, flooded, floodCalls) = Task.Run(() => WithServerAsync(server => FloodWithAsync(server, flood)))
                .GetAwaiter().GetResult();
            bench.Report($"server, quiet player in a flood of {name} ({Median(flooded):0.00} ms, alone {Median(alone):0.00} ms)",
                Median(flooded) / Median(alone), 2, "x");
            Console.WriteLine($"  the flood: {floodCalls.Answered} calls answered and {floodCalls.Refused} refused in its time");
        }
    }

    /// <summary>A quiet player's calls of the home, each after a pause; their times in milliseconds.</summary>
    private static async Task<List<double>> QuietAsync(Home.HomeClient home, Metadata token)
    {
        var random = new Random(1);
        var millis = new List<double>();
        for (var i = 0; i < QuietCalls; i++)
            millis.Add((await TimeAsync(
                () => home.GetHomeInfoAsync(new(), token).ResponseAsync, random, LongestPauseMillis)).Millis);
        return millis;
    }

    /// <summary>The flood's call, made ready on the server: ten tokens of one device, signed in one after another.</summary>
    private static async Task<Func<Task>> TenTokensAsync(Server.GameServer server)
    {
        var channels = Enumerable.Range(0, FloodConnections).Select(_ => Connect(server.Address)).ToList();
        var channel = channels[0];
        var account = await server.CreatePlayerAsync();
        var tokens = new List<Metadata>();
        for (var i = 0; i < Tokens; i++)
        {
            var session = await new Auth.AuthClient(channel)
                .SignInAsync(new() { Uid = account.Uid, DeviceId = "bench", SignInType = SignInType.Types.Enum.Guest });
            tokens.Add(new Metadata { { "authorization", $"Bearer {session.AccessToken.Token}" } });
        }

        var feeds = channels.Select(each => new Feed.FeedClient(each)).ToList();
        var keyword = string.Concat(Enumerable.Repeat("brumbit ", 8))[..60];
        var next = 0;
        return () =>
        {
            var call = Interlocked.Increment(ref next);
            return feeds[call % FloodConnections]
                .SearchPostsAsync(new() { Keyword = keyword }, tokens[call % Tokens]).ResponseAsync;
        };
    }

    private static Task<Func<Task>> MadeUpTokensAsync(Server.GameServer server)
    {
        var homes = Enumerable.Range(0, FloodConnections).Select(_ => new Home.HomeClient(Connect(server.Address))).ToList();
        var next = 0;
        return Task.FromResult<Func<Task>>(() => homes[Interlocked.Increment(ref next) % FloodConnections].GetHomeInfoAsync(
            new(), new Metadata { { "authorization", $"Bearer {Server.Secrets.Create()}" } }).ResponseAsync);
    }

    private static Task<Func<Task>> SignUpsAsync(Server.GameServer server)
    {
        var auths = Enumerable.Range(0, FloodConnections).Select(_ => new Auth.AuthClient(Connect(server.Address))).ToList();
        var next = 0;
        return Task.FromResult<Func<Task>>(() => auths[Interlocked.Increment(ref next) % FloodConnections]
            .SignUpAsync(new() { DeviceId = "bench" }).ResponseAsync);
    }

    private static async Task<(List<double> Alone, List<double> Flooded, (int Answered, int Refused) Flood)> FloodWithAsync(
        Server.GameServer server, Func<Server.GameServer, Task<Func<Task>>> prepare)
    {
        using var channel = Connect(server.Address);
        var quiet = await SignInAsync(server, channel);
        var home = new Home.HomeClient(channel);
        var alone = await QuietAsync(home, quiet);
        var call = await prepare(server);
        using var stop = new CancellationTokenSource();
        var (answered, refused) = (0, 0);
        var lanes = Enumerable.Range(0, ShareFloodLanes).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await call();
                    Interlocked.Increment(ref answered);
                }
                catch (RpcException e) when (e.StatusCode != StatusCode.OK)
                {
                    Interlocked.Increment(ref refused);
                }
            }
        })).ToList();
        var started = Stopwatch.GetTimestamp();
        var flooded = await QuietAsync(home, quiet);
        await stop.CancelAsync();
        await Task.WhenAll(lanes);
        Console.WriteLine($"  ({Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s of flood)");
        return (alone, flooded, (answered, refused));
    }
}
