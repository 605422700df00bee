namespace Engine;

/// <summary>A running <see cref="Behaviour.StartRoutine"/> body.</summary>
#pragma warning disable CA1001 // Its source is neither linked nor timed, so it holds nothing once the routine is dropped.
public sealed class Routine
#pragma warning restore CA1001
{
    private readonly CancellationTokenSource source = new();

    internal Routine()
    {
    }

    public bool IsRunning { get; private set; }

    /// <summary>Completes when the body ends, fails or is stopped; it never throws.</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    public void Stop()
    {
        IsRunning = false;
        source.CancelAndLog();
    }

    internal void Begin(Func<CancellationToken, Task> body) => Completion = RunAsync(body);

    private async Task RunAsync(Func<CancellationToken, Task> body)
    {
        IsRunning = true;
        try
        {
            await body(source.Token);
        }
        catch (OperationCanceledException)
        {
            // Being stopped is how most routines end.
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        IsRunning = false;
    }
}
