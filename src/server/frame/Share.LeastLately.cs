namespace Server;

/// <summary>
/// The order's fifth step, in a share that remembers (<see cref="Lately"/>): the party that has held least over the last
/// minutes goes first, a party of a kin counting its kin's holding too. Being new buys nothing: as a fair scheduler places a
/// new task at the least virtual time of those that run, a party new to the share starts with the least that the parties
/// present have held lately, not with none, so that neither a flood's fresh parties nor their number go before a party that
/// has been using the pool; a party that has held little keeps what it has earned.
/// </summary>
public sealed partial class Share<TParty>
{
    // Where the share remembers, what each party has held lately, as the logarithm of what it held (amount by seconds), each
    // part grown by its time: a party's weight now is e to the power of this less the time now, in spans of the decay. So the
    // order of two parties stays as it is while time passes, and changes only when one of them gives something back.
    private readonly Dictionary<TParty, double> remembered = [];

    // Of parties that came new to the share, what they started with, as their weights are kept: counted in their turns as if
    // they had held it, never in what they held.
    private readonly Dictionary<TParty, double> started = [];

    // The least that the parties present (that hold or wait) have held lately, with what they started with, as a weight is
    // kept: found as a party new to the share comes and as the last party present leaves, it only rises, so that newcomers
    // that come while none are present start where the last of them stood, and none starts below another newcomer.
    private double least = double.NegativeInfinity;

    private long givenBack;

    /// <summary>
    /// How soon what a party held counts half as much; zero (the default) remembers nothing. Where it is set, of parties that
    /// hold as much the one that has held least over the last minutes (what it held by how long it held it) goes first, so
    /// that parties that each hold a little at a time but keep taking yield to one that has held nothing lately.
    /// </summary>
    public TimeSpan Lately { get; init; }

    /// <summary>
    /// What the party has held lately, in amount by seconds, as it counts now; zero where the share remembers nothing.
    /// </summary>
    public double HeldLately(TParty party)
    {
        lock (gate)
            return remembered.TryGetValue(party, out var weight) ? Math.Exp(weight - Spans(Clock.GetTimestamp())) : 0;
    }

    /// <summary>
    /// Counts what the party spent of the pool's kind without a lease (amount by seconds) as held lately, as if it had held
    /// it until now: for work that runs beside the pool rather than in it, such as a decode on a thread that yields to all.
    /// </summary>
    public void Count(TParty party, double held)
    {
        if (Lately <= TimeSpan.Zero || held <= 0)
            return;
        lock (gate)
            Remember(party, null, held, Clock.GetTimestamp());
    }

    // Under the lock: adds what the party held since the timestamp (or for the time given) to what it has held lately.
    private void Remember(TParty party, Kin? kin, long amount, long since, TimeSpan? held = null)
    {
        if (Lately <= TimeSpan.Zero || amount == 0)
            return;
        var now = Clock.GetTimestamp();
        Remember(party, kin, amount * Math.Max((held ?? Clock.GetElapsedTime(since, now)).TotalSeconds, 1e-3), now);
    }

    // Under the lock: adds what the party held (amount by seconds) to what it has held lately, as of the timestamp.
    private void Remember(TParty party, Kin? kin, double held, long now)
    {
        // The party's turn and, where it took as one of a kin, the turns of those that wait as one of it move.
        var ofKin = FirstOf(kin);
        var own = lines.GetValueOrDefault(party) is { } line && ofKin?.Contains(party) != true ? line : null;
        if (own is not null)
            Unplace(party);
        TakeOut(ofKin);
        var part = Math.Log(held) + Spans(now);
        remembered[party] = Sum(remembered, party, part);
        RememberOf(kin, part);
        if (own is not null)
            Place(party, own);
        PutBack(ofKin);

        // Now and then, parties and kins that have held nothing to speak of for long are forgotten, unless they wait.
        if (++givenBack % 1024 == 0)
            Forget(Spans(now) + Math.Log(1e-3));
    }

    // Under the lock: a party comes to the share; one it does not know starts with the least of those present.
    private void Arrive(TParty party)
    {
        if (Lately <= TimeSpan.Zero || remembered.ContainsKey(party) || started.ContainsKey(party))
            return;
        if (holding.Count > 0 || lines.Count > 0)
            Rise(LeastPresent());
        if (!double.IsNegativeInfinity(least))
            started[party] = least;
    }

    // Under the lock: the party gave back what it held; once none is present, the least is where it stood.
    private void Left(TParty party)
    {
        if (Lately > TimeSpan.Zero && holding.Count == 0 && lines.Count == 0)
            Rise(Own(party));
    }

    private void Rise(double weight) => least = Math.Max(least, weight);

    // Under the lock: the least that a party present has held lately, with what it started with.
    private double LeastPresent()
    {
        var found = double.PositiveInfinity;
        foreach (var party in holding.Keys)
            found = Math.Min(found, Own(party));
        foreach (var party in lines.Keys)
            found = Math.Min(found, Own(party));
        return found;
    }

    // Under the lock: what the party has held lately with what it started with, as a weight is kept.
    private double Own(TParty party) =>
        Sum(remembered.TryGetValue(party, out var held) ? held : double.NegativeInfinity,
            started.TryGetValue(party, out var first) ? first : double.NegativeInfinity);

    // Under the lock: parties and kins that have held less than the weight lately are forgotten, unless they wait.
    private void Forget(double forgotten)
    {
        foreach (var (each, _) in remembered.Where(pair => pair.Value < forgotten && !lines.ContainsKey(pair.Key)).ToList())
            remembered.Remove(each);
        foreach (var (each, _) in started.Where(pair => pair.Value < forgotten && !lines.ContainsKey(pair.Key)).ToList())
            started.Remove(each);
        ForgetKins(forgotten);
    }

    // The logarithm of the sum of two weights, one of them the one kept for the key.
    private static double Sum(Dictionary<TParty, double> weights, TParty key, double part) =>
        weights.TryGetValue(key, out var weight) ? Sum(weight, part) : part;

    private static double Sum(double one, double other) =>
        double.IsNegativeInfinity(one) ? other
        : double.IsNegativeInfinity(other) ? one
        : Math.Max(one, other) + Math.Log(1 + Math.Exp(-Math.Abs(one - other)));

    // The time of the timestamp in the decay's spans (the time in which a weight falls to 1/e), from the clock's zero.
    private double Spans(long timestamp) =>
        (double)timestamp / Clock.TimestampFrequency / (Lately.TotalSeconds / Math.Log(2));

    // Under the lock: how the party, as one of the kin, stands among those that hold as much, none lately first.
    private double WeightOf(TParty party, Kin? kin) => Sum(Own(party), WeightOf(kin));

    private static class LeastLately
    {
        public static int Compare(Turn x, Turn y) => x.Lately.CompareTo(y.Lately);
    }
}
