/*
 * Opens the list of parked Brumbits and turns its events into requests: petting and harvest go out
 * on OnFocusBrumbit, feeding on OnFeedBrumbit, each as a BrumbitSeq, while adding loads the
 * casting scene. OpenAsync sets the list up before it subscribes, because SetupAsync replaces the
 * bus. Closing the list disposes the subscriptions, so a presenter serves one opening.
 */
namespace App.Home;

/// <summary>Lists the Brumbits that live at home. It does nothing to them itself, but hands the chosen one to the home.</summary>
public sealed class ParkedPetsPresenter(ISceneHandler sceneHandler, LayerHandler layerHandler, MyHomeModel model)
    : AbstractPresenter
{
    private readonly CompositeDisposable disposable = [];
    private readonly Subject<long> onFocusBrumbitSubject = new();
    private readonly Subject<long> onFeedBrumbitSubject = new();
    private ParkedPetsLayer? layer;

    public Observable<long> OnFocusBrumbit => onFocusBrumbitSubject;

    public Observable<long> OnFeedBrumbit => onFeedBrumbitSubject;

    /// <summary>
    /// Without a layer this emits at once, so whoever waits for the close is not held up.
    /// </summary>
    public Observable<Unit> OnCloseAsObservable() => layer?.OnCloseAsObservable() ?? Observable.ReturnUnit();

    public async Task OpenAsync()
    {
        if (await layerHandler.AddFirstAsync<ParkedPetsLayer>(LayerType.Middle, SubLayerType.ParkedPetsLayer, disposable)
            is not { } list)
            return;

        await (layer = list).SetupAsync(model.ParkedPets, disposable);
        var bus = list.eventBus;
        bus.OnClickAdd.Subscribe(_ =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.HomeParkedAddTouch);
            list.Close();
            sceneHandler.LoadScene(SceneType.CastingBrumbit, args: null);
        }).AddTo(disposable);
        bus.OnClickPetting.Merge(bus.OnClickHarvest).Subscribe(pet => HandOver(onFocusBrumbitSubject, pet)).AddTo(disposable);
        bus.OnClickFeed.Where(pet => pet.IsMine).Subscribe(pet => HandOver(onFeedBrumbitSubject, pet)).AddTo(disposable);
        bus.OnClickClose.Subscribe(_ => list.Close()).AddTo(disposable);
        list.OnCloseAsObservable().Subscribe(_ => OnDispose()).AddTo(disposable);
        // An expired cooldown can change what the buttons allow, so the cells are drawn again, on
        // the same bus.
        model.OnCooldownExpired.Subscribe(_ => list.RefreshAsync(model.ParkedPets).Forget()).AddTo(disposable);
    }

    // The cooldown timer is left running: the home's buttons depend on it.
    protected override void OnDispose() => disposable.Dispose();

    private void HandOver(Subject<long> request, ParkedPetData pet)
    {
        // Sent before the close, so a listener has the seq by the time it hears that the list is
        // gone.
        request.OnNext(pet.BrumbitSeq);
        layer?.Close();
    }
}
