using System.Net;
using System.Runtime.CompilerServices;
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
    private static readonly TimeSpan CrowdLength = TimeSpan.FromSeconds(60);

    [Benchmark("server slow crowd")]
    private static void RunSlowCrowd(Bench bench)
    {
        var result = Task.Run(SlowCrowdAsync).GetAwaiter().GetResult();
        var name = $"server, {CrowdReaders} slow readers from ever-new addresses";
        ReportBeside(bench, name, result.Beside);
        var downloads = result.Downloads;
        bench.Report($"{name}: other's downloads not 200 within 2 s (of {downloads.Count}, median {Median(downloads):0} ms, "
            + $"longest {downloads.Max():0} ms)", result.FailedDownloads + downloads.Count(millis => millis > 2000), 0, "");
        ReportSlowLink(bench, name, result.SlowLink);
        bench.Report($"{name}: the server's most open files", result.Files, SmallFileLimit - 1, "");
        bench.Report($"{name}: the server ended", result.Ended ? 1 : 0, 0, "");
        foreach (var kind in result.Failures.GroupBy(each => each))
            Console.WriteLine($"  {kind.Count()} downloads: {kind.Key}");
        Console.WriteLine($"  the flood: {result.Made:N0} connections from as many addresses; sends {result.Reads.Begun} begun, "
            + $"{result.Reads.Cut} cut, {result.Reads.Whole} whole, {result.Reads.Refused} refused; the slowest returning "
            + $"sign-in {result.Beside.Slowest:0} ms; the server's most memory {result.Memory / (1 << 20):N0} MB");
    }

    private sealed record SlowCrowdFigures(
        BesideFigures Beside, List<double> Downloads, int FailedDownloads, List<string> Failures,
        (int Begun, int Cut, int Whole) SlowLink, bool Ended, int Made, (int Begun, int Cut, int Whole, int Refused) Reads,
        int Files, long Memory);

    /// <summary>
    /// Slow readers, each reading the largest bundle on one stream from an address not used before; beside them, for
    /// <see cref="CrowdLength"/>, the players of <see cref="BesideAsync"/>, a player's downloads (with a client that waits
    /// 10 s, to see how long they take) and a player on a link of 64 KB a second reading a bundle of some 512 KB again and again.
    /// </summary>
    private static async Task<SlowCrowdFigures> SlowCrowdAsync()
    {
        await using var server = await ServerProcess.StartAsync(1 + ReturningSignIns, pinned: true);
        var (largest, middling) = HostBundles();
        using var channel = ChannelFrom(server.Address, new IPAddress([127, 12, 0, 1]));
        var token = await SignInAsync(channel, server.Uids[0]);
        using var stop = new CancellationTokenSource();
        var made = new StrongBox<int>();

        var readers = Enumerable.Range(0, CrowdReaders)
            .Select(_ => SlowReader.Start(EverNew(100, made), server.Address, largest, 1, stop.Token, CrowdPace)).ToList();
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

        var slowLink = SlowReader.Start(new IPAddress([127, 53, 0, 1]), server.Address, middling, 1, stop.Token, SlowLinkPace);
        var failures = new List<string>();
        var downloading = Task.Run(async () =>
        {
            using var downloader = FilesClient(new IPAddress([127, 52, 0, 2]), TimeSpan.FromSeconds(10));
            return await DownloadsAsync(downloader, server.Address, largest, CrowdLength, failures);
        });
        var beside = await BesideAsync(server, channel, token, CrowdLength, TimeSpan.Zero);
        var (downloads, failed) = await downloading;
        var ended = server.Process.HasExited;
        var reads = (readers.Sum(each => each.Reader.Begun), readers.Sum(each => each.Reader.Cut),
            readers.Sum(each => each.Reader.Whole), readers.Sum(each => each.Reader.Refused));
        var link = (slowLink.Reader.Begun, slowLink.Reader.Cut, slowLink.Reader.Whole);
        await stop.CancelAsync();
        await Task.WhenAll([.. readers.Select(each => each.Reading), slowLink.Reading, watching]);
        return new SlowCrowdFigures(beside, downloads, failed, failures, link, ended, made.Value, reads, files, memory);
    }
}
