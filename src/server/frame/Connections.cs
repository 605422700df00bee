using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>
/// Keeps the connections within what the process can hold, and each one's first request begun soon after it opens. What an
/// address is held to is its connections that no signed-in player has called on yet: a new one past that makes room by closing
/// the address's own that has gone longest without beginning a request, so that a client holding them locks none of its
/// address's players out; a player's connections are the player's, a few at once. A connection past the limit of all makes
/// room by closing, of the addresses that hold the most of those not signed in, the one which has gone longest without
/// beginning a request, so that a few addresses that hold every connection with calls that never end lock no new player out,
/// and a signed-in player's connection is closed only when no other stands. A connection with no call open for the idle time
/// is closed, whatever else it sends. The content host's file sends are bounded by connection, by address and in all.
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

    // The connections of each address and of each signed-in player, under the lock of the first; and each connection by its
    // id, for its requests to mark it.
    private readonly Dictionary<IPAddress, OfAddress> open = [];
    private readonly Dictionary<string, List<Held>> players = [];
    private readonly ConcurrentDictionary<string, Held> held = new();
    private readonly ConcurrentDictionary<string, ConnectionContext> unstarted = new();

    // Under the same lock: those that have begun no request, in the order they opened, and how many addresses hold each
    // count of connections not signed in, with the most that one holds.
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
    /// and a client that reads slowly holds it until the least pace of a send cuts it off (<see cref="FileSendWatch"/>).
    /// </summary>
    public int FilesAtOnce => FilesLimit;

    /// <summary>Of <see cref="FilesAtOnce"/>, those that one address may hold: its option, or else a quarter of them.</summary>
    public int FilesPerAddress => Math.Max(options.FilesPerAddress ?? FilesLimit / 4, 1);

    private SemaphoreSlim FilesSent { get; } = new(FilesLimit);

    private static int FilesLimit => (int)Math.Clamp(Reserve / 8, 16, 4096);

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
        var entered = new Held(connection, address, options.FilesPerConnection);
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

    /// <summary>
    /// A request has begun on the connection, which has so shown that it speaks the protocol; one with a token of a signed-in
    /// player makes the connection that player's.
    /// </summary>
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

            ProveBy(connection, context);
        }
    }

    /// <summary>A request begun on the connection has ended; a token that it checked makes the connection its player's.</summary>
    public void Ended(HttpContext context)
    {
        if (held.TryGetValue(context.Connection.Id, out var connection))
        {
            connection.LastCall = Environment.TickCount64;
            Interlocked.Decrement(ref connection.Calls);
            ProveBy(connection, context);
        }
    }

    /// <summary>
    /// A place to send a file on the request's connection: one of the connection's, which waits as long as it must, since it
    /// waits only on that connection's own sends; then one of its address's and one of all, each within
    /// <paramref name="wait"/>. Null when none came in time; disposing it gives the places back.
    /// </summary>
    public async Task<IDisposable?> TakeFilePlaceAsync(HttpContext context, TimeSpan wait)
    {
        var aborted = context.RequestAborted;
        List<SemaphoreSlim> taken = [];
        var place = new FilePlace(taken);
        try
        {
            if (held.TryGetValue(context.Connection.Id, out var connection))
            {
                await connection.Files.WaitAsync(aborted);
                taken.Add(connection.Files);
                var ofAddress = connection.Of!;
                if (!await ofAddress.Files.WaitAsync(wait, aborted))
                    return Refuse();
                taken.Add(ofAddress.Files);
            }

            if (!await FilesSent.WaitAsync(wait, aborted))
                return Refuse();
            taken.Add(FilesSent);
            return place;
        }
        catch (OperationCanceledException)
        {
            return Refuse();
        }

        FilePlace? Refuse()
        {
            place.Dispose();
            return null;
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
            if (connection.Address != Unknown && ofAddress?.Unproven >= options.ConnectionsPerAddress)
            {
                // The address makes room among its own, so that its players are not locked out by whoever holds the rest.
                making = Stalest(ofAddress.Connections.Where(other => other.Player == null));
                if (making == null)
                    return false;
            }
            else if (live >= Most)
            {
                making = Stalest();
                if (making == null)
                    return false;
            }

            if (making != null)
            {
                making.IsClosing = true;
                Release(making);
            }

            if (ofAddress == null)
                open[connection.Address] = ofAddress = new(FilesPerAddress);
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
    /// Makes the connection its player's once a call on it carries a token of theirs that the server knows, and keeps the
    /// player to their share of connections by closing the one of theirs that has gone longest without a call.
    /// </summary>
    private void ProveBy(Held connection, HttpContext context)
    {
        if (connection.Player != null || context.Request.Headers.Authorization.Count == 0
            || context.RequestServices.GetService<TokenOwners>()?.OwnerOf(context.Request.Headers.Authorization) is not { } mid)
            return;

        Held? making = null;
        lock (open)
        {
            if (connection.IsClosing || connection.Player != null)
                return;

            Count(connection.Of!, -1);
            connection.Player = mid;
            if (!players.TryGetValue(mid, out var ofPlayer))
                players[mid] = ofPlayer = [];
            ofPlayer.Add(connection);
            if (ofPlayer.Count > options.ConnectionsPerPlayer)
            {
                making = Stalest(ofPlayer.Where(other => other != connection));
                making!.IsClosing = true;
                Release(making);
            }
        }

        making?.Connection.Abort(new ConnectionAbortedException("Closed for the player's newer connections."));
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
        if (most > 0)
        {
            foreach (var first in waiting)
            {
                // One whose first request began a moment ago leaves the queue as soon as it has the lock.
                if (first.LastRequest == 0 && first.Of!.Unproven * 2 >= most)
                    return first;
            }

            var unproven = Stalest(open.Values.Where(ofAddress => ofAddress.Unproven * 2 >= most)
                .SelectMany(ofAddress => ofAddress.Connections).Where(other => other.Player == null));
            if (unproven != null)
                return unproven;
        }

        // Every connection is a signed-in player's: the one that has gone longest without a call makes room.
        return Stalest(open.Values.SelectMany(ofAddress => ofAddress.Connections));
    }

    /// <summary>Of the connections, the one that has gone longest without beginning a request, and then without a call.</summary>
    private static Held? Stalest(IEnumerable<Held> connections)
    {
        Held? stalest = null;
        foreach (var other in connections)
        {
            if (!other.IsClosing && (stalest == null || (other.LastRequest, other.LastCall)
                    .CompareTo((stalest.LastRequest, stalest.LastCall)) < 0))
                stalest = other;
        }

        return stalest;
    }

    /// <summary>
    /// Changes how many connections not signed in an address holds, and so the most that any address holds.
    /// </summary>
    private void Count(OfAddress ofAddress, int change)
    {
        Holding(ofAddress.Unproven, -1);
        ofAddress.Unproven += change;
        Holding(ofAddress.Unproven, +1);
        if (ofAddress.Unproven > most)
            most = ofAddress.Unproven;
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
            if (!connection.IsClosing)
                Release(connection);
        }
    }

    /// <summary>Counts the connection no longer, as one that is closing or closed: under the lock, once.</summary>
    private void Release(Held connection)
    {
        StopWaiting(connection);
        if (connection.Player is not { } mid)
        {
            Count(connection.Of!, -1);
        }
        else if (players.TryGetValue(mid, out var ofPlayer))
        {
            ofPlayer.Remove(connection);
            if (ofPlayer.Count == 0)
                players.Remove(mid);
        }

        live--;
    }

    /// <summary>
    /// The connections of one address; how many of them, not closing to make room, no signed-in player has called on; and
    /// the address's places for sending files, made when first asked for.
    /// </summary>
    private sealed class OfAddress(int files)
    {
        public List<Held> Connections { get; } = [];

        public int Unproven { get; set; }

        public SemaphoreSlim Files { get; } = new(files);
    }

    /// <summary>Places taken to send a file, given back once.</summary>
    private sealed class FilePlace(List<SemaphoreSlim> taken) : IDisposable
    {
        public void Dispose()
        {
            foreach (var place in taken)
                place.Release();
            taken.Clear();
        }
    }

    /// <summary>An open connection; one that has begun no request counts as having gone longest without.</summary>
    private sealed class Held(ConnectionContext connection, IPAddress address, int files)
    {
        /// <summary>Calls open on the connection.</summary>
        public int Calls;

        public ConnectionContext Connection { get; } = connection;

        /// <summary>The connection's places for sending files.</summary>
        public SemaphoreSlim Files { get; } = new(Math.Max(files, 1));

        /// <summary>The signed-in player whose connection it is, once a call on it has carried their token.</summary>
        public string? Player { get; set; }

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
