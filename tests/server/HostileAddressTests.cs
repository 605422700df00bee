using System.Net;
using System.Net.Sockets;
using Grpc.Net.Client;

namespace Server.Tests;

/// <summary>
/// Connections that a client holds at the address of a home of many players, or makes again from many addresses as soon as
/// they are closed, against a server whose limits are low.
/// </summary>
public sealed class HostileAddressTests : ServerTest
{
    private const int MostConnections = 24;
    private const int PerAddress = 8;
    private static readonly byte[] PartOfPreface = "PRI * HTTP/2.0\r\n"u8.ToArray();

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        MaxConnections = MostConnections,
        ConnectionsPerAddress = PerAddress,
    };

    [Fact]
    public async Task PlayersBehindOneAddressPlaySignInAndSignUpWhileAClientThereHoldsEveryConnectionItMay()
    {
        var home = new IPAddress([127, 15, 0, 1]);
        var accounts = new List<string>();
        for (var i = 0; i < PerAddress * 2; i++)
            accounts.Add((await Server.CreatePlayerAsync()).Uid);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var flood = Task.WhenAll(Enumerable.Range(0, PerAddress * 2).Select(_ => Task.Run(() => ChurnAsync(home, stop.Token))));
        await Task.Delay(300);

        // Twice as many players as the address may hold connections before sign-in, each on a connection of their own.
        var channels = new List<GrpcChannel>();
        try
        {
            foreach (var uid in accounts)
            {
                var channel = From(home);
                channels.Add(channel);
                var player = new TestPlayer(channel) { Uid = uid };
                player.SignIn();
                Assert.NotNull(player.Home().UseItem);
            }

            using var newcomer = From(home);
            Assert.NotEmpty(new TestPlayer(newcomer).Auth.SignUp(new() { DeviceId = "device" }).Uid);

            // Signed in, each player's connection is theirs, and the flood closes none of them.
            await Task.Delay(500);
            foreach (var (channel, uid) in channels.Zip(accounts))
            {
                var player = new TestPlayer(channel) { Uid = uid };
                player.SignIn();
                Assert.NotNull(player.Home().UseItem);
            }
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
            channels.ForEach(channel => channel.Dispose());
        }
    }

    [Fact]
    public async Task NewPlayersAndAReturningOneAreServedWhileManyAddressesMakeTheirConnectionsAgainAsSoonAsClosed()
    {
        var me = await Join();
        var newcomers = new List<string>();
        for (var i = 0; i < 10; i++)
            newcomers.Add((await Server.CreatePlayerAsync()).Uid);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var flood = Task.WhenAll(Enumerable.Range(0, MostConnections * 2).Select(i =>
            Task.Run(() => ChurnAsync(new IPAddress([127, 16, 0, (byte)(i + 1)]), stop.Token))));
        try
        {
            await Task.Delay(300);
            for (var i = 0; i < newcomers.Count; i++)
            {
                // A returning player's call on the connection they hold, and on one just opened.
                Assert.NotNull(me.Home().UseItem);
                using var again = From(new IPAddress([127, 17, 0, (byte)(i + 1)]));
                Assert.NotNull(new Home.HomeClient(new TestPlayer(again) { Token = me.Token }.Invoker)
                    .GetHomeInfo(new(), deadline: DateTime.UtcNow.AddSeconds(5)).UseItem);

                using var channel = From(new IPAddress([127, 18, 0, (byte)(i + 1)]));
                Assert.NotNull(new TestPlayer(channel) { Uid = newcomers[i] }.SignIn().Mid);
                await Task.Delay(100);
            }
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
        }
    }

    private GrpcChannel From(IPAddress address) => GrpcChannel.ForAddress(
        Server.Address, new() { HttpHandler = LoopbackHomes.From(address), DisposeHttpClient = true });

    /// <summary>
    /// Opens a connection from the address, begins the protocol, and opens it again a second after it is closed, as a client
    /// holding all it may does.
    /// </summary>
    private async Task ChurnAsync(IPAddress from, CancellationToken stop)
    {
        var port = new Uri(Server.Address).Port;
        var buffer = new byte[256];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(IPAddress.Loopback, port, stop);
                await socket.SendAsync(PartOfPreface, stop);
                while (await socket.ReceiveAsync(buffer, stop) > 0)
                {
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
            }

            await Task.Delay(1000, CancellationToken.None);
        }
    }
}
