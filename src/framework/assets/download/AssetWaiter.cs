/*
 * Turns a load by name into a request that a WaiterBridge carries out, and gives the caller that
 * request's observable. Both loads of AssetWaiter meet in LoadInternalAsync, which normalises the
 * names and creates a request only if none was issued for them. Requests stay in the list, so a
 * repeated load shares the earlier one.
 */
namespace Tamsel.Asset;

public interface IAssetLoader<T> where T : class
{
    Observable<T?> LoadAsync(string assetName, bool prioritize = false);
}

/// <summary>
/// Turns loads into requests to a bridge, one for each bundle and asset. Without a bridge every load yields null.
/// </summary>
public class AssetWaiter<T>(string key) : IAssetLoader<T> where T : class
{
    private readonly List<Request<T>> requests = [];

    /// <summary>The folder of this waiter's bundles.</summary>
    public string Key { get; } = key.ToLowerInvariant();

    public WaiterBridge? Bridge { get; set; }

    private static Observable<T?> Nothing => Observable.Return<T?>(null);

    /// <summary>Lets a waiter that keeps assets trim them.</summary>
    public virtual void Compress()
    {
    }

    public virtual Observable<T?> LoadAsync(string assetName, bool prioritize = false) =>
        LoadInternalAsync(assetName, assetName, "", prioritize);

    public virtual Observable<T?> LoadBundleVariantAsync(
        string bundleName, string assetName, string variant, bool prioritize = false) =>
        LoadInternalAsync(bundleName, assetName, variant, prioritize);

    private Observable<T?> LoadInternalAsync(string bundleName, string assetName, string variant, bool prioritize)
    {
        if (string.IsNullOrEmpty(bundleName) || assetName is null || Bridge is null)
        {
            return Nothing;
        }

        assetName = assetName.ToLowerInvariant();
        // With Key "chara", bundle "Body\A" and variant "hd" give "chara/body/a.hd". The variant
        // keeps its case.
        bundleName = AssetPath.Join(Key, bundleName.ToLowerInvariant()).Replace('\\', '/');
        if (bundleName.EndsWith('/'))
        {
            return Nothing;
        }

        if (!string.IsNullOrEmpty(variant))
        {
            bundleName += "." + variant;
        }

        // An empty asset name matches the first request for the bundle, whatever its asset. On a
        // match, prioritize has no effect.
        if (requests.Find(issued => issued.Equals(bundleName, assetName)) is not { } request)
        {
            request = new Request<T>(bundleName, Bridge.GetAllDependencies(bundleName), assetName, prioritize);
            // Listed before the bridge gets it, so a load of the same asset from within AddRequest
            // would find it.
            requests.Add(request);
            Bridge.AddRequest(request);
        }

        return request.Observable;
    }
}
