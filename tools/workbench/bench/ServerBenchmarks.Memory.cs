using System.Diagnostics;
using System.Net;
using App.Proto;
using Grpc.Core;
using static Workbench.ServerBenchmarks.FloodPictures;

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

        public double At(int seconds) => Since.Single(each => each.Seconds == seconds).Megabytes;

        public string Text => $"{Before:0} MB before, {Peak:0} at most, {After:0} after";

        public string Falling => string.Join(", ", Since.Select(each => $"{each.Megabytes:0} MB at {each.Seconds} s"));
    }

    private static void ReportMemory(Bench bench, string name, MemoryFigures memory)
    {
        bench.Report($"{name}: memory a minute after ({memory.Text})", memory.After / memory.Before, 2, "x");
        Console.WriteLine($"  the server's memory after the flood: {memory.Falling}");
    }

    [Benchmark("server memory")]
    private static void RunMemory(Bench bench)
    {
        var run = Task.Run(PlayingThroughAFloodAsync).GetAwaiter().GetResult();
        var (memory, name) = (run.Memory, $"server memory, a player at {PlayingCallsASecond} calls a second through a flood");
        var text = $"{memory.Before:0} MB before, {memory.Peak:0} at most, {memory.At(60):0} a minute after, " +
            $"{memory.At(120):0} two minutes after";
        bench.Report($"{name}: memory a minute after ({text})", memory.At(60) / memory.Before, 2, "x");
        bench.Report($"{name}: memory two minutes after", memory.At(120) / memory.Before, 2, "x");
        Console.WriteLine($"  the server's memory after the flood: {memory.Falling}");
        var gaveBack = string.Join("; ", run.GaveBack.Select(each => $"at {each.Seconds:0} s, {each.Line}"));
        Console.WriteLine($"  the server, from the flood's start: {(gaveBack is "" ? "it gave back nothing" : gaveBack)}");
        bench.Report($"{name}: give-backs in the flood and the two minutes after",
            run.GaveBack.Count(each => each.Seconds >= 0), 2, "");
        var (alone, after) = (run.Alone.Select(call => call.Millis).ToList(), run.After.Select(call => call.Millis).ToList());
        bench.Report($"{name}: median call after the flood ({Median(after):0.00} ms, alone {Median(alone):0.00} ms)",
            Median(after) / Median(alone), 2, "x");
        bench.Report($"{name}: the slowest call beside a give-back ({Percentile(alone, 0.999):0} ms alone, the 99.9th)",
            run.During, 150, "ms");
        bench.Report($"{name}: failed calls (of {run.Alone.Count + run.After.Count})", run.Failed, 0, "");
        Console.WriteLine($"  the flood: {run.Answers}");
    }

    private const int PlayingCallsASecond = 100;
    private const int MemoryFloodAccounts = 40;
    private const int MemoryFloodAddresses = 20;
    private const int MemoryFloodLanes = 4;
    private static readonly TimeSpan FloodFor = TimeSpan.FromSeconds(30);

    private sealed record PlayingRun(
        List<PlayedCall> Alone, List<PlayedCall> After, MemoryFigures Memory, List<(double Seconds, string Line)> GaveBack,
        double During, int Failed, string Answers);

    /// <param name="At">When the call began, on the bench's clock.</param>
    private readonly record struct PlayedCall(long At, double Millis, bool Failed);

    /// <summary>
    /// A player keeps some <see cref="PlayingCallsASecond"/> calls a second going (three homes and a Brumbit's new name in
    /// turn), alone for 20 s and then through a flood of 40 accounts at 20 addresses each keeping 4 uploads of a room of
    /// 3.3 MB of noise under way, each to a new address, and for two minutes after it, while the server's memory is watched.
    /// </summary>
    private static async Task<PlayingRun> PlayingThroughAFloodAsync()
    {
        await using var server = await ServerProcess.StartAsync(1 + MemoryFloodAccounts, pinned: true);
        using var channel = Connect(server.Address);
        var token = await SignInAsync(channel, server.Uids[0]);
        using var playing = new CancellationTokenSource();
        var calls = new System.Collections.Concurrent.ConcurrentQueue<PlayedCall>();
        var play = PlayAsync(channel.CreateCallInvoker(), token, calls, playing.Token);

        // The server compiles what the player calls first; then the player alone.
        await Task.Delay(10_000);
        var aloneFrom = Stopwatch.GetTimestamp();
        await Task.Delay(20_000);

        var floodFrom = Stopwatch.GetTimestamp();
        await using var memory = MemoryWatch.Start(server.Process);
        using var stop = new CancellationTokenSource(FloodFor);
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        await Task.WhenAll(Enumerable.Range(0, MemoryFloodAccounts).Select(n => Task.Run(async () =>
        {
            var from = new IPAddress([127, 75, 1, (byte)(1 + n % MemoryFloodAddresses)]);
            using var flooder = ChannelFrom(server.Address, from);
            var mine = await SignInAsync(flooder, server.Uids[1 + n]);
            var upload = new ImageUpload.ImageUploadClient(flooder);
            await Task.WhenAll(Enumerable.Range(0, MemoryFloodLanes).Select(_ => Task.Run(async () =>
            {
                using var http = Uploader(from);
                await KeepUploadingAsync(upload, mine, http, NoisyRoom, sized: true, answers, stop.Token);
            })));
        })));

        var floodTo = Stopwatch.GetTimestamp();
        var after = await memory.AfterAsync(1, 5, 15, 30, 60, 90, 120);
        await playing.CancelAsync();
        await play;

        // A give-back's line is read once it has ended; the calls under way while it ran began at most its time before.
        var gaveBack = server.Said.Where(said => said.Line.StartsWith("It gave back", StringComparison.Ordinal))
            .Select(said => (said.At, said.Line, Millis: double.Parse(
                said.Line.Split(" in ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        var during = calls.Where(call => gaveBack.Any(each =>
                call.At <= each.At && call.At + Stopwatch.Frequency * (long)(call.Millis + 1) / 1000 >= each.At
                    - Stopwatch.Frequency * (long)(each.Millis + 100) / 1000))
            .Select(call => call.Millis).DefaultIfEmpty(0).Max();
        return new(
            [.. calls.Where(call => call.At >= aloneFrom && call.At < floodFrom)], [.. calls.Where(call => call.At >= floodTo)],
            after, [.. gaveBack.Select(each => (Stopwatch.GetElapsedTime(floodFrom, each.At).TotalSeconds, each.Line))], during,
            calls.Count(call => call.Failed && call.At >= aloneFrom),
            string.Join(", ", answers.OrderBy(pair => pair.Key).Select(pair => $"{pair.Value} {pair.Key}")));
    }

    /// <summary>One call every hundredth of a second, or at once after one that took longer, until stopped.</summary>
    private static async Task PlayAsync(
        CallInvoker channel, Metadata token, System.Collections.Concurrent.ConcurrentQueue<PlayedCall> calls,
        CancellationToken stop)
    {
        var (home, brumbit) = (new Home.HomeClient(channel), new Brumbit.BrumbitClient(channel));
        var partner = (await home.GetHomeInfoAsync(new(), token)).UseItem.BrumbitItemList[0].Seq;
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; !stop.IsCancellationRequested; i++)
        {
            var due = TimeSpan.FromSeconds((double)i / PlayingCallsASecond) - Stopwatch.GetElapsedTime(started);
            if (due > TimeSpan.Zero)
                await Task.Delay(due, CancellationToken.None);
            var at = Stopwatch.GetTimestamp();
            Task call = i % 4 == 3
                ? brumbit.UpdateBrumbitNameAsync(
                    new() { BrumbitSeq = partner, Name = i % 8 == 3 ? "Toot" : "Pip" }, token,
                    DateTime.UtcNow + QuietDeadline).ResponseAsync
                : home.GetHomeInfoAsync(new(), token, DateTime.UtcNow + QuietDeadline).ResponseAsync;
            await call.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            calls.Enqueue(new(at, Stopwatch.GetElapsedTime(at).TotalMilliseconds, !call.IsCompletedSuccessfully));
        }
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

        /// <summary>
        /// What the process holds from now, the end of the flood, until <see cref="GivenBackWithin"/> after, or at the
        /// <paramref name="moments"/> given, in seconds.
        /// </summary>
        public async Task<MemoryFigures> AfterAsync(params int[] moments)
        {
            var ended = Stopwatch.GetTimestamp();
            var since = new List<(int, double)>();
            foreach (var seconds in moments is [] ? [1, 5, 15, 30, (int)GivenBackWithin.TotalSeconds] : moments)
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
