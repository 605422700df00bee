/*
 * Works out from the news rules and the time of the call which announcements are running; the only
 * state it reads is when the player last checked each list. Running serves both the news window
 * and the home, which gets the events alone. LitDots compares the running starts with the last
 * check, so an entry that comes back with a new start lights its dot again.
 */
using Kind = App.Proto.AnnouncementType.Types.Enum;

namespace Server;

/// <summary>The announcements that are running now. The events also greet the player at the home.</summary>
[PerCall]
public sealed class Announcements(Call call, NewsRules rules, RedDots redDots) : IHomeContributor, IRedDotSource
{
    /// <summary>
    /// These names key the last check: the one marked as seen must be the one that LitDots asks
    /// for, or the dot stays lit.
    /// </summary>
    public const string EventList = "news_event";
    public const string NoticeList = "news_notices";

    /// <summary>The events and then the notices for <c>UNKNOWN</c>.</summary>
    public List<Announcement> Running(Kind kind) => kind switch
    {
        Kind.Event => Describe(rules.Events, isPage: true),
        Kind.Notices => Describe(rules.Notices, isPage: false),
        _ => [.. Describe(rules.Events, isPage: true), .. Describe(rules.Notices, isPage: false)],
    };

    public void Contribute(GetHomeInfoResponse home) => home.AnnouncementList.Add(Running(Kind.Event));

    public IEnumerable<Enum> LitDots()
    {
        if (IsNewer(rules.Events, EventList))
            yield return NewsFlag.Event;
        if (IsNewer(rules.Notices, NoticeList))
            yield return NewsFlag.Notices;
    }

    private bool IsNewer(NewsRules.Entry[] entries, string list)
    {
        // OfType drops the nulls of entries that are not running, and the count guards Max, which
        // throws on an empty list. A weekly entry last checked on its day 6 lights up from day 7,
        // and once checked on day 8 stays dark until day 14.
        var starts = entries.Select(entry => entry.StartBefore(call.Now)).OfType<long>().ToList();
        return starts.Count > 0 && starts.Max() > redDots.LastChecked(call.Mid, list);
    }

    private List<Announcement> Describe(NewsRules.Entry[] entries, bool isPage) =>
    [
        .. entries.Select(entry => (entry, start: entry.StartBefore(call.Now))).Where(running => running.start != null)
            .Select(running => Describe(running.entry, running.start!.Value, isPage)),
    ];

    private Announcement Describe(NewsRules.Entry entry, long start, bool isPage) => new()
    {
        AnnouncementId = entry.Id,
        Title = entry.Title,
        BannerUrl = call.Url(entry.Banner),
        Tag = entry.Tag,
        // A notice carries its text here; an event, the address of its page.
        ContentUrl = isPage ? call.Url(entry.Content) : entry.Content,
        StartTime = start,
        MoveAction = entry.Move is { } move ? new MoveAction { Label = move.Label, Type = move.Type, Url = move.Url } : null,
    };
}
