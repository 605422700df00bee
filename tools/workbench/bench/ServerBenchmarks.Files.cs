using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using App.Proto;
using Grpc.Core;
using SkiaSharp;
using TestContent;

namespace Workbench;

/// <summary>
/// What a server in a process of its own, under an open-file limit of 1,024, meets from a few accounts that hold the content
/// host's places with slow uploads and slow reads; with a quiet, a returning, a new and a slow player beside them.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int HoldingAccounts = 4;
    private const int SlowUploadsEach = 16;

    // As heavy as a player's thumbnail of its largest size may be (1,334 pixels square, half a byte a pixel), so that its header
    // lets it in and its body holds its place while it comes.
    private const int SlowUploadBytes = 864 * 1024;
    private const int SlowUploadPace = 2000;

    // Another account's one upload, so small that its time (the grace and its length at 16 KB a second) ends within the run.
    private const int ShortUploadBytes = 256 * 1024;
    private static readonly TimeSpan ShortUploadTime = TimeSpan.FromSeconds(10 + ShortUploadBytes / (16.0 * 1024) + 1);

    // Each account's reads: a connection of 64 streams at each pace, both well past the watch's least pace.
    private const int SlowReadStreams = 64;
    private static readonly int[] SlowReadPaces = [8 * 1024, 16 * 1024];
    private const int SlowLinkPace = 64 * 1024;
    private static readonly TimeSpan UploadsOnlyLength = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan FilesLength = TimeSpan.FromSeconds(30);

    [Benchmark("server files")]
    private static void RunFiles(Bench bench)
    {
        var result = Task.Run(FilesAsync).GetAwaiter().GetResult();
        var uploads = $"server, {HoldingAccounts} accounts' {SlowUploadsEach} slow uploads each";
        bench.Report($"{uploads}: other's downloads not 200 within 2 s (of {result.UploadsOnly.Count}, " +
            $"longest {result.UploadsOnly.Max():0} ms)",
            result.FailedUploadsOnly, 0, "");
        bench.Report($"{uploads}: their median ({Median(result.UploadsOnly):0.00} ms, alone {Median(result.Alone):0.00} ms)",
            Median(result.UploadsOnly) / Median(result.Alone), 2, "x");
        var name = $"server, {HoldingAccounts} accounts' slow uploads and reads";
        bench.Report($"{name}: other's downloads not 200 within 2 s (of {result.Flooded.Count}, longest " +
            $"{result.Flooded.Max():0} ms)", result.Failed, 0, "");
        bench.Report($"{name}: their median ({Median(result.Flooded):0.00} ms, alone {Median(result.Alone):0.00} ms)",
            Median(result.Flooded) / Median(result.Alone), 2, "x");
        bench.Report($"{name}: other's uploads not 200 within 2 s (of {result.Uploads})", result.FailedUploads, 0, "");
        bench.Report($"{name}: failed sign-ins over a new connection (of {result.SignIns})", result.FailedSignIns, 0, "");
        bench.Report($"{name}: failed sign-ups (of {result.SignUps})", result.FailedSignUps, 0, "");
        ReportSlowLink(bench, name, result.SlowLink);
        bench.Report($"{name}: a {ShortUploadBytes / 1024} KB upload at {SlowUploadPace:N0} B/s not cut in its time " +
            $"({result.Short.Answer} in {result.Short.Took.TotalSeconds:0.0} s)",
            result.Short.Answer == "408" && result.Short.Took <= ShortUploadTime ? 0 : 1, 0, "");
        var reads = result.Reads.Select(read =>
            $"at {read.Pace / 1024} KB/s {read.Begun} begun, {read.Cut} cut, {read.Refused} refused");
        Console.WriteLine($"  the slow uploads: {result.Answers}; the slow reads: " + string.Join(", ", reads));
    }

    private sealed record FilesFigures(List<double> Alone, List<double> UploadsOnly, int FailedUploadsOnly,
        List<double> Flooded, int Failed, int Uploads, int FailedUploads, int SignIns, int FailedSignIns, int SignUps,
        int FailedSignUps, (int Begun, int Cut, int Whole) SlowLink, List<(int Pace, int Begun, int Cut, int Refused)> Reads,
        (string Answer, TimeSpan Took) Short, string Answers);

    /// <summary>
    /// A player's downloads, alone; then while four accounts at four addresses each keep 16 uploads of 4 MB at 2,000 bytes a
    /// second going; then while they also read a large bundle on 64 streams at 8 KB a second and 64 at 16 KB a second, and
    /// meanwhile another player uploads their face, a returning player signs in and a new one signs up over new connections, a
    /// player on a slow link reads a bundle, and another account sends one small upload just as slowly.
    /// </summary>
    private static async Task<FilesFigures> FilesAsync()
    {
        await using var server = await ServerProcess.StartAsync(HoldingAccounts + 3);
        var (largest, middling) = HostBundles();
        using var quiet = FilesClient(new IPAddress([127, 32, 0, 1]), DownloadDeadline);
        // Long enough for the server's hot paths to be compiled again, optimised, as they are in the runs that follow.
        await DownloadsAsync(quiet, server.Address, largest, TimeSpan.FromSeconds(5));
        var (alone, _) = await DownloadsAsync(quiet, server.Address, largest, TimeSpan.FromSeconds(5));

        using var stop = new CancellationTokenSource();
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        var holding = new List<Task>();
        var clients = new List<HttpClient>();
        var reads = new List<(int Pace, (SlowReader Reader, Task Reading) Read)>();
        for (var account = 0; account < HoldingAccounts; account++)
        {
            var at = new IPAddress([127, 31, 0, (byte)(account + 1)]);
            using var channel = ChannelFrom(server.Address, at);
            var token = await SignInAsync(channel, server.Uids[account]);
            var urls = (await new ImageUpload.ImageUploadClient(channel).GetPresignedURLAsync(new()
            {
                // At most 8 a line.
                PresignedTypeCountList =
                {
                    new PresignedTypeCount { Count = SlowUploadsEach / 2 },
                    new PresignedTypeCount { Count = SlowUploadsEach / 2 },
                },
            }, token)).PresignedUrlList;
            var two = Enumerable.Range(0, 2).Select(_ => FilesClient(at, Timeout.InfiniteTimeSpan)).ToList();
            clients.AddRange(two);
            holding.AddRange(urls.Select((url, i) => Task.Run(async () =>
            {
                // Each upload is sent again as soon as it is answered, for as long as the run lasts.
                var bytes = SlowBody(SlowUploadBytes);
                while (!stop.IsCancellationRequested)
                {
                    var (answer, _) = await SlowPutAsync(two[i % 2], url.PresignedUrl, bytes, stop.Token);
                    answers.AddOrUpdate(answer, 1, (_, count) => count + 1);
                }
            })));
        }

        await Task.Delay(TimeSpan.FromSeconds(3));
        var (uploadsOnly, failedUploadsOnly) = await DownloadsAsync(quiet, server.Address, largest, UploadsOnlyLength);
        for (var account = 0; account < HoldingAccounts; account++)
        {
            var at = new IPAddress([127, 31, 0, (byte)(account + 1)]);
            reads.AddRange(SlowReadPaces.Select(pace =>
                (pace, SlowReader.Start(at, server.Address, largest, SlowReadStreams, stop.Token, pace))));
        }

        var holdOut = HoldOutAsync(server, stop.Token);
        await Task.Delay(TimeSpan.FromSeconds(3));
        var slowLink = SlowReader.Start(new IPAddress([127, 36, 0, 1]), server.Address, middling, 1, stop.Token, SlowLinkPace);
#pragma warning disable CA2025 // Both are awaited here, before the client is disposed.
        var downloads = DownloadsAsync(quiet, server.Address, largest, FilesLength);
#pragma warning restore CA2025
        var beside = await BesideFilesAsync(server, FilesLength);
        var (flooded, failed) = await downloads;

        // Before the stop, which ends the slow link's send under way.
        var slow = (slowLink.Reader.Begun, slowLink.Reader.Cut, slowLink.Reader.Whole);
        await stop.CancelAsync();
        await Task.WhenAll([.. holding, .. reads.Select(read => read.Read.Reading), slowLink.Reading]);
        var lone = await holdOut;
        clients.ForEach(client => client.Dispose());
        var byPace = reads.GroupBy(read => read.Pace, read => read.Read.Reader).Select(pace =>
            (pace.Key, pace.Sum(reader => reader.Begun), pace.Sum(reader => reader.Cut), pace.Sum(reader => reader.Refused)));
        return new FilesFigures(alone, uploadsOnly, failedUploadsOnly, flooded, failed, beside.Uploads, beside.FailedUploads,
            beside.SignIns, beside.FailedSignIns, beside.SignUps, beside.FailedSignUps, slow, [.. byPace], lone,
            string.Join(", ", answers.OrderBy(answer => answer.Key).Select(answer => $"{answer.Value} {answer.Key}")));
    }

    /// <summary>
    /// One upload of an account of its own, as slow as the others: its answer, and how long it lasted. One still going at
    /// the end counts too: without its time it would have lasted the run.
    /// </summary>
    private static async Task<(string Answer, TimeSpan Took)> HoldOutAsync(ServerProcess server, CancellationToken stop)
    {
        var at = new IPAddress([127, 31, 0, 9]);
        using var channel = ChannelFrom(server.Address, at);
        var token = await SignInAsync(channel, server.Uids[HoldingAccounts + 2]);
        var url = (await new ImageUpload.ImageUploadClient(channel).GetPresignedURLAsync(new()
        {
            PresignedTypeCountList = { new PresignedTypeCount { Count = 1 } },
        }, token)).PresignedUrlList[0];
        using var http = FilesClient(at, Timeout.InfiniteTimeSpan);
        return await SlowPutAsync(http, url.PresignedUrl, SlowBody(ShortUploadBytes), stop);
    }

    /// <summary>A PUT of the bytes at 2,000 a second: its status, or whether it was cut or still going; and its time.</summary>
    private static async Task<(string Answer, TimeSpan Took)> SlowPutAsync(
        HttpClient http, string url, byte[] bytes, CancellationToken stop)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var content = new TrickledContent(bytes, SlowUploadPace);
            using var response = await http.PutAsync(url, content, stop);
            return (((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Stopwatch.GetElapsedTime(started));
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return (stop.IsCancellationRequested ? "still going at the end" : "cut", Stopwatch.GetElapsedTime(started));
        }
    }

    /// <summary>
    /// For the length: a player's face uploaded, a returning player's sign-in and a new player's sign-up, each over a new
    /// connection from an address of its own, every 2 s.
    /// </summary>
    private static async Task<(int Uploads, int FailedUploads, int SignIns, int FailedSignIns, int SignUps, int FailedSignUps)>
        BesideFilesAsync(ServerProcess server, TimeSpan length)
    {
        var uploader = new IPAddress([127, 34, 0, 1]);
        using var channel = ChannelFrom(server.Address, uploader);
        var token = await SignInAsync(channel, server.Uids[HoldingAccounts]);
        var face = Face();
        var (uploads, failedUploads, signIns, failedSignIns, signUps, failedSignUps) = (0, 0, 0, 0, 0, 0);
        var ends = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        for (var i = 0; Stopwatch.GetTimestamp() < ends; i++)
        {
            await Task.Delay(TimeSpan.FromSeconds(2));
            uploads++;
            try
            {
                var url = (await new ImageUpload.ImageUploadClient(channel).GetPresignedURLAsync(new()
                {
                    PresignedTypeCountList = { new PresignedTypeCount { Count = 1 } },
                }, token, DateTime.UtcNow + QuietDeadline)).PresignedUrlList[0];
                using var http = FilesClient(uploader, DownloadDeadline);
                using var response = await http.PutAsync(url.PresignedUrl, new ByteArrayContent(face));
                failedUploads += response.StatusCode == HttpStatusCode.OK ? 0 : 1;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or RpcException)
            {
                failedUploads++;
            }

            signIns++;
            using (var returning = ChannelFrom(server.Address, new IPAddress([127, 33, 0, 1])))
                failedSignIns += (await TimeAsync(() => SignInAsync(returning, server.Uids[HoldingAccounts + 1]),
                    new Random(i), 1)).Failed ? 1 : 0;

            signUps++;
            using var newcomer = ChannelFrom(server.Address, new IPAddress([127, 35, 0, (byte)(i + 1)]));
            failedSignUps += (await TimeAsync(() => new Auth.AuthClient(newcomer)
                .SignUpAsync(new() { DeviceId = "bench" }, deadline: DateTime.UtcNow + QuietDeadline).ResponseAsync,
                new Random(i), 1)).Failed ? 1 : 0;
        }

        return (uploads, failedUploads, signIns, failedSignIns, signUps, failedSignUps);
    }

    /// <summary>
    /// A player's downloads of each kind the content host serves, one after another with a pause of up to 200 ms: their times,
    /// and how many did not answer 200 within the client's time (with what each met, into <paramref name="failures"/>).
    /// </summary>
    private static async Task<(List<double> Millis, int Failed)> DownloadsAsync(
        HttpClient http, string address, string bundle, TimeSpan length, List<string>? failures = null)
    {
        Func<Task<HttpResponseMessage>>[] downloads =
        [
            () => http.GetAsync($"{address}/master/index.json"),
            () => http.GetAsync($"{address}/localize/en.csv"),
            () => http.GetAsync($"{address}/web/pages/terms.html"),
            () => http.GetAsync($"{address}{bundle}"),
#pragma warning disable CA2025 // The content is the request's, which the response outlives no longer than the call.
            () => http.PostAsJsonAsync($"{address}/{StandIns.IdentityTokensPath}",
                new IdentityTokenRequest("bench", [new IdentityProof("Google", "0123456789abcdef0123456789abcdef")]),
                Server.Json.Options),
#pragma warning restore CA2025
        ];
        var (millis, failed, random) = (new List<double>(), 0, new Random(1));
        var ends = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        for (var i = 0; Stopwatch.GetTimestamp() < ends; i++)
        {
            await Task.Delay(random.Next(200));
            var started = Stopwatch.GetTimestamp();
            try
            {
                using var response = await downloads[i % downloads.Length]();
                var body = await response.Content.ReadAsByteArrayAsync();
                if (response.StatusCode != HttpStatusCode.OK)
                {
                    failed++;
                    failures?.Add($"{response.RequestMessage?.RequestUri?.AbsolutePath} {(int)response.StatusCode} "
                        + System.Text.Encoding.UTF8.GetString(body));
                }
            }
            // A connection the server resets as it opens can end the client's connect with the socket's own error.
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or SocketException)
            {
                failed++;
                failures?.Add($"{e.GetType().Name} {e.Message} {e.InnerException?.Message}");
            }

            millis.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        return (millis, failed);
    }

    private static HttpClient FilesClient(IPAddress from, TimeSpan timeout) => new(LoopbackHomes.From(from))
    {
        DefaultRequestVersion = HttpVersion.Version20,
        DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact,
        Timeout = timeout,
    };

    /// <summary>
    /// A body of that many bytes that begins as a player's thumbnail of the largest size does (the PNG's signature and its
    /// header, 1,334 pixels square, 8 bits a channel of red, green, blue and alpha): what the server reads before it takes the
    /// rest, so that the rest is waited for.
    /// </summary>
    private static byte[] SlowBody(int bytes)
    {
        var body = new byte[bytes];
        byte[] header = [0x89, .. "PNG\r\n"u8, 26, 10, 0, 0, 0, 13, .. "IHDR"u8, 0, 0, 0, 0, 0, 0, 0, 0, 8, 6];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), 1334);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), 1334);
        header.CopyTo(body, 0);
        return body;
    }

    /// <summary>A face as the game uploads one with an outfit: 128 pixels square.</summary>
    private static byte[] Face()
    {
        using var bitmap = new SKBitmap(128, 128);
        bitmap.Erase(new SKColor(0xF2, 0xB8, 0x8C));
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
