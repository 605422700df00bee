using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;

namespace Server;

/// <summary>
/// Decodes the pictures that players upload, in slices that take turns on the decoders' cores
/// (<see cref="PictureLimits.DecodesAtOnce"/>, one a core), each on a thread of its own at a low priority, so that decodes take
/// mostly what the calls leave of the cores and uploads from any number of accounts slow no player's calls; the time of each
/// slice is counted on the cores (<see cref="Cores.Spent"/>) as its player's, with their calls and downloads. An account has
/// one decode under way at a time, and as many are under way at once as the memory affords
/// (<see cref="PictureLimits.DecodingBytes"/>). Each decode runs for a slice (<see cref="Slice"/>) and then, where another
/// waits, gives way: of the accounts whose decodes wait, to begin or to go on, the one that has had least decoded over the last
/// minutes (its time on the decoders, half as much a minute later) together with what its address (an IPv6 address by its /64)
/// has had goes next; but of those that have had little (<see cref="LittleLately"/>: none, or some of a player's pictures),
/// the one whose address has fewest under way and waiting goes first, and of those alike in that the one that has had least;
/// an account new to them starts with the least that those present have had. Of those alike in that (whether they have had
/// little, and how many their addresses ask for), a decode judged cheap before it began (its body weighs no more than the
/// game's own pictures of its size: <see cref="IsHeavier"/>) goes before one judged heavier, whatever each has had: no picture
/// the game makes weighs what a flood's rooms of noise do, whose encoding costs the most. What each slice spends is counted
/// all the same, and a heavier decode that has waited <see cref="WaitsAtMost"/> for its next slice goes before those that came
/// after it. So a short decode ends without waiting for a round of long ones: a new player's first picture takes its slices
/// before a flood's heavy decodes, however many accounts keep one under way, and in turn with light ones that have had no
/// more than it has.
/// </summary>
[Singleton]
public sealed partial class PictureDecoder : IDisposable
{
    private const long GiveBackPast = 256L << 20;
    private static readonly TimeSpan GiveBackAfter = TimeSpan.FromSeconds(1);

    /// <summary>How long a decode runs before it gives way to another whose turn it is, where one waits.</summary>
    internal static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(20);

    /// <summary>How soon an account's time on the decoders counts half as much, for the order of those that wait.</summary>
    internal static readonly TimeSpan Memory = TimeSpan.FromMinutes(1);

    /// <summary>
    /// What an account and its address may have had decoded lately, in seconds on the decoders, and still wait as one that
    /// has had none: some of a player's pictures on a busy decoder, so that one whose home had a picture decoded a moment ago
    /// goes among a flood's fresh accounts by what each asks for, not behind every one of them.
    /// </summary>
    internal const double LittleLately = 2;

    /// <summary>
    /// How long a decode judged heavier waits at most for its next slice while decodes judged cheap go before it: then it goes
    /// before those that came after it. Longer than a round of slices of as many heavy decodes as the memory affords under way
    /// (some 120 on a machine of 16 GB, a round of a second or two on 4 cores), so that their waits in turn with each other
    /// never make them overdue before a light one.
    /// </summary>
    internal static readonly TimeSpan WaitsAtMost = TimeSpan.FromSeconds(5);

    // The decodes under way, one an account, as many as the memory affords.
    private readonly Share<string> underWay;

    // The decoders' cores, a slice at a time.
    private readonly Share<string> turns;
    private readonly Timer givingBack;
    private readonly Cores cores;

    // Stops the decodes under way once the server stops.
    private readonly CancellationTokenSource disposing = new();
    private int running;
    private long decoded;
    private long ended;
    private long slices;

    // What each account's decodes waited for lately, in the others' slices; forgotten whole once as many accounts are kept.
    private const int WaitersKept = 4096;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, long> waitedBy = new();
    private long waitedByCheap;
    private long sinceGivenBack;

    public PictureDecoder(ServerOptions options, Cores cores)
    {
        this.cores = cores;
        var atOnce = options.Pictures.DecodesAtOnce ?? Environment.ProcessorCount;
        turns = new Share<string>(atOnce, mostEach: 1)
        {
            Lately = Memory,
            LittleLately = LittleLately,
            WaitsAtMost = WaitsAtMost,
        };
        var afforded = options.Pictures.DecodingBytes ?? GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / 8;
        underWay = new Share<string>(Math.Clamp(afforded / PictureLimits.DecodeBytes, atOnce, int.MaxValue), mostEach: 1)
        {
            Lately = Memory,
            LittleLately = LittleLately,
        };
        givingBack = new Timer(_ => GiveBack());
    }

    /// <summary>Decodes that may be under way at once, each waiting for its next slice or in one.</summary>
    public long UnderWayAtOnce => underWay.Size;

    /// <summary>Decodes waiting for their turn: to begin, or to go on.</summary>
    public long Waiting => underWay.Waiting + turns.Waiting;

    /// <summary>Decodes begun since the start.</summary>
    public long Decoded => Interlocked.Read(ref decoded);

    /// <summary>Decodes ended since the start.</summary>
    public long Ended => Interlocked.Read(ref ended);

    /// <summary>Slices run since the start, each decode's first among them.</summary>
    public long Slices => Interlocked.Read(ref slices);

    /// <summary>
    /// Slices that began while decodes judged cheap waited, to begin or for their next slice, in all since the start: for each
    /// of their waits, the others' slices that began meanwhile.
    /// </summary>
    public long WaitedByCheap => Interlocked.Read(ref waitedByCheap);

    /// <summary>
    /// The others' slices that began while the account's decodes waited, to begin or for their next slice, in all: what its
    /// pictures waited for on the decoders. Kept for the accounts that decoded lately (a few thousand), for those who look
    /// after the server.
    /// </summary>
    public long WaitedBy(string mid) => waitedBy.GetValueOrDefault(mid);

    /// <summary>
    /// Whether a picture's body weighs more than the game's own of its size could, judged before its decode from its weight
    /// alone: past two thirds of what a kept one may weigh (<paramref name="most"/>, some twice the game's own). The body's
    /// weight is its entropy, on which the server's encoding spends the most.
    /// </summary>
    public static bool IsHeavier(long body, long most) => body * 3 > most * 2;

    /// <summary>
    /// Runs the decode for the account when its turn comes, on a thread of its own, in slices: it calls
    /// <see cref="Decoding.GiveWay"/> between its pieces of work.
    /// </summary>
    /// <param name="from">The address the picture came from, as one home has it.</param>
    /// <param name="bytes">What the decode takes of memory, about: its body, its pixels and their encoding.</param>
    /// <param name="heavier">Whether it was judged heavier than the game's own pictures (<see cref="IsHeavier"/>): it goes
    /// after those judged cheap that stand as it does.</param>
    /// <param name="cancellation">Ends the wait for the decode's turn to begin.</param>
    /// <param name="stop">Stops the decode once begun, at its next piece (its answer is no longer wanted): it ends as cancelled.
    /// </param>
    public async Task<T> RunAsync<T>(
        string mid, IPAddress from, long bytes, bool heavier, Func<Decoding, T> decode, CancellationToken cancellation,
        CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(from);
        var home = from.ToString();
        var judged = heavier ? 1 : 0;
        var before = Slices;
        using var place = await underWay.TakeAsync(mid, home, 1, cancellation);
        using var stopping = CancellationTokenSource.CreateLinkedTokenSource(stop, disposing.Token);
        var turn = await turns.TakeAsync(mid, home, 1, judged, cancellation);
        Waited(mid, judged, before);
        var decoding = new Decoding(this, mid, home, judged, turn, stopping.Token);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Interlocked.Add(ref sinceGivenBack, bytes);
        Interlocked.Increment(ref running);
        Interlocked.Increment(ref decoded);
        new Thread(() =>
        {
            Yielding();
            decoding.Begin();
            T result;
            try
            {
                result = decode(decoding);
            }
            catch (Exception e)
            {
                decoding.End();
                Over();
                done.SetException(e);
                return;
            }

            decoding.End();
            Over();
            done.SetResult(result);
        })
        {
            IsBackground = true,
            Name = "Picture decoder",
        }.Start();
        var answer = await done.Task;
        if (decoding.IsStopped)
            throw new OperationCanceledException(stopping.Token);
        return answer;
    }

    public void Dispose()
    {
        // Not disposed: an upload that comes as the server stops still links to it, and is stopped.
        disposing.Cancel();
        givingBack.Dispose();
    }

    // Counts the slices that began since the count before a wait as the account's, and where the decode waiting was judged
    // cheap, as the cheap decodes'.
    private void Waited(string mid, long judged, long before)
    {
        var others = Slices - before;
        if (judged == 0)
            Interlocked.Add(ref waitedByCheap, others);
        if (waitedBy.Count >= WaitersKept)
            waitedBy.Clear();
        waitedBy.AddOrUpdate(mid, others, (_, sum) => sum + others);
    }

    private void Over()
    {
        Interlocked.Increment(ref ended);

        // Once the uploads have had their answers.
        if (Interlocked.Decrement(ref running) == 0)
            givingBack.Change(GiveBackAfter, Timeout.InfiniteTimeSpan);
    }

    /// <summary>
    /// A burst of decodes leaves megabytes each of bodies and encodings (their pixels go back as each ends), which the runtime
    /// and the C library would otherwise keep as the process's: once the decoder has been idle a while after much of that, both
    /// give it back.
    /// </summary>
    private void GiveBack()
    {
        if (Volatile.Read(ref running) > 0 || Interlocked.Read(ref sinceGivenBack) < GiveBackPast)
            return;

        // Decodes that wait to begin, with none under way, begin or leave in a moment: it looks again after them.
        if (underWay.Waiting > 0)
        {
            givingBack.Change(GiveBackAfter, Timeout.InfiniteTimeSpan);
            return;
        }

        Interlocked.Exchange(ref sinceGivenBack, 0);
        MemoryGiveBack.Now();
    }

    /// <summary>
    /// One decode's turns on the decoders' cores, used from its own thread: it holds one while it runs, and gives way between
    /// its pieces of work once it has run for a slice and another decode waits.
    /// </summary>
    public sealed class Decoding
    {
        private readonly PictureDecoder decoder;
        private readonly string mid;
        private readonly string home;
        private readonly long judged;
        private readonly CancellationToken stop;
        private Share<string>.Lease? turn;

        // The thread's time on a core as its turn began.
        private TimeSpan since;

        internal Decoding(
            PictureDecoder decoder, string mid, string home, long judged, Share<string>.Lease turn, CancellationToken stop)
        {
            (this.decoder, this.mid, this.home, this.judged, this.turn, this.stop) = (decoder, mid, home, judged, turn, stop);
            Interlocked.Increment(ref decoder.slices);
        }

        /// <summary>Whether the decode was told to stop, at a piece where it asked.</summary>
        public bool IsStopped { get; private set; }

        /// <summary>
        /// Between two pieces of the decode: once it has run for a slice, where another decode waits, gives its core to the one
        /// whose turn it is, and waits for its own next turn among them. Whether the decode is still wanted: once not, it is to
        /// end as soon as it can, and its answer is not used. It never throws, so it may be called from within a native
        /// encoder's writes.
        /// </summary>
        public bool GiveWay()
        {
            IsStopped = stop.IsCancellationRequested;
            if (IsStopped || ThreadTime() - since < Slice || decoder.turns.Waiting == 0)
                return !IsStopped;

            // In line before its core is given back, so that the core goes to whichever of them has had least, this one too.
            var before = decoder.Slices;
            var next = decoder.turns.TakeAsync(mid, home, 1, judged, CancellationToken.None);
            End();

            // The decode's own thread waits, and nothing else runs on it; one stopped meanwhile still ends in its turn, so that
            // no more run at once than the decoders.
            turn = next.GetAwaiter().GetResult();
            decoder.Waited(mid, judged, before);
            Begin();
            Interlocked.Increment(ref decoder.slices);
            IsStopped = stop.IsCancellationRequested;
            return !IsStopped;
        }

        // On the decode's thread, as its turn begins.
        internal void Begin() => since = ThreadTime();

        // Gives back the core, counting what the thread spent on it as its player's, here and on the cores: not how long it
        // held its turn, which a busy machine would make longer.
        internal void End()
        {
            if (turn is null)
                return;
            var spent = ThreadTime() - since;
            decoder.cores.Spent(FairShare.PartyOfPlayer(mid), spent);
            decoder.turns.GiveBack(turn, spent);
            turn = null;
        }
    }

    /// <summary>
    /// Puts the calling thread at a low priority, where the system has one for a thread (Linux): a tenth of a core's time where
    /// a call's thread wants it too, so that a decode gives a call its core at once, and still goes on, if slowly, on a machine
    /// whose every core is busy with other work.
    /// </summary>
    private static void Yielding()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetPriority(ProcessPriority, ThreadId(), Low);
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// The calling thread's time on a core so far, where the system keeps it (Linux); elsewhere the time since a moment of its
    /// own.
    /// </summary>
    private static TimeSpan ThreadTime()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (ClockTime(ThreadClock, out var time) == 0)
                    return TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / 100);
            }
            catch (EntryPointNotFoundException)
            {
            }
        }

        return Stopwatch.GetElapsedTime(0);
    }

    /// <summary>
    /// Memory of a decode's own for its pixels, mapped from the system and given back to it as the decode ends, where the system
    /// maps memory (Linux): so that what a flood's many decodes under way held is neither kept by the C library's heaps, one a
    /// decode's thread, nor left for the runtime's collector, and the process holds no more than the decodes under way.
    /// </summary>
    internal sealed partial class Pixels : IDisposable
    {
        private const int ReadAndWrite = 3;
        private const int PrivateAndAnonymous = 0x22;
        private readonly bool mapped = OperatingSystem.IsLinux();
        private nint address;

        public Pixels(long length)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
            Length = length;
            unsafe
            {
                address = mapped ? Map(0, (nuint)length, ReadAndWrite, PrivateAndAnonymous, -1, 0)
                    : (nint)NativeMemory.Alloc((nuint)length);
            }

            if (address is -1 or 0)
                throw new InvalidOperationException("No memory for a picture's pixels.");
        }

        public nint Address => address;

        public long Length { get; }

        public void Dispose()
        {
            var held = Interlocked.Exchange(ref address, 0);
            if (held == 0)
                return;
            if (mapped)
                _ = Unmap(held, (nuint)Length);
            else
                unsafe
                {
                    NativeMemory.Free((void*)held);
                }
        }

        [LibraryImport("libc", EntryPoint = "mmap")]
        private static partial nint Map(nint at, nuint length, int protection, int flags, int file, nint offset);

        [LibraryImport("libc", EntryPoint = "munmap")]
        private static partial int Unmap(nint at, nuint length);
    }

    private const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockTime(int clock, out ClockReading time);

    private const int ProcessPriority = 0;
    private const int Low = 10;

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int ThreadId();

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);
}
