using System.Net;
using TestContent;

namespace Server.Tests;

/// <summary>Uploads that are not what they claim, or too many, sent as a client of one's own would send them.</summary>
public sealed class HostileUploadTests : ServerTest
{
    // Faces of 750 by 750 with 80 rows of noise, some 240 KB each, where a face may weigh at most some 285 KB: room for three,
    // counting the third at the most it may weigh, but not for a fourth.
    private const int NoisyRows = 80;
    private const long Each = 800 << 10;

    // One player's pictures and a little more.
    private const long InAll = Each + (128 << 10);

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { Pictures = new() { BytesEach = Each, BytesInAll = InAll } };

    [Fact]
    public async Task APictureIsAWholePngOfASizeThatTheGameMakesForItsUseAndHoldsNothingElse()
    {
        var me = await Join();
        var urls = Presign(me, 7);
        var face = Picture(128, 128);
        byte[] madeUp = [.. face[..16], 0, 0, 0, 16, 0, 0, 0, 16, .. face[24..33], .. Noise(64 << 10), .. face[^12..]];
        byte[] padded = [.. face[..33], .. TextChunk(2 << 10), .. face[33..]];

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await Put(urls[0], face[..^40]));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await Put(urls[1], Picture(300, 100)));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await Put(urls[2], Picture(1400, 1400)));
        Assert.Equal(HttpStatusCode.OK, await Put(urls[3], padded));
        Assert.Equal(HttpStatusCode.OK, await Put(urls[4], Picture(750, 1173)));

        // What is kept is the picture, without what came with it.
        Assert.Equal(face, await Http.GetByteArrayAsync(urls[3].DisplayUrl));
        Assert.Equal("That is not a PNG picture of a usable size.", await (await Http.PutAsync(
            urls[5].PresignedUrl, new ByteArrayContent(Picture(300, 100)))).Content.ReadAsStringAsync());

        // A body heavier than a kept picture of its size may weigh is none of the game's: refused before any decode, as is
        // a header of 16 by 16 followed by noise.
        var decoded = await Server.RunAsync((PictureDecoder decoder) => decoder.Decoded);
        byte[] heavy = [.. face[..33], .. TextChunk(1 << 20), .. face[33..]];
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await Put(urls[6], heavy));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await Put(urls[6], madeUp));
        Assert.Equal(decoded, await Server.RunAsync((PictureDecoder decoder) => decoder.Decoded));
    }

    [Fact]
    public async Task ABodyRefusedFromItsHeaderIsAnsweredWithoutItsRestAndOneWithoutItsLengthIsRefused()
    {
        var me = await Join();
        var urls = Presign(me, 4);
        var noise = Picture(750, 750, noisyRows: 750);
        Assert.True(noise.Length > 1 << 20);
        var decoded = await Server.RunAsync((PictureDecoder decoder) => decoder.Decoded);

        // Each sends its first 64 KB and then nothing more until it is answered: heavier than a face may weigh by its declared
        // length, no face by its header, and without its length.
        foreach (var (url, body, sized, status) in (List<(PresignedURL, byte[], bool, HttpStatusCode)>)
            [(urls[0], noise, true, HttpStatusCode.RequestEntityTooLarge),
                (urls[1], [.. Picture(300, 100), .. new byte[1 << 20]], true, HttpStatusCode.UnsupportedMediaType),
                (urls[2], Png, false, HttpStatusCode.LengthRequired)])
        {
            using var answered = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            using var content = new HeldBack(body, 64 << 10, sized, answered.Token);
            using var put = await Http.PutAsync(url.PresignedUrl, content, answered.Token);
            Assert.Equal(status, put.StatusCode);
            Assert.True(content.Sent <= 64 << 10);
        }

        // Nothing was decoded or kept, and the address refused from its header serves a whole picture still.
        Assert.Equal(decoded, await Server.RunAsync((PictureDecoder decoder) => decoder.Decoded));
        Assert.Equal(0, await Bytes(me));
        Assert.Equal(HttpStatusCode.OK, await Put(urls[0], Png));
    }

    [Fact]
    public async Task APlayersPicturesShownOrNotHaveOneCapAndAllPlayersTogetherAnother()
    {
        var me = await Join();
        var urls = Presign(me, 8);
        var answers = new List<HttpStatusCode>();
        foreach (var url in urls)
            answers.Add(await Put(url, Heavy));
        Assert.Equal(3, answers.Count(status => status == HttpStatusCode.OK));
        Assert.All(answers.Skip(3), status => Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status));

        // One that is shown still counts: wearing it makes no room.
        var fashion = new Fashion.FashionClient(me.Invoker);
        fashion.WearUserFashionItems(
            new() { ItemUseList = { fashion.GetUseFashionItem(new()).ItemUseList }, ThumbUrl = urls[0].DisplayUrl });
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await Put(Presign(me, 1)[0], Heavy));
        Assert.True(await Bytes(me) <= Each);

        // Another player has a cap of their own, until the pictures of all fill the server's.
        var other = await Join();
        var theirs = await Task.WhenAll(Presign(other, 4).Select(url => Put(url, Heavy)));
        Assert.Contains(HttpStatusCode.InsufficientStorage, theirs);
        Assert.True(await Server.RunAsync((Db db) => db.First<long>($"SELECT total FROM picture_bytes")) <= InAll);
        Assert.Equal(HttpStatusCode.OK, await Put(Presign(other, 1)[0], Png));
    }

    [Fact]
    public async Task APlayerHasSixtyAddressesWaitingAndMoreOnceTheirsHaveGone()
    {
        var me = await Join();
        for (var i = 0; i < 60; i += 6)
            Presign(me, 6);
        const string TooMany = "Too many pictures at once. Please wait a few minutes.";
        Assert.Equal(TooMany, await Refused(() => Presign(me, 1)));

        // An address that has run out goes ten minutes later, and counts until then.
        Pass(TimeSpan.FromMinutes(19), me);
        Assert.Equal(TooMany, await Refused(() => Presign(me, 1)));
        Pass(TimeSpan.FromMinutes(2), me);
        Assert.Equal(8, Presign(me, 8).Count);
    }

    private static readonly byte[] Heavy = Picture(750, 750, NoisyRows);

    private List<PresignedURL> Presign(TestPlayer player, int count) => [.. new ImageUpload.ImageUploadClient(player.Invoker)
        .GetPresignedURL(new() { PresignedTypeCountList = { new PresignedTypeCount { Count = count } } }).PresignedUrlList];

    private async Task<HttpStatusCode> Put(PresignedURL url, byte[] body) =>
        (await Http.PutAsync(url.PresignedUrl, new ByteArrayContent(body))).StatusCode;

    private Task<long> Bytes(TestPlayer player) => Server.RunAsync(
        (Db db) => db.First<long>($"SELECT coalesce(sum(length(bytes)), 0) FROM pictures WHERE mid = {player.Mid}"));

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A text chunk of PNG, which a decoder passes over.</summary>
    private static byte[] TextChunk(int length)
    {
        var text = new byte[length];
        text.AsSpan().Fill((byte)'a');
        text[1] = 0;
        return PngChunks.Chunk("tEXt", text);
    }

    /// <summary>
    /// The body's first bytes, and then nothing more until the answer ends the request; with its length or not.
    /// </summary>
    private sealed class HeldBack(byte[] body, int first, bool sized, CancellationToken ended) : HttpContent
    {
        private long sent;

        public long Sent => Interlocked.Read(ref sent);

        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            SerializeToStreamAsync(stream, context, CancellationToken.None);

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancel)
        {
            using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, ended);
            var part = Math.Min(first, body.Length - 1);
            await stream.WriteAsync(body.AsMemory(0, part), either.Token);
            await stream.FlushAsync(either.Token);
            Interlocked.Add(ref sent, part);
            try
            {
                await Task.Delay(Timeout.Infinite, either.Token);
            }
            catch (OperationCanceledException)
            {
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            length = body.Length;
            return sized;
        }
    }
}
