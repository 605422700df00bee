using System.Diagnostics;
using System.Net;
using TestContent;

namespace Server.Tests;

/// <summary>A client that asks for files on many streams and reads them a byte a second, beside a player's downloads.</summary>
public sealed class HostileReaderTests : ServerTest
{
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(1);

    protected override ServerOptions Configure(ServerOptions options) => options with { FileStall = Stall };

    [Fact]
    public async Task ASlowReaderHoldsAFewOfTheFileSendsForSecondsAndAnotherPlayersDownloadsAreAnsweredThroughout()
    {
        var host = Path.Combine(new ServerOptions { DataFolder = "" }.ContentFolder, "host");
        var largest = Directory.EnumerateFiles(Path.Combine(host, "assets"), "*", SearchOption.AllDirectories)
            .MaxBy(file => new FileInfo(file).Length)!;
        var bundle = "/" + Path.GetRelativePath(host, largest);

        // More streams than the server sends files at once, from one address.
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 4)
            .Select(_ => SlowReader.Start(new IPAddress([127, 19, 0, 1]), Server.Address, bundle, 100, stop.Token))
            .ToList();
        try
        {
            // Once the slow reader's sends have held their places a stall's time, and the first is cut.
            await Until(() => readers.Sum(reader => reader.Reader.Cut) > 0, "The slow reader's first send cut");
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < Stall * 5)
            {
                foreach (var path in (string[])["/master/index.json", "/localize/en.csv", "/web/pages/terms.html", bundle])
                {
                    var started = Stopwatch.GetTimestamp();
                    using var response = await Http.GetAsync($"{Server.Address}{path}");
                    Assert.Equal((path, HttpStatusCode.OK), (path, response.StatusCode));
                    Assert.InRange(Stopwatch.GetElapsedTime(started), TimeSpan.Zero, TimeSpan.FromSeconds(2));
                }
            }

            Assert.True(readers.Sum(reader => reader.Reader.Cut) > 0, "no slow send was cut");
            Assert.InRange(readers.Max(reader => reader.Reader.LongestSend), TimeSpan.Zero, Stall * 4);
            Assert.Contains(RefusedRequests, line => line.StartsWith("Cut a request", StringComparison.Ordinal));
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(readers.Select(reader => reader.Reading));
        }
    }
}
