/*
 * Parses INI lines once, in the constructor, into sections of name and value texts, both kept in
 * the order they first appear. ParseLine carries the current section from line to line, so the
 * order of lines matters. The getters look up the text and convert it on each call; a missing or
 * unconvertible value gives an empty text, false or 0.
 */
using System.Text.RegularExpressions;

namespace Tamsel;

/// <summary>Reads INI text. Pairs before the first header belong to the section named with the empty text.</summary>
public sealed partial class IniFile
{
    private const RegexOptions Options = RegexOptions.Singleline | RegexOptions.CultureInvariant;

    private readonly OrderedDictionary<string, OrderedDictionary<string, string>> sections = new() { [""] = [] };
    private string currentSection = "";

    public IniFile(string filePath) : this(File.ReadAllLines(filePath))
    {
    }

    public IniFile(string?[] contents)
    {
        foreach (var line in contents)
        {
            ParseLine(line);
        }
    }

    [GeneratedRegex(@"^\s*\[(?<section>[^\]]+)\].*$", Options)]
    private static partial Regex RegexSection { get; }

    /// <summary>
    /// The name ends at the first equals sign. A comment needs white space before its semicolon:
    /// "a=b ;c" gives "b", while "a=b;c" gives "b;c".
    /// </summary>
    [GeneratedRegex(@"^\s*(?<name>[^=]+)=(?<value>.*?)(\s+;(?<comment>.*))?$", Options)]
    private static partial Regex RegexNameValue { get; }

    public IEnumerable<string> GetSections() => sections.Keys;

    public IEnumerable<string> GetKeys(string section) => GetContents(section).Keys;

    /// <summary>
    /// A known section returns the live dictionary, an unknown one a new empty dictionary that is
    /// not kept.
    /// </summary>
    public IDictionary<string, string> GetContents(string section) => sections.GetValueOrDefault(section) ?? [];

    public string GetValue(string section, string key) => GetContents(section).TryGetValue(key, out var value) ? value : "";

    public bool GetBoolean(string section, string key) => bool.TryParse(GetValue(section, key), out var value) && value;

    public int GetInt(string section, string key) => int.TryParse(GetValue(section, key), out var value) ? value : 0;

    public float GetFloat(string section, string key) => float.TryParse(GetValue(section, key), out var value) ? value : 0;

    public double GetDouble(string section, string key) => double.TryParse(GetValue(section, key), out var value) ? value : 0;

    private void ParseLine(string? line)
    {
        if (string.IsNullOrEmpty(line) || line[0] == ';')
        {
            return;
        }

        // Pairs are tried before headers, so "[a=b]" is read as a pair. A repeated name overwrites
        // the earlier value.
        if (RegexNameValue.Match(line) is { Success: true } pair)
        {
            sections[currentSection][pair.Groups["name"].Value.Trim()] = pair.Groups["value"].Value.Trim();
        }
        else if (RegexSection.Match(line) is { Success: true } header)
        {
            currentSection = header.Groups["section"].Value.Trim();
            // A header that comes up again continues its section instead of emptying it.
            sections.TryAdd(currentSection, []);
        }
    }
}
