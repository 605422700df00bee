using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Engine.Bundles;

namespace Content;

/// <summary>Compiled files by the hash of all that went into them, so every checkout of a user can share one folder.</summary>
internal sealed class BuildCache(string folder, string sourceRoot)
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(14);

    private readonly ConcurrentDictionary<string, string> hashByPath = new();

    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 16);

    public byte[] Get(string recipe, Toolchain tools, IEnumerable<string> inputs, Func<byte[]> make) =>
        Get(recipe, tools, inputs, () => new Dictionary<string, byte[]> { [""] = make() })[""];

    /// <param name="recipe">What is made, with every setting that is not in the input files.</param>
    public IReadOnlyDictionary<string, byte[]> Get(
        string recipe, Toolchain tools, IEnumerable<string> inputs, Func<Dictionary<string, byte[]>> make)
    {
        var lines = inputs.Select(input => $"{Path.GetRelativePath(sourceRoot, input)} {HashOf(input)}");
        var path = Path.Combine(folder, Hash(Encoding.UTF8.GetBytes(string.Join('\n', [recipe, tools.Version, .. lines]))));
        if (Read(path) is { } known)
            return known;

        var files = make();
        OutputFolder.WriteAtomically(path, BundleFile.Pack("cached", files).Bytes);
        return files;
    }

    public void DeleteOldEntries()
    {
        foreach (var path in SourceTree.List(folder).Where(path => DateTime.UtcNow - File.GetLastWriteTimeUtc(path) > Lifetime))
            File.Delete(path);
    }

    private static IReadOnlyDictionary<string, byte[]>? Read(string path)
    {
        try
        {
            return File.Exists(path) ? BundleFile.Parse(File.ReadAllBytes(path)).Files : null;
        }
        catch (Exception error) when (error is InvalidDataException or FileNotFoundException)
        {
            // Damaged, or just deleted by another build: it is made again.
            return null;
        }
    }

    private string HashOf(string path) => hashByPath.GetOrAdd(path, _ => Hash(File.ReadAllBytes(path)));
}
