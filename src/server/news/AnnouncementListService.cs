/*
 * Answers the client's requests for the announcement list and for one announcement from what is
 * running at the time of the call, so an id whose time is over is refused like an unknown one.
 */
using Kind = App.Proto.AnnouncementType.Types.Enum;

namespace Server;

[Serves(typeof(AnnouncementService))]
public sealed class AnnouncementListService(Announcements announcements, RedDots redDots)
{
    public GetAnnouncementListResponse GetAnnouncementList(GetAnnouncementListRequest request)
    {
        // An unknown kind passes both tests, because the answer then holds both lists; a list that
        // is not sent keeps its dot.
        if (request.AnnouncementType != Kind.Notices)
            redDots.Seen(Announcements.EventList, NewsFlag.Event);
        if (request.AnnouncementType != Kind.Event)
            redDots.Seen(Announcements.NoticeList, NewsFlag.Notices);
        return new() { Announcements = { announcements.Running(request.AnnouncementType) } };
    }

    public GetAnnouncementDetailResponse GetAnnouncementDetail(GetAnnouncementDetailRequest request) => new()
    {
        Announcement = announcements.Running(Kind.Unknown).FirstOrDefault(entry => entry.AnnouncementId == request.AnnouncementId)
            ?? throw new Refusal("This announcement has ended."),
    };
}
