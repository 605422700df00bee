/*
 * Adds lookups to dictionaries that spare the caller checks for a missing dictionary or key.
 * GetKey goes the other way, from value to key, and needs a dictionary that is not null.
 */
using System.Diagnostics.CodeAnalysis;

namespace App;

public static class DictionaryExtension
{
    public static bool IsNullOrEmpty<TKey, TValue>([NotNullWhen(false)] this Dictionary<TKey, TValue>? dict)
        where TKey : notnull => dict == null || dict.Count == 0;

    /// <summary>True when the key holds a value whose text form is not empty.</summary>
    public static bool Has<TKey, TValue>(this Dictionary<TKey, TValue>? dict, TKey key) where TKey : notnull =>
        dict != null && dict.TryGetValue(key, out var value) && !string.IsNullOrEmpty(value?.ToString());

    /// <summary>
    /// The default replaces only a missing dictionary or key; a stored value is returned as it is.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static TValue? Get<TKey, TValue>(this Dictionary<TKey, TValue>? dict, TKey key, TValue? defaultValue = default)
        where TKey : notnull => dict != null && dict.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>
    /// Scans the entries one by one, so the cost grows with the dictionary. If several keys hold
    /// the value, the first one enumerated wins.
    /// </summary>
    public static TKey? GetKey<TKey, TValue>(this Dictionary<TKey, TValue> dict, TValue value, TKey? defaultValue = default)
        where TKey : notnull =>
        dict.Where(entry => Equals(entry.Value, value)).Select(TKey? (entry) => entry.Key).FirstOrDefault(defaultValue);
}
