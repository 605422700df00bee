using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using TestContent;

namespace App.Tests;

/// <summary>How the first connection ends once its first request's headers have arrived.</summary>
public enum FirstClose
{
    /// <summary>A notice that no request was taken up, then the end of the connection.</summary>
    RefusedAll,

    /// <summary>A notice that the request may have been taken up, then the end of the connection.</summary>
    TookUpTheRequest,

    /// <summary>The end of the connection, with no word.</summary>
    Silent,

    /// <summary>A reset of the connection.</summary>
    Reset,
}

/// <summary>
/// A loopback HTTP/2 listener whose first connection (or every one) closes on its first request before any answer, the way a
/// server closes a connection that has lain idle; other connections answer every request with a short body, or an empty gRPC
/// message.
/// </summary>
internal sealed class ClosingListener : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));
    private readonly FirstClose firstClose;
    private readonly bool grpc;
    private readonly bool closeEvery;
    private int connections;
    private int requests;

    public ClosingListener(FirstClose firstClose, bool grpc, bool closeEvery = false)
    {
        this.firstClose = firstClose;
        this.grpc = grpc;
        this.closeEvery = closeEvery;
        listener.Start();
        _ = AcceptAsync();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public int Connections => Volatile.Read(ref connections);

    /// <summary>Requests whose headers reached the listener, the one the first connection closed on included.</summary>
    public int Requests => Volatile.Read(ref requests);

    public static byte[] Body => "fresh"u8.ToArray();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            var first = Interlocked.Increment(ref connections) == 1 || closeEvery;
            _ = ServeAsync(socket, first);
        }
    }

    private async Task ServeAsync(Socket socket, bool first)
    {
        using var _ = socket;
        using var stream = new NetworkStream(socket);
        try
        {
            await stream.ReadExactlyAsync(new byte[24], stop.Token);
            await WriteFrameAsync(stream, 4, 0, 0, []);
            var header = new byte[9];
            while (true)
            {
                await stream.ReadExactlyAsync(header, stop.Token);
                var length = header[0] << 16 | header[1] << 8 | header[2];
                var (type, flags) = (header[3], header[4]);
                var id = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(5)) & int.MaxValue;
                var payload = new byte[length];
                await stream.ReadExactlyAsync(payload, stop.Token);

                if (type == 4 && (flags & 1) == 0)
                    await WriteFrameAsync(stream, 4, 1, 0, []);
                if (type == 1)
                    Interlocked.Increment(ref requests);
                if (type == 1 && first)
                {
                    await CloseAsync(socket, stream, id);
                    return;
                }

                // A request is whole when a frame of it carries the end of its stream.
                if (type is 0 or 1 && (flags & 1) != 0)
                    await AnswerAsync(stream, id);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or EndOfStreamException)
        {
        }
    }

    private async Task CloseAsync(Socket socket, NetworkStream stream, int id)
    {
        if (firstClose is FirstClose.RefusedAll or FirstClose.TookUpTheRequest)
        {
            var goAway = new byte[8];
            BinaryPrimitives.WriteInt32BigEndian(goAway, firstClose == FirstClose.RefusedAll ? 0 : id);
            await WriteFrameAsync(stream, 7, 0, 0, goAway);
        }

        if (firstClose == FirstClose.Reset)
            socket.LingerState = new LingerOption(true, 0);
        else
            socket.Shutdown(SocketShutdown.Send);
    }

    private async Task AnswerAsync(NetworkStream stream, int id)
    {
        // The status from the static table, then literal fields that are not indexed.
        var head = new List<byte> { 0x88 };
        if (grpc)
            Http2Frames.Literal(head, "content-type", "application/grpc");
        await WriteFrameAsync(stream, 1, 4, id, [.. head]);
        if (!grpc)
        {
            await WriteFrameAsync(stream, 0, 1, id, Body);
            return;
        }

        await WriteFrameAsync(stream, 0, 0, id, new byte[5]);
        var trailers = new List<byte>();
        Http2Frames.Literal(trailers, "grpc-status", "0");
        await WriteFrameAsync(stream, 1, 5, id, [.. trailers]);
    }

    private async Task WriteFrameAsync(NetworkStream stream, byte type, byte flags, int id, byte[] payload) =>
        await stream.WriteAsync(Http2Frames.Frame(type, flags, id, payload), stop.Token);
}
