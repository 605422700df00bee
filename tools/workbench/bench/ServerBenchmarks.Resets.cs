using System.Diagnostics;
using System.Net;
using App.Proto;
using TestContent;

namespace Workbench;

/// <summary>
/// What a server held to four cores meets from a few addresses that open streams and reset them at once, as fast as they can,
/// each connection made again as soon as it is closed; with another player's downloads and calls beside them.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int ResettingAddresses = 16;
    private const int ResettingConnections = 4;

    private static readonly TimeSpan ResetFloodLength = TimeSpan.FromSeconds(20);
    private const string ResetFile = "/master/index.json";
    private const string ResetCall = "/systemproto.System/HealthCheck";

    [Benchmark("server reset flood")]
    private static void RunResetFlood(Bench bench)
    {
        var result = Task.Run(ResetFloodAsync).GetAwaiter().GetResult();
        var name = $"server, {ResettingAddresses} addresses of {ResettingConnections} connections resetting streams";
        foreach (var (timings, what) in (ReadOnlySpan<(Timings, string)>)[
            (result.Kept, "other's downloads"), (result.Anew, "their downloads anew"), (result.Calls, "another's calls")])
        {
            var (alone, flooded) = (Median(timings.Alone), Median(timings.Flooded));
            bench.Report($"{name}: {what} failed (of {timings.Flooded.Count})", timings.Failed, 0, "");
            bench.Report($"{name}: their median (alone {alone:0.00} ms)", flooded, Math.Max(2 * alone, 20), "ms");
        }

        Console.WriteLine($"  the flood: {result.Made:N0} connections made, {result.Refused:N0} of them closed before a byte " +
            $"came, {result.Reset:N0} streams sent and reset; the server's cores {result.Cores:0.00} of 4 meanwhile");
    }

    /// <summary>
    /// A player's downloads, on its connection and each over a new one, as after a loss, and another's calls, first alone and
    /// then while sixteen addresses each keep four connections that open streams and reset them at once.
    /// </summary>
    private static async Task<(Timings Kept, Timings Anew, Timings Calls, int Made, int Refused, long Reset, double Cores)>
        ResetFloodAsync()
    {
        await using var server = await ServerProcess.StartAsync(1, pinned: true);
        using var http = FilesClient(new IPAddress([127, 16, 0, 1]), DownloadDeadline);
        using var channel = ChannelFrom(server.Address, new IPAddress([127, 16, 0, 2]));
        var token = await SignInAsync(channel, server.Uids[0]);
        var home = new Home.HomeClient(channel);
        Func<Task> call = () => home.GetHomeInfoAsync(new(), token, DateTime.UtcNow + QuietDeadline).ResponseAsync;
        var (alone, _) = await DownloadsAsync(http, server.Address, ResetFile, TimeSpan.FromSeconds(5));
        Func<Task> anew = async () =>
        {
            using var again = FilesClient(new IPAddress([127, 16, 0, 1]), DownloadDeadline);
            await again.GetByteArrayAsync($"{server.Address}{ResetFile}");
        };
        var (aloneAnew, _) = await RepeatAsync(anew, TimeSpan.FromSeconds(5));
        var (callsAlone, _) = await RepeatAsync(call, TimeSpan.FromSeconds(5));

        using var stop = new CancellationTokenSource();
        // Half the addresses begin calls and reset them, the others ask for a file.
        var floods = Enumerable.Range(0, ResettingAddresses).Select(i => ResetFlood.Start(
            new IPAddress([127, 17, 0, (byte)(i + 1)]), server.Address, i % 2 == 0 ? ResetCall : ResetFile, calls: i % 2 == 0,
            ResettingConnections, stop.Token)).ToList();
        await Task.Delay(TimeSpan.FromSeconds(2));

        var cpu = server.Process.TotalProcessorTime;
        var started = Stopwatch.GetTimestamp();
        var calling = RepeatAsync(call, ResetFloodLength);
        var downloadingAnew = RepeatAsync(anew, ResetFloodLength);
        var (flooded, failed) = await DownloadsAsync(http, server.Address, ResetFile, ResetFloodLength);
        var (calls, failedCalls) = await calling;
        var (floodedAnew, failedAnew) = await downloadingAnew;
        server.Process.Refresh();
        var cores = (server.Process.TotalProcessorTime - cpu).TotalSeconds / Stopwatch.GetElapsedTime(started).TotalSeconds;
        await stop.CancelAsync();
        await Task.WhenAll(floods.Select(flood => flood.Flooding));
        return (new(alone, flooded, failed), new(aloneAnew, floodedAnew, failedAnew), new(callsAlone, calls, failedCalls),
            floods.Sum(flood => flood.Flood.Made), floods.Sum(flood => flood.Flood.Refused),
            floods.Sum(flood => flood.Flood.Reset), cores);
    }

    /// <summary>A player's downloads or calls, alone and beside a flood, and how many of the latter failed.</summary>
    private readonly record struct Timings(List<double> Alone, List<double> Flooded, int Failed);
}
