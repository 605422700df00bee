using System.Collections.Concurrent;

namespace Content;

/// <summary>The built content. It remembers what a run wrote, to refuse a second writer and to delete the rest.</summary>
internal sealed class OutputFolder(string root)
{
    private readonly string root = Directory.CreateDirectory(root).FullName;
    private readonly ConcurrentDictionary<string, string> sourceByPath = new();

    /// <summary>A reader sees the old file or the new one, never a part of it.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    public string PathOf(string relative) => Path.GetFullPath(relative, root);

    public void Write(string relative, byte[] bytes, string source)
    {
        var path = PathOf(relative);
        if (!sourceByPath.TryAdd(path, source))
            throw new ContentException(source, $"{relative} is also made from {sourceByPath[path]}");
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            WriteAtomically(path, bytes);
    }

    public void DeleteStaleFiles(string except)
    {
        var kept = PathOf(except);
        foreach (var path in SourceTree.List(root))
        {
            if (!sourceByPath.ContainsKey(path) && !path.StartsWith(kept, StringComparison.Ordinal))
                File.Delete(path);
        }
    }
}
