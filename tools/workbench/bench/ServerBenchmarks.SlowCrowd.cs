using System.Diagnostics;
using System.Net;
using App.Proto;
using Grpc.Core;
using TestContent;

namespace Workbench;

/// <summary>
/// What a server run as an operator runs it for several players (in a process of its own, under an open-file limit of 1,024,
/// held to four cores) meets from more slow readers than it has connections, each from an address not used before and made
/// again from another when it is closed; beside a quiet player, returning players signing in over new connections, new players
/// signing up and a player's downloads.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int CrowdReaders = 700;
    private const int CrowdPace = 16 * 1024;
    private const int CrowdCores = 4;
    private static readonly TimeSpan CrowdLength = TimeSpan.FromSeconds(60);

    [Benchmark("server slow crowd")]
    private static void RunSlowCrowd(Bench bench)
    {
        var result = Task.Run(SlowCrowdAsync).GetAwaiter().GetResult();
        var name = $"server, {CrowdReaders} slow readers from ever-new addresses";
        bench.Report($"{name}: returning players' failed sign-ins over a new connection (of {ReturningSignIns})",
            result.FailedSignIns, 1, "");
        bench.Report($"{name}: new players whom the sign-up limits let in and who failed (of {NewSignUps}; "
            + $"refused as too many {result.RefusedSignUps})", result.FailedSignUps, 0, "");
        bench.Report($"{name}: other's downloads not 200 within 10 s (of {result.Downloads.Count})", result.FailedDownloads,
            0, "");
        bench.Report($"{name}: other's downloads over 2 s (median {Median(result.Downloads):0} ms, longest "
            + $"{result.Downloads.Max():0} ms)", result.Downloads.Count(millis => millis > 2000), 0, "");
        bench.Report($"{name}: a quiet player's lost calls (of {result.Quiet})", result.QuietLost, 0, "");
        bench.Report($"{name}: the server ended", result.Ended ? 1 : 0, 0, "");
        Console.WriteLine($"  the flood: {result.Made:N0} connections from as many addresses; sends {result.Reads.Begun} begun, "
            + $"{result.Reads.Cut} cut, {result.Reads.Whole} whole, {result.Reads.Refused} refused; the slowest returning "
            + $"sign-in {result.Slowest:0} ms; the server's most open files {result.Files}, most memory "
            + $"{result.Memory / (1 << 20):N0} MB");
    }

    private sealed record SlowCrowdFigures(
        int FailedSignIns, int FailedSignUps, int RefusedSignUps, double Slowest, List<double> Downloads, int FailedDownloads,
        int Quiet, int QuietLost, bool Ended, int Made, (int Begun, int Cut, int Whole, int Refused) Reads, int Files,
        long Memory);

    private static async Task<SlowCrowdFigures> SlowCrowdAsync()
    {
        var last = Environment.ProcessorCount - 1;
        await using var server = await ServerProcess.StartAsync(1 + ReturningSignIns, $"{last - CrowdCores + 1}-{last}");
        var host = Path.Combine(ContentFolders.Root, "host");
        var largest = "/" + Path.GetRelativePath(host, Directory
            .EnumerateFiles(Path.Combine(host, "assets"), "*.bundle", SearchOption.AllDirectories)
            .MaxBy(file => new FileInfo(file).Length)!).Replace('\\', '/');
        using var channel = ChannelFrom(server.Address, new IPAddress([127, 12, 0, 1]));
        var token = await SignInAsync(channel, server.Uids[0]);
        using var stop = new CancellationTokenSource();
        var made = 0;
        IPAddress Fresh()
        {
            var n = Interlocked.Increment(ref made);
            return new IPAddress([127, (byte)(100 + n / 62_500), (byte)(n / 250 % 250), (byte)(n % 250 + 1)]);
        }

        var readers = Enumerable.Range(0, CrowdReaders)
            .Select(_ => SlowReader.Start(Fresh, server.Address, largest, 1, stop.Token, CrowdPace)).ToList();
        var (files, memory) = (0, 0L);
        var watching = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested && !server.Process.HasExited)
            {
                try
                {
                    files = Math.Max(files, Directory.GetFiles($"/proc/{server.Process.Id}/fd").Length);
                    server.Process.Refresh();
                    memory = Math.Max(memory, server.Process.WorkingSet64);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                }

                await Task.Delay(500, CancellationToken.None);
            }
        });
        await Task.Delay(TimeSpan.FromSeconds(5));

        var (quiet, lost) = (0, 0);
        var quietly = Task.Run(async () =>
        {
            var home = new Home.HomeClient(channel);
            var ends = Stopwatch.GetTimestamp() + (long)(CrowdLength.TotalSeconds * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < ends)
            {
                quiet++;
                lost += (await TimeAsync(() => home.GetHomeInfoAsync(new(), token, DateTime.UtcNow + QuietDeadline)
                    .ResponseAsync, new Random(), 1)).Failed ? 1 : 0;
                await Task.Delay(TimeSpan.FromSeconds(2));
            }
        });
        var downloading = Task.Run(async () =>
        {
            using var downloader = FilesClient(new IPAddress([127, 52, 0, 2]), TimeSpan.FromSeconds(10));
            return await CrowdDownloadsAsync(downloader, server.Address, largest, CrowdLength);
        });

        var (failedSignIns, failedSignUps, refusedSignUps, slowest) = (0, 0, 0, 0.0);
        for (var i = 0; i < ReturningSignIns; i++)
        {
            await Task.Delay(CrowdLength / ReturningSignIns);
            using var returning = ChannelFrom(server.Address, new IPAddress([127, 13, 0, (byte)(i + 1)]));
            var signIn = await TimeAsync(() => SignInAsync(returning, server.Uids[1 + i]), new Random(i), 1);
            failedSignIns += signIn.Failed ? 1 : 0;
            slowest = Math.Max(slowest, signIn.Millis);
            if (i % (ReturningSignIns / NewSignUps) == 0)
            {
                using var newcomer = ChannelFrom(server.Address, new IPAddress([127, 14, 0, (byte)(i + 1)]));
                try
                {
                    await new Auth.AuthClient(newcomer)
                        .SignUpAsync(new() { DeviceId = "bench" }, deadline: DateTime.UtcNow + QuietDeadline);
                }
                catch (RpcException e) when (e.Status.Detail.Contains(Server.SignUps.TooMany, StringComparison.Ordinal))
                {
                    refusedSignUps++;
                }
                catch (RpcException)
                {
                    failedSignUps++;
                }
            }
        }

        await quietly;
        var (downloads, failures) = await downloading;
        var failedDownloads = failures.Count;
        foreach (var kind in failures.GroupBy(each => each))
            Console.WriteLine($"  {kind.Count()} downloads: {kind.Key}");
        var ended = server.Process.HasExited;
        var reads = (readers.Sum(each => each.Reader.Begun), readers.Sum(each => each.Reader.Cut),
            readers.Sum(each => each.Reader.Whole), readers.Sum(each => each.Reader.Refused));
        await stop.CancelAsync();
        await Task.WhenAll([.. readers.Select(each => each.Reading), watching]);
        return new SlowCrowdFigures(failedSignIns, failedSignUps, refusedSignUps, slowest, downloads, failedDownloads, quiet,
            lost, ended, made, reads, files, memory);
    }

    /// <summary>The player's downloads of <see cref="DownloadsAsync"/>, with what each that failed met.</summary>
    private static async Task<(List<double> Millis, List<string> Failures)> CrowdDownloadsAsync(
        HttpClient http, string address, string bundle, TimeSpan length)
    {
        string[] paths = ["/master/index.json", "/localize/en.csv", "/web/pages/terms.html", bundle];
        var (millis, failures, random) = (new List<double>(), new List<string>(), new Random(1));
        var ends = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        for (var i = 0; Stopwatch.GetTimestamp() < ends; i++)
        {
            await Task.Delay(random.Next(200));
            var started = Stopwatch.GetTimestamp();
            var path = paths[i % paths.Length];
            try
            {
                using var response = await http.GetAsync($"{address}{path}");
                var body = await response.Content.ReadAsByteArrayAsync();
                if (response.StatusCode != HttpStatusCode.OK)
                    failures.Add($"{path} {(int)response.StatusCode} {System.Text.Encoding.UTF8.GetString(body)}");
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                failures.Add($"{path} {e.GetType().Name} {e.Message} {e.InnerException?.Message}");
            }

            millis.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        return (millis, failures);
    }
}
