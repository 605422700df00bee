using System.Diagnostics.CodeAnalysis;

namespace Tamsel;

/// <summary>An ordered list of pairs with access by key.</summary>
public sealed class PairList<TKey, TValue> : List<KeyValuePair<TKey, TValue>>
{
    /// <summary>Replaces the pair of that key where it stands, or appends a new one.</summary>
    public void Add(TKey key, TValue value)
    {
        var index = IndexOfKey(key);
        if (index >= 0)
        {
            this[index] = new(key, value);
        }
        else
        {
            Add(new(key, value));
        }
    }

    public TValue? Get(TKey key) => TryGetValue(key, out var value) ? value : default;

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        var index = IndexOfKey(key);
        value = index >= 0 ? this[index].Value : default;
        return index >= 0;
    }

    /// <summary>Removes the part of the range that lies inside the list.</summary>
    public bool RemoveAt(int start, int count)
    {
        var first = Math.Clamp(start, 0, Count);
        RemoveRange(first, (int)Math.Clamp((long)start + count, first, Count) - first);
        return true;
    }

    private int IndexOfKey(TKey key)
    {
        for (var i = 0; i < Count; i++)
        {
            if (EqualityComparer<TKey>.Default.Equals(this[i].Key, key))
            {
                return i;
            }
        }

        return -1;
    }
}
