using System.Collections.Concurrent;

namespace Server;

/// <summary>
/// When each player last made a call, as the friends' lists show it. It is written at most once a <see cref="Call.Minute"/>
/// a player, after the call's reads, so that a player who plays on costs one small write a minute and no more.
/// </summary>
/// <remarks>
/// A call that is run again as a writer reads the same clock, and so writes again what its first attempt left undone. Players
/// not heard from for a minute are forgotten once many are kept; a forgotten one is written at their next call.
/// </remarks>
[Singleton]
public sealed class LastActivity
{
    private const int Kept = 10_000;

    private readonly ConcurrentDictionary<string, long> written = [];

    /// <summary>Records the call of a signed-in player when their last record is a minute old.</summary>
    public void Note(string mid, long now, Db db)
    {
        if (written.TryGetValue(mid, out var last) && last != now && now - last < Call.Minute)
            return;

        written[mid] = now;
        db.RunAfterReads($"UPDATE players SET last_login_at = max(last_login_at, {now}) WHERE mid = {mid}");
        if (written.Count > Kept)
            Forget(now);
    }

    private void Forget(long now)
    {
        foreach (var (mid, at) in written)
        {
            if (now - at >= Call.Minute)
                written.TryRemove(new KeyValuePair<string, long>(mid, at));
        }
    }
}
