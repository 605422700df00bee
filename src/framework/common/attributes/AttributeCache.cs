using System.Reflection;

namespace Tamsel;

/// <summary>
/// The values attached to an enumeration's constants by <see cref="IAttributeValue{T}"/> attributes, read once.
/// </summary>
public sealed class AttributeCache<TKey, TValue> where TKey : struct, Enum
{
    private readonly OrderedDictionary<TKey, TValue> cache = [];

    public AttributeCache()
    {
        var constants = typeof(TKey).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(field => field.MetadataToken);
        foreach (var constant in constants)
        {
            foreach (var attribute in constant.GetCustomAttributes(false).Cast<IAttributeValue<TValue>>())
            {
                cache.Add((TKey)constant.GetValue(null)!, attribute.Value);
            }
        }
    }

    public TValue this[TKey key] => cache[key];

    /// <summary>Finds the first declared constant that carries the value.</summary>
    public bool TryGetKey(TValue value, out TKey key)
    {
        foreach (var entry in cache)
        {
            if (EqualityComparer<TValue>.Default.Equals(entry.Value, value))
            {
                key = entry.Key;
                return true;
            }
        }

        key = default;
        return false;
    }
}
