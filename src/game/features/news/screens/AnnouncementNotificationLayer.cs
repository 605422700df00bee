/*
 * Lays the notification list over the news window, below the height taken by the title and tabs.
 * SetupAsync hands over the first page, with hasMore deciding whether the list will ask for
 * another, and starts it from the top.
 */
namespace App.Announcement;

public sealed class AnnouncementNotificationLayer : AbstractSubLayer
{
    private AnnouncementNotificationList widNotificationList = null!;

    public AnnouncementNotificationList NotificationList => widNotificationList;

    public Task SetupAsync(
        IEnumerable<NotificationData>? items, CompositeDisposable disposables, bool hasMore, long lastCheckedTime) =>
        NotificationList.SetupAsync(items, lastCheckedTime, hasMore, resetPos: true);

    [Template(SubLayerType.AnnouncementNotificationLayer)]
    private GameObject Build() =>
        Overlay((widNotificationList = Widget<AnnouncementNotificationList>()).Stretch(0, 0, AnnouncementTopLayer.Height, 0));
}
