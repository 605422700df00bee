namespace App;

/// <summary>
/// A presenter that its parent owns and disposes, such as a tab of a screen. Its disposal runs once: one that ends itself
/// with its screen stays in its owner's collection, which disposes it again as the scene ends.
/// </summary>
public abstract class AbstractPresenter : DisposableObject, IAsyncDisposable
{
    private bool isDisposed;

    public virtual Task ResetAsync() => Task.CompletedTask;

    public virtual async ValueTask DisposeAsync()
    {
        if (!TryEnd())
        {
            return;
        }

#pragma warning disable CA1849 // Both halves of the disposal run, the synchronous one first.
        OnDispose();
#pragma warning restore CA1849
        await OnDisposeAsync();
        GC.SuppressFinalize(this);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing || !TryEnd())
        {
            return;
        }

        OnDispose();
        OnDisposeAsync().Forget();
    }

    protected virtual Task OnDisposeAsync() => Task.CompletedTask;

    /// <summary>Where a presenter releases its views, models and subscriptions, and does what its close asks for.</summary>
    protected virtual void OnDispose()
    {
    }

    private bool TryEnd()
    {
        if (isDisposed)
        {
            return false;
        }

        isDisposed = true;
        return true;
    }
}
