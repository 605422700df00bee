using Tamsel.AssetManagement;
using Tamsel.Zephyne.AssetManagement.Loaders;

namespace App.Asset;

public enum WebTextureType
{
    None,
    InventoryItemCell,
    Fashion,
}

public interface IWebTextureLoader
{
    void SetOnNetworkUnreachableException(Action<Exception> handler);

    void RemoveOnNetworkUnreachableException(Action<Exception> handler);

    Task<Texture2D?> LoadAsync(WebTextureType type, string? url, CancellationToken token);

    /// <summary>Empties one memory cache; false for a type that has none.</summary>
    bool UnloadAll(WebTextureType type);
}

/// <summary>Two texture loaders that share a disk cache, each with a memory cache of its own.</summary>
public sealed class WebTextureLoader(
    HttpClient httpClient, int maxConcurrent, int memoryCacheCapacity, string diskCachePath, FileAccessTraceService traceService)
    : IWebTextureLoader, IDisposable
{
    public ITextureLoader InventoryItemCell { get; } =
        new TextureLoader(httpClient, maxConcurrent, memoryCacheCapacity, diskCachePath, traceService);

    public ITextureLoader Fashion { get; } =
        new TextureLoader(httpClient, maxConcurrent, memoryCacheCapacity, diskCachePath, traceService);

    public void SetOnNetworkUnreachableException(Action<Exception> handler) =>
        InventoryItemCell.OnNetworkUnreachableException += handler;

    public void RemoveOnNetworkUnreachableException(Action<Exception> handler) =>
        InventoryItemCell.OnNetworkUnreachableException -= handler;

    public Task<Texture2D?> LoadAsync(WebTextureType type, string? url, CancellationToken token) =>
        LoaderOf(type)?.LoadAsync(url, token) ?? throw new ArgumentOutOfRangeException(nameof(type), type, null);

    /// <summary>A new sprite over the whole picture, at each call.</summary>
    public async Task<Sprite?> LoadSpriteAsync(WebTextureType type, string? url, CancellationToken token) =>
        await LoadAsync(type, url, token) is { } texture ? Sprite.Create(texture) : null;

    public bool UnloadAll(WebTextureType type)
    {
        var loader = LoaderOf(type);
        loader?.ClearMemoryCache();
        return loader is not null;
    }

    public void Dispose()
    {
        InventoryItemCell.Dispose();
        Fashion.Dispose();
    }

    private ITextureLoader? LoaderOf(WebTextureType type) => type switch
    {
        WebTextureType.InventoryItemCell => InventoryItemCell,
        WebTextureType.Fashion => Fashion,
        _ => null,
    };
}
