namespace Tamsel.Zephyne.AssetManagement.Caches;

public interface IFileDiskCache
{
    /// <summary>The tag comes back quoted, ready for a conditional request.</summary>
    Task<(bool Found, byte[]? Data, string? ETag)> TryGetAsync(string key, CancellationToken cancellationToken);

    Task SetAsync(byte[] data, string key, string? etag, CancellationToken cancellationToken);

    /// <summary>Deletes what has not been written for the given time.</summary>
    Task CleanupExpiredFilesAsync(TimeSpan expiration);

    Task<bool> ClearAsync(CancellationToken cancellationToken);
}
