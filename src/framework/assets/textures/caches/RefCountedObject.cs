/*
 * Shares one engine object between several holders by counting them. A holder adds a reference and
 * disposes once; the Dispose that brings the count to 0 calls the callback and destroys the
 * object.
 */
namespace Tamsel.Zephyne.AssetManagement.Caches;

public interface IRefCountedObject<out T> : IDisposable where T : EngineObject
{
    T? Asset { get; }

    bool IsDisposed { get; }
}

/// <summary>An engine object that is destroyed when its count, which starts at 1, reaches 0.</summary>
public sealed class RefCountedObject<T>(string cacheKey, T? asset, Action<string>? onZeroReferences) : IRefCountedObject<T>
    where T : EngineObject
{
    private readonly string cacheKey = string.IsNullOrEmpty(cacheKey)
        ? throw new ArgumentException("Cache key cannot be null or empty.", nameof(cacheKey))
        : cacheKey;

    private int referenceCount = 1;

    public T? Asset { get; private set; } =
        asset.IsAlive() ? asset : throw new ArgumentNullException(nameof(asset), "Asset cannot be null.");

    public bool IsDisposed => !Asset.IsAlive();

    public void AddReference() => Interlocked.Increment(ref referenceCount);

    public void Dispose()
    {
        if (Interlocked.Decrement(ref referenceCount) != 0)
        {
            return;
        }

        // The callback runs before the destruction, so the owner can drop the key while the object
        // still exists.
        onZeroReferences?.Invoke(cacheKey);
        if (Asset.IsAlive())
        {
            EngineObject.Destroy(Asset);
            Asset = null;
        }
    }

    /// <summary>Destroys the object whoever still holds it.</summary>
    public void ForceDispose()
    {
        // Setting 1 makes the Dispose below reach 0 whatever the count was. A holder that disposes
        // later takes it to -1 and returns early.
        Interlocked.Exchange(ref referenceCount, 1);
        Dispose();
    }
}
