/*
 * Turns an announcement message into a read-only record, where a null message gives empty texts
 * and default values.
 */
namespace App;

public sealed class AnnouncementData(Proto.Announcement? data)
{
    public string AnnouncementId { get; } = data?.AnnouncementId ?? "";
    public string Title { get; } = data?.Title ?? "";
    public string BannerUrl { get; } = data?.BannerUrl ?? "";
    public AnnouncementTagType Tag { get; } = data?.Tag.ToAnnouncementTagType() ?? default;
    public string ContentUrl { get; } = data?.ContentUrl ?? "";
    public long StartTime { get; } = data?.StartTime ?? 0;
    /// <summary>
    /// Null when the message has no action or its Url is empty, so a non-null action has a Url.
    /// </summary>
    public MoveActionData? MoveAction { get; } = data?.MoveAction is { Url.Length: > 0 } link ? new(link) : null;
}
