using System.Globalization;

namespace Server;

/// <summary>
/// Finds players by any part of their nickname through the index of its letters, in the order they joined, never the caller and
/// nobody across a block. The cursor of a page is opaque to the game, which hands it back unchanged.
/// </summary>
[PerCall]
public sealed class PlayerNames(Call call, Db db)
{
    /// <summary>The index holds every three letters; a text of one or two is looked for among this many players a page.</summary>
    private const int ShortTextWindow = 5000;

    /// <summary>Whole phrases of the index's query language, so that no text a player typed is read as an operator.</summary>
    public static string Phrase(string text) => $"\"{text.Replace("\"", "\"\"", StringComparison.Ordinal)}\"";

    public static long KeyOf(ListParam? page) =>
        long.TryParse(page?.CurrentLastId, NumberStyles.None, CultureInfo.InvariantCulture, out var key) ? key : 0;

    /// <summary>
    /// Up to <paramref name="count"/> players after the cursor <paramref name="after"/>, and the cursor of the next page when
    /// one may follow.
    /// </summary>
    public (List<string> Mids, ListParam? Next) Containing(string text, long after, int count)
    {
        List<(long Key, string Mid)> found;
        long? resume = null;
        if (text.Length >= 3)
        {
            found = db.All<(long, string)>($"""
                SELECT p.rowid, p.mid FROM player_names n JOIN players p ON p.rowid = n.rowid
                WHERE player_names MATCH {Phrase(text)} AND n.rowid > {after} AND p.mid <> {call.Mid} AND p.nickname <> ''
                  AND p.mid NOT IN (SELECT blocked_mid FROM blocks WHERE blocks.mid = {call.Mid})
                  AND p.mid NOT IN (SELECT blocks.mid FROM blocks WHERE blocked_mid = {call.Mid})
                ORDER BY n.rowid LIMIT {count + 1}
                """);
        }
        else
        {
            found = db.All<(long, string)>($"""
                SELECT p.rowid, p.mid FROM players p
                WHERE p.rowid > {after} AND p.rowid <= {after + ShortTextWindow} AND p.mid <> {call.Mid} AND p.nickname <> ''
                  AND instr(lower(p.nickname), lower({text})) > 0
                  AND p.mid NOT IN (SELECT blocked_mid FROM blocks WHERE blocks.mid = {call.Mid})
                  AND p.mid NOT IN (SELECT blocks.mid FROM blocks WHERE blocked_mid = {call.Mid})
                ORDER BY p.rowid LIMIT {count + 1}
                """);
            if (found.Count <= count && db.Any($"SELECT 1 FROM players WHERE rowid > {after + ShortTextWindow}"))
                resume = after + ShortTextWindow;
        }

        var next = found.Count > count ? found[count - 1].Key : resume;
        return (
            [.. found.Take(count).Select(player => player.Mid)],
            next is { } key ? new ListParam { CurrentLastId = key.ToString(CultureInfo.InvariantCulture) } : null);
    }

    /// <summary>Players of exactly this nickname, in any case; names are at least three letters long.</summary>
    public List<string> Named(string name) => name.Length < 3 ? [] : db.All<string>($"""
        SELECT p.mid FROM player_names n JOIN players p ON p.rowid = n.rowid
        WHERE player_names MATCH {Phrase(name)} AND lower(p.nickname) = lower({name}) LIMIT 100
        """);
}
