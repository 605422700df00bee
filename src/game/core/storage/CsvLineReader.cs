namespace App;

/// <summary>
/// Splits the text tables' dialect into rows. Unlike common CSV, a quoted field ends with its line, so one stray quote in
/// a translation cannot swallow the rows after it.
/// </summary>
internal sealed class CsvLineReader
{
    private char? separator;

    /// <summary>Skips empty and '#' lines, and closes the stream when the enumeration ends.</summary>
    public IEnumerable<List<string>> ReadRows(Stream stream)
    {
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length > 0 && line[0] != '#')
            {
                separator ??= line.FirstOrDefault(character => character is '\t' or ';', ',');
                yield return Split(line, separator.Value);
            }
        }
    }

    private static List<string> Split(string line, char separator)
    {
        var values = new List<string>();
        var start = 0;
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"' && line[start] == '"')
            {
                quoted = !quoted;
            }
            else if (line[i] == separator && !quoted)
            {
                values.Add(Unquote(line[start..i]));
                start = i + 1;
            }
        }

        values.Add(Unquote(line[start..]));
        return values;
    }

    private static string Unquote(string value) => value is ['"', .. var inner, '"'] ? inner.Replace("\"\"", "\"") : value;
}
