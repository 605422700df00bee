namespace Engine;

public static class AsyncExtensions
{
    /// <summary>For a task nobody awaits: its failure is logged at once, and its cancellation is no failure.</summary>
    public static void Forget(this Task task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            _ = WatchAsync(task);
        }
    }

    /// <summary>Ends with true when the task was cancelled, instead of throwing.</summary>
    public static async Task<bool> SuppressCancellationThrow(this Task task)
    {
        try
        {
            await task;
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    /// <summary>Disposes the resource when the object is destroyed.</summary>
    public static T AddTo<T>(this T resource, GameObject owner) where T : IDisposable => DisposeOn(resource, owner.DestroyToken);

    /// <inheritdoc cref="AddTo{T}(T, GameObject)"/>
    public static T AddTo<T>(this T resource, Component owner) where T : IDisposable =>
        DisposeOn(resource, owner is Behaviour behaviour ? behaviour.DestroyToken : owner.GameObject.DestroyToken);

    internal static void CancelAndLog(this CancellationTokenSource source)
    {
        try
        {
            source.Cancel();
        }
        catch (AggregateException e)
        {
            Log.Exception(e);
        }
    }

    private static T DisposeOn<T>(T resource, CancellationToken token) where T : IDisposable
    {
        token.UnsafeRegister(static state => ((IDisposable)state!).Dispose(), resource);
        return resource;
    }

    private static async Task WatchAsync(Task task)
    {
        try
        {
            await task.SuppressCancellationThrow();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
