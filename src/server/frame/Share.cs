namespace Server;

/// <summary>
/// A pool that parties share: places, bytes or turns. It knows how much each party holds, and it holds one rule for all of its
/// kind. A party may hold at most <see cref="MostEach"/>; the last <see cref="Kept"/> of the pool goes only to a party that
/// would hold no more than <see cref="Little"/> with it, so that those who hold much never take the room of those who hold
/// little. When room comes free, the order's steps find whose waiter takes it, each among those that the one before left
/// alike, each in a file of this class of its own: <see cref="HoldsLeast"/> (Share.HoldsLeast.cs), <see cref="Overdue"/>
/// (Share.Overdue.cs), <see cref="LittleFirst"/> (Share.LittleFirst.cs), <see cref="JudgedCheaper"/>
/// (Share.JudgedCheaper.cs), <see cref="LeastLately"/> (Share.LeastLately.cs),
/// <see cref="AsksLeast"/> (Share.AsksLeast.cs), <see cref="LongestSinceTurn"/> (Share.LongestSinceTurn.cs) and
/// <see cref="OldestWaiter"/> (Share.OldestWaiter.cs). What one pool alone does is beside them: the decoders' kin
/// (Share.Kin.cs) and their slices' time (Share.Spent.cs), the content host's taking back (Share.TakingBack.cs), the
/// connections' counting (Share.Counted.cs).
/// </summary>
/// <remarks>Safe from any thread. A waiter that is cancelled leaves its line and takes nothing.</remarks>
public sealed partial class Share<TParty>
    where TParty : notnull
{
    // What a player asks for at once, such as an outfit's two pictures and its room: past it, parties that ask for more stand
    // alike where what they ask for orders them.
    private const long Few = 3;

    private readonly Lock gate = new();
    private readonly Dictionary<TParty, long> holding = [];
    private readonly Dictionary<TParty, LinkedList<Waiter>> lines = [];

    // The parties with a line, in the order's steps: the one whose waiter goes next first.
    private readonly SortedSet<Turn> turns = new(TurnOrder.Instance);

    // Of each party with a line, its turn as it was put among them: how it stands is of the time it was put there, so it is
    // taken out as it was.
    private readonly Dictionary<TParty, Turn> placed = [];
    private long taken;
    private long waiting;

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

    /// <summary>The time by which what parties held is remembered: the machine's, unless a test sets its own.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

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

    /// <summary>Takes the amount at once if the rule allows it and nobody whose turn would come first is waiting.</summary>
    public Lease? TryTake(TParty party, long amount = 1) => TryTake(party, null, amount, 0);

    private Lease? TryTake(TParty party, Kin? kin, long amount, long judged)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        lock (gate)
        {
            Arrive(party);
            var held = holding.GetValueOrDefault(party);
            // Of parties that stand alike, one that asks now is not held back by those that wait.
            var asks = kin is null && LittleLately <= 0 ? 0 : amount;
            var now = Clock.GetTimestamp();
            var mine = TurnOf(party, held, kin, AskedOf(party, kin) + asks, judged, long.MinValue, now);
            if (!Allows(held, amount, taken) || lines.ContainsKey(party) || GoesBefore(mine, now))
                return null;
            Ask(kin, amount);
            Add(party, amount);
            return new Lease(this, party, amount, kin);
        }
    }

    /// <summary>Takes the amount when the rule allows it and the party's turn comes.</summary>
    public Task<Lease> TakeAsync(TParty party, long amount = 1, CancellationToken cancellation = default) =>
        TakeAsync(party, null, amount, 0, cancellation);

    private Task<Lease> TakeAsync(TParty party, Kin? kin, long amount, long judged, CancellationToken cancellation)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (!Allows(0, amount, 0))
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "More than the pool ever gives one party.");
        cancellation.ThrowIfCancellationRequested();
#pragma warning disable CA2000 // The lease is the caller's, in the task.
        if (TryTake(party, kin, amount, judged) is { } now)
            return Task.FromResult(now);
#pragma warning restore CA2000

        var waiter = new Waiter(party, amount, kin, judged);
        lock (gate)
        {
            Join(waiter);
            Serve();

            // The lock is re-entered if the token is cancelled by now.
            if (cancellation.CanBeCanceled && !waiter.Done.Task.IsCompleted)
                waiter.Cancelling = cancellation.Register(() => Leave(waiter, cancellation));
        }

        return waiter.Done.Task;
    }

    private void Give(TParty party, Kin? kin, long amount, long since, TimeSpan? held = null)
    {
        lock (gate)
        {
            Remember(party, kin, amount, since, held);
            Ended(party, amount, since);
            Ask(kin, -amount);
            Add(party, -amount);
            Left(party);
            Serve();
        }
    }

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
            var turn = Next(now);
            var first = OldestWaiter(turn.Party);
            if (turn.Held + first.Amount > MostEach)
            {
                // Put back as it was once the others have been served.
                Unplace(turn.Party);
                (full ??= []).Add(turn);
                continue;
            }

            if (!Allows(turn.Held, first.Amount, taken))
                break;
            if (!LetIn(first))
                (gone ??= []).Add(first);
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

    // Under the lock: the turn whose waiter goes next, by the order's steps.
    private Turn Next(long now)
    {
        var next = turns.Min!;
        return OverdueBefore(next, now) is { } due && Allows(due.Held, OldestWaiter(due.Party).Amount, taken) ? due : next;
    }

    // Under the lock: whether a waiter goes before the turn of one that asks now.
    private bool GoesBefore(Turn mine, long now) =>
        turns.Count > 0 && TurnOrder.Instance.Compare(turns.Min!, mine) < 0 || OverdueBefore(mine, now) is not null;

    // Under the lock: the waiter leaves its line with what it waited for, unless it was cancelled meanwhile (then it holds
    // nothing, and what its kin asks for is the caller's to take back).
    private bool LetIn(Waiter first)
    {
        var line = Unline(first);
        if (line is not null)
            // Its next waiter goes behind the parties that wait now, so that of those who hold as much each takes a turn.
            line.First!.Value.Order = NextOrder();
        Add(first.Party, first.Amount);

        // Its continuation runs elsewhere, not under the lock. Unregistered, not disposed: disposing waits for a callback that
        // may be waiting for this lock.
        var lease = new Lease(this, first.Party, first.Amount, first.Kin);
        var served = first.Done.TrySetResult(lease);
        first.Cancelling.Unregister();
        if (!served)
        {
            Ended(first.Party, first.Amount, lease.Since);
            Add(first.Party, -first.Amount);
        }

        return served;
    }

    private void Leave(Waiter waiter, CancellationToken cancellation)
    {
        lock (gate)
        {
            if (waiter.Node?.List is null)
                return;
            if (Unline(waiter) is { } line)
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
            party, holding.GetValueOrDefault(party), first.Kin, AskedOf(party, first.Kin), first.Judged, first.Order,
            first.Since);
        Put(turn);
    }

    private void Put(Turn turn)
    {
        placed[turn.Party] = turn;
        turns.Add(turn);
        overdue?.Put(turn);
    }

    private void Unplace(TParty party)
    {
        if (!placed.Remove(party, out var turn))
            return;
        turns.Remove(turn);
        overdue?.Remove(turn);
    }

    private Turn TurnOf(TParty party, long held, Kin? kin, long asked, long judged, long order, long since)
    {
        var lately = WeightOf(party, kin);
        return new(party, held, IsLittle(lately), judged, lately, asked, order, since);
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

    // How a party with a line stands, as its first waiter found it: what it holds, whether it has held little lately, what its
    // work was judged to cost, how much it has held lately, what it asks for (where that orders), its turn's order, and when
    // its first waiter came.
    private sealed record Turn(
        TParty Party, long Held, bool IsLittle, long Judged, double Lately, long Asked, long Order, long Since);

    // The order's steps, each among those that the one before left alike; the one that has waited its bound goes before them
    // all (Overdue), and of a party's waiters the oldest (OldestWaiter). Each line's first waiter has an order of its own, so
    // no two turns compare equal.
    private sealed class TurnOrder : IComparer<Turn>
    {
        public static readonly TurnOrder Instance = new();

        public int Compare(Turn? x, Turn? y)
        {
            var by = HoldsLeast.Compare(x!, y!);
            if (by == 0)
                by = LittleFirst.Compare(x!, y!);
            if (by == 0)
                by = JudgedCheaper.Compare(x!, y!);
            if (by == 0)
                by = LeastLately.Compare(x!, y!);
            if (by == 0)
                by = AsksLeast.Compare(x!, y!);
            return by != 0 ? by : LongestSinceTurn.Compare(x!, y!);
        }
    }
}
