using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Server;

/// <summary>
/// Keeps the connections within what the process can hold: a few at once from one address, and each one's first request
/// begun soon after it opens. A connection past its address's limit is closed as it comes. One past the limit of all makes
/// room by closing, of the addresses that hold the most, the connection which has gone longest without beginning a request,
/// so that a few addresses that hold every connection with calls that never end lock no new player out. A connection with no
/// call open for the idle time is closed, whatever else it sends.
/// </summary>
internal sealed class Connections(ServerOptions options)
{
    /// <summary>
    /// What the process keeps open besides connections, at the least: some 200 files of the runtime's own when idle, the
    /// database's readers, the files being sent, and the connections that a flood opens faster than they can be closed.
    /// </summary>
    private const int LeastReserve = 512;

    /// <summary>Where the system does not say how many files a process may open.</summary>
    private const int UnknownFileLimit = 10_000;

    /// <summary>
    /// How far the server's own count may go past <see cref="Most"/>: the connections closed to make room, still closing.
    /// </summary>
    private const int Closing = 64;

    /// <summary>How long a connection asked to close when idle has to finish before it is cut.</summary>
    private static readonly TimeSpan IdleGrace = TimeSpan.FromSeconds(5);

    private static readonly IPAddress Unknown = IPAddress.None;

    // The connections of each address, under its lock; and each connection by its id, for its requests to mark it.
    private readonly Dictionary<IPAddress, OfAddress> open = [];
    private readonly ConcurrentDictionary<string, Held> held = new();
    private readonly ConcurrentDictionary<string, ConnectionContext> unstarted = new();

    // Under the same lock: those that have begun no request, in the order they opened, and how many addresses hold each
    // count of connections, with the most that one holds.
    private readonly LinkedList<Held> waiting = [];
    private readonly Dictionary<int, int> holding = [];
    private int most;
    private int live;

    private static readonly long FileLimit = OpenFileLimit() ?? UnknownFileLimit;

    /// <summary>The connections open at once, from <see cref="ServerOptions.MaxConnections"/> or the open-file limit.</summary>
    public int Most { get; } = options.MaxConnections ?? (int)Math.Clamp(FileLimit - Reserve, 1, int.MaxValue);

    /// <summary>The server's own limit, which leaves room for the connections that are closing to make room.</summary>
    public int MostWithClosing => Most + Closing;

    /// <summary>
    /// Sockets the process holds at once, open or closing: the server's own limit, and never more than the open-file limit
    /// leaves beside the reserve, whatever <see cref="ServerOptions.MaxConnections"/> says.
    /// </summary>
    public int Sockets => (int)Math.Min(MostWithClosing, Math.Max(FileLimit - Reserve, 1) + Closing);

    /// <summary>
    /// Files of the content host that are sent at once: an eighth of what the connections leave. Each is open while it is sent,
    /// and a client that reads slowly holds it until the least pace of a response cuts it off.
    /// </summary>
    public SemaphoreSlim FilesSent { get; } = new((int)Math.Clamp(Reserve / 8, 16, 4096));

    private static long Reserve => Math.Max(LeastReserve, FileLimit / 8);

    /// <summary>The process's limit of open files as the system reports it; null where it does not.</summary>
    internal static long? OpenFileLimit()
    {
        try
        {
            // As "Max open files            1024                 524288               files"; the soft limit comes first.
            var line = File.ReadLines("/proc/self/limits")
                .FirstOrDefault(line => line.StartsWith("Max open files", StringComparison.Ordinal));
            var soft = line?["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var files) ? files : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The first of the connection's middleware, inside the server's own limit of connections in all.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address is { } remote ? Home(remote) : Unknown;
        var entered = new Held(connection, address);
        if (!TryEnter(entered))
            return;

        try
        {
            held[connection.ConnectionId] = entered;
            unstarted[connection.ConnectionId] = connection;
            using var late = new CancellationTokenSource(options.FirstRequestTimeout);
            await using var closing = late.Token.Register(() =>
            {
                if (unstarted.ContainsKey(connection.ConnectionId))
                    connection.Abort(new ConnectionAbortedException("No request began in time."));
            });

            // The protocol's own idle time counts its pings as activity: this one counts calls alone.
            var look = options.IdleConnectionTimeout / 8;
            await using var idle = new Timer(_ => CloseIfIdle(entered), null, look, look);
            await next(connection);
        }
        finally
        {
            unstarted.TryRemove(connection.ConnectionId, out _);
            held.TryRemove(connection.ConnectionId, out _);
            Leave(entered);
        }
    };

    /// <summary>A request has begun on the connection, which has so shown that it speaks the protocol.</summary>
    public void Started(HttpContext context)
    {
        unstarted.TryRemove(context.Connection.Id, out _);
        if (held.TryGetValue(context.Connection.Id, out var connection))
        {
            connection.LastRequest = connection.LastCall = Environment.TickCount64;
            Interlocked.Increment(ref connection.Calls);
            if (Volatile.Read(ref connection.Waiting) != null)
            {
                lock (open)
                    StopWaiting(connection);
            }
        }
    }

    /// <summary>A request begun on the connection has ended.</summary>
    public void Ended(HttpContext context)
    {
        if (held.TryGetValue(context.Connection.Id, out var connection))
        {
            connection.LastCall = Environment.TickCount64;
            Interlocked.Decrement(ref connection.Calls);
        }
    }

    /// <summary>The address as one home has it: an IPv6 address by its network of 64 bits, which a home is given whole.</summary>
    internal static IPAddress Home(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6 || IPAddress.IsLoopback(address))
            return address;

        var bytes = address.GetAddressBytes();
        bytes.AsSpan(8).Clear();
        return new IPAddress(bytes);
    }

    private bool TryEnter(Held connection)
    {
        Held? making = null;
        lock (open)
        {
            var ofAddress = open.GetValueOrDefault(connection.Address);
            if (connection.Address != Unknown && ofAddress?.Open >= options.ConnectionsPerAddress)
                return false;

            if (live >= Most)
            {
                making = Stalest();
                if (making == null)
                    return false;
                making.IsClosing = true;
                StopWaiting(making);
                Count(making.Of!, -1);
                live--;
            }

            if (ofAddress == null)
                open[connection.Address] = ofAddress = new();
            connection.Of = ofAddress;
            ofAddress.Connections.Add(connection);
            connection.Waiting = waiting.AddLast(connection);
            Count(ofAddress, +1);
            live++;
        }

        making?.Connection.Abort(new ConnectionAbortedException("Closed to make room for a new connection."));
        return true;
    }

    /// <summary>
    /// Of the addresses that hold at least half as many connections as the one that holds the most, the connection gone
    /// longest without beginning a request; of those that have begun none, the one opened first, so that one just opened has
    /// its time to begin. A flood spread over many addresses holds one or two at each, as a home of players does: there the
    /// count tells them apart no longer, and the home's connection just opened is not cut for its address holding one more.
    /// </summary>
    /// <remarks>
    /// It runs under the lock for each connection that a flood makes, so the connections that have begun no request wait in
    /// the order they opened, and the first of them at such an address is found at once; only where none is does it walk
    /// the others.
    /// </remarks>
    private Held? Stalest()
    {
        if (most == 0)
            return null;

        foreach (var first in waiting)
        {
            // One whose first request began a moment ago leaves the queue as soon as it has the lock.
            if (first.LastRequest == 0 && first.Of!.Open * 2 >= most)
                return first;
        }

        Held? stalest = null;
        foreach (var ofAddress in open.Values)
        {
            if (ofAddress.Open * 2 < most)
                continue;

            foreach (var other in ofAddress.Connections)
            {
                if (!other.IsClosing && (stalest == null || (other.LastRequest, other.LastCall)
                        .CompareTo((stalest.LastRequest, stalest.LastCall)) < 0))
                    stalest = other;
            }
        }

        return stalest;
    }

    /// <summary>Changes how many connections an address holds, and so the most that any address holds.</summary>
    private void Count(OfAddress ofAddress, int change)
    {
        Holding(ofAddress.Open, -1);
        ofAddress.Open += change;
        Holding(ofAddress.Open, +1);
        if (ofAddress.Open > most)
            most = ofAddress.Open;
        while (most > 0 && holding.GetValueOrDefault(most) == 0)
            most--;

        void Holding(int count, int addresses)
        {
            if (count > 0)
                holding[count] = holding.GetValueOrDefault(count) + addresses;
        }
    }

    /// <summary>Takes a connection out of the queue of those that have begun no request.</summary>
    private void StopWaiting(Held connection)
    {
        if (connection.Waiting is { } place)
        {
            waiting.Remove(place);
            connection.Waiting = null;
        }
    }

    /// <summary>
    /// Asks a connection that has had no call open for the idle time to close, as the protocol closes one, so that a call
    /// begun meanwhile ends and the client takes any other elsewhere; one still open a while later is cut.
    /// </summary>
    private void CloseIfIdle(Held connection)
    {
        var now = Environment.TickCount64;
        var idleTime = (long)options.IdleConnectionTimeout.TotalMilliseconds;
        if (Volatile.Read(ref connection.Calls) > 0 || now - connection.LastCall < idleTime)
        {
            connection.AskedToCloseAt = 0;
            return;
        }

        if (connection.AskedToCloseAt == 0)
        {
            connection.AskedToCloseAt = now;
            connection.Connection.Features.Get<IConnectionLifetimeNotificationFeature>()?.RequestClose();
        }
        else if (now - connection.AskedToCloseAt >= (long)IdleGrace.TotalMilliseconds)
        {
            connection.Connection.Abort(new ConnectionAbortedException("No call for the idle time."));
        }
    }

    private void Leave(Held connection)
    {
        lock (open)
        {
            var ofAddress = connection.Of!;
            ofAddress.Connections.Remove(connection);
            if (ofAddress.Connections.Count == 0)
                open.Remove(connection.Address);
            StopWaiting(connection);
            if (!connection.IsClosing)
            {
                Count(ofAddress, -1);
                live--;
            }
        }
    }

    /// <summary>The connections of one address, and how many of them are not closing to make room.</summary>
    private sealed class OfAddress
    {
        public List<Held> Connections { get; } = [];

        public int Open { get; set; }
    }

    /// <summary>An open connection; one that has begun no request counts as having gone longest without.</summary>
    private sealed class Held(ConnectionContext connection, IPAddress address)
    {
        /// <summary>Calls open on the connection.</summary>
        public int Calls;

        public ConnectionContext Connection { get; } = connection;

        public IPAddress Address { get; } = address;

        public long LastRequest { get; set; }

        /// <summary>When a call last began or ended, or else when the connection opened.</summary>
        public long LastCall { get; set; } = Environment.TickCount64;

        /// <summary>When the connection was asked to close for being idle; 0 while it is not.</summary>
        public long AskedToCloseAt { get; set; }

        public bool IsClosing { get; set; }

        /// <summary>The connections of its address.</summary>
        public OfAddress? Of { get; set; }

        /// <summary>Its place in the queue of those that have begun no request; null once it has begun one.</summary>
        public LinkedListNode<Held>? Waiting;
    }
}
