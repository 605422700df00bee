namespace Tamsel;

/// <summary>Joins the paths and URLs of the asset kits, always with "/".</summary>
public static class AssetPath
{
    /// <summary>A second part that begins with "/" replaces the first.</summary>
    public static string Join(string first, string second) =>
        second.Length == 0 ? first
        : first.Length == 0 || second[0] == '/' ? second
        : first[^1] == '/' ? first + second
        : $"{first}/{second}";

    /// <summary>Joins a name that came from outside to a folder; null when the result would not lie inside the folder.</summary>
    public static string? Inside(string folder, string name)
    {
        if (name.Contains('\0'))
        {
            return null;
        }

        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(root, name));
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }
}
