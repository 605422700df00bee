namespace Server;

/// <summary>
/// Finds posts of the general feed through the index of their letters and terms, newest first, never across a block. A query is
/// made here, of whole phrases, so that no text a player typed is read as an operator.
/// </summary>
[PerCall]
public sealed class FeedSearch(Call call, Db db)
{
    /// <summary>
    /// Posts whose terms hold one of these, as <c>h</c> hashtag names, <c>i</c> item ids or <c>m</c> mentioned mids; null for
    /// none.
    /// </summary>
    public static string? Terms(char kind, IEnumerable<string> values)
    {
        var phrases = values.Where(value => !value.Contains('|', StringComparison.Ordinal))
            .Select(value => PlayerNames.Phrase($"|{kind}:{value}|")).ToList();
        return phrases.Count == 0 ? null : $"terms : ({string.Join(" OR ", phrases)})";
    }

    /// <summary>Posts whose text holds this; null for a text of fewer than three letters, which the index cannot hold.</summary>
    public static string? Text(string text) => text.Length < 3 ? null : $"content : {PlayerNames.Phrase(text)}";

    /// <summary>Up to <paramref name="count"/> found posts older than <paramref name="before"/>.</summary>
    public List<FeedEntry> Found(string query, bool friendsOnly, long before, int count) => db.All<FeedEntry>($"""
        SELECT e.* FROM feed_search s JOIN feed_entries e ON e.id = s.rowid
        WHERE feed_search MATCH {query} AND s.rowid < {before}
          AND (e.author IS NULL OR (e.author NOT IN (SELECT blocked_mid FROM blocks WHERE blocks.mid = {call.Mid})
            AND e.author NOT IN (SELECT blocks.mid FROM blocks WHERE blocked_mid = {call.Mid})))
          AND (NOT {friendsOnly}
            OR e.author IN (SELECT other_mid FROM relations WHERE relations.mid = {call.Mid} AND status = {Relation.Friend}))
          AND CAST(e.id AS TEXT) NOT IN (
            SELECT content_id FROM reports WHERE reports.mid = {call.Mid} AND type = {FeedEntries.ReportedPost})
        ORDER BY s.rowid DESC LIMIT {count}
        """);

    public int Count(string query, bool friendsOnly = false) => db.First<int>($"""
        SELECT count(*) FROM feed_search s JOIN feed_entries e ON e.id = s.rowid
        WHERE feed_search MATCH {query}
          AND (e.author IS NULL OR (e.author NOT IN (SELECT blocked_mid FROM blocks WHERE blocks.mid = {call.Mid})
            AND e.author NOT IN (SELECT blocks.mid FROM blocks WHERE blocked_mid = {call.Mid})))
          AND (NOT {friendsOnly}
            OR e.author IN (SELECT other_mid FROM relations WHERE relations.mid = {call.Mid} AND status = {Relation.Friend}))
          AND CAST(e.id AS TEXT) NOT IN (
            SELECT content_id FROM reports WHERE reports.mid = {call.Mid} AND type = {FeedEntries.ReportedPost})
        """);
}
