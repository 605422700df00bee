using Engine.Bundles;

namespace Tamsel.AssetManagement;

public sealed class DefaultContext : IContext
{
    private readonly ResourceManager resourceManager = Addressables.ResourceManager;
    private readonly string url;

    public DefaultContext(HttpClient httpClient, string cachePath, RemoteAccessData remote, SecureData? security)
    {
        CachePath = cachePath;
        Remote = remote;
        Security = security;
        url = AssetPath.Join(remote.BaseUrl, "bundle");
        WebRequest = new FileWebRequest<AssetBundle>(httpClient, remote.MaxConcurrent, cachePath);
        resourceManager.InternalIdTransform += ReplaceBundleUrl;
    }

    public string CachePath { get; }

    public RemoteAccessData Remote { get; }

    public SecureData? Security { get; }

    public IWebRequest<AssetBundle> WebRequest { get; }

    public string ReplaceBundleUrl(ResourceLocation location) =>
        location.InternalId.Replace(ContentCatalogData.PlaceholderHost, url);

    public void Dispose()
    {
        resourceManager.InternalIdTransform -= ReplaceBundleUrl;
        Security?.Dispose();
        WebRequest.Dispose();
    }
}
