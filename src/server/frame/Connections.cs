using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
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
/// room by closing one that an address opened again after losing one for room, or else, of the addresses that hold the most of
/// those not signed in, the one which has gone longest without beginning a request, so that a few addresses that hold every
/// connection with calls that never end, or many that make theirs again as soon as they are closed, lock no new player out; a
/// signed-in player's connection is closed only when no other stands. A connection with no call open for the idle time is
/// closed, whatever else it sends. The content host's exchanges are bounded in <see cref="FilePlaces"/>.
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

    /// <summary>
    /// How long after an address lost a connection for room a new one of its counts as made again: a client that reconnects
    /// the moment it is closed does so within milliseconds, a player whose connection was closed within seconds.
    /// </summary>
    private static readonly long AgainWithinMillis = 10_000;

    /// <summary>
    /// The time in which an address's connections past its limit may make room among its own as many times as the limit, so
    /// that each connection it has let in stands at least this long, whatever it sends, to begin its first call.
    /// </summary>
    private const long RoomPaceMillis = 100;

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
    private readonly Dictionary<IPAddress, OfAddress> open = [];
    private readonly Dictionary<string, List<Held>> players = [];
    private readonly ConcurrentDictionary<string, Held> held = new();
    private readonly ConcurrentDictionary<string, ConnectionContext> unstarted = new();

    // Under the same lock: those that have begun no request, in the order they opened; those that an address made again soon
    // after losing one for room, in the order they opened, and when each address last lost one, oldest first; and how many
    // addresses hold each count of connections not signed in, with the most that one holds.
    private readonly LinkedList<Held> waiting = [];
    private readonly LinkedList<Held> again = [];
    private readonly Dictionary<IPAddress, long> lostAt = [];
    private readonly Queue<(IPAddress Address, long At)> losses = new();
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
    /// Exchanges of the content host under way at once (<see cref="FilePlaces"/>): an eighth of what the connections leave.
    /// Each file is open while it is sent.
    /// </summary>
    public static int FilesAtOnce => (int)Math.Clamp(Reserve / 8, 16, 4096);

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

            // One past its address's limit makes room only once it has shown that it speaks the protocol, soon.
            using var past = entered.IsOver ? new CancellationTokenSource(PrefaceTimeout) : null;
            var spoken = await ReadPrefaceAsync(connection.Transport.Input, past?.Token ?? CancellationToken.None);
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
            if (connection.FirstRequest == 0)
                connection.FirstRequest = connection.LastRequest;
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
            if (!connection.IsLoud && FairShare.IsPastItsOwn(context))
                connection.IsLoud = true;
            ProveBy(connection, context);
        }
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

    private bool TryEnter(Held connection)
    {
        Held? making = null;
        lock (open)
        {
            var now = Environment.TickCount64;
            Forget(now);
            var ofAddress = open.GetValueOrDefault(connection.Address);
            connection.IsOver = connection.Address != Unknown && ofAddress?.Unproven >= options.ConnectionsPerAddress;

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
                    return false;
                Lost(making.Address, now);
            }

            if (making != null)
            {
                making.IsClosing = true;
                Release(making);
            }

            if (ofAddress == null)
                open[connection.Address] = ofAddress = new();
            connection.Of = ofAddress;
            ofAddress.Connections.Add(connection);
            connection.Waiting = waiting.AddLast(connection);
            if (connection.Address != Unknown && lostAt.ContainsKey(connection.Address))
                connection.Again = again.AddLast(connection);
            if (connection.IsOver)
                ofAddress.Over++;
            else
                Count(ofAddress, +1);
            live++;
        }

        making?.Connection.Abort(new ConnectionAbortedException("Closed to make room for a new connection."));
        return true;
    }

    /// <summary>
    /// Whether the connection goes on to the protocol, once its first bytes have come (<paramref name="spoken"/> when they are
    /// the preface); null while it waits its turn. One past its address's limit goes on only with the preface, and then, in the
    /// order such connections came and at the address's pace (<see cref="RoomPaceMillis"/>), makes room among the address's own
    /// not signed in (<see cref="RoomAt"/>).
    /// </summary>
    private bool? Admit(Held connection, bool spoken)
    {
        Held? making = null;
        lock (open)
        {
            connection.HasPreface = spoken;
            if (connection.IsClosing)
                return false;
            if (!connection.IsOver)
                return true;
            if (!spoken)
                return false;

            var ofAddress = connection.Of!;
            if (ofAddress.Unproven >= options.ConnectionsPerAddress)
            {
                if (connection.InLine == null)
                {
                    connection.InLine = ofAddress.Line.AddLast(connection);
                    if (ofAddress.Line.First == connection.InLine)
                        connection.Turn.TrySetResult();
                }
                if (ofAddress.Line.First != connection.InLine || !ofAddress.TakeRoom(options.ConnectionsPerAddress))
                    return null;
                making = RoomAt(ofAddress);
                if (making == null)
                    return false;
                making.IsClosing = true;
                Release(making);
            }

            LeaveLine(connection);
            connection.Admitted = Environment.TickCount64;
            connection.IsOver = false;
            ofAddress.Over--;
            Count(ofAddress, +1);
        }

        making?.Connection.Abort(new ConnectionAbortedException("Closed to make room for a new connection."));
        return true;
    }

    /// <summary>
    /// Waits until the connection may try again for room: the first in its address's line, as soon as the pace allows one more;
    /// the others until they are first.
    /// </summary>
    private static async Task WaitTurnAsync(Held connection, CancellationToken cancel)
    {
        try
        {
            if (connection.Turn.Task.IsCompleted)
                await Task.Delay(1, cancel);
            else
                await connection.Turn.Task.WaitAsync(TimeSpan.FromMilliseconds(20), cancel);
        }
        catch (Exception e) when (e is TimeoutException or OperationCanceledException)
        {
            // It tries again, or its time for the preface has run out.
        }
    }

    /// <summary>Takes the connection out of its address's line for room, and tells the next that it is first.</summary>
    private static void LeaveLine(Held connection)
    {
        if (connection.InLine is not { } place)
            return;
        var line = connection.Of!.Line;
        var first = line.First == place;
        line.Remove(place);
        connection.InLine = null;
        if (first)
            line.First?.Value.Turn.TrySetResult();
    }

    /// <summary>
    /// Waits for as many bytes as the protocol's preface and leaves them to be read; whether they are the preface, false also
    /// when the connection ends or <paramref name="cancel"/> comes first.
    /// </summary>
    private static async Task<bool> ReadPrefaceAsync(PipeReader input, CancellationToken cancel)
    {
        try
        {
            while (true)
            {
                var read = await input.ReadAsync(cancel);
                var buffer = read.Buffer;
                if (buffer.Length >= Preface.Length)
                {
                    var first = buffer.Slice(0, Preface.Length);
                    var matches = first.IsSingleSegment ? first.FirstSpan.SequenceEqual(Preface)
                        : first.ToArray().AsSpan().SequenceEqual(Preface);
                    input.AdvanceTo(buffer.Start);
                    return matches;
                }

                if (read.IsCompleted || read.IsCanceled)
                {
                    input.AdvanceTo(buffer.Start);
                    return false;
                }

                input.AdvanceTo(buffer.Start, buffer.End);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ConnectionAbortedException or IOException
            or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Notes that the address lost a connection for room, as long as a new one of its counts as made again.</summary>
    private void Lost(IPAddress address, long now)
    {
        if (address == Unknown)
            return;
        lostAt[address] = now;
        losses.Enqueue((address, now));

        // However many addresses a flood spreads over, the notes are bounded: the oldest are forgotten first.
        while (losses.Count > 4 * Most + 1024)
            Forget(losses.Dequeue());
    }

    /// <summary>Forgets the losses older than the time within which a new connection counts as made again.</summary>
    private void Forget(long now)
    {
        while (losses.TryPeek(out var loss) && now - loss.At >= AgainWithinMillis)
            Forget(losses.Dequeue());
    }

    private void Forget((IPAddress Address, long At) loss)
    {
        if (lostAt.TryGetValue(loss.Address, out var at) && at == loss.At)
            lostAt.Remove(loss.Address);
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

    /// <summary>
    /// The oldest connection that an address made again soon after losing one for room, as a client that reconnects the
    /// moment it is closed does, so that such a flood closes its own and not the connection that a new player has just opened.
    /// Else, of the addresses that hold at least half as many connections as the one that holds the most, the connection gone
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
        foreach (var first in again)
        {
            if (!first.IsClosing)
                return first;
        }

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

    /// <summary>
    /// Of the connections, one that has not sent the preface first, then the one that has gone longest without beginning a
    /// request, and then without a call.
    /// </summary>
    private static Held? Stalest(IEnumerable<Held> connections)
    {
        Held? stalest = null;
        foreach (var other in connections)
        {
            if (!other.IsClosing && (stalest == null || (other.HasPreface, other.LastRequest, other.LastCall)
                    .CompareTo((stalest.HasPreface, stalest.LastRequest, stalest.LastCall)) < 0))
                stalest = other;
        }

        return stalest;
    }

    /// <summary>
    /// Of the address's connections not signed in, the one that makes room for another of its own, by <see cref="Rank"/>:
    /// one that has not sent the preface whole in a moment, open longest first; one that has begun no request in its first
    /// moment; one that has made calls without a token past its own (<see cref="FairShare.QuietCalls"/>), or several, as a
    /// flood does; one that has had no call for a moment; and last the new ones. Of these, those at the step (no request yet,
    /// a call open, answered) that more of them share go first, longest at it first: a client that makes its connections again
    /// as fast as they are closed makes them alike, and a player's connection stands apart from them at whichever step it is,
    /// so it is not closed before its first request, nor while its call is answered.
    /// </summary>
    private Held? RoomAt(OfAddress ofAddress)
    {
        var now = Environment.TickCount64;
        var moment = (long)PrefaceTimeout.TotalMilliseconds;
        Span<int> alike = stackalloc int[3];
        foreach (var other in ofAddress.Connections)
        {
            if (MayMakeRoom(other) && StandingOf(other, now, moment) is { Rank: Rank.New } standing)
                alike[standing.Step]++;
        }

        Held? making = null;
        (Rank, long, long) key = default;
        foreach (var other in ofAddress.Connections)
        {
            if (!MayMakeRoom(other))
                continue;
            var standing = StandingOf(other, now, moment);
            var its = (standing.Rank,
                standing.Rank == Rank.New ? -alike[standing.Step] : standing.Order, standing.Since);
            if (making == null || its.CompareTo(key) < 0)
                (making, key) = (other, its);
        }

        return making;

        static bool MayMakeRoom(Held other) => !other.IsClosing && !other.IsOver && other.Player == null;
    }

    /// <summary>Where a connection not signed in stands when its address makes room, and since when.</summary>
    private static Standing StandingOf(Held other, long now, long moment)
    {
        var calls = Volatile.Read(ref other.Calls);
        var withoutToken = Volatile.Read(ref other.WithoutToken);
        if (other.LastRequest == 0)
        {
            return !other.HasPreface && now - other.Opened >= moment / 4 ? new(Rank.Unspoken, 0, 0, other.Opened)
                : now - other.Admitted >= moment ? new(Rank.Mute, 0, 0, other.Admitted)
                : new(Rank.New, 0, 0, other.Admitted);
        }
        if (other.IsLoud)
            return new(Rank.Loud, 0, calls > 0 ? 1 : 0, other.LastRequest);
        if (withoutToken > 1)
            return new(Rank.Calling, 0, -withoutToken, other.Admitted);
        if (calls == 0 && now - other.LastCall >= moment)
            return new(Rank.Idle, 0, 0, other.LastRequest);
        return new(Rank.New, calls > 0 ? 1 : 2, 0, other.FirstRequest);
    }

    /// <summary>Of the connections, the one opened first.</summary>
    private static Held? Oldest(IEnumerable<Held> connections) =>
        connections.Where(other => !other.IsClosing).MinBy(other => other.Opened);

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

    /// <summary>Takes a connection out of the queue of those made again soon after their address lost one.</summary>
    private void StopBeingAgain(Held connection)
    {
        if (connection.Again is { } place)
        {
            again.Remove(place);
            connection.Again = null;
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
            LeaveLine(connection);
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
        StopBeingAgain(connection);
        if (connection.IsOver)
        {
            connection.IsOver = false;
            connection.Of!.Over--;
        }
        else if (connection.Player is not { } mid)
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
    /// The connections of one address; how many of them, not closing to make room, no signed-in player has called on; how
    /// many past its limit wait for their preface; and those that have sent it and wait for room, in the order they came.
    /// </summary>
    private sealed class OfAddress
    {
        private double rooms = double.MaxValue;
        private long roomsAt;

        public List<Held> Connections { get; } = [];

        public int Unproven { get; set; }

        public int Over { get; set; }

        public LinkedList<Held> Line { get; } = [];

        /// <summary>
        /// Whether the address may make room once more: a quarter of its limit at once, and the rest of it in each span of the
        /// pace, so that however the connections in its line bunch, no span of the pace makes room more often than the limit.
        /// </summary>
        public bool TakeRoom(int limit)
        {
            var now = Environment.TickCount64;
            var burst = Math.Max(limit / 4, 1);
            rooms = Math.Min(burst, rooms + (double)(now - roomsAt) * Math.Max(limit - burst, 1) / RoomPaceMillis);
            roomsAt = now;
            if (rooms < 1)
                return false;
            rooms--;
            return true;
        }
    }

    /// <summary>
    /// How a connection not signed in is ranked when its address makes room, those that go first first: one that has not sent
    /// the preface whole a quarter of a moment after opening; one that has begun no request a moment after it was let in; one
    /// that calls past its own quiet calls; one that has begun several calls without a token; one that has had no call for a
    /// moment; and one that is new.
    /// </summary>
    private enum Rank
    {
        Unspoken,
        Mute,
        Loud,
        Calling,
        Idle,
        New,
    }

    /// <summary>
    /// A connection's rank; for a new one, its step (0 before its first request, 1 with its call open, 2 once answered); an
    /// order within the rank; and since when it has stood there, longest first.
    /// </summary>
    private readonly record struct Standing(Rank Rank, int Step, long Order, long Since);

    /// <summary>An open connection; one that has begun no request counts as having gone longest without.</summary>
    private sealed class Held(ConnectionContext connection, IPAddress address)
    {
        /// <summary>Calls open on the connection.</summary>
        public int Calls;

        /// <summary>Calls without a token begun on the connection.</summary>
        public int WithoutToken;

        public ConnectionContext Connection { get; } = connection;

        /// <summary>The signed-in player whose connection it is, once a call on it has carried their token.</summary>
        public string? Player { get; set; }

        public IPAddress Address { get; } = address;

        public long LastRequest { get; set; }

        /// <summary>When its first request began; 0 before.</summary>
        public long FirstRequest { get; set; }

        /// <summary>When a call last began or ended, or else when the connection opened.</summary>
        public long LastCall { get; set; } = Environment.TickCount64;

        public long Opened { get; } = Environment.TickCount64;

        /// <summary>When it went on to the protocol: when it opened, or past its address's limit when it made room.</summary>
        public long Admitted { get; set; } = Environment.TickCount64;

        /// <summary>Whether a call without a token on it has come past the connection's own.</summary>
        public bool IsLoud { get; set; }

        /// <summary>Its place in its address's line for room, past the limit with its preface; null when not in it.</summary>
        public LinkedListNode<Held>? InLine;

        /// <summary>Set when it has come first in its address's line.</summary>
        public TaskCompletionSource Turn { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>Whether the protocol's preface has come whole.</summary>
        public bool HasPreface { get; set; }

        /// <summary>
        /// Past its address's limit, waiting for its preface before it makes room: counted among the connections of all, not
        /// among its address's.
        /// </summary>
        public bool IsOver { get; set; }

        /// <summary>When the connection was asked to close for being idle; 0 while it is not.</summary>
        public long AskedToCloseAt { get; set; }

        public bool IsClosing { get; set; }

        /// <summary>The connections of its address.</summary>
        public OfAddress? Of { get; set; }

        /// <summary>Its place in the queue of those that have begun no request; null once it has begun one.</summary>
        public LinkedListNode<Held>? Waiting;

        /// <summary>
        /// Its place in the queue of those that its address made again soon after losing one for room; null for one that is
        /// not, or is its player's.
        /// </summary>
        public LinkedListNode<Held>? Again;
    }
}
