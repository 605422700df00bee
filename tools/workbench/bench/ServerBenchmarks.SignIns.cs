using System.Diagnostics;
using System.Net;
using System.Runtime.CompilerServices;
using App.Proto;

namespace Workbench;

/// <summary>
/// Returning players' sign-ins on a server held to four cores, under an open-file limit of 1,024, while many addresses, each
/// with an account, keep sign-ins under way, and while fresh addresses sign up as fast as they are answered.
/// </summary>
internal static partial class ServerBenchmarks
{
    private const int UnderWayAddresses = 450;
    private const int UnderWayReturning = 5;
    private const int UnderWayAlone = 10;
    private const int UnderWaySignIns = 20;
    private static readonly TimeSpan UnderWayStart = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan UnderWayDeadline = TimeSpan.FromSeconds(20);

    // Three workers, each signing up from an address used once as soon as the last is answered: some 1,000 a second.
    private const int BotnetWorkers = 3;
    private static readonly TimeSpan BotnetLength = TimeSpan.FromSeconds(40);

    [Benchmark("server sign-ins under way")]
    private static void RunSignInsUnderWay(Bench bench)
    {
        foreach (var each in (ReadOnlySpan<int>)[1, 4])
        {
            var result = Task.Run(() => UnderWayAsync(UnderWayAddresses, each)).GetAwaiter().GetResult();
            var name = $"server, {UnderWayAddresses * each:N0} sign-ins under way at {UnderWayAddresses} addresses, on " +
                $"{PinnedCores} cores";
            bench.Report($"{name}: a returning sign-in from an address that signs in often, the slowest (median " +
                $"{Median(result.Flooded):0} ms; alone {Median(result.Alone):0} ms)", result.Flooded.Max(), 2000, "ms");
            bench.Report($"{name}: failed returning sign-ins (of {result.Flooded.Count})", result.Failed, 0, "");
            bench.Report($"{name}: the flood's slowest sign-in, from its fifth second", result.FloodSlowest, 2000, "ms");
            Console.WriteLine($"  the flood: {result.PerSecond:N0} sign-ins a second");
        }

        var botnet = Task.Run(BotnetAsync).GetAwaiter().GetResult();
        var flood = $"server, {botnet.PerSecond:N0} fresh addresses a second signing up, on {PinnedCores} cores";
        bench.Report($"{flood}: a returning sign-in over a new connection, the slowest (alone {Median(botnet.Alone):0} ms)",
            botnet.Beside.Slowest, 2000, "ms");
        ReportBeside(bench, flood, botnet.Beside);
    }

    /// <summary>
    /// Returning players at addresses of their own each sign in often, alone; then each of the addresses keeps
    /// <paramref name="each"/> sign-ins under way, back to back, and from the flood's fifth second a returning player signs
    /// in over a new connection each second, each within its deadline, whatever the others meet.
    /// </summary>
    private static async Task<(List<double> Alone, List<double> Flooded, int Failed, double PerSecond, double FloodSlowest)>
        UnderWayAsync(int addresses, int each)
    {
        await using var server = await ServerProcess.StartAsync(UnderWayReturning + addresses, pinned: true);
        async Task<(double Millis, bool Failed)> ReturningAsync(int i)
        {
            using var returning = ChannelFrom(server.Address, new IPAddress([127, 18, 0, (byte)(1 + i)]));
            return await TimeAsync(() => new Auth.AuthClient(returning).SignInAsync(
                new() { Uid = server.Uids[i], DeviceId = "bench", SignInType = SignInType.Types.Enum.Guest },
                deadline: DateTime.UtcNow + UnderWayDeadline).ResponseAsync, new Random(i), 1);
        }

        var alone = new List<double>();
        for (var round = 0; round < UnderWayAlone; round++)
        {
            foreach (var i in Enumerable.Range(0, UnderWayReturning))
                alone.Add((await ReturningAsync(i)).Millis);
        }

        var channels = Enumerable.Range(0, addresses)
            .Select(n => ChannelFrom(server.Address, new IPAddress([127, 22, (byte)(n / 200), (byte)(1 + n % 200)]))).ToList();
        using var stop = new CancellationTokenSource();
        var (calls, slowest) = (new StrongBox<int>(), new StrongBox<double>());
        var started = Stopwatch.GetTimestamp();
        var measuredFrom = started + (long)(UnderWayStart.TotalSeconds * Stopwatch.Frequency);
        var floods = Enumerable.Range(0, addresses * each).Select(lane => Task.Run(async () =>
        {
            var auth = new Auth.AuthClient(channels[lane % addresses]);
            var signIn = new SignInRequest
            {
                Uid = server.Uids[UnderWayReturning + lane % addresses],
                DeviceId = "flood",
                SignInType = SignInType.Types.Enum.Guest,
            };
            while (!stop.IsCancellationRequested)
            {
                var asked = Stopwatch.GetTimestamp();
                await ((Task)auth.SignInAsync(signIn, cancellationToken: stop.Token).ResponseAsync)
                    .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                Interlocked.Increment(ref calls.Value);
                if (asked >= measuredFrom && !stop.IsCancellationRequested)
                {
                    var millis = Stopwatch.GetElapsedTime(asked).TotalMilliseconds;
                    lock (slowest)
                        slowest.Value = Math.Max(slowest.Value, millis);
                }
            }
        })).ToList();

        var signIns = await Task.WhenAll(Enumerable.Range(0, UnderWaySignIns).Select(async n =>
        {
            await Task.Delay(UnderWayStart + TimeSpan.FromSeconds(n));
            return await ReturningAsync(n % UnderWayReturning);
        }));
        var perSecond = calls.Value / Stopwatch.GetElapsedTime(started).TotalSeconds;
        await stop.CancelAsync();
        await Task.WhenAll(floods);
        channels.ForEach(channel => channel.Dispose());
        return (alone, [.. signIns.Select(signIn => signIn.Millis)], signIns.Count(signIn => signIn.Failed), perSecond,
            slowest.Value);
    }

    /// <summary>
    /// The players of <see cref="BesideAsync"/>, their sign-ins timed alone first, while workers sign up from addresses each
    /// used once and leave each connection open.
    /// </summary>
    private static async Task<(List<double> Alone, BesideFigures Beside, double PerSecond)> BotnetAsync()
    {
        await using var server = await ServerProcess.StartAsync(1 + 2 * ReturningSignIns, pinned: true);
        using var channel = ChannelFrom(server.Address, new IPAddress([127, 12, 0, 1]));
        var token = await SignInAsync(channel, server.Uids[0]);
        var alone = new List<double>();
        for (var i = 0; i < ReturningSignIns / 4; i++)
        {
            using var returning = ChannelFrom(server.Address, new IPAddress([127, 19, 0, (byte)(i + 1)]));
            alone.Add((await TimeAsync(() => SignInAsync(returning, server.Uids[1 + ReturningSignIns + i]), new Random(i), 1))
                .Millis);
        }

        using var stop = new CancellationTokenSource();
        var made = new StrongBox<int>();
        var fresh = EverNew(64, made);
        var flood = Enumerable.Range(0, BotnetWorkers)
            .Select(_ => Task.Run(() => SignUpAndStayAsync(fresh, server, stop.Token))).ToList();
        await Task.Delay(TimeSpan.FromSeconds(5));
        var (madeBefore, started) = (made.Value, Stopwatch.GetTimestamp());
        var beside = await BesideAsync(server, channel, token, BotnetLength, SlowLink);
        var perSecond = (made.Value - madeBefore) / Stopwatch.GetElapsedTime(started).TotalSeconds;
        await stop.CancelAsync();
        await Task.WhenAll(flood);
        return (alone, beside, perSecond);
    }
}
