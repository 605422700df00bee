/*
 * Removes each option as it is read, so that RefuseUnused, called after the last read, can report
 * what remains as unknown.
 */
using System.Globalization;

namespace Content;

/// <summary>The "name=value" words of a statement. Each is read once.</summary>
internal sealed class ScriptOptions(Dictionary<string, string> values)
{
    public string? Text(string name) => values.Remove(name, out var value) ? value : null;

    /// <summary>
    /// Only a missing option gives the fallback; text that is no number throws a FormatException.
    /// </summary>
    public float Number(string name, float fallback) =>
        Text(name) is { } text ? float.Parse(text, CultureInfo.InvariantCulture) : fallback;

    public void RefuseUnused()
    {
        if (values.Count > 0)
            throw new FormatException($"there is no option '{values.Keys.First()}'");
    }
}
