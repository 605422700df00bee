/*
 * Keeps the restrictions on players. A timed one lapses by itself, since Describe skips rows whose
 * end_time has been reached.
 */
using BanKind = App.Proto.BanType.Types.Enum;

namespace Server;

[PerCall]
public sealed class Bans(Call call, Db db)
{
    /// <summary>The restriction in force, or null.</summary>
    public BanInfo? Describe(string mid) =>
        db.All<(BanKind Kind, string Reason, long End)>(
                $"SELECT ban_type, reason, end_time FROM bans WHERE mid = {mid} AND (end_time = 0 OR end_time > {call.Now})")
            .Select(ban => new BanInfo { BanType = ban.Kind, Reason = ban.Reason, EndTime = ban.End })
            .FirstOrDefault();

    /// <summary>
    /// Only a permanent ban counts here; another kind in force is described to the player but does
    /// not make this true.
    /// </summary>
    public bool IsBanned(string mid) => Describe(mid)?.BanType == BanKind.BanTypePermanent;

    /// <summary>An end time of 0 never ends.</summary>
    public void Impose(string mid, BanKind kind, string reason, long endTime = 0) =>
        db.Run($"REPLACE INTO bans VALUES ({mid}, {kind}, {reason}, {endTime})");
}
