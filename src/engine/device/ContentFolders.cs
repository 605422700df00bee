namespace Engine;

/// <summary>Where the built content lies: in "content" beside the program, or beside a folder above it.</summary>
public static class ContentFolders
{
    public static string Root { get; } = Locate();

    /// <summary>The files that ship with the game.</summary>
    public static string Packaged => Path.Combine(Root, "packaged");

    /// <summary>The files that the content host serves.</summary>
    public static string Host => Path.Combine(Root, "host");

    private static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (folder.Name == "artifacts" || Directory.Exists(Path.Combine(candidate, "packaged")))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
