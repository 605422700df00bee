/*
 * Turns game events into stored notifications and reads them back in pages. On picks the receiver
 * and the text for each event and hands them to Add, which drops what should not be told, clears
 * the receiver's expired rows, stores the new one and lights their dot. The row's seq serves as
 * its order, its id for the client and the page cursor at once, so it has to grow with time.
 */
using System.Globalization;
using FeedKind = App.Proto.FeedCategory.Types.Enum;
using Kind = App.Proto.NotificationType.Types.Enum;

namespace Server;

/// <summary>
/// What other players did to the player: requests, gifts, comments, likes, mentions and posts on their garage talk.
/// </summary>
[PerCall]
public sealed class Notifications(Call call, Db db, Players players, RedDots redDots) : IGameEventListener
{
    public const string List = "news_notifications";
    public const int MostPerPage = 50;
    /// <summary>
    /// Applied only when the same player is told something new, so older rows can still be listed
    /// until then. If no row is young enough, the bound falls back to the largest long and all of
    /// that player's rows go.
    /// </summary>
    private const long Keep = 30 * Call.Day;

    private sealed record Row(
        long Seq, int Kind, string? SenderMid, string Message, string TargetId, string AuthorMid, int FeedCategory, bool IsRead,
        long CreatedAt);

    /// <summary>Nothing is told to a player about themselves.</summary>
    public void Add(string mid, Kind kind, string? senderMid, string message = "", string targetId = "", string authorMid = "",
        FeedKind feedCategory = FeedKind.Unknown)
    {
        // A null sender passes the first test. The second also covers mids that no longer have a
        // player, and the empty one that a liked post without an author brings.
        if (mid == senderMid || players.Find(mid) == null)
            return;

        // Rows come in the order of their time, so the expired are the oldest: read up to the first that is kept, not all.
        db.Run($"""
            DELETE FROM notifications WHERE mid = {mid} AND seq < coalesce((
              SELECT seq FROM notifications WHERE mid = {mid} AND created_at >= {call.Now - Keep} ORDER BY seq LIMIT 1),
              {long.MaxValue})
            """);
        db.Run($"""
            INSERT INTO notifications (mid, kind, sender_mid, message, target_id, author_mid, feed_category, created_at)
            VALUES ({mid}, {(int)kind}, {senderMid}, {message}, {targetId}, {authorMid}, {(int)feedCategory}, {call.Now})
            """);
        redDots.Set(mid, NewsFlag.Notifications, true);
    }

    /// <summary>Newest first. The cursor is where the page before ended; empty for the first page.</summary>
    public GetNotificationListResponse Page(string mid, int limit, string cursor)
    {
        // The bound is exclusive, so the row named by the cursor is not sent twice.
        // NumberStyles.None takes digits only: a sign or a space is refused.
        var before = cursor.Length == 0 ? long.MaxValue
            : long.TryParse(cursor, NumberStyles.None, CultureInfo.InvariantCulture, out var seq) ? seq
            : throw new Refusal("That page of notifications is unknown.");
        // 0 stands for an unset limit and gives 20; -5 gives 1 and 200 gives 50.
        limit = Math.Clamp(limit == 0 ? 20 : limit, 1, MostPerPage);
        // One row more than the page shows whether another page follows. With a limit of 20 and 21
        // rows found, 20 are sent, the cursor is the seq of the 20th, and the 21st opens the next
        // page.
        var rows = db.All<Row>($"""
            SELECT seq, kind, sender_mid, message, target_id, author_mid, feed_category, is_read, created_at FROM notifications
            WHERE mid = {mid} AND seq < {before} ORDER BY seq DESC LIMIT {limit + 1}
            """);
        var page = rows.Take(limit).ToList();
        return new()
        {
            Notifications = { page.Select(Describe) },
            HasMore = rows.Count > limit,
            NextCursor = rows.Count > limit ? page[^1].Seq.ToString(CultureInfo.InvariantCulture) : "",
        };
    }

    /// <summary>Ids that are not the player's own, or no number, are passed over.</summary>
    public int MarkRead(string mid, IEnumerable<string> ids)
    {
        // An id that does not parse becomes 0 instead of failing the call, so the others are still
        // marked.
        var seqs = ids
            .Select(id => long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var seq) ? seq : 0)
            .ToArray();
        // NOT is_read keeps the count to rows that change now: repeated ids count once, and a
        // second call with the same ids returns 0.
        return db.Run($"UPDATE notifications SET is_read = 1 WHERE mid = {mid} AND NOT is_read AND seq IN (SELECT value FROM json_each({seqs}))");
    }

    public int MarkAllRead(string mid) => db.Run($"UPDATE notifications SET is_read = 1 WHERE mid = {mid} AND NOT is_read");

    public void On(GameEvent e)
    {
        // In these events Mid is the one who acted and OtherMid the one it concerns. Kinds without
        // a case, or whose condition fails, are passed over.
        switch (e.Kind)
        {
            case GameEventKind.FriendInvited when e.OtherMid != null:
                Add(e.OtherMid, Kind.FriendRequest, e.Mid);
                break;

            // Both friends hear of it; only the one who asked is told that it was accepted.
            case GameEventKind.FriendMade when e.OtherMid != null && WasAskedBy(e.Mid, e.OtherMid):
                Add(e.Mid, Kind.FriendAccept, e.OtherMid);
                break;
            case GameEventKind.GiftSent when e.OtherMid != null:
                Add(e.OtherMid, Kind.Gift, e.Mid, GiftMessage(e.Subject), e.Subject);
                break;
            case GameEventKind.PostWritten:
                OnPost(e);
                break;
            case GameEventKind.CommentWritten:
                OnComment(e);
                break;
            case GameEventKind.PostLiked when PostOf(e.Subject) is { } liked:
                Add(liked.Author ?? "", Kind.Like, e.Mid, Shorten(liked.Content), liked.Key, liked.Author ?? "",
                    CategoryOf(liked));
                break;
            // The subject here is the post, not the comment, so the notification leads to the post
            // the comment stands under.
            case GameEventKind.CommentLiked when e.OtherMid != null && PostOf(e.Subject) is { } post:
                Add(e.OtherMid, Kind.CommentLike, e.Mid, "", post.Key, post.Author ?? "", CategoryOf(post));
                break;
        }
    }

    private static FeedKind CategoryOf(FeedEntry post) => post.Board != null ? FeedKind.GarageTalk : FeedKind.General;

    /// <summary>
    /// 60 characters stay as they are; 61 become the first 59 and the ellipsis, 60 again.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 60 ? text : $"{text[..59]}…";

    /// <summary>
    /// The proof is the request notification stored for the invitee by FriendInvited. Once that row
    /// has expired and been deleted, the acceptance is not told.
    /// </summary>
    private bool WasAskedBy(string inviter, string invitee) => db.Any($"""
        SELECT 1 FROM notifications WHERE mid = {invitee} AND sender_mid = {inviter} AND kind = {(int)Kind.FriendRequest}
        """);

    private string GiftMessage(string giftSeq) =>
        db.First<string>($"SELECT message FROM gifts WHERE seq = {FeedEntries.IdOf(giftSeq)}") ?? "";

    /// <summary>
    /// Comments share the table and have a parent, so a comment's key finds nothing here.
    /// </summary>
    private FeedEntry? PostOf(string key) =>
        db.First<FeedEntry>($"SELECT * FROM feed_entries WHERE id = {FeedEntries.IdOf(key)} AND parent IS NULL");

    /// <summary>
    /// A board's owner who is also mentioned hears only of the post, not twice. Posting on one's
    /// own board is stopped in Add.
    /// </summary>
    private void OnPost(GameEvent e)
    {
        if (PostOf(e.Subject) is not { } post)
            return;
        var (text, author) = (Shorten(post.Content), post.Author ?? "");
        if (post.Board != null)
            Add(post.Board, Kind.GarageTalkPost, e.Mid, text, post.Key, author, FeedKind.GarageTalk);
        if (post.Mention != null && post.Mention != post.Board)
            Add(post.Mention, Kind.Mention, e.Mid, text, post.Key, author, CategoryOf(post));
    }

    private void OnComment(GameEvent e)
    {
        // The event names only the post, so the comment is taken to be the writer's latest under
        // it; it must be stored before the event is raised.
        var comment = db.First<FeedEntry>($"""
            SELECT * FROM feed_entries WHERE parent = {FeedEntries.IdOf(e.Subject)} AND author = {e.Mid} ORDER BY id DESC LIMIT 1
            """);
        if (comment == null || PostOf(e.Subject) is not { } post)
            return;
        var text = Shorten(comment.Content);
        if (post.Author != null)
            Add(post.Author, Kind.Comment, e.Mid, text, post.Key, post.Author, CategoryOf(post));
        // A post's author who is mentioned in the comment has already been told of it above.
        if (comment.Mention != null && comment.Mention != post.Author)
            Add(comment.Mention, Kind.Mention, e.Mid, text, post.Key, post.Author ?? "", CategoryOf(post));
    }

    private Notification Describe(Row row)
    {
        // The sender is looked up on reading, so a changed nickname or face shows on old rows too;
        // if the player is not found, the row is still listed, without a sender.
        var sender = row.SenderMid is { } mid ? players.Find(mid) : null;
        return new()
        {
            NotificationId = row.Seq.ToString(CultureInfo.InvariantCulture),
            Type = (Kind)row.Kind,
            Sender = sender == null
                ? null
                : new() { Mid = sender.Mid, Nickname = sender.Nickname, ProfileFaceThumb = call.Url(sender.FaceThumb) },
            Message = row.Message,
            TargetId = row.TargetId,
            IsRead = row.IsRead,
            CreateTime = row.CreatedAt,
            FeedCategory = row.FeedCategory,
            AuthorMid = row.AuthorMid,
        };
    }
}
