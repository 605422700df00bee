using System.Globalization;

namespace App.ZurEder;

/// <summary>
/// Loosely typed values by name. From a map they are long, double, string, bool, null, lists and nested tables.
/// </summary>
public sealed class AbilityParameters : Dictionary<string, object?>
{
    public AbilityParameters()
    {
    }

    public AbilityParameters(IDictionary<string, object?>? source) : base(source ?? new Dictionary<string, object?>())
    {
    }

    /// <summary>The value as that type, or the fallback. Nothing converts to an enumeration, so a map cannot set one.</summary>
    public T Get<T>(string key, T fallback)
    {
        if (!TryGetValue(key, out var value) || value is T)
        {
            return value is T exact ? exact : fallback;
        }

        if (value is not IConvertible || typeof(T).IsEnum)
        {
            return value == null && typeof(T) == typeof(string) ? default! : fallback;
        }

        try
        {
            return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            return fallback;
        }
    }

    /// <summary>The texts of a list. Any other value gives none, and an absent key a copy of the fallback.</summary>
    public List<string> GetStrings(string key, IEnumerable<string> fallback) =>
        !TryGetValue(key, out var value) ? [.. fallback]
        : value is IEnumerable<object?> items
            ? [.. items.Select(item => Convert.ToString(item, CultureInfo.InvariantCulture) ?? "")]
            : [];
}
