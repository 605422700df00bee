/*
 * Reads text files and takes apart the small notations used in styles and attributes. Failures
 * surface as an ArtException that carries the path or place given by the caller.
 */
using System.Globalization;

namespace Engine.Art;

internal static class SourceText
{
    public static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ArtException(path, error.Message);
        }
    }

    /// <summary>The folder of a file and those above it, nearest first.</summary>
    public static IEnumerable<string> FoldersAbove(string path)
    {
        // The folder of a drive's root is null, which ends the walk.
        for (var folder = Path.GetDirectoryName(Path.GetFullPath(path)); folder != null; folder = Path.GetDirectoryName(folder))
            yield return folder;
    }

    /// <summary>
    /// Blank pieces are dropped, so "a; ;b" gives two parts and an empty text none.
    /// </summary>
    public static string[] Split(string text, params char[] separators) =>
        text.Split(separators, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The pairs of "name: value; name: value".</summary>
    public static IEnumerable<(string Name, string Value)> Declarations(string text, string where) =>
        Split(text, ';').Select(part => part.Split(':', 2, StringSplitOptions.TrimEntries) is [var name, var value]
            ? (name, value)
            : throw new ArtException(where, $"'{part}' is not name: value"));

    /// <summary>
    /// Reads "1.5" alike under every system language, and rejects NaN and infinities as well as
    /// plain words.
    /// </summary>
    public static float Number(string text, string where) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ArtException(where, $"'{text}' is not a number");

    /// <summary>
    /// Spaces and commas both separate, so "1, 2 3" gives three numbers.
    /// </summary>
    public static float[] Numbers(string text, string where) =>
        Array.ConvertAll(Split(text, ' ', ','), part => Number(part, where));
}
