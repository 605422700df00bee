using System.IO.Compression;
using Engine.Bundles;

namespace Tamsel.AssetManagement;

/// <summary>Fetches catalogs and keeps them in memory; a kept one is fetched again only when its hash file has changed.</summary>
public sealed class CustomCatalogProvider(HttpClient httpClient) : ResourceProviderBase(CatalogProviderId)
{
    private const string SecureScheme = "https://";
    private const string HashExtension = ".hash";
    private const float FreshSeconds = 3 * 60;

    private readonly Dictionary<string, CacheData> cache = [];

    public override void Provide(ProvideHandle handle) => ProvideAsync(handle).Forget();

    public override void Release(ResourceLocation location, object? asset)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (IsSecure(location))
        {
            cache.Remove(location.InternalId);
        }
    }

    private static bool IsSecure(ResourceLocation location) =>
        location.InternalId.StartsWith(SecureScheme, StringComparison.Ordinal);

    private async Task ProvideAsync(ProvideHandle handle)
    {
        ContentCatalogData data;
        try
        {
            var url = IsSecure(handle.Location) ? handle.Location.InternalId : InternalContext.Required.Remote.CatalogUrl;
            data = await GetCatalogAsync(url);
        }
        catch (Exception e)
        {
            handle.Complete(null, false, new IOException($"url: {handle.Location}\n{e.Message}\n{e.StackTrace}"));
            return;
        }

        handle.Complete(data, true, null);
    }

    private async Task<ContentCatalogData> GetCatalogAsync(string url)
    {
        var kept = cache.GetValueOrDefault(url);
        if (kept is not null && Time.RealtimeSinceStartup - kept.LastAccessTime < FreshSeconds)
        {
            return kept.Data;
        }

        var compressed = url.CustomEndsWith(".bin");
        var hashUrl = url.Replace(compressed ? ".bin" : ".json", HashExtension);
        var hash = await LoadTextAsync(hashUrl.CustomEndsWith(HashExtension) ? hashUrl : hashUrl + HashExtension, false);
        var data = kept?.Data;
        if (data is null || data.LocalHash != hash)
        {
            var json = await LoadTextAsync(url, compressed);
            data = await Wait.OnWorker(() => ContentCatalogData.Parse(json));
            data.LocalHash = hash;
        }

        cache[url] = new CacheData(data, Time.RealtimeSinceStartup);
        return data;
    }

    private async Task<string> LoadTextAsync(string url, bool decompress)
    {
        using var activity = IoActivity.Begin();
        try
        {
            using var body = new MemoryStream(await httpClient.GetByteArrayAsync(url));
            using var reader = new StreamReader(decompress ? new BrotliStream(body, CompressionMode.Decompress) : body);
            return await reader.ReadToEndAsync();
        }
        catch (HttpRequestException e)
        {
            throw new IOException($"url: {url}\n{e.Message}", e);
        }
    }

    /// <param name="LastAccessTime">Real seconds since start when the catalog was fetched or last found unchanged.</param>
    private sealed record CacheData(ContentCatalogData Data, double LastAccessTime);
}
