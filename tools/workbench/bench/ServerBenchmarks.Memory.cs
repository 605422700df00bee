using System.Diagnostics;

namespace Workbench;

internal static partial class ServerBenchmarks
{
    /// <summary>How long after a flood ends the server should have given back its memory.</summary>
    private static readonly TimeSpan GivenBackWithin = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The server's resident memory, in megabytes: before a flood, the most it took, and at moments after the flood ended.
    /// </summary>
    private sealed record MemoryFigures(double Before, double Peak, List<(int Seconds, double Megabytes)> Since)
    {
        public double After => Since[^1].Megabytes;

        public string Text => $"{Before:0} MB before, {Peak:0} at most, {After:0} after";

        public string Falling => string.Join(", ", Since.Select(each => $"{each.Megabytes:0} MB at {each.Seconds} s"));
    }

    private static void ReportMemory(Bench bench, string name, MemoryFigures memory)
    {
        bench.Report($"{name}: memory a minute after ({memory.Text})", memory.After / memory.Before, 2, "x");
        Console.WriteLine($"  the server's memory after the flood: {memory.Falling}");
    }

    /// <summary>
    /// Reads a process's resident memory every tenth of a second from its start, keeping the most; <see cref="AfterAsync"/>
    /// says what it holds a while after the flood that it watched has ended.
    /// </summary>
    private sealed class MemoryWatch : IAsyncDisposable
    {
        private readonly Process process;
        private readonly CancellationTokenSource stop = new();
        private readonly Task watching;
        private double peak;

        private MemoryWatch(Process process)
        {
            this.process = process;
            Before = Megabytes(process);
            peak = Before;
            watching = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested && !process.HasExited)
                {
                    var now = Megabytes(process);
                    lock (this.stop)
                        peak = Math.Max(peak, now);
                    await Task.Delay(100, CancellationToken.None);
                }
            });
        }

        public double Before { get; }

        public static MemoryWatch Start(Process process) => new(process);

        /// <summary>What the process holds from now, the end of the flood, until <see cref="GivenBackWithin"/> after.</summary>
        public async Task<MemoryFigures> AfterAsync()
        {
            var ended = Stopwatch.GetTimestamp();
            var since = new List<(int, double)>();
            foreach (var seconds in (int[])[1, 5, 15, 30, (int)GivenBackWithin.TotalSeconds])
            {
                await Task.Delay(TimeSpan.FromSeconds(seconds) - Stopwatch.GetElapsedTime(ended));
                since.Add((seconds, Megabytes(process)));
            }

            lock (stop)
                return new(Before, peak, since);
        }

        public async ValueTask DisposeAsync()
        {
            await stop.CancelAsync();
            await watching;
            stop.Dispose();
        }
    }
}
