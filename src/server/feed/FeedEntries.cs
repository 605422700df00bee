using System.Globalization;
using System.Text.Json;

namespace Server;

/// <summary>A post, or a comment on the post <paramref name="Parent"/>. The two lists are JSON arrays.</summary>
public sealed record FeedEntry(
    long Id, long? Parent, string? Author, string? Board, string Content, string Hashtags, string Items, string? Mention,
    bool Pinned, long CreatedAt, long UpdatedAt)
{
    public string Key => Id.ToString(CultureInfo.InvariantCulture);

    public string[] HashtagNames => JsonSerializer.Deserialize<string[]>(Hashtags)!;

    public string[] ItemIds => JsonSerializer.Deserialize<string[]>(Items)!;
}

/// <summary>What a player wrote, once it has been checked.</summary>
public sealed record FeedDraft(string Content, string[] Hashtags, string[] Items, string? Mention);

/// <summary>Stores posts and comments, and shows the caller only those of players with no block between them.</summary>
[PerCall]
public sealed class FeedEntries(
    Call call, Db db, Catalog catalog, Players players, PlayerTexts texts, Relations relations, GameEvents events)
{
    public const int PostLength = 250;
    public const int CommentLength = 100;

    /// <summary>The comments that come with a post; the game shows those and asks for no more.</summary>
    public const int CommentsShown = 100;

    private const int MostItems = 8;
    private const int MostHashtags = 5;

    // Posts and comments together: faster than a person writes, yet a flood of one player's could not bury everyone else's.
    private const int MostInAMinute = 10;
    private const int MostInADay = 200;

    /// <summary>The kind of report that a post's is, as the reports keep it.</summary>
    public const App.Proto.ReportType.Types.Enum ReportedPost = App.Proto.ReportType.Types.Enum.Post;

    public static long IdOf(string key) =>
        long.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public bool IsVisible(string? mid) => mid == null || !relations.EitherBlocks(call.Mid, mid);

    public bool IsVisible(FeedEntry entry) => IsVisible(entry.Author) && IsVisible(entry.Board);

    public FeedEntry? Find(string key) => db.First<FeedEntry>($"SELECT * FROM feed_entries WHERE id = {IdOf(key)}");

    public FeedEntry Post(string key) =>
        Find(key) is { Parent: null } post && IsVisible(post) ? post : throw new Refusal("This post is no longer there.");

    public FeedEntry Comment(string key) =>
        Find(key) is { Parent: { } parent } comment && IsVisible(comment) && IsVisible(Find($"{parent}")!)
            ? comment
            : throw new Refusal("This comment is no longer there.");

    /// <summary>
    /// The newest <see cref="CommentsShown"/> that the caller may see, oldest first. The blocks are looked up in the query, so
    /// that a post with a great many comments costs one query to show.
    /// </summary>
    public List<FeedEntry> CommentsOn(FeedEntry post) => db.All<FeedEntry>($"""
        SELECT * FROM (
          SELECT * FROM feed_entries WHERE parent = {post.Id} AND (author IS NULL
            OR author NOT IN (SELECT blocked_mid FROM blocks WHERE mid = {call.Mid})
              AND author NOT IN (SELECT mid FROM blocks WHERE blocked_mid = {call.Mid}))
          ORDER BY id DESC LIMIT {CommentsShown})
        ORDER BY id
        """);

    /// <summary>How many comments the caller may see, and the authors of the latest, the latest first.</summary>
    public (int Count, List<string?> Authors) CommentersOf(FeedEntry post, int authors)
    {
        var count = db.First<int>($"""
            SELECT count(*) FROM feed_entries WHERE parent = {post.Id} AND (author IS NULL
              OR author NOT IN (SELECT blocked_mid FROM blocks WHERE mid = {call.Mid})
                AND author NOT IN (SELECT mid FROM blocks WHERE blocked_mid = {call.Mid}))
            """);
        var latest = db.All<string?>($"""
            SELECT author FROM feed_entries WHERE parent = {post.Id} AND (author IS NULL
              OR author NOT IN (SELECT blocked_mid FROM blocks WHERE mid = {call.Mid})
                AND author NOT IN (SELECT mid FROM blocks WHERE blocked_mid = {call.Mid}))
            GROUP BY author ORDER BY max(id) DESC LIMIT {authors}
            """);
        return (count, latest);
    }

    /// <summary>The general feed, newest first, read from the store only as far as it is walked.</summary>
    public IEnumerable<FeedEntry> General(long before = long.MaxValue, string? author = null)
    {
        var reported = ReportedByCaller();
        while (db.All<FeedEntry>($"""
            SELECT * FROM feed_entries
            WHERE parent IS NULL AND board IS NULL AND id < {before} AND ({author} IS NULL OR author = {author})
            ORDER BY id DESC LIMIT 100
            """) is [.., var last] batch)
        {
            foreach (var post in batch.Where(post => IsVisible(post) && !reported.Contains(post.Key)))
                yield return post;
            before = last.Id;
        }
    }

    /// <summary>
    /// Up to <paramref name="count"/> posts of a board that the caller may see, pinned ones first and then the newest, after
    /// the post with id <paramref name="before"/>: among the pinned ones while <paramref name="amongPinned"/>, which a first
    /// page is. Only what the page holds is read, however many posts the board has.
    /// </summary>
    public List<FeedEntry> Board(string owner, bool amongPinned, long before, int count)
    {
        var pinned = amongPinned ? BoardPosts(owner, pinned: true, before, count) : [];
        return [.. pinned, .. BoardPosts(owner, pinned: false, amongPinned ? long.MaxValue : before, count - pinned.Count)];
    }

    private List<FeedEntry> BoardPosts(string owner, bool pinned, long before, int count) =>
        count <= 0 ? [] : db.All<FeedEntry>($"""
        SELECT * FROM feed_entries
        WHERE board = {owner} AND parent IS NULL AND pinned = {pinned} AND id < {before} AND (author IS NULL
          OR author NOT IN (SELECT blocked_mid FROM blocks WHERE mid = {call.Mid})
            AND author NOT IN (SELECT mid FROM blocks WHERE blocked_mid = {call.Mid}))
          AND CAST(id AS TEXT) NOT IN (SELECT content_id FROM reports WHERE mid = {call.Mid} AND type = {ReportedPost})
        ORDER BY id DESC LIMIT {count}
        """);

    /// <summary>
    /// The keys of the posts that the caller has reported: the lists they read leave them out from then on, as the reporter
    /// would expect of what they asked to have looked at, while everyone else still sees them.
    /// </summary>
    private HashSet<string> ReportedByCaller() =>
        [.. db.All<string>($"SELECT content_id FROM reports WHERE mid = {call.Mid} AND type = {ReportedPost}")];

    public FeedDraft Check(string content, int maxLength, IList<string> hashtags, IList<string> itemIds, IList<string> mentions)
    {
        Refusal.If(string.IsNullOrWhiteSpace(content), "Write a few words first.");
        Refusal.If(hashtags.Count > MostHashtags, $"A post can have up to {MostHashtags} hashtags.");
        Refusal.If(itemIds.Count > MostItems, $"You can attach up to {MostItems} items.");
        Refusal.If(mentions.Count > 1, "You can mention only one player.");
        Refusal.Unless(hashtags.All(name => catalog.Hashtags.Any(tag => tag.Name == name)), "That hashtag does not exist.");
        var mention = mentions.Count == 0 ? null : players[mentions[0]].Mid;
        Refusal.Unless(IsVisible(mention), "You cannot mention that player.");

        // Line breaks are the one control character that belongs in a post.
        texts.Check(content.Replace('\n', ' '), maxLength);
        foreach (var itemId in itemIds)
            _ = catalog[itemId];
        return new FeedDraft(content.Trim(), [.. hashtags.Distinct()], [.. itemIds], mention);
    }

    /// <summary>Refuses a post or a comment of the caller's past the pace at which anyone writes.</summary>
    public void CheckPace()
    {
        var (lastMinute, lastDay) = db.First<(int, int)>($"""
            SELECT count(*) FILTER (WHERE created_at > {call.Now - Call.Minute}), count(*) FROM feed_entries
            WHERE author = {call.Mid} AND created_at > {call.Now - Call.Day}
            """);
        Refusal.If(lastMinute >= MostInAMinute, "You are writing very fast. Please wait a minute and try again.");
        Refusal.If(lastDay >= MostInADay, "You have written a great deal today. Please try again later.");
    }

    public FeedEntry Add(string author, FeedDraft draft, long time, string? board = null, long? parent = null) =>
        db.First<FeedEntry>($"""
        INSERT INTO feed_entries (parent, author, board, content, hashtags, items, mention, created_at, updated_at)
        VALUES ({parent}, {author}, {board}, {draft.Content}, {draft.Hashtags}, {draft.Items}, {draft.Mention}, {time}, {time})
        RETURNING *
        """)!;

    public FeedEntry Rewrite(FeedEntry entry, FeedDraft draft)
    {
        Refusal.Unless(entry.Author == call.Mid, "You can edit only what you wrote.");
        return db.First<FeedEntry>($"""
            UPDATE feed_entries SET content = {draft.Content}, hashtags = {draft.Hashtags}, items = {draft.Items},
              mention = {draft.Mention}, updated_at = {call.Now} WHERE id = {entry.Id} RETURNING *
            """)!;
    }

    public void Delete(FeedEntry entry)
    {
        Refusal.Unless(
            entry.Author == call.Mid || entry.Board == call.Mid, "You can delete only what you wrote, or what is on your board.");
        db.Run($"DELETE FROM feed_entries WHERE id = {entry.Id}");
    }

    public int LikeCount(FeedEntry entry) => db.First<int>($"SELECT count(*) FROM feed_likes WHERE entry = {entry.Id} AND liked");

    public bool IsLiked(FeedEntry entry) =>
        db.Any($"SELECT 1 FROM feed_likes WHERE entry = {entry.Id} AND mid = {call.Mid} AND liked");

    public void ToggleLike(FeedEntry entry, GameEventKind kind)
    {
        if (db.Run($"INSERT OR IGNORE INTO feed_likes (entry, mid) VALUES ({entry.Id}, {call.Mid})") == 1)
            events.Raise(call.Mid, kind, subject: $"{entry.Parent ?? entry.Id}", otherMid: entry.Author);
        else
            db.Run($"UPDATE feed_likes SET liked = NOT liked WHERE entry = {entry.Id} AND mid = {call.Mid}");
    }
}
