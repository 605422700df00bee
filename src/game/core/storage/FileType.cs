namespace App;

/// <summary>The kinds of file that <see cref="FileService"/> keeps, each with the folder it is stored under.</summary>
public enum FileType
{
    [String("1")] Unknown,
    [String("2")] UserThumb,
    [String("3")] UserFashionBookmarkThumb,
    [String("4")] InteriorBookmarkThumb,
    [String("5")] BrumbitThumb,
}

public static class FileTypeExtension
{
    private static readonly AttributeCache<FileType, string> Cache = new();

    /// <summary>"0" for a value that no constant names.</summary>
    public static string ToFolder(this FileType type) => Enum.IsDefined(type) ? Cache[type] : "0";
}
