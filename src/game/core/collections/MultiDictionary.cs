using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>A fixed number of numbered maps. Lookups search them in order; writes and clears address one.</summary>
public sealed class MultiDictionary<TKey, TValue>(int dictionaryCount) where TKey : notnull
{
    private readonly List<Dictionary<TKey, TValue>> dictionaries =
        [.. Enumerable.Range(0, Math.Max(dictionaryCount, 0)).Select(_ => new Dictionary<TKey, TValue>())];

    public int TotalCount => dictionaries.Sum(dictionary => dictionary.Count);

    /// <summary>Reads from the first map that holds the key; writes to map 0.</summary>
    public TValue this[TKey key]
    {
        get => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"No map holds the key {key}.");
        set => dictionaries[0][key] = value;
    }

    public void Add(TKey key, TValue value, int dictionaryIndex) => At(dictionaryIndex)[key] = value;

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        foreach (var dictionary in dictionaries)
        {
            if (dictionary.TryGetValue(key, out value))
            {
                return true;
            }
        }

        value = default;
        return false;
    }

    public bool ContainsKey(TKey key) => TryGetValue(key, out _);

    /// <summary>Removes the key from the first map that holds it; later maps keep theirs.</summary>
    public bool Remove(TKey key) => dictionaries.Find(dictionary => dictionary.ContainsKey(key))?.Remove(key) ?? false;

    public bool Remove(TKey key, int dictionaryIndex) => At(dictionaryIndex).Remove(key);

    public int Count(int dictionaryIndex) => At(dictionaryIndex).Count;

    public void Clear(int dictionaryIndex) => At(dictionaryIndex).Clear();

    public void ClearAll() => dictionaries.ForEach(dictionary => dictionary.Clear());

    private Dictionary<TKey, TValue> At(int dictionaryIndex) => dictionaryIndex >= 0 && dictionaryIndex < dictionaries.Count
        ? dictionaries[dictionaryIndex]
        : throw new ArgumentOutOfRangeException(nameof(dictionaryIndex), "Invalid dictionary index.");
}
