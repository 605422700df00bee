using System.Buffers.Binary;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using Google.Protobuf;
using Grpc.Net.Client;

namespace Server.Tests;

/// <summary>Connections and bodies as a client of one's own would hold them, against a server whose limits are low.</summary>
public sealed class HostileConnectionTests : ServerTest
{
    private const int MostConnections = 24;
    private const int PerAddress = 8;
    private static readonly TimeSpan FirstRequestTimeout = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan PrefaceTimeout = FirstRequestTimeout / 4;
    private static readonly TimeSpan BodyGrace = TimeSpan.FromSeconds(1);

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        MaxConnections = MostConnections,
        ConnectionsPerAddress = PerAddress,
        FirstRequestTimeout = FirstRequestTimeout,
        PrefaceTimeout = PrefaceTimeout,
        BodyGrace = BodyGrace,
    };

    [Fact]
    public async Task ConnectionsPastTheLimitsAreClosedOrMakeRoomAndThoseThatStartNoCallSoonAfterWhilePlayersAreServed()
    {
        var me = await Join();
        var home = new Home.HomeClient(me.Invoker);
        var sockets = new List<Socket>();
        try
        {
            // The player's own connection is theirs since they signed in on it, not one of their address's: the one past the
            // address's limit sends no preface in time, and is closed before the others' time for a first request runs out.
            var ours = await OpenAsync(Enumerable.Repeat(IPAddress.Loopback, PerAddress + 1));
            sockets.AddRange(ours);
            var open = await StillOpenAsync(ours, PrefaceTimeout * 2);
            Assert.Equal(PerAddress, open.Count);

            // Past the limit of all, each makes room by closing the idlest of those not signed in, of the addresses that hold
            // the most: first the player's address's others; the last finds only connections just opened, and is closed as it
            // comes. The player's connection stays.
            var others = await OpenAsync(
                Enumerable.Range(1, MostConnections).Select(i => new IPAddress([127, 3, 0, (byte)i])));
            sockets.AddRange(others);
            var othersOpen = await StillOpenAsync(others, TimeSpan.FromMilliseconds(500));
            Assert.Equal(MostConnections - 1, othersOpen.Count);
            Assert.Empty(await StillOpenAsync(open, TimeSpan.FromMilliseconds(100)));
            Assert.NotNull((await home.GetHomeInfoAsync(new())).UseItem);

            // None of them gets past the preface in time.
            Assert.Empty(await StillOpenAsync(othersOpen, FirstRequestTimeout * 3));

            Assert.NotNull((await home.GetHomeInfoAsync(new())).UseItem);
            using var channel = Connect(Server.Address);
            var again = new TestPlayer(channel) { Uid = me.Uid };
            again.SignIn();
            Assert.NotNull((await new Home.HomeClient(again.Invoker).GetHomeInfoAsync(new())).UseItem);
        }
        finally
        {
            foreach (var socket in sockets)
                socket.Dispose();
        }
    }

    [Fact]
    public async Task APlayersConnectionOutlivesTheTimeForAFirstRequest()
    {
        var connections = 0;
        using var channel = GrpcChannel.ForAddress(Server.Address, new()
        {
            HttpHandler = new SocketsHttpHandler
            {
                UseProxy = false,
                ConnectCallback = async (context, cancel) =>
                {
                    Interlocked.Increment(ref connections);
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                },
            },
            DisposeHttpClient = true,
        });
        var me = new TestPlayer(channel) { Uid = (await Server.CreatePlayerAsync()).Uid };
        me.SignIn();
        var home = new Home.HomeClient(me.Invoker);
        for (var i = 0; i < 8; i++)
        {
            // The player pauses between calls, half the time for a first request each time.
            Assert.NotNull((await home.GetHomeInfoAsync(new())).UseItem);
            await Task.Delay(FirstRequestTimeout / 2);
        }

        Assert.Equal(1, connections);
    }

    [Fact]
    public async Task BodiesThatComeSlowlyOrNotAtAllAreRefusedAndHoldNoPlaceInTheAddressesShare()
    {
        var account = await Server.CreatePlayerAsync();
        using var sender = new HttpClient(new SocketsHttpHandler { UseProxy = false })
        {
            DefaultRequestVersion = HttpVersion.Version20,
            DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };

        // More than the calls of an address that run at once, all on one connection and none signed in.
        var body = Frame(new SignInRequest { Uid = account.Uid, DeviceId = "device" }.ToByteArray());
        var started = DateTime.UtcNow;
        using var ended = new CancellationTokenSource(BodyGrace * 10);
        var bodies = Enumerable.Range(0, FairShare.AtOnce * FairShare.PlayersAtAnAddress + 8)
            .Select(i => new DribbledContent(body, stuck: i % 2 == 1, ended.Token)).ToList();
#pragma warning disable CA2025 // All are awaited below, before the client and the deadline are disposed.
        var calls = bodies.Select(content => SignInAsync(sender, content, ended.Token)).ToList();
#pragma warning restore CA2025
        await Until(() => bodies.All(content => content.IsSent), "The slow calls' headers");

        var answer = await new Auth.AuthClient(Channel).SignInAsync(
            new() { Uid = account.Uid, DeviceId = "device", SignInType = SignInType.Types.Enum.Guest },
            deadline: DateTime.UtcNow + BodyGrace * 0.9);
        Assert.NotEmpty(answer.AccessToken.Token);

        Assert.All(await Task.WhenAll(calls), status => Assert.Equal(StatusCode.Unavailable, status));
        Assert.InRange(DateTime.UtcNow - started, BodyGrace, BodyGrace * 4);
        Assert.Contains(RefusedRequests, line => line.Contains("slower than", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ACallOfAnRpcThatOnceWroteReadsBesideTheWriterWhenItDoesNotWrite()
    {
        var me = await Join();
        var brumbit = new Brumbit.BrumbitClient(me.Invoker);
        var partner = (await new Home.HomeClient(me.Invoker).GetHomeInfoAsync(new())).UseItem.BrumbitItemList[0].Seq;
        Assert.Equal("Toot", (await brumbit.UpdateBrumbitNameAsync(new() { BrumbitSeq = partner, Name = "Toot" })).Name);

        // A rename of no Brumbit of theirs is refused on what it reads, with the writer busy all along.
        await RenameBehindAHeldWriterAsync(brumbit, partner, TimeSpan.FromMilliseconds(200), async () =>
        {
            var refused = brumbit.UpdateBrumbitNameAsync(
                new() { BrumbitSeq = partner + 1000, Name = "Toot" }, deadline: DateTime.UtcNow.AddSeconds(3));
            var failure = await Assert.ThrowsAsync<RpcException>(() => refused.ResponseAsync);
            Assert.Equal(StatusCode.InvalidArgument, failure.StatusCode);
        });
    }

    private async Task<StatusCode> SignInAsync(HttpClient sender, HttpContent body, CancellationToken ended)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Server.Address}/authproto.Auth/SignIn")
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
            Content = body,
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/grpc");
        request.Headers.TryAddWithoutValidation("te", "trailers");
        using var response = await sender.SendAsync(request, ended);
        await response.Content.ReadAsByteArrayAsync(ended);
        var status = response.Headers.TryGetValues("grpc-status", out var values) ? values.Single()
            : response.TrailingHeaders.GetValues("grpc-status").Single();
        return (StatusCode)int.Parse(status, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static byte[] Frame(byte[] message)
    {
        var frame = new byte[5 + message.Length];
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(1), (uint)message.Length);
        message.CopyTo(frame, 5);
        return frame;
    }

    /// <summary>A body of which a byte comes every few tenths of a second, or, stuck, none at all.</summary>
    private sealed class DribbledContent(byte[] body, bool stuck, CancellationToken ended) : HttpContent
    {
        private volatile bool sent;

        /// <summary>Whether its request's headers have gone, and its body begun.</summary>
        public bool IsSent => sent;

        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            SerializeToStreamAsync(stream, context, CancellationToken.None);

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancel)
        {
            sent = true;
            using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, ended);
            try
            {
                if (stuck)
                    await Task.Delay(Timeout.Infinite, either.Token);
                for (var i = 0; i < body.Length; i++)
                {
                    await stream.WriteAsync(body.AsMemory(i, 1), either.Token);
                    await stream.FlushAsync(either.Token);
                    await Task.Delay(300, either.Token);
                }
            }
            catch (OperationCanceledException)
            {
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            length = body.Length;
            return true;
        }
    }
}
