using System.Collections.Concurrent;
using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>
/// Keeps the connections within what the process can hold, and each one's first request begun soon after it opens. What an
/// address is held to is its connections that no signed-in player has called on yet: a new one past that waits for the
/// protocol's preface, and only then, in turn and at the address's pace, makes room by closing the address's own that has not
/// sent it, or else one that has begun no request, floods calls or is idle, and only then one of the new ones, of the step that
/// most of them are at, so that a client holding them, or making them again as fast as they are closed, locks none of its
/// address's players out; a player's connections are the player's, a few at once. A connection past the limit of all makes
/// room by closing one that an address opened again after losing one for room, or else, of the connections that no player has
/// signed in on, the idlest of the addresses that hold the most, never one about to sign in, so that a few addresses that hold
/// every connection with calls that never end, many that make theirs again as soon as they are closed, or fresh addresses each
/// used once, lock no new player out; a signed-in player's connection is closed only when no other stands. A connection with
/// no call open for the idle time is closed, whatever else it sends. The content host's exchanges are bounded in
/// <see cref="FilePlaces"/>.
/// </summary>
internal sealed partial class Connections(ServerOptions options)
{
    /// <summary>
    /// What the process keeps open besides connections, at the least: some 200 files of the runtime's own when idle, the
    /// database's readers, a built file too large to be sent from memory, and the connections that a flood opens faster than
    /// they can be closed.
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

    /// <summary>
    /// How long after an address lost a connection for room a new one of its counts as made again: a client that reconnects
    /// the moment it is closed does so within milliseconds, a player whose connection was closed within seconds.
    /// </summary>
    private static readonly long AgainWithinMillis = 10_000;

    private static readonly byte[] Preface = "PRI * HTTP/2.0\r\n\r\nSM\r\n\r\n"u8.ToArray();

    private static readonly IPAddress Unknown = IPAddress.None;

    /// <summary>
    /// The time for a preface past an address's limit, within half the time for a first request, so that the connections it
    /// would close have not all run out of theirs by then.
    /// </summary>
    private TimeSpan PrefaceTimeout => TimeSpan.FromTicks(
        Math.Min(options.PrefaceTimeout.Ticks, options.FirstRequestTimeout.Ticks / 2));

    // The connections of each address and of each signed-in player, under the lock of the first; and each connection by its
    // id, for its requests to mark it.
    private readonly Dictionary<IPAddress, AddressConnections> open = [];
    private readonly Dictionary<string, List<HeldConnection>> players = [];
    private readonly ConcurrentDictionary<string, HeldConnection> held = new();
    private readonly ConcurrentDictionary<string, ConnectionContext> unstarted = new();

    // Under the same lock: those that an address made again soon after losing one for room, in the order they opened, and when
    // each address last lost one, oldest first; and the connections not signed in, a share whose parties are the addresses.
    private readonly LinkedList<HeldConnection> again = [];
    private readonly Dictionary<IPAddress, long> lostAt = [];
    private readonly Queue<(IPAddress Address, long At)> losses = new();
    private readonly Share<IPAddress> unsigned = new(long.MaxValue);
    private int live;
    private readonly ResetPace resets = new(options.StreamResetsPerAddress);

    private static readonly long FileLimit = OpenFiles.Limit() ?? UnknownFileLimit;

    /// <summary>The connections open at once, from <see cref="ServerOptions.MaxConnections"/> or the open-file limit.</summary>
    public int Most { get; } = options.MaxConnections ?? (int)Math.Clamp(FileLimit - Reserve, 1, int.MaxValue);

    /// <summary>The connections held now, those closing to make room aside.</summary>
    public int Held
    {
        get
        {
            lock (open)
                return live;
        }
    }

    /// <summary>The server's own limit, which leaves room for the connections that are closing to make room.</summary>
    public int MostWithClosing => Most + Closing;

    /// <summary>
    /// Sockets the process holds at once, open or closing: the server's own limit, and never more than the open-file limit
    /// leaves beside the reserve, whatever <see cref="ServerOptions.MaxConnections"/> says.
    /// </summary>
    public int Sockets => (int)Math.Min(MostWithClosing, Math.Max(FileLimit - Reserve, 1) + Closing);

    private static long Reserve => Math.Max(LeastReserve, FileLimit / 8);

    /// <summary>What each address owes for its resets, which paces its new connections.</summary>
    public ResetPace Resets => resets;

    /// <summary>The first of the connection's middleware, inside the server's own limit of connections in all.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address is { } remote ? Home(remote) : Unknown;
        var entered = new HeldConnection(connection, address);
        if (!TryEnter(entered))
        {
            connection.Abort(new ConnectionAbortedException("No connection could make room for it."));
            return;
        }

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

            // One past its address's limit makes room only once it has shown that it speaks the protocol, soon.
            using var past = entered.IsOver ? new CancellationTokenSource(PrefaceTimeout) : null;
            var spoken = await ReadPrefaceAsync(connection.Transport.Input, entered, past?.Token ?? CancellationToken.None);
            var admitted = Admit(entered, spoken);
            while (admitted == null && !past!.IsCancellationRequested)
            {
                await WaitTurnAsync(entered, past.Token);
                admitted = Admit(entered, spoken);
            }
            if (admitted != true)
                return;

            // The protocol's own idle time counts its pings as activity: this one counts calls alone.
            var look = options.IdleConnectionTimeout / 8;
            await using var idle = new Timer(_ => CloseIfIdle(entered), null, look, look);
            var input = new HeldInput(connection.Transport.Input);
            connection.Features.Set(input);
            connection.Transport = new Duplex(input, input.Watch(connection.Transport.Output));
            await next(connection);
        }
        finally
        {
            unstarted.TryRemove(connection.ConnectionId, out _);
            held.TryRemove(connection.ConnectionId, out _);
            ChargeIfClosedForResets(entered);
            Leave(entered);
        }
    };

    /// <summary>
    /// A request has begun on the connection, which has so shown that it speaks the protocol; one with a token of a signed-in
    /// player makes the connection that player's.
    /// </summary>
    public void Started(HttpContext context)
    {
        if (FairShare.IsCall(context))
            context.Features.Get<HeldInput>()?.Begun(context);
        unstarted.TryRemove(context.Connection.Id, out _);
        if (held.TryGetValue(context.Connection.Id, out var connection))
        {
            connection.LastRequest = connection.LastCall = Environment.TickCount64;
            if (connection.FirstRequest == 0)
                connection.FirstRequest = connection.LastRequest;
            Interlocked.Increment(ref connection.Calls);
            ProveBy(connection, context);
        }
    }

    /// <summary>
    /// Marks the connection as being answered while a call on it whose request has come whole is under way: its wait is then
    /// the server's and not its client's.
    /// </summary>
    public async Task AnswerAsync(HttpContext context, RequestDelegate next)
    {
        var connection = held.GetValueOrDefault(context.Connection.Id);
        if (connection != null)
            Interlocked.Increment(ref connection.Answering);
        try
        {
            await next(context);
        }
        finally
        {
            if (connection != null)
                Interlocked.Decrement(ref connection.Answering);
        }
    }

    /// <summary>A request begun on the connection has ended; a token that it checked makes the connection its player's.</summary>
    public void Ended(HttpContext context)
    {
        if (held.TryGetValue(context.Connection.Id, out var connection))
        {
            connection.LastCall = Environment.TickCount64;
            Interlocked.Decrement(ref connection.Calls);
            if (context.RequestAborted.IsCancellationRequested)
                ResetOn(connection, context);
            else
                Interlocked.Increment(ref connection.Answered);
            if (!connection.IsLoud && FairShare.IsPastItsOwn(context))
                connection.IsLoud = true;
            ProveBy(connection, context);
        }
    }

    /// <summary>
    /// The content host begins serving a download or an upload on the connection, which so does real work: while it is under
    /// way the connection does not go first for having been made again, and closed for room once it is answered and idle it
    /// costs its address nothing.
    /// </summary>
    public void Serving(HttpContext context)
    {
        if (held.TryGetValue(context.Connection.Id, out var connection))
            connection.HasServed = true;
    }

    /// <summary>A call without a token begins on its connection: whether it is the first there.</summary>
    public bool IsFirstWithoutToken(HttpContext context) =>
        held.TryGetValue(context.Connection.Id, out var connection) && Interlocked.Increment(ref connection.WithoutToken) == 1;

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

    private bool TryEnter(HeldConnection connection)
    {
        HeldConnection? making = null;
        lock (open)
        {
            var now = Environment.TickCount64;
            Forget(now);
            var ofAddress = open.GetValueOrDefault(connection.Address);
            connection.IsOver = connection.Address != Unknown && Unsigned(connection.Address) >= options.ConnectionsPerAddress;

            // Those that wait for their preface past the address's limit are as many as the limit: past that the oldest goes,
            // once it has had a moment, so that a burst of new ones closes none whose preface has come but is not yet read.
            // Those that have sent it wait their turn for room, each within its time for the preface.
            if (connection.IsOver && ofAddress!.Over >= options.ConnectionsPerAddress)
            {
                var waited = (long)(PrefaceTimeout.TotalMilliseconds / 4);
                making = Oldest(ofAddress.Connections.Where(other =>
                    other.IsOver && !other.HasPreface && now - other.Opened >= waited));
            }
            if (making == null && live >= Most)
            {
                making = Stalest();
                if (making == null)
                {
                    // Refused as it comes, its address has lost one for room as much as one closed for it.
                    Lost(connection.Address, now);
                    return false;
                }

                // One that the content host has served costs its address nothing: idle, it is told to go, its downloads or
                // uploads answered, as a player's between them is; cut with one under way, its address connecting again is
                // that player asking again for the rest, which would otherwise go first and be closed before it began, and
                // each such loss mark the address anew.
                if (!making.HasServed)
                    Lost(making.Address, now);
            }

            if (making != null)
            {
                making.IsClosing = true;
                Release(making);
            }

            if (ofAddress == null)
                open[connection.Address] = ofAddress = new(connection.Address);
            connection.Of = ofAddress;
            ofAddress.Connections.Add(connection);
            if (connection.Address != Unknown && lostAt.ContainsKey(connection.Address))
                connection.Again = again.AddLast(connection);
            if (connection.IsOver)
                ofAddress.Over++;
            else
                Count(connection);
            live++;
        }

        if (making != null)
            CloseForRoom(making);
        return true;
    }

    /// <summary>
    /// Makes the connection its player's once a call on it carries a token of theirs that the server knows.
    /// </summary>
    private void ProveBy(HeldConnection connection, HttpContext context)
    {
        if (connection.Player == null && context.Request.Headers.Authorization.Count > 0
            && context.RequestServices.GetService<TokenOwners>()?.OwnerOf(context.Request.Headers.Authorization) is { } mid)
            Own(connection, mid);
    }

    /// <summary>A call on the connection has signed the player in, or up: the connection is theirs from now on.</summary>
    public void SignedIn(HttpContext context, string mid)
    {
        if (held.TryGetValue(context.Connection.Id, out var connection) && connection.Player == null)
            Own(connection, mid);
    }

    /// <summary>
    /// Makes the connection the player's, and keeps the player to their share of connections by closing the one of theirs that
    /// has gone longest without a call.
    /// </summary>
    private void Own(HeldConnection connection, string mid)
    {
        HeldConnection? making = null;
        lock (open)
        {
            if (connection.IsClosing || connection.Player != null)
                return;

            Uncount(connection);
            StopBeingAgain(connection);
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

    /// <summary>Counts the connection among its address's not signed in.</summary>
    private void Count(HeldConnection connection) => connection.Unsigned = unsigned.Hold(connection.Address, 1);

    private void Uncount(HeldConnection connection)
    {
        connection.Unsigned?.Dispose();
        connection.Unsigned = null;
    }

    /// <summary>The connections not signed in that the address holds.</summary>
    private long Unsigned(IPAddress address) => unsigned.Of(address);

    /// <summary>Takes a connection out of the queue of those made again soon after their address lost one.</summary>
    private void StopBeingAgain(HeldConnection connection)
    {
        if (connection.Again is { } place)
        {
            again.Remove(place);
            connection.Again = null;
        }
    }

    /// <summary>
    /// Asks a connection that has had no call open for the idle time to close, as the protocol closes one, so that a call
    /// begun meanwhile ends and the client takes any other elsewhere; one still open a while later is cut.
    /// </summary>
    private void CloseIfIdle(HeldConnection connection)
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

    private void Leave(HeldConnection connection)
    {
        lock (open)
        {
            var ofAddress = connection.Of!;
            LeaveLine(connection);
            ofAddress.Connections.Remove(connection);
            if (ofAddress.Connections.Count == 0)
                open.Remove(connection.Address);
            if (!connection.IsClosing)
                Release(connection);
        }
    }

    /// <summary>Counts the connection no longer, as one that is closing or closed: under the lock, once.</summary>
    private void Release(HeldConnection connection)
    {
        StopBeingAgain(connection);
        if (connection.IsOver)
        {
            connection.IsOver = false;
            connection.Of!.Over--;
        }
        else if (connection.Player is not { } mid)
        {
            Uncount(connection);
        }
        else if (players.TryGetValue(mid, out var ofPlayer))
        {
            ofPlayer.Remove(connection);
            if (ofPlayer.Count == 0)
                players.Remove(mid);
        }

        live--;
    }

    private sealed class Duplex(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input => input;

        public PipeWriter Output => output;
    }
}
