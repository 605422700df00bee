using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Grpc.Net.Client;
using static TestContent.Http2Frames;

namespace Server.Tests;

/// <summary>
/// Many members, each within its pace, who together keep more work waiting for the cores than they carry, beside a quiet
/// player who has been playing, calling and downloading. The cores are made one, so that the line is long however fast the
/// machine.
/// </summary>
public sealed class HostileCoreTests : ServerTest
{
    private const int Searchers = 12;
    private const int SearchesEach = 4;

    // Each member's pace is wide enough that the flood never waits for it: what holds the flood is the cores alone.
    protected override ServerOptions Configure(ServerOptions options) =>
        options with { CoresAtOnce = 1, CallTimeBurst = TimeSpan.FromHours(1) };

    [Fact]
    public async Task TheQuietPlayersCallsAndDownloadGoBeforeTheWorkThatAFloodKeepsWaitingForTheCores()
    {
        var author = await Join();
        await Server.RunAsync((FeedEntries entries) =>
        {
            var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
            for (var n = 0; n < 12_000; n++)
                entries.Add(author.Mid, new FeedDraft($"Cosy garage trip {n}", [], [], null), now);
        });

        var channels = new List<GrpcChannel>();
        var searchers = new List<TestPlayer>();
        for (var i = 0; i < Searchers; i++)
            searchers.Add(await SignedInAtAsync(new IPAddress([127, 41, 0, (byte)(i + 1)]), channels));
        var quiet = await SignedInAtAsync(new IPAddress([127, 42, 0, 1]), channels);
        using var http = new HttpClient(LoopbackHomes.From(QuietDownloads))
        {
            DefaultRequestVersion = HttpVersion.Version20,
            DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        Func<Task> download = async () =>
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync($"{Server.Address}/master/index.json")).StatusCode);

        // The player has played before the flood comes (a party new to the cores starts with the least of those present, so
        // a newcomer would take turns with the flood's instead).
        await Task.Run(quiet.Home);
        await download();

        // Once the flood has held the core a while, the test holds it while the flood's searches and the quiet player's call
        // join its line, and then lets it go: the quiet player's work is served before the flood's, which waited longer, each
        // time it asks for the core, to begin or to go on after a wait of its own (a read, a write), and so waits for few of
        // the flood's turns, counted by the cores, whatever the machine's speed; a line in the order of coming would give
        // every one of theirs first.
        Cores.Turn? held = null;
        using var stop = new CancellationTokenSource();
        var answered = 0;
        var flood = searchers.SelectMany(searcher => Enumerable.Range(0, SearchesEach).Select(_ => Task.Run(async () =>
        {
            var feed = new Feed.FeedClient(searcher.Invoker);
            while (!stop.IsCancellationRequested)
            {
                var search = feed.SearchPostsAsync(new() { Keyword = "trip garage cosy" }, cancellationToken: stop.Token);
                await ((Task)search.ResponseAsync).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                if (search.ResponseAsync.IsCompletedSuccessfully)
                    Interlocked.Increment(ref answered);
            }
        }))).ToList();
        try
        {
            Func<Task>[] asks = [() => Task.Run(quiet.Home), download, () => Task.Run(quiet.Home)];
            await Until(() => Volatile.Read(ref answered) >= 4 * Flood, "the flood has held the core a while");
            held = await Hold(0);
            for (var i = 0; i < asks.Length; i++)
            {
                await Until(async () => await Waiting() == Flood, "the flood waits for the core");
                var asking = asks[i]();
                await Until(async () => await Waiting() == Flood + 1, "the quiet player waits for the core");
                var before = await WaitedBy(quiet);
                held.Dispose();
                await asking;
                Assert.InRange(await WaitedBy(quiet) - before, 0, Flood / 4);
                held = await Hold(i + 1);
            }
        }
        finally
        {
            held?.Dispose();
            await stop.CancelAsync();
            await Task.WhenAll(flood);
            channels.ForEach(channel => channel.Dispose());
        }
    }

    [Fact]
    public async Task AConnectionThatSendsAHundredRequestsWhileTheCoresAreBusyHasAFewBegunAndEveryOneAnswered()
    {
        // While the core is held, a connection sends a hundred downloads at once and another connection one: of the first's,
        // a few are begun and wait for the core (eight), the rest wait unread; the other's is begun as it comes.
        var held = await Hold(0);
        using var many = await ConnectAsync(new IPAddress([127, 44, 0, 1]), 100);
        using var one = await ConnectAsync(new IPAddress([127, 44, 0, 2]), 1);
        try
        {
            await Until(async () => await Waiting() == 9, "a few of the hundred and the other's wait for the core");
            await Task.Delay(300);
            Assert.Equal(9, await Waiting());
        }
        finally
        {
            held.Dispose();
        }

        // Once the core is free, every one is answered, those read late among them.
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        Assert.Equal(100, await AnsweredAsync(many, 100, deadline.Token));
        Assert.Equal(1, await AnsweredAsync(one, 1, deadline.Token));
    }

    // A raw connection from the address that has sent its settings, a wide window and that many requests of the master index.
    private async Task<Socket> ConnectAsync(IPAddress from, int requests)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, new Uri(Server.Address).Port));
        var window = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(window, 1 << 30);
        var request = Get("/master/index.json", Server.Address);
        await socket.SendAsync((byte[])[
            .. Preface, .. Frame(Settings, 0, 0, [0, 4, .. window]), .. Frame(WindowUpdate, 0, 0, window),
            .. Enumerable.Range(0, requests).SelectMany(i => Frame(Headers, EndStream | EndHeaders, 2 * i + 1, request))]);
        return socket;
    }

    // Reads the connection's frames until that many answers have ended, acknowledging the server's settings: the answers read.
    private static async Task<int> AnsweredAsync(Socket socket, int answers, CancellationToken cancellation)
    {
        await using var input = new NetworkStream(socket, ownsSocket: false);
        var header = new byte[9];
        var ended = 0;
        while (ended < answers)
        {
            await input.ReadExactlyAsync(header, cancellation);
            var payload = new byte[header[0] << 16 | header[1] << 8 | header[2]];
            await input.ReadExactlyAsync(payload, cancellation);
            var (type, flags) = (header[3], header[4]);
            if (type is Data or Headers && (flags & EndStream) != 0)
                ended++;
            else if (type == Settings && (flags & Ack) == 0)
                await socket.SendAsync(Frame(Settings, Ack, 0, []), cancellation);
            else if (type is ResetStream or GoAway)
                break;
        }

        return ended;
    }

    private const int Flood = Searchers * SearchesEach;

    private static readonly IPAddress QuietDownloads = new([127, 43, 0, 1]);

    // A party of the test's own, new each time, so that its turn comes next.
    private async Task<Cores.Turn> Hold(int time) =>
        await await Server.RunAsync((Cores cores) => cores.TakeAsync($"test {time}"));

    private Task<long> Waiting() => Server.RunAsync((Cores cores) => cores.Waiting);

    // The others' turns that the quiet player's calls and downloads waited for, in all.
    private Task<long> WaitedBy(TestPlayer quiet) => Server.RunAsync((Cores cores) =>
        cores.WaitedBy(FairShare.PartyOfPlayer(quiet.Mid)) + cores.WaitedBy(FairShare.AddressOf(QuietDownloads)));
}
