using System.Text.RegularExpressions;

namespace App;

/// <summary>
/// The naming rules of master files: "folder/TableKey_suffix", where a language file's suffix ends in its code.
/// </summary>
internal static class MasterNames
{
    private const string MasterKeyPattern = "^[^_]+";

    /// <summary>The table key of a file part: its text up to the first "_", empty when it begins with one.</summary>
    public static string ParseMasterName(string filePart) => Regex.Match(filePart, MasterKeyPattern).Value;

    public static string FilePartOf(MasterFile file) =>
        file.Name.Split('/') is [_, var filePart, ..]
            ? filePart
            : throw new InvalidDataException($"Master file without a folder: {file.Name}");

    /// <summary>False only for the language files of another language.</summary>
    public static bool ServesLanguage(string filePart, string lang) =>
        !IsLanguage(filePart) || filePart.EndsWith("_" + lang, StringComparison.OrdinalIgnoreCase);

    public static string FullTablePath(string key, string lang) =>
        $"{key.Replace("Master", "").ToLowerInvariant()}/{key}{(IsLanguage(key) ? "_" + lang : "")}.json";

    /// <summary>A downloaded name becomes a file name in the cache, so it must not lead anywhere else.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length > 0 && !name.Contains("..") && !name.AsSpan().ContainsAny('/', '\\');

    private static bool IsLanguage(string name) => name.StartsWith("language", StringComparison.OrdinalIgnoreCase);
}
