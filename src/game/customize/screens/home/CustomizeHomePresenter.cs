using App.Home;

namespace App.Customize;

/// <summary>The screen around the room editor: the back button, and the gestures that move the camera.</summary>
public sealed class CustomizeHomePresenter(
    IServiceProvider provider, CustomizeView customizeView, CustomizeHomeView customizeHomeView, CompositeDisposable disposable)
    : ICustomizeScreen
{
    private readonly Subject<Unit> closeCompleteSubject = new();
    private readonly CustomizeInteriorPresenter interiorPresenter = new(provider, customizeHomeView, disposable);
    private CustomizeHomeTopLayer? topLayer;

    public Observable<Unit> OnCloseAsObservable() => closeCompleteSubject;

    public async Task OpenAsync()
    {
        ScreenInput.PinchObservable.Subscribe(OnPinch).AddTo(disposable);
        ScreenInput.SwipeObservable.Subscribe(OnSwipe).AddTo(disposable);
        topLayer = await provider.Layer.AddFirstAsync<CustomizeHomeTopLayer>(LayerType.Middle, SubLayerType.CustomizeHomeTopLayer,
            disposable);
        topLayer?.OnClickBack.SubscribeAwaitDrop(async (_, _) => await OnClickBackAsync()).AddTo(disposable);
        await interiorPresenter.OpenAsync();
    }

    public void Close()
    {
        Dispose();
        closeCompleteSubject.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        customizeView.OrNull()?.Hide();
        topLayer.OrNull()?.Close();
        interiorPresenter.Dispose();
    }

    private void OnSwipe(SwipeEventData data) =>
        customizeHomeView.MoveHome(new(data.status == ScreenInputStatus.Running, data.delta));

    private void OnPinch(PinchEventData data) =>
        customizeHomeView.ScaleHome(new(data.status == ScreenInputStatus.Running, data.delta));

    // Until the editor is open, the scene does not listen for the close.
    private async Task OnClickBackAsync()
    {
        if (interiorPresenter.IsOpen && (!interiorPresenter.HasChanges || await provider.Layer.ConfirmLeavingAsync(disposable)))
            Close();
    }
}
