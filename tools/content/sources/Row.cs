/*
 * Turns a comma-separated file into rows that look cells up by column name and convert them on
 * demand. ReadAll takes the first line that is neither blank nor a comment as the heading, refuses
 * a heading outside the caller's list, and pairs each later line with it. The accessors parse text
 * only when called, so a malformed cell surfaces at that read, as a ContentException with the
 * row's path and line.
 */
using System.Globalization;
using Google.Protobuf.Reflection;
using nietras.SeparatedValues;

namespace Content;

/// <summary>A line of a CSV file with a heading. A column that the file lacks reads as empty.</summary>
internal sealed record Row(string Path, int Line, Dictionary<string, string> Fields)
{
    public string this[string column] => Fields.GetValueOrDefault(column, "");

    /// <summary>Reads a file whose heading may name any of the given columns.</summary>
    public static List<Row> ReadAll(string path, params string[] columns)
    {
        string[]? heading = null;
        var rows = new List<Row>();
        foreach (var (index, line) in File.ReadLines(path).Index())
        {
            // Skipped lines still advance the index, so reported line numbers match the file. Only
            // a '#' in the very first position makes a comment.
            if (string.IsNullOrWhiteSpace(line) || line.StartsWith('#'))
                continue;

            var fields = Split(line);
            if (heading == null)
            {
                heading = fields;
                if (heading.Except(columns).FirstOrDefault() is { } unknown)
                    throw new ContentException(
                        path, $"'{unknown}' is none of the columns {string.Join(", ", columns)}", index + 1);
            }
            else if (fields.Length > heading.Length)
            {
                throw new ContentException(path, "more fields than columns; a text with a comma needs quotes", index + 1);
            }
            else
            {
                // Zip stops at the shorter side, so a line with fewer fields than the heading
                // leaves its last columns out of Fields, and they read as empty.
                rows.Add(new Row(path, index + 1, heading.Zip(fields).ToDictionary()));
            }
        }

        return rows;
    }

    public ContentException Problem(string reason) => new(Path, reason, Line);

    public string Required(string column) =>
        this[column] is { Length: > 0 } text ? text : throw Problem($"'{column}' is missing");

    public string[] List(string column) => this[column].Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// An absent or empty cell gives 0; where that must differ from a written 0, combine Required
    /// with ToNumber.
    /// </summary>
    public int Number(string column) => Fields.GetValueOrDefault(column) is { Length: > 0 } text ? ToNumber(text) : 0;

    public int ToNumber(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Problem($"'{text}' is not a whole number");

    /// <summary>A date, as Unix milliseconds.</summary>
    public long Time(string column) => this[column] switch
    {
        "" => 0,
        var text when DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time) =>
            time.ToUnixTimeMilliseconds(),
        var text => throw Problem($"'{text}' is not a date"),
    };

    /// <summary>The number of a name in one of the protocol's enumerations, given by the message that wraps it.</summary>
    public int ToEnum(MessageDescriptor wrapper, string name) =>
        wrapper.EnumTypes[0].FindValueByName(name)?.Number ?? throw Problem($"'{name}' is no {wrapper.Name}");

    /// <summary>
    /// Takes "ff8800" and "#ff8800" alike and returns "#ff8800" for both; the digits keep their
    /// case.
    /// </summary>
    public string ToColor(string text) => text.TrimStart('#') is { Length: 6 } digits && digits.All(char.IsAsciiHexDigit)
        ? $"#{digits}"
        : throw Problem($"'{text}' is not a colour");

    private static string[] Split(string line)
    {
        using var reader = Sep.New(',').Reader(options => options with { HasHeader = false, Unescape = true }).FromText(line);
        reader.MoveNext();
        var row = reader.Current;
        var fields = new string[row.ColCount];
        // Unescape has already removed the quotes, so Trim also strips spaces that stood just
        // inside them.
        for (var i = 0; i < fields.Length; i++)
            fields[i] = row[i].ToString().Trim();
        return fields;
    }
}
