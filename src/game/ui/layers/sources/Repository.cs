namespace App.Repository;

/// <summary>A bounded cache for a fixed set of keys. A limit below 1 is no limit.</summary>
public sealed class Repository<TKey, TValue>(IEnumerable<TKey> keys, int cacheLimit) where TKey : notnull where TValue : class
{
    private readonly TKey[] keys = [.. keys];

    // A dictionary lists its entries by slot and refills the slot freed last, so the early entries outlast the later ones.
    private readonly Dictionary<TKey, TValue> cache = [];

    public bool ContainsKey(TKey key) => keys.Contains(key);

    public bool TryGet(TKey key, out TValue? value)
    {
        value = null;
        return IsRegistered(key) && cache.TryGetValue(key, out value);
    }

    public void Add(TKey key, TValue value)
    {
        if (!IsRegistered(key))
        {
            return;
        }

        cache[key] = value;
        if (cacheLimit >= 1 && cache.Count > cacheLimit)
        {
            cache.Remove(cache.Keys.First(other => !other.Equals(key)));
        }
    }

    private bool IsRegistered(TKey key)
    {
        if (!ContainsKey(key))
        {
            Log.Warning($"{key} : unregistered key.");
            return false;
        }

        return true;
    }
}
