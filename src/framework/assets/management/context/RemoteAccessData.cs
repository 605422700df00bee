namespace Tamsel.AssetManagement;

public sealed class RemoteAccessData(string assetBaseUrl, string defaultCatalogName, int maxConcurrent, string[] subCatalogUrls)
{
    /// <summary>The asset address with this platform's folder.</summary>
    public string BaseUrl { get; } = AssetPath.Join(assetBaseUrl, AddressablesUtility.GetPlatformName(Application.Platform));

    public int MaxConcurrent { get; } = maxConcurrent;

    public string[] SubCatalogUrls { get; } = subCatalogUrls;

    public string CatalogUrl => AssetPath.Join(BaseUrl, defaultCatalogName);
}
