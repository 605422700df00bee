namespace Tamsel.Asset;

/// <summary>Where asset waiters meet whatever loads bundles for them.</summary>
/// <param name="addRequestDelegate">Takes a request, and later publishes its asset.</param>
/// <param name="getAllDependenciesFunc">Names the bundles that a bundle depends on.</param>
public sealed class WaiterBridge(Action<IAssetRequest> addRequestDelegate, Func<string, string[]>? getAllDependenciesFunc = null)
{
    public string[] GetAllDependencies(string bundleName) => getAllDependenciesFunc?.Invoke(bundleName) ?? [];

    public void AddRequest(IAssetRequest request) => addRequestDelegate(request);
}
