namespace Tamsel.Asset;

/// <summary>A waiter's request as the processor behind the bridge sees it.</summary>
public interface IAssetRequest
{
    /// <summary>The bundle, then the bundles it depends on.</summary>
    string[] AssetBundleNames { get; }

    string AssetName { get; }

    int RetryCount { get; set; }

    bool Prioritize { get; }

    /// <summary>Hands the loaded asset, or null, to those who wait for it.</summary>
    void Publish(object? asset);
}

#pragma warning disable CA1001 // Its waiter keeps it, for every later asker of the same asset, as long as the process runs.
public sealed class Request<T>(string bundleName, string[] dependencies, string assetName, bool prioritize) : IAssetRequest
    where T : class
#pragma warning restore CA1001
{
    private readonly CounterSubject<T?> subject = new();

    public string[] AssetBundleNames { get; } = [bundleName, .. dependencies];

    public string AssetName { get; } = assetName;

    public int RetryCount { get; set; }

    public bool Prioritize { get; } = prioritize;

    public Observable<T?> Observable => subject.Observable;

    public void Publish(object? asset) => subject.OnNext(asset as T);

    public bool Equals(string bundle) => AssetBundleNames[0] == bundle;

    public bool Equals(string bundle, string? asset) => Equals(bundle) && (string.IsNullOrEmpty(asset) || AssetName == asset);
}
