using System.Net;

namespace Server;

/// <summary>
/// What each address owes for the streams it has reset before their answer and the connections closed for their resets, paid
/// off at a steady pace; past what it may owe, its new connections are refused as they are accepted, before the protocol's
/// work, and one of its connections that resets another stream is closed. A stream's reset costs one, a connection closed for
/// its resets a quarter of the limit, and while an address owes anything each connection it makes, or has refused, costs one
/// more. An address that resets nothing owes nothing, so no pace holds the players of one home or one router, however many
/// connections they make; a player who cancels a few calls, or loses a connection with calls open, owes a few, and makes their
/// connection again within the pace. It is a refill of its own, as the framework's paces are, holding nothing to give back.
/// </summary>
internal sealed class ResetPace(int limit)
{
    /// <summary>The pace is paid off in this time from its limit.</summary>
    public const long PaidOffMillis = 10_000;

    /// <summary>
    /// Of the streams a connection resets before their answer, more than it has answered, as many as make it one that the
    /// framework closed for its resets when it ends.
    /// </summary>
    public const int ResetsOfAClosedConnection = 16;

    private const int LeastSweep = 1024;

    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, Owed> owed = [];
    private int sweepAt = LeastSweep;

    /// <summary>What an address may owe before its new connections are refused.</summary>
    public int Limit { get; } = Math.Max(limit, 1);

    /// <summary>What a connection closed for its resets costs its address.</summary>
    public double ClosedCost => Math.Max(Limit / 4.0, 1);

    /// <summary>
    /// Whether a new connection from the address (as <see cref="Connections.Home"/> has it) may go on to the protocol; one that
    /// may not is to be closed at once; true once for each spell of refusals too, in <paramref name="firstRefused"/>, for one
    /// line in the log.
    /// </summary>
    public bool MayConnect(IPAddress home, out bool firstRefused)
    {
        firstRefused = false;
        lock (gate)
        {
            if (!owed.TryGetValue(home, out var its))
                return true;
            var now = Environment.TickCount64;
            Pay(its, now);
            if (its.Amount <= 0)
            {
                owed.Remove(home);
                return true;
            }

            Charge(its, 1);
            if (its.Amount <= Limit + 1)
            {
                its.Refused = its.Closed = false;
                return true;
            }

            firstRefused = !its.Refused;
            its.Refused = true;
            return false;
        }
    }

    /// <summary>
    /// The address reset a stream before its answer: whether it is now past its pace, and so its connection to be closed;
    /// true once for each spell of such closes too, in <paramref name="firstClosed"/>, for one line in the log.
    /// </summary>
    public bool Reset(IPAddress home, out bool firstClosed) => Add(home, 1, out firstClosed);

    /// <summary>A connection of the address was closed for its resets.</summary>
    public void Closed(IPAddress home) => Add(home, ClosedCost, out _);

    /// <summary>Why the address is past its pace, for the log.</summary>
    public string Why(IPAddress home) =>
        $"its streams reset before their answer and its connections closed for them cost {Of(home):N0}, past the " +
        $"{Limit:N0} an address may in {PaidOffMillis / 1000} s";

    /// <summary>What the address owes now.</summary>
    public double Of(IPAddress home)
    {
        lock (gate)
        {
            if (!owed.TryGetValue(home, out var its))
                return 0;
            Pay(its, Environment.TickCount64);
            return its.Amount;
        }
    }

    private bool Add(IPAddress home, double cost, out bool firstClosed)
    {
        firstClosed = false;
        lock (gate)
        {
            var now = Environment.TickCount64;
            if (!owed.TryGetValue(home, out var its))
            {
                Sweep(now);
                owed[home] = its = new Owed { At = now };
            }
            else
            {
                Pay(its, now);
            }

            Charge(its, cost);
            if (its.Amount <= Limit)
            {
                its.Refused = its.Closed = false;
                return false;
            }

            firstClosed = !its.Closed;
            its.Closed = true;
            return true;
        }
    }

    /// <summary>
    /// Adds to what the address owes, never past twice its limit, so that it is let in again within the time of paying off
    /// the limit once it stops.
    /// </summary>
    private void Charge(Owed its, double cost) => its.Amount = Math.Min(its.Amount + cost, 2.0 * Limit);

    private void Pay(Owed its, long now)
    {
        its.Amount = Math.Max(its.Amount - (double)(now - its.At) * Limit / PaidOffMillis, 0);
        its.At = now;
    }

    /// <summary>
    /// Forgets the addresses that owe nothing any more once there are many, so that however many addresses reset a stream
    /// once, the notes stay as many as owe something.
    /// </summary>
    private void Sweep(long now)
    {
        if (owed.Count < sweepAt)
            return;
        foreach (var (address, its) in owed)
        {
            Pay(its, now);
            if (its.Amount <= 0)
                owed.Remove(address);
        }

        sweepAt = Math.Max(LeastSweep, 2 * owed.Count);
    }

    private sealed class Owed
    {
        public double Amount;
        public long At;

        // Whether a connection has been refused, and one closed, since the address was last within its pace.
        public bool Refused;
        public bool Closed;
    }
}
