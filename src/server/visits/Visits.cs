namespace Server;

/// <summary>Who has been to whose home.</summary>
[PerCall]
public sealed class Visits(
    Call call, Db db, Players players, Brumbits brumbits, Relations relations, RedDots redDots, GameEvents events)
{
    public const string ClosedToCaller = "This garage is closed to you.";

    private const int RememberedVisitors = 50;

    /// <summary>Whether the player has a home yet, and the caller is welcome in it.</summary>
    public bool IsOpen(string mid) => brumbits.Partner(mid) is not null && !relations.EitherBlocks(call.Mid, mid);

    /// <summary>
    /// The owner of a home that is open to the caller. The home of a player who has blocked the caller is closed to them, and a
    /// visitor standing in it is told so at the next call; any other block is told like a player who does not exist.
    /// </summary>
    public Player Host(string mid)
    {
        Refusal.If(relations.HasBlocked(mid, call.Mid), ClosedToCaller, ResultCode.ErrVisitUserNotFound);
        Refusal.Unless(IsOpen(mid), "That player can't be found.", ResultCode.ErrVisitUserNotFound);
        return players[mid];
    }

    /// <summary>Whether this is the home that the caller went to last.</summary>
    public bool IsVisiting(string host) => db.First<string>(
        $"SELECT host FROM visits WHERE visitor = {call.Mid} ORDER BY visited_at DESC, rowid DESC LIMIT 1") == host;

    /// <summary>When the caller was last there; 0 for never.</summary>
    public long LastVisitTo(string host) =>
        db.First<long>($"SELECT visited_at FROM visits WHERE visitor = {call.Mid} AND host = {host}");

    /// <summary>The caller's visitors, the latest first.</summary>
    public List<(string Mid, long At)> Visitors() =>
        db.All<(string Mid, long At)>(
                $"""
                SELECT visitor, visited_at FROM visits WHERE host = {call.Mid}
                ORDER BY visited_at DESC, rowid DESC LIMIT {RememberedVisitors}
                """)
            .FindAll(visit => IsOpen(visit.Mid));

    // Replacing a row renumbers it, which keeps the rows of one time in the order of the visits; the indexes read them by time.
    public void Record(string visitor, string host)
    {
        db.Run($"INSERT OR REPLACE INTO visits VALUES ({visitor}, {host}, {call.Now})");
        redDots.Set(host, FriendFlag.Visitor, lit: true);
        events.Raise(visitor, GameEventKind.HomeVisited, otherMid: host);
    }
}
