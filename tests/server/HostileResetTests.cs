using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Grpc.Net.Client;
using TestContent;
using static TestContent.Http2Frames;

namespace Server.Tests;

/// <summary>
/// Streams opened and reset at once, as fast as the server takes them, from a few addresses that make each connection again
/// as soon as it is closed, against a server whose pace of resets is low; beside them a player, and a home of players. The
/// player's calls are bounded as multiples of the same calls made at the same moment to a server of its own.
/// </summary>
public sealed class HostileResetTests : ServerTest
{
    private const int ResetsPerAddress = 40;
    private const string File = "/master/index.json";
    private const string Call = "/systemproto.System/HealthCheck";

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        StreamResetsPerAddress = ResetsPerAddress,
    };

    [Fact]
    public async Task AResetFloodsAddressesAreRefusedAsTheyComeWhileAnotherPlayerIsServed()
    {
        var at = new IPAddress([127, 44, 0, 1]);
        var uid = (await Server.CreatePlayerAsync()).Uid;
        await using var alone = await StartAloneAsync();
        var uidAlone = (await alone.Server.CreatePlayerAsync()).Uid;
        using var stop = new CancellationTokenSource(Patience * 2);
        // One address begins calls and resets them, the others ask for a file.
        var floods = Enumerable.Range(0, 3).Select(i => ResetFlood.Start(new IPAddress([127, 45, 0, (byte)(i + 1)]),
            Server.Address, i == 0 ? Call : File, calls: i == 0, 2, stop.Token)).ToList();
        try
        {
            // Until every flooding address has had a connection closed before the protocol began, and then a while more, the
            // player downloads and calls, losing their connection and making it again between rounds.
            // Each round at once on the server alone: each call within so many times the slowest of its kind there.
            var rounds = new List<(TimeSpan[] Beside, TimeSpan[] Alone)>();
            for (var round = 0; round < 10 || floods.Any(flood => flood.Flood.Refused < 3); round++)
            {
                Assert.False(stop.IsCancellationRequested, "The flood's addresses were never refused as they came.");
                rounds.Add(await AloneServer.AtOnceAsync(
                    () => RoundAsync(Server.Address, uid), () => RoundAsync(alone.Server.Address, uidAlone)));
            }

            string[] calls = ["A sign-in", "A home", "A download"];
            var slowestAlone = calls.Select((_, call) => rounds.Max(round => round.Alone[call])).ToList();
            Assert.All(rounds, round => Assert.All(calls.Select((what, call) => (what, call)), step => Assert.True(
                round.Beside[step.call] < AloneServer.Slower * slowestAlone[step.call],
                $"{step.what} took {round.Beside[step.call].TotalMilliseconds:0} ms, " +
                $"{slowestAlone[step.call].TotalMilliseconds:0} at most alone.")));
            Assert.All(floods, flood => Assert.True(flood.Flood.Reset > ResetsPerAddress));
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(floods.Select(flood => flood.Flooding));
        }

        // The player downloads and calls, losing the connection and making it again between rounds: how long each took.
        async Task<TimeSpan[]> RoundAsync(string address, string player)
        {
            using var channel = From(at, address);
            using var http = Files(at);
            var signedIn = new TestPlayer(channel) { Uid = player };
            return
            [
                await AloneServer.TimeAsync(() => Task.Run(() => signedIn.SignIn())),
                await AloneServer.TimeAsync(() => Task.Run(() => signedIn.Home())),
                await AloneServer.TimeAsync(() => http.GetByteArrayAsync($"{address}{File}")),
            ];
        }

        // Each refusal is one line, and each flooding address's spells of them a line each.
        var refusals = RefusedRequests.Where(line => line.StartsWith("Refused new connections", StringComparison.Ordinal))
            .ToList();
        Assert.All(floods.Select((_, i) => $"from 127.45.0.{i + 1} "),
            from => Assert.Contains(refusals, line => line.Contains(from)));
        Assert.DoesNotContain(RefusedRequests, line => line.Contains('\n') || line.Contains(" at Server."));
        Assert.DoesNotContain(RefusedRequests, line => line.Contains(at.ToString()));
    }

    [Fact]
    public async Task AHomeOfPlayersIsNeverRefusedForItsConnectionsNorAPlayerForCancellingAFewCallsAndReconnecting()
    {
        var at = new IPAddress([127, 46, 0, 1]);
        var uid = (await Server.CreatePlayerAsync()).Uid;

        // Many more connections than the pace, each with a download: players of one home, or one router.
        for (var i = 0; i < ResetsPerAddress * 2; i++)
        {
            using var http = Files(at);
            Assert.NotEmpty(await http.GetByteArrayAsync($"{Server.Address}{File}"));
        }

        // A player who cancels a few calls before they are answered and then loses the connection makes it again, each time.
        for (var round = 0; round < 4; round++)
        {
            await ResetAndLoseAsync(at, ResetsPerAddress / 8);
            using var channel = From(at);
            var player = new TestPlayer(channel) { Uid = uid };
            Assert.NotNull(player.SignIn().Mid);
            Assert.NotNull(player.Home().UseItem);
        }

        Assert.DoesNotContain(RefusedRequests, line => line.Contains(at.ToString()));
    }

    /// <summary>
    /// A connection from the address that opens streams, resets each straight after its headers, waits until the server has
    /// taken them, and is then lost.
    /// </summary>
    private async Task ResetAndLoseAsync(IPAddress from, int streams)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Address).Port);
        var cancel = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(cancel, 8);
        var frames = new List<byte>([.. Preface, .. Frame(4, 0, 0, [])]);
        for (var stream = 1; stream < 2 * streams; stream += 2)
            frames.AddRange([.. Frame(1, 0x5, stream, Get(File, Server.Address)), .. Frame(3, 0, stream, cancel)]);

        // A ping after them is answered once the frames before it have been read.
        frames.AddRange(Frame(6, 0, 0, new byte[8]));
        await socket.SendAsync(frames.ToArray());
        using var patience = new CancellationTokenSource(Patience);
        var header = new byte[9];
        do
        {
            await ReadExactlyAsync(socket, header, patience.Token);
            await ReadExactlyAsync(socket, new byte[header[0] << 16 | header[1] << 8 | header[2]], patience.Token);
        }
        while (header[3] != 6);
    }

    private GrpcChannel From(IPAddress address, string? server = null) => GrpcChannel.ForAddress(
        server ?? Server.Address, new() { HttpHandler = LoopbackHomes.From(address), DisposeHttpClient = true });

    private static HttpClient Files(IPAddress from) => new(LoopbackHomes.From(from))
    {
        DefaultRequestVersion = HttpVersion.Version20,
        DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
    };
}
