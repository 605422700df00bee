/*
 * Binds the shared announcement list to the notice cell, handing each row its item and new mark,
 * and supplies the icon and text of the empty state.
 */
namespace App.Announcement;

/// <summary>Notices, whose text unfolds in place.</summary>
public sealed class AnnouncementNoticeList : AnnouncementListBase<AnnouncementNoticeListCell>
{
    protected override void SetupCell(AnnouncementNoticeListCell cell, AnnouncementData item, bool isNew) =>
        cell.Setup(item, isNew);

    [Template]
    private GameObject Build() => Frame(Icons.News, "news.empty.notices");
}
