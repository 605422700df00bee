/*
 * Turns a notification message into a record whose values are fixed except IsRead. A null message
 * gives empty texts, zeros and a null Sender.
 */
namespace App;

public sealed class NotificationData(Proto.Notification? data)
{
    public string NotificationId { get; } = data?.NotificationId ?? "";
    public NotificationType Type { get; } = data?.Type.ToNotificationType() ?? default;
    public NotificationSenderData? Sender { get; } = data?.Sender is { } sender ? new(sender) : null;
    public string Message { get; } = data?.Message ?? "";
    public string TargetId { get; } = data?.TargetId ?? "";
    public bool IsRead { get; set; } = data?.IsRead ?? false;
    public long CreateTime { get; } = data?.CreateTime ?? 0;
    /// <summary>
    /// Cast by number without a check, so a value that has no name in FeedCategory is kept as it
    /// is.
    /// </summary>
    public FeedCategory FeedCategory { get; } = (FeedCategory)(data?.FeedCategory ?? 0);
    public string AuthorMid { get; } = data?.AuthorMid ?? "";
}
