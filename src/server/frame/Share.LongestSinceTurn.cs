namespace Server;

/// <summary>
/// The order's seventh step: the party whose turn came longest ago goes first, a party just served going behind those that wait,
/// so that parties alike take turns; in a share whose <see cref="NewcomersFirst"/>, a party that had none waiting goes before
/// all those that have had a turn.
/// </summary>
public sealed partial class Share<TParty>
{
    private long order;

    // Where newcomers go first, the order of their first waiters: before every other, and in the order they came.
    private long newcomers = long.MinValue;

    /// <summary>
    /// Whether a party that had none waiting goes before those that have had a turn: where a party's waiters are the calls of
    /// someone who waits for each answer, as a player does, and a party that keeps many waiting at once is rare but for a flood.
    /// A stream of newcomers that outruns the pool keeps the others waiting.
    /// </summary>
    public bool NewcomersFirst { get; }

    // Under the lock: the order of a waiter that joins a line of so many.
    private long OrderOf(LinkedList<Waiter> line) => NewcomersFirst && line.Count == 0 ? newcomers++ : order++;

    // Under the lock: the order of a line's next waiter once its party has had a turn: behind all that wait now.
    private long NextOrder() => order++;

    private static class LongestSinceTurn
    {
        public static int Compare(Turn x, Turn y) => x.Order.CompareTo(y.Order);
    }
}
