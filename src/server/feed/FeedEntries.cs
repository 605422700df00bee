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

    // The posts read at a time, until a page is full.
    private const int Batch = 100;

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
    /// The newest <see cref="CommentsShown"/> that the caller may see among the newest <see cref="FeedSearch.MostRead"/>,
    /// oldest first. The blocks are looked up in the query, so that a post with a great many comments costs one query to
    /// show, and one that reads as many rows whatever the post holds.
    /// </summary>
    public List<FeedEntry> CommentsOn(FeedEntry post) => db.All<FeedEntry>($"""
        SELECT * FROM (
          SELECT * FROM (SELECT * FROM feed_entries WHERE parent = {post.Id} ORDER BY id DESC LIMIT {FeedSearch.MostRead})
          WHERE author IS NULL
            OR author NOT IN (SELECT blocked_mid FROM blocks WHERE mid = {call.Mid})
              AND author NOT IN (SELECT mid FROM blocks WHERE blocked_mid = {call.Mid})
          ORDER BY id DESC LIMIT {CommentsShown})
        ORDER BY id
        """);

    /// <summary>
    /// How many comments the caller may see, from the tally that the writes keep less those of players with a block between
    /// them and the caller; and the authors of the latest among the <see cref="CommentsShown"/> newest, the latest first.
    /// </summary>
    public (int Count, List<string?> Authors) CommentersOf(FeedEntry post, int authors)
    {
        var count = db.First<int>($"""
            SELECT coalesce((SELECT comments FROM feed_entry_counts WHERE entry = {post.Id}), 0) - (
              SELECT count(*) FROM feed_entries WHERE parent = {post.Id} AND author IN (
                SELECT blocked_mid FROM blocks WHERE mid = {call.Mid}
                UNION SELECT mid FROM blocks WHERE blocked_mid = {call.Mid}))
            """);
        var latest = db.All<string?>($"""
            SELECT author FROM (
              SELECT author, id FROM feed_entries WHERE parent = {post.Id} AND (author IS NULL
                OR author NOT IN (SELECT blocked_mid FROM blocks WHERE mid = {call.Mid})
                  AND author NOT IN (SELECT mid FROM blocks WHERE blocked_mid = {call.Mid}))
              ORDER BY id DESC LIMIT {CommentsShown})
            GROUP BY author ORDER BY max(id) DESC LIMIT {authors}
            """);
        return (count, latest);
    }

    /// <summary>
    /// Up to <paramref name="count"/> posts of the general feed that the caller may see, newest first, older than
    /// <paramref name="before"/> and of <paramref name="author"/> alone where it is given; where the page stopped at
    /// <see cref="FeedSearch.MostRead"/> posts read before it was full, the id below which the next page reads on.
    /// </summary>
    public (List<FeedEntry> Found, long? ReadTo) General(long before = long.MaxValue, string? author = null, int count = Batch) =>
        Walk(before, count, below => author == null
            ? db.All<long>($"""
                SELECT id FROM feed_entries WHERE parent IS NULL AND board IS NULL AND id < {below}
                ORDER BY id DESC LIMIT {Batch}
                """)
            : db.All<long>($"""
                SELECT id FROM feed_entries INDEXED BY feed_entries_general
                WHERE author = {author} AND parent IS NULL AND board IS NULL AND id < {below} ORDER BY id DESC LIMIT {Batch}
                """));

    /// <summary>
    /// Up to <paramref name="count"/> posts that the caller may see, of those that <paramref name="batch"/> gives a batch at a
    /// time, newest first, below an id: at most <see cref="FeedSearch.MostRead"/> of them are read, and where the page is not
    /// full by then, the id below which the next page reads on.
    /// </summary>
    private (List<FeedEntry> Found, long? ReadTo) Walk(long before, int count, Func<long, List<long>> batch)
    {
        var found = new List<FeedEntry>();
        for (var read = 0; count > 0 && read < FeedSearch.MostRead; read += Batch)
        {
            var ids = batch(before);
            found.AddRange(Shown(ids, friends: null, count - found.Count));
            if (found.Count >= count || ids.Count < Batch)
                return (found, null);
            before = ids[^1];
        }

        return (found, count > 0 ? before : null);
    }

    /// <summary>
    /// The general feed's posts of the caller's friends that the caller may see, as <see cref="General"/> gives them: a page's
    /// worth of each friend's newest is read, so that a page costs as much however little or much they post.
    /// </summary>
    public (List<FeedEntry> Found, long? ReadTo) OfFriends(IReadOnlyList<string> friends, long before, int count) =>
        Shown(Merge([.. friends.Select(friend => db.All<long>($"""
            SELECT id FROM feed_entries INDEXED BY feed_entries_general
            WHERE author = {friend} AND parent IS NULL AND board IS NULL AND id < {before} ORDER BY id DESC LIMIT {count}
            """))], count), friends, count);

    /// <summary>
    /// Lists of ids, each newest first and each cut at <paramref name="most"/>, as one: the ids above the bound, which is null
    /// where no list was cut. Below the last id of a list that was cut, what the others hold is not all there is.
    /// </summary>
    public static (List<long> Ids, long? ReadTo) Merge(List<List<long>> lists, int most)
    {
        var readTo = lists.Where(list => list.Count >= most).Select(list => (long?)list[^1]).Max();
        var ids = lists.SelectMany(list => list).Where(id => readTo == null || id >= readTo).Distinct().OrderDescending()
            .ToList();
        if (ids.Count > FeedSearch.MostRead)
            (ids, readTo) = (ids[..FeedSearch.MostRead], ids[FeedSearch.MostRead - 1]);
        return (ids, readTo);
    }

    /// <summary>
    /// Of the candidates, newest first, up to <paramref name="count"/> that the caller may see, read a batch at a time until
    /// the page is full; the bound goes on where the candidates were all read.
    /// </summary>
    public (List<FeedEntry> Found, long? ReadTo) Shown(
        (List<long> Ids, long? ReadTo) candidates, IReadOnlyList<string>? friends, int count)
    {
        var found = new List<FeedEntry>();
        foreach (var batch in candidates.Ids.Chunk(Batch))
        {
            found.AddRange(Shown(batch, friends, count - found.Count));
            if (found.Count >= count)
                return (found, null);
        }

        return (found, candidates.ReadTo);
    }

    /// <summary>Of these posts, up to <paramref name="count"/> (all where null) that the caller may see, newest first.</summary>
    private List<FeedEntry> Shown(IReadOnlyCollection<long> ids, IReadOnlyList<string>? friends, int? count) =>
        ids.Count == 0 ? [] : db.All<FeedEntry>($"""
        SELECT e.* FROM feed_entries e WHERE e.id IN (SELECT value FROM json_each({ids}))
          AND (e.author IS NULL OR (e.author NOT IN (SELECT blocked_mid FROM blocks WHERE blocks.mid = {call.Mid})
            AND e.author NOT IN (SELECT blocks.mid FROM blocks WHERE blocked_mid = {call.Mid})))
          AND ({friends} IS NULL OR e.author IN (SELECT value FROM json_each({friends})))
          AND CAST(e.id AS TEXT) NOT IN (SELECT content_id FROM reports WHERE mid = {call.Mid} AND type = {ReportedPost})
        ORDER BY e.id DESC LIMIT {count ?? -1}
        """);

    /// <summary>How many of these posts the caller may see, among <paramref name="friends"/> where it is given.</summary>
    public int CountShown(IReadOnlyCollection<long> ids, IReadOnlyList<string>? friends) =>
        Shown(ids, friends, null).Count;

    /// <summary>
    /// Up to <paramref name="count"/> posts of a board that the caller may see, pinned ones first and then the newest, after
    /// the post with id <paramref name="before"/>: among the pinned ones while <paramref name="amongPinned"/>, which a first
    /// page is. Only what the page holds is read, however many posts the board has.
    /// </summary>
    public (List<FeedEntry> Found, long? ReadTo, bool AmongPinned) Board(
        string owner, bool amongPinned, long before, int count)
    {
        var (pinned, readTo) = amongPinned ? BoardPosts(owner, pinned: true, before, count) : ([], null);
        if (readTo != null)
            return (pinned, readTo, true);
        var rest = BoardPosts(owner, pinned: false, amongPinned ? long.MaxValue : before, count - pinned.Count);
        return ([.. pinned, .. rest.Found], rest.ReadTo, false);
    }

    private (List<FeedEntry> Found, long? ReadTo) BoardPosts(string owner, bool pinned, long before, int count) =>
        Walk(before, count, below => db.All<long>($"""
            SELECT id FROM feed_entries
            WHERE board = {owner} AND parent IS NULL AND pinned = {pinned} AND id < {below} ORDER BY id DESC LIMIT {Batch}
            """));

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

    /// <summary>The likes that stand, from the tally that the writes keep.</summary>
    public int LikeCount(FeedEntry entry) =>
        db.First<int>($"SELECT coalesce((SELECT likes FROM feed_entry_counts WHERE entry = {entry.Id}), 0)");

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
