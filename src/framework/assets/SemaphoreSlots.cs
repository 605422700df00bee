namespace Tamsel;

public static class SemaphoreSlots
{
    /// <summary>Waits for a slot, which is given back when the result is disposed.</summary>
    public static async Task<IDisposable> EnterAsync(this SemaphoreSlim slots, CancellationToken token)
    {
        // A waiter is woken through the thread pool, which a stepped clock has to wait for like any other I/O.
        using var activity = IoActivity.Begin();
        await slots.WaitAsync(token);
        return Disposable.Create(() => slots.Release());
    }
}
