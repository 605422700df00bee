using System.Diagnostics;
using System.Net;
using TestContent;

namespace Server.Tests;

/// <summary>
/// A client that asks for files on many streams and reads them a byte a second, beside a player's downloads; each round of
/// those is bounded as a multiple of the same downloaded at the same moment from a server of its own.
/// </summary>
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

        await using var alone = await StartAloneAsync();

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
            var rounds = new List<(TimeSpan Beside, TimeSpan Alone)>();
            while (watch.Elapsed < Stall * 5)
            {
                rounds.Add(await AloneServer.AtOnceAsync(
                    () => RoundAsync(Server.Address), () => RoundAsync(alone.Server.Address)));
            }

            // A round that waited for a send to be cut would take a stall's time, dozens of rounds alone.
            var slowestAlone = rounds.Max(round => round.Alone);
            Assert.All(rounds, round => Assert.InRange(round.Beside, TimeSpan.Zero, AloneServer.Slower * slowestAlone));

            Assert.True(readers.Sum(reader => reader.Reader.Cut) > 0, "no slow send was cut");
            Assert.InRange(readers.Max(reader => reader.Reader.LongestSend), TimeSpan.Zero, Stall * 4);
            Assert.Contains(RefusedRequests, line => line.StartsWith("Cut a request", StringComparison.Ordinal));
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(readers.Select(reader => reader.Reading));
        }

        // How long the player's downloads took from the server, each answered.
        Task<TimeSpan> RoundAsync(string address) => AloneServer.TimeAsync(async () =>
        {
            foreach (var path in (string[])["/master/index.json", "/localize/en.csv", "/web/pages/terms.html", bundle])
            {
                using var response = await Http.GetAsync($"{address}{path}");
                Assert.Equal((path, HttpStatusCode.OK), (path, response.StatusCode));
                await response.Content.ReadAsByteArrayAsync();
            }
        });
    }
}
