using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using TestContent;

namespace Server.Tests;

/// <summary>
/// Clients at a few addresses that hold the content host's places with slow reads and slow uploads, beside another player's
/// downloads and uploads, on a server with few places: 16 in all, 6 an address, 4 a connection (so 4 kept for addresses that
/// hold no more than that). How long the player's downloads take is bounded as a multiple of the same downloads from a
/// server of its own at the same moment (<see cref="AloneServer"/>).
/// </summary>
public sealed class HostileFilePlaceTests : ServerTest
{
    private static readonly string[] Downloads = ["/master/index.json", "/localize/en.csv", "/web/pages/terms.html"];

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        FilesAtOnce = 16,
        FilesPerAddress = 6,
        FilesPerConnection = 4,

        // The slow reads keep the least pace for as long as the test lasts.
        FileStall = TimeSpan.FromMinutes(1),
        UploadGrace = TimeSpan.FromSeconds(1),
        MinUploadBytesPerSecond = 16 * 1024,
    };

    [Fact]
    public async Task WhenAFewAddressesHoldEveryPlaceAnotherAddressIsServedAtOnceByOneTakenBackFromTheHeaviest()
    {
        var bundle = LargestBundle();
        await using var alone = await StartAloneAsync();

        // Three addresses, each with more streams on two connections than its places: 6, 6, and then the 4 kept.
        using var stop = new CancellationTokenSource();
        var readers = new List<(SlowReader Reader, Task Reading)>();
        void Read(int at) => readers.AddRange(Enumerable.Range(0, 2).Select(_ =>
            SlowReader.Start(new IPAddress([127, 21, 0, (byte)at]), Server.Address, bundle, 8, stop.Token)));
        try
        {
            Read(1);
            Read(2);
            await Until(() => readers.Sum(reader => reader.Reader.Begun) >= 12, "The first two addresses' sends");
            Read(3);
            await Until(() => readers.Sum(reader => reader.Reader.Begun) >= 16, "The third address's sends");
            Assert.Equal(16, readers.Sum(reader => reader.Reader.Begun));
            await AnsweredAtOnceAsync(alone, bundle);

            // What was taken back came from the two that held most, never from the one that holds no more than its share.
            Assert.InRange(readers.Sum(reader => reader.Reader.Cut), 1, 4);
            Assert.Equal(0, readers[4].Reader.Cut + readers[5].Reader.Cut);
            Assert.Contains(RefusedRequests, line => line.StartsWith("Took back a place", StringComparison.Ordinal));
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(readers.Select(reader => reader.Reading));
        }
    }

    [Fact]
    public async Task WhenAsManyAddressesAsPlacesEachHoldOneTheOneThatHeldLongestYieldsAndWhatWasTakenBackIsNotTakenBackInTurn()
    {
        var bundle = LargestBundle();
        await using var alone = await StartAloneAsync();
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(1, 16)
            .Select(at => SlowReader.Start(new IPAddress([127, 24, 0, (byte)at]), Server.Address, bundle, 1, stop.Token, 8))
            .ToList();
        try
        {
            // Each has held its place for a while: the holding that has lasted longest is what yields.
            await Until(() => readers.Sum(reader => reader.Reader.Begun) >= 16, "The sixteen sends");
            await Task.Delay(TimeSpan.FromSeconds(3));
            await AnsweredAtOnceAsync(alone, bundle);

            // Each place was taken back for the player alone: an address cut asks again, and waits. The second is the time in
            // which a cut address, asking again, would take back another's place if it could.
            await Task.Delay(TimeSpan.FromSeconds(1));
            var takenBack = RefusedRequests.Where(line => line.StartsWith("Took back", StringComparison.Ordinal)).ToList();
            Assert.InRange(takenBack.Count, 1, 4);
            Assert.All(takenBack, line => Assert.Contains("for a request from 127.0.0.1:", line, StringComparison.Ordinal));
            await Until(() => readers.Sum(reader => reader.Reader.Cut) >= takenBack.Count, "The cuts seen by the readers");
            Assert.Equal(takenBack.Count, readers.Sum(reader => reader.Reader.Cut));
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(readers.Select(reader => reader.Reading));
        }
    }

    [Fact]
    public async Task AnAccountHasAFewUploadsUnderWayAndEachHasATimeThatFitsItsSize()
    {
        var me = await Join();
        var urls = Presign(me, 7);
        await using var alone = await StartAloneAsync();
        var otherAlone = await alone.JoinAsync();

        // 128 KB at 2 KB a second, past the watch's least pace: the grace and 8 s at the least pace of an upload. Its header is
        // a face's, which may weigh more, so that it is read on.
        var body = new byte[128 * 1024];
        Picture(750, 750).AsSpan(0, 33).CopyTo(body);
        var at = new IPAddress([127, 22, 0, 1]);
        using var first = Client(at);
        using var second = Client(at);
        var started = Stopwatch.GetTimestamp();
        var slow = urls.Take(6).Select((url, i) => TimedPut(i % 2 == 0 ? first : second, url.PresignedUrl,
            new TrickledContent(body, 2048))).ToList();

        // A declared length past the largest picture is refused before any of it is read.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge,
            (await TimedPut(Http, urls[6].PresignedUrl, new TrickledContent(new byte[(4 << 20) + 1], 2048))).Status);

        // Another player's pictures go up at once, each as the same goes up to a server alone: one that waited for a turn
        // behind the account's would take seconds, a thousand times one alone.
        var other = await Join();
        var mine = new List<((HttpStatusCode Status, TimeSpan Took) Beside, (HttpStatusCode Status, TimeSpan Took) Alone)>();
        for (var i = 0; i < 3; i++)
        {
            mine.Add(await AloneServer.AtOnceAsync(
                () => TimedPut(Http, Presign(other, 1)[0].PresignedUrl, new ByteArrayContent(Png)),
                () => TimedPut(Http, Presign(otherAlone, 1)[0].PresignedUrl, new ByteArrayContent(Png))));
        }

        Assert.All(mine, put => Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (put.Beside.Status, put.Alone.Status)));
        Assert.InRange(
            mine.Min(put => put.Beside.Took), TimeSpan.Zero, AloneServer.Slower * mine.Max(put => put.Alone.Took));

        // Four of the account's are read, until their time is out (the grace, and the body at the least pace, 8 s); the others
        // waited for a turn in vain. A machine busy with other work may end them late, never early.
        var fits = TimeSpan.FromSeconds(1 + (double)body.Length / (16 * 1024));
        var answers = await Task.WhenAll(slow);
        Assert.Equal(4, answers.Count(answer => answer.Status == HttpStatusCode.RequestTimeout));
        Assert.Equal(2, answers.Count(answer => answer.Status == HttpStatusCode.TooManyRequests));
        Assert.All(answers, answer => Assert.InRange(answer.Took, TimeSpan.FromSeconds(4), 2 * fits));
        Assert.InRange(Stopwatch.GetElapsedTime(started), fits - TimeSpan.FromSeconds(1), 2 * fits);
        Assert.Contains(RefusedRequests, line => line.StartsWith("Cut an upload", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnUploadInFramesLargerThanAllowedClosesItsConnectionWithOneLineAndNoFault()
    {
        var me = await Join();
        var url = new Uri(Presign(me, 1)[0].PresignedUrl);
        var block = new List<byte>();
        Http2Frames.Literal(block, ":method", "PUT");
        Http2Frames.Literal(block, ":scheme", "http");
        Http2Frames.Literal(block, ":path", url.PathAndQuery);
        Http2Frames.Literal(block, ":authority", url.Authority);
        Http2Frames.Literal(block, "content-length", "20000");

        // The server's frames are at most 16,384 bytes, as the client was not told otherwise.
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(new IPAddress([127, 23, 0, 1]), 0));
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Address).Port);
        await socket.SendAsync((byte[])[.. Http2Frames.Preface, .. Http2Frames.Frame(4, 0, 0, []),
            .. Http2Frames.Frame(1, 4, 1, [.. block])]);

        // Once the upload is under way, its body is being read. The server says nothing until it answers, so the frame is sent
        // a second after the headers, by when it has long been reading.
        await Task.Delay(TimeSpan.FromSeconds(1));
        await socket.SendAsync(Http2Frames.Frame(0, 1, 1, new byte[20_000]));
        var buffer = new byte[4096];
        using var late = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (await socket.ReceiveAsync(buffer, late.Token) > 0)
        {
        }

        // Served on, and the client's fault is not the host's.
        await Until(() => RefusedRequests.Any(line => line.Contains("127.23.0.1", StringComparison.Ordinal)),
            "The line of the refused upload");
        Assert.True(Faults.IsEmpty, string.Join('\n', Faults));
        using var response = await Http.GetAsync($"{Server.Address}/master/index.json");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var line = Assert.Single(RefusedRequests, line => line.Contains("127.23.0.1", StringComparison.Ordinal));
        Assert.Contains("FRAME_SIZE_ERROR", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The player's downloads, each answered, while the same are downloaded from the server alone, and a moment before and
    /// after: all of them within <see cref="AloneServer.Slower"/> times the slowest of those alone.
    /// </summary>
    private async Task AnsweredAtOnceAsync(AloneServer alone, string bundle)
    {
        var before = await RoundAsync(alone.Server.Address, bundle);
        var (beside, atOnce) = await AloneServer.AtOnceAsync(
            () => RoundAsync(Server.Address, bundle), () => RoundAsync(alone.Server.Address, bundle));
        var slowestAlone = new[] { before, atOnce, await RoundAsync(alone.Server.Address, bundle) }.Max();
        Assert.InRange(beside, TimeSpan.Zero, AloneServer.Slower * slowestAlone);
    }

    /// <summary>How long the downloads took from the server, each answered.</summary>
    private Task<TimeSpan> RoundAsync(string address, string bundle) => AloneServer.TimeAsync(async () =>
    {
        foreach (var path in (string[])[.. Downloads, bundle])
        {
            using var response = await Http.GetAsync($"{address}{path}");
            Assert.Equal((path, HttpStatusCode.OK), (path, response.StatusCode));
            await response.Content.ReadAsByteArrayAsync();
        }
    });

    internal static string LargestBundle()
    {
        var host = Path.Combine(new ServerOptions { DataFolder = "" }.ContentFolder, "host");
        return "/" + Path.GetRelativePath(host, Directory
            .EnumerateFiles(Path.Combine(host, "assets"), "*", SearchOption.AllDirectories)
            .MaxBy(file => new FileInfo(file).Length)!);
    }

    private static HttpClient Client(IPAddress from) => new(LoopbackHomes.From(from))
    {
        DefaultRequestVersion = HttpVersion.Version20,
        DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
    };

    private static async Task<(HttpStatusCode Status, TimeSpan Took)> TimedPut(
        HttpClient client, string url, HttpContent content)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var response = await client.PutAsync(url, content);
            return (response.StatusCode, Stopwatch.GetElapsedTime(started));
        }
        finally
        {
            content.Dispose();
        }
    }

    private List<PresignedURL> Presign(TestPlayer player, int count) => [.. new ImageUpload.ImageUploadClient(player.Invoker)
        .GetPresignedURL(new() { PresignedTypeCountList = { new PresignedTypeCount { Count = count } } }).PresignedUrlList];
}
