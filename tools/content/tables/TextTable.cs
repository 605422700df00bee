/*
 * Merges the text files into one table sorted by key, then writes it in two forms. The constructor
 * passes each line that is neither blank nor a '#' comment to Add, which unquotes it and checks
 * for conflicts; Write then only formats what was gathered.
 */
using System.IO.Compression;
using System.Text;

namespace Content.Tables;

/// <summary>The texts of all features, merged.</summary>
internal sealed class TextTable
{
    public const string Language = "en";

    private readonly SortedDictionary<string, (string Text, string Path)> texts = new(StringComparer.Ordinal);

    public TextTable(SourceTree sources, Problems problems)
    {
        foreach (var source in sources.Under("text"))
        {
            foreach (var (index, line) in File.ReadLines(source.Path).Index())
            {
                if (!string.IsNullOrWhiteSpace(line) && !line.StartsWith('#'))
                    problems.Guard(source.Path, () => Add(source.Path, index + 1, line));
            }
        }
    }

    public void Write(OutputFolder output)
    {
        // The reader takes a tab or a semicolon in the first line for the separator, so such lines go last.
        var table = string.Concat(texts
            .Select(entry => $"{entry.Key},\"{entry.Value.Text.Replace("\"", "\"\"")}\"\n")
            .OrderBy(line => line.AsSpan().ContainsAny('\t', ';')));
        // This copy has no header line, whereas the packed one below starts with "key,en".
        output.Write($"host/localize/{Language}.csv", Encoding.UTF8.GetBytes(table), "text");

        using var packed = new MemoryStream();
        // The inner block closes the deflate stream before ToArray, because its last bytes reach
        // the memory stream only on closing.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal))
            deflate.Write(Encoding.UTF8.GetBytes($"key,{Language}\n{table}"));
        output.Write($"packaged/resources/Localize/{Language}.bytes", packed.ToArray(), "text");
    }

    private void Add(string path, int lineNumber, string line)
    {
        if (line.Split(',', 2) is not [var rawKey, var text] || rawKey.Trim() is not { Length: > 0 } key)
            throw new ContentException(path, "a line is a key, a comma and the text", lineNumber);

        // Outer quotes are removed only when the quotes inside are all doubled: "say ""hi"""
        // becomes say "hi". Other text stays as written.
        if (text is ['"', .. var quoted, '"'] && !quoted.Replace("\"\"", "").Contains('"'))
            text = quoted.Replace("\"\"", "\"");
        // Repeating a key with the same text is allowed; a different text throws and names the
        // file that came first.
        if (!texts.TryAdd(key, (text, path)) && texts[key].Text != text)
            throw new ContentException(path, $"the key {key} has another text in {texts[key].Path}", lineNumber);
    }
}
