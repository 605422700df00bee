/*
 * Checks that remote images are kept in memory and on disk, revalidated after a restart and
 * retried only for some failures. The host's request log tells which layer answered: no entry for
 * memory, 304 for the stored file, 200 for a download. The picture's width tells old content from
 * new.
 */
namespace App.Tests.Assets;

public sealed class RemoteImageTests : ContentTest
{
    [Fact]
    public void AnImageIsKeptInMemoryAndRevalidatedByItsTag()
    {
        PutPicture(width: 4);
        Assert.Same(Load(), Load());
        Assert.Equal(["200 a.png"], Host.TakeRequests());

        Restart();
        Assert.Equal(4, Load()!.Width);
        Assert.Equal(["304 a.png"], Host.TakeRequests());

        PutPicture(width: 6);
        Restart();
        Assert.Equal(6, Load()!.Width);
        // The new picture replaced the stored file instead of adding a second one.
        Assert.Single(CachedFiles("raw"));

        Assert.True(Engine.Run(() => Asset.ClearAllCachesAsync(default)));
        Assert.Empty(CachedFiles("raw"));
    }

    [Fact]
    public void BytesThatAreNoPictureAreNotKeptAndADamagedFileIsFetchedAgain()
    {
        Host.Put("a.png", "<html>");
        Assert.Null(Load());
        Assert.Empty(CachedFiles("raw"));

        PutPicture(width: 4);
        Load();
        File.WriteAllText(Assert.Single(CachedFiles("raw")), "damaged");
        Restart();
        Assert.Equal(4, Load()!.Width);
        // The host still answers 304 for the damaged file; only when its bytes fail to decode does
        // a full request follow.
        Assert.Equal(["304 a.png", "200 a.png"], Host.TakeRequests());
    }

    [Theory]
    [InlineData(503, 3)]
    [InlineData(403, 1)]
    public void OnlyPassingFailuresAreRetriedAlsoWhenLoadsQueue(int status, int attempts)
    {
        PutPicture(width: 4);
        Host.Intercept = (context, _) =>
        {
            context.Response.StatusCode = status;
            return Task.FromResult(true);
        };

        var loads = Enumerable.Range(0, 10).Select(_ => Asset.RawTexture.LoadAsync(Host.Url + "/a.png", default));
        var textures = Engine.Run(() => Task.WhenAll(loads));
        Assert.All(textures, Assert.Null);
        // Ten loads make 30 requests for 503 and 10 for 403, so failing loads of one address do
        // not share a request.
        Assert.Equal(10 * attempts, Host.TakeRequests().Count);
    }

    private void PutPicture(int width) => Host.Put("a.png", new Texture2D(width, 2).EncodeToPng());

    private Texture2D? Load() => Engine.Run(() => Asset.RawTexture.LoadAsync(Host.Url + "/a.png", default));
}
