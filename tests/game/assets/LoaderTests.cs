/*
 * Tests the thumbnail, prefab and map loaders against a fake that records the addresses asked for
 * and counts released handles. A test sets the fake's Asset or Failure, runs a load, then reads
 * Addresses to see what was really requested; a count that does not grow means the result came
 * without a load. xUnit builds a new instance of the class for each case, so the records start
 * empty.
 */
using Tamsel.AssetManagement;

namespace App.Tests.Assets;

public sealed class LoaderTests
{
    private readonly FakeAddressables addressables = new();

    /// <summary>
    /// System gives one address for both sizes, while Fashion appends the size: Tool_01 with S ends
    /// in tool_01_thumb_s. With size None, Ticket ends in _thumb alone, and its folder is
    /// gacha_ticket, so the folder is not simply the type's name in lower case.
    /// </summary>
    [Theory]
    [InlineData(ThumbType.System, ThumbSize.M, "thumb/system/tool_01")]
    [InlineData(ThumbType.System, ThumbSize.S, "thumb/system/tool_01")]
    [InlineData(ThumbType.Fashion, ThumbSize.S, "thumb/fashion/tool_01_thumb_s")]
    [InlineData(ThumbType.Ticket, ThumbSize.None, "thumb/gacha_ticket/tool_01_thumb")]
    public async Task AThumbnailIsLoadedFromItsFolderWithItsKeyLowerCased(ThumbType type, ThumbSize size, string expected)
    {
        await new ThumbLoader(addressables).LoadAsync(type, "Tool_01", default, size);
        Assert.Equal(expected, Assert.Single(addressables.Addresses));
    }

    [Theory]
    [InlineData("Room")]
    [InlineData("Stage")]
    [InlineData("None")]
    [InlineData("fashion")]
    [InlineData("1")]
    [InlineData("Fashion, Bolt")]
    public void AThumbnailTypeNameIsOneOfTheAcceptedMembersInItsExactCase(string name)
    {
        var loader = new ThumbLoader(addressables);
        // Enum.Parse would take numbers and comma-separated lists, so the last two names show that
        // the loader is stricter. The exception must leave the call itself: the lambda discards
        // the task, so a failure stored in it would go unseen.
        Assert.Equal("type",
            Assert.Throws<ArgumentOutOfRangeException>(() => { _ = loader.LoadAsync(name, "a", default); }).ParamName);
        Assert.Empty(addressables.Addresses);
    }

    [Fact]
    public async Task ADirectLoadTakesTheAddressUnchangedAndReleasesAFailedHandle()
    {
        addressables.Failure = new InvalidOperationException("missing");
        // A failed load comes back as null, not as an exception, and its handle is still released
        // once. The address keeps its capitals, unlike the key in LoadAsync.
        Assert.Null(await new ThumbLoader(addressables).LoadDirectAsync("Thumb/Banner/Top", default));
        Assert.Equal(["Thumb/Banner/Top"], addressables.Addresses);
        Assert.Equal(1, addressables.Released);
    }

    [Fact]
    public async Task TheHomeAnimationFolderKeepsItsCapitalLetters()
    {
        // Only the key is lowered: Dance_A becomes dance_a below homeAnimationItem. Lowering the
        // joined address would miss the folder.
        await new PrefabLoader(addressables).LoadAsync(PrefabType.HomeAnimation, "Dance_A", default);
        Assert.Equal(["homeAnimationItem/dance_a"], addressables.Addresses);
    }

    /// <summary>
    /// The message is matched without regard to case, and an inner TimeoutException is enough by
    /// itself: the same "bad data" is retried with one beneath it and not without.
    /// </summary>
    [Theory]
    [InlineData("a Connection was reset", false, true)]
    [InlineData("NETWORK down", false, true)]
    [InlineData("bad data", true, true)]
    [InlineData("bad data", false, false)]
    public void AFailureIsRetriedWhenItOrOneBeneathItLooksLikeTheNetwork(string message, bool innerTimeout, bool retryable)
    {
        var failure = new InvalidOperationException(message, innerTimeout ? new TimeoutException() : null);
        Assert.Equal(retryable, ZurEderLoader.IsRetryableException(failure));
        Assert.False(ZurEderLoader.IsRetryableException(null));
    }

    [Fact]
    public async Task AMapCheckedOnceIsServedToTheNextLoadOfItsAddressOnly()
    {
        addressables.Asset = new TextAsset("""{"mapId":"m1","chunks":[{}]}""");
        var loader = new ZurEderLoader(addressables);
        Assert.True((await loader.CheckMapDataAsync("map/One", default)).IsOk);
        Assert.NotNull(await loader.LoadMapDataDirectAsync("map/One", default));
        // The first direct load uses up the checked map, so the single address is still that of
        // the check. The second one has to load again, which makes two.
        Assert.Single(addressables.Addresses);
        Assert.NotNull(await loader.LoadMapDataDirectAsync("map/One", default));
        Assert.Equal(2, addressables.Addresses.Count);
    }

    /// <summary>
    /// A JSON array at the root counts as ParseFailed, an object with unusable fields as
    /// InvalidData, and an empty text as LoadFailed.
    /// </summary>
    [Theory]
    [InlineData("""{"mapId":"","chunks":[{}]}""", MapDataCheckStatus.InvalidData, "mapId is missing or empty")]
    [InlineData("""{"mapId":"m","chunks":{}}""", MapDataCheckStatus.InvalidData, "chunks is missing or empty")]
    [InlineData("""{"mapId":"m","chunks":[]}""", MapDataCheckStatus.InvalidData, "chunks is missing or empty")]
    [InlineData("[1]", MapDataCheckStatus.ParseFailed, null)]
    [InlineData("", MapDataCheckStatus.LoadFailed, "Empty or null response: map/One")]
    public async Task AMapWithoutAnIdOrChunksFailsItsCheck(string json, MapDataCheckStatus status, string? message)
    {
        addressables.Asset = new TextAsset(json);
        var result = await new ZurEderLoader(addressables).CheckMapDataAsync("map/One", default);
        Assert.Equal(status, result.Status);
        // Where no message is given, the result is compared with itself, which leaves the parser's
        // wording open; the next assert still wants some text.
        Assert.Equal(message ?? result.Message, result.Message);
        Assert.NotEmpty(result.Message);
    }

    [Fact]
    public async Task WithoutALoaderOrWithAFailureThatIsNotTheNetworkAMapLoadEndsAtOnce()
    {
        Assert.Equal(new MapDataCheckResult(MapDataCheckStatus.LoadFailed, "AddressableLoader is not initialized"),
            await new ZurEderLoader(null).CheckMapDataAsync("map/One", default));
        Assert.Null(await new ZurEderLoader(null).LoadPrefabDirectAsync("map/One", default));

        addressables.Failure = new InvalidOperationException("bad data");
        Assert.Null(await new ZurEderLoader(addressables).LoadMapDataDirectAsync("map/One", default));
        // A single address shows that the failure was not retried.
        Assert.Single(addressables.Addresses);
        Assert.Equal(1, addressables.Released);
    }

    private sealed class FakeAddressables : IAddressableLoader
    {
        public List<string> Addresses { get; } = [];

        public object? Asset { get; set; }

        public Exception? Failure { get; set; }

        public int Released { get; private set; }

        public Task<IDisposableAsset<T>> LoadAsync<T>(string address, CancellationToken token) where T : class
        {
            Addresses.Add(address);
            // The task is already complete. The asset is null when a Failure is set or when Asset
            // is not a T, and the callback raises Released when the handle invokes it.
            return Task.FromResult<IDisposableAsset<T>>(
                new DisposableAsset<T>(Failure is null ? Asset as T : null, () => Released++, Failure));
        }

        public bool IsExist(string address) => true;
    }
}
