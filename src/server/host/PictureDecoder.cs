using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;

namespace Server;

/// <summary>
/// Decodes the pictures that players upload on threads of its own (<see cref="PictureLimits.DecodesAtOnce"/>, one a core),
/// each at a low priority, so that decodes take mostly what the calls leave of the cores and uploads from any number of
/// accounts slow no player's calls; the time each decode took is counted on the cores (<see cref="Cores.Spent"/>) as its
/// player's, with their calls and downloads. An account has one decode under way at a time; of the accounts that wait, the
/// one that has had least decoded over the last minutes (its time on the decoders, half as much a minute later) together with
/// what its address (an IPv6 address by its /64) has had goes first; but of those that have had little
/// (<see cref="LittleLately"/>: none, or some of a player's pictures), the one whose address has fewest under way and waiting
/// goes first, and of those alike in that the one that has had least, the oldest waiter of an account first. So accounts that
/// keep a decode waiting each, however many, have a new player's first picture decoded before theirs; and while they are as
/// new as the player, or as a player whose home had a picture decoded a moment ago, so do addresses that each ask for more
/// decodes at once than the player.
/// </summary>
[Singleton]
public sealed partial class PictureDecoder : IDisposable
{
    private const long GiveBackPast = 256L << 20;
    private static readonly TimeSpan GiveBackAfter = TimeSpan.FromSeconds(1);

    /// <summary>How soon an account's time on the decoders counts half as much, for the order of those that wait.</summary>
    internal static readonly TimeSpan Memory = TimeSpan.FromMinutes(1);

    /// <summary>
    /// What an account and its address may have had decoded lately, in seconds on the decoders, and still wait as one that
    /// has had none: some of a player's pictures on a busy decoder, so that one whose home had a picture decoded a moment ago
    /// goes among a flood's fresh accounts by what each asks for, not behind every one of them.
    /// </summary>
    internal const double LittleLately = 2;
    private readonly Share<string> slots;
    private readonly BlockingCollection<Action> work = [];
    private readonly Timer givingBack;
    private int underWay;
    private long decoded;
    private long sinceGivenBack;

    private readonly Cores cores;

    public PictureDecoder(ServerOptions options, Cores cores)
    {
        this.cores = cores;
        var count = options.Pictures.DecodesAtOnce ?? Environment.ProcessorCount;
        slots = new Share<string>(count, mostEach: 1) { Lately = Memory, LittleLately = LittleLately };
        givingBack = new Timer(_ => GiveBack());
        for (var i = 0; i < count; i++)
            new Thread(Work) { IsBackground = true, Name = "Picture decoder" }.Start();
    }

    /// <summary>Decodes waiting to start.</summary>
    public long Waiting => slots.Waiting;

    /// <summary>Decodes run since the start.</summary>
    public long Decoded => Interlocked.Read(ref decoded);

    /// <summary>Runs the decode for the account when its turn comes, on one of the decoder's threads.</summary>
    /// <param name="from">The address the picture came from, as one home has it.</param>
    /// <param name="bytes">What the decode takes of memory, about: its body, its pixels and their encoding.</param>
    public async Task<T> RunAsync<T>(string mid, IPAddress from, long bytes, Func<T> decode, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(from);
        using var slot = await slots.TakeAsync(mid, from.ToString(), 1, cancellation);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Interlocked.Add(ref sinceGivenBack, bytes);
        work.Add(() =>
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                done.SetResult(decode());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
            finally
            {
                cores.Spent(FairShare.PartyOfPlayer(mid), Stopwatch.GetElapsedTime(started));
            }
        });
        return await done.Task;
    }

    public void Dispose()
    {
        work.CompleteAdding();
        givingBack.Dispose();
    }

    private void Work()
    {
        Yielding();
        foreach (var decode in work.GetConsumingEnumerable())
        {
            Interlocked.Increment(ref underWay);
            Interlocked.Increment(ref decoded);
            decode();

            // Once the uploads have had their answers.
            if (Interlocked.Decrement(ref underWay) == 0 && work.Count == 0)
                givingBack.Change(GiveBackAfter, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>
    /// A burst of decodes leaves tens of megabytes each of bodies, pixels and encodings, which the runtime and the C library
    /// would otherwise keep as the process's: once the decoder has been idle a while after much of that, both give it back.
    /// </summary>
    private void GiveBack()
    {
        if (Volatile.Read(ref underWay) > 0 || work.Count > 0 || Interlocked.Read(ref sinceGivenBack) < GiveBackPast)
            return;
        Interlocked.Exchange(ref sinceGivenBack, 0);
        MemoryGiveBack.Now();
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

    private const int ProcessPriority = 0;
    private const int Low = 10;

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int ThreadId();

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);
}
