using System.Diagnostics;

namespace Server;

/// <summary>
/// What each party's calls cost the server, as their time on a reader or the writer, against a pace of its own: a party may
/// spend <see cref="ServerOptions.CallTimePerSecond"/> each second, and <see cref="ServerOptions.CallTimeBurst"/> at once after
/// a pause; a call of a party that has spent past that waits, before it takes a reader or a turn, until the pace has paid the
/// rest back. So a party whose calls are few but costly slows down only itself, however it spreads them, and leaves the cores
/// to the others; one whose calls are many and cheap is held by the pace of its calls (<see cref="FairShare"/>).
/// </summary>
/// <remarks>Safe from any thread. The time is the machine's, as the cost is; the server's own work ("") is not paced.</remarks>
internal sealed class CallSpending(TimeSpan perSecond, TimeSpan burst)
{
    // Parties remembered at most; past it, those that have paid all back are forgotten, as new ones would be.
    private const int MostRemembered = 10_000;

    private static readonly TimeSpan LookedAgain = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private readonly Dictionary<string, (double Millis, long At)> balances = [];
    private readonly double perMilli = perSecond.TotalMilliseconds / 1000;
    private readonly double most = burst.TotalMilliseconds;

    /// <summary>How long the party's next call must wait for its pace; zero for one that owes nothing.</summary>
    public TimeSpan WaitOf(string party, int players = 1)
    {
        if (party.Length == 0)
            return TimeSpan.Zero;
        lock (gate)
        {
            var balance = Balance(party, players, Stopwatch.GetTimestamp());
            return balance >= 0 ? TimeSpan.Zero : TimeSpan.FromMilliseconds(-balance / (perMilli * players));
        }
    }

    /// <summary>Waits until the party owes nothing, looking again at least each second, however slow its pace.</summary>
    public async Task WaitAsync(string party, int players, CancellationToken cancellation)
    {
        for (var wait = WaitOf(party, players); wait > TimeSpan.Zero; wait = WaitOf(party, players))
            await Task.Delay(wait < LookedAgain ? wait : LookedAgain, cancellation).ConfigureAwait(false);
    }

    /// <summary>Counts what a call of the party took.</summary>
    public void Spend(string party, TimeSpan spent, int players = 1)
    {
        if (party.Length == 0)
            return;
        lock (gate)
        {
            var now = Stopwatch.GetTimestamp();
            var balance = Balance(party, players, now) - spent.TotalMilliseconds;
            if (balances.Count >= MostRemembered && !balances.ContainsKey(party))
            {
                foreach (var (each, _) in balances.Where(pair => Balance(pair.Key, 1, now) >= most).ToList())
                    balances.Remove(each);
            }

            balances[party] = (balance, now);
        }
    }

    // Under the lock: what the party may spend now, the burst (for each player it stands for) when it owes nothing.
    private double Balance(string party, int players, long now)
    {
        if (!balances.TryGetValue(party, out var kept))
            return most * players;
        var paid = Stopwatch.GetElapsedTime(kept.At, now).TotalMilliseconds * perMilli * players;
        return Math.Min(most * players, kept.Millis + paid);
    }
}
