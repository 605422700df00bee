using System.Globalization;

namespace Content.Movies;

/// <summary>Values over time, written "value" or "seconds:value,seconds:value".</summary>
internal sealed class Keys<T>(string text) where T : IParsable<T>
{
    private readonly (float Time, T Value)[] keys = [.. text.Split(',').Select(key => key.Split(':', 2)).Select(key => (
        key.Length == 1 ? 0 : float.Parse(key[0], CultureInfo.InvariantCulture),
        T.Parse(key[^1], CultureInfo.InvariantCulture)))];

    /// <summary>The keys on either side of a moment; beyond the ends they are the same key.</summary>
    public ((float Time, T Value) Before, (float Time, T Value) After) Around(float time)
    {
        var last = Array.FindLastIndex(keys, key => key.Time <= time);
        return (keys[Math.Max(last, 0)], keys[Math.Min(last + 1, keys.Length - 1)]);
    }
}
