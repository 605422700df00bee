namespace Server;

/// <summary>Who is whose friend, and who has blocked whom.</summary>
[PerCall]
public sealed class Relations(Call call, Db db, RedDots redDots)
{
    /// <summary>The list whose look clears the badge of the requests that came in.</summary>
    public const string RequestList = "friend-requests";

    /// <summary>The list whose look clears the badge of the visits that were paid.</summary>
    public const string VisitorList = "visitors";

    /// <summary>As <paramref name="mid"/> sees it: SENT means that they have asked the other.</summary>
    public Relation Between(string mid, string other) =>
        db.First<Relation>($"SELECT status FROM relations WHERE mid = {mid} AND other_mid = {other}");

    public bool AreFriends(string mid, string other) => Between(mid, other) == Relation.Friend;

    /// <summary>Oldest first.</summary>
    public List<(string Mid, long Since)> With(string mid, Relation status) =>
        db.All<(string, long)>($"SELECT other_mid, since FROM relations WHERE mid = {mid} AND status = {status} ORDER BY since");

    /// <summary>
    /// The newest <paramref name="count"/> of one kind, oldest first: requests have no limit of their own, as friends have.
    /// </summary>
    public List<(string Mid, long Since)> Latest(string mid, Relation status, int count) =>
    [
        .. db.All<(string, long)>($"""
            SELECT other_mid, since FROM relations WHERE mid = {mid} AND status = {status}
            ORDER BY since DESC, rowid DESC LIMIT {count}
            """).AsEnumerable().Reverse(),
    ];

    /// <summary>From the index of a player's relations by kind, whatever other kinds they hold.</summary>
    public int Count(string mid, Relation status) =>
        db.First<int>($"SELECT count(*) FROM relations WHERE mid = {mid} AND status = {status}");

    /// <summary>
    /// Sets both sides at once. A request that ends here, withdrawn, answered or parted by a block, takes its badge from the one
    /// it asked, unless another that they have not looked at waits for them.
    /// </summary>
    public void Set(string mid, string other, Relation status)
    {
        var asked = db.First<string>($"""
            SELECT mid FROM relations WHERE (mid, other_mid) IN (VALUES ({mid}, {other}), ({other}, {mid}))
              AND status = {Relation.Received}
            """);
        db.Run($"DELETE FROM relations WHERE (mid, other_mid) IN (VALUES ({mid}, {other}), ({other}, {mid}))");
        if (status != Relation.None)
        {
            var mirrored = status switch { Relation.Sent => Relation.Received, Relation.Received => Relation.Sent, _ => status };
            db.Run($"""
                INSERT INTO relations VALUES ({mid}, {other}, {status}, {call.Now}), ({other}, {mid}, {mirrored}, {call.Now})
                """);
        }

        if (asked != null && !HasUnseenRequests(asked))
            redDots.Set(asked, FriendFlag.Requests, lit: false);
    }

    /// <summary>
    /// Before a player's account goes: the requests they made end with it, and take their badges from those they asked, as a
    /// withdrawn request does. Their other relations go with the account.
    /// </summary>
    public void EndRequestsOf(string mid)
    {
        var asked = db.All<string>($"SELECT other_mid FROM relations WHERE mid = {mid} AND status = {Relation.Sent}");
        var lit = redDots.LitAmong(asked, FriendFlag.Requests);
        db.Run($"""
            DELETE FROM relations
            WHERE mid = {mid} AND status = {Relation.Sent} OR other_mid = {mid} AND status = {Relation.Received}
            """);
        foreach (var one in lit.Where(one => !HasUnseenRequests(one)))
            redDots.Set(one, FriendFlag.Requests, lit: false);
    }

    // A request that came in the same millisecond as the last look may not have been among those shown, so it counts as unseen.
    private bool HasUnseenRequests(string mid) => db.Any($"""
        SELECT 1 FROM relations WHERE mid = {mid} AND status = {Relation.Received}
          AND since >= {redDots.LastChecked(mid, RequestList)}
        """);

    public bool HasBlocked(string mid, string other) =>
        db.Any($"SELECT 1 FROM blocks WHERE mid = {mid} AND blocked_mid = {other}");

    public bool EitherBlocks(string mid, string other) => HasBlocked(mid, other) || HasBlocked(other, mid);

    /// <summary>
    /// Also ends a friendship or an invitation between the two. Neither is shown among the other's visitors from now on, so
    /// a visit between them that was news takes its badge from the host, unless another visit that they have not looked at
    /// waits for them.
    /// </summary>
    public void Block(string mid, string other)
    {
        Set(mid, other, Relation.None);
        db.Run($"INSERT OR IGNORE INTO blocks VALUES ({mid}, {other}, {call.Now})");
        foreach (var host in (string[])[mid, other])
        {
            if (!HasUnseenOpenVisits(host))
                redDots.Set(host, FriendFlag.Visitor, lit: false);
        }
    }

    // As with requests, a visit in the same millisecond as the last look counts as unseen.
    private bool HasUnseenOpenVisits(string host) => db.Any($"""
        SELECT 1 FROM visits WHERE host = {host} AND visited_at >= {redDots.LastChecked(host, VisitorList)}
          AND NOT EXISTS (SELECT 1 FROM blocks WHERE (mid, blocked_mid) IN (VALUES (host, visitor), (visitor, host)))
        """);

    public void Unblock(string mid, string other) => db.Run($"DELETE FROM blocks WHERE mid = {mid} AND blocked_mid = {other}");
}
