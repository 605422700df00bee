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
/// </summary>
public sealed partial class HostileDecodeTests(ITestOutputHelper output) : ServerTest
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(2);

    // A room of the game's size, 3.3 MB of it noise; and one of zeros, 13 KB, that is a valid room and decodes whole.
    private static readonly byte[] Noise = Picture(2373, 1400, noisyRows: 345);
    private static readonly byte[] Zeros = TestContent.PngChunks.Plain(2373, 1400);

    // A new player's first room, as light as an empty one.
    private static readonly byte[] FirstRoom = Picture(2374, 1400);

    // The new players' addresses, each its own.
    private int newcomers;

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { Pictures = new() { DecodesAtOnce = 1 } };

    [Theory]
    // accounts, addresses, uploads under way each, and the room
    [InlineData(40, 20, 4, false)]
    [InlineData(51, 17, 2, true)]
    public async Task WhileAccountsEachKeepUploadsWaitingANewPlayersFirstPictureAnswersInTimeAndAQuietPlayerKeepsPace(
        int accounts, int addresses, int lanes, bool zeros)
    {
        var room = zeros ? Zeros : Noise;
        Assert.InRange(room.Length, zeros ? 10_000 : 3_200_000, zeros ? 16_000 : 3_400_000);
        var quiet = await Join();
        Quiet(quiet);
        var alone = Quiet(quiet);
        var (firstAlone, _) = await FirstPictureAsync();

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

            var calling = Task.Run(() => Quiet(quiet));
            var firsts = new List<(TimeSpan Took, long Decodes)>();
            for (var i = 0; i < 5; i++)
                firsts.Add(await FirstPictureAsync());
            var flooded = await calling;
            var waiting = await Server.RunAsync((PictureDecoder decoder) => decoder.Waiting);

            var figures = $"{waiting} decodes waiting; the flood's uploads: " +
                string.Join(", ", answers.Select(pair => $"{pair.Value} answered {(int)pair.Key}")) +
                $"; a first picture alone {firstAlone.TotalMilliseconds:0} ms, meanwhile " +
                string.Join(", ", firsts.Select(first => $"{first.Took.TotalMilliseconds:0} ({first.Decodes} decodes)")) +
                $" ms; the quiet player's calls {Median(alone):0.0} ms alone, {Median(flooded):0.0} ms meanwhile";
            output.WriteLine(figures);
            // A new player asks for one decode; each address of the flood asks for more, so of the flood the player waits for
            // the decodes under way and none of those waiting, even while none of the flood's addresses has had one yet: of
            // those begun meanwhile, one or two while its picture comes, its own, and one as it ends.
            Assert.All(firsts, first =>
            {
                Assert.InRange(first.Decodes, 1, 4);
                Assert.InRange(first.Took, TimeSpan.Zero, Deadline);
            });
            // Within twice alone, or 20 ms where alone is quicker than 10: a machine that runs other tests beside this one slows
            // a call by some milliseconds whatever the decoders do, while a stall behind them costs hundreds. The flood of noise
            // is sent by this process too, as much of each body as the stream's window lets it send before the server's answer
            // stops it, hundreds of megabytes a second for its few seconds, so the quiet player beside it is measured against a
            // server of its own, in the workbench's bench.
            if (zeros)
                Assert.InRange(Median(flooded), 0, 2 * Math.Max(Median(alone), 10));

            // The zeros are decoded and kept, and keep the decoder busy; the noise is refused unread and costs none. (The
            // zeros take their turns in slices, each round of them ending together.)
            if (zeros)
                await Until(() => answers.GetValueOrDefault(HttpStatusCode.OK) > 0, "The flood's first room kept");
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
        Assert.Equal(HttpStatusCode.OK, (await UploadAsync(player, http)).Answer.Status);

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
            var (next, decodes) = await UploadAsync(player, http);
            output.WriteLine($"the player's next picture {next.Took.TotalMilliseconds:0} ms, {decodes} decodes meanwhile; " +
                $"the flood's uploads: {string.Join(", ", answers.Select(pair => $"{pair.Value} answered {(int)pair.Key}"))}");

            // It waits for the decode under way and its own, not for one of each of the ten addresses that have had none; the
            // flood's are refused where their encoding passes the most, so one or two more begin while its answer comes back.
            Assert.Equal(HttpStatusCode.OK, next.Status);
            Assert.InRange(decodes, 1, 5);
            Assert.InRange(next.Took, TimeSpan.Zero, Deadline);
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

    /// <summary>A room of the player's, from its address: how it was answered, and the decodes begun meanwhile.</summary>
    private async Task<((HttpStatusCode Status, TimeSpan Took) Answer, long Decodes)> UploadAsync(
        TestPlayer player, HttpClient http)
    {
        var url = (await new ImageUpload.ImageUploadClient(player.Invoker).GetPresignedURLAsync(Room)).PresignedUrlList[0];
        var (before, started) = (await Decoded(), Stopwatch.GetTimestamp());
        using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(FirstRoom));
        return ((put.StatusCode, Stopwatch.GetElapsedTime(started)), await Decoded() - before);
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
        var started = Stopwatch.GetTimestamp();
        var url = (await new ImageUpload.ImageUploadClient(player.Invoker).GetPresignedURLAsync(Room)).PresignedUrlList[0];
        var before = await Decoded();
        using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(FirstRoom));
        var took = Stopwatch.GetElapsedTime(started);
        Assert.Equal(HttpStatusCode.OK, put.StatusCode);
        return (took, await Decoded() - before);
    }

    private Task<long> Decoded() => Server.RunAsync((PictureDecoder decoder) => decoder.Decoded);

    private static HttpClient From(IPAddress from) => new(LoopbackHomes.From(from))
    {
        DefaultRequestVersion = HttpVersion.Version20,
        DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
    };

    /// <summary>The quiet player's reads and writes, in milliseconds each.</summary>
    private static List<double> Quiet(TestPlayer player)
    {
        var brumbit = new App.Proto.Brumbit.BrumbitClient(player.Invoker);
        var partner = player.Home().UseItem.BrumbitItemList[0].Seq;
        var took = new List<double>();
        for (var i = 0; i < 20; i++)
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
