using System.Diagnostics;
using System.Net;
using Grpc.Net.Client;
using Xunit.Abstractions;
using Kind = App.Proto.UploadType.Types.Enum;

namespace Server.Tests;

/// <summary>
/// Many accounts that each keep their uploads going to new addresses, so that each waits for the decoders as a new player
/// does, beside a new player's first picture and a quiet player's calls; on a server with one decoder, as a small machine's
/// quarter of its cores is. The flood begins at once, so that at first its accounts are as new to the decoders as the player.
/// What the player waits for is counted in decodes; how long it waits is bounded as a multiple of the same picture sent at the
/// same moment to a server of its own (<see cref="AloneServer"/>): its decode runs at a low priority, so that on a machine busy
/// with other work a picture alone may take seconds.
/// </summary>
public sealed partial class HostileDecodeTests(ITestOutputHelper output) : ServerTest
{
    // A room of the game's size, 3.3 MB of it noise; and one of zeros, 13 KB, that is a valid room and decodes whole.
    private static readonly byte[] Noise = Picture(2373, 1400, noisyRows: 345);
    private static readonly byte[] Zeros = TestContent.PngChunks.Plain(2373, 1400);

    // The quiet player's calls at a time: half reads, half writes.
    private const int QuietCalls = 40;

    // A new player's first room, as light as an empty one.
    private static readonly byte[] FirstRoom = Picture(2374, 1400);

    // The new players' addresses, each its own.
    private int newcomers;

    // What is counted is what a picture waited for, however long a busy machine takes over a round of decodes at their low
    // priority: its uploads wait for their turn far longer than they would be let.
    protected override ServerOptions Configure(ServerOptions options) =>
        options with { Pictures = new() { DecodesAtOnce = 1, DecodeWait = Patience * 20 } };

    [Theory]
    // accounts, addresses, uploads under way each, and the room
    [InlineData(40, 20, 4, false)]
    [InlineData(51, 17, 2, true)]
    public async Task WhileAccountsEachKeepUploadsWaitingANewPlayersFirstPictureAnswersInTimeAndAQuietPlayerKeepsPace(
        int accounts, int addresses, int lanes, bool zeros)
    {
        var room = zeros ? Zeros : Noise;
        Assert.InRange(room.Length, zeros ? 10_000 : 3_200_000, zeros ? 16_000 : 3_400_000);
        await using var alone = await StartAloneAsync();
        var (quiet, quietAlone) = (await Join(), await alone.JoinAsync());
        Quiet(quiet);
        Quiet(quietAlone);

        using var stop = new CancellationTokenSource();
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<HttpStatusCode, int>();
        var channels = new List<GrpcChannel>();
        var flooders = new List<(TestPlayer Player, IPAddress From)>();
        for (var n = 0; n < accounts; n++)
        {
            var from = new IPAddress([127, 54, 0, (byte)(1 + n % addresses)]);
            var flooder = await SignedInAtAsync(from, channels);
            flooders.Add((flooder, from));
        }

        var floods = flooders.SelectMany(flooder => Enumerable.Range(0, lanes)
            .Select(_ => Task.Run(() => FloodAsync(flooder.Player, flooder.From, room, answers, stop.Token)))).ToList();
        try
        {
            // From the flood's first answers, while each of its accounts has a decode waiting, none of them yet with one
            // done; the quiet player calls meanwhile. (A flood of noise is refused unread, and is over in seconds, once each
            // account has spent the upload addresses it may have waiting.)
            await Until(async () => zeros ? await Server.RunAsync((PictureDecoder decoder) => decoder.Waiting) >= accounts
                : answers.Values.Sum() > 0, "The flood's first answers");

            // The quiet player calls both servers meanwhile, and new players send their first pictures to both at once.
            var quietBefore = await QuietWaitedAsync(quiet);
            var calling = AloneServer.AtOnceAsync(() => Task.FromResult(Quiet(quiet)), () => Task.FromResult(Quiet(quietAlone)));
            var firsts = new List<((TimeSpan Took, long Decodes) Beside, TimeSpan Alone)>();
            for (var i = 0; i < 5; i++)
                firsts.Add(await FirstPicturesAsync(alone));
            var (flooded, besideAlone) = await calling;
            var quietWaited = await QuietWaitedAsync(quiet) - quietBefore;
            var waiting = await Server.RunAsync((PictureDecoder decoder) => decoder.Waiting);

            var slowestAlone = firsts.Max(first => first.Alone);
            var figures = $"{waiting} decodes waiting; the flood's uploads: " +
                string.Join(", ", answers.Select(pair => $"{pair.Value} answered {(int)pair.Key}")) + "; first pictures " +
                string.Join(", ", firsts.Select(first =>
                    $"{first.Beside.Took.TotalMilliseconds:0} ({first.Beside.Decodes} decodes; " +
                    $"{first.Alone.TotalMilliseconds:0} alone)")) +
                $" ms; the quiet player's calls {Median(flooded):0.0} ms, {Median(besideAlone):0.0} ms alone, waiting for " +
                $"{quietWaited} of the others' turns on the cores";
            output.WriteLine(figures);
            // A new player asks for one decode; each address of the flood asks for more, so of the flood the player waits for
            // the decodes under way and none of those waiting, even while none of the flood's addresses has had one yet: of
            // those begun meanwhile, one or two while its picture comes, its own, and one as it ends. Those few decodes, each
            // about as long as its own, take a few times as long as the picture alone; a round of the flood's, dozens of times.
            Assert.All(firsts, first =>
            {
                Assert.InRange(first.Beside.Decodes, 1, 4);
                Assert.InRange(first.Beside.Took, TimeSpan.Zero, AloneServer.Slower * slowestAlone);
            });
            // The quiet player, who holds least, goes first: its 40 calls wait for few of the others' turns on the cores, the
            // decodes' slices and the flood's uploads among them, where a stall behind them would be a round of the flood's
            // for each call. That is counted by the cores, as its time is moved by a busy machine's other work many times
            // over (its calls of a millisecond or less took 8 ms beside two busy loops). The flood of noise is sent by this
            // process too, hundreds of megabytes a second for its few seconds; the quiet player beside it is measured
            // against a server of its own, in the workbench's bench.
            if (zeros)
                Assert.InRange(quietWaited, 0, QuietCalls);

            // The zeros are decoded and kept, and keep the decoder busy; the noise is refused unread and costs none. (The
            // zeros take their turns in slices, each round of them ending together, which a busy machine takes minutes over.)
            if (zeros)
            {
                await Until(
                    () => answers.GetValueOrDefault(HttpStatusCode.OK) > 0, "The flood's first room kept", Patience * 20);
            }

            Assert.True(
                zeros ? answers.GetValueOrDefault(HttpStatusCode.OK) > 0 && waiting > 0
                    : answers.Keys.All(status => status == HttpStatusCode.RequestEntityTooLarge),
                figures);
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(floods);
            channels.ForEach(channel => channel.Dispose());
        }
    }

    [Fact]
    public async Task APlayerWhoseAddressHadAPictureDecodedAMomentAgoWaitsForNoneOfAFloodsFreshAddresses()
    {
        // A valid room that the server decodes whole and encodes again heavier than a room may be kept: refused after its
        // decode, so that the flood's accounts keep the decoder busy and keep nothing.
        var heavier = TestContent.PngChunks.Repeating(2373, 1400, 20011);
        Assert.InRange(heavier.Length, 100_000, 150_000);
        const int Accounts = 20;
        const int Addresses = 10;
        var home = new IPAddress([127, 56, 1, 1]);
        using var homeChannel = GrpcChannel.ForAddress(
            Server.Address, new() { HttpHandler = LoopbackHomes.From(home), DisposeHttpClient = true });
        var player = new TestPlayer(homeChannel) { Uid = (await Server.CreatePlayerAsync()).Uid };
        await Task.Run(() => player.SignIn());
        using var http = From(home);

        // Its face, as the game uploads one with an outfit: its decode is over in a moment, however busy the machine, and so
        // what the home has had lately is little, not none.
        var face = (await new ImageUpload.ImageUploadClient(player.Invoker).GetPresignedURLAsync(new GetPresignedURLRequest
        {
            PresignedTypeCountList = { new PresignedTypeCount { Count = 1, UploadType = Kind.UserThumb } },
        })).PresignedUrlList[0];
        var decoded = await Decoded();
        using (var put = await http.PutAsync(face.PresignedUrl, new ByteArrayContent(Png)))
            Assert.Equal(HttpStatusCode.OK, put.StatusCode);
        Assert.Equal(decoded + 1, await Decoded());
        await using var alone = await StartAloneAsync();
        var other = await alone.JoinAsync();
        using var otherHttp = From(home);

        using var stop = new CancellationTokenSource();
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<HttpStatusCode, int>();
        var channels = new List<GrpcChannel>();
        var floods = new List<Task>();
        try
        {
            for (var n = 0; n < Accounts; n++)
            {
                var from = new IPAddress([127, 56, 0, (byte)(1 + n % Addresses)]);
                var flooder = await SignedInAtAsync(from, channels);
                floods.AddRange(Enumerable.Range(0, 2)
                    .Select(_ => Task.Run(() => FloodAsync(flooder, from, heavier, answers, stop.Token))));
            }

            // Once each of the flood's accounts has a decode waiting, while most of its addresses have had none yet.
            await Until(async () => await Server.RunAsync((PictureDecoder decoder) => decoder.Waiting) >= Accounts,
                "A decode waiting for each of the flood's accounts");
            // Decodes take their turns in slices, so that many of the flood's begin while the player's goes on: what it waited
            // for is the others' slices that began while its decode waited for its turns.
            var waited = await WaitedAsync(player);
            var ((next, _), (nextAlone, _)) = await AloneServer.AtOnceAsync(
                () => UploadAsync(player, http), () => UploadAsync(other, otherHttp));
            var slices = await WaitedAsync(player) - waited;
            output.WriteLine($"the player's next picture {next.Took.TotalMilliseconds:0} ms, waited for {slices} slices, " +
                $"{nextAlone.Took.TotalMilliseconds:0} ms alone; " +
                $"the flood's uploads: {string.Join(", ", answers.Select(pair => $"{pair.Value} answered {(int)pair.Key}"))}");

            // At each of its turns it waits for the slice under way, not for one of each of the ten addresses that have had
            // none: a few slices in all, where a turn behind each of them would be ten for each of its own.
            Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (next.Status, nextAlone.Status));
            Assert.InRange(slices, 0, Addresses);
            Assert.InRange(next.Took, TimeSpan.Zero, AloneServer.Slower * nextAlone.Took);
            Assert.True(answers.Keys.All(status => status == HttpStatusCode.RequestEntityTooLarge));
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(floods);
            channels.ForEach(channel => channel.Dispose());
        }
    }

    [Fact]
    public async Task ANewPlayersFirstPictureGoesWithinTheFirstRoundOfAFloodShapedLikePlayersWhoseRoomsAreRefusedOnceDecoded()
    {
        // Accounts at addresses of their own, one upload each at a time, of a valid room that the server decodes and finds
        // heavier encoded again than a room may be kept: refused once its encoding passes the most.
        var heavier = TestContent.PngChunks.Repeating(2373, 1400, 20011);
        const int Accounts = 40;
        using var stop = new CancellationTokenSource();
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<HttpStatusCode, int>();
        var channels = new List<GrpcChannel>();
        var flooders = new List<TestPlayer>();
        var floods = new List<Task>();
        try
        {
            for (var n = 0; n < Accounts; n++)
            {
                var from = new IPAddress([127, 57, 0, (byte)(1 + n)]);
                var flooder = await SignedInAtAsync(from, channels);
                flooders.Add(flooder);
                floods.Add(Task.Run(() => FloodAsync(flooder, from, heavier, answers, stop.Token)));
            }

            // Once every account of the flood has a decode waiting or under way.
            await Until(async () => await Server.RunAsync((PictureDecoder decoder) => decoder.Waiting) >= Accounts - 1,
                "A decode waiting for each of the flood's accounts");
            var before = await Decoded();
            var (took, decodes) = await FirstPictureAsync();
            output.WriteLine($"a first picture {took.TotalMilliseconds:0} ms, {decodes} decodes meanwhile; the flood's " +
                $"uploads: {string.Join(", ", answers.Select(pair => $"{pair.Value} answered {(int)pair.Key}"))}");

            // It waited for no account's second decode, however long the flood's first round took.
            Assert.InRange(decodes, 1, Accounts + 1);
            Assert.True(answers.Keys.All(status => status == HttpStatusCode.RequestEntityTooLarge));
            Assert.True(await Decoded() > before);
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(floods);
            channels.ForEach(channel => channel.Dispose());
        }

        // Nothing of the flood's was kept.
        foreach (var flooder in flooders)
            Assert.Equal(0, await Server.RunAsync((Db db) =>
                db.First<long>($"SELECT count(*) FROM pictures WHERE mid = {flooder.Mid} AND bytes NOT NULL")));
    }

    /// <summary>
    /// A room of the player's, from its address: how it was answered and how long that took, and the decodes begun on the
    /// test's server meanwhile, its own among them where it is one of the test's server's players.
    /// </summary>
    private async Task<((HttpStatusCode Status, TimeSpan Took) Answer, long Decodes)> UploadAsync(
        TestPlayer player, HttpClient http)
    {
        var started = Stopwatch.GetTimestamp();
        var url = (await new ImageUpload.ImageUploadClient(player.Invoker).GetPresignedURLAsync(Room)).PresignedUrlList[0];
        var before = await Decoded();
        using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(FirstRoom));
        var took = Stopwatch.GetElapsedTime(started);
        return ((put.StatusCode, took), await Decoded() - before);
    }

    /// <summary>Uploads the room to a new address after another, as fast as they are answered.</summary>
    private async Task FloodAsync(
        TestPlayer flooder, IPAddress from, byte[] room,
        System.Collections.Concurrent.ConcurrentDictionary<HttpStatusCode, int> answers, CancellationToken stop)
    {
        using var http = From(from);
        var upload = new ImageUpload.ImageUploadClient(flooder.Invoker);
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var url = (await upload.GetPresignedURLAsync(Room, cancellationToken: stop)).PresignedUrlList[0];
                using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(room), stop);
                answers.AddOrUpdate(put.StatusCode, 1, (_, count) => count + 1);
            }
            catch (Exception e) when (e is RpcException or HttpRequestException or IOException or OperationCanceledException)
            {
                // Refused, it asks again a moment later.
                await Task.Delay(50, CancellationToken.None);
            }
        }
    }

    /// <summary>
    /// A new player's first picture, a room, from an address of its own: its address asked for and the picture sent.
    /// </summary>
    /// <returns>How long it took, and how many decodes began meanwhile, its own with them.</returns>
    private async Task<(TimeSpan Took, long Decodes)> FirstPictureAsync()
    {
        var player = await Join();
        using var http = From(new IPAddress([127, 55, 0, (byte)(1 + newcomers++)]));
        var (answer, decodes) = await UploadAsync(player, http);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return (answer.Took, decodes);
    }

    /// <summary>New players' first pictures, one to the test's server and one to the server alone, at once.</summary>
    private async Task<((TimeSpan Took, long Decodes) Beside, TimeSpan Alone)> FirstPicturesAsync(AloneServer alone)
    {
        var other = await alone.JoinAsync();
        using var http = From(new IPAddress([127, 58, 0, (byte)(1 + newcomers)]));
        var (beside, (aside, _)) = await AloneServer.AtOnceAsync(FirstPictureAsync, () => UploadAsync(other, http));
        Assert.Equal(HttpStatusCode.OK, aside.Status);
        return (beside, aside.Took);
    }

    private Task<long> Decoded() => Server.RunAsync((PictureDecoder decoder) => decoder.Decoded);

    private Task<long> WaitedAsync(TestPlayer player) =>
        Server.RunAsync((PictureDecoder decoder) => decoder.WaitedBy(player.Mid));

    private static HttpClient From(IPAddress from) => new(LoopbackHomes.From(from))
    {
        DefaultRequestVersion = HttpVersion.Version20,
        DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
        Timeout = Patience * 20,
    };

    private Task<long> QuietWaitedAsync(TestPlayer player) =>
        Server.RunAsync((Cores cores) => cores.WaitedBy(FairShare.PartyOfPlayer(player.Mid)));

    /// <summary>The quiet player's reads and writes, <see cref="QuietCalls"/> of them, in milliseconds each.</summary>
    private static List<double> Quiet(TestPlayer player)
    {
        var brumbit = new App.Proto.Brumbit.BrumbitClient(player.Invoker);
        var partner = player.Home().UseItem.BrumbitItemList[0].Seq;
        var took = new List<double>();
        for (var i = 0; i < QuietCalls / 2; i++)
        {
            var started = Stopwatch.GetTimestamp();
            player.Home();
            took.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            started = Stopwatch.GetTimestamp();
            brumbit.UpdateBrumbitName(new() { BrumbitSeq = partner, Name = i % 2 == 0 ? "Toot" : "Pip" });
            took.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        return took;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static GetPresignedURLRequest Room => new()
    {
        PresignedTypeCountList = { new PresignedTypeCount { Count = 1, UploadType = Kind.InteriorBookmarkThumb } },
    };
}
