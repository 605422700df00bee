/*
 * Keeps one counted entry per key and creates it through the caller's factory on a miss. Lookups
 * and creations both add a reference for the caller, who gives it back by disposing the handle.
 * Entries leave the dictionary through the callback that they run when their count reaches 0.
 * After Dispose, lookups, creations and Clear throw.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Tamsel.Zephyne.AssetManagement.Caches;

public interface IRefCountedObjectCache<T> : IDisposable where T : EngineObject
{
    bool TryGetValue(string key, [NotNullWhen(true)] out IRefCountedObject<T>? handle);

    IRefCountedObject<T> GetOrCreate(string key, Func<T?> factory);

    Task<IRefCountedObject<T>> GetOrCreateAsync(
        string key, Func<CancellationToken, Task<T?>> factory, CancellationToken cancellationToken);

    void Clear();
}

/// <summary>Hands out engine objects by key as counted handles. Its own hold keeps each alive until it is cleared.</summary>
public sealed class RefCountedObjectCache<T> : IRefCountedObjectCache<T> where T : EngineObject
{
    private readonly ConcurrentDictionary<string, RefCountedObject<T>> cache = [];

    // Only the asynchronous form waits for it: the main thread would block for ever on a factory that resumes there.
    private readonly SemaphoreSlim creationLock = new(1, 1);
    private bool isDisposed;

    public bool TryGetValue(string key, [NotNullWhen(true)] out IRefCountedObject<T>? handle)
    {
        ThrowIfDisposed();
        handle = cache.TryGetValue(key, out var entry) ? entry : null;
        // The reference belongs to the caller, who must dispose the handle exactly once; a second
        // Dispose would use up the cache's own hold.
        entry?.AddReference();
        return handle is not null;
    }

    /// <summary>
    /// A factory that returns null makes the entry's constructor throw, so nothing is cached for
    /// the key.
    /// </summary>
    public IRefCountedObject<T> GetOrCreate(string key, Func<T?> factory) =>
        TryGetValue(key, out var known) ? known : Enter(key, factory());

    public async Task<IRefCountedObject<T>> GetOrCreateAsync(
        string key, Func<CancellationToken, Task<T?>> factory, CancellationToken cancellationToken)
    {
        if (TryGetValue(key, out var known))
        {
            return known;
        }

        await creationLock.WaitAsync(cancellationToken);
        try
        {
            // Another caller may have created the key during the wait, so it is looked up again
            // before the factory runs. The lock covers all keys, so asynchronous creations run one
            // at a time.
            if (TryGetValue(key, out known))
            {
                return known;
            }

            var asset = await factory(cancellationToken);
            cancellationToken.ThrowIfCancellationRequested();
            ThrowIfDisposed();
            return Enter(key, asset);
        }
        finally
        {
            creationLock.Release();
        }
    }

    /// <summary>Destroys every object, also those whose handles are still out.</summary>
    public void Clear()
    {
        ThrowIfDisposed();
        // Values is a snapshot, so the entries can remove themselves from the dictionary while the
        // loop runs.
        foreach (var entry in cache.Values)
        {
            entry.ForceDispose();
        }
    }

    public void Dispose()
    {
        if (!isDisposed)
        {
            // Clear must come first, because it throws once the flag is set.
            Clear();
            isDisposed = true;
        }
    }

    private RefCountedObject<T> Enter(string key, T? asset)
    {
        var entry = new RefCountedObject<T>(key, asset, OnAssetDisposed);
        cache.TryAdd(key, entry);
        // The count is now 2: the constructor's 1 is the cache's hold, and this one is the
        // caller's. When the caller disposes, it falls to 1 and the object stays cached.
        entry.AddReference();
        return entry;
    }

    private void OnAssetDisposed(string key) => cache.TryRemove(key, out _);

    private void ThrowIfDisposed()
    {
        if (isDisposed)
        {
            throw new ObjectDisposedException(nameof(RefCountedObjectCache<T>));
        }
    }
}
