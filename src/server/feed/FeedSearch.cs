namespace Server;

/// <summary>What a search looks for: posts that hold one of the terms, or whose text holds a phrase.</summary>
/// <param name="Terms">Each <c>h:</c> and a hashtag's name, <c>i:</c> and an item's id, or <c>m:</c> and a mentioned mid.</param>
/// <param name="Text">What the text of a post holds, whatever its letters' case.</param>
public sealed record FeedQuery(IReadOnlyList<string> Terms, string? Text = null);

/// <summary>
/// Finds posts of the general feed, newest first, never across a block, through the index of their terms or of their text's
/// letters. A page reads at most <see cref="MostRead"/> rows of the index however many posts match, and a count is read from
/// the tallies that the writes keep, less what the caller does not see; neither grows with the feed.
/// </summary>
/// <remarks>
/// A text is looked for by the one of its three letters that the fewest posts hold, among a few of them, and each post that
/// holds those is read for the whole text: the index's query of a whole phrase reads every post that holds each of its three
/// letters, which for a text of common ones that no post holds whole is the whole feed.
/// </remarks>
[PerCall]
public sealed class FeedSearch(Call call, Db db, FeedEntries entries)
{
    /// <summary>
    /// The rows of the index that one page reads at most: a page of a player who has blocked or reported so much that it finds
    /// fewer than a page among them ends there, with a cursor to go on from.
    /// </summary>
    public const int MostRead = 1000;

    // The three letters of a text that are tried, spread over it, for the one that the fewest posts hold.
    private const int LettersTried = 6;

    private (string Text, long Before, (List<long> Ids, long? ReadTo) Found)? held;

    /// <summary>The posts that hold one of these terms of the kind; null for none.</summary>
    public static FeedQuery? Terms(char kind, IEnumerable<string> values)
    {
        var terms = values.Select(value => $"{kind}:{value}").Distinct().ToList();
        return terms.Count == 0 ? null : new(terms);
    }

    /// <summary>Posts whose text holds this; null for a text of fewer than three letters, which the index cannot hold.</summary>
    public static FeedQuery? Text(string text) => text.EnumerateRunes().Count() < 3 ? null : new([], text);

    /// <summary>
    /// Up to <paramref name="count"/> found posts older than <paramref name="before"/>, among those of
    /// <paramref name="friends"/> where it is given; and where the page stopped at <see cref="MostRead"/> before it was full,
    /// the id below which the next page reads on. Each term (of each friend) is read for at most <see cref="MostRead"/> rows,
    /// or the page's count among friends.
    /// </summary>
    public (List<FeedEntry> Found, long? ReadTo) Found(FeedQuery query, IReadOnlyList<string>? friends, long before, int count)
    {
        var lists = new List<List<long>>();
        var most = friends == null || query.Text != null ? MostRead : count;
        if (query.Text is { } text)
        {
            var (holding, readTo) = Holding(text, before);
            return entries.Shown((holding, readTo), friends, count);
        }

        foreach (var term in query.Terms)
        {
            if (friends == null)
                lists.Add(db.All<long>($"""
                    SELECT post FROM feed_terms WHERE term = {term} AND post < {before} ORDER BY post DESC LIMIT {most}
                    """));
            else
                lists.AddRange(friends.Select(friend => db.All<long>($"""
                    SELECT post FROM feed_terms WHERE term = {term} AND author = {friend} AND post < {before}
                    ORDER BY post DESC LIMIT {most}
                    """)));
        }

        return entries.Shown(FeedEntries.Merge(lists, most), friends, count);
    }

    /// <summary>
    /// How many of the general feed's posts that the caller sees hold the term, for each term: the writes' tally, less the
    /// posts of the players with a block between them and the caller, and those the caller reported. Among
    /// <paramref name="friends"/>, the tallies of those alone. It reads a row a term for each player counted apart and each
    /// post the caller reported, however many posts there are.
    /// </summary>
    public Dictionary<string, int> Counts(IReadOnlyCollection<string> terms, IReadOnlyList<string>? friends = null)
    {
        var counts = terms.ToDictionary(term => term, _ => 0);
        if (terms.Count == 0)
            return counts;
        var tallies = friends == null
            ? db.All<(string, int)>($"""
                SELECT term, sum(CASE WHEN author = '' THEN posts ELSE -posts END) FROM feed_term_counts
                WHERE term IN (SELECT value FROM json_each({terms})) AND (author = ''
                  OR author IN (SELECT blocked_mid FROM blocks WHERE blocks.mid = {call.Mid})
                  OR author IN (SELECT blocks.mid FROM blocks WHERE blocked_mid = {call.Mid}))
                GROUP BY term
                """)
            : db.All<(string, int)>($"""
                SELECT term, sum(posts) FROM feed_term_counts
                WHERE term IN (SELECT value FROM json_each({terms})) AND author IN (SELECT value FROM json_each({friends}))
                GROUP BY term
                """);
        var reported = db.All<(string, int)>($"""
            SELECT t.term, count(*) FROM reports r JOIN feed_terms t ON t.post = CAST(r.content_id AS INTEGER)
            WHERE r.mid = {call.Mid} AND r.type = {FeedEntries.ReportedPost}
              AND t.term IN (SELECT value FROM json_each({terms}))
              AND (t.author IS NULL OR (t.author NOT IN (SELECT blocked_mid FROM blocks WHERE blocks.mid = {call.Mid})
                AND t.author NOT IN (SELECT blocks.mid FROM blocks WHERE blocked_mid = {call.Mid})))
              AND ({friends} IS NULL OR t.author IN (SELECT value FROM json_each({friends})))
            GROUP BY t.term
            """);
        foreach (var (term, posts) in tallies)
            counts[term] += posts;
        foreach (var (term, posts) in reported)
            counts[term] -= posts;
        return counts;
    }

    /// <summary>
    /// The posts that match, as the caller sees them: for terms, from the tallies (a post that holds two of the terms counts
    /// once for each); for a text, among the <see cref="MostRead"/> newest posts that hold its rarest three letters.
    /// </summary>
    public int Count(FeedQuery query, IReadOnlyList<string>? friends = null) => query.Text is { } text
        ? entries.CountShown(Holding(text, long.MaxValue).Ids, friends)
        : Counts(query.Terms, friends).Values.Sum();

    /// <summary>
    /// The ids of the posts older than <paramref name="before"/> whose text holds <paramref name="text"/>, newest first, among
    /// the <see cref="MostRead"/> newest that hold its rarest three letters; and, where there were as many as that, the
    /// last of those, below which the next page reads on.
    /// </summary>
    private (List<long> Ids, long? ReadTo) Holding(string text, long before)
    {
        // A first page and its count look for the same.
        if (held is { } known && known.Text == text && known.Before == before)
            return known.Found;
        List<long> Holders(string letters) => db.All<long>($"""
            SELECT rowid FROM feed_search WHERE feed_search MATCH {"content : " + PlayerNames.Phrase(letters)}
              AND rowid < {before}
            ORDER BY rowid DESC LIMIT {MostRead}
            """);
        var runes = text.EnumerateRunes().ToList();
        var threes = Enumerable.Range(0, runes.Count - 2).Select(at => string.Concat(runes.Skip(at).Take(3))).Distinct().ToList();
        var tries = Math.Min(LettersTried, threes.Count);
        var tried = Enumerable.Range(0, tries).Select(n => threes[n * (threes.Count - 1) / Math.Max(tries - 1, 1)]);
        var candidates = tried.Select(Holders).MinBy(holders => holders.Count)!;
        var holding = candidates.Count == 0 ? [] : db.All<(long Id, string Content)>($"""
            SELECT id, content FROM feed_entries WHERE id IN (SELECT value FROM json_each({candidates}))
            """).Where(post => post.Content.Contains(text, StringComparison.OrdinalIgnoreCase))
            .Select(post => post.Id).OrderDescending().ToList();
        held = (text, before, (holding, candidates.Count >= MostRead ? candidates[^1] : null));
        return held.Value.Found;
    }
}
