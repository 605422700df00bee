using System.Net;
using System.Net.Sockets;
using App.Proto;
using Grpc.Core;
using Grpc.Net.Client;
using SkiaSharp;
using TestContent;

namespace Workbench;

/// <summary>
/// What a client with many addresses (127.x here) takes from a quiet player: sign-ins, made-up tokens and sign-ups from all of
/// them at once; and what one account's pictures pin of the disk.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int ManyAddresses = 199;
    // Sign-ins kept going from each address, back to back.
    private const int SignInLanes = 4;

    // Calls with a made-up token that each address keeps going on a connection of raw frames: within its share's places.
    private const int MadeUpAtOnce = 48;
    private const int QuietWrites = 200;
    private static readonly TimeSpan ManyFloodLength = TimeSpan.FromSeconds(10);

    [Benchmark("server many")]
    private static void RunMany(Bench bench)
    {
        foreach (var addresses in (ReadOnlySpan<int>)[10, ManyAddresses])
        {
            var (alone, flooded, calls) = Task.Run(() =>
                WithServerAsync(server => BesideManyAsync(server, addresses, SignInFloodAsync))).GetAwaiter().GetResult();
            bench.Report($"server, sign-ins from {addresses} addresses: quiet writes ({Median(flooded.Writes):0.00} ms, alone {Median(alone.Writes):0.00} ms)",
                Median(flooded.Writes) / Median(alone.Writes), 2, "x");
            Console.WriteLine($"  the flood: {calls / ManyFloodLength.TotalSeconds:N0} sign-ins a second; quiet reads {Median(flooded.Reads):0.00} ms, alone {Median(alone.Reads):0.00} ms");
        }

        var (quiet, tokens, made) = Task.Run(() => WithServerAsync(server =>
            BesideManyAsync(server, ManyAddresses, MadeUpFloodAsync, newcomers: true))).GetAwaiter().GetResult();
        bench.Report($"server, made-up tokens from {ManyAddresses} addresses: quiet reads ({Median(tokens.Reads):0.00} ms, alone {Median(quiet.Reads):0.00} ms)",
            Median(tokens.Reads) / Median(quiet.Reads), 2, "x");
        bench.Report($"server, made-up tokens from {ManyAddresses} addresses: quiet writes ({Median(tokens.Writes):0.00} ms, alone {Median(quiet.Writes):0.00} ms)",
            Median(tokens.Writes) / Median(quiet.Writes), 2, "x");
        bench.Report($"server, made-up tokens from {ManyAddresses} addresses: an unknown token from a new address ({Median(tokens.Newcomers!):0.00} ms, alone {Median(quiet.Newcomers!):0.00} ms)",
            Median(tokens.Newcomers!) / Median(quiet.Newcomers!), 2, "x");
        Console.WriteLine($"  the flood: {made / ManyFloodLength.TotalSeconds:N0} calls a second");

        var (refused, tried, flood) = Task.Run(() => WithServerAsync(SignUpFloodAsync)).GetAwaiter().GetResult();
        bench.Report($"server, sign-ups from {ManyAddresses} addresses: a new player's refused ({tried} tried)", refused, 0, "");
        Console.WriteLine($"  the flood: {flood.Made} accounts made, {flood.Refused} refused");

        var pinned = Task.Run(() => WithServerAsync(PinAsync)).GetAwaiter().GetResult();
        bench.Report("server, one account's uploads and bookmarks: MB pinned", pinned / 1048576.0, 20, "MB");
    }

    // The loopback address that each flood's channel connects from.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<GrpcChannel, IPAddress> Sources = [];

    private readonly record struct QuietFigures(List<double> Reads, List<double> Writes, List<double>? Newcomers = null);

    /// <summary>A quiet player's reads and writes alone, then while a flood from many addresses runs.</summary>
    /// <param name="newcomers">Whether to time, among the quiet player's calls, calls with a token the server does not know from
    /// addresses that have made none, as a player's whose token ran out.</param>
    private static async Task<(QuietFigures Alone, QuietFigures Flooded, int FloodCalls)> BesideManyAsync(
        Server.GameServer server, int addresses, Func<Server.GameServer, GrpcChannel, CancellationToken, Task<int>> flood,
        bool newcomers = false)
    {
        using var channel = Connect(server.Address);
        var token = await SignInAsync(server, channel);
        var alone = await QuietCallsAsync(channel, token, newcomers ? (server.Address, 0) : null);
        var channels = Enumerable.Range(0, addresses).Select(n =>
        {
            var from = new IPAddress([127, 20, (byte)(n / 200), (byte)(1 + n % 200)]);
            var each = GrpcChannel.ForAddress(
                server.Address, new() { HttpHandler = LoopbackHomes.From(from), DisposeHttpClient = true });
            Sources[each] = from;
            return each;
        }).ToList();
        using var stop = new CancellationTokenSource(ManyFloodLength);
        var floods = Enumerable.Range(0, addresses * SignInLanes)
            .Select(lane => Task.Run(() => flood(server, channels[lane % addresses], stop.Token))).ToList();
        await Task.Delay(1000);
        var flooded = await QuietCallsAsync(channel, token, newcomers ? (server.Address, 1) : null);
        var calls = (await Task.WhenAll(floods)).Sum();
        channels.ForEach(each => each.Dispose());
        return (alone, flooded, calls);
    }

    /// <param name="newcomersAt">Where and in which round to time every tenth time a new address's unknown token.</param>
    private static async Task<QuietFigures> QuietCallsAsync(
        GrpcChannel channel, Metadata token, (string Server, byte Round)? newcomersAt = null)
    {
        var (home, brumbit) = (new Home.HomeClient(channel), new Brumbit.BrumbitClient(channel));
        var partner = (await home.GetHomeInfoAsync(new(), token)).UseItem.BrumbitItemList[0].Seq;
        var (random, reads, writes, newcomers) = (new Random(1), new List<double>(), new List<double>(), new List<double>());
        for (var i = 0; i < QuietWrites; i++)
        {
            reads.Add((await TimeAsync(() => home.GetHomeInfoAsync(new(), token).ResponseAsync, random, 20)).Millis);
            writes.Add((await TimeAsync(() => brumbit.UpdateBrumbitNameAsync(
                new() { BrumbitSeq = partner, Name = i % 2 == 0 ? "Toot" : "Pip" }, token).ResponseAsync, random, 20)).Millis);
            if (newcomersAt is var (address, round) && i % 10 == 0)
            {
                // Refused as too fast, it would be answered half a second later.
                using var fresh = GrpcChannel.ForAddress(address, new()
                {
                    HttpHandler = LoopbackHomes.From(new IPAddress([127, 21, round, (byte)(1 + i / 10)])),
                    DisposeHttpClient = true,
                });
                var unknown = new Metadata { { "authorization", $"Bearer {Server.Secrets.Create()}" } };
                newcomers.Add((await TimeAsync(
                    () => new Home.HomeClient(fresh).GetHomeInfoAsync(new(), unknown).ResponseAsync, random, 1)).Millis);
            }
        }

        return new(reads, writes, newcomersAt is null ? null : newcomers);
    }

    // One account for each address's sign-ins, as a device signs in again and again.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<GrpcChannel, Lazy<Task<Server.NewAccount>>>
        Flooders = [];

    private static async Task<int> SignInFloodAsync(Server.GameServer server, GrpcChannel channel, CancellationToken stop)
    {
        var account = await Flooders.GetOrAdd(channel, _ => new(() => server.CreatePlayerAsync())).Value;
        var auth = new Auth.AuthClient(channel);
        var calls = 0;
        while (!stop.IsCancellationRequested)
        {
            var signIn = new SignInRequest { Uid = account.Uid, DeviceId = "flood", SignInType = SignInType.Types.Enum.Guest };
            await ((Task)auth.SignInAsync(signIn).ResponseAsync).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            calls++;
        }

        return calls;
    }

    // The lanes that have asked to flood from each address; the first makes the address's raw connection.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<GrpcChannel, int> RawFlooders = [];

    /// <summary>
    /// Calls of the home with a made-up token in each, in raw frames on one connection from the channel's address, as a cheap
    /// client floods: as many open at once as the address's share has places, each sent again as soon as it is answered.
    /// </summary>
    private static async Task<int> MadeUpFloodAsync(Server.GameServer server, GrpcChannel channel, CancellationToken stop)
    {
        // One raw connection an address; the address's other lanes stand aside.
        if (RawFlooders.AddOrUpdate(channel, 1, (_, lanes) => lanes + 1) > 1)
            return 0;
        var source = Sources[channel];
        var target = new Uri(server.Address);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(source, 0));
        await socket.ConnectAsync(IPAddress.Loopback, target.Port, stop);
        await using var stream = new NetworkStream(socket, ownsSocket: false);

        // Settings of a large window, and the connection's window opened as wide, so that answers never wait on the reader.
        byte[] settings = [0, 4, 0x40, 0, 0, 0];
        byte[] window = [0x3F, 0xFF, 0, 0];
        await stream.WriteAsync(
            (byte[])[.. Http2Frames.Preface, .. Http2Frames.Frame(4, 0, 0, settings), .. Http2Frames.Frame(8, 0, 0, window)],
            stop);

        var (next, open, calls) = (1, 0, 0);
        var buffer = new byte[1 << 16];
        var (filled, header) = (0, new byte[9]);
        while (!stop.IsCancellationRequested)
        {
            var batch = new List<byte>();
            for (; open < MadeUpAtOnce; open++, next += 2)
            {
                var block = new List<byte>();
                Http2Frames.Literal(block, ":method", "POST");
                Http2Frames.Literal(block, ":scheme", "http");
                Http2Frames.Literal(block, ":path", "/homeproto.Home/GetHomeInfo");
                Http2Frames.Literal(block, ":authority", target.Authority);
                Http2Frames.Literal(block, "content-type", "application/grpc");
                Http2Frames.Literal(block, "te", "trailers");
                Http2Frames.Literal(block, "authorization", $"Bearer {Server.Secrets.Create()}");
                batch.AddRange(Http2Frames.Frame(1, 4, next, [.. block]));
                batch.AddRange(Http2Frames.Frame(0, 1, next, [0, 0, 0, 0, 0]));
            }

            await stream.WriteAsync(batch.ToArray(), stop).AsTask().ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (stop.IsCancellationRequested)
                break;

            // Reads frames until one call has ended (a frame that ends its stream), answering pings as a client must.
            int read;
            try
            {
                read = await stream.ReadAsync(buffer.AsMemory(filled), stop);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException)
            {
                break;
            }

            if (read == 0)
                break;
            filled += read;
            var at = 0;
            while (filled - at >= 9)
            {
                buffer.AsSpan(at, 9).CopyTo(header);
                var length = (header[0] << 16) | (header[1] << 8) | header[2];
                if (filled - at < 9 + length)
                    break;
                var (type, flags) = (header[3], header[4]);
                if (type is 0 or 1 && (flags & 1) != 0)
                    (open, calls) = (open - 1, calls + 1);
                if (type == 6 && (flags & 1) == 0)
                {
                    var pong = Http2Frames.Frame(6, 1, 0, buffer[(at + 9)..(at + 9 + length)]);
                    await stream.WriteAsync(pong, stop).AsTask().ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                }
                at += 9 + length;
            }

            buffer.AsSpan(at, filled - at).CopyTo(buffer);
            filled -= at;
            if (next > 1 << 30)
                break;
        }

        return calls;
    }

    /// <summary>
    /// Sign-ups from many addresses, each starting a tenth of a second after the last and trying again as soon as it is
    /// answered; once all have started, a new player at an address of their own every three seconds (20 a minute, a third of
    /// what all addresses may make).
    /// </summary>
    private static async Task<(int Refused, int Tried, (int Made, int Refused) Flood)> SignUpFloodAsync(Server.GameServer server)
    {
        using var stop = new CancellationTokenSource();
        var (made, refused) = (0, 0);
        var floods = Enumerable.Range(0, ManyAddresses).Select(n => Task.Run(async () =>
        {
            await Task.Delay(100 * n);
            using var channel = GrpcChannel.ForAddress(server.Address, new()
            {
                HttpHandler = LoopbackHomes.From(new IPAddress([127, 21, 0, (byte)(1 + n)])),
                DisposeHttpClient = true,
            });
            var auth = new Auth.AuthClient(channel);
            while (!stop.IsCancellationRequested)
            {
                var call = auth.SignUpAsync(new() { DeviceId = "flood" }).ResponseAsync;
                await ((Task)call).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                Interlocked.Increment(ref call.IsCompletedSuccessfully ? ref made : ref refused);
            }
        })).ToList();

        await Task.Delay(TimeSpan.FromSeconds(30));
        var newRefused = 0;
        const int NewPlayers = 20;
        for (var n = 0; n < NewPlayers; n++)
        {
            using var channel = GrpcChannel.ForAddress(server.Address, new()
            {
                HttpHandler = LoopbackHomes.From(new IPAddress([127, 22, 0, (byte)(1 + n)])),
                DisposeHttpClient = true,
            });
            var call = new Auth.AuthClient(channel).SignUpAsync(new() { DeviceId = "new" }).ResponseAsync;
            await ((Task)call).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            newRefused += call.IsCompletedSuccessfully ? 0 : 1;
            await Task.Delay(3000);
        }

        await stop.CancelAsync();
        await Task.WhenAll(floods);
        return (newRefused, NewPlayers, (made, refused));
    }

    /// <summary>
    /// One account uploads 44 pictures of 4 MB of noise as fashion bookmarks, each a real PNG of the size the game makes,
    /// bookmarks what it can and keeps the rest waiting; the bytes that its pictures then hold.
    /// </summary>
    private static async Task<long> PinAsync(Server.GameServer server)
    {
        using var channel = Connect(server.Address);
        var token = await SignInAsync(server, channel);
        var pixels = new byte[750 * 1173 * 4];
        new Random(1).NextBytes(pixels);
        using var image = SKImage.FromPixelCopy(new SKImageInfo(750, 1173, SKColorType.Rgba8888, SKAlphaType.Unpremul), pixels);
        using var encoded = image.Encode(SKEncodedImageFormat.Png, 100);
        var png = encoded.ToArray();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false })
        {
            DefaultRequestVersion = HttpVersion.Version20,
            DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        var fashion = new Fashion.FashionClient(channel);
        var worn = (await fashion.GetUseFashionItemAsync(new(), token)).ItemUseList;
        var upload = new ImageUpload.ImageUploadClient(channel);
        for (var batch = 0; batch < 44 / 4; batch++)
        {
            var urls = (await upload.GetPresignedURLAsync(new()
            {
                PresignedTypeCountList =
                {
                    new PresignedTypeCount { Count = 4, UploadType = UploadType.Types.Enum.UserFashionBookmarkThumb },
                },
            }, token)).PresignedUrlList;
            foreach (var url in urls)
            {
                using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(png));
                if (put.IsSuccessStatusCode)
                {
                    var bookmark = new SaveFashionBookmarkRequest { FashionItemList = { worn }, Thumb = url.DisplayUrl };
                    await ((Task)fashion.SaveFashionBookmarkAsync(bookmark, token).ResponseAsync)
                        .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                }
            }
        }

        return await server.RunAsync((Server.Db db) => db.First<long>($"SELECT coalesce(sum(length(bytes)), 0) FROM pictures"));
    }
}
