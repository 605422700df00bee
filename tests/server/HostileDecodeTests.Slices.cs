using System.Net;
using Grpc.Net.Client;

namespace Server.Tests;

// Long decodes that take their turns in slices beside a new player's short one.
public sealed partial class HostileDecodeTests
{
    [Fact]
    public async Task ANewPlayersFirstPictureWaitsForNoneOfTheLongDecodesOfAFloodOfAsManyNewAccounts()
    {
        // A valid room whose first rows are random bits: the server's encoding spends several times a game's room on it, and
        // makes more of it than a room may weigh, so that it is refused once decoded. Alone, it is decoded and refused so.
        var bits = TestContent.PngChunks.RandomBits(2373, 1400, 480);
        const int Accounts = 40;
        using (var alone = From(new IPAddress([127, 58, 1, 1])))
        {
            var before = await Ended();
            var player = await Join();
            var url = (await new ImageUpload.ImageUploadClient(player.Invoker).GetPresignedURLAsync(Room)).PresignedUrlList[0];
            using var put = await alone.PutAsync(url.PresignedUrl, new ByteArrayContent(bits));
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, put.StatusCode);
            Assert.Equal(before + 1, await Ended());
        }

        // Accounts at addresses of their own, each keeping one upload of it under way: nothing tells them from new players.
        using var stop = new CancellationTokenSource();
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<HttpStatusCode, int>();
        var (channels, floods) = (new List<GrpcChannel>(), new List<Task>());
        async Task KeepOneUnderWayAsync(IPAddress from)
        {
            var flooder = await SignedInAtAsync(from, channels);
            floods.Add(Task.Run(() => FloodAsync(flooder, from, bits, answers, stop.Token)));
        }

        try
        {
            for (var n = 0; n < Accounts; n++)
                await KeepOneUnderWayAsync(new IPAddress([127, 58, 0, (byte)(1 + n)]));

            // Once every account of the flood has its decode under way, each waiting for its next slice but the one that runs.
            await Until(async () => await Server.RunAsync((PictureDecoder decoder) => decoder.Waiting) >= Accounts - 1,
                "A decode under way for each of the flood's accounts");
            var newcomer = await Join();
            using var http = From(new IPAddress([127, 58, 2, 1]));
            var url = (await new ImageUpload.ImageUploadClient(newcomer.Invoker).GetPresignedURLAsync(Room))
                .PresignedUrlList[0];
            var (ended, slices, waited) = (await Ended(), await Slices(), await WaitedByCheap());
            using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(FirstRoom));
            (ended, slices, waited) = (await Ended() - ended, await Slices() - slices, await WaitedByCheap() - waited);
            output.WriteLine($"a first picture beside {Accounts} long decodes: {ended} decodes ended meanwhile, its own among " +
                $"them, {slices} slices ran, and it waited for {waited} of them; the flood's uploads: " +
                string.Join(", ", answers.Select(pair => $"{pair.Value} answered {(int)pair.Key}")));

            // It ended before any of the long ones: at most the slice that ran as it came was one's last. One decode at a time
            // to the end, as the flood's came first, has it wait for every one of theirs.
            Assert.Equal(HttpStatusCode.OK, put.StatusCode);
            Assert.InRange(ended, 1, 2);

            // Judged cheaper than the flood's rooms, it takes each of its slices before theirs: all it waited for, begun while
            // it waited, is fewer than one round of the flood's slices. In turn with them, as one of as many alike, it would
            // wait for a round for each of its own some ten.
            Assert.InRange(waited, 0, Accounts - 1);
            Assert.True(answers.Keys.All(status => status == HttpStatusCode.RequestEntityTooLarge));
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(floods);
            channels.ForEach(channel => channel.Dispose());
        }
    }

    private Task<long> Ended() => Server.RunAsync((PictureDecoder decoder) => decoder.Ended);

    private Task<long> Slices() => Server.RunAsync((PictureDecoder decoder) => decoder.Slices);

    private Task<long> WaitedByCheap() => Server.RunAsync((PictureDecoder decoder) => decoder.WaitedByCheap);
}
