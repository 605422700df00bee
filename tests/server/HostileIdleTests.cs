using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Grpc.Net.Client;
using static TestContent.Http2Frames;

namespace Server.Tests;

/// <summary>Connections that make no call and keep sending control frames, as a client of one's own would.</summary>
public sealed class HostileIdleTests : ServerTest
{
    private static readonly TimeSpan IdleTime = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ServerClockTick = TimeSpan.FromMilliseconds(20);

    protected override ServerOptions Configure(ServerOptions options) => options with { IdleConnectionTimeout = IdleTime };

    public static TheoryData<byte, string> ControlFrames => new()
    {
        { 6, "ping" },
        { 4, "settings" },
        { 8, "window update" },
    };

    [Theory]
    [MemberData(nameof(ControlFrames))]
    public async Task AConnectionThatSendsOnlyControlFramesIsClosedOnceIdle(byte type, string name)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Address).Port);
        await socket.SendAsync(Preface);
        await socket.SendAsync(Frame(4, 0, 0, []));

        // The idle time counts from the end of the one call, which is sent after this.
        var opened = Stopwatch.StartNew();
        await socket.SendAsync(Frame(1, 0x5, 1, Get("/maintenance/android", Server.Address)));
#pragma warning disable CA2025 // Awaited below, the socket closed first if the server has not closed it.
        var reading = ReadUntilClosedAsync(socket);
#pragma warning restore CA2025
        for (var sent = 0L; !reading.IsCompleted && opened.Elapsed < IdleTime * 8; sent++)
        {
            var payload = type switch
            {
                6 => BitConverter.GetBytes(sent),
                8 => [0, 0, 0, 1],
                _ => [],
            };
            try
            {
                await socket.SendAsync(Frame(type, 0, 0, payload));
            }
            catch (SocketException)
            {
                break;
            }

            // A control frame every fifth of the idle time, the connection's only traffic.
            await Task.WhenAny(reading, Task.Delay(IdleTime / 5));
        }

        var open = opened.Elapsed;
        var closedByServer = reading.IsCompleted;
        if (!closedByServer)
            socket.Close();
        var saidGoAway = await reading;
        Assert.True(closedByServer, $"a connection that sent only {name} frames was still open after {open}");
        Assert.True(saidGoAway, $"the server closed the {name} connection without saying so");

        // The server's clock counts in ticks of a few milliseconds.
        Assert.InRange(open, IdleTime - ServerClockTick, IdleTime * 4);
    }

    [Fact]
    public async Task APlayerWithACallUnderWayIsNotCutAndCallsAgainAfterAnIdleClose()
    {
        var sockets = new ConcurrentQueue<Socket>();
        using var channel = GrpcChannel.ForAddress(Server.Address, new()
        {
            HttpHandler = new SocketsHttpHandler
            {
                UseProxy = false,
                ConnectCallback = async (context, cancel) =>
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    sockets.Enqueue(socket);
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                },
            },
            DisposeHttpClient = true,
        });
        var me = new TestPlayer(channel) { Uid = (await Server.CreatePlayerAsync()).Uid };
        me.SignIn();
        var brumbit = new Brumbit.BrumbitClient(me.Invoker);
        var partner = me.Home().UseItem.BrumbitItemList[0].Seq;

        // A rename waits for the writer, held for three times the idle time.
        await RenameBehindAHeldWriterAsync(brumbit, partner, IdleTime * 3);

        // Idle, the connection is closed; the next call opens another.
        await Until(() => sockets.All(IsClosed), "The idle connection's close");
        Assert.Equal("Pip", me.Home().UseItem.BrumbitItemList[0].Name);
    }

    /// <summary>Whether the server has closed the socket, or its client has since.</summary>
    private static bool IsClosed(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (ObjectDisposedException)
        {
            return true;
        }
    }

    /// <summary>Reads what the server sends until it closes; true when it said GOAWAY first.</summary>
    private static async Task<bool> ReadUntilClosedAsync(Socket socket)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        try
        {
            for (int read; (read = await socket.ReceiveAsync(buffer)) > 0;)
                received.AddRange(buffer.AsSpan(0, read));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Cut, by the server or by the test.
        }

        for (var at = 0; at + 9 <= received.Count; at += 9 + (received[at] << 16 | received[at + 1] << 8 | received[at + 2]))
        {
            if (received[at + 3] == 7)
                return true;
        }

        return false;
    }
}
