namespace App.ZurEder;

/// <summary>Stores one typed field in a stage editor's tables of plain values, and reads it back.</summary>
public interface IParameterConverter
{
    /// <summary>Writes nothing for a value of another type.</summary>
    void ToParameters(object? value, string key, ParameterTables tables);

    bool FromParameters(string key, ParameterTables tables, out object value);
}

public sealed record ParameterTables(
    Dictionary<string, float> floatParams,
    Dictionary<string, int> intParams,
    Dictionary<string, string> stringParams,
    Dictionary<string, bool> boolParams);

public sealed class Vector3Converter : IParameterConverter
{
    public void ToParameters(object? value, string key, ParameterTables tables)
    {
        if (value is Vector3 vector)
        {
            tables.floatParams[key + "_x"] = vector.X;
            tables.floatParams[key + "_y"] = vector.Y;
            tables.floatParams[key + "_z"] = vector.Z;
        }
    }

    public bool FromParameters(string key, ParameterTables tables, out object value)
    {
        var floats = tables.floatParams;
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
            tables.stringParams[key] = direction.ToStringCode();
        }
    }

    public bool FromParameters(string key, ParameterTables tables, out object value)
    {
        var found = MoveDirectionExtensions.TryParse(tables.stringParams.GetValueOrDefault(key), out var direction);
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
            tables.intParams[key] = (int)ease;
        }
    }

    public bool FromParameters(string key, ParameterTables tables, out object value)
    {
        var found = tables.intParams.TryGetValue(key, out var number);
        value = found ? (Ease)number : Ease.OutQuad;
        return found;
    }
}
