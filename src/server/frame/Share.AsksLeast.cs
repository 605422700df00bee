namespace Server;

/// <summary>
/// The order's sixth step, where what a party asks for orders (<see cref="LittleLately"/> is set, or it takes as one of a kin):
/// the one that asks for least, what it holds with what it waits for (its kin's, of kin), goes first.
/// </summary>
public sealed partial class Share<TParty>
{
    // Of each party with a line, what its waiters ask for in all.
    private readonly Dictionary<TParty, long> waitingOf = [];

    // Under the lock: what the kin's parties hold and wait for as its own; for a party that takes as no kin's, what it holds and
    // waits for where what is little lately counts (else none, as it orders nothing there).
    private long AskedOf(TParty party, Kin? kin) =>
        kin is not null ? AskedOf(kin)
        : LittleLately > 0 ? holding.GetValueOrDefault(party) + waitingOf.GetValueOrDefault(party)
        : 0;

    // Under the lock: a waiter of the party's came to its line, or left it, served or not.
    private void Asks(TParty party, long amount)
    {
        var left = waitingOf.GetValueOrDefault(party) + amount;
        if (left > 0)
            waitingOf[party] = left;
        else
            waitingOf.Remove(party);
    }

    private static class AsksLeast
    {
        public static int Compare(Turn x, Turn y) => x.Asked.CompareTo(y.Asked);
    }
}
