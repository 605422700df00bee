namespace Engine.Bundles;

/// <summary>
/// Loads assets by address from the catalogs that are loaded. The game supplies the catalog and bundle providers.
/// </summary>
public static class Addressables
{
    /// <summary>A download starts here: the first three quarters of its percentage stand for finding the bundles.</summary>
    public const float DownloadStartPercent = 0.75f;

    private static readonly OrderedDictionary<string, ResourceLocationMap> Locators = [];

    static Addressables() => GameLoop.Resetting += () =>
    {
        Locators.Clear();
        ResourceManager = new ResourceManager();
    };

    public static ResourceManager ResourceManager { get; private set; } = new();

    /// <summary>Loads a catalog, or loads it again and puts it in the place of the old one.</summary>
    public static async Task<ResourceLocationMap> LoadContentCatalogAsync(string url, CancellationToken token)
    {
        var request = ResourceManager.Acquire(CatalogLocation(url), typeof(ContentCatalogData));
        ResourceManager.Unshare(request);
        var catalog = await new AsyncOperationHandle<ContentCatalogData>([request]).WaitAsync(token);
        return Locators[url] = new ResourceLocationMap(catalog!);
    }

    public static void UnloadContentCatalog(string url)
    {
        if (Locators.Remove(url, out var map))
        {
            var location = CatalogLocation(url);
            ResourceManager.ProviderOf(location).Release(location, map);
        }
    }

    /// <exception cref="KeyNotFoundException">No loaded catalog has the address.</exception>
    public static AsyncOperationHandle<T> LoadAssetAsync<T>(string address) where T : class
    {
        var location = Locate(address).FirstOrDefault()
            ?? throw new KeyNotFoundException($"No catalog has the address {address}.");
        return new AsyncOperationHandle<T>([ResourceManager.Acquire(location, typeof(T))]);
    }

    /// <summary>Fetches, without opening them, the bundles that any of the keys needs. Unknown keys need none.</summary>
    public static AsyncOperationHandle<object> DownloadDependenciesAsync(IEnumerable<string> keys)
    {
        var bundles = keys.SelectMany(Locate)
            .SelectMany(location => location.Dependencies)
            .DistinctBy(bundle => bundle.InternalId);
        return new(
            [.. bundles.Select(bundle => ResourceManager.Acquire(bundle with { DownloadOnly = true }))], DownloadStartPercent);
    }

    public static IEnumerable<ResourceLocation> Locate(string key) => Locators.Values.SelectMany(map => map.Locate(key));

    private static ResourceLocation CatalogLocation(string url) => new(url, url, ResourceProviderBase.CatalogProviderId);
}
