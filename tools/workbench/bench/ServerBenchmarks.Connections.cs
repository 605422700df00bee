using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using App.Proto;
using Google.Protobuf;
using Grpc.Core;
using Grpc.Net.Client;
using TestContent;

namespace Workbench;

/// <summary>
/// What a shared server meets from one hostile client: connections held open, large and slow bodies; and a busy crowd.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int SmallFileLimit = 1024;
    private const int SmallFileLimitConnections = 1100;
    private const int LargeFileLimit = 20_000;

    // The bench's own files are as many as the server's: it holds what it can beside its own.
    private const int LargeFileLimitConnections = 19_000;

    // A call every 80 ms or so from each of the two hundred, some 2,400 calls a second in all.
    private const int BusyCrowdLongestPauseMillis = 160;
    private static readonly TimeSpan BusyCrowdLength = TimeSpan.FromSeconds(20);

    private static readonly TimeSpan FloodLength = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan QuietDeadline = TimeSpan.FromSeconds(5);
    private const int LargeBodies = 200;
    private const int LargeBodyBytes = 250 * 1024;
    private const int SlowBodies = 300;

    private static readonly byte[] Preface = "PRI * HTTP/2.0\r\n\r\nSM\r\n\r\n"u8.ToArray();

    [Benchmark("server connections")]
    private static void RunConnections(Bench bench)
    {
        foreach (var (files, connections) in (ReadOnlySpan<(int, int)>)[
            (SmallFileLimit, SmallFileLimitConnections), (LargeFileLimit, LargeFileLimitConnections)])
        {
            var held = Task.Run(() => HalfOpenAsync(files, connections)).GetAwaiter().GetResult();
            var name = $"server, {connections:N0} half-open connections, {files:N0} files";
            bench.Report($"{name}: server exited", held.Exited ? 1 : 0, 0, "");
            bench.Report($"{name}: a signed-in player's failed calls", held.Failed, 0, "");
            bench.Report($"{name}: their median ({Median(held.Flooded):0.00} ms, alone {Median(held.Alone):0.00} ms)",
                Median(held.Flooded) / Median(held.Alone), 2, "x");
            Console.WriteLine(
                $"  the flood: {held.Connected:N0} connections made, {held.Closed:N0} of them closed by the server, " +
                $"{held.Unanswered:N0} not accepted within 0.2 s");
        }

    }

    [Benchmark("server bodies")]
    private static void RunBodies(Bench bench)
    {
        foreach (var slow in (ReadOnlySpan<bool>)[false, true])
        {
            var (alone, flooded, failed) = Task.Run(() => WithServerAsync(server => BodiesAsync(server, slow)))
                .GetAwaiter().GetResult();
            var name = slow ? $"server, {SlowBodies} bodies of a byte a second on one connection"
                : $"server, {LargeBodies} large bodies on one connection";
            bench.Report($"{name}: failed sign-ins at the address", failed, 0, "");
            bench.Report($"{name}: sign-in's median ({Median(flooded):0.00} ms, alone {Median(alone):0.00} ms)",
                Median(flooded) / Median(alone), 2, "x");
        }

    }

    [Benchmark("server crowd")]
    private static void RunBusyCrowd(Bench bench)
    {
        var (calls, errors, rate) = Task.Run(() => WithServerAsync(BusyCrowdAsync)).GetAwaiter().GetResult();
        bench.Report($"server, {Crowd} players at {rate:N0} calls a second: 99th percentile (median {Median(calls):0.00} ms)",
            Percentile(calls, 0.99), 50, "ms");
        bench.Report($"server, {Crowd} players at {rate:N0} calls a second: failed calls", errors, 0, "");
    }

    /// <summary>
    /// A server in a process of its own, under an open-file limit, while a client holds connections open that send a byte of
    /// the connection's preface a second, from many addresses; a player signed in beforehand keeps calling.
    /// </summary>
    private static async Task<(bool Exited, int Failed, List<double> Alone, List<double> Flooded, int Connected, int Closed,
        int Unanswered)> HalfOpenAsync(int files, int connections)
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
        var port = FreePort();
        var server = Path.Combine(Pictures.Artifacts, "bin", "Brumbit.Server", "release", "Brumbit.Server");
        using var process = Process.Start(new ProcessStartInfo("/bin/sh")
        {
            ArgumentList =
            {
                "-c", $"ulimit -n {files} && exec \"$0\" \"$@\"", server, "--data", folder.FullName, "--urls",
                $"http://127.0.0.1:{port}",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            // The lines of refused requests are drained, lest a full pipe stall the server.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            while (await process.StandardOutput.ReadLineAsync() is { } line
                && !line.Contains(" Brumbit server at ", StringComparison.Ordinal))
            {
            }

            using var channel = Connect($"http://127.0.0.1:{port}");
            var auth = new Auth.AuthClient(channel);
            var uid = (await auth.SignUpAsync(new() { DeviceId = "bench" })).Uid;
            var session = await auth.SignInAsync(
                new() { Uid = uid, DeviceId = "bench", SignInType = SignInType.Types.Enum.Guest });
            var token = new Metadata { { "authorization", $"Bearer {session.AccessToken.Token}" } };
            var home = new Home.HomeClient(channel);
            Func<Task> quiet = () => home.GetHomeInfoAsync(new(), token, DateTime.UtcNow + QuietDeadline).ResponseAsync;
            var (alone, _) = await RepeatAsync(quiet, TimeSpan.FromSeconds(5));
            using var stop = new CancellationTokenSource();
            var flood = Task.Run(() => HoldConnectionsAsync(port, connections, stop.Token));
            await Task.Delay(TimeSpan.FromSeconds(3));
            var (flooded, failed) = await RepeatAsync(quiet, FloodLength);
            await stop.CancelAsync();
            var (connected, closed, unanswered) = await flood;
            await Task.Delay(500);
            return (process.HasExited, failed, alone, flooded, connected, closed, unanswered);
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
            await process.WaitForExitAsync();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Keeps as many connections open as it can, each sending the next byte of the preface every second.</summary>
    private static async Task<(int Connected, int Closed, int Unanswered)> HoldConnectionsAsync(
        int port, int connections, CancellationToken stop)
    {
        var (connected, closed, unanswered) = (0, 0, 0);
        // Addresses of 127.x stand for the players of other homes, ten connections to each.
        await HoldAsync(port, connections, 256, i => new IPAddress([127, 1, (byte)(i / 10 / 250), (byte)(i / 10 % 250 + 1)]),
            () => Interlocked.Increment(ref connected), () => Interlocked.Increment(ref closed),
            () => Interlocked.Increment(ref unanswered), stop);
        return (connected, closed, unanswered);
    }

    /// <summary>
    /// Keeps <paramref name="count"/> connections open, the i-th from <paramref name="from"/>(i), each sending the next
    /// byte of the preface every second and made again when the server closes it; says each one made, closed or
    /// unanswered.
    /// </summary>
    private static async Task HoldAsync(int port, int count, int parallel, Func<int, IPAddress> from,
        Action made, Action closed, Action unanswered, CancellationToken stop)
    {
        var sockets = new Socket?[count];
        var sent = new int[count];
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var second = Task.Delay(1000, CancellationToken.None);
                await Parallel.ForAsync(0, count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, async (i, _) =>
                {
                    if (sockets[i] is { } socket)
                    {
                        try
                        {
                            if (socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0)
                                throw new SocketException((int)SocketError.ConnectionReset);
                            if (socket.Available > 0)
                                socket.Receive(new byte[socket.Available]);
                            socket.Send(Preface.AsSpan(sent[i]++ % Preface.Length, 1));
                            return;
                        }
                        catch (SocketException)
                        {
                            socket.Dispose();
                            sockets[i] = null;
                            closed();
                        }
                    }

                    Socket fresh;
                    try
                    {
                        fresh = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    }
                    catch (SocketException e) when (e.SocketErrorCode == SocketError.TooManyOpenSockets)
                    {
                        // The bench's own files are spent, those just closed not yet given back: the place waits a second.
                        return;
                    }

                    try
                    {
                        fresh.Bind(new IPEndPoint(from(i), 0));
                        using var patience = new CancellationTokenSource(200);
                        await fresh.ConnectAsync(IPAddress.Loopback, port, patience.Token);
                        sockets[i] = fresh;
                        sent[i] = 0;
                        made();
                    }
                    catch (Exception e) when (e is SocketException or OperationCanceledException)
                    {
                        fresh.Dispose();
                        unanswered();
                    }
                });
                await second;
            }
        }
        finally
        {
            foreach (var socket in sockets)
                socket?.Dispose();
        }
    }

    /// <summary>
    /// A quiet player's sign-ins, first alone and then while a client at the same address sends many bodies on one
    /// connection: large ones as fast as the connection takes them, or a byte a second each.
    /// </summary>
    private static async Task<(List<double> Alone, List<double> Flooded, int Failed)> BodiesAsync(
        Server.GameServer server, bool slow)
    {
        var account = await server.CreatePlayerAsync();
        using var channel = Connect(server.Address);
        var auth = new Auth.AuthClient(channel);
        Func<Task> quiet = () => auth.SignInAsync(
            new() { Uid = account.Uid, DeviceId = "bench", SignInType = SignInType.Types.Enum.Guest },
            deadline: DateTime.UtcNow + QuietDeadline).ResponseAsync;
        var (alone, _) = await RepeatAsync(quiet, TimeSpan.FromSeconds(3));
        using var flooder = new HttpClient(new SocketsHttpHandler { UseProxy = false })
        {
            DefaultRequestVersion = HttpVersion.Version20,
            DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
            Timeout = Timeout.InfiniteTimeSpan,
        };
        using var stop = new CancellationTokenSource();
        var message = new SignInRequest { Uid = "x", DeviceId = new string('x', LargeBodyBytes) }.ToByteArray();
        var frame = new byte[5 + message.Length];
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(1), (uint)message.Length);
        message.CopyTo(frame, 5);
        var bodies = Enumerable.Range(0, slow ? SlowBodies : LargeBodies).Select(_ => Task.Run(async () =>
        {
            // Each call is made again as soon as it ends, for as long as the flood lasts.
            while (!stop.IsCancellationRequested)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Address}/authproto.Auth/SignIn")
                {
                    Version = HttpVersion.Version20,
                    VersionPolicy = HttpVersionPolicy.RequestVersionExact,
                    Content = slow ? new TrickledContent(frame, 1) : new ByteArrayContent(frame),
                };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/grpc");
                request.Headers.TryAddWithoutValidation("te", "trailers");
                try
                {
                    using var response = await flooder.SendAsync(request, stop.Token);
                    await response.Content.ReadAsByteArrayAsync(stop.Token);
                }
                catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
                {
                }
            }
        })).ToList();
        await Task.Delay(TimeSpan.FromSeconds(1));
        var (flooded, failed) = await RepeatAsync(quiet, FloodLength);
        await stop.CancelAsync();
        await Task.WhenAll(bodies);
        return (alone, flooded, failed);
    }

    /// <summary>Two hundred players, each making a mix of the calls that the game's screens make, for a time.</summary>
    private static async Task<(List<double> Calls, int Errors, double Rate)> BusyCrowdAsync(Server.GameServer server)
    {
        var started = Stopwatch.GetTimestamp();
        var runs = await Task.WhenAll(Enumerable.Range(0, Crowd).Select(seed => Task.Run(async () =>
        {
            using var channel = ConnectFrom(server.Address, seed);
            var token = await SignInAsync(server, channel);
            var home = await new Home.HomeClient(channel).GetHomeInfoAsync(new(), token);
            var partner = home.UseItem.BrumbitItemList[0].Seq;
            Func<Task>[] calls =
            [
                () => new Home.HomeClient(channel).GetHomeInfoAsync(new(), token).ResponseAsync,
                () => new Inventory.InventoryClient(channel).GetAllItemsAsync(new(), token).ResponseAsync,
                () => new BrumbitCare.BrumbitCareClient(channel)
                    .GetBrumbitStatusAsync(new() { BrumbitSeq = partner }, token).ResponseAsync,
                () => new Brumbit.BrumbitClient(channel)
                    .UpdateBrumbitNameAsync(new() { BrumbitSeq = partner, Name = "Toot" }, token).ResponseAsync,
                () => new Interior.InteriorClient(channel)
                    .WearUserInteriorItemsAsync(new() { ItemUseList = { home.UseItem.InteriorItemList } }, token).ResponseAsync,
                () => new Feed.FeedClient(channel).GetFeedAsync(new(), token).ResponseAsync,
                () => new Friend.FriendClient(channel).GetFriendListAsync(new(), token).ResponseAsync,
                () => new GiftBoxService.GiftBoxServiceClient(channel)
                    .GetGiftBoxListAsync(new() { Limit = 20 }, token).ResponseAsync,
                () => new Mission.MissionClient(channel).GetDailyMissionsAsync(new(), token).ResponseAsync,
                () => new NotificationService.NotificationServiceClient(channel)
                    .GetNotificationListAsync(new() { Limit = 20 }, token).ResponseAsync,
                () => new Profile.ProfileClient(channel)
                    .GetProfileInfoAsync(new() { TargetMid = home.UserInfo.Mid }, token).ResponseAsync,
                () => new Setting.SettingClient(channel).GetSettingsAsync(new(), token).ResponseAsync,
                () => new LoginBonus.LoginBonusClient(channel).GetLoginBonusStatusAsync(new(), token).ResponseAsync,
                () => new Brumbidex.BrumbidexClient(channel).GetBrumbidexListAsync(new(), token).ResponseAsync,
                () => new MegaOffer.MegaOfferClient(channel).GetMegaOfferListAsync(new(), token).ResponseAsync,
            ];

            var random = new Random(seed);
            var results = new List<(double Millis, bool Failed)>();
            var ends = Stopwatch.GetTimestamp() + (long)(BusyCrowdLength.TotalSeconds * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < ends)
                results.Add(await TimeAsync(calls[random.Next(calls.Length)], random, BusyCrowdLongestPauseMillis));
            return results;
        })));
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var all = runs.SelectMany(run => run).ToList();
        return ([.. all.Select(call => call.Millis)], all.Count(call => call.Failed), all.Count / seconds);
    }

    /// <summary>A channel that calls from an address of its own, as a player in another home does.</summary>
    private static GrpcChannel ConnectFrom(string address, int player) => GrpcChannel.ForAddress(address, new()
    {
        HttpHandler = LoopbackHomes.From(new IPAddress([127, 2, (byte)(player / 250), (byte)(player % 250 + 1)])),
        DisposeHttpClient = true,
    });

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>A quiet call, made again and again for a while, a pause before each: its times and how many failed.</summary>
    private static async Task<(List<double> Millis, int Failed)> RepeatAsync(Func<Task> call, TimeSpan length)
    {
        var random = new Random(1);
        var (millis, failed) = (new List<double>(), 0);
        var ends = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < ends)
        {
            var timed = await TimeAsync(call, random, LongestPauseMillis);
            millis.Add(timed.Millis);
            failed += timed.Failed ? 1 : 0;
        }

        return (millis, failed);
    }
}
