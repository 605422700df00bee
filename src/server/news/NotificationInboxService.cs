/*
 * Serves the player's notification inbox, always for the caller's own mid. Listing clears the red
 * dot but leaves the rows unread until one of the mark calls.
 */
namespace Server;

[Serves(typeof(NotificationService))]
public sealed class NotificationInboxService(Call call, Notifications notifications, RedDots redDots)
{
    public GetNotificationListResponse GetNotificationList(GetNotificationListRequest request)
    {
        // An empty cursor means the inbox was just opened; paging further leaves the dot alone.
        if (request.Cursor.Length == 0)
            redDots.Seen(Notifications.List, NewsFlag.Notifications);
        return notifications.Page(call.Mid, request.Limit, request.Cursor);
    }

    public MarkNotificationReadResponse MarkNotificationRead(MarkNotificationReadRequest request) =>
        new() { MarkedCount = notifications.MarkRead(call.Mid, request.NotificationIds) };

    public MarkAllNotificationsReadResponse MarkAllNotificationsRead() =>
        new() { MarkedCount = notifications.MarkAllRead(call.Mid) };
}
