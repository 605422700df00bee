using System.Net.Sockets;
using Tamsel.AssetManagement;
using Tamsel.Zephyne.AssetManagement.Caches;
using Tamsel.Zephyne.AssetManagement.Downloaders;
using Tamsel.Zephyne.AssetManagement.Exceptions;

namespace Tamsel.Zephyne.AssetManagement.Loaders;

/// <summary>
/// Loads images through a memory cache and a disk cache that is revalidated by entity tag. Textures are shared.
/// </summary>
public sealed class TextureLoader : ITextureLoader
{
    private const int MaxRetries = 3;
    private const int RetryDelayMilliseconds = 500;

    // Pictures are decoded in full; a few screens' worth of them is kept, and one seen again after that is read from the disk.
    private const long MostMemoryBytes = 16 << 20;

    private static readonly TimeSpan DiskExpiration = TimeSpan.FromDays(14);
    private static bool isCleanupPerformed;

    private readonly IHttpFileDownloader downloader;
    private readonly LoadGate gate;
    private readonly IFileDiskCache diskCache;
    private readonly TextureMemoryCache memoryCache;
    private readonly Func<string, string> memoryCacheKeyGenerator;
    private double networkUnreachableReceiveTime;
    private bool disposed;

    public TextureLoader(
        HttpClient httpClient, int maxConcurrent, int memoryCacheCapacity, string diskCachePath, FileAccessTraceService traces)
        : this(
            new HttpFileDownloader(httpClient),
            maxConcurrent,
            new FileDiskCache(diskCachePath, traces),
            new TextureMemoryCache(memoryCacheCapacity, MostMemoryBytes),
            CacheKeyGenerator.GetKeyByUrl)
    {
    }

    public TextureLoader(
        IHttpFileDownloader downloader,
        int maxConcurrent,
        IFileDiskCache diskCache,
        TextureMemoryCache memoryCache,
        Func<string, string> memoryCacheKeyGenerator)
    {
        this.downloader = downloader ?? throw new ArgumentNullException(nameof(downloader));
        gate = maxConcurrent > 0
            ? new LoadGate(maxConcurrent)
            : throw new ArgumentOutOfRangeException(nameof(maxConcurrent), "Max concurrent requests must be greater than zero.");
        this.diskCache = diskCache ?? throw new ArgumentNullException(nameof(diskCache));
        this.memoryCache = memoryCache ?? throw new ArgumentNullException(nameof(memoryCache));
        this.memoryCacheKeyGenerator =
            memoryCacheKeyGenerator ?? throw new ArgumentNullException(nameof(memoryCacheKeyGenerator));
        CleanupExpiredDiskCacheInBackground();
    }

    public event Action<Exception>? OnNetworkUnreachableException;

    public Task<Texture2D?> LoadAsync(string? url, CancellationToken cancellationToken) =>
        LoadAsync(url, false, cancellationToken);

    public async Task<Texture2D?> LoadAsync(string? url, bool prefetchOnly, CancellationToken cancellationToken)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return null;
        }

        var key = memoryCacheKeyGenerator(url);
        if (FromMemory(key) is { } known)
        {
            return known;
        }

        ObjectDisposedException.ThrowIf(disposed, this);
        using var turn = await gate.EnterAsync(cancellationToken);
        try
        {
            return FromMemory(key) ?? await FetchAsync(url, key, prefetchOnly, cancellationToken);
        }
        catch (HttpRequestException e)
            when (e.InnerException is SocketException { SocketErrorCode: SocketError.NetworkUnreachable })
        {
            if (Time.RealtimeSinceStartup - networkUnreachableReceiveTime > 1)
            {
                OnNetworkUnreachableException?.Invoke(e.InnerException);
                networkUnreachableReceiveTime = Time.RealtimeSinceStartup;
            }

            return null;
        }
        catch (Exception)
        {
            // Callers show their placeholder, whatever kept the picture away.
            return null;
        }
    }

    public void ClearMemoryCache() => memoryCache.Clear();

    public Task<bool> ClearAllCachesAsync(CancellationToken cancellationToken)
    {
        ClearMemoryCache();
        return diskCache.ClearAsync(cancellationToken);
    }

    public void Dispose()
    {
        disposed = true;
        ClearMemoryCache();
    }

    private static bool IsRetryableException(Exception failure) =>
        failure is HttpRequestException { InnerException: SocketException or TimeoutException }
        || (failure is HttpDownloadException { StatusCode: { } status } && status.IsRetryCode());

    /// <summary>Null for bytes that are no picture. Its pixels are not kept readable: the game only draws them.</summary>
    private static Texture2D? CreateTextureFromData(byte[] data)
    {
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(data, markNonReadable: true) ? texture : null;
    }

    private Texture2D? FromMemory(string key) => memoryCache.TryGet(key, out var texture) && texture.IsAlive() ? texture : null;

    private async Task<Texture2D?> FetchAsync(string url, string key, bool prefetchOnly, CancellationToken token)
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            return null;
        }

        var (_, stored, storedTag) = await diskCache.TryGetAsync(key, token);
        var (data, tag, notModified) = await DownloadAsync(url, storedTag, token);
        Texture2D? texture = null;
        if (notModified && stored is not null)
        {
            if (prefetchOnly)
            {
                return null;
            }

            texture = CreateTextureFromData(stored);
            if (texture is null)
            {
                // The server vouches for the tag, not for a file that was damaged on this disk.
                (data, tag, _) = await DownloadAsync(url, null, token);
            }
        }

        if (data is not null)
        {
            texture = prefetchOnly ? null : CreateTextureFromData(data);
            if (prefetchOnly || texture is not null)
            {
                await diskCache.SetAsync(data, key, tag, token);
            }
        }

        if (texture is not null)
        {
            memoryCache.AddOrUpdate(key, texture);
        }

        return texture;
    }

    private async Task<(byte[]? Data, string? ETag, bool NotModified)> DownloadAsync(
        string url, string? etag, CancellationToken token)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return await downloader.DownloadAsync(url, etag, token);
            }
            catch (Exception e) when (attempt < MaxRetries - 1 && IsRetryableException(e))
            {
                await Wait.Milliseconds(RetryDelayMilliseconds << attempt, token);
            }
        }
    }

    private void CleanupExpiredDiskCacheInBackground()
    {
        if (!Interlocked.Exchange(ref isCleanupPerformed, true))
        {
            diskCache.CleanupExpiredFilesAsync(DiskExpiration).Forget();
        }
    }
}
