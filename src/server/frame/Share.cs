namespace Server;

/// <summary>
/// A pool that parties share: places, bytes or turns. It knows how much each party holds, and it holds one rule for all of its
/// kind. A party may hold at most <see cref="MostEach"/>; the last <see cref="Kept"/> of the pool goes only to a party that
/// would hold no more than <see cref="Little"/> with it, so that those who hold much never take the room of those who hold
/// little; and when room comes free, of the parties waiting the one that holds least goes next, the oldest waiter of a party
/// first, and parties that hold as much take turns, a party just served going behind the others; in a share whose
/// <see cref="NewcomersFirst"/>, a party that had none waiting goes before those that have had a turn, so that it waits for
/// none of theirs. In a share that remembers (<see cref="Lately"/>), of parties that hold as much the one that has held least
/// over the last minutes goes first, but of those that have held little (<see cref="LittleLately"/>) the one that asks for
/// least. In a share whose waits are bounded (<see cref="WaitsAtMost"/>), a waiter that has waited its bound goes before those
/// that came after it, hold as much and ask for no less, whatever they have held lately. What one pool alone does is beside
/// it, in a file of this class of its own: the decoders' kin (Share.Kin.cs), the content host's taking back
/// (Share.TakingBack.cs), the connections' counting (Share.Counted.cs).
/// </summary>
/// <remarks>Safe from any thread. A waiter that is cancelled leaves its line and takes nothing.</remarks>
public sealed partial class Share<TParty>
    where TParty : notnull
{
    private readonly Lock gate = new();
    private readonly Dictionary<TParty, long> holding = [];
    private readonly Dictionary<TParty, LinkedList<Waiter>> lines = [];

    // The parties with a line, the one that holds least first and, of those that hold as much, the one whose turn came
    // longest ago.
    private readonly SortedSet<Turn> turns = new(TurnOrder.Instance);

    // Where waits are bounded, the same turns by what their parties hold and ask for (up to a few), each the one that came
    // first first.
    private readonly Dictionary<(long Held, long Asks), SortedSet<Turn>> waited = [];

    // Of each party with a line, its turn as it was put among them: whether it has held little lately is of the time it was put
    // there, so it is taken out as it was.
    private readonly Dictionary<TParty, Turn> placed = [];

    // Of each party with a line, what its waiters ask for in all.
    private readonly Dictionary<TParty, long> waitingOf = [];
    private long taken;
    private long waiting;
    private long order;

    // Where newcomers go first, the order of their first waiters: before every other, and in the order they came.
    private long newcomers = long.MinValue;

    // Where the share remembers, what each party has held lately, as the logarithm of what it held (amount by seconds), each
    // part grown by its time: a party's weight now is e to the power of this less the time now, in spans of the decay. So the
    // order of two parties stays as it is while time passes, and changes only when one of them gives something back.
    private readonly Dictionary<TParty, double> remembered = [];

    private long givenBack;

    /// <param name="size">What the pool holds in all.</param>
    /// <param name="mostEach">What one party may hold at once.</param>
    /// <param name="kept">Of <paramref name="size"/>, the room kept for those who hold little.</param>
    /// <param name="little">What a party may hold and still be given the kept room.</param>
    /// <param name="newcomersFirst">Whether a party that had none waiting goes before those that have had a turn.</param>
    public Share(long size, long mostEach = long.MaxValue, long kept = 0, long little = 0, bool newcomersFirst = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(mostEach);
        ArgumentOutOfRangeException.ThrowIfNegative(kept);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(kept, size);
        ArgumentOutOfRangeException.ThrowIfNegative(little);
        Size = size;
        MostEach = mostEach;
        Kept = kept;
        Little = little;
        NewcomersFirst = newcomersFirst;
    }

    public long Size { get; }

    public long MostEach { get; }

    public long Kept { get; }

    public long Little { get; }

    /// <summary>
    /// Whether a party that had none waiting goes before those that have had a turn: where a party's waiters are the calls of
    /// someone who waits for each answer, as a player does, and a party that keeps many waiting at once is rare but for a flood.
    /// A stream of newcomers that outruns the pool keeps the others waiting.
    /// </summary>
    public bool NewcomersFirst { get; }

    /// <summary>
    /// How soon what a party held counts half as much; zero (the default) remembers nothing. Where it is set, of parties that
    /// hold as much the one that has held least over the last minutes (what it held by how long it held it) goes first, so
    /// that parties that each hold a little at a time but keep taking yield to one that has held nothing lately.
    /// </summary>
    public TimeSpan Lately { get; init; }

    /// <summary>
    /// What a party may have held lately (in amount by seconds, as <see cref="HeldLately"/> counts it, with what its kin held)
    /// and still stand among those that hold as much as one that has held nothing: of those, the one that asks for least,
    /// what it holds with what it waits for (its kin's, where it takes as one), goes first, those that ask for more than a few
    /// standing alike, and of those that ask alike the one that has held least lately. So a player who used the pool a moment
    /// ago goes before a flood's many fresh parties that each ask for several at once, rather than behind every one of them.
    /// Zero (the default): only none is little.
    /// </summary>
    public double LittleLately { get; init; }

    /// <summary>
    /// How long a waiter may wait before it goes before every waiter that came after it whose party holds as much, whatever
    /// those have held lately or whether they are newcomers: so that no turn order leaves one waiting while others that came
    /// after it are served. Of those that have waited their bound, the one that came first goes first; but one that asks for
    /// less at once (up to a few) still goes before it, and a party that holds more waits for those that hold less, so that a
    /// flood's many waiters that have waited long go by when each came among their own kind, never before a player's one.
    /// Zero (the default): a waiter waits for its turn however long.
    /// </summary>
    public TimeSpan WaitsAtMost { get; init; }

    /// <summary>The time by which what parties held is remembered: the machine's, unless a test sets its own.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// What the party has held lately, in amount by seconds, as it counts now; zero where the share remembers nothing.
    /// </summary>
    public double HeldLately(TParty party)
    {
        lock (gate)
            return remembered.TryGetValue(party, out var weight) ? Math.Exp(weight - Spans(Clock.GetTimestamp())) : 0;
    }

    /// <summary>What all parties hold together.</summary>
    public long Taken
    {
        get
        {
            lock (gate)
                return taken;
        }
    }

    /// <summary>Waiters in all the lines.</summary>
    public long Waiting
    {
        get
        {
            lock (gate)
                return waiting;
        }
    }

    /// <summary>Parties that hold something.</summary>
    public int Holders
    {
        get
        {
            lock (gate)
                return holding.Count;
        }
    }

    /// <summary>What the party holds.</summary>
    public long Of(TParty party)
    {
        lock (gate)
            return holding.GetValueOrDefault(party);
    }

    /// <summary>What the party has waiting in its line.</summary>
    public long WaitingOf(TParty party)
    {
        lock (gate)
            return lines.TryGetValue(party, out var line) ? line.Count : 0;
    }

    /// <summary>
    /// The rule itself, for a pool whose tallies are kept elsewhere (such as in the database): whether a party that holds
    /// <paramref name="held"/> may take <paramref name="amount"/> more of a pool of which <paramref name="takenInAll"/> is taken.
    /// </summary>
    public bool Allows(long held, long amount, long takenInAll)
    {
        if (amount < 0 || held + amount > MostEach)
            return false;
        var room = held + amount <= Little ? Size : Size - Kept;
        return takenInAll + amount <= room;
    }

    /// <summary>Takes the amount at once if the rule allows it and nobody who holds less is waiting.</summary>
    public Lease? TryTake(TParty party, long amount = 1) => TryTake(party, null, amount);

    private Lease? TryTake(TParty party, Kin? kin, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        lock (gate)
        {
            var held = holding.GetValueOrDefault(party);
            // Of parties that stand alike, one that asks now is not held back by those that wait.
            var asks = kin is null && LittleLately <= 0 ? 0 : amount;
            var now = Clock.GetTimestamp();
            var mine = TurnOf(party, held, kin, AskedOf(party, kin) + asks, long.MinValue, now);
            if (!Allows(held, amount, taken) || lines.ContainsKey(party)
                || turns.Count > 0 && TurnOrder.Instance.Compare(turns.Min!, mine) < 0 || OverdueBefore(mine, now) is not null)
                return null;
            Ask(kin, amount);
            Add(party, amount);
            return new Lease(this, party, amount, kin);
        }
    }

    /// <summary>Takes the amount when the rule allows it and the party's turn comes.</summary>
    public Task<Lease> TakeAsync(TParty party, long amount = 1, CancellationToken cancellation = default) =>
        TakeAsync(party, null, amount, cancellation);

    private Task<Lease> TakeAsync(TParty party, Kin? kin, long amount, CancellationToken cancellation)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (!Allows(0, amount, 0))
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "More than the pool ever gives one party.");
        cancellation.ThrowIfCancellationRequested();
#pragma warning disable CA2000 // The lease is the caller's, in the task.
        if (TryTake(party, kin, amount) is { } now)
            return Task.FromResult(now);
#pragma warning restore CA2000

        var waiter = new Waiter(party, amount, kin);
        lock (gate)
        {
            waiter.Since = Clock.GetTimestamp();
            Ask(kin, amount);
            if (!lines.TryGetValue(party, out var line))
                lines[party] = line = [];
            else
                Unplace(party);
            waiter.Order = NewcomersFirst && line.Count == 0 ? newcomers++ : order++;
            waiter.Node = line.AddLast(waiter);
            waitingOf[party] = waitingOf.GetValueOrDefault(party) + amount;
            if (line.Count == 1)
                Index(party, line);
            waiting++;
            Place(party, line);
            Serve();

            // The lock is re-entered if the token is cancelled by now.
            if (cancellation.CanBeCanceled && !waiter.Done.Task.IsCompleted)
                waiter.Cancelling = cancellation.Register(() => Leave(waiter, cancellation));
        }

        return waiter.Done.Task;
    }

    private void Give(TParty party, Kin? kin, long amount, long since)
    {
        lock (gate)
        {
            Remember(party, kin, amount, since);
            Ended(party, amount, since);
            Ask(kin, -amount);
            Add(party, -amount);
            Serve();
        }
    }

    // Under the lock: adds what the party held since the timestamp to what it has held lately.
    private void Remember(TParty party, Kin? kin, long amount, long since)
    {
        if (Lately <= TimeSpan.Zero || amount == 0)
            return;
        var now = Clock.GetTimestamp();
        Remember(party, kin, amount * Math.Max(Clock.GetElapsedTime(since, now).TotalSeconds, 1e-3), now);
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

    // Under the lock: parties and kins that have held less than the weight lately are forgotten, unless they wait.
    private void Forget(double forgotten)
    {
        foreach (var (each, _) in remembered.Where(pair => pair.Value < forgotten && !lines.ContainsKey(pair.Key)).ToList())
            remembered.Remove(each);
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
    private double WeightOf(TParty party, Kin? kin) =>
        Sum(remembered.TryGetValue(party, out var own) ? own : double.NegativeInfinity, WeightOf(kin));

    // Under the lock: what the kin's parties hold and wait for as its own; for a party that takes as no kin's, what it holds and
    // waits for where what is little lately counts (else none, as it orders nothing there).
    private long AskedOf(TParty party, Kin? kin) =>
        kin is not null ? AskedOf(kin)
        : LittleLately > 0 ? holding.GetValueOrDefault(party) + waitingOf.GetValueOrDefault(party)
        : 0;

    // Under the lock. A party's place among the turns depends on what it holds, so it is taken out and put back around a change.
    private void Add(TParty party, long amount)
    {
        var line = lines.GetValueOrDefault(party);
        if (line is not null)
            Unplace(party);
        var held = holding.GetValueOrDefault(party) + amount;
        if (held > 0)
            holding[party] = held;
        else
            holding.Remove(party);
        taken += amount;
        if (line is not null)
            Place(party, line);
    }

    // Under the lock: lets in the waiters whose turn it is while there is room, skipping a party only when it holds all it may.
    private void Serve()
    {
        List<Turn>? full = null;
        List<Waiter>? gone = null;
        var now = Clock.GetTimestamp();
        while (turns.Count > 0)
        {
            var turn = turns.Min!;

            // One that has waited its bound goes before it, where the rule lets it take what it waits for.
            if (OverdueBefore(turn, now) is { } overdue
                && Allows(overdue.Held, lines[overdue.Party].First!.Value.Amount, taken))
                turn = overdue;
            var line = lines[turn.Party];
            var first = line.First!.Value;
            if (turn.Held + first.Amount > MostEach)
            {
                // Put back as it was once the others have been served.
                Unplace(turn.Party);
                (full ??= []).Add(turn);
                continue;
            }

            if (!Allows(turn.Held, first.Amount, taken))
                break;

            Unplace(turn.Party);
            Unindex(turn.Party, line);
            line.RemoveFirst();
            Index(turn.Party, line);
            Waited(turn.Party, first.Amount);
            waiting--;
            if (line.Count == 0)
                lines.Remove(turn.Party);
            else
                // Its next waiter goes behind the parties that wait now, so that of those who hold as much each takes a turn.
                line.First!.Value.Order = order++;

            Add(turn.Party, first.Amount);
            if (line.Count > 0)
                Place(turn.Party, line);

            // Its continuation runs elsewhere, not under the lock.
            var lease = new Lease(this, turn.Party, first.Amount, first.Kin);
            if (!first.Done.TrySetResult(lease))
            {
                Ended(turn.Party, first.Amount, lease.Since);
                Add(turn.Party, -first.Amount);
                (gone ??= []).Add(first);
            }

            // Unregistered, not disposed: disposing waits for a callback that may be waiting for this lock.
            first.Cancelling.Unregister();
        }

        if (full is not null)
        {
            foreach (var each in full)
                Put(each);
        }

        // Once every turn is among the others again, as what a kin asks for moves them.
        if (gone is not null)
        {
            foreach (var each in gone)
                Ask(each.Kin, -each.Amount);
        }
    }

    private void Leave(Waiter waiter, CancellationToken cancellation)
    {
        lock (gate)
        {
            if (waiter.Node?.List is not { } line)
                return;
            Unplace(waiter.Party);
            Unindex(waiter.Party, line);
            line.Remove(waiter.Node);
            Index(waiter.Party, line);
            Waited(waiter.Party, waiter.Amount);
            waiting--;
            if (line.Count == 0)
                lines.Remove(waiter.Party);
            else
                Place(waiter.Party, line);
            Ask(waiter.Kin, -waiter.Amount);

            // The one behind may have waited on this one.
            Serve();
        }

        waiter.Done.TrySetCanceled(cancellation);
    }

    // Under the lock: the party's turn, put among the others.
    private void Place(TParty party, LinkedList<Waiter> line)
    {
        var first = line.First!.Value;
        var turn = TurnOf(
            party, holding.GetValueOrDefault(party), first.Kin, AskedOf(party, first.Kin), first.Order, first.Since);
        Put(turn);
    }

    private void Put(Turn turn)
    {
        placed[turn.Party] = turn;
        turns.Add(turn);
        if (WaitsAtMost <= TimeSpan.Zero)
            return;
        if (!waited.TryGetValue(turn.Waited, out var alike))
            waited[turn.Waited] = alike = new(WaitOrder.Instance);
        alike.Add(turn);
    }

    private void Unplace(TParty party)
    {
        if (!placed.Remove(party, out var turn))
            return;
        turns.Remove(turn);
        if (waited.TryGetValue(turn.Waited, out var alike) && alike.Remove(turn) && alike.Count == 0)
            waited.Remove(turn.Waited);
    }

    // Under the lock: of the waiters that have waited their bound and came before the turn, holding as much as it and asking
    // for no more (up to a few), the one that asks least and then has waited longest; none where waits are not bounded.
    private Turn? OverdueBefore(Turn next, long now)
    {
        if (WaitsAtMost <= TimeSpan.Zero || waited.Count == 0)
            return null;
        var due = now - (long)(WaitsAtMost.TotalSeconds * Clock.TimestampFrequency);
        for (var asks = 0L; asks <= next.Waited.Asks; asks++)
        {
            if (waited.TryGetValue((next.Held, asks), out var alike)
                && alike.Min is { } oldest && oldest.Since <= due && oldest.Since < next.Since)
                return oldest;
        }

        return null;
    }

    // Under the lock: a waiter of the party's left its line, served or not.
    private void Waited(TParty party, long amount)
    {
        var left = waitingOf.GetValueOrDefault(party) - amount;
        if (left > 0)
            waitingOf[party] = left;
        else
            waitingOf.Remove(party);
    }

    private Turn TurnOf(TParty party, long held, Kin? kin, long asked, long order, long since)
    {
        var lately = WeightOf(party, kin);
        return new(party, held, lately <= Math.Log(LittleLately) + Spans(Clock.GetTimestamp()), lately, asked, order, since);
    }

    /// <summary>What a party took; disposing it gives it back, once.</summary>
    public sealed class Lease : IDisposable
    {
        private readonly Share<TParty> share;
        private readonly long since;
        private int given;

        internal Lease(Share<TParty> share, TParty party, long amount, Kin? kin = null)
        {
            this.share = share;
            since = share.Clock.GetTimestamp();
            Party = party;
            Amount = amount;
            Kin = kin;

            // The lock is re-entered where the lease is made under it.
            lock (share.gate)
                share.Began(party, amount, since);
        }

        public TParty Party { get; }

        public long Amount { get; }

        internal Kin? Kin { get; }

        internal Share<TParty> Owner => share;

        internal long Since => since;

        /// <summary>Marks it given back without giving anything, once: whether it was still held.</summary>
        internal bool End() => Interlocked.Exchange(ref given, 1) == 0;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref given, 1) == 0)
                share.Give(Party, Kin, Amount, since);
        }
    }

    private sealed class Waiter(TParty party, long amount, Kin? kin)
    {
        public TParty Party { get; } = party;

        public long Amount { get; } = amount;

        public Kin? Kin { get; } = kin;

        public long Order { get; set; }

        // When it came.
        public long Since { get; set; }

        public LinkedListNode<Waiter>? Node { get; set; }

        public CancellationTokenRegistration Cancelling { get; set; }

        public TaskCompletionSource<Lease> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private sealed record Turn(TParty Party, long Held, bool IsLittle, double Lately, long Asked, long Order, long Since)
    {
        // Where it stands among those that have waited their bound: what it holds, and what it asks for up to a few.
        public (long Held, long Asks) Waited => (Held, Math.Min(Asked, TurnOrder.Few));
    }

    private sealed class TurnOrder : IComparer<Turn>
    {
        // What a player asks for at once, such as an outfit's two pictures and its room: of parties that have held little
        // lately, those that ask for more go alike by what they held, so that none of them waits for ever behind the others.
        public const long Few = 3;

        public static readonly TurnOrder Instance = new();

        // Each line's first waiter has an order of its own, so no two turns compare equal. Of those that have held little
        // lately, what they ask for, up to a few, comes before what they held; of the others, after it.
        public int Compare(Turn? x, Turn? y) =>
            x!.Held != y!.Held ? x.Held.CompareTo(y.Held)
            : x.IsLittle != y.IsLittle ? y.IsLittle.CompareTo(x.IsLittle)
            : x.IsLittle && Math.Min(x.Asked, Few) != Math.Min(y.Asked, Few) ? x.Asked.CompareTo(y.Asked)
            : x.Lately != y.Lately ? x.Lately.CompareTo(y.Lately)
            : x.Asked != y.Asked ? x.Asked.CompareTo(y.Asked)
            : x.Order.CompareTo(y.Order);
    }

    // Of turns that hold and ask alike, the one that came first.
    private sealed class WaitOrder : IComparer<Turn>
    {
        public static readonly WaitOrder Instance = new();

        public int Compare(Turn? x, Turn? y) =>
            x!.Since != y!.Since ? x.Since.CompareTo(y.Since) : x.Order.CompareTo(y.Order);
    }
}
