using System.Runtime.InteropServices;

namespace Server;

/// <summary>
/// Gives the process's memory back to the system once a flood is over. A flood's bodies, pixels and buffers leave hundreds of
/// megabytes lying free, which the runtime and the C library keep as the process's until the collector runs again, and a
/// server at rest allocates too little for it to run: so, a look every <see cref="LookEvery"/>, the server alone in its
/// process collects and trims once the process is quiet after much was allocated, as <see cref="Rule"/> says.
/// </summary>
public sealed class MemoryGiveBack : IDisposable
{
    /// <summary>How often the process is looked at: a flood's memory goes within two looks of its end.</summary>
    public static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(5);

    private static bool? trims;
    private readonly Rule rule = new();
    private readonly Timer looking;
    private long allocated = GC.GetTotalAllocatedBytes();

    private MemoryGiveBack()
    {
        looking = new Timer(_ => Look(), null, LookEvery, LookEvery);
    }

    /// <summary>Begins looking, until disposed; for a process that runs the server alone.</summary>
    public static MemoryGiveBack Start() => new();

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
            if (!rule.Look(Elapsed, since, Environment.WorkingSet))
                return;
            Now();
            rule.GaveBack(Elapsed, Environment.WorkingSet);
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
    /// When to give back: at a look that follows one in which the process allocated less than <see cref="QuietBytes"/> (a
    /// flood of bodies comes at tens of megabytes a second, a few players' calls at a few), once it has allocated
    /// <see cref="Past"/> since it last gave back, which is the most that can lie free, and holds a quarter of that more than
    /// its floor: what it held after it last gave back, or the least it has held since. So a flood that holds connections and
    /// allocates little is given back at its end, and what cannot be given back (code compiled, files kept in memory) asks
    /// for no collection again. Never more often than <see cref="Spacing"/>, lest a steady trickle of calls pay for one at
    /// each look.
    /// </summary>
    public sealed class Rule
    {
        public const long QuietBytes = 16L << 20;
        public const long Past = 64L << 20;
        public static readonly TimeSpan Spacing = TimeSpan.FromSeconds(30);

        private long? floor;
        private long allocatedSince;
        private TimeSpan? gaveBackAt;

        /// <summary>
        /// Whether to give back now, <paramref name="now"/> on the process's clock, from the bytes allocated since the last
        /// look and the bytes the process holds.
        /// </summary>
        public bool Look(TimeSpan now, long allocated, long resident)
        {
            allocatedSince += allocated;
            if (floor is not { } least || resident < least)
            {
                floor = resident;
                return false;
            }

            return allocated < QuietBytes && allocatedSince >= Past && resident >= least + Past / 4
                && (gaveBackAt is not { } last || now - last >= Spacing);
        }

        /// <summary>Given back at <paramref name="now"/>, the process holds <paramref name="resident"/>: its new floor.</summary>
        public void GaveBack(TimeSpan now, long resident) => (floor, allocatedSince, gaveBackAt) = (resident, 0, now);
    }
}
