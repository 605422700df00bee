/*
 * Lists the files below a root once, at construction, and serves them by top folder. Under filters
 * that fixed list, so files added later need a new SourceTree.
 */
using System.Security.Cryptography;
using System.Text;

namespace Content;

internal sealed class SourceTree(string root)
{
    public string[] Files { get; } = List(root);

    /// <summary>
    /// Ordinal sorting gives a stable order whatever the file system returns. Stamp hashes paths in
    /// the order given, so another order would change the stamp.
    /// </summary>
    public static string[] List(string folder) => Directory.Exists(folder)
        ? [
            .. Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true })
                .Order(StringComparer.Ordinal)
        ]
        : [];

    /// <summary>Changes whenever one of the files is touched, without reading any.</summary>
    public static string Stamp(IEnumerable<string> paths)
    {
        var lines = paths.Select(path => new FileInfo(path))
            .Select(file => $"{file.FullName} {file.Length} {file.LastWriteTimeUtc.Ticks}");
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines))));
    }

    public string PathOf(string relative) => Path.Combine(root, relative);

    /// <summary>The files of a top folder, less those that are only there to be included by others.</summary>
    public IEnumerable<Source> Under(string top)
    {
        // The closing separator keeps "stages" from also matching a sibling such as "stages2".
        var prefix = PathOf(top) + Path.DirectorySeparatorChar;
        return Files.Where(path => path.StartsWith(prefix, StringComparison.Ordinal))
            .Select(path => new Source(path, top, path[prefix.Length..].Replace('\\', '/')))
            .Where(source => !IsIncluded(source));
    }

    /// <summary>
    /// An underscore counts in a folder name below the top as well as in the file name:
    /// "_shared/a.svg" is left out.
    /// </summary>
    private static bool IsIncluded(Source source) =>
        Path.GetFileName(source.Path) is "style.css" or "defs.svg"
        || Path.GetExtension(source.Path) == ".rig"
        || source.Relative.Split('/').Any(part => part.StartsWith('_'));
}
