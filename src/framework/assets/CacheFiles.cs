namespace Tamsel;

/// <summary>The file work that the disk caches share.</summary>
public static class CacheFiles
{
    /// <summary>Deletes a file if it is there, even when its folder is not.</summary>
    public static void Delete(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Leaves an existing folder empty.</summary>
    public static void EmptyFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
        }
    }
}
