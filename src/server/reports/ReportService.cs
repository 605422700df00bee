/*
 * Takes a player's report of a profile, post or comment and stores it as a row. The reason, its
 * text and the target are checked in turn and the write comes last, so a refused report stores
 * nothing.
 */
using Reported = App.Proto.ReportType.Types.Enum;

namespace Server;

[Serves(typeof(Report))]
public sealed class ReportService(Call call, Db db, Catalog catalog, Players players, FeedEntries feed, PlayerTexts texts)
{
    private const int ReasonLength = 200;

    public ReportResponse Report(ReportRequest request)
    {
        var reason = catalog.ReportReasons.FirstOrDefault(row => row.Id == request.ReasonId)
            ?? throw new Refusal("Please choose a reason.");
        // Text sent with a reason that needs none is dropped unchecked.
        var text = reason.NeedText ? texts.Check(request.ReasonText, ReasonLength) : "";
        Refusal.If(reason.NeedText && string.IsNullOrWhiteSpace(text), "Please say what is wrong.");
        // For a post or comment the target is its author as stored; the request's TargetMid counts
        // only for a profile.
        var (target, content) = request.ReportType switch
        {
            Reported.Profile => (players[request.TargetMid].Mid, ""),
            Reported.Post => (feed.Post(request.ContentId).Author, request.ContentId),
            Reported.Comment => (feed.Comment(request.ContentId).Author, request.ContentId),
            _ => throw new Refusal("That can't be reported."),
        };
        Refusal.If(target == call.Mid, "You can't report yourself.");
        db.Run($"INSERT OR REPLACE INTO reports VALUES ({call.Mid}, {request.ReportType}, {target ?? ""}, {content}, {reason.Id}, {text}, {call.Now})");
        return new();
    }
}
