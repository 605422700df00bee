/*
 * Lays the notice list over the news window, inset by the height of AnnouncementTopLayer so that
 * the title and tabs stay uncovered, and passes the items on with the scroll position reset.
 */
namespace App.Announcement;

public sealed class AnnouncementNoticeLayer : AbstractSubLayer
{
    private AnnouncementNoticeList widNoticeList = null!;

    public AnnouncementNoticeList NoticeList => widNoticeList;

    public Task SetupAsync(IEnumerable<AnnouncementData>? items, CompositeDisposable disposables, long lastCheckedTime) =>
        NoticeList.SetupAsync(items, lastCheckedTime, resetPos: true);

    [Template(SubLayerType.AnnouncementNoticeLayer)]
    private GameObject Build() =>
        Overlay((widNoticeList = Widget<AnnouncementNoticeList>()).Stretch(0, 0, AnnouncementTopLayer.Height, 0));
}
