namespace App.Scenes;

public static class SubLayerExtensions
{
    /// <summary>Runs the set-up of an open screen, then waits until that screen has closed and is gone.</summary>
    public static async Task SetupAndWaitCloseAsync(
        this AbstractSubLayer layer, Func<Task>? setup = null, CancellationToken cancellationToken = default)
    {
        // Listening first, because the screen may close during its own set-up.
        var closed = new TaskCompletionSource();
        using var listening = layer.OnCloseAsObservable().Subscribe(_ => closed.TrySetResult(), _ => closed.TrySetResult());
        if (setup is not null)
        {
            await setup();
        }

        await closed.Task.WaitAsync(cancellationToken);
    }
}
