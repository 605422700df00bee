using System.Net;
using App.Proto;
using TestContent;

namespace Workbench;

/// <summary>
/// What a server in a process of its own, under an open-file limit of 1,024, meets from many addresses that each hold one of
/// the content host's places: half with a slow read of the largest bundle, half with a slow upload of 4 MB, as many as once
/// held every place and four times that; with a player's downloads and a player on a slow link beside them.
/// </summary>
internal static partial class ServerBenchmarks
{
    private static readonly int[] FileHolders = [64, 256];
    private const int HoldersPace = 16 * 1024;
    private static readonly TimeSpan HoldersLength = TimeSpan.FromSeconds(15);

    [Benchmark("server file holders")]
    private static void RunFileHolders(Bench bench)
    {
        var result = Task.Run(FileHoldersAsync).GetAwaiter().GetResult();
        foreach (var (count, millis, failed) in result.Beside)
        {
            var name = $"server, {count} addresses' one slow read or upload each";
            bench.Report($"{name}: other's downloads not 200 within 2 s (of {millis.Count}, longest {millis.Max():0} ms)",
                failed, 0, "");
            bench.Report($"{name}: their median ({Median(millis):0.00} ms, alone {Median(result.Alone):0.00} ms)",
                Median(millis) / Median(result.Alone), 2, "x");
        }

        ReportSlowLink(bench, $"server, {FileHolders.Max()} holders", result.SlowLink);
        ReportMemory(bench, $"server, {FileHolders.Max()} addresses' one slow read or upload each", result.Memory);
    }

    /// <summary>The content host's largest bundle, and the one nearest 512 KB, by their paths.</summary>
    private static (string Largest, string Middling) HostBundles()
    {
        var host = Path.Combine(ContentFolders.Root, "host");
        var bundles = Directory.EnumerateFiles(Path.Combine(host, "assets"), "*.bundle", SearchOption.AllDirectories)
            .Select(file => (Path: "/" + Path.GetRelativePath(host, file).Replace('\\', '/'), new FileInfo(file).Length))
            .ToList();
        return (bundles.MaxBy(file => file.Length).Path, bundles.MinBy(file => Math.Abs(file.Length - 512 * 1024)).Path);
    }

    private static void ReportSlowLink(Bench bench, string name, (int Begun, int Cut, int Whole) slowLink)
    {
        bench.Report($"{name}: a 64 KB/s player's bundles cut (of {slowLink.Begun}, {slowLink.Whole} whole)",
            slowLink.Cut, 0, "");
        bench.Report($"{name}: a 64 KB/s player had no bundle whole", slowLink.Whole == 0 ? 1 : 0, 0, "");
    }

    private sealed record HoldersFigures(
        List<double> Alone, List<(int Count, List<double> Millis, int Failed)> Beside, (int Begun, int Cut, int Whole) SlowLink,
        MemoryFigures Memory);

    /// <summary>
    /// A player's downloads alone; then, for each number of holders, while half of them read the largest bundle on one
    /// stream at 16 KB a second and half send one upload of 4 MB at 16 KB a second, each from an address of its own; and while
    /// the most hold theirs, a player on a link of 64 KB a second reads a bundle of some 512 KB again and again.
    /// </summary>
    private static async Task<HoldersFigures> FileHoldersAsync()
    {
        await using var server = await ServerProcess.StartAsync(FileHolders.Max() / 2);
        var (largest, middling) = HostBundles();
        using var quiet = FilesClient(new IPAddress([127, 52, 0, 1]), DownloadDeadline);
        await DownloadsAsync(quiet, server.Address, largest, TimeSpan.FromSeconds(5));
        var (alone, _) = await DownloadsAsync(quiet, server.Address, largest, TimeSpan.FromSeconds(5));
        await using var memory = MemoryWatch.Start(server.Process);

        var beside = new List<(int, List<double>, int)>();
        (int Begun, int Cut, int Whole) slow = default;
        foreach (var count in FileHolders)
        {
            using var stop = new CancellationTokenSource();
            var reads = Enumerable.Range(0, count / 2).Select(i => SlowReader.Start(
                new IPAddress([127, 50, (byte)(i / 250), (byte)(i % 250 + 1)]), server.Address, largest, 1, stop.Token,
                HoldersPace).Reading).ToList();
            var uploads = await HeldUploadsAsync(server, count / 2, stop.Token);
            var slowLink = count == FileHolders.Max()
                ? SlowReader.Start(new IPAddress([127, 53, 0, 1]), server.Address, middling, 1, stop.Token, SlowLinkPace)
                : default;
            await Task.Delay(TimeSpan.FromSeconds(2));
            var (millis, failed) = await DownloadsAsync(quiet, server.Address, largest, HoldersLength);
            beside.Add((count, millis, failed));
            if (slowLink.Reader is { } reader)
                slow = (reader.Begun, reader.Cut, reader.Whole);
            await stop.CancelAsync();
            await Task.WhenAll([.. reads, .. uploads, slowLink.Reading ?? Task.CompletedTask]);
        }

        return new HoldersFigures(alone, beside, slow, await memory.AfterAsync());
    }

    /// <summary>Each account signs in at an address of its own and sends one upload of 4 MB at the holders' pace.</summary>
    private static async Task<List<Task>> HeldUploadsAsync(ServerProcess server, int count, CancellationToken stop)
    {
        var urls = new List<(IPAddress At, string Url)>();
        await Parallel.ForEachAsync(Enumerable.Range(0, count), new ParallelOptions { MaxDegreeOfParallelism = 16 },
            async (i, _) =>
            {
                var at = new IPAddress([127, 51, (byte)(i / 250), (byte)(i % 250 + 1)]);
                using var channel = ChannelFrom(server.Address, at);
                var token = await SignInAsync(channel, server.Uids[i]);
                var url = (await new ImageUpload.ImageUploadClient(channel).GetPresignedURLAsync(
                    new() { PresignedTypeCountList = { new PresignedTypeCount { Count = 1 } } }, token)).PresignedUrlList[0];
                lock (urls)
                    urls.Add((at, url.PresignedUrl));
            });
        return [.. urls.Select(url => Task.Run(async () =>
        {
            using var http = FilesClient(url.At, Timeout.InfiniteTimeSpan);
            using var body = new TrickledContent(SlowBody(SlowUploadBytes), HoldersPace);
            try
            {
                using var response = await http.PutAsync(url.Url, body, stop);
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
            }
        }, CancellationToken.None))];
    }
}
