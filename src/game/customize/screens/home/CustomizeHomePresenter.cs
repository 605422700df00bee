/*
 * Wraps the room editor with the top bar and the camera gestures. OpenAsync subscribes to the
 * gestures, adds the bar and then opens interiorPresenter, which does the editing on the same
 * customizeHomeView. Leaving is decided here from the editor's state, and Close disposes before it
 * signals.
 */
using App.Home;
using App.Repository;

namespace App.Customize;

/// <summary>The screen around the room editor: the back button, and the gestures that move the camera.</summary>
public sealed class CustomizeHomePresenter(
    LayerHandler layerHandler, UserModel userModel, MasterModel masterModel, MasterServiceManager masterServiceManager,
    MasterHandler masterHandler, AssetService assetService, AwsFileUploader awsFileUploader, INetwork network,
    DeeplinkManager deeplinkManager, CustomizeView customizeView, CustomizeHomeView customizeHomeView,
    CompositeDisposable disposable)
    : ICustomizeScreen
{
    private readonly Subject<Unit> closeCompleteSubject = new();
    private readonly CustomizeInteriorPresenter interiorPresenter = new(layerHandler, userModel, masterModel,
        masterServiceManager, masterHandler, assetService, awsFileUploader, network, customizeHomeView, disposable);
#pragma warning disable IDE0052 // the design names it; nothing reads it yet
    private readonly DeeplinkManager deeplinkManager = deeplinkManager;
#pragma warning restore IDE0052
    private CustomizeHomeTopLayer? topLayer;

    public Observable<Unit> OnCloseAsObservable() => closeCompleteSubject;

    public async Task OpenAsync()
    {
        ScreenInput.PinchObservable.Subscribe(OnPinch).AddTo(disposable);
        ScreenInput.SwipeObservable.Subscribe(OnSwipe).AddTo(disposable);
        // The layer may come back null, hence the null-conditional calls here and in Dispose.
        topLayer = await layerHandler.AddFirstAsync<CustomizeHomeTopLayer>(LayerType.Middle, SubLayerType.CustomizeHomeTopLayer,
            disposable);
        topLayer?.Setup(disposable);
        // Taps on back are dropped while an earlier one is still being handled, so the question
        // about leaving cannot be asked twice at once.
        topLayer?.OnClickBack.SubscribeAwaitDrop(async (_, _) => await OnClickBackAsync()).AddTo(disposable);
        await interiorPresenter.OpenAsync();
    }

    public void Close()
    {
        Dispose();
        closeCompleteSubject.OnNext(Unit.Default);
    }

    /// <summary>
    /// Close calls this, and the scene also adds the presenter to its own Disposable, so each step
    /// must bear being repeated.
    /// </summary>
    public void Dispose()
    {
        customizeView.OrNull()?.Hide();
        topLayer.OrNull()?.Close();
        interiorPresenter.Dispose();
    }

    /// <summary>
    /// The flag tells the view whether the swipe is still running or has ended.
    /// </summary>
    private void OnSwipe(SwipeEventData data) =>
        customizeHomeView.MoveHome(new(data.status == ScreenInputStatus.Running, data.delta));

    private void OnPinch(PinchEventData data) =>
        customizeHomeView.ScaleHome(new(data.status == ScreenInputStatus.Running, data.delta));

    // Until the editor is open, the scene does not listen for the close.
    private async Task OnClickBackAsync()
    {
        if (interiorPresenter.IsOpen && (!interiorPresenter.HasChanges || await layerHandler.ConfirmLeavingAsync(disposable)))
            Close();
    }
}
