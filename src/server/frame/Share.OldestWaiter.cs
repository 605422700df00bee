namespace Server;

/// <summary>
/// The order's last step: of the party's waiters, the oldest goes first. A party's waiters wait in a line of its own, and only
/// its first stands among the turns.
/// </summary>
public sealed partial class Share<TParty>
{
    // Under the lock: the first waiter of the party's line.
    private Waiter OldestWaiter(TParty party) => lines[party].First!.Value;

    // Under the lock: the waiter joins its party's line, last, and the party's turn is put among the others as its line's
    // first waiter has it.
    private void Join(Waiter waiter)
    {
        var party = waiter.Party;
        waiter.Since = Clock.GetTimestamp();
        Ask(waiter.Kin, waiter.Amount);
        if (!lines.TryGetValue(party, out var line))
            lines[party] = line = [];
        else
            Unplace(party);
        waiter.Order = OrderOf(line);
        waiter.Node = line.AddLast(waiter);
        Asks(party, waiter.Amount);
        if (line.Count == 1)
            Index(party, line);
        waiting++;
        Place(party, line);
    }

    // Under the lock: the waiter leaves its line, served or not, and its party's turn with it: the line, for its next waiter
    // to be put among the others, or none once it is empty.
    private LinkedList<Waiter>? Unline(Waiter waiter)
    {
        var party = waiter.Party;
        var line = waiter.Node!.List!;
        Unplace(party);
        Unindex(party, line);
        line.Remove(waiter.Node);
        Index(party, line);
        Asks(party, -waiter.Amount);
        waiting--;
        if (line.Count > 0)
            return line;
        lines.Remove(party);
        return null;
    }

    private sealed class Waiter(TParty party, long amount, Kin? kin, long judged)
    {
        public TParty Party { get; } = party;

        public long Amount { get; } = amount;

        public Kin? Kin { get; } = kin;

        // What its work was judged to cost before it began, by whoever asked: the less, the sooner among those alike.
        public long Judged { get; } = judged;

        public long Order { get; set; }

        // When it came.
        public long Since { get; set; }

        public LinkedListNode<Waiter>? Node { get; set; }

        public CancellationTokenRegistration Cancelling { get; set; }

        public TaskCompletionSource<Lease> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
