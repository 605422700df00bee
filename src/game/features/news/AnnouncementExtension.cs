/*
 * Turns server messages into the data objects that the news screens hold, passing null through so
 * that a missing message stays distinct from an empty list.
 */
namespace App.Announcement;

public static class AnnouncementExtension
{
    public static AnnouncementData? ToAnnouncementData(this Proto.Announcement? announcement) =>
        announcement == null ? null : new(announcement);

    /// <summary>Latest start first; equal starts keep the server's order.</summary>
    public static List<AnnouncementData>? ToAnnouncementDataList(this IEnumerable<Proto.Announcement>? announcements) =>
        announcements == null
            ? null
            : [.. announcements
                .Select(announcement => new AnnouncementData(announcement))
                .OrderByDescending(data => data.StartTime)];

    public static NotificationData? ToNotificationData(this Proto.Notification? notification) =>
        notification == null ? null : new(notification);

    /// <summary>
    /// Keeps the incoming order, unlike the announcement list. The result is a new List, which the
    /// model later extends with further pages.
    /// </summary>
    public static List<NotificationData>? ToNotificationDataList(this IEnumerable<Proto.Notification>? notifications) =>
        notifications == null ? null : [.. notifications.Select(notification => new NotificationData(notification))];
}
