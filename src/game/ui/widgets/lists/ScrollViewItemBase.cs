namespace App.UI;

/// <summary>A recycled cell. Tie whatever a set-up starts to its token, which ends with the next set-up or on hiding.</summary>
public abstract class ScrollViewItemBase<T> : DisposableBehaviour
{
    protected T data = default!;

    private CancellationTokenSource? cts;

    public T Data => data;

    /// <summary>Already cancelled while no set-up is live.</summary>
    public CancellationToken Token => cts?.Token ?? new CancellationToken(canceled: true);

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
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
