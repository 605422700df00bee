using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Server;

/// <summary>
/// Decodes the pictures that players upload on a few threads of its own (<see cref="PictureLimits.DecodesAtOnce"/>), so that
/// uploads from any number of accounts take no more of the cores than that share. An account has one decode under way at a
/// time; of the accounts that wait, the one that holds none goes first, the oldest waiter of an account first.
/// </summary>
[Singleton]
public sealed class PictureDecoder : IDisposable
{
    private readonly Share<string> slots;
    private readonly BlockingCollection<Action> work = [];
    private static bool? trims;
    private int underWay;
    private long decoded;

    public PictureDecoder(ServerOptions options)
    {
        var count = options.Pictures.DecodesAtOnce ?? PictureLimits.ShareOfCores;
        slots = new Share<string>(count, mostEach: 1);
        for (var i = 0; i < count; i++)
            new Thread(Work) { IsBackground = true, Name = "Picture decoder" }.Start();
    }

    /// <summary>Decodes waiting to start.</summary>
    public long Waiting => slots.Waiting;

    /// <summary>Decodes run since the start.</summary>
    public long Decoded => Interlocked.Read(ref decoded);

    /// <summary>Runs the decode for the account when its turn comes, on one of the decoder's threads.</summary>
    public async Task<T> RunAsync<T>(string mid, Func<T> decode, CancellationToken cancellation)
    {
        using var slot = await slots.TakeAsync(mid, 1, cancellation);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                done.SetResult(decode());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return await done.Task;
    }

    public void Dispose() => work.CompleteAdding();

    private void Work()
    {
        foreach (var decode in work.GetConsumingEnumerable())
        {
            Interlocked.Increment(ref underWay);
            Interlocked.Increment(ref decoded);
            decode();

            // A decode takes some tens of megabytes of the native heap, which would otherwise stay the process's after a burst.
            if (Interlocked.Decrement(ref underWay) == 0 && work.Count == 0)
                GiveBack();
        }
    }

    // Only a C library that has it (as glibc does) trims its heap.
    private static void GiveBack()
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
}
