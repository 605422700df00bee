/*
 * Keeps one location map per catalog URL and answers from them which addresses exist, which bundle
 * an address needs, and whether that bundle is on disk. LoadAsync and Unload replace the whole
 * dictionary, so a query on a worker thread goes on reading a complete one. The list queries go
 * through QueryAsync, which cleans the addresses first and gives a fallback instead of throwing.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Bundles;

namespace Tamsel.AssetManagement;

/// <summary>The loaded catalogs, main one first, and the questions asked of them.</summary>
public sealed class AddressablesCatalog : IAddressablesCatalog, IDisposable
{
    // Replaced, never changed, because the list queries read it on a worker thread.
    private OrderedDictionary<string, ResourceLocationMap> locationMaps = [];

    public bool IsValid => locationMaps.Count > 0;

    /// <summary>Loads or reloads one catalog. A failure is logged and leaves the maps as they were.</summary>
    public async Task LoadAsync(string url, CancellationToken token)
    {
        try
        {
            var map = await Addressables.LoadContentCatalogAsync(url, token);
            // The copy is made after the await, so it includes maps that other loads of
            // UpdateAsync have stored in the meantime. Setting a URL that is already there keeps
            // its place, so the main catalog stays first after a reload.
            locationMaps = new(locationMaps) { [url] = map };
            Log.Info("catalog loaded: " + url);
        }
        catch (Exception e)
        {
            LogUnlessCancelled(nameof(LoadAsync), e);
        }
    }

    public Task UpdateAsync(CancellationToken token) => Task.WhenAll(locationMaps.Keys.Select(url => LoadAsync(url, token)));

    public void Unload()
    {
        foreach (var url in locationMaps.Keys)
        {
            Addressables.UnloadContentCatalog(url);
        }

        locationMaps = [];
    }

    public void Dispose() => Unload();

    public bool TryGetAddressInfo(
        string address, [NotNullWhen(true)] out string? fileName, [NotNullWhen(true)] out CatalogBundle? options)
    {
        // Takes the first location of the address in each catalog, and of their dependencies the
        // first that is a bundle, so an earlier catalog wins. The address is matched as given;
        // QueryAsync lowers the case beforehand.
        var bundle = locationMaps.Values
            .SelectMany(map => map.Locate(address).Take(1))
            .SelectMany(location => location.Dependencies)
            .FirstOrDefault(dependency => dependency.Data is CatalogBundle);
        fileName = bundle?.PrimaryKey;
        options = bundle?.Data as CatalogBundle;
        return fileName is not null && options is not null;
    }

    /// <summary>
    /// False as well for an unknown address, without a cache root, or when the path would leave the
    /// root, so such addresses count as not cached.
    /// </summary>
    public bool IsCached(string address) =>
        TryGetAddressInfo(address, out var fileName, out var options)
        && InternalCaching.CachePath is { Length: > 0 } root
        && File.Exists(AssetPath.Inside(root, InternalCaching.FileNameToCachePath(fileName, options.Hash)));

    /// <summary>
    /// Zero means either already cached or unknown to the catalogs.
    /// </summary>
    public long GetDownloadSize(string address) =>
        TryGetAddressInfo(address, out _, out var options) && !IsCached(address) ? options.Size : 0;

    public bool IsExists(string address) => locationMaps.Values.Any(map => map.Locate(address.ToLowerInvariant()).Count > 0);

    public string[] GetAddressesForLabel(IEnumerable<string?> labels)
    {
        // Made a list because it is run through once per catalog, while the caller's sequence may
        // be lazy.
        var wanted = NonEmpty(labels).Distinct().ToList();
        return [.. BundledAddresses(locationMaps.Values.SelectMany(map => wanted.SelectMany(map.Locate)))];
    }

    public string[] FindAddresses(string searchKey)
    {
        var locations = locationMaps.Values.SelectMany(map => map.Locations).SelectMany(list => list);
        return [.. BundledAddresses(locations).Where(address => address.CustomStartsWith(searchKey))];
    }

    public Task<string[]> GetNonCachedAddressesAsync(IEnumerable<string?> addresses, CancellationToken token) =>
        QueryAsync(nameof(GetNonCachedAddressesAsync), addresses, NonCached, [], token);

    public Task<long> GetBundleSizeAsync(IEnumerable<string?> addresses, CancellationToken token) =>
        QueryAsync(nameof(GetBundleSizeAsync), addresses, all => all.Sum(GetDownloadSize), 0, token);

    private string[] NonCached(List<string> addresses) => [.. addresses.Distinct().Where(address => !IsCached(address))];

    private static async Task<T> QueryAsync<T>(
        string name, IEnumerable<string?> addresses, Func<List<string>, T> query, T fallback, CancellationToken token)
    {
        try
        {
            // The caller's sequence may be lazy and read main-thread state, so it is run through here.
            var all = NonEmpty(addresses).Select(address => address.ToLowerInvariant()).ToList();
            return await Wait.OnWorker(() => query(all), token);
        }
        catch (Exception e)
        {
            // The caller gets the fallback for a failure and a cancellation alike, and cannot tell
            // it from a real empty answer.
            LogUnlessCancelled(name, e);
            return fallback;
        }
    }

    private static IEnumerable<string> NonEmpty(IEnumerable<string?> texts) =>
        texts.OfType<string>().Where(text => text.Length > 0);

    /// <summary>
    /// Keeps only locations whose first dependency is a bundle; one without dependencies is left
    /// out. An address found through several labels or catalogs is returned once.
    /// </summary>
    private static IEnumerable<string> BundledAddresses(IEnumerable<ResourceLocation> locations) =>
        locations.Where(location => location.Dependencies is [{ Data: CatalogBundle }, ..])
            .Select(location => location.PrimaryKey)
            .Distinct();

    private static void LogUnlessCancelled(string operation, Exception e)
    {
        if (e is not OperationCanceledException)
        {
            Log.Info($"{operation} {e}");
        }
    }
}
