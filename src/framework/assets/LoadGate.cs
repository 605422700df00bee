namespace Tamsel;

/// <summary>
/// Limits how many loads run at once, first come first served. For the main thread, so a freed turn is taken at
/// once.
/// </summary>
public sealed class LoadGate(int count)
{
    private readonly Queue<TaskCompletionSource> waiting = [];
    private int free = count;

    /// <summary>Waits for a turn, which is given back when the result is disposed.</summary>
    public async Task<IDisposable> EnterAsync(CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (free > 0)
        {
            free--;
        }
        else
        {
            var turn = new TaskCompletionSource();
            waiting.Enqueue(turn);
            using var cancellation = token.Register(() => turn.TrySetCanceled(token));
            await turn.Task;
        }

        return Disposable.Create(Leave);
    }

    private void Leave()
    {
        while (waiting.TryDequeue(out var turn))
        {
            if (turn.TrySetResult())
            {
                return;
            }
        }

        free++;
    }
}
