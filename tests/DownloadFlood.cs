using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using static TestContent.Http2Frames;

namespace TestContent;

/// <summary>
/// A client that keeps many requests for one file in flight on each of its connections from one address, and reads every
/// answer whole, asking again as each ends: within every limit of a connection's (its streams, its window), and as cheap for
/// the client as the protocol allows, so that what it measures is the server's. It speaks the protocol raw: its settings and a
/// wide window, each answer's end counted, a ping or the server's settings acknowledged.
/// </summary>
public sealed class DownloadFlood
{
    private const int InitialWindowSize = 4, Wide = 1 << 30, GivenBackAt = 1 << 20;

    private long answered;
    private long reset;

    private DownloadFlood()
    {
    }

    /// <summary>Answers read whole.</summary>
    public long Answered => Interlocked.Read(ref answered);

    /// <summary>Requests that the server reset, and connections that it closed with requests in flight.</summary>
    public long Reset => Interlocked.Read(ref reset);

    /// <summary>The error code of the last stream that the server reset.</summary>
    public int LastReset { get; private set; }

    /// <summary>
    /// Until <paramref name="stop"/>, <paramref name="connections"/> connections from the address, each keeping
    /// <paramref name="inFlight"/> requests of the file at <paramref name="path"/> in flight.
    /// </summary>
    public static (DownloadFlood Flood, Task Flooding) Start(
        IPAddress from, string address, string path, int connections, int inFlight, CancellationToken stop)
    {
        var flood = new DownloadFlood();
        return (flood, OnConnections(connections, () => flood.KeepAsync(from, address, path, inFlight, stop)));
    }

    private async Task KeepAsync(IPAddress from, string address, string path, int inFlight, CancellationToken stop)
    {
        var server = new IPEndPoint(IPAddress.Loopback, new Uri(address).Port);
        var request = Frame(Headers, EndStream | EndHeaders, 1, Get(path, address));
        var settings = new byte[6];
        BinaryPrimitives.WriteInt16BigEndian(settings, InitialWindowSize);
        BinaryPrimitives.WriteInt32BigEndian(settings.AsSpan(2), Wide);
        var buffer = new byte[1 << 14];
        var header = new byte[9];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            var open = 0;
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(server, stop);
                await using var input = new NetworkStream(socket, ownsSocket: false);
                var next = 1;
                async Task AskAsync(int count)
                {
                    var batch = new byte[request.Length * count];
                    for (var i = 0; i < count; i++, next += 2)
                    {
                        request.CopyTo(batch, i * request.Length);
                        BinaryPrimitives.WriteInt32BigEndian(batch.AsSpan(i * request.Length + 5), next);
                    }

                    await socket.SendAsync(batch, stop);
                    open += count;
                }

                await socket.SendAsync((byte[])[
                    .. Preface, .. Frame(Settings, 0, 0, settings), .. Frame(WindowUpdate, 0, 0, Increment(Wide))], stop);
                await AskAsync(inFlight);
                var unacknowledged = 0;
                while (next < int.MaxValue - 2 * inFlight)
                {
                    await input.ReadExactlyAsync(header, stop);
                    var length = header[0] << 16 | header[1] << 8 | header[2];
                    var (type, flags) = (header[3], header[4]);
                    var payload = buffer.AsMemory(0, length);
                    await input.ReadExactlyAsync(payload, stop);
                    if (type == GoAway)
                        break;
                    var ended = type is Data or Headers && (flags & EndStream) != 0;
                    if (type == Data && (unacknowledged += length) >= GivenBackAt)
                    {
                        await socket.SendAsync(Frame(WindowUpdate, 0, 0, Increment(unacknowledged)), stop);
                        unacknowledged = 0;
                    }
                    else if (type == Settings && (flags & Ack) == 0)
                        await socket.SendAsync(Frame(Settings, Ack, 0, []), stop);
                    else if (type == Ping && (flags & Ack) == 0)
                        await socket.SendAsync(Frame(Ping, Ack, 0, payload.ToArray()), stop);
                    else if (type == ResetStream)
                    {
                        Interlocked.Increment(ref reset);
                        LastReset = BinaryPrimitives.ReadInt32BigEndian(payload.Span);
                    }

                    if (ended)
                        Interlocked.Increment(ref answered);
                    if (ended || type == ResetStream)
                    {
                        open--;
                        await AskAsync(1);
                    }
                }
            }
            catch (Exception e) when (e is SocketException or IOException or OperationCanceledException)
            {
            }

            if (!stop.IsCancellationRequested && open > 0)
                Interlocked.Increment(ref reset);
        }
    }

    private static byte[] Increment(int bytes)
    {
        var increment = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(increment, bytes);
        return increment;
    }
}
