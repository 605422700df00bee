namespace App.Asset;

public enum MapDataCheckStatus
{
    Ok,
    NotFound,
    LoadFailed,
    ParseFailed,
    InvalidData,
}

public readonly record struct MapDataCheckResult(MapDataCheckStatus Status, string Message)
{
    public bool IsOk => Status == MapDataCheckStatus.Ok;

    public static MapDataCheckResult Ok() => new(MapDataCheckStatus.Ok, "");

    public static MapDataCheckResult NotFound(string key) => new(MapDataCheckStatus.NotFound, key);

    public static MapDataCheckResult LoadFailed(string reason) => new(MapDataCheckStatus.LoadFailed, reason);

    public static MapDataCheckResult ParseFailed(string reason) => new(MapDataCheckStatus.ParseFailed, reason);

    public static MapDataCheckResult InvalidData(string reason) => new(MapDataCheckStatus.InvalidData, reason);
}
