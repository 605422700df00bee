namespace App;

/// <summary>
/// A presenter of one tab of a window. It keeps the services that the tabs' designs hand each of them, the cancellation of
/// the tab's calls and the tab's screen, which it hides while another tab shows and closes with the presenter.
/// </summary>
public abstract class TabPresenter<TLayer>(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, CompositeDisposable? disposable)
    : AbstractPresenter where TLayer : AbstractSubLayer
{
    protected readonly ISceneHandler sceneHandler = sceneHandler;
    protected readonly LayerHandler layerHandler = layerHandler;
    protected readonly UserModel userModel = userModel;
    protected readonly MasterModel masterModel = masterModel;
    protected readonly MasterHandler masterHandler = masterHandler;
    protected readonly AssetService assetService = assetService;
    protected readonly INetwork network = network;
    protected readonly CompositeDisposable disposable = disposable ?? [];
    protected CancellationTokenSource? cancellationTokenSource;

    /// <summary>The tab's screen, once it has opened.</summary>
    protected abstract TLayer? TabLayer { get; }

    public void ToggleVisible(bool isVisible) => TabLayer.OrNull()?.ToggleVisible(isVisible);

    protected override void OnDispose()
    {
        cancellationTokenSource?.Cancel();
        TabLayer.OrNull()?.Close();
    }

    /// <summary>Each handler drops the touches that come while it runs.</summary>
    protected void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);
}
