using System.Net;
using App.Proto;
using Grpc.Core;
using Grpc.Net.Client;
using SkiaSharp;

namespace Workbench;

/// <summary>
/// What a client with many addresses (127.x here) takes from a quiet player: sign-ins, made-up tokens and sign-ups from all of
/// them at once; and what one account's pictures pin of the disk.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int ManyAddresses = 199;
    // As many calls at once from all addresses together as a flood of some thousands keeps going, each lane back to back.
    private const int ManyFloodLanes = 2400;
    private const int QuietWrites = 200;
    private static readonly TimeSpan ManyFloodLength = TimeSpan.FromSeconds(10);

    [Benchmark("server many")]
    private static void RunMany(Bench bench)
    {
        foreach (var addresses in (ReadOnlySpan<int>)[10, ManyAddresses])
        {
            var (alone, flooded, calls) = Task.Run(() => WithServerAsync(server => BesideManyAsync(server, addresses, SignInFloodAsync)))
                .GetAwaiter().GetResult();
            bench.Report($"server, sign-ins from {addresses} addresses: quiet writes ({Median(flooded.Writes):0.00} ms, alone {Median(alone.Writes):0.00} ms)",
                Median(flooded.Writes) / Median(alone.Writes), 2, "x");
            Console.WriteLine($"  the flood: {calls / ManyFloodLength.TotalSeconds:N0} sign-ins a second; quiet reads {Median(flooded.Reads):0.00} ms, alone {Median(alone.Reads):0.00} ms");
        }

        var (quiet, tokens, made) = Task.Run(() => WithServerAsync(server => BesideManyAsync(server, ManyAddresses, MadeUpFloodAsync)))
            .GetAwaiter().GetResult();
        bench.Report($"server, made-up tokens from {ManyAddresses} addresses: quiet reads ({Median(tokens.Reads):0.00} ms, alone {Median(quiet.Reads):0.00} ms)",
            Median(tokens.Reads) / Median(quiet.Reads), 2, "x");
        bench.Report($"server, made-up tokens from {ManyAddresses} addresses: quiet writes ({Median(tokens.Writes):0.00} ms, alone {Median(quiet.Writes):0.00} ms)",
            Median(tokens.Writes) / Median(quiet.Writes), 2, "x");
        Console.WriteLine($"  the flood: {made / ManyFloodLength.TotalSeconds:N0} calls a second");

        var (refused, tried, flood) = Task.Run(() => WithServerAsync(SignUpFloodAsync)).GetAwaiter().GetResult();
        bench.Report($"server, sign-ups from {ManyAddresses} addresses: a new player's refused ({tried} tried)", refused, 0, "");
        Console.WriteLine($"  the flood: {flood.Made} accounts made, {flood.Refused} refused");

        var pinned = Task.Run(() => WithServerAsync(PinAsync)).GetAwaiter().GetResult();
        bench.Report("server, one account's uploads and bookmarks: MB pinned", pinned / 1048576.0, 20, "MB");
    }

    private readonly record struct QuietFigures(List<double> Reads, List<double> Writes);

    /// <summary>A quiet player's reads and writes alone, then while a flood from many addresses runs.</summary>
    private static async Task<(QuietFigures Alone, QuietFigures Flooded, int FloodCalls)> BesideManyAsync(
        Server.GameServer server, int addresses, Func<Server.GameServer, GrpcChannel, CancellationToken, Task<int>> flood)
    {
        using var channel = Connect(server.Address);
        var token = await SignInAsync(server, channel);
        var alone = await QuietCallsAsync(channel, token);
        var channels = Enumerable.Range(0, addresses).Select(n => GrpcChannel.ForAddress(server.Address, new()
        {
            HttpHandler = LoopbackHomes.From(new IPAddress([127, 20, (byte)(n / 200), (byte)(1 + n % 200)])),
            DisposeHttpClient = true,
        })).ToList();
        using var stop = new CancellationTokenSource(ManyFloodLength);
        var floods = Enumerable.Range(0, ManyFloodLanes)
            .Select(lane => Task.Run(() => flood(server, channels[lane % addresses], stop.Token))).ToList();
        await Task.Delay(1000);
        var flooded = await QuietCallsAsync(channel, token);
        var calls = (await Task.WhenAll(floods)).Sum();
        channels.ForEach(each => each.Dispose());
        return (alone, flooded, calls);
    }

    private static async Task<QuietFigures> QuietCallsAsync(GrpcChannel channel, Metadata token)
    {
        var (home, brumbit) = (new Home.HomeClient(channel), new Brumbit.BrumbitClient(channel));
        var partner = (await home.GetHomeInfoAsync(new(), token)).UseItem.BrumbitItemList[0].Seq;
        var (random, reads, writes) = (new Random(1), new List<double>(), new List<double>());
        for (var i = 0; i < QuietWrites; i++)
        {
            reads.Add((await TimeAsync(() => home.GetHomeInfoAsync(new(), token).ResponseAsync, random, 20)).Millis);
            writes.Add((await TimeAsync(() => brumbit.UpdateBrumbitNameAsync(
                new() { BrumbitSeq = partner, Name = i % 2 == 0 ? "Toot" : "Pip" }, token).ResponseAsync, random, 20)).Millis);
        }

        return new(reads, writes);
    }

    // One account for each address's sign-ins, as a device signs in again and again.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<GrpcChannel, Lazy<Task<Server.NewAccount>>> Flooders = [];

    private static async Task<int> SignInFloodAsync(Server.GameServer server, GrpcChannel channel, CancellationToken stop)
    {
        var account = await Flooders.GetOrAdd(channel, _ => new(() => server.CreatePlayerAsync())).Value;
        var auth = new Auth.AuthClient(channel);
        var calls = 0;
        while (!stop.IsCancellationRequested)
        {
            await ((Task)auth.SignInAsync(new() { Uid = account.Uid, DeviceId = "flood", SignInType = SignInType.Types.Enum.Guest })
                .ResponseAsync).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            calls++;
        }

        return calls;
    }

    private static async Task<int> MadeUpFloodAsync(Server.GameServer server, GrpcChannel channel, CancellationToken stop)
    {
        var home = new Home.HomeClient(channel);
        var calls = 0;
        while (!stop.IsCancellationRequested)
        {
            await ((Task)home.GetHomeInfoAsync(new(), new Metadata { { "authorization", $"Bearer {Server.Secrets.Create()}" } })
                .ResponseAsync).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            calls++;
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
                PresignedTypeCountList = { new PresignedTypeCount { Count = 4, UploadType = UploadType.Types.Enum.UserFashionBookmarkThumb } },
            }, token)).PresignedUrlList;
            foreach (var url in urls)
            {
                using var put = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(png));
                if (put.IsSuccessStatusCode)
                    await ((Task)fashion.SaveFashionBookmarkAsync(new() { FashionItemList = { worn }, Thumb = url.DisplayUrl }, token)
                        .ResponseAsync).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }

        return await server.RunAsync((Server.Db db) => db.First<long>($"SELECT coalesce(sum(length(bytes)), 0) FROM pictures"));
    }
}
