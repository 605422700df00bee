using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Grpc.Net.Client;
using TestContent;
using static TestContent.Http2Frames;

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

    // The server's default: what tells a player's new connection from a flood's is how long it has been open, and a machine
    // that runs many tests at once delays a client's first request as a slow network does.
    private static readonly TimeSpan PrefaceTimeout = TimeSpan.FromSeconds(1);

    // The connections that the floods of ReconnectAsync and of ChurnAsync have made.
    private int reconnected;
    private int churned;

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        MaxConnections = MostConnections,
        ConnectionsPerAddress = PerAddress,
        PrefaceTimeout = PrefaceTimeout,
    };

    [Fact]
    public async Task OnePastItsAddressesLimitMakesRoomOnlyWithThePrefaceAndThenAmongThoseThatSentNone()
    {
        var home = new IPAddress([127, 19, 0, 1]);
        using var spoken = await SpeakAsync(home);
        var mute = await OpenAsync(Enumerable.Repeat(home, PerAddress));
        try
        {
            // The one past the limit sends no preface: it closes none, and is closed once its time for one has run out.
            var stillMute = await StillOpenAsync(mute, PrefaceTimeout * 2);
            Assert.Equal(PerAddress - 1, stillMute.Count);

            // One past the limit that speaks the protocol makes room: one that sent no preface goes, the one that spoke stays.
            using var late = await SpeakAsync(home);
            Assert.Equal(PerAddress - 2, (await StillOpenAsync(stillMute, TimeSpan.FromMilliseconds(300))).Count);
            Assert.True(await IsServedAsync(spoken));
            Assert.True(await IsServedAsync(late));
        }
        finally
        {
            mute.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task ANewPlayersConnectionStandsWhileManyAddressesMakeTheirsAgainTheMomentTheyAreClosed()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var flood = Task.WhenAll(Enumerable.Range(0, MostConnections * 2).Select(i =>
            Task.Run(() => ReconnectAsync(new IPAddress([127, 20, 0, (byte)(i + 1)]), stop.Token))));
        try
        {
            // The times are the flood's and the newcomer's own: the server tells a player's connection from a flood's by how
            // long each has been open, so the flood's have held their places a while when the newcomer comes.
            await Task.Delay(500);
            for (var i = 0; i < 4; i++)
            {
                // Its first request comes long after the flood has closed and made again every connection it holds.
                using var newcomer = await SpeakAsync(new IPAddress([127, 21, 0, (byte)(i + 1)]));
                await Task.Delay(500);
                Assert.True(await IsServedAsync(newcomer));
            }
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task APlayersDownloadsWithoutATokenAreServedWhileEverNewAddressesEachHoldASlowReadPastTheLimit(bool again)
    {
        var bundle = HostileFilePlaceTests.LargestBundle();
        using var stop = new CancellationTokenSource();
        var readers = new List<Task>();
        var flood = Task.CompletedTask;
        var made = 0;
        IPAddress Fresh()
        {
            var n = Interlocked.Increment(ref made);
            return new IPAddress([127, (byte)(32 + n / 62_500), (byte)(n / 250 % 250), (byte)(n % 250 + 1)]);
        }
        using var http = new HttpClient(LoopbackHomes.From(new IPAddress([127, 30, 0, 1])))
        {
            DefaultRequestVersion = HttpVersion.Version20,
            DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        var failures = new List<string>();
        (SlowReader? Reader, Task? Reading) slowLink = default;
        try
        {
            // A new address every 50 ms, each reading the bundle slowly on one connection, until they are twice the places;
            // or twice the places at once, each reading at 16 KB a second and, once closed, reading again from a new address,
            // so that a connection past the limit comes every few milliseconds and each lasts a moment.
            flood = Task.Run(async () =>
            {
                for (var i = 0; i < MostConnections * 2 && !stop.IsCancellationRequested; i++)
                {
                    if (again)
                    {
                        readers.Add(SlowReader.Start(Fresh, Server.Address, bundle, 1, stop.Token, 16 * 1024).Reading);
                        continue;
                    }

                    readers.Add(ReadSlowlyAsync(new IPAddress([127, 31, 0, (byte)(i + 1)]), bundle, stop.Token));
                    await Task.Delay(50, CancellationToken.None);
                }
            }, CancellationToken.None);

            // More connections than the limit of all that come in one moment leave none to close for a newcomer among them,
            // and one refused so goes first while it connects again: the players come once the flood is under way, one of
            // them reading a bundle of some 512 KB in two seconds or so.
            if (again)
            {
                await Until(() => Volatile.Read(ref made) > 3 * MostConnections, "The slow readers' connections made again");
                slowLink = SlowReader.Start(
                    new IPAddress([127, 29, 0, 1]), Server.Address, HostileFileHolderTests.Bundles().Middling, 1, stop.Token,
                    256 * 1024);
            }

            // The game's downloads before sign-in, on a connection of their own and idle between them.
            for (var i = 0; i < 30; i++)
            {
                foreach (var path in (string[])["/master/index.json", bundle])
                {
                    try
                    {
                        using var response = await http.GetAsync($"{Server.Address}{path}");
                        await response.Content.ReadAsByteArrayAsync();
                        if (response.StatusCode != HttpStatusCode.OK)
                            failures.Add($"{path}: {response.StatusCode}");
                    }
                    catch (Exception e) when (e is HttpRequestException or SocketException)
                    {
                        failures.Add($"{path}: {e.Message}");
                    }
                }

                // The player's pace, its connection idle a tenth of a second between.
                await Task.Delay(100);
            }

            // Where every connection lasts a moment, a download under way as its connection is told to go may yet be cut, and
            // is asked again, as the game's loader does; a player whose every new connection is closed first fails most of them.
            Assert.True(failures.Count <= (again ? 2 : 0), string.Join("\n", failures));

            // The slow link's bundle comes whole, however long a busy machine takes, and is cut once at most meanwhile.
            if (slowLink.Reader is { } reader)
            {
                await Until(() => reader.Whole > 0 || reader.Cut > 1, "The slow link's bundle whole");
                Assert.True(reader.Cut <= 1, $"{reader.Whole} whole, {reader.Cut} cut");
            }
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
            await Task.WhenAll(readers);
            await (slowLink.Reading ?? Task.CompletedTask);
        }
    }

    [Theory]
    [InlineData(false, 22)]
    [InlineData(true, 23)]
    public async Task ANewcomersCallIsAnsweredWhileAClientAtItsAddressMakesItsConnectionsAgain(bool calling, byte network)
    {
        // Twice as many sockets as the address may hold before sign-in, each made again the moment it is closed, which speak
        // the protocol and make no request, or call without a token as fast as they may: every connection of the address
        // but the newcomer's is always a moment old, and when they call, their address's share is spent.
        var home = new IPAddress([127, network, 0, 1]);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var flood = Task.WhenAll(Enumerable.Range(0, PerAddress * 2).Select(_ =>
            Task.Run(() => ReconnectAsync(home, stop.Token, calling))));
        try
        {
            await Until(() => Volatile.Read(ref reconnected) >= PerAddress * 4, "The flood's connections made again");
            var lost = new List<int>();
            for (var i = 0; i < 30; i++)
            {
                // A newcomer at the same address: a fresh connection, and one call without a token, its whole answer read.
                if (!await IsAnsweredAsync(home))
                    lost.Add(i);
            }

            Assert.Empty(lost);
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
        }
    }

    [Fact]
    public async Task PlayersBehindOneAddressPlaySignInAndSignUpWhileAClientThereHoldsEveryConnectionItMay()
    {
        var home = new IPAddress([127, 15, 0, 1]);
        var accounts = new List<string>();
        for (var i = 0; i < PerAddress * 2; i++)
            accounts.Add((await Server.CreatePlayerAsync()).Uid);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var flood = Task.WhenAll(Enumerable.Range(0, PerAddress * 2).Select(_ => Task.Run(() => ChurnAsync(home, stop.Token))));
        await Until(() => Server.OpenConnections >= PerAddress, "The flood's connections at the address");

        // Then a while more: the server tells a player's connection from a flood's by how long each has been open.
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

            // Signed in, each player's connection is theirs, and the flood, trying again, closes none of them.
            var tried = Volatile.Read(ref churned);
            await Until(() => Volatile.Read(ref churned) >= tried + PerAddress, "The flood's next connections");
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
            await Until(() => Server.OpenConnections >= MostConnections, "The flood's connections in every place");

            // Then a while more: the server tells a player's connection from a flood's by how long each has been open.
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

                // The players come a tenth of a second apart, the flood making its connections again between them.
                await Task.Delay(100);
            }
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
        }
    }

    [Fact]
    public async Task ANewcomerSignsUpWhenEveryPlaceWasTakenAMomentAgoByConnectionsThatSentNothing()
    {
        var port = new Uri(Server.Address).Port;
        var silent = new List<Socket>();
        try
        {
            // Every place, within a moment, from fresh addresses: none is yet old enough to be told from a player's.
            for (var i = 0; i < MostConnections; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                silent.Add(socket);
                socket.Bind(new IPEndPoint(new IPAddress([127, 29, 0, (byte)(i + 1)]), 0));
                await socket.ConnectAsync(IPAddress.Loopback, port);
            }

            using var newcomer = From(new IPAddress([127, 29, 1, 1]));
            Assert.NotEmpty(new TestPlayer(newcomer).Auth.SignUp(new() { DeviceId = "device" }).Uid);
            Assert.NotEmpty(await StillOpenAsync(silent, TimeSpan.FromMilliseconds(100)));
        }
        finally
        {
            silent.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task NewPlayersSignUpWhileEverNewAddressesSendPartOfThePrefaceAndConnectAgainAtOnce()
    {
        var made = 0;
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var flood = Task.WhenAll(Enumerable.Range(0, MostConnections * 2).Select(_ => Task.Run(async () =>
        {
            var port = new Uri(Server.Address).Port;
            var buffer = new byte[256];
            while (!stop.IsCancellationRequested)
            {
                var n = Interlocked.Increment(ref made);
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Bind(new IPEndPoint(new IPAddress([127, 27, (byte)(n / 250 % 250), (byte)(n % 250 + 1)]), 0));
                    await socket.ConnectAsync(IPAddress.Loopback, port, stop.Token);
                    await socket.SendAsync(PartOfPreface, stop.Token);
                    while (await socket.ReceiveAsync(buffer, stop.Token) > 0)
                    {
                    }
                }
                catch (Exception e) when (e is SocketException or OperationCanceledException)
                {
                }
            }
        })));
        try
        {
            // Every place is soon held by a connection a moment old: the oldest of those that never spoke goes.
            await Until(() => Server.OpenConnections >= MostConnections, "The flood's connections in every place");

            // Then a while more: the server tells a player's connection from a flood's by how long each has been open.
            await Task.Delay(500);
            for (var i = 0; i < 10; i++)
            {
                using var newcomer = From(new IPAddress([127, 28, 0, (byte)(i + 1)]));
                Assert.NotEmpty(new TestPlayer(newcomer).Auth.SignUp(new() { DeviceId = "device" }).Uid);

                // The players come a tenth of a second apart, the flood making its connections again between them.
                await Task.Delay(100);
            }

            Assert.True(made > MostConnections * 10, $"The flood made {made} connections.");
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ReturningAndNewPlayersSignInWhileFreshAddressesEachCallOnceAndLeaveTheirConnectionOpen(bool late)
    {
        // Late, a player's first bytes leave long past the moment in which a new connection is spared, as on a slow link: the
        // flood's, each idle once answered, still go first, however young.
        var link = late ? PrefaceTimeout : TimeSpan.Zero;
        var me = await Join();
        var returning = new List<string>();
        for (var i = 0; i < 10; i++)
            returning.Add((await Server.CreatePlayerAsync()).Uid);
        var staying = new ConcurrentBag<Task>();
        var made = 0;
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var flood = Task.WhenAll(Enumerable.Range(0, 2).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var n = Interlocked.Increment(ref made);
                await IsAnsweredAsync(new IPAddress([127, 24, (byte)(n / 250), (byte)(n % 250 + 1)]), staying, stop.Token);
            }
        })));
        try
        {
            // Each of the flood's connections is idle once answered, and none signs a player in: those go to make room, and
            // not the connection that a player has just opened to sign in or up on.
            await Until(() => Server.OpenConnections >= MostConnections, "The flood's connections in every place");

            // Then a while more: the server tells a player's connection from a flood's by how long each has been open.
            await Task.Delay(300);
            for (var i = 0; i < returning.Count; i++)
            {
                using var channel = From(new IPAddress([127, 25, 0, (byte)(i + 1)]), link);
                Assert.NotNull(new TestPlayer(channel) { Uid = returning[i] }.SignIn().Mid);
                using var newcomer = From(new IPAddress([127, 26, 0, (byte)(i + 1)]), link);
                Assert.NotEmpty(new TestPlayer(newcomer).Auth.SignUp(new() { DeviceId = "device" }).Uid);
                Assert.NotNull(me.Home().UseItem);
            }

            Assert.True(made > MostConnections * 4, $"The flood made {made} connections.");
        }
        finally
        {
            await stop.CancelAsync();
            await flood;
            await Task.WhenAll(staying);
        }
    }

    /// <summary>A connection from the address that has sent the protocol's preface and its settings, and no request.</summary>
    private async Task<Socket> SpeakAsync(IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Address).Port);
        await socket.SendAsync((byte[])[.. Preface, .. Frame(4, 0, 0, [])]);
        return socket;
    }

    /// <summary>Whether a request on the connection is answered: its response's headers come within a few seconds.</summary>
    private async Task<bool> IsServedAsync(Socket socket)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var header = new byte[9];
        try
        {
            await socket.SendAsync(Frame(1, 0x5, 1, Get("/maintenance/android", Server.Address)), patience.Token);
            while (true)
            {
                await ReadExactlyAsync(socket, header, patience.Token);
                var length = header[0] << 16 | header[1] << 8 | header[2];
                await ReadExactlyAsync(socket, new byte[length], patience.Token);
                if (header[3] == 1 && BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(5)) == 1)
                    return true;
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether a call without a token on a new connection from the address is answered whole: its trailers come within a few
    /// seconds, and the connection is not cut before them. The connection is closed then, or, with <paramref name="staying"/>,
    /// left open until the server closes it or <paramref name="stop"/> comes.
    /// </summary>
    private async Task<bool> IsAnsweredAsync(
        IPAddress from, ConcurrentBag<Task>? staying = null, CancellationToken stop = default)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        using var closed = staying == null ? socket : null;

        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var header = new byte[9];
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Address).Port, patience.Token);
            await socket.SendAsync((byte[])[.. Preface, .. Frame(4, 0, 0, []), .. Call(1)], patience.Token);
            while (true)
            {
                await ReadExactlyAsync(socket, header, patience.Token);
                var length = header[0] << 16 | header[1] << 8 | header[2];
                await ReadExactlyAsync(socket, new byte[length], patience.Token);
                var isEnd = header[3] is 0 or 1 && (header[4] & 1) != 0;
                if (isEnd && BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(5)) == 1)
                    return true;
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or EndOfStreamException)
        {
            return false;
        }
        finally
        {
#pragma warning disable CA2025 // With staying, the socket is not disposed here: the task closes it, and the test awaits it.
            staying?.Add(StayAsync(socket, stop));
#pragma warning restore CA2025
        }
    }

    /// <summary>A health check without a token on the stream: its headers and its empty message.</summary>
    private byte[] Call(int stream) =>
        [.. Frame(1, 0x4, stream, Http2Frames.Call("/systemproto.System/HealthCheck", Server.Address)),
            .. Frame(0, 0x1, stream, new byte[5])];

    /// <summary>Reads what the server sends until it closes the connection or the test stops, and then closes it.</summary>
    private static async Task StayAsync(Socket socket, CancellationToken stop)
    {
        using (socket)
        {
            var buffer = new byte[4096];
            try
            {
                while (await socket.ReceiveAsync(buffer, stop) > 0)
                {
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
            }
        }
    }

    /// <summary>
    /// One connection from the address that speaks the protocol, made again the moment the server closes it; when
    /// <paramref name="calling"/>, it also makes two calls without a token at once and again every hundredth of a second.
    /// </summary>
    private async Task ReconnectAsync(IPAddress from, CancellationToken stop, bool calling = false)
    {
        var port = new Uri(Server.Address).Port;
        var buffer = new byte[4096];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(IPAddress.Loopback, port, stop);
                Interlocked.Increment(ref reconnected);
                await socket.SendAsync((byte[])[.. Preface, .. Frame(4, 0, 0, [])], stop);
                var reading = Task.Run(async () =>
                {
                    try
                    {
                        while (await socket.ReceiveAsync(buffer, stop) > 0)
                        {
                        }
                    }
                    catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
                    {
                    }
                }, CancellationToken.None);
                for (var stream = 1; calling && !reading.IsCompleted; stream += 4)
                {
                    await socket.SendAsync((byte[])[.. Call(stream), .. Call(stream + 2)], stop);
                    await Task.WhenAny(reading, Task.Delay(10, stop));
                }
                await reading;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
            }
        }
    }

    /// <summary>Reads the file from the address on one connection, 4 KB each quarter of a second, and never asks again.</summary>
    private async Task ReadSlowlyAsync(IPAddress from, string path, CancellationToken stop)
    {
        using var http = new HttpClient(LoopbackHomes.From(from))
        {
            DefaultRequestVersion = HttpVersion.Version20,
            DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        var buffer = new byte[4096];
        try
        {
            using var response = await http.GetAsync($"{Server.Address}{path}", HttpCompletionOption.ResponseHeadersRead, stop);
            await using var body = await response.Content.ReadAsStreamAsync(stop);
            while (await body.ReadAsync(buffer, stop) > 0)
                await Task.Delay(250, stop);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
        }
    }

    private GrpcChannel From(IPAddress address, TimeSpan late = default) => GrpcChannel.ForAddress(
        Server.Address, new() { HttpHandler = LoopbackHomes.From(address, late), DisposeHttpClient = true });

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
                Interlocked.Increment(ref churned);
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
