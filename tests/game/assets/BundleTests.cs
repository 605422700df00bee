/*
 * Checks how assets are loaded from a catalog and its bundles: what is fetched, cached,
 * revalidated, refused or cancelled. A test puts a catalog into the host's folder, through
 * Publish, a CatalogWriter or Host.Put, and then drives the asset calls with Engine.Run. It judges
 * them by the content returned, the host's record of requests, the logs, and the cache files or
 * open bundles left behind. TakeRequests empties that record, so a count covers only what came
 * since the last take; StartWithNote and StartAndPreload both end with one.
 */
using System.Text;
using Engine.Bundles;

namespace App.Tests.Assets;

public sealed class BundleTests : ContentTest
{
    /// <summary>
    /// The hash comes before the catalog, in the host's "STATUS path" form; tests compare the order
    /// as well as the content.
    /// </summary>
    private static readonly string[] CatalogRequests = ["200 android/catalog_0.0.0.hash", "200 android/catalog_0.0.0.json"];

    [Fact]
    public void AFirstStartFetchesEverythingASecondOnlyTheCatalogAndAnEditOneBundle()
    {
        // Each note becomes a bundle of its own, so the first start makes 2 catalog requests and
        // 30 bundle requests.
        var notes = Enumerable.Range(0, 30).ToDictionary(i => $"note/{i}", i => $"text {i}");
        Publish(notes);
        // The delay holds requests open long enough to overlap, which lets MostAtOnce show that
        // downloads run in parallel but at most 8 at a time.
        Host.Latency = TimeSpan.FromMilliseconds(100);

        var first = StartAndPreload();
        Assert.Equal(CatalogRequests, first.Take(2));
        Assert.Equal(2 + 30, first.Count);
        Assert.InRange(Host.MostAtOnce, 2, 8);

        Restart();
        Assert.Equal(CatalogRequests, StartAndPreload());
        // The capital N also shows that an address is found whatever its case, and the empty
        // record after it that the text came from the cache.
        Assert.Equal("text 7", Load("Note/7"));
        Assert.Empty(Host.TakeRequests());

        notes["note/7"] = "edited";
        Publish(notes);
        Restart();
        // Skip(2) drops the hash and the catalog; of the 30 bundles only the edited one may
        // remain.
        Assert.StartsWith("200 android/bundle/note/7/", Assert.Single(StartAndPreload().Skip(2)));
        Assert.Equal("edited", Load("note/7"));
    }

    [Fact]
    public void ACatalogIsKeptThreeMinutesThenRevalidatedByItsHash()
    {
        StartWithNote();
        Engine.Run(() => Asset.UpdateCatalogAsync(default));
        Assert.Empty(Host.TakeRequests());

        // Four minutes is past the three that a catalog is kept. The hash is unchanged, so it
        // alone is asked for and the catalog itself is not fetched.
        Engine.Skip(TimeSpan.FromMinutes(4));
        Engine.Run(() => Asset.UpdateCatalogAsync(default));
        Assert.Equal(CatalogRequests[..1], Host.TakeRequests());

        // Now the hash differs, so the same call must go on to fetch the new catalog, or the old
        // text would still load.
        Publish(new() { ["note"] = "new" });
        Engine.Skip(TimeSpan.FromMinutes(4));
        Engine.Run(() => Asset.UpdateCatalogAsync(default));
        Assert.Equal("new", Load("note"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADamagedCacheFileIsFetchedAgain(bool truncated)
    {
        StartWithNote();
        Load("note");
        var file = Assert.Single(CachedFiles("aa"));
        var bytes = File.ReadAllBytes(file);
        // One case drops the last three bytes; the other keeps the length and changes only the
        // last byte, so a check of the length alone would miss it.
        File.WriteAllBytes(file, truncated ? bytes[..^3] : [.. bytes[..^1], (byte)'!']);
        Host.TakeRequests();

        Assert.Equal("hello", Load("note"));
        Assert.Single(Host.TakeRequests());
        // The repaired file must match the one first cached byte for byte, not merely load.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    // A body cut short of its length is resumed with a range of the rest; one of no length cannot be told from a whole one.
    [Theory]
    [InlineData("cut off", "hello")]
    [InlineData("cut off, no length", null)]
    [InlineData("no length", null)]
    [InlineData("refused", null)]
    [InlineData("busy once", "hello")]
    public void OnlyAWholeDownloadIsCached(string mishap, string? expected)
    {
        StartWithNote();
        Host.Intercept = async (context, bytes) =>
        {
            // The hook removes itself before it answers, so only the first request meets the
            // mishap and any retry is served normally.
            Host.Intercept = null;
            context.Response.StatusCode = mishap switch { "refused" => 403, "busy once" => 503, _ => 200 };
            // With "cut off" the full length is announced but 20 bytes are sent, so the client can
            // notice the loss. "no length" sends every byte and is still expected to fail, since
            // nothing proves that it is whole.
            context.Response.ContentLength = mishap == "cut off" ? bytes.Length : null;
            await context.Response.Body.WriteAsync(mishap == "no length" ? bytes : bytes[..20]);
            return true;
        };

        Assert.Equal(expected, Load("note"));
        // A failed load must leave no file behind; otherwise the next load could read a partial
        // body instead of fetching it again.
        Assert.Equal(expected is null ? 0 : 1, CachedFiles("aa").Length);
        Assert.Equal("hello", Load("note"));
    }

    [Fact]
    public void AssetsLoadAgainWhenTheHostOrTheNetworkIsBack()
    {
        Publish(new() { ["a"] = "A", ["b"] = "B" });
        Host.Stop();
        Assert.False(Engine.Run(() => Asset.InitializeAsync(default)));
        Assert.False(Asset.IsValid());

        // The host comes back on the same port, so the address the client already uses stays
        // valid.
        Host.Start();
        Engine.Run(() => Asset.UpdateCatalogAsync(default));
        Host.Stop();
        Assert.Null(Load("a"));
        Host.Start();
        Assert.Equal("A", Load("a"));

        Engine.StepSeconds(2);
        Application.InternetReachability = NetworkReachability.NotReachable;
        // "b" has not been loaded yet and needs the network, while "a" is in the cache; offline,
        // the first ends as cancelled and the second still loads.
        var offline = Engine.Run(() => Asset.LoadAsync<TextAsset>("b", default));
        var cached = Load("a");
        // Reachability is put back before the assertions, so that a failing one cannot leave it
        // off; the load of "b" below needs it too.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.IsAssignableFrom<OperationCanceledException>(offline.InnerException);
        Assert.Equal("A", cached);
        Assert.Equal("B", Load("b"));
    }

    [Theory]
    [InlineData("../escaped/x.bundle")]
    [InlineData("{data}/escaped/x.bundle")]
    public void ACatalogCannotSteerAWriteOutOfTheCache(string name)
    {
        // An attribute takes only constants, so the data path is filled in here. It makes the name
        // absolute, and Path.Combine drops the folder before an absolute path, so this case
        // escapes without any "..".
        name = name.Replace("{data}", Application.PersistentDataPath);
        Host.Put("android/catalog_0.0.0.json", new ContentCatalogData([new(name, "x", 0, 1, 0)], [new("note", 0)]).ToJson());
        Host.Put("android/catalog_0.0.0.hash", "1");
        Engine.Run(() => Asset.InitializeAsync(default));

        var result = Engine.Run(() => Asset.LoadAsync<TextAsset>("note", default));
        Assert.IsType<InvalidDataException>(result.InnerException!.InnerException);
        // Only the catalog was requested: the name is refused before its bundle is asked for.
        Assert.Equal(CatalogRequests, Host.TakeRequests());
    }

    [Fact]
    public void OneAddressHoldsTwoTypesAndItsBundleStaysOpenUntilBothAreReleased()
    {
        // Both files lose their extension and share the address interior/wall, so the type asked
        // for decides which one is loaded.
        var writer = new CatalogWriter(Path.Combine(Host.Folder, "android"));
        writer.AddBundle("wall", new Dictionary<string, byte[]>
        {
            ["interior/wall.png"] = new Texture2D(3, 5).EncodeToPng(),
            ["interior/wall.txt"] = "plain"u8.ToArray(),
        });
        writer.Write();
        Engine.Run(() => Asset.InitializeAsync(default));

        var text = Asset.LoadAsync<TextAsset>("interior/wall", default);
        var sprite = Engine.Run(() => Asset.CustomizeCache.LoadBgSprite("WALL", CacheBucketType.OtherUser, AssetSize.None));
        // Hash, catalog and one bundle: the two loads share a single download.
        Assert.Equal(3, Host.TakeRequests().Count);

        // Clearing lets go of the sprite's hold on the bundle, but the text's handle still keeps
        // it open until it is disposed.
        Asset.Clear();
        Assert.Single(AssetBundle.GetAllLoadedAssetBundles());
        Engine.Run(() => text).Dispose();
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());

        // The same sprite object is returned for another bucket with no bundle open, and its
        // texture still has the height of 5 it was made with.
        Assert.Same(sprite, Engine.Run(() => Asset.CustomizeCache.LoadBgSprite("WALL", CacheBucketType.Default, AssetSize.None)));
        Assert.Equal(5, sprite!.Texture.Image!.Height);
    }

    [Fact]
    public void AnAddressTheCatalogLacksIsReportedMissingBeforeACancelledTokenIsHeeded()
    {
        StartWithNote();
        using var cancelled = new CancellationTokenSource();
        // The token is cancelled before either load, so the two outcomes differ only by whether
        // the catalog knows the address.
        cancelled.Cancel();
        using var missing = Engine.Run(() => Asset.LoadAsync<TextAsset>("UI/Icon", cancelled.Token));
        Assert.Equal("Not found address. ui/icon", Assert.IsType<KeyNotFoundException>(missing.InnerException).Message);
        using var known = Engine.Run(() => Asset.LoadAsync<TextAsset>("note", cancelled.Token));
        Assert.IsAssignableFrom<OperationCanceledException>(known.InnerException);
    }

    [Fact]
    public void ACancelledLoadLeavesNoBundleOpenAndSparesOthersWhoWantIt()
    {
        StartWithNote();
        using var leaving = new CancellationTokenSource();
        // Both loads are under way before the cancel, so they want the same bundle when one of
        // them leaves.
        var cancelled = Asset.LoadAsync<TextAsset>("note", leaving.Token);
        var wanted = Asset.LoadAsync<TextAsset>("note", default);
        leaving.Cancel();

        Assert.IsAssignableFrom<OperationCanceledException>(Engine.Run(() => cancelled).InnerException);
        using (var handle = Engine.Run(() => wanted))
        {
            Assert.Equal("hello", handle.Asset!.Text);
        }

        // The using block has released the last handle by now; a bundle still open would be one
        // that the cancelled load kept.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void ALoadAskedForAsTheGameQuitsEndsAsCancelledWithoutAnError()
    {
        StartWithNote();
        // One load is begun before the disposal and one after it, and both must end in the same
        // way.
        var started = Asset.LoadAsync<TextAsset>("note", default);
        Asset.Dispose();
        var asked = Asset.LoadAsync<TextAsset>("note", default);

        Assert.IsAssignableFrom<OperationCanceledException>(Engine.Run(() => started).InnerException);
        Assert.IsAssignableFrom<OperationCanceledException>(Engine.Run(() => asked).InnerException);
        Assert.DoesNotContain(Engine.Logs, entry => entry.Level >= LogLevel.Error);
    }

    [Fact]
    public void AnUnknownAddressIsReportedAsMissing()
    {
        StartWithNote();
        Assert.Null(Engine.Run(() => Asset.Thumb.LoadAsync(ThumbType.Fashion, "Hat", default, ThumbSize.S)));
        Assert.Contains(Engine.Logs, entry => entry.Message == "[Missing] asset thumb/fashion/hat_thumb_s");
    }

    /// <summary>
    /// The note's text is the map's JSON. An empty id or chunks that are not an array is invalid
    /// data, a root that is not an object fails to parse, and an empty text counts as not loaded.
    /// </summary>
    [Theory]
    [InlineData("""{"mapId":"m","chunks":[{}]}""", MapDataCheckStatus.Ok)]
    [InlineData("""{"mapId":"","chunks":[{}]}""", MapDataCheckStatus.InvalidData)]
    [InlineData("""{"mapId":"m","chunks":{}}""", MapDataCheckStatus.InvalidData)]
    [InlineData("[1]", MapDataCheckStatus.ParseFailed)]
    [InlineData("", MapDataCheckStatus.LoadFailed)]
    public void AMapIsCheckedBeforeItsStageStarts(string json, MapDataCheckStatus expected)
    {
        StartWithNote(json);
        Assert.Equal(expected, Engine.Run(() => Asset.ZurEder.CheckMapDataAsync("note", default)).Status);
    }

    [Fact]
    public void AMapLoadOutlastsAShortOutage()
    {
        StartWithNote();
        // StartWithNote fetches only the catalog, so the map is not cached and its first attempts
        // meet a stopped host. The host returns in time for the third and last attempt, which the
        // log shows after a wait of 1000 ms.
        Host.Stop();
        var load = Asset.ZurEder.LoadMapDataDirectAsync("note", default);
        Engine.StepSeconds(1);
        Host.Start();

        Assert.Equal("hello", Engine.Run(() => load));
        Assert.Contains(Engine.Logs, entry => entry.Message.Contains("(attempt 3/3) after 1000ms"));
    }

    private void Publish(Dictionary<string, string> notes)
    {
        var writer = new CatalogWriter(Path.Combine(Host.Folder, "android"));
        foreach (var (address, text) in notes)
        {
            // The label "notes" is what StartAndPreload selects by, so a bundle without it would
            // not be preloaded.
            writer.AddBundle(
                address, new Dictionary<string, byte[]> { [address + ".txt"] = Encoding.UTF8.GetBytes(text) }, "notes");
        }

        writer.Write();
    }

    private void StartWithNote(string text = "hello")
    {
        Publish(new() { ["note"] = text });
        Assert.True(Engine.Run(() => Asset.InitializeAsync(default)));
        // Drops the catalog's own requests, so that a test counts only what it causes itself.
        Host.TakeRequests();
    }

    private List<string> StartAndPreload()
    {
        Engine.Run(async () =>
        {
            await Asset.InitializeAsync(default);
            // Comes straight after the start, within the time a catalog is kept, so it adds no
            // request to those the tests expect.
            await Asset.UpdateCatalogAsync(default);
            await Asset.PreloadAssetAsync(Asset.GetAddressesForLabel(["notes"]), null, default);
            // Once preloaded, nothing under "note/" may be left to download.
            Assert.Equal(0, await Asset.GetDownloadSizeAsync(Asset.FindAddresses("note/"), default));
        });
        return Host.TakeRequests();
    }

    private string? Load(string address)
    {
        // The handle is disposed on return, after the text is read, so this helper holds no bundle
        // open; a failed load gives null.
        using var handle = Engine.Run(() => Asset.LoadAsync<TextAsset>(address, default));
        return handle.Asset?.Text;
    }
}
