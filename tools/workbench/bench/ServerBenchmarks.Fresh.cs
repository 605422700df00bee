using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using App.Proto;
using Google.Protobuf;
using Grpc.Core;
using Grpc.Net.Client;
using static TestContent.Http2Frames;

namespace Workbench;

/// <summary>
/// What a server in a process of its own, under an open-file limit of 1,024, meets from clients with ever-new addresses: sign-ups
/// from addresses each used once and their connections left open, connections made again from a new address each time they are
/// closed, and sign-ins from thousands of workers at 199 addresses; beside a quiet player, a returning and a new player.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int FreshWorkers = 2;
    private const int FreshHeld = 600;
    private const int ReturningSignIns = 60;
    private const int NewSignUps = 4;
    private static readonly TimeSpan FreshLength = TimeSpan.FromSeconds(40);

    // Sign-ups from addresses each used once go on as long as they were seen to, on a server held to four cores, where some
    // 800 a second leave their connections open; every other returning player's first bytes leave late, as on a slow link.
    private static readonly TimeSpan SignUpFloodLength = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan SlowLink = TimeSpan.FromMilliseconds(400);

    private const int TurnWorkers = 4000;
    private const int TurnSignIns = 30;
    private static readonly TimeSpan TurnLength = TimeSpan.FromSeconds(20);

    // Returning players' addresses that each sign in often before a flood of sign-ins, and sign in again from its first second.
    private const int OftenAddresses = 5;
    private const int OftenSignIns = 10;
    private const int StartWorkers = 10;

    [Benchmark("server fresh addresses")]
    private static void RunFresh(Bench bench)
    {
        foreach (var held in (ReadOnlySpan<bool>)[false, true])
        {
            var result = Task.Run(() => FreshAsync(held)).GetAwaiter().GetResult();
            var name = held
                ? $"server, {FreshHeld} connections made again from a new address each time"
                : $"server, sign-ups from addresses each used once, left open, on {PinnedCores} cores";
            ReportBeside(bench, name, result.Beside);
            Console.WriteLine($"  the flood: {result.Made:N0} connections from as many addresses, "
                + $"{result.PerSecond:N0} a second; "
                + $"the slowest returning sign-in {result.Beside.Slowest:0} ms "
                + $"(every other one's first bytes {SlowLink.TotalMilliseconds:0} ms late)");
        }

        var turns = Task.Run(TurnsAsync).GetAwaiter().GetResult();
        var flood = $"server, sign-ins from {TurnWorkers:N0} workers at {ManyAddresses} addresses";
        bench.Report($"{flood}: a sign-in over a new connection, on average (alone {Mean(turns.Alone):0} ms)",
            Mean(turns.Flooded), 200, "ms");
        bench.Report($"{flood}: the slowest of {TurnSignIns}", turns.Flooded.Max(), 1000, "ms");
        bench.Report($"{flood}: failed sign-ins over a new connection (of {TurnSignIns})", turns.Failed, 0, "");
        bench.Report($"{flood}: quiet writes ({Median(turns.Writes):0.00} ms, alone {Median(turns.WritesAlone):0.00} ms)",
            Median(turns.Writes) / Median(turns.WritesAlone), 2, "x");
        Console.WriteLine($"  the flood: {turns.PerSecond:N0} sign-ins a second");
    }

    // Run by "server fresh addresses" too, and alone by its whole name.
    [Benchmark("server fresh addresses, a flood's first second")]
    private static void RunFloodStart(Bench bench)
    {
        foreach (var addresses in (ReadOnlySpan<int>)[ManyAddresses, 450])
        {
            var start = Task.Run(() => FloodStartAsync(addresses)).GetAwaiter().GetResult();
            var name = $"server, sign-ins from {addresses} addresses at {StartWorkers} workers each, on {PinnedCores} cores";
            var each = string.Join(", ", start.First.Select(millis => $"{millis:0}"));
            bench.Report($"{name}: a returning sign-in from an address that signs in often, in the flood's first second, the " +
                $"slowest ({each} ms; alone {Median(start.Alone):0} ms, later {Median(start.Later):0} ms)",
                start.First.Max(), 1000, "ms");
            bench.Report($"{name}: failed returning sign-ins (of {start.First.Count + start.Later.Count})", start.Failed, 0, "");
            Console.WriteLine($"  the flood: {start.PerSecond:N0} sign-ins a second");
        }
    }

    /// <summary>
    /// Returning players at addresses that each sign in often, each over a new connection; then sign-ins from many addresses,
    /// each with an account, as fast as they are answered; and from the flood's first second, and again later, each of the
    /// returning players signs in once more.
    /// </summary>
    private static async Task<(List<double> Alone, List<double> First, List<double> Later, int Failed, double PerSecond)>
        FloodStartAsync(int addresses)
    {
        await using var server = await ServerProcess.StartAsync(OftenAddresses + addresses, pinned: true);
        var failed = 0;
        async Task<double> ReturningAsync(int i)
        {
            using var returning = ChannelFrom(server.Address, new IPAddress([127, 16, 0, (byte)(1 + i)]));
            var signIn = await TimeAsync(() => SignInAsync(returning, server.Uids[i]), new Random(i), 1);
            Interlocked.Add(ref failed, signIn.Failed ? 1 : 0);
            return signIn.Millis;
        }

        var alone = new List<double>();
        for (var round = 0; round < OftenSignIns; round++)
        {
            foreach (var i in Enumerable.Range(0, OftenAddresses))
                alone.Add(await ReturningAsync(i));
        }

        failed = 0;
        var channels = Enumerable.Range(0, addresses)
            .Select(n => ChannelFrom(server.Address, new IPAddress([127, 21, (byte)(n / 200), (byte)(1 + n % 200)]))).ToList();
        using var stop = new CancellationTokenSource();
        var calls = new StrongBox<int>();
        var started = Stopwatch.GetTimestamp();
        var floods = SignInFlood(channels, n => server.Uids[OftenAddresses + n], addresses * StartWorkers, calls, stop.Token);

        // One returning player each fifth of the flood's first second, each at an address of its own; then again later.
        var first = await Task.WhenAll(Enumerable.Range(0, OftenAddresses).Select(async i =>
        {
            await Task.Delay(TimeSpan.FromSeconds(0.2 * i));
            return await ReturningAsync(i);
        }));
        await Task.Delay(TimeSpan.FromSeconds(5));
        var later = new List<double>();
        foreach (var i in Enumerable.Range(0, OftenAddresses))
            later.Add(await ReturningAsync(i));
        var perSecond = calls.Value / Stopwatch.GetElapsedTime(started).TotalSeconds;
        await stop.CancelAsync();
        await Task.WhenAll(floods);
        channels.ForEach(each => each.Dispose());
        return (alone, [.. first], later, failed, perSecond);
    }

    /// <summary>
    /// Workers that each sign in back to back over one of the channels, as the account of its address (by its place among
    /// them), counting the answers in <paramref name="calls"/>.
    /// </summary>
    private static List<Task> SignInFlood(
        List<GrpcChannel> channels, Func<int, string> uidOf, int workers, StrongBox<int> calls, CancellationToken stop) =>
        Enumerable.Range(0, workers).Select(lane => Task.Run(async () =>
        {
            var auth = new Auth.AuthClient(channels[lane % channels.Count]);
            var signIn = new SignInRequest
            {
                Uid = uidOf(lane % channels.Count),
                DeviceId = "flood",
                SignInType = SignInType.Types.Enum.Guest,
            };
            while (!stop.IsCancellationRequested)
            {
                await ((Task)auth.SignInAsync(signIn, cancellationToken: stop).ResponseAsync)
                    .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                Interlocked.Increment(ref calls.Value);
            }
        })).ToList();

    /// <summary>
    /// A flood of connections from addresses used once each: sign-ups whose connections stay open, or, when
    /// <paramref name="held"/>, connections that speak the protocol and are made again from a new address as soon as they are
    /// closed. Meanwhile a player signed in before calls every few seconds, returning players sign in over new connections,
    /// every other one over a slow link, and new players sign up.
    /// </summary>
    private static async Task<(BesideFigures Beside, int Made, double PerSecond)> FreshAsync(bool held)
    {
        var length = held ? FreshLength : SignUpFloodLength;
        await using var server = await ServerProcess.StartAsync(1 + ReturningSignIns, pinned: !held);
        using var channel = ChannelFrom(server.Address, new IPAddress([127, 12, 0, 1]));
        var token = await SignInAsync(channel, server.Uids[0]);
        using var stop = new CancellationTokenSource();
        var made = new StrongBox<int>();
        var fresh = EverNew(64, made);

        var flood = held
            ? Enumerable.Range(0, FreshHeld).Select(i => Task.Run(() =>
                ReconnectAsync(fresh, server.Address, asks: i % 2 == 1, () => { }, stop.Token))).ToList()
            : Enumerable.Range(0, FreshWorkers).Select(_ => Task.Run(() => SignUpAndStayAsync(fresh, server, stop.Token)))
                .ToList();
        await Task.Delay(TimeSpan.FromSeconds(5));
        var (madeBefore, started) = (made.Value, Stopwatch.GetTimestamp());

        var beside = await BesideAsync(server, channel, token, length, SlowLink);
        var perSecond = (made.Value - madeBefore) / Stopwatch.GetElapsedTime(started).TotalSeconds;
        await stop.CancelAsync();
        await Task.WhenAll(flood);
        return (beside, made.Value, perSecond);
    }

    /// <summary>
    /// Addresses each used once, from 127.<paramref name="first"/>.0.2 on, 250 to a network of 24 bits; counted in
    /// <paramref name="made"/>.
    /// </summary>
    private static Func<IPAddress> EverNew(byte first, StrongBox<int> made) => () =>
    {
        var n = Interlocked.Increment(ref made.Value);
        return new IPAddress([127, (byte)(first + n / 62_500), (byte)(n / 250 % 250), (byte)(n % 250 + 1)]);
    };

    private static void ReportBeside(Bench bench, string name, BesideFigures beside)
    {
        bench.Report($"{name}: returning players' failed sign-ins over a new connection (of {ReturningSignIns})",
            beside.FailedSignIns, 1, "");
        bench.Report($"{name}: new players whom the sign-up limits let in and who failed (of {NewSignUps}; "
            + $"refused as too many {beside.RefusedSignUps})", beside.FailedSignUps, 0, "");
        bench.Report($"{name}: a quiet player's lost calls (of {beside.Quiet})", beside.QuietLost, 0, "");
    }

    /// <summary>
    /// What the players beside a flood met: returning players' sign-ins, new players' sign-ups, a quiet player's calls.
    /// </summary>
    private sealed record BesideFigures(
        int FailedSignIns, int FailedSignUps, int RefusedSignUps, int Quiet, int QuietLost, double Slowest);

    /// <summary>
    /// For <paramref name="length"/>, a player signed in before on <paramref name="channel"/> calls the home every 2 s, returning
    /// players each sign in over a new connection from an address of their own (every other one's first bytes
    /// <paramref name="slowLink"/> late), and now and then a new player signs up.
    /// </summary>
    private static async Task<BesideFigures> BesideAsync(
        ServerProcess server, GrpcChannel channel, Metadata token, TimeSpan length, TimeSpan slowLink)
    {
        var (quiet, lost) = (0, 0);
        var quietly = Task.Run(async () =>
        {
            var home = new Home.HomeClient(channel);
            var ends = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < ends)
            {
                quiet++;
                lost += (await TimeAsync(() => home.GetHomeInfoAsync(new(), token, DateTime.UtcNow + QuietDeadline)
                    .ResponseAsync, new Random(), 1)).Failed ? 1 : 0;
                await Task.Delay(TimeSpan.FromSeconds(2));
            }
        });

        var (failedSignIns, failedSignUps, refusedSignUps, slowest) = (0, 0, 0, 0.0);
        for (var i = 0; i < ReturningSignIns; i++)
        {
            await Task.Delay(length / ReturningSignIns);
            using var returning = ChannelFrom(
                server.Address, new IPAddress([127, 13, 0, (byte)(i + 1)]), i % 2 == 1 ? slowLink : TimeSpan.Zero);
            var signIn = await TimeAsync(() => SignInAsync(returning, server.Uids[1 + i]), new Random(i), 1);
            failedSignIns += signIn.Failed ? 1 : 0;
            slowest = Math.Max(slowest, signIn.Millis);
            if (i % (ReturningSignIns / NewSignUps) == 0)
            {
                using var newcomer = ChannelFrom(server.Address, new IPAddress([127, 14, 0, (byte)(i + 1)]));
                try
                {
                    await new Auth.AuthClient(newcomer)
                        .SignUpAsync(new() { DeviceId = "bench" }, deadline: DateTime.UtcNow + QuietDeadline);
                }
                catch (RpcException e) when (e.Status.Detail.Contains(Server.SignUps.TooMany, StringComparison.Ordinal))
                {
                    refusedSignUps++;
                }
                catch (RpcException)
                {
                    failedSignUps++;
                }
            }
        }

        await quietly;
        return new BesideFigures(failedSignIns, failedSignUps, refusedSignUps, quiet, lost, slowest);
    }

    /// <summary>
    /// Sign-ups, each from an address not used before, in raw frames on a connection of its own that stays open once it is
    /// answered, until the server closes it.
    /// </summary>
    private static async Task SignUpAndStayAsync(Func<IPAddress> fresh, ServerProcess server, CancellationToken stop)
    {
        var target = new IPEndPoint(IPAddress.Loopback, server.Port);
        var block = new List<byte>();
        Literal(block, ":method", "POST");
        Literal(block, ":scheme", "http");
        Literal(block, ":path", "/authproto.Auth/SignUp");
        Literal(block, ":authority", $"127.0.0.1:{server.Port}");
        Literal(block, "content-type", "application/grpc");
        Literal(block, "te", "trailers");
        var message = new SignUpRequest { DeviceId = "flood" }.ToByteArray();
        byte[] body = [0, (byte)(message.Length >> 24), (byte)(message.Length >> 16), (byte)(message.Length >> 8),
            (byte)message.Length, .. message];
        byte[] request = [.. Preface, .. Frame(4, 0, 0, []), .. Frame(1, 4, 1, [.. block]), .. Frame(0, 1, 1, body)];
        var staying = new List<Task>();
        while (!stop.IsCancellationRequested)
        {
            var answered = new TaskCompletionSource();
            staying.Add(StayAsync(fresh(), answered));
            await ((Task)Task.WhenAny(answered.Task, Task.Delay(QuietDeadline, stop)))
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }

        await Task.WhenAll(staying);

        // Signs up and reads what the server sends until it closes the connection; the answer has come with the stream's end.
        async Task StayAsync(IPAddress from, TaskCompletionSource answered)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            var buffer = new byte[16_384];
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(target, stop);
                await socket.SendAsync(request, stop);
                int read;
                while ((read = await socket.ReceiveAsync(buffer, stop)) > 0)
                {
                    // A frame of the stream that ends it: the trailers, which may share the read with others.
                    for (var at = 0; at + 9 <= read; at += 9 + ((buffer[at] << 16) | (buffer[at + 1] << 8) | buffer[at + 2]))
                    {
                        if (buffer[at + 3] is 0 or 1 && (buffer[at + 4] & 1) != 0)
                            answered.TrySetResult();
                    }
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
            }

            answered.TrySetResult();
        }
    }

    /// <summary>
    /// Sign-ins from thousands of workers at many addresses, back to back; a new player's sign-in over a connection just opened
    /// from an address of their own, alone and then in the flood, with a quiet player's writes.
    /// </summary>
    private static async Task<(List<double> Alone, List<double> Flooded, int Failed, List<double> WritesAlone,
        List<double> Writes, double PerSecond)> TurnsAsync()
    {
        await using var server = await ServerProcess.StartAsync(1 + ManyAddresses + 2 * TurnSignIns);
        using var channel = ChannelFrom(server.Address, new IPAddress([127, 12, 0, 1]));
        var token = await SignInAsync(channel, server.Uids[0]);
        var brumbit = new Brumbit.BrumbitClient(channel);
        var partner = (await new Home.HomeClient(channel).GetHomeInfoAsync(new(), token)).UseItem.BrumbitItemList[0].Seq;
        async Task<List<double>> WritesAsync(int count)
        {
            var (random, writes) = (new Random(1), new List<double>());
            for (var i = 0; i < count; i++)
            {
                writes.Add((await TimeAsync(() => brumbit.UpdateBrumbitNameAsync(
                    new() { BrumbitSeq = partner, Name = i % 2 == 0 ? "Toot" : "Pip" }, token).ResponseAsync, random, 50))
                    .Millis);
            }

            return writes;
        }

        var failed = 0;
        async Task<List<double>> SignInsAsync(int first)
        {
            var millis = new List<double>();
            for (var i = 0; i < TurnSignIns; i++)
            {
                await Task.Delay(TurnLength / TurnSignIns / 2);
                using var newcomer = ChannelFrom(server.Address, new IPAddress([127, 15, (byte)(first / 250), (byte)(i + 1)]));
                var signIn = await TimeAsync(() => SignInAsync(newcomer, server.Uids[first + i]), new Random(i), 1);
                millis.Add(signIn.Millis);
                failed += signIn.Failed ? 1 : 0;
            }

            return millis;
        }

        var alone = await SignInsAsync(1 + ManyAddresses);
        var writesAlone = await WritesAsync(100);
        failed = 0;
        var channels = Enumerable.Range(0, ManyAddresses)
            .Select(n => ChannelFrom(server.Address, new IPAddress([127, 20, (byte)(n / 200), (byte)(1 + n % 200)]))).ToList();
        using var stop = new CancellationTokenSource();
        var calls = new StrongBox<int>();
        var floods = SignInFlood(channels, n => server.Uids[1 + n], TurnWorkers, calls, stop.Token);
        await Task.Delay(TimeSpan.FromSeconds(2));
        var writing = Task.Run(() => WritesAsync(100));
        Interlocked.Exchange(ref calls.Value, 0);
        var started = Stopwatch.GetTimestamp();
        var flooded = await SignInsAsync(1 + ManyAddresses + TurnSignIns);
        var perSecond = calls.Value / Stopwatch.GetElapsedTime(started).TotalSeconds;
        var writes = await writing;
        await stop.CancelAsync();
        await Task.WhenAll(floods);
        channels.ForEach(each => each.Dispose());
        return (alone, flooded, failed, writesAlone, writes, perSecond);
    }

    private static double Mean(List<double> values) => values.Average();
}
