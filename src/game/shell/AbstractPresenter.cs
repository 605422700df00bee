namespace App;

/// <summary>A presenter that its parent owns and disposes, such as a tab of a screen.</summary>
public abstract class AbstractPresenter : IAsyncDisposable, IDisposable
{
    public virtual Task ResetAsync() => Task.CompletedTask;

    public virtual async ValueTask DisposeAsync()
    {
#pragma warning disable CA1849 // Both halves of the disposal run, the synchronous one first.
        OnDispose();
#pragma warning restore CA1849
        await OnDisposeAsync();
        GC.SuppressFinalize(this);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        OnDispose();
        OnDisposeAsync().Forget();
    }

    protected virtual Task OnDisposeAsync() => Task.CompletedTask;

    /// <summary>Where a presenter releases its views, models and subscriptions.</summary>
    protected virtual void OnDispose()
    {
    }
}
