/*
 * Queues callbacks posted from other threads or from the main one and runs them, in order, on the
 * thread that calls Drain, while WaitForWork lets that thread sleep until a post wakes it.
 */
namespace Engine;

/// <summary>Brings continuations back to the main thread.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> posted = [];

    public override void Post(SendOrPostCallback callback, object? state)
    {
        lock (posted)
        {
            posted.Enqueue((callback, state));
            Monitor.Pulse(posted);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before the call; what that posts in turn waits for the next one.</summary>
    public void Drain()
    {
        // The count is taken once: if two are queued and the first posts a third, the third stays
        // for the next call.
        for (var left = posted.Count; left > 0; left--)
        {
            (SendOrPostCallback Callback, object? State) work;
            lock (posted)
            {
                if (!posted.TryDequeue(out work))
                {
                    return;
                }
            }

            // Runs outside the lock, so other threads can post meanwhile.
            try
            {
                work.Callback(work.State);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public void WaitForWork(int milliseconds)
    {
        lock (posted)
        {
            // A pulse sent before anyone waits is lost, so queued work has to be looked for first.
            if (posted.Count == 0)
            {
                Monitor.Wait(posted, milliseconds);
            }
        }
    }
}
