namespace Server;

/// <summary>
/// The content host's own twist of the share rule (<see cref="FilePlaces"/>): a pool that makes room by taking back a place
/// from the party that should yield, counting what each holds now for as long as it has held it, and passing the place
/// straight to the party it was taken back for.
/// </summary>
public sealed partial class Share<TParty>
{
    // Of each party that holds something, what its leases held now add up to, by the timestamp each was taken at: what it
    // holds now, for as long as it has held it, is what it holds by the time now less this.
    private readonly Dictionary<TParty, double> holdingSince = [];

    /// <summary>
    /// Whom a pool that makes room by taking back takes from, for a party whose request must wait: the party that holds most,
    /// when it holds at least two more than the waiting one; or else, when the waiting party holds none, the one of those that
    /// hold most that has held most lately, counting what it holds now for as long as it has held it, when that is at least
    /// <paramref name="least"/> and more than twice what the waiting party has held lately. Of parties that hold as much, the
    /// one that has held most lately yields. So among parties that hold alike, the one that has held longest yields to one
    /// that has held nothing lately, and in a share that remembers (<see cref="Lately"/>) one whose holding was just taken back
    /// takes none back in turn. None when nobody should yield.
    /// </summary>
    /// <param name="least">What a party must have held lately to yield to one that holds none while it holds no more than
    /// one more, in amount by seconds.</param>
    public (TParty Party, long Held)? YieldsTo(TParty waiter, double least)
    {
        lock (gate)
        {
            var now = Clock.GetTimestamp();
            var mine = holding.GetValueOrDefault(waiter);
            (TParty Party, long Held, double Lately)? most = null;
            foreach (var (party, held) in holding)
            {
                if (most is { } known && held < known.Held)
                    continue;
                var heldLately = HeldSoFar(party, now);
                if (most is not { } so || held > so.Held || heldLately > so.Lately)
                    most = (party, held, heldLately);
            }

            if (most is not { } heaviest || EqualityComparer<TParty>.Default.Equals(heaviest.Party, waiter))
                return null;
            if (heaviest.Held >= mine + 2)
                return (heaviest.Party, heaviest.Held);
            return mine == 0 && heaviest.Lately >= least && heaviest.Lately > 2 * HeldSoFar(waiter, now)
                ? (heaviest.Party, heaviest.Held)
                : null;
        }
    }

    /// <summary>
    /// Gives what <paramref name="lease"/> holds to <paramref name="party"/> at once, as a pool that takes back for a party
    /// does, so that it goes to that party and not to whoever waits first: a new lease, of which the old one gives nothing
    /// back; what the old one held is remembered as if given back. Null, and the lease left as it is, when it was given back
    /// already or the rule would not let the party take it were it free.
    /// </summary>
    public Lease? Pass(Lease lease, TParty party)
    {
        ArgumentNullException.ThrowIfNull(lease);
        if (lease.Owner != this)
            throw new ArgumentException("The lease is of another pool.", nameof(lease));
        lock (gate)
        {
            if (!Allows(holding.GetValueOrDefault(party), lease.Amount, taken - lease.Amount) || !lease.End())
                return null;
            Remember(lease.Party, lease.Kin, lease.Amount, lease.Since);
            Ended(lease.Party, lease.Amount, lease.Since);
            Ask(lease.Kin, -lease.Amount);
            Add(lease.Party, -lease.Amount);
            Add(party, lease.Amount);

            // A waiter of the party that gave it may fit now.
            Serve();
            return new Lease(this, party, lease.Amount);
        }
    }

    // Under the lock: what the party has held lately, and what it holds now for as long as it has held it, in amount by
    // seconds.
    private double HeldSoFar(TParty party, long now)
    {
        var before = Lately > TimeSpan.Zero && remembered.TryGetValue(party, out var weight)
            ? Math.Exp(weight - Spans(now))
            : 0;
        var held = holding.GetValueOrDefault(party);
        var holds = held > 0 ? held * (double)now - holdingSince.GetValueOrDefault(party) : 0;
        return before + Math.Max(holds, 0) / Clock.TimestampFrequency;
    }

    // Under the lock: a lease taken at the timestamp, after it was added to what its party holds.
    private void Began(TParty party, long amount, long since) =>
        holdingSince[party] = (holding.GetValueOrDefault(party) <= amount ? 0 : holdingSince.GetValueOrDefault(party))
            + (double)amount * since;

    // Under the lock: a lease that was taken at the timestamp given back, before it leaves what its party holds.
    private void Ended(TParty party, long amount, long since)
    {
        if (holding.GetValueOrDefault(party) <= amount)
            holdingSince.Remove(party);
        else
            holdingSince[party] = holdingSince.GetValueOrDefault(party) - (double)amount * since;
    }
}
