/*
 * Writes sources to a temporary directory and runs the skeleton compiler on them, reading its
 * bytes back as an asset. Disposing deletes the directory.
 */
using Engine.Art;
using Engine.Skeletons;

namespace Engine.Tests;

/// <summary>A temporary folder of art sources.</summary>
internal sealed class ArtFolder : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brumbit-art-");

    public static SkeletonDataAsset Compile(string svg)
    {
        // The asset is read before the folder is deleted on return.
        using var art = new ArtFolder();
        return art.Skeleton(svg);
    }

    public string Write(string name, string text)
    {
        var path = Path.Combine(folder.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Overwrites figure.svg on each call; other sources stay beside it.
    /// </summary>
    public SkeletonDataAsset Skeleton(string svg) =>
        SkeletonDataAsset.Read("figure", ArtCompiler.CompileSkeleton(Write("figure.svg", svg)));

    public void Dispose() => folder.Delete(recursive: true);
}
