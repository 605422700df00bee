/*
 * Places the event list below the height of the window's top layer and hands announcements on to
 * it, asking for a position reset on each setup, refreshes included.
 */
namespace App.Announcement;

public sealed class AnnouncementEventLayer : AbstractSubLayer
{
    private AnnouncementEventList widEventList = null!;

    public AnnouncementEventList EventList => widEventList;

    public Task SetupAsync(IEnumerable<AnnouncementData>? items, CompositeDisposable disposables, long lastCheckedTime) =>
        EventList.SetupAsync(items, lastCheckedTime, resetPos: true);

    [Template(SubLayerType.AnnouncementEventLayer)]
    private GameObject Build() =>
        Overlay((widEventList = Widget<AnnouncementEventList>()).Stretch(0, 0, AnnouncementTopLayer.Height, 0));
}
