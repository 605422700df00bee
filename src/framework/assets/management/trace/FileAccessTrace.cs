using LiteDB;

namespace Tamsel.AssetManagement;

/// <summary>One remote file in the disk cache.</summary>
public sealed class FileAccessTrace
{
    [BsonId]
    public string FileName { get; set; } = "";

    /// <summary>When the file was last written.</summary>
    public DateTime TimeStamp { get; set; }

    /// <summary>Without quotes. The database reads an empty one back as null.</summary>
    public string? ETag { get; set; }
}
