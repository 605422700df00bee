namespace Tamsel.AssetManagement;

public interface IAssetLoader<T> where T : class
{
    /// <summary>Null when the load fails or is cancelled.</summary>
    Task<T?> LoadAssetAsync(string assetName, CancellationToken token);
}

/// <summary>Loads the assets of one address folder, and keeps them loaded until it is cleared.</summary>
public sealed class AssetLoader<T>(IAddressableLoader addressableLoader, string prefix) : IAssetLoader<T>, IClearable
    where T : class
{
    private readonly List<IDisposable> disposables = [];

    public string ToAddress(string assetName) => $"{prefix}/{assetName.ToLowerInvariant()}";

    public async Task<T?> LoadAssetAsync(string assetName, CancellationToken token)
    {
        var handle = await addressableLoader.LoadAsync<T>(ToAddress(assetName), token);
        if (handle.InnerException is null)
        {
            disposables.Add(handle);
            return handle.Asset;
        }

        if (handle.InnerException is not OperationCanceledException)
        {
            Log.Error(handle.InnerException.ToString());
        }

        return null;
    }

    public void Clear()
    {
        disposables.ForEach(handle => handle.Dispose());
        disposables.Clear();
    }
}
