using System.Net;
using TestContent;
using Kind = App.Proto.UploadType.Types.Enum;

namespace Server.Tests;

/// <summary>
/// What uploads cost the server, sent as a client of one's own would send them: an address that is sent the same picture again
/// and again, pictures heavier than the game's own, and accounts that fill the room of all.
/// </summary>
public sealed class HostilePictureRoomTests : ServerTest
{
    // Room pictures as the game makes them weigh some 400 KB; a first outfit some 320 KB.
    private const long InAll = 12 << 20;
    private const long Kept = 3 << 20;

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        Pictures = new() { BytesInAll = InAll, BytesKept = Kept },
    };

    [Fact]
    public async Task AnAddressServesOneUploadAndTheSameBodyAgainIsAnsweredAsItWasWithoutADecode()
    {
        var me = await Join();
        var (room, other) = (Room(noisyRows: 60), Room(noisyRows: 0));
        var url = Presign(me, Kind.InteriorBookmarkThumb, 1)[0];

        // Four at once, as many as an account may have under way, as a client that sends one address again and again: one
        // decode, and each answered as it was. (Those past them wait for a turn; HostileFilePlaceTests holds what they get.)
        var decoded = await Decoded();
        var statuses = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Put(url, room)));
        Assert.All(statuses, status => Assert.Equal(HttpStatusCode.OK, status));
        Assert.Equal(HttpStatusCode.OK, await Put(url, room));
        Assert.Equal(HttpStatusCode.Conflict, await Put(url, other));
        Assert.Equal(decoded + 1, await Decoded());
        Assert.Equal(room, await Http.GetByteArrayAsync(url.DisplayUrl));

        // A picture of 16 bits a channel, interlaced, as the game never makes one, of a few kilobytes that would decode to
        // 26 MB in seven passes: refused from its header.
        var costly = Presign(me, Kind.InteriorBookmarkThumb, 1)[0];
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await Put(costly, PngChunks.Zeros16BitInterlaced(2373, 1400)));

        // Nor one without alpha: the game crops all of its pictures from a capture with it.
        var opaque = PngChunks.Plain(2374, 1400, 0xFFD2B48C, withAlpha: false);
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await Put(costly, opaque));
        Assert.Equal(decoded + 1, await Decoded());

        var face = Picture(128, 128);

        // A body refused once decoded spends its address too: the same again is refused as it was, another is not decoded.
        var broken = Presign(me, Kind.UserThumb, 1)[0];
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await Put(broken, face[..^40]));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await Put(broken, face[..^40]));
        Assert.Equal(HttpStatusCode.Conflict, await Put(broken, face));
        Assert.Equal(decoded + 2, await Decoded());
    }

    [Fact]
    public async Task AKeptPictureWeighsNoMoreThanTheGamesOwnOfItsKindCanAndTheRoomIsKnownBeforeTheDecode()
    {
        var me = await Join();
        var urls = Presign(me, Kind.InteriorBookmarkThumb, 4);
        Assert.Equal(HttpStatusCode.OK, await Put(urls[0], Room(noisyRows: 0)));

        // A room of noise is none that the game makes, and as heavy as it comes, it costs no decode; nor does a player's
        // whose pictures leave no room for the most that a room may weigh.
        var decoded = await Decoded();
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await Put(urls[1], Room(noisyRows: 1400)));

        // Refused from its header, it is answered before the rest of it comes: 1.9 MB at 64 KB a second would take 30 s, and
        // a machine however busy sends less of it in a while, not more.
        var heavy = Room(noisyRows: 200);
        using (var trickled = new TrickledContent(heavy, 64 << 10))
        using (var put = await Http.PutAsync(urls[3].PresignedUrl, trickled))
        {
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, put.StatusCode);
            Assert.InRange(trickled.Sent, 0, heavy.Length / 4);
        }

        await Hold(me, (3 << 20) - (512 << 10));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await Put(urls[2], Room(noisyRows: 0)));
        Assert.Equal(decoded, await Decoded());
    }

    [Fact]
    public async Task TheRoomOfAllKeepsRoomForPlayersWhoHoldLittleAndAPlayersOwnComesWithPlay()
    {
        // Many accounts have filled all but the kept room.
        await Server.RunAsync((Db db) => db.Run($"UPDATE picture_bytes SET total = {InAll - Kept}"));
        var filler = await Join();
        await Hold(filler, 2 << 20);
        Assert.Equal(HttpStatusCode.InsufficientStorage, await Put(Presign(filler, Kind.UserThumb, 1)[0], Png));

        // A new player's first outfit and room go up while the rest is full, as the game makes them in a landscape window.
        var newcomer = await Join();
        var outfit = Presign(newcomer, Kind.UserThumb, 2);
        Assert.Equal(HttpStatusCode.OK, await Put(outfit[0], Picture(1334, 1334)));
        Assert.Equal(HttpStatusCode.OK, await Put(outfit[1], Picture(853, 1334)));
        Assert.Equal(HttpStatusCode.OK, await Put(Presign(newcomer, Kind.InteriorBookmarkThumb, 1)[0], Room(noisyRows: 0)));

        // A player of the first level keeps what it allows; one a level further has room for one more room.
        await Server.RunAsync((Db db) => db.Run($"UPDATE picture_bytes SET total = 0"));
        foreach (var (level, status) in (List<(int, HttpStatusCode)>)
            [(1, HttpStatusCode.RequestEntityTooLarge), (2, HttpStatusCode.OK)])
        {
            var player = await Join(new ReadyPlayer { Level = level });
            await Hold(player, (3 << 20) - (512 << 10));
            Assert.Equal(status, await Put(Presign(player, Kind.InteriorBookmarkThumb, 1)[0], Room(noisyRows: 0)));
        }
    }

    /// <summary>Gives the player a kept picture of that weight, as if uploaded, without the room of all.</summary>
    private Task Hold(TestPlayer player, long bytes) => Server.RunAsync((Db db) => db.Run($"""
        INSERT INTO pictures (path, mid, key_hash, expires_at, is_claimed, bytes)
        VALUES ({"pictures/held-" + player.Mid}, {player.Mid}, '', 0, 1, zeroblob({bytes}))
        """));

    private List<PresignedURL> Presign(TestPlayer player, Kind kind, int count) => [.. new ImageUpload.ImageUploadClient(
        player.Invoker).GetPresignedURL(new()
        {
            PresignedTypeCountList = { new PresignedTypeCount { Count = count, UploadType = kind } },
        }).PresignedUrlList];

    private async Task<HttpStatusCode> Put(PresignedURL url, byte[] body) =>
        (await Http.PutAsync(url.PresignedUrl, new ByteArrayContent(body))).StatusCode;

    private Task<long> Decoded() => Server.RunAsync((PictureDecoder decoder) => decoder.Decoded);

    private static byte[] Room(int noisyRows) => Picture(2374, 1400, noisyRows);
}
