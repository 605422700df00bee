using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;

namespace Workbench;

internal static partial class ServerBenchmarks
{
    private const int RefusedCalls = 100_000;
    private const int RefusingAddresses = 4;
    private const int RefusingLanes = 16;

    /// <summary>
    /// A hostile client's flood of calls that the server refuses, from a few addresses at once: bodies that are no message, calls
    /// that no service has, and paths that try to start a line of their own. What counts is how far the log grew.
    /// </summary>
    [Benchmark("server.log")]
    private static void RunLog(Bench bench)
    {
        var (lines, bytes, seconds, last) = Task.Run(FloodLogAsync).GetAwaiter().GetResult();
        bench.Report(
            $"server, {RefusedCalls:N0} refused calls in {seconds:0.0} s: lines logged ({bytes:N0} bytes)", lines, 300, "");
        Console.WriteLine($"  the log's last line: {last}");
    }

    private static async Task<(int Lines, long Bytes, double Seconds, string? Last)> FloodLogAsync()
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
        var log = new ConcurrentQueue<string>();
        try
        {
            var server = await Server.GameServer.StartAsync(new()
            {
                DataFolder = folder.FullName,
                ContentFolder = ContentFolders.Root,
                ReportRefused = log.Enqueue,
                ReportFault = log.Enqueue,
            });
            string[] paths = ["/feedproto.Feed/SearchPosts", "/x.Y/Z", "/x.Y/Z%0AThe server could not start: FORGED LINE"];
            byte[][] bodies = [[0, 0], [0, 0, 0, 0, 0]];
            // Each lane on a connection of its own, as a client that floods opens them, so that no one connection's pace
            // draws the flood out.
            var clients = Enumerable.Range(0, RefusingLanes)
                .Select(lane => From(IPAddress.Parse($"127.0.0.{2 + lane % RefusingAddresses}"))).ToList();
            var next = -1;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            await Task.WhenAll(Enumerable.Range(0, RefusingLanes).Select(lane => Task.Run(async () =>
            {
                var http = clients[lane];
                for (var i = Interlocked.Increment(ref next); i < RefusedCalls; i = Interlocked.Increment(ref next))
                {
                    using var request = new HttpRequestMessage(
                        HttpMethod.Post, new Uri(server.Address + paths[i % paths.Length], UriKind.Absolute))
                    {
                        Version = HttpVersion.Version20,
                        VersionPolicy = HttpVersionPolicy.RequestVersionExact,
                        Content = new ByteArrayContent(bodies[i % bodies.Length])
                        {
                            Headers = { ContentType = new MediaTypeHeaderValue("application/grpc") },
                        },
                    };
                    using var response = await http.SendAsync(request);
                    await response.Content.ReadAsByteArrayAsync();
                }
            })));
            var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
            foreach (var client in clients)
                client.Dispose();

            // Stopping writes the line that counts what was left out.
            await server.DisposeAsync();
            return (log.Count, log.Sum(line => (long)line.Length + 1), seconds, log.LastOrDefault());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A client whose connections come from <paramref name="source"/>, a loopback address for a player.</summary>
    private static HttpClient From(IPAddress source) => new(LoopbackHomes.From(source));
}
