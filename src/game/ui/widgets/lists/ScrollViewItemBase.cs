namespace App.UI;

/// <summary>A recycled cell. Tie whatever a set-up starts to its token, which ends with the next set-up or on hiding.</summary>
public abstract class ScrollViewItemBase<T> : Behaviour, IDisposable
{
    protected T data = default!;

    private CancellationTokenSource? cts;

    public T Data => data;

    /// <summary>Already cancelled while no set-up is live.</summary>
    public CancellationToken Token => cts?.Token ?? new CancellationToken(canceled: true);

    /// <summary>Ends the live set-up. A source cancelled from elsewhere is kept until the next set-up.</summary>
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

        if (cts is { IsCancellationRequested: false } live)
        {
            cts = null;
            live.Cancel();
            live.Dispose();
        }
    }

    public virtual CancellationToken Setup(T data)
    {
        this.data = data;
        Dispose();
        cts = new CancellationTokenSource();
        return cts.Token;
    }

    protected override void OnDisable() => Dispose();

    protected override void OnDestroy() => Dispose();
}
