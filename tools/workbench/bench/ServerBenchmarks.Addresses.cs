using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using App.Proto;
using Grpc.Core;
using Grpc.Net.Client;
using TestContent;
using static TestContent.Http2Frames;

namespace Workbench;

/// <summary>
/// What a server in a process of its own, under an open-file limit of 1,024, meets from a client that reads slowly, holds
/// connections at one address beside that address's players, or makes them again from many addresses; with a quiet player
/// beside each.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int SlowConnections = 4;
    private const int SlowStreams = 64;
    private static readonly TimeSpan SlowLength = TimeSpan.FromSeconds(25);
    private static readonly TimeSpan DownloadDeadline = TimeSpan.FromSeconds(2);

    private const int PlayersAtOneAddress = 200;
    private const int HeldAtOneAddress = 200;
    private const int CallFloodChannels = 16;
    private const int NewAtOneAddress = 30;
    private const int SignUpsAtOneAddress = 5;
    private static readonly TimeSpan OneAddressLength = TimeSpan.FromSeconds(20);

    private const int ReconnectingAddresses = 600;
    private const int NewComers = 30;
    private static readonly TimeSpan ReconnectingLength = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan QuietPause = TimeSpan.FromSeconds(10);

    // A server held to cores is held to the machine's last four, as a small machine has them, so that its share for decodes is
    // one of them; BRUMBIT_BENCH_CORES (a taskset list of four, "4-7") holds it to others where benches run side by side.
    private const int PinnedCores = 4;

    [Benchmark("server slow reader")]
    private static void RunSlowReader(Bench bench)
    {
        var (alone, flooded, failed, reader) = Task.Run(SlowReaderAsync).GetAwaiter().GetResult();
        var name = $"server, {SlowConnections} connections of {SlowStreams} slow reads at one address";
        bench.Report($"{name}: other's downloads not 200 within 2 s", failed, 0, "");
        bench.Report($"{name}: their median ({Median(flooded):0.00} ms, alone {Median(alone):0.00} ms)",
            Median(flooded) / Median(alone), 2, "x");
        bench.Report($"{name}: longest slow send", reader.LongestSend.TotalSeconds, 10, "s");
        Console.WriteLine($"  the reader: {reader.Begun} sends begun, {reader.Cut} cut, {reader.Refused} refused");
    }

    [Benchmark("server one address")]
    private static void RunOneAddress(Bench bench)
    {
        var result = Task.Run(OneAddressAsync).GetAwaiter().GetResult();
        var name = $"server, {PlayersAtOneAddress} players at an address that a client floods";
        bench.Report($"{name}: players who could not play", result.Locked, 0, "");
        bench.Report($"{name}: failed calls (of {result.Calls})", result.Failed, 0, "");
        bench.Report($"{name}: failed sign-ins over a new connection (of {NewAtOneAddress})", result.FailedSignIns, 0, "");
        bench.Report($"{name}: failed sign-ups (of {SignUpsAtOneAddress})", result.FailedSignUps, 0, "");
        Console.WriteLine($"  the flood: {result.Held:N0} connections made, {result.HealthChecks:N0} calls answered");
    }

    [Benchmark("server reconnecting")]
    private static void RunReconnecting(Bench bench)
    {
        var result = Task.Run(ReconnectingAsync).GetAwaiter().GetResult();
        var name = $"server, {ReconnectingAddresses} addresses reconnecting";
        bench.Report($"{name}: failed sign-ins over a new connection (of {NewComers})", result.FailedSignIns, 0, "");
        bench.Report($"{name}: a player's lost calls and downloads every 10 s (of {result.Quiet})", result.QuietLost, 0, "");
        Console.WriteLine($"  the flood: {result.Made:N0} connections made");
    }

    /// <summary>
    /// A player's downloads of each kind the content host serves, first alone and then while a client at another address reads
    /// a large bundle slowly on many streams of a few connections.
    /// </summary>
    private static async Task<(List<double> Alone, List<double> Flooded, int Failed, SlowReader Reader)> SlowReaderAsync()
    {
        await using var server = await ServerProcess.StartAsync(0);
        var host = Path.Combine(ContentFolders.Root, "host");
        var largest = Directory.EnumerateFiles(Path.Combine(host, "assets"), "*", SearchOption.AllDirectories)
            .MaxBy(file => new FileInfo(file).Length)!;
        var bundle = "/" + Path.GetRelativePath(host, largest).Replace('\\', '/');
        using var http = FilesClient(new IPAddress([127, 8, 0, 1]), DownloadDeadline);
        var (alone, _) = await DownloadsAsync(http, server.Address, bundle, TimeSpan.FromSeconds(5));
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, SlowConnections)
            .Select(_ => SlowReader.Start(new IPAddress([127, 7, 0, 1]), server.Address, bundle, SlowStreams, stop.Token))
            .ToList();
        await Task.Delay(TimeSpan.FromSeconds(2));
        var (flooded, failed) = await DownloadsAsync(http, server.Address, bundle, SlowLength);
        var longest = readers.MaxBy(reader => reader.Reader.LongestSend).Reader;
        await stop.CancelAsync();
        await Task.WhenAll(readers.Select(reader => reader.Reading));
        return (alone, flooded, failed, longest);
    }

    /// <summary>
    /// Two hundred players behind one address, each on a connection of their own, while a client at that address holds as many
    /// connections as it can and makes calls without a token as fast as they are answered; new players sign in and up there.
    /// </summary>
    private static async Task<(int Locked, int Calls, int Failed, int FailedSignIns, int FailedSignUps, int Held,
        int HealthChecks)> OneAddressAsync()
    {
        await using var server = await ServerProcess.StartAsync(PlayersAtOneAddress + NewAtOneAddress);
        var at = new IPAddress([127, 9, 0, 1]);
        using var stop = new CancellationTokenSource();
        var (held, checks) = (0, 0);
        var holding = Task.Run(() => HoldAtAsync(at, server.Port, HeldAtOneAddress, () => Interlocked.Increment(ref held),
            stop.Token));
        var flooding = Enumerable.Range(0, CallFloodChannels).Select(_ => Task.Run(async () =>
        {
            using var channel = ChannelFrom(server.Address, at);
            var system = new App.Proto.System.SystemClient(channel);
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await system.HealthCheckAsync(new(), cancellationToken: stop.Token);
                    Interlocked.Increment(ref checks);
                }
                catch (RpcException)
                {
                }
            }
        })).ToList();
        await Task.Delay(TimeSpan.FromSeconds(2));

        var (calls, failed, locked) = (0, 0, 0);
        var players = Enumerable.Range(0, PlayersAtOneAddress).Select(i => Task.Run(async () =>
        {
            // They come over ten seconds, as a school's players start the game, not all in one instant.
            await Task.Delay(TimeSpan.FromSeconds(10.0 * i / PlayersAtOneAddress));
            using var channel = ChannelFrom(server.Address, at);
            Metadata token;
            try
            {
                token = await SignInAsync(channel, server.Uids[i]);
            }
            catch (RpcException e)
            {
                if (Interlocked.Increment(ref locked) == 1)
                    Console.WriteLine($"  the first player who could not play: {e.Status.Detail}");
                return;
            }

            var home = new Home.HomeClient(channel);
            var random = new Random(i);
            var ends = Stopwatch.GetTimestamp() + (long)(OneAddressLength.TotalSeconds * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < ends)
            {
                var call = await TimeAsync(() => home.GetHomeInfoAsync(new(), token, DateTime.UtcNow + QuietDeadline)
                    .ResponseAsync, random, 1000);
                Interlocked.Increment(ref calls);
                if (call.Failed)
                    Interlocked.Increment(ref failed);
            }
        })).ToList();

        // Meanwhile, new players at the address sign in and up, each over a connection of its own.
        var (failedSignIns, failedSignUps) = (0, 0);
        for (var i = 0; i < NewAtOneAddress; i++)
        {
            await Task.Delay(OneAddressLength / NewAtOneAddress / 2);
            using var channel = ChannelFrom(server.Address, at);
            if (i < SignUpsAtOneAddress)
            {
                var signUp = await TimeAsync(() => new Auth.AuthClient(channel)
                    .SignUpAsync(new() { DeviceId = "bench" }, deadline: DateTime.UtcNow + QuietDeadline).ResponseAsync,
                    new Random(i), 1);
                failedSignUps += signUp.Failed ? 1 : 0;
            }

            var signIn = await TimeAsync(() => SignInAsync(channel, server.Uids[PlayersAtOneAddress + i]), new Random(i), 1);
            failedSignIns += signIn.Failed ? 1 : 0;
        }

        await Task.WhenAll(players);
        await stop.CancelAsync();
        await Task.WhenAll([holding, .. flooding]);
        return (locked, calls, failed, failedSignIns, failedSignUps, held, checks);
    }

    /// <summary>
    /// Six hundred addresses that each hold one connection and make it again as soon as it is closed, half of them making a
    /// request a second; meanwhile a player signed in before calls and downloads every ten seconds, and new players sign in,
    /// each over a connection just opened.
    /// </summary>
    private static async Task<(int FailedSignIns, int Quiet, int QuietLost, int Made)> ReconnectingAsync()
    {
        await using var server = await ServerProcess.StartAsync(1 + NewComers);
        using var channel = ChannelFrom(server.Address, new IPAddress([127, 12, 0, 1]));
        var token = await SignInAsync(channel, server.Uids[0]);
        using var http = new HttpClient(LoopbackHomes.From(new IPAddress([127, 12, 0, 1])))
        {
            DefaultRequestVersion = HttpVersion.Version20,
            DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
            Timeout = QuietDeadline,
        };
        using var stop = new CancellationTokenSource();
        var made = 0;
        var flood = Enumerable.Range(0, ReconnectingAddresses).Select(i => Task.Run(() => ReconnectAsync(
            () => new IPAddress([127, 11, (byte)(i / 250), (byte)(i % 250 + 1)]), server.Address, asks: i % 2 == 1,
            () => Interlocked.Increment(ref made), stop.Token))).ToList();
        await Task.Delay(TimeSpan.FromSeconds(3));

        var (quiet, lost) = (0, 0);
        var quietly = Task.Run(async () =>
        {
            var home = new Home.HomeClient(channel);
            var ends = Stopwatch.GetTimestamp() + (long)(ReconnectingLength.TotalSeconds * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < ends)
            {
                quiet += 2;
                lost += (await TimeAsync(() => home.GetHomeInfoAsync(new(), token, DateTime.UtcNow + QuietDeadline)
                    .ResponseAsync, new Random(), 1)).Failed ? 1 : 0;
                lost += (await TimeAsync(() => http.GetByteArrayAsync($"{server.Address}/web/pages/terms.html"),
                    new Random(), 1)).Failed ? 1 : 0;
                await Task.Delay(QuietPause);
            }
        });

        var failedSignIns = 0;
        for (var i = 0; i < NewComers; i++)
        {
            await Task.Delay(ReconnectingLength / NewComers);
            using var newcomer = ChannelFrom(server.Address, new IPAddress([127, 13, 0, (byte)(i + 1)]));
            try
            {
                await SignInAsync(newcomer, server.Uids[1 + i]);
            }
            catch (RpcException)
            {
                failedSignIns++;
            }
        }

        await quietly;
        await stop.CancelAsync();
        await Task.WhenAll(flood);
        return (failedSignIns, quiet, lost, made);
    }

    /// <summary>
    /// Keeps <paramref name="count"/> connections open from one address, each sending a byte of the preface a second.
    /// </summary>
    private static Task HoldAtAsync(IPAddress from, int port, int count, Action made, CancellationToken stop) =>
        HoldAsync(port, count, 64, _ => from, made, static () => { }, static () => { }, stop);

    /// <summary>
    /// One connection from the address, made again the moment the server closes it (from the address that
    /// <paramref name="from"/> gives then): it sends the preface and its settings, and then, if it <paramref name="asks"/>, a
    /// request a second.
    /// </summary>
    private static async Task ReconnectAsync(Func<IPAddress> from, string address, bool asks, Action made, CancellationToken stop)
    {
        var server = new IPEndPoint(IPAddress.Loopback, new Uri(address).Port);
        var buffer = new byte[4096];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(from(), 0));
                await socket.ConnectAsync(server, stop);
                made();
                await socket.SendAsync((byte[])[.. Preface, .. Frame(4, 0, 0, [])], stop);
                var reading = Task.Run(async () =>
                {
                    while (await socket.ReceiveAsync(buffer, stop) > 0)
                    {
                    }
                }, CancellationToken.None);
                for (var stream = 1; asks && !reading.IsCompleted; stream += 2)
                {
                    await socket.SendAsync(Frame(1, 0x5, stream, Get("/maintenance/android", address)), stop);
                    await Task.WhenAny(reading, Task.Delay(1000, stop));
                }

                await reading;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
            }
        }
    }

    private static async Task<Metadata> SignInAsync(GrpcChannel channel, string uid)
    {
        var session = await new Auth.AuthClient(channel).SignInAsync(
            new() { Uid = uid, DeviceId = "bench", SignInType = SignInType.Types.Enum.Guest },
            deadline: DateTime.UtcNow + QuietDeadline);
        return new Metadata { { "authorization", $"Bearer {session.AccessToken.Token}" } };
    }

    private static GrpcChannel ChannelFrom(string address, IPAddress from, TimeSpan late = default) =>
        GrpcChannel.ForAddress(address, new() { HttpHandler = LoopbackHomes.From(from, late), DisposeHttpClient = true });

    /// <summary>
    /// The server alone in a process under an open-file limit of 1,024, on a folder with players made beforehand, as an
    /// operator starts it for several players.
    /// </summary>
    private sealed class ServerProcess : IAsyncDisposable
    {
        private readonly Process process;
        private readonly DirectoryInfo folder;

        private readonly Task listening;

        private ServerProcess(Process process, DirectoryInfo folder, int port, List<string> uids)
        {
            (this.process, this.folder, Port, Uids) = (process, folder, port, uids);
            listening = Task.Run(async () =>
            {
                while (await process.StandardOutput.ReadLineAsync() is { } line)
                    Said.Enqueue((Stopwatch.GetTimestamp(), line));
            });
        }

        /// <summary>The lines the server has printed since its start, each with the moment it was read.</summary>
        public System.Collections.Concurrent.ConcurrentQueue<(long At, string Line)> Said { get; } = [];

        public int Port { get; }

        public string Address => $"http://127.0.0.1:{Port}";

        public List<string> Uids { get; }

        /// <summary>The server's own process, for its time on the cores and its memory.</summary>
        public Process Process => process;

        /// <param name="pinned">Whether to hold the server to <see cref="PinnedCores"/> cores, or leave it all.</param>
        /// <param name="seed">Fills the store's file once the players are made, before the server opens it.</param>
        public static async Task<ServerProcess> StartAsync(int players, bool pinned = false, Action<string>? seed = null)
        {
            var last = Environment.ProcessorCount - 1;
            var cores = pinned
                ? Environment.GetEnvironmentVariable("BRUMBIT_BENCH_CORES") ?? $"{last - PinnedCores + 1}-{last}"
                : null;
            var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
            var uids = new List<string>();
            await using (var seeding = await Server.GameServer.StartAsync(
                new() { DataFolder = folder.FullName, ContentFolder = ContentFolders.Root }))
            {
                for (var i = 0; i < players; i++)
                    uids.Add((await seeding.CreatePlayerAsync()).Uid);
            }

            seed?.Invoke(Path.Combine(folder.FullName, "server.db"));

            var port = FreePort();
            var program = Path.Combine(Pictures.Artifacts, "bin", "Brumbit.Server", "release", "Brumbit.Server");
            var process = Process.Start(new ProcessStartInfo("/bin/sh")
            {
                ArgumentList =
                {
                    "-c", $"ulimit -n {SmallFileLimit} && exec {(cores is null ? "" : $"taskset -c {cores} ")}\"$0\" \"$@\"",
                    program, "--data", folder.FullName, "--urls", $"http://127.0.0.1:{port}", "--no-store",
                },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;

            // The lines of refused requests are drained, lest a full pipe stall the server.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            while (await process.StandardOutput.ReadLineAsync() is { } line
                && !line.Contains(" Brumbit server at ", StringComparison.Ordinal))
            {
            }

            return new ServerProcess(process, folder, port, uids);
        }

        public async ValueTask DisposeAsync()
        {
            if (!process.HasExited)
                process.Kill();
            await process.WaitForExitAsync();
            await listening;
            process.Dispose();
            folder.Delete(recursive: true);
        }
    }
}
