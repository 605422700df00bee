using Tamsel.AssetManagement;

namespace App.Tests.Assets;

public sealed class LoaderTests
{
    private readonly FakeAddressables addressables = new();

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
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => { _ = loader.LoadAsync(name, "a", default); }).ParamName);
        Assert.Empty(addressables.Addresses);
    }

    [Fact]
    public async Task ADirectLoadTakesTheAddressUnchangedAndReleasesAFailedHandle()
    {
        addressables.Failure = new InvalidOperationException("missing");
        Assert.Null(await new ThumbLoader(addressables).LoadDirectAsync("Thumb/Banner/Top", default));
        Assert.Equal(["Thumb/Banner/Top"], addressables.Addresses);
        Assert.Equal(1, addressables.Released);
    }

    [Fact]
    public async Task TheHomeAnimationFolderKeepsItsCapitalLetters()
    {
        await new PrefabLoader(addressables).LoadAsync(PrefabType.HomeAnimation, "Dance_A", default);
        Assert.Equal(["homeAnimationItem/dance_a"], addressables.Addresses);
    }

    private sealed class FakeAddressables : IAddressableLoader
    {
        public List<string> Addresses { get; } = [];

        public Exception? Failure { get; set; }

        public int Released { get; private set; }

        public Task<IDisposableAsset<T>> LoadAsync<T>(string address, CancellationToken token) where T : class
        {
            Addresses.Add(address);
            return Task.FromResult<IDisposableAsset<T>>(new DisposableAsset<T>(null, () => Released++, Failure));
        }

        public bool IsExist(string address) => true;
    }
}
