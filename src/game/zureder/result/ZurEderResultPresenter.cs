/*
 * Opens the result layer and relays its Next clicks through a subject that exists from
 * construction, so OnNext can be subscribed to before OpenLayerAsync. The two request classes
 * below hold the figures of a completed and of a failed run.
 */
namespace App.ZurEder;

/// <summary>Shows the result screen outside a run.</summary>
public sealed class ZurEderResultPresenter(LayerHandler layerHandler, ICollection<IDisposable> disposable) : IDisposable
{
    private readonly Subject<Unit> replaySubject = new();
    private readonly Subject<Unit> nextSubject = new();
    private ZurederResultLayer? layer;

    public Observable<Unit> OnReplay => replaySubject;

    public Observable<Unit> OnNext => nextSubject;

    /// <summary>
    /// The layer is read at the time of the call: before OpenLayerAsync has finished, the caller
    /// gets a stream that completes without a value.
    /// </summary>
    public Observable<Unit> OnCloseAsObservable() => layer?.OnCloseAsObservable() ?? Observable.Empty<Unit>();

    public async Task OpenLayerAsync()
    {
        layer = await layerHandler.OpenAsync<ZurederResultLayer>(LayerType.Middle, SubLayerType.ZurederResultLayer, disposable);
        // This subscription belongs to the collection passed in, so Dispose here does not end it.
        layer.OnClickNext().Subscribe(_ =>
        {
            Log.Info("[ZurEderResultPresenter] Next clicked");
            nextSubject.OnNext(Unit.Default);
        }).AddTo(disposable);
    }

    public void Close() => layer.OrNull()?.Close();

    public void Dispose()
    {
        replaySubject.Dispose();
        nextSubject.Dispose();
    }
}

public sealed class ZurEderCompleteRequestData
{
    public long EarnedCoins { get; set; }

    public List<CollectedItem>? CollectedItems { get; set; }

    public int GoldenKeys { get; set; }
}

public sealed class ZurEderFailRequestData
{
    public int ProgressPercent { get; set; }

    public int FinalStamina { get; set; }

    public int PlayTimeSeconds { get; set; }

    public bool UsedContinue { get; set; }
}
