using System.Diagnostics;
using System.Net;
using App.Proto;
using Grpc.Core;
using static Workbench.ServerBenchmarks.FloodPictures;
using Kind = App.Proto.UploadType.Types.Enum;

namespace Workbench;

/// <summary>
/// A flood's first seconds on a server in a process of its own, held to four cores: accounts whose uploads are refused from
/// their header as fast as they can send them, and accounts at addresses of their own, one upload each at a time as players
/// have, of a room that decodes whole and is then refused; beside a quiet player and new players' first pictures, timed from
/// the flood's first second.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int FloodAccounts = 40;
    private const int FloodSeconds = 16;
    private static readonly TimeSpan FloodWindow = TimeSpan.FromSeconds(2);

    [Benchmark("server upload floods")]
    private static void RunUploadFloods(Bench bench)
    {
        foreach (var (lanes, room, sized, what) in (List<(int, byte[], bool, string)>)
            [(4, NoisyRoom, true, "each keeping 4 uploads of a 3.3 MB noise room under way (refused from its header)"),
                (4, NoisyRoom, false, "each keeping 4 uploads of a 3.3 MB noise room under way, sent without their length"),
                (1, HeavierAgain, true,
                    "at addresses of their own, one upload each at a time of a room decoded whole and refused")])
        {
            var run = Task.Run(() => FloodsFirstSecondsAsync(lanes, room, sized)).GetAwaiter().GetResult();
            var name = $"server upload floods, {FloodAccounts} accounts {what}";
            var alone = Median(run.Alone);
            var windows = string.Join(", ", run.Windows.Select(window => $"{window:0.0}"));
            bench.Report($"{name}: quiet reads, the slowest 2 s window's median from the flood's first second ({windows} ms; " +
                $"alone {alone:0.00} ms; budget twice alone, or 20 ms)", run.Windows.Max(), Math.Max(2 * alone, 20), "ms");
            bench.Report(
                $"{name}: a new player's first picture, the slowest of {run.Firsts.Count} from the flood's first second " +
                $"({string.Join(", ", run.Firsts.Select(millis => $"{millis:0}"))} ms, alone {Median(run.FirstsAlone):0})",
                run.Firsts.Max(), 2000, "ms");
            Console.WriteLine($"  the flood: {run.Answers}");
        }
    }

    private sealed record FloodRun(
        List<double> Alone, List<double> Windows, List<double> FirstsAlone, List<double> Firsts, string Answers);

    /// <summary>
    /// The quiet player's reads alone, and then from the flood's first second for <see cref="FloodSeconds"/>, by windows of
    /// <see cref="FloodWindow"/>; beside them a new player every second signs up at an address of their own and uploads a
    /// first room.
    /// </summary>
    private static async Task<FloodRun> FloodsFirstSecondsAsync(int lanes, byte[] room, bool sized)
    {
        await using var server = await ServerProcess.StartAsync(1 + FloodAccounts, pinned: true);
        using var channel = Connect(server.Address);
        var token = await SignInAsync(channel, server.Uids[0]);
        var home = new Home.HomeClient(channel);
        var random = new Random(1);
        var alone = new List<double>();
        for (var i = 0; i < 200; i++)
            alone.Add((await TimeAsync(() => home.GetHomeInfoAsync(new(), token).ResponseAsync, random, 20)).Millis);
        var newcomer = 0;
        var firstsAlone = new List<double>();
        for (var i = 0; i < 3; i++)
            firstsAlone.Add(await FirstPictureAsync(server.Address, new IPAddress([127, 76, 9, (byte)(1 + newcomer++)])));

        // The flood's accounts sign in before it begins, each at an address of its own.
        var flooders = new List<(Grpc.Net.Client.GrpcChannel Channel, HttpClient Http, Metadata Token, IPAddress From)>();
        for (var n = 0; n < FloodAccounts; n++)
        {
            var from = new IPAddress([127, 76, (byte)(lanes + (sized ? 0 : 10)), (byte)(1 + n)]);
            var flooder = ChannelFrom(server.Address, from);
            flooders.Add((flooder, Uploader(from), await SignInAsync(flooder, server.Uids[1 + n]), from));
        }

        using var stop = new CancellationTokenSource();
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        var (cpu, readBefore, began) =
            (server.Process.TotalProcessorTime, BytesRead(server.Process.Id), Stopwatch.GetTimestamp());
        var floods = flooders.SelectMany(flooder => Enumerable.Range(0, lanes).Select(_ => Task.Run(async () =>
        {
            var upload = new ImageUpload.ImageUploadClient(flooder.Channel);
            await KeepUploadingAsync(upload, flooder.Token, flooder.Http, room, sized, answers, stop.Token);
        }))).ToList();

        // From the flood's first second.
        await Task.Delay(1000);
        var first = Stopwatch.GetElapsedTime(began);
        var newPlayers = Task.Run(async () =>
        {
            var took = new List<double>();
            while (Stopwatch.GetElapsedTime(began) < first + TimeSpan.FromSeconds(FloodSeconds))
            {
                var next = Task.Delay(1000);
                took.Add(await FirstPictureAsync(server.Address, new IPAddress([127, 76, 9, (byte)(1 + newcomer++)])));
                await next;
            }

            return took;
        });
        var reads = new List<(TimeSpan At, double Millis)>();
        while (Stopwatch.GetElapsedTime(began) < first + TimeSpan.FromSeconds(FloodSeconds))
        {
            var at = Stopwatch.GetElapsedTime(began);
            reads.Add((at, (await TimeAsync(() => home.GetHomeInfoAsync(new(), token).ResponseAsync, random, 20)).Millis));
        }

        var firsts = await newPlayers;
        var seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        var (cores, megabytes) = ((server.Process.TotalProcessorTime - cpu).TotalSeconds / seconds,
            (BytesRead(server.Process.Id) - readBefore) / 1048576.0 / seconds);
        await stop.CancelAsync();
        await Task.WhenAll(floods);
        foreach (var (flooder, http, _, _) in flooders)
        {
            flooder.Dispose();
            http.Dispose();
        }

        var windows = reads.GroupBy(read => (int)((read.At - first) / FloodWindow))
            .Select(window => Median([.. window.Select(read => read.Millis)])).ToList();
        var answered = string.Join(", ", answers.OrderBy(pair => pair.Key).Select(pair => $"{pair.Value} {pair.Key}"));
        return new(alone, windows, firstsAlone, firsts,
            $"{answered} in {seconds:0} s, the server reading {megabytes:0} MB a second"
            + $" on {cores:0.00} of its {PinnedCores} cores");
    }

    /// <summary>
    /// Uploads a room picture again and again until stopped, with its length or without, counting each answer by its status,
    /// or as refused or failed.
    /// </summary>
    private static async Task KeepUploadingAsync(
        ImageUpload.ImageUploadClient upload, Metadata token, HttpClient http, byte[] room, bool sized,
        System.Collections.Concurrent.ConcurrentDictionary<string, int> answers, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var url = (await upload.GetPresignedURLAsync(Line(Kind.InteriorBookmarkThumb, 1), token,
                    cancellationToken: stop)).PresignedUrlList[0];
                using HttpContent body = sized ? new ByteArrayContent(room) : new Unsized(room);
                using var put = await http.PutAsync(url.PresignedUrl, body, stop);
                answers.AddOrUpdate($"{(int)put.StatusCode}", 1, (_, count) => count + 1);
            }
            catch (Exception e) when (e is RpcException or HttpRequestException or IOException
                or OperationCanceledException)
            {
                if (!stop.IsCancellationRequested)
                    answers.AddOrUpdate(e is RpcException ? "address refused" : "failed", 1, (_, count) => count + 1);
                await Task.Delay(50, CancellationToken.None);
            }
        }
    }

    /// <summary>A body sent in parts without its length, as a stream of unknown length goes.</summary>
    private sealed class Unsized(byte[] bytes) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            for (var at = 0; at < bytes.Length; at += 64 * 1024)
                await stream.WriteAsync(bytes.AsMemory(at, Math.Min(64 * 1024, bytes.Length - at)));
        }

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
