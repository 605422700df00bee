namespace Tamsel.AssetManagement;

/// <summary>Where a downloaded bundle lies on disk.</summary>
public static class InternalCaching
{
    private const string Extension = ".bundle";

    // The characters that mark a file name as a path of its own.
    private static readonly char[] PathSeparators = ['/'];

    /// <summary>The root of the bundle cache; it ends with "/" unless it is empty.</summary>
    public static string? CachePath
    {
        get;
        set => field = string.IsNullOrEmpty(value) || value.EndsWith('/') ? value : value + "/";
    }

    /// <summary>A bundle's path below the root. Both arguments come from the catalog, so callers confine the result.</summary>
    public static string FileNameToCachePath(string fileName, string hash)
    {
        if (fileName.IndexOfAny(PathSeparators) >= 0)
        {
            return fileName.CustomEndsWith(hash + Extension) ? fileName : AssetPath.Join(fileName, hash);
        }

        var name = fileName.Replace(Extension, "");
        return AssetPath.Join(fileName[..1], name == hash ? fileName : AssetPath.Join(name, hash));
    }
}
