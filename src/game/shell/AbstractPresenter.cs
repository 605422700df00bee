namespace App;

/// <summary>A presenter that its parent owns and disposes, such as a tab of a screen.</summary>
public abstract class AbstractPresenter : DisposableObject, IAsyncDisposable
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

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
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
