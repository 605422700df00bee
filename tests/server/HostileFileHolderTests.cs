using System.Diagnostics;
using System.Net;
using Grpc.Net.Client;
using TestContent;

namespace Server.Tests;

/// <summary>
/// A server in a process of its own, under an open-file limit of 1,024 and its default limits, while many addresses each hold
/// one of the content host's places with a slow read or a slow upload, as many as once held every place and four times that,
/// as the /64s of one home's IPv6 /56 can; beside them a player downloads and uploads, and another reads on a slow link. Each
/// of the player's asks is bounded as a multiple of the same asked at the same moment of a server of its own.
/// </summary>
public sealed class HostileFileHolderTests : ServerTest
{
    private const int Files = 1024;
    private const int HoldersPace = 16 * 1024;
    private const int SlowLinkPace = 64 * 1024;
    private static readonly int[] Holders = [64, 256];
    private static readonly TimeSpan Watched = TimeSpan.FromSeconds(4);

    [Fact]
    public async Task WhileHundredsOfAddressesEachHoldOneSlowReadOrUploadAPlayersDownloadsAndUploadsAnswerAtOnce()
    {
        var accounts = new List<string>();
        for (var i = 0; i <= Holders.Max(); i++)
            accounts.Add((await Server.CreatePlayerAsync()).Uid);
        await Stop();

        using var process = Process.Start(new ProcessStartInfo("/bin/sh")
        {
            ArgumentList =
            {
                "-c", $"ulimit -n {Files} && exec dotnet \"$0\" \"$@\"", typeof(GameServer).Assembly.Location,
                "--data", DataFolder, "--urls", "http://127.0.0.1:0", "--no-store",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

        // The lines of refused requests are drained, lest a full pipe stall the server.
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, line) => log.Enqueue(line.Data ?? "");
        process.BeginErrorReadLine();
        try
        {
            var address = (await process.StandardOutput.ReadLineAsync())!.Split(' ')[^1];
            var (bundle, middling) = Bundles();
            var home = new IPAddress([127, 40, 0, 1]);
            using var http = Client(home);
            using var channel = ChannelFrom(address, home);
            var me = new TestPlayer(channel) { Uid = accounts[^1] };
            me.SignIn();
            await using var alone = await StartAloneAsync();
            var meAlone = await alone.JoinAsync();

            using var stop = new CancellationTokenSource();
            var slowLink = SlowReader.Start(new IPAddress([127, 41, 0, 1]), address, middling, 1, stop.Token, SlowLinkPace);
            var asked = new List<(string What, string Beside, HttpStatusCode Status, TimeSpan Took, TimeSpan Alone)>();
            foreach (var count in Holders)
            {
                foreach (var uploads in (bool[])[false, true])
                {
                    using var holding = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                    var (held, answered) = uploads
                        ? await UploadsAsync(address, accounts.Take(count), holding.Token)
                        : Reads(address, bundle, count, holding.Token);
                    await Until(() => answered() >= count, $"The {count} holders' {(uploads ? "uploads" : "reads")} under way");
                    var ends = Stopwatch.GetTimestamp() + (long)(Watched.TotalSeconds * Stopwatch.Frequency);
                    while (Stopwatch.GetTimestamp() < ends)
                    {
                        // At a player's pace, within the pictures that a player may leave unclaimed.
                        await Task.Delay(500);
                        var asks = Asks(http, address, bundle, me).Zip(Asks(http, alone.Server.Address, bundle, meAlone));
                        foreach (var ((what, ask), (_, askAlone)) in asks)
                        {
                            var ((status, took), (statusAlone, tookAlone)) =
                                await AloneServer.AtOnceAsync(() => TimedAsync(ask), () => TimedAsync(askAlone));
                            Assert.Equal(HttpStatusCode.OK, statusAlone);
                            asked.Add((what, $"{count} {(uploads ? "uploads" : "reads")}", status, took, tookAlone));
                        }
                    }

                    await holding.CancelAsync();
                    await Task.WhenAll(held);
                }
            }

            var (whole, cut) = (slowLink.Reader.Whole, slowLink.Reader.Cut);
            await stop.CancelAsync();
            await slowLink.Reading;
            Assert.False(process.HasExited, "the server died");

            // Each answered, and each within so many times the slowest of its kind alone, but for a few: an upload's decode runs
            // at a low priority, and a machine busy with other work holds one now and then for most of a second, while a wait
            // for a place that the holders keep would hold every ask.
            var slowestAlone = asked.GroupBy(ask => ask.What).ToDictionary(kind => kind.Key, kind => kind.Max(ask => ask.Alone));
            var refused = asked.Where(ask => ask.Status != HttpStatusCode.OK).ToList();
            var slow = asked.Where(ask => ask.Took > AloneServer.Slower * slowestAlone[ask.What]).ToList();
            Assert.True(refused.Count == 0 && slow.Count <= asked.Count / 10,
                $"{refused.Count} of {asked.Count} refused, {slow.Count} slow: " + string.Join("; ", refused.Concat(slow).Take(5)
                    .Select(ask => $"{ask.What} beside {ask.Beside}: {ask.Status} in {ask.Took}, " +
                        $"{slowestAlone[ask.What]} alone")));
            Assert.True(whole > 0 && cut == 0, $"the slow link's bundle came whole {whole} times and was cut {cut}: {string.Join('\n', log.Where(line => line.Contains("127.41.", StringComparison.Ordinal)).Take(5))}");
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
            await process.WaitForExitAsync();
        }
    }

    /// <summary>The largest bundle, and one of some 512 KB, as a player on a slow link reads one.</summary>
    internal static (string Largest, string Middling) Bundles()
    {
        var host = Path.Combine(new ServerOptions { DataFolder = "" }.ContentFolder, "host");
        var bundles = Directory.EnumerateFiles(Path.Combine(host, "assets"), "*.bundle", SearchOption.AllDirectories)
            .Select(file => ("/" + Path.GetRelativePath(host, file), new FileInfo(file).Length)).ToList();
        return (bundles.MaxBy(file => file.Length).Item1, bundles.MinBy(file => Math.Abs(file.Length - 512 * 1024)).Item1);
    }

    /// <summary>What the player asks for: master data, a bundle, and a picture's upload.</summary>
    private static (string What, Func<Task<HttpStatusCode>> Ask)[] Asks(
        HttpClient http, string address, string bundle, TestPlayer me) =>
    [
        ("master data", () => StatusOf(http.GetAsync($"{address}/master/index.json"))),
        ("a bundle", () => StatusOf(http.GetAsync($"{address}{bundle}"))),
        ("an upload", async () =>
        {
            var url = (await new ImageUpload.ImageUploadClient(me.Invoker).GetPresignedURLAsync(
                new() { PresignedTypeCountList = { new PresignedTypeCount { Count = 1 } } })).PresignedUrlList[0];
            return await StatusOf(http.PutAsync(url.PresignedUrl, new ByteArrayContent(Png)));
        }),
    ];

    private static async Task<(HttpStatusCode Status, TimeSpan Took)> TimedAsync(Func<Task<HttpStatusCode>> ask)
    {
        var started = Stopwatch.GetTimestamp();
        var status = await ask();
        return (status, Stopwatch.GetElapsedTime(started));
    }

    private static async Task<HttpStatusCode> StatusOf(Task<HttpResponseMessage> asking)
    {
        try
        {
            using var response = await asking;
            await response.Content.ReadAsByteArrayAsync();
            return response.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Each address reads the bundle on one stream at the holders' pace, and asks again when it is cut; with how many reads
    /// the server has answered, with the bundle or refused.
    /// </summary>
    private static (List<Task> Reading, Func<int> Answered) Reads(
        string address, string bundle, int count, CancellationToken stop)
    {
        var readers = Enumerable.Range(0, count)
            .Select(i => SlowReader.Start(HolderAt(44, i), address, bundle, 1, stop, HoldersPace)).ToList();
        return ([.. readers.Select(reader => reader.Reading)],
            () => readers.Sum(reader => reader.Reader.Begun + reader.Reader.Refused));
    }

    /// <summary>
    /// Each account, at an address of its own, signs in and sends an upload at the holders' pace, as heavy as a player's
    /// largest thumbnail may be and with its header, so that the server reads on; with how many of the uploads have begun to
    /// send their bodies.
    /// </summary>
    private static async Task<(List<Task> Sending, Func<int> Begun)> UploadsAsync(
        string address, IEnumerable<string> accounts, CancellationToken stop)
    {
        var urls = new List<(IPAddress At, string Url)>();
        await Parallel.ForEachAsync(accounts.Select((uid, i) => (uid, i)), new ParallelOptions { MaxDegreeOfParallelism = 16 },
            async (account, _) =>
            {
                var at = HolderAt(43, account.i);
                using var channel = ChannelFrom(address, at);
                var holder = new TestPlayer(channel) { Uid = account.uid };
                await Task.Run(() => holder.SignIn(), CancellationToken.None);
                var url = (await new ImageUpload.ImageUploadClient(holder.Invoker).GetPresignedURLAsync(
                    new() { PresignedTypeCountList = { new PresignedTypeCount { Count = 1 } } })).PresignedUrlList[0];
                lock (urls)
                    urls.Add((at, url.PresignedUrl));
            });
        var heavy = new byte[864 * 1024];
        Picture(1334, 1334).AsSpan(0, 33).CopyTo(heavy);
        var bodies = urls.Select(_ => new TrickledContent(heavy, HoldersPace)).ToList();
        return ([.. urls.Zip(bodies).Select(upload => Task.Run(async () =>
        {
            using var client = Client(upload.First.At);
            using var body = upload.Second;
            await StatusOf(client.PutAsync(upload.First.Url, body, stop));
        }, CancellationToken.None))], () => bodies.Count(body => body.Sent > 0));
    }

    private static IPAddress HolderAt(byte network, int i) => new([127, network, (byte)(i / 250), (byte)(i % 250 + 1)]);

    private static HttpClient Client(IPAddress from) => new(LoopbackHomes.From(from))
    {
        DefaultRequestVersion = HttpVersion.Version20,
        DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
    };

    private static GrpcChannel ChannelFrom(string address, IPAddress from) =>
        GrpcChannel.ForAddress(address, new() { HttpHandler = LoopbackHomes.From(from), DisposeHttpClient = true });
}
