using System.Reflection;

namespace Content;

/// <summary>
/// The code behind one kind of output. Its version is the hash of that code's text: a change to a compiler renews what it
/// made, while a change elsewhere in the same assembly renews nothing.
/// </summary>
internal sealed class Toolchain(params string[] folders)
{
    private readonly Lazy<string> version = new(() =>
        BuildCache.Hash([.. folders.SelectMany(Code).Select(File.ReadAllBytes).SelectMany(bytes => bytes)]));

    public static string Root { get; } = typeof(Toolchain).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "RepositoryRoot").Value!;

    public static Toolchain Art { get; } = new("src/engine/art");

    public static Toolchain Sound { get; } = new("tools/content/sound");

    public static Toolchain Thumbnails { get; } = new("src/engine/art", "tools/content/pictures");

    public static Toolchain Movies { get; } = new("src/engine/art", "tools/content/sound", "tools/content/movies");

    /// <summary>All the code that shapes the output.</summary>
    public static IEnumerable<string> Files =>
        new[]
        {
            "tools/content", "src/engine/art", "src/engine/bundles/formats", "src/protocol/schema/masterproto",
            "src/server/neighbours"
        }
            .SelectMany(Code);

    public string Version => version.Value;

    private static string[] Code(string folder) => SourceTree.List(Path.Combine(Root, folder));
}
