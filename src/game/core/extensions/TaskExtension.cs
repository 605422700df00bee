namespace App;

/// <summary>For waits that may be abandoned: a cancellation, or an owner disposed meanwhile, is a normal end.</summary>
public static class TaskExtension
{
    public static async Task IgnoreOperationCanceledAsync(this Task task)
    {
        try
        {
            await task;
        }
        catch (Exception error) when (error is OperationCanceledException or InvalidOperationException)
        {
            // The wait was abandoned, which the caller has declared to be no failure.
        }
    }

    public static async Task<T?> IgnoreOperationCanceledAsync<T>(this Task<T> task)
    {
        await ((Task)task).IgnoreOperationCanceledAsync();
        return task.IsCompletedSuccessfully ? await task : default;
    }
}
