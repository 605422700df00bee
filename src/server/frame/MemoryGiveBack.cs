using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Server;

/// <summary>
/// Gives the process's memory back to the system once a flood is over. A flood's bodies, pixels and buffers leave hundreds of
/// megabytes lying free, which the runtime and the C library keep as the process's until the collector runs again, and the
/// players' calls after it allocate too little for it to run: so, a look every <see cref="LookEvery"/>, the server alone in
/// its process collects and trims once a flood has ebbed and it holds much more than it held before, as <see cref="Rule"/>
/// says, whether players go on playing or not.
/// </summary>
public sealed class MemoryGiveBack : IDisposable
{
    /// <summary>How often the process is looked at: a flood's memory goes within two looks of its end.</summary>
    public static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(5);

    private static bool? trims;
    private readonly Rule rule = new();
    private readonly Action<string> report;
    private readonly Timer looking;
    private long allocated = GC.GetTotalAllocatedBytes();

    private MemoryGiveBack(Action<string> report)
    {
        this.report = report;
        looking = new Timer(_ => Look(), null, LookEvery, LookEvery);
    }

    /// <summary>
    /// Begins looking, until disposed; for a process that runs the server alone. Each give-back is told to
    /// <paramref name="report"/>: what it gave, how long it took and how long of that the calls stood still for the
    /// collector, and what the process holds after.
    /// </summary>
    public static MemoryGiveBack Start(Action<string> report) => new(report);

    /// <summary>
    /// Gives back what lies free now: a compacting collection of all the managed heap, which returns its free regions and the
    /// runtime's pooled arrays, and the C library's trim of the free pages of its heaps.
    /// </summary>
    public static void Now()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trim();
    }

    public void Dispose() => looking.Dispose();

    private void Look()
    {
        var total = GC.GetTotalAllocatedBytes();
        var since = total - Interlocked.Exchange(ref allocated, total);
        lock (rule)
        {
            var before = Environment.WorkingSet;
            if (!rule.Look(Elapsed, since, before))
                return;
            var (started, paused) = (Stopwatch.GetTimestamp(), GC.GetTotalPauseDuration());
            Now();
            var (took, stood) = (Stopwatch.GetElapsedTime(started), GC.GetTotalPauseDuration() - paused);
            var after = Environment.WorkingSet;
            rule.GaveBack(Elapsed, after);
            report($"It gave back {(before - after) / 1048576.0:N0} MB of memory in {took.TotalMilliseconds:N0} ms, its calls "
                + $"standing still for {stood.TotalMilliseconds:N0} ms of them, and holds {after / 1048576.0:N0} MB.");
        }
    }

    private static TimeSpan Elapsed => TimeSpan.FromMilliseconds(Environment.TickCount64);

    // Only a C library that has it (as glibc does) trims its heap.
    private static void Trim()
    {
        if (!OperatingSystem.IsLinux() || trims is false)
            return;
        try
        {
            _ = malloc_trim(0);
            trims = true;
        }
        catch (EntryPointNotFoundException)
        {
            trims = false;
        }
        catch (DllNotFoundException)
        {
            trims = false;
        }
    }

    [DllImport("libc", ExactSpelling = true)]
#pragma warning disable SYSLIB1054 // A source-generated import needs unsafe code, which this project does not allow.
    private static extern int malloc_trim(nuint pad);
#pragma warning restore SYSLIB1054

    /// <summary>
    /// When to give back: once the process holds half again its floor, and at least <see cref="Past"/> more (more than the
    /// heap that the players' calls grow again after a give-back), and has allocated <see cref="Past"/> since it last gave
    /// back, which is the most that can lie free. Then at a look that finds a flood ebbed, one that allocated less than
    /// <see cref="QuietBytes"/> or less than a quarter of the most a look allocated since the process last gave back (a flood
    /// of bodies comes at tens of megabytes a second, a group's calls at a few, and they go on after it); or else once it has
    /// held that much for <see cref="Standing"/>, as after a flood whose end allocates as much as the group's calls do. Its
    /// floor is what it held after it last gave back, or the least it has held since: so what cannot be given back (code
    /// compiled, files kept in memory) asks for no collection again. Never more often than <see cref="Spacing"/>, lest a
    /// flood that ebbs and flows pay for one at each look.
    /// </summary>
    public sealed class Rule
    {
        public const long QuietBytes = 16L << 20;
        public const long Past = 64L << 20;
        public static readonly TimeSpan Spacing = TimeSpan.FromSeconds(30);
        public static readonly TimeSpan Standing = TimeSpan.FromMinutes(1);

        private long? floor;
        private long allocatedSince;
        private long most;
        private TimeSpan? gaveBackAt;
        private TimeSpan? overSince;

        /// <summary>
        /// Whether to give back now, <paramref name="now"/> on the process's clock, from the bytes allocated since the last
        /// look and the bytes the process holds.
        /// </summary>
        public bool Look(TimeSpan now, long allocated, long resident)
        {
            allocatedSince += allocated;
            var ebbed = allocated < Math.Max(QuietBytes, most / 4);
            most = Math.Max(most, allocated);
            if (floor is not { } least || resident < least + Math.Max(Past, least / 2))
            {
                floor = Math.Min(floor ?? resident, resident);
                overSince = null;
                return false;
            }

            overSince ??= now;
            return allocatedSince >= Past && (gaveBackAt is not { } last || now - last >= Spacing)
                && (ebbed || now - overSince >= Standing);
        }

        /// <summary>Given back at <paramref name="now"/>, the process holds <paramref name="resident"/>: its new floor.</summary>
        public void GaveBack(TimeSpan now, long resident) =>
            (floor, allocatedSince, most, gaveBackAt, overSince) = (resident, 0, 0, now, null);
    }
}
