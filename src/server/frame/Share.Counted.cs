namespace Server;

/// <summary>
/// The connections' own use of a share (<see cref="Connections"/>): a pool that only counts what each address holds, held
/// whatever the rule says, and asks who holds most.
/// </summary>
public sealed partial class Share<TParty>
{
    /// <summary>
    /// Takes the amount whatever the rule says, for what is held already, such as what a restarted server finds kept.
    /// </summary>
    public Lease Hold(TParty party, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        lock (gate)
            Add(party, amount);
        return new Lease(this, party, amount);
    }

    /// <summary>The party that holds most, and how much; none when nobody holds anything.</summary>
    public (TParty Party, long Held)? Heaviest()
    {
        lock (gate)
        {
            (TParty Party, long Held)? most = null;
            foreach (var (party, held) in holding)
            {
                if (most is not { } known || held > known.Held)
                    most = (party, held);
            }

            return most;
        }
    }
}
