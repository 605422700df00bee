/*
 * Reuses semaphores that admit one holder at a time, creating one when the pool is empty. A renter
 * must stop using a semaphore once it is returned.
 */
using System.Collections.Concurrent;

namespace Tamsel.Zephyne.AssetManagement;

public static class SingleCountSemaphoreSlimPool
{
    private static readonly ConcurrentBag<SemaphoreSlim> Pool = [];

    public static SemaphoreSlim Rent() => Pool.TryTake(out var semaphore) ? semaphore : new SemaphoreSlim(1, 1);

    /// <summary>A semaphore that is still held is released first.</summary>
    public static void Return(SemaphoreSlim semaphore)
    {
        if (semaphore is null)
        {
            throw new ArgumentNullException(nameof(semaphore), "SemaphoreSlim cannot be null.");
        }

        // Pooled semaphores must be free, or the next renter's first wait would block.
        if (semaphore.CurrentCount == 0)
        {
            semaphore.Release();
        }

        Pool.Add(semaphore);
    }
}
