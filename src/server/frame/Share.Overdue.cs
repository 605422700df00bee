namespace Server;

/// <summary>
/// The order's second step, in a share whose waits are bounded (<see cref="WaitsAtMost"/>): a waiter that has waited its bound
/// goes before those that came after it, hold as much and ask for no less, whatever the steps after this one would say.
/// </summary>
public sealed partial class Share<TParty>
{
    private readonly TimeSpan waitsAtMost;

    // Where waits are bounded, the turns again, by what their parties hold and ask for.
    private readonly Overdue? overdue;

    /// <summary>
    /// How long a waiter may wait before it goes before every waiter that came after it whose party holds as much, whatever
    /// those have held lately or whether they are newcomers: so that no turn order leaves one waiting while others that came
    /// after it are served. Of those that have waited their bound, the one that came first goes first; but one that asks for
    /// less at once (up to a few) still goes before it, and a party that holds more waits for those that hold less, so that a
    /// flood's many waiters that have waited long go by when each came among their own kind, never before a player's one.
    /// Zero (the default): a waiter waits for its turn however long.
    /// </summary>
    public TimeSpan WaitsAtMost
    {
        get => waitsAtMost;
        init
        {
            waitsAtMost = value;
            overdue = value > TimeSpan.Zero ? new() : null;
        }
    }

    // Under the lock: of the waiters that have waited their bound and came before the turn, holding as much as it and asking
    // for no more (up to a few), the one that asks least and then has waited longest; none where waits are not bounded.
    private Turn? OverdueBefore(Turn next, long now) =>
        overdue?.Before(next, now - (long)(WaitsAtMost.TotalSeconds * Clock.TimestampFrequency));

    // The turns by what their parties hold and ask for (up to a few), each the one that came first first.
    private sealed class Overdue
    {
        private readonly Dictionary<(long Held, long Asks), SortedSet<Turn>> alike = [];

        public void Put(Turn turn)
        {
            if (!alike.TryGetValue(KeyOf(turn), out var them))
                alike[KeyOf(turn)] = them = new(CameFirst.Instance);
            them.Add(turn);
        }

        public void Remove(Turn turn)
        {
            if (alike.TryGetValue(KeyOf(turn), out var them) && them.Remove(turn) && them.Count == 0)
                alike.Remove(KeyOf(turn));
        }

        // Of those that came by the timestamp and before the turn, the one that asks least and then came first.
        public Turn? Before(Turn next, long due)
        {
            if (alike.Count == 0)
                return null;
            for (var asks = 0L; asks <= Math.Min(next.Asked, Few); asks++)
            {
                if (alike.TryGetValue((next.Held, asks), out var them)
                    && them.Min is { } oldest && oldest.Since <= due && oldest.Since < next.Since)
                    return oldest;
            }

            return null;
        }

        private static (long Held, long Asks) KeyOf(Turn turn) => (turn.Held, Math.Min(turn.Asked, Few));
    }

    // Of turns that hold and ask alike, the one that came first.
    private sealed class CameFirst : IComparer<Turn>
    {
        public static readonly CameFirst Instance = new();

        public int Compare(Turn? x, Turn? y) =>
            x!.Since != y!.Since ? x.Since.CompareTo(y.Since) : x.Order.CompareTo(y.Order);
    }
}
