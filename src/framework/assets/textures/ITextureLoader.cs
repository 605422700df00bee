namespace Tamsel.Zephyne.AssetManagement.Loaders;

/// <summary>Turns the URL of an image into a texture. Network, disk and decoding trouble yield null.</summary>
public interface ITextureLoader : IDisposable
{
    /// <summary>Raised at most once a second.</summary>
    event Action<Exception> OnNetworkUnreachableException;

    Task<Texture2D?> LoadAsync(string? url, CancellationToken cancellationToken);

    /// <param name="prefetchOnly">Store the image on disk and yield null.</param>
    Task<Texture2D?> LoadAsync(string? url, bool prefetchOnly, CancellationToken cancellationToken);

    void ClearMemoryCache();

    Task<bool> ClearAllCachesAsync(CancellationToken cancellationToken);
}
