using Tamsel.AssetManagement;

namespace Tamsel.Zephyne.AssetManagement.Caches;

/// <summary>
/// Keeps a download as ROOT/K0/K1/KEY.TAG. The key's trace record is the index: a file without one is never read.
/// </summary>
public sealed class FileDiskCache(string cachePath, FileAccessTraceService accessTraceService) : IFileDiskCache
{
    // Shared by all caches, since several may use one folder. Changed on the main thread only.
    private static readonly Dictionary<string, (SemaphoreSlim Lock, int Users)> FileLocks = [];

    public async Task<(bool Found, byte[]? Data, string? ETag)> TryGetAsync(string key, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(key)
            || accessTraceService.GetFileAccessTrace(key) is not { } trace
            || PathOf(key, trace.ETag) is not { } path)
        {
            return default;
        }

        var data = await WithFileLockAsync(path, () => ReadAsync(key, path, cancellationToken), cancellationToken);
        return data is null ? default : (true, data, $"\"{trace.ETag}\"");
    }

    public async Task SetAsync(byte[] data, string key, string? etag, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("[FileDiskCache] Key cannot be null or empty.", nameof(key));
        }

        var tag = etag?.Trim('"') ?? "";
        if (PathOf(key, tag) is { } path)
        {
            await WithFileLockAsync(path, () => Wait.OnWorker(() => Write(data, key, tag, path), cancellationToken),
                cancellationToken);
        }
    }

    public Task CleanupExpiredFilesAsync(TimeSpan expiration) => TryOnWorkerAsync(
        () =>
        {
            var threshold = Time.UtcNow - expiration;
            foreach (var trace in accessTraceService.GetExpiredFileAccessTraces(threshold))
            {
                DeleteFileOf(trace);
                accessTraceService.RemoveAccessTrace(trace.FileName);
            }
        },
        CancellationToken.None);

    public Task<bool> ClearAsync(CancellationToken cancellationToken) => TryOnWorkerAsync(
        () =>
        {
            accessTraceService.RemoveAllAccessTrace();
            CacheFiles.EmptyFolder(cachePath);
        },
        cancellationToken);

    private static async Task<bool> TryOnWorkerAsync(Action work, CancellationToken token)
    {
        try
        {
            await Wait.OnWorker(work, token);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Does the work under the file's lock. A cancellation while waiting for the lock fails the call.</summary>
    private static async Task<T> WithFileLockAsync<T>(string path, Func<Task<T>> work, CancellationToken token)
    {
#pragma warning disable CA2000 // Kept in FileLocks until its last user gives it back to the pool.
        var (fileLock, users) = FileLocks.TryGetValue(path, out var entry) ? entry : (SingleCountSemaphoreSlimPool.Rent(), 0);
#pragma warning restore CA2000
        FileLocks[path] = (fileLock, users + 1);
        using var activity = IoActivity.Begin();
        try
        {
            await fileLock.WaitAsync(token);
            using var held = Disposable.Create(() => fileLock.Release());
            return await work();
        }
        finally
        {
            ReleaseAndReturnLock(path, fileLock);
        }
    }

    private static void ReleaseAndReturnLock(string filePath, SemaphoreSlim fileLock)
    {
        FileLocks.Remove(filePath, out var entry);
        if (entry.Users > 1)
        {
            FileLocks[filePath] = (fileLock, entry.Users - 1);
        }
        else
        {
            SingleCountSemaphoreSlimPool.Return(fileLock);
        }
    }

    /// <summary>Null for a tag that would lead out of the key's folder.</summary>
    private string? PathOf(string key, string? tag) =>
        AssetPath.Inside(Path.Combine(cachePath, key[..1], key.Length > 1 ? key[1..2] : ""), $"{key}.{tag}");

    /// <summary>
    /// Null for a file that was not read whole, a read cancelled before it is back on the main thread included. Such a file
    /// is not trusted again: it goes with its record, and the next load fetches the picture afresh.
    /// </summary>
    private async Task<byte[]?> ReadAsync(string key, string path, CancellationToken token)
    {
        try
        {
            var data = await Wait.OnWorker(() => File.ReadAllBytes(path), token);
            token.ThrowIfCancellationRequested();
            return data;
        }
        catch (Exception)
        {
            await Wait.OnWorker(() =>
            {
                CacheFiles.Delete(path);
                accessTraceService.RemoveAccessTrace(key);
            });
            return null;
        }
    }

    private bool Write(byte[] data, string key, string tag, string path)
    {
        RemoveIfStale(key, tag);
        AtomicFile.Write(path, data);
        accessTraceService.UpdateAccessTrace(key, tag);
        return true;
    }

    private void RemoveIfStale(string key, string tag)
    {
        if (accessTraceService.GetFileAccessTrace(key) is { } trace && (trace.ETag ?? "") != tag)
        {
            DeleteFileOf(trace);
        }
    }

    private void DeleteFileOf(FileAccessTrace trace)
    {
        if (PathOf(trace.FileName, trace.ETag) is { } path)
        {
            CacheFiles.Delete(path);
        }
    }
}
