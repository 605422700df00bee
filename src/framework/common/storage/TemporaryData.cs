/*
 * Keeps values as serialized bytes under enum keys, so later changes to an added object do not
 * reach the stored one. A value must be read as the type it was added as, or the serializer
 * throws.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tamsel;

/// <summary>Values one part of the app leaves for another within a run. It holds snapshots: every read is a new copy.</summary>
public class TemporaryData<TKey> : DisposableObject where TKey : struct
{
    private readonly DataSerializer serializer = new();
    private readonly Dictionary<TKey, byte[]> cache = [];

    /// <summary>
    /// The struct constraint admits other value types too, so the enum rule is checked at run time.
    /// </summary>
    public TemporaryData()
    {
        if (!typeof(TKey).IsEnum)
        {
            throw new InvalidOperationException("only enum can be used.");
        }
    }

    public void Add<T>(TKey key, T value) => cache[key] = serializer.Serialize(value);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public T? Get<T>(TKey key, T? defaultValue = default) =>
        cache.TryGetValue(key, out var bytes) ? serializer.Deserialize<T>(bytes) : defaultValue;

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public T? Pop<T>(TKey key, T? defaultValue = default)
    {
        // If reading throws, the entry is not removed.
        var value = Get(key, defaultValue);
        Remove(key);
        return value;
    }

    /// <summary>
    /// The result tells only whether the key exists: a stored null gives true, an absent key gives
    /// false and the default.
    /// </summary>
    public bool TryGet<T>(TKey key, out T? value, T? defaultValue = default)
    {
        value = Get(key, defaultValue);
        return ContainsKey(key);
    }

    public void Remove(TKey key) => cache.Remove(key);

    public bool ContainsKey(TKey key) => cache.ContainsKey(key);

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        cache.Clear();
    }
}
