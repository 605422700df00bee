namespace Server;

/// <summary>
/// The decoders' own twist of the share rule (<see cref="PictureDecoder"/>): a party, an account, may take as one of a kin, its
/// address, so that what its kin has held lately counts as its own too, and of parties that stand alike in that, the one whose
/// kin has least under way and waiting goes first. So a flood's many accounts at an address stand as one where they weigh.
/// </summary>
public sealed partial class Share<TParty>
{
    // Of each kin, what its parties have held lately while they took as its own, as the logarithm that a party's is kept as.
    private readonly Dictionary<TParty, double> rememberedOfKin = [];

    // Of each kin, what its parties hold and wait for as its own now.
    private readonly Dictionary<TParty, long> askedOfKin = [];

    // Of each kin, the parties whose line's first waiter takes as one of it: those whose turns move with the kin's tallies.
    private readonly Dictionary<TParty, HashSet<TParty>> firstOfKin = [];

    /// <summary>What the parties that take as one of the kin hold and wait for as its own.</summary>
    public long AskedOfKin(TParty kin)
    {
        lock (gate)
            return askedOfKin.GetValueOrDefault(kin);
    }

    /// <summary>
    /// Takes the amount when the rule allows it and the party's turn comes, as one of <paramref name="kin"/>: in a share that
    /// remembers, what the party holds is remembered as its kin's too, and of parties that hold as much the one whose own and
    /// whose kin's together have held least lately goes first. So parties that are all new go by what their kins have held;
    /// and of those that stand alike in that (such as kins that have held nothing yet), the one whose kin has least under way
    /// and waiting, its own with it, goes first, so that a kin that asks for many at once goes behind one that asks for one.
    /// </summary>
    public Task<Lease> TakeAsync(TParty party, TParty kin, long amount = 1, CancellationToken cancellation = default) =>
        TakeAsync(party, new Kin(kin), amount, 0, cancellation);

    /// <summary>
    /// The same, for work whose cost its asker judged before it begins (<paramref name="judged"/>, the less the cheaper): of
    /// parties that stand alike up to what they have held lately, the one whose work was judged cheaper goes first.
    /// </summary>
    public Task<Lease> TakeAsync(TParty party, TParty kin, long amount, long judged, CancellationToken cancellation) =>
        TakeAsync(party, new Kin(kin), amount, judged, cancellation);

    // Under the lock: the parties whose turns move with the kin's tallies; none for a party that takes as no kin's.
    private HashSet<TParty>? FirstOf(Kin? kin) => kin is null ? null : firstOfKin.GetValueOrDefault(kin.Of);

    // Under the lock: how the kin stands by what its parties have held lately, as a part of each of theirs; none for no kin.
    private double WeightOf(Kin? kin) =>
        kin is not null && rememberedOfKin.TryGetValue(kin.Of, out var weight) ? weight : double.NegativeInfinity;

    // Under the lock: what the kin's parties hold and wait for as its own.
    private long AskedOf(Kin kin) => askedOfKin.GetValueOrDefault(kin.Of);

    // Under the lock: a part of what a party held, remembered as its kin's too.
    private void RememberOf(Kin? kin, double part)
    {
        if (kin is not null)
            rememberedOfKin[kin.Of] = Sum(rememberedOfKin, kin.Of, part);
    }

    // Under the lock: kins that have held less than the weight lately are forgotten, unless one of their parties waits.
    private void ForgetKins(double forgotten)
    {
        foreach (var (each, _) in rememberedOfKin.Where(pair => pair.Value < forgotten && !firstOfKin.ContainsKey(pair.Key))
            .ToList())
            rememberedOfKin.Remove(each);
    }

    // Under the lock: what the kin's parties hold and wait for changes by the amount, and so do the turns of those that wait
    // as one of it. Kept exact, so that a tally that went wrong shows (none is kept once it is back to none).
    private void Ask(Kin? kin, long amount)
    {
        if (kin is null || amount == 0)
            return;
        var moved = firstOfKin.GetValueOrDefault(kin.Of);
        TakeOut(moved);
        var asked = askedOfKin.GetValueOrDefault(kin.Of) + amount;
        if (asked != 0)
            askedOfKin[kin.Of] = asked;
        else
            askedOfKin.Remove(kin.Of);
        PutBack(moved);
    }

    // Under the lock: the turns of the parties, taken out before a change of what their places depend on and put back after it.
    private void TakeOut(HashSet<TParty>? parties)
    {
        if (parties is null)
            return;
        foreach (var each in parties)
            Unplace(each);
    }

    private void PutBack(HashSet<TParty>? parties)
    {
        if (parties is null)
            return;
        foreach (var each in parties)
            Place(each, lines[each]);
    }

    // Under the lock, after a line's first waiter came, and before it goes: the party joins or leaves its kin's parties.
    private void Index(TParty party, LinkedList<Waiter> line)
    {
        if (line.First?.Value.Kin is not { } kin)
            return;
        if (!firstOfKin.TryGetValue(kin.Of, out var parties))
            firstOfKin[kin.Of] = parties = [];
        parties.Add(party);
    }

    private void Unindex(TParty party, LinkedList<Waiter> line)
    {
        if (line.First?.Value.Kin is not { } kin || !firstOfKin.TryGetValue(kin.Of, out var parties))
            return;
        parties.Remove(party);
        if (parties.Count == 0)
            firstOfKin.Remove(kin.Of);
    }

    // The kin a party takes as one of; a record, so that two of one kin are equal.
    internal sealed record Kin(TParty Of);
}
