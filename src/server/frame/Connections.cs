using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;

namespace Server;

/// <summary>
/// Keeps the connections within what the process can hold: a few at once from one address, and each one's first request
/// begun soon after it opens. Past a limit a connection is closed as it comes, and those already open are served on.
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

    private readonly Dictionary<IPAddress, int> open = [];
    private readonly ConcurrentDictionary<string, ConnectionContext> unstarted = new();

    private static readonly long FileLimit = OpenFileLimit() ?? UnknownFileLimit;

    /// <summary>The connections open at once, from <see cref="ServerOptions.MaxConnections"/> or the open-file limit.</summary>
    public int Most { get; } = options.MaxConnections ?? (int)Math.Clamp(FileLimit - Reserve, 1, int.MaxValue);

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
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address is { } remote ? Home(remote) : null;
        if (address != null && !TryEnter(address))
            return;

        try
        {
            unstarted[connection.ConnectionId] = connection;
            using var late = new CancellationTokenSource(options.FirstRequestTimeout);
            await using var closing = late.Token.Register(() =>
            {
                if (unstarted.ContainsKey(connection.ConnectionId))
                    connection.Abort(new ConnectionAbortedException("No request began in time."));
            });
            await next(connection);
        }
        finally
        {
            unstarted.TryRemove(connection.ConnectionId, out _);
            if (address != null)
                Leave(address);
        }
    };

    /// <summary>A request has begun on the connection, which has so shown that it speaks the protocol.</summary>
    public void Started(HttpContext context) => unstarted.TryRemove(context.Connection.Id, out _);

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

    private bool TryEnter(IPAddress address)
    {
        lock (open)
        {
            var count = open.GetValueOrDefault(address);
            if (count >= options.ConnectionsPerAddress)
                return false;
            open[address] = count + 1;
            return true;
        }
    }

    private void Leave(IPAddress address)
    {
        lock (open)
        {
            if (open[address] == 1)
                open.Remove(address);
            else
                open[address]--;
        }
    }
}
