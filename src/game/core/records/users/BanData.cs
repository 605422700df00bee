/*
 * Wraps a ban message, where null gives the default type, an empty reason and no end time. The
 * flags compare one BanType, so at most one of them is true.
 */
namespace App;

public sealed class BanData(BanInfo? data)
{
    public BanType BanType { get; } = data?.BanType ?? default;
    public string Reason { get; } = data?.Reason ?? "";
    public long EndTime { get; } = data?.EndTime ?? 0;

    public bool IsWarning => BanType == BanType.BanTypeWarning;
    public bool IsGiftRestricted => BanType == BanType.BanTypeGiftRestricted;
    public bool IsPermanent => BanType == BanType.BanTypePermanent;
    /// <summary>
    /// An EndTime of 0, as from a null message, means that no end is given.
    /// </summary>
    public bool HasEndTime => EndTime > 0;
}
