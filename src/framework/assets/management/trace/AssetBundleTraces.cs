using LiteDB;

namespace Tamsel.AssetManagement;

/// <summary>The record kind of the collection of the same name, which the file format reserves.</summary>
public sealed class AssetBundleLoadingTrace
{
    [BsonId]
    public string FilePath { get; set; } = "";

    public long BundleSize { get; set; }

    public DateTime TimeStamp { get; set; }
}

/// <summary>The record kind of the collection of the same name, which the file format reserves.</summary>
public sealed class AssetBundleTotalCaches
{
    public ObjectId Id { get; set; } = ObjectId.Empty;

    public long TotalBundleSize { get; set; }

    public int Count { get; set; }

    public DateTime CreatedAt { get; set; }

    public DateTime UpdatedAt { get; set; }
}
