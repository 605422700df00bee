using System.Text;

namespace App;

/// <summary>
/// Reads CSV into dictionaries keyed by each row's first value; entries already present are kept. A row too short for a
/// column gives null. The separator is found in the first line this reader ever sees and then holds for every later read.
/// </summary>
/// <param name="skipFirst">Column 0 is only the key, never a data column.</param>
public sealed class CsvReader(bool skipFirst)
{
    private const string HeaderKey = "@CSV_HEADER";

    private readonly CsvLineReader lines = new();

    private int FirstColumn => skipFirst ? 1 : 0;

    /// <summary>Reads every column, by header and then by row key. The first header read governs all later files.</summary>
    public void Read(Stream stream, List<string> headerResult, Dictionary<string, Dictionary<string, string?>> valueResult)
    {
        foreach (var (index, row) in lines.ReadRows(stream).Index())
        {
            if (index == 0)
            {
                headerResult.AddRange(headerResult.Count == 0 ? row : []);
                continue;
            }

            for (var column = FirstColumn; column < headerResult.Count; column++)
            {
                valueResult.TryAdd(headerResult[column], []);
                Store(valueResult[headerResult[column]], row, Cell(row, column));
            }
        }
    }

    /// <summary>Reads every row's values after its key; the header row goes under "@CSV_HEADER".</summary>
    public void Read(Stream stream, Dictionary<string, List<string>> valueResult)
    {
        foreach (var (index, row) in lines.ReadRows(stream).Index())
        {
            if (index == 0)
            {
                valueResult.TryAdd(HeaderKey, row[1..]);
            }
            else
            {
                Store(valueResult, row, row[1..]);
            }
        }
    }

    /// <summary>Reads one column of a table that has no header row.</summary>
    public void Read(Stream stream, int colIndex, Dictionary<string, string?> result)
    {
        foreach (var row in lines.ReadRows(stream))
        {
            Store(result, row, Cell(row, colIndex));
        }
    }

    /// <summary>Reads the column headed <paramref name="key"/>, from the row after the first that names it.</summary>
    public void Read(Stream stream, string key, Dictionary<string, string?> result)
    {
        var column = -1;
        foreach (var row in lines.ReadRows(stream))
        {
            if (column < 0)
            {
                column = row.IndexOf(key, FirstColumn);
            }
            else
            {
                Store(result, row, Cell(row, column));
            }
        }
    }

    public void ReadFromFile(
        string[] filePaths, List<string> headerResult, Dictionary<string, Dictionary<string, string?>> valueResult) =>
        Array.ForEach(filePaths, path => ReadFromFile(path, headerResult, valueResult));

    public void ReadFromFile(
        string filePath, List<string> headerResult, Dictionary<string, Dictionary<string, string?>> valueResult) =>
        Read(File.OpenRead(filePath), headerResult, valueResult);

    public void ReadFromAsset(
        TextAsset rawText, List<string> headerResult, Dictionary<string, Dictionary<string, string?>> valueResult) =>
        Read(new MemoryStream(rawText.Bytes), headerResult, valueResult);

    public void ReadFromRaw(string raw, List<string> headerResult, Dictionary<string, Dictionary<string, string?>> valueResult) =>
        Read(Open(raw), headerResult, valueResult);

    public void ReadFromFile(string[] filePaths, Dictionary<string, List<string>> valueResult) =>
        Array.ForEach(filePaths, path => ReadFromFile(path, valueResult));

    public void ReadFromFile(string filePath, Dictionary<string, List<string>> valueResult) =>
        Read(File.OpenRead(filePath), valueResult);

    public void ReadFromAsset(TextAsset rawText, Dictionary<string, List<string>> valueResult) =>
        Read(new MemoryStream(rawText.Bytes), valueResult);

    public void ReadFromRaw(string raw, Dictionary<string, List<string>> valueResult) => Read(Open(raw), valueResult);

    public void ReadFromRaw(string raw, int colIndex, Dictionary<string, string?> result) => Read(Open(raw), colIndex, result);

    public void ReadFromFile(string[] filePaths, string key, Dictionary<string, string?> result) =>
        Array.ForEach(filePaths, path => ReadFromFile(path, key, result));

    public void ReadFromFile(string filePath, string key, Dictionary<string, string?> result) =>
        Read(File.OpenRead(filePath), key, result);

    public void ReadFromAsset(TextAsset rawText, string key, Dictionary<string, string?> result) =>
        Read(new MemoryStream(rawText.Bytes), key, result);

    public void ReadFromRaw(string raw, string key, Dictionary<string, string?> result) => Read(Open(raw), key, result);

    private static MemoryStream Open(string raw) => new(Encoding.UTF8.GetBytes(raw));

    private static string? Cell(List<string> row, int column) => column < row.Count ? row[column] : null;

    private static void Store<T>(Dictionary<string, T> result, List<string> row, T value)
    {
        var key = row[0].Trim();
        if (key.Length > 0 && !result.TryAdd(key, value))
        {
            Log.Warning("already exists key: " + key);
        }
    }
}
