using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;
using Grpc.Net.Client;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;

// The tests make blocking calls, and many at once would starve the pool that their servers answer from.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Server.Tests;

/// <summary>A real server on the built content, reached through a real channel. A fault on the server fails the test.</summary>
public abstract class ServerTest : IAsyncLifetime
{
    /// <summary>A face, as the game uploads one with an outfit.</summary>
    protected static readonly byte[] Png = Picture(128, 128);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brumbit-server-");

    protected static Catalog Catalog { get; } = Catalog.Load(new ServerOptions { DataFolder = "" }.ContentFolder);

    /// <summary>Starts on a Wednesday morning.</summary>
    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2027, 3, 10, 10, 0, 0, TimeSpan.Zero));

    protected ConcurrentQueue<string> Faults { get; } = [];

    /// <summary>The log's lines of requests refused before a call could read them.</summary>
    protected ConcurrentQueue<string> RefusedRequests { get; } = [];

    protected GameServer Server { get; private set; } = null!;

    protected GrpcChannel Channel { get; private set; } = null!;

    protected HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false })
    {
        DefaultRequestVersion = HttpVersion.Version20,
        DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
    };

    protected string DataFolder => folder.FullName;

    public async Task InitializeAsync()
    {
        Server = await GameServer.StartAsync(Configure(
            new ServerOptions
            {
                DataFolder = DataFolder,
                Clock = Clock,
                Random = new Random(1),
                ReportFault = Faults.Enqueue,
                ReportRefused = RefusedRequests.Enqueue,
            }));
        Channel = Connect(Server.Address);
    }

    public async Task DisposeAsync()
    {
        await Stop();
        Http.Dispose();
        folder.Delete(recursive: true);
        Assert.True(Faults.IsEmpty, string.Join('\n', Faults));
    }

    /// <summary>How long a test waits for a state before it fails: long, as a machine that runs many tests is slow.</summary>
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Waits until <paramref name="condition"/> holds, looking at it every few milliseconds, and fails saying
    /// <paramref name="what"/> when it has not held within <paramref name="within"/>, <see cref="Patience"/> unless given.
    /// </summary>
    protected static Task Until(Func<bool> condition, string what, TimeSpan? within = null) =>
        Until(() => Task.FromResult(condition()), what, within);

    /// <inheritdoc cref="Until(Func{bool}, string, TimeSpan?)"/>
    protected static async Task Until(Func<Task<bool>> condition, string what, TimeSpan? within = null)
    {
        var started = Stopwatch.GetTimestamp();
        while (!await condition())
        {
            var waited = Stopwatch.GetElapsedTime(started);
            Assert.True(waited < (within ?? Patience), $"{what} did not come within {waited.TotalSeconds:0.0} s.");
            await Task.Delay(10);
        }
    }

    /// <summary>A second server with the test's options and nothing on it, to measure the same calls alone.</summary>
    protected Task<AloneServer> StartAloneAsync() => AloneServer.StartAsync(Configure(new ServerOptions
    {
        DataFolder = Path.Combine(DataFolder, "alone"),
        Clock = Clock,
        Random = new Random(1),
        ReportFault = Faults.Enqueue,
    }));

    /// <summary>Changes the options of the test's server, as one that lowers its limits does.</summary>
    protected virtual ServerOptions Configure(ServerOptions options) => options;

    protected static GrpcChannel Connect(string address) =>
        GrpcChannel.ForAddress(
            address, new() { HttpHandler = new SocketsHttpHandler { UseProxy = false }, DisposeHttpClient = true });

    /// <summary>The result code and message of a call that the game would show as a refusal.</summary>
    protected static (ResultCode Result, string Message) RefusalOf(Action call)
    {
        var failure = Assert.Throws<RpcException>(call);
        Assert.Contains(failure.StatusCode, (StatusCode[])[StatusCode.InvalidArgument, StatusCode.Unauthenticated]);
        var detail = JsonDocument.Parse(failure.Status.Detail).RootElement;
        Assert.NotEmpty(detail.GetProperty("msg").GetString()!);
        return ((ResultCode)detail.GetProperty("res").GetInt32(), detail.GetProperty("msg").GetString()!);
    }

    /// <summary>The message of a refused call, having checked that no row of the database changed.</summary>
    protected async Task<string> Refused(Action call)
    {
        var before = await Dump();
        var message = RefusalOf(call).Message;
        Assert.Equal(before, await Dump());
        return message;
    }

    /// <summary>
    /// Renames a Brumbit while the server's writer is held: <paramref name="meanwhile"/> runs with the writer busy, then the
    /// rename waits for <paramref name="held"/> without an answer and lands once the writer is let go.
    /// </summary>
    protected async Task RenameBehindAHeldWriterAsync(
        App.Proto.Brumbit.BrumbitClient brumbit, long partner, TimeSpan held, Func<Task>? meanwhile = null)
    {
        using var busy = new ManualResetEventSlim();
        var writer = Server.RunAsync((Catalog _) => busy.Wait());
        try
        {
            await (meanwhile?.Invoke() ?? Task.CompletedTask);
            var renamed = brumbit.UpdateBrumbitNameAsync(new() { BrumbitSeq = partner, Name = "Pip" }).ResponseAsync;
            await Task.Delay(held);
            Assert.False(renamed.IsCompleted);
            busy.Set();
            Assert.Equal("Pip", (await renamed).Name);
        }
        finally
        {
            busy.Set();
            await writer;
        }
    }

    /// <summary>Connections from the given addresses, each of which has sent the protocol's first bytes and no more.</summary>
    protected async Task<List<Socket>> OpenAsync(IEnumerable<IPAddress> from)
    {
        var sockets = new List<Socket>();
        foreach (var address in from)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(address, 0));
            sockets.Add(socket);
        }

        var port = new Uri(Server.Address).Port;
        foreach (var socket in sockets)
        {
            await socket.ConnectAsync(IPAddress.Loopback, port);
            try
            {
                await socket.SendAsync(TestContent.Http2Frames.Preface.AsMemory(0, 3));
            }
            catch (SocketException)
            {
                // Closed already, as a connection over a limit is.
            }
        }

        return sockets;
    }

    /// <summary>Fills <paramref name="into"/> from the socket, or throws once the server has closed it.</summary>
    protected static async Task ReadExactlyAsync(Socket socket, byte[] into, CancellationToken cancel)
    {
        for (var read = 0; read < into.Length;)
        {
            var more = await socket.ReceiveAsync(into.AsMemory(read), cancel);
            if (more == 0)
                throw new EndOfStreamException();
            read += more;
        }
    }

    /// <summary>Of the sockets, those the server has not closed within the time.</summary>
    protected static async Task<List<Socket>> StillOpenAsync(List<Socket> sockets, TimeSpan within)
    {
        var closed = await Task.WhenAll(sockets.Select(async socket =>
        {
            using var patience = new CancellationTokenSource(within);
            var buffer = new byte[256];
            try
            {
                while (await socket.ReceiveAsync(buffer, patience.Token) > 0)
                {
                }

                return true;
            }
            catch (SocketException)
            {
                return true;
            }
            catch (OperationCanceledException)
            {
                return false;
            }
        }));
        return [.. sockets.Where((_, i) => !closed[i])];
    }

    protected async Task<TestPlayer> Join(ReadyPlayer? ready = null)
    {
        var player = new TestPlayer(Channel) { Uid = (await Server.CreatePlayerAsync(ready)).Uid };
        player.SignIn();
        return player;
    }

    /// <summary>A new account signed in over a channel of its own from that address, the channel kept to be disposed.</summary>
    protected async Task<TestPlayer> SignedInAtAsync(IPAddress from, List<GrpcChannel> channels)
    {
        var channel = GrpcChannel.ForAddress(
            Server.Address, new() { HttpHandler = LoopbackHomes.From(from), DisposeHttpClient = true });
        channels.Add(channel);
        var player = new TestPlayer(channel) { Uid = (await Server.CreatePlayerAsync()).Uid };
        await Task.Run(() => player.SignIn());
        return player;
    }

    protected TestPlayer SignUp(string identityToken = "")
    {
        var player = new TestPlayer(Channel);
        player.Uid = player.Auth.SignUp(new() { DeviceId = "device", IdaasToken = identityToken }).Uid;

        // The identity token has been spent on the sign-up; the game signs in with a fresh one, or as the guest it also is.
        player.SignIn();
        return player;
    }

    /// <summary>Moves the clock, and signs the players in again in case their tokens have run out.</summary>
    protected void Pass(TimeSpan time, params TestPlayer[] players)
    {
        Clock.Advance(time);
        foreach (var player in players)
            player.SignIn();
    }

    protected Task Give(TestPlayer player, string itemId, int count = 1) =>
        Server.RunAsync((Rewards rewards) => rewards.Grant(player.Mid, Catalog.Product(itemId, count)));

    /// <summary>A picture as the game encodes one, with a transparent background and a round in the middle.</summary>
    protected static byte[] Picture(int width, int height, uint colour = 0xFFE08040)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            using var paint = new SKPaint { Color = colour, IsAntialias = true };
            canvas.DrawCircle(width / 2f, height / 2f, Math.Min(width, height) / 3f, paint);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <inheritdoc cref="TestContent.PngChunks.Picture"/>
    protected static byte[] Picture(int width, int height, int noisyRows) =>
        TestContent.PngChunks.Picture(width, height, noisyRows);

    protected PresignedURL Presign(TestPlayer player) => new ImageUpload.ImageUploadClient(player.Invoker)
        .GetPresignedURL(new() { PresignedTypeCountList = { new PresignedTypeCount { Count = 1 } } }).PresignedUrlList.Single();

    /// <summary>Returns the display address.</summary>
    protected async Task<string> Upload(TestPlayer player)
    {
        var urls = Presign(player);
        (await Http.PutAsync(urls.PresignedUrl, new ByteArrayContent(Png))).EnsureSuccessStatusCode();
        return urls.DisplayUrl;
    }

    /// <summary>A receipt from the store beside the server, as the payment sheet asks for one for what the buyer paid.</summary>
    /// <param name="order">The payment's own id; a new one by default.</param>
    protected async Task<string> Receipt(TestPlayer buyer, string productId, string price, string? order = null) =>
        (await Post<ReceiptAnswer>(StandIns.ReceiptsPath, new ReceiptRequest(
            order ?? Guid.NewGuid().ToString("N"), productId, price, "USD", Receipts.BuyerOf(buyer.Mid)))).Receipt;

    /// <summary>A test account's secret, which the sign-in provider beside the server turns into its subject.</summary>
    protected const string Secret = "0123456789abcdef0123456789abcdef";

    /// <summary>An identity token from the sign-in provider beside the server, as the device asks for one.</summary>
    protected async Task<string> IdentityToken(params (string Provider, string Secret)[] accounts) =>
        (await Post<IdentityTokenAnswer>(StandIns.IdentityTokensPath, new IdentityTokenRequest(
            "user", [.. accounts.Select(account => new IdentityProof(account.Provider, account.Secret))]))).Token;

    protected async Task<T> Post<T>(string path, object body)
    {
        using var response = await Http.PostAsJsonAsync($"{Server.Address}/{path}", body, Json.Options);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<T>(Json.Options))!;
    }

    protected async Task Stop()
    {
        Channel.Dispose();
        await Server.DisposeAsync();
    }

    private async Task<string> Dump()
    {
        await using var connection = new SqliteConnection($"Data Source={DataFolder}/server.db;Pooling=False");
        await connection.OpenAsync();
        return string.Join(
            '\n',
            Rows("SELECT name FROM sqlite_schema WHERE type = 'table'").SelectMany(table => Rows($"SELECT * FROM {table}")));

        List<string> Rows(string sql)
        {
            using var command = new SqliteCommand(sql, connection);
            using var reader = command.ExecuteReader();
            var rows = new List<string>();
            while (reader.Read())
                rows.Add(string.Join(
                    '|', Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "" : reader.GetString(i))));
            return rows;
        }
    }
}
