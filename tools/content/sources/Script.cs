namespace Content;

/// <summary>A file of statements, one a line. An indented line continues the one before; "//" starts a comment.</summary>
internal static class Script
{
    /// <summary>Hands each statement's words to <paramref name="obey"/>, which refuses one with a format error.</summary>
    public static void Run(string path, Action<string[]> obey)
    {
        var statements = new List<(int Line, List<string> Words)>();
        foreach (var (index, line) in File.ReadLines(path).Index())
        {
            var words = line.Split("//")[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (line.StartsWith(' ') && statements.Count > 0)
                statements[^1].Words.AddRange(words);
            else if (words.Length > 0)
                statements.Add((index + 1, [.. words]));
        }

        foreach (var (line, words) in statements)
        {
            try
            {
                obey([.. words]);
            }
            catch (FormatException error)
            {
                throw new ContentException(path, error.Message, line);
            }
        }
    }

    /// <summary>Takes the "name=value" words out of a statement.</summary>
    public static ScriptOptions Options(ref string[] words)
    {
        var values = new Dictionary<string, string>();
        foreach (var pair in words.Select(word => word.Split('=', 2)).Where(pair => pair.Length == 2))
            values[pair[0]] = pair[1];
        words = [.. words.Where(word => !word.Contains('='))];
        return new ScriptOptions(values);
    }
}
