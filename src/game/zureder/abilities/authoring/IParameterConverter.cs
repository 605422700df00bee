/*
 * Converts single field values to and from four dictionaries of simple types. Each converter sets
 * the layout for its type: a vector becomes three floats, a direction one string code, an ease one
 * integer. The two methods of a converter have to agree on table and keys, or stored values are no
 * longer found.
 */
namespace App.ZurEder;

/// <summary>Stores one typed field in a stage editor's tables of plain values, and reads it back.</summary>
public interface IParameterConverter
{
    /// <summary>Writes nothing for a value of another type.</summary>
    void ToParameters(object? value, string key, ParameterTables tables);

    /// <summary>
    /// The value is assigned even when the result is false, so only the result tells a stored value
    /// from a missing one.
    /// </summary>
    bool FromParameters(string key, ParameterTables tables, out object value);
}

public sealed record ParameterTables(
    Dictionary<string, float> FloatParams,
    Dictionary<string, int> IntParams,
    Dictionary<string, string> StringParams,
    Dictionary<string, bool> BoolParams);

public sealed class Vector3Converter : IParameterConverter
{
    public void ToParameters(object? value, string key, ParameterTables tables)
    {
        if (value is Vector3 vector)
        {
            tables.FloatParams[key + "_x"] = vector.X;
            tables.FloatParams[key + "_y"] = vector.Y;
            tables.FloatParams[key + "_z"] = vector.Z;
        }
    }

    public bool FromParameters(string key, ParameterTables tables, out object value)
    {
        var floats = tables.FloatParams;
        // The single & runs all three lookups, so x, y and z are assigned in any case, which &&
        // would not ensure. If one axis is missing, the whole vector becomes zero.
        var found = floats.TryGetValue(key + "_x", out var x) & floats.TryGetValue(key + "_y", out var y)
            & floats.TryGetValue(key + "_z", out var z);
        value = found ? new Vector3(x, y, z) : Vector3.Zero;
        return found;
    }
}

public sealed class MoveDirectionConverter : IParameterConverter
{
    public void ToParameters(object? value, string key, ParameterTables tables)
    {
        if (value is MoveDirection direction)
        {
            tables.StringParams[key] = direction.ToStringCode();
        }
    }

    public bool FromParameters(string key, ParameterTables tables, out object value)
    {
        // A missing key hands null to TryParse, whose answer decides.
        var found = MoveDirectionExtensions.TryParse(tables.StringParams.GetValueOrDefault(key), out var direction);
        value = direction;
        return found;
    }
}

public sealed class EaseConverter : IParameterConverter
{
    public void ToParameters(object? value, string key, ParameterTables tables)
    {
        if (value is Ease ease)
        {
            // Stored by number, so renumbering Ease would change what stored data means.
            tables.IntParams[key] = (int)ease;
        }
    }

    public bool FromParameters(string key, ParameterTables tables, out object value)
    {
        var found = tables.IntParams.TryGetValue(key, out var number);
        value = found ? (Ease)number : Ease.OutQuad;
        return found;
    }
}
