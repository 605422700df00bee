using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using Grpc.Net.Client;

namespace Server.Tests;

/// <summary>A few addresses that take every connection the server holds, as clients of one's own would take them.</summary>
public sealed class HostileCrowdTests : ServerTest
{
    private const int MostConnections = 24;
    private const int PerAddress = 8;

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        MaxConnections = MostConnections,
        ConnectionsPerAddress = PerAddress,
        BodyGrace = TimeSpan.FromSeconds(30),
    };

    [Fact]
    public async Task ConnectionsHeldWithCallsThatNeverEndLockNoNewPlayerOutAndThePlayersOwnStay()
    {
        var me = await Join();
        using var ended = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var holders = Enumerable.Range(1, 3)
            .SelectMany(address => Enumerable.Range(0, PerAddress).Select(_ =>
                new HttpClient(LoopbackHomes.From(new IPAddress([127, 5, 0, (byte)address])))))
            .ToList();
        var held = new List<Task<bool>>();
        foreach (var holder in holders)
        {
            // Each in turn, once the server holds the one before or has closed another for it.
            var before = Server.OpenConnections;
#pragma warning disable CA2025 // All are awaited below, before the clients and the deadline are disposed.
            held.Add(HoldAsync(holder, ended.Token));
#pragma warning restore CA2025
            await Until(() => Server.OpenConnections > before || held.Any(call => call.IsCompleted), "A holder's connection");
        }

        using var channel = GrpcChannel.ForAddress(
            Server.Address, new() { HttpHandler = LoopbackHomes.From(new IPAddress([127, 6, 0, 1])), DisposeHttpClient = true });
        var newcomer = new TestPlayer(channel) { Uid = (await Server.CreatePlayerAsync()).Uid };
        newcomer.SignIn();
        Assert.NotNull(new Home.HomeClient(newcomer.Invoker).GetHomeInfo(new(), deadline: DateTime.UtcNow.AddSeconds(5)).UseItem);
        Assert.NotNull(me.Home().UseItem);

        // The newcomer's room, and the last holder's, were made by closing holders; the others still wait for their bodies.
        await Until(() => held.Count(call => call.IsCompleted) >= 2, "The close of the holders that made room");
        var closed = held.Count(call => call.IsCompleted);
        await ended.CancelAsync();
        await Task.WhenAll(held);
        holders.ForEach(holder => holder.Dispose());
        Assert.Equal(2, closed);
    }

    [Fact]
    public async Task APlayerOfAHomeOfThreeKeepsTheConnectionJustOpenedWhenAFloodFromManyAddressesTakesTheRest()
    {
        // Two players of one home, each on a connection of their own that has made calls.
        var me = await Join();
        using var hers = Connect(Server.Address);
        var sister = new TestPlayer(hers) { Uid = (await Server.CreatePlayerAsync()).Uid };
        sister.SignIn();
        var sockets = new List<Socket>();
        try
        {
            // A flood holds two connections at each of many addresses, and every place but one.
            var flood = await OpenAsync(Enumerable.Range(1, 10)
                .SelectMany(i => Enumerable.Repeat(new IPAddress([127, 7, 0, (byte)i]), 2))
                .Append(new IPAddress([127, 7, 0, 11])));
            sockets.AddRange(flood);

            // A third player of the home opens the last, and is still in the protocol's greeting when the flood's next comes,
            // a moment later: the server takes a burst of connections in no certain order, so by then the home's and the
            // flood's are of an age.
            var third = await OpenAsync([IPAddress.Loopback]);
            sockets.AddRange(third);
            await Until(() => Server.OpenConnections == MostConnections, "The third player's connection");
            var next = await OpenAsync([new IPAddress([127, 7, 0, 12])]);
            sockets.AddRange(next);

            // One of the flood's makes room for the next, and the home's connection stays.
            Assert.Equal(flood.Count, (await StillOpenAsync([.. flood, .. next], TimeSpan.FromSeconds(1))).Count);
            Assert.Single(await StillOpenAsync(third, TimeSpan.FromMilliseconds(100)));
            Assert.NotNull(me.Home().UseItem);
            Assert.NotNull(sister.Home().UseItem);
        }
        finally
        {
            sockets.ForEach(socket => socket.Dispose());
        }
    }

    /// <summary>A call whose body never comes; true when the server closed it.</summary>
    private async Task<bool> HoldAsync(HttpClient holder, CancellationToken ended)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Server.Address}/authproto.Auth/SignIn")
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
            Content = new BodyOrderTests.NeverContent(ended),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/grpc");
        request.Headers.TryAddWithoutValidation("te", "trailers");
        try
        {
            using var response = await holder.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ended);
            await response.Content.ReadAsByteArrayAsync(ended);
            return true;
        }
        catch (HttpRequestException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
