/*
 * Serves the block rpcs for the caller: blocking and unblocking go to Relations, while the list is
 * read straight from the blocks table. GetBlockList pages by the pair of time and rowid, which it
 * writes into the answer as a cursor and CursorOf reads back from the next request.
 */
using System.Globalization;

namespace Server;

[Serves(typeof(Block))]
public sealed class BlockService(Call call, Db db, Players players, Profiles profiles, Relations relations)
{
    /// <summary>The game shows the first page alone: as many as a friend list holds.</summary>
    private const int PageSize = 100;

    public BlockUserResponse BlockUser(BlockUserRequest request)
    {
        Refusal.If(call.IsBy(request.TargetMid), "You can't block yourself.");
        // Stores the Mid of the player looked up, not the text of the request.
        relations.Block(call.Mid, players[request.TargetMid].Mid);
        return new();
    }

    public UnblockUserResponse UnblockUser(UnblockUserRequest request)
    {
        relations.Unblock(call.Mid, request.TargetMid);
        return new();
    }

    /// <summary>The latest first, a page at a time; the cursor is where the page before ended.</summary>
    public GetBlockListResponse GetBlockList(GetBlockListRequest request)
    {
        var (since, key) = CursorOf(request.ListParam);
        // The rowid orders blocks made at the same time, so none is skipped or repeated between
        // pages. One row beyond the page tells whether more follow: 101 rows give 100 entries and
        // a cursor at the hundredth.
        var rows = db.All<(string Mid, long Since, long Key)>($"""
            SELECT blocked_mid, since, rowid FROM blocks WHERE mid = {call.Mid} AND (since, rowid) < ({since}, {key})
            ORDER BY since DESC, rowid DESC LIMIT {PageSize + 1}
            """);
        var page = rows.Take(PageSize).ToList();
        return new()
        {
            BlockedUsers =
            {
                page.Select(row => new BlockedUserInfo { UserInfo = profiles.UserInfo(row.Mid), BlockedAt = row.Since })
            },
            NextListParam = rows.Count > PageSize
                ? new ListParam
                {
                    CurrentLastId = string.Create(CultureInfo.InvariantCulture, $"{page[^1].Since}.{page[^1].Key}"),
                }
                : null,
            TotalCount = db.First<int>($"SELECT count(*) FROM blocks WHERE mid = {call.Mid}"),
        };
    }

    /// <summary>
    /// "1700.42" becomes (1700, 42). An absent, empty or malformed cursor becomes the largest pair,
    /// so the list starts at its newest entry. NumberStyles.None refuses signs and spaces.
    /// </summary>
    private static (long Since, long Key) CursorOf(ListParam? page)
    {
        var parts = (page?.CurrentLastId ?? "").Split('.');
        return parts.Length == 2
            && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var since)
            && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var key)
                ? (since, key)
                : (long.MaxValue, long.MaxValue);
    }
}
