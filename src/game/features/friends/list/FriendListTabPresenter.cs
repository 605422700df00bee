namespace App;

/// <summary>What the friend list asks of each tab's presenter.</summary>
public interface IFriendListTab : IDisposable
{
    void ToggleVisible(bool isVisible);

    Task SyncModelDataAsync();
}

/// <summary>
/// A tab of the friend list: its screen, hidden while another tab shows, and its handlers, each of which drops the
/// touches that come while it runs.
/// </summary>
/// <param name="services">Only for the screens of other features that the tab opens, whose presenters take the set.</param>
public abstract class FriendListTabPresenter<TLayer>(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, FriendListModel friendListModel,
    CompositeDisposable? disposable, IServiceProvider services)
    : AbstractPresenter, IFriendListTab where TLayer : AbstractSubLayer
{
    protected readonly ISceneHandler sceneHandler = sceneHandler;
    protected readonly LayerHandler layerHandler = layerHandler;
    protected readonly UserModel userModel = userModel;
    protected readonly MasterModel masterModel = masterModel;
    protected readonly MasterHandler masterHandler = masterHandler;
    protected readonly AssetService assetService = assetService;
    protected readonly INetwork network = network;
    protected readonly IServiceProvider services = services;
    protected readonly FriendListModel friendListModel = friendListModel;
    protected readonly CompositeDisposable disposable = disposable ?? [];
    protected CancellationTokenSource? cancellationTokenSource;
    protected TLayer? itemsLayer;

    protected TLayer Layer => itemsLayer!;

    public void ToggleVisible(bool isVisible) => itemsLayer.OrNull()?.ToggleVisible(isVisible);

    public abstract Task SyncModelDataAsync();

    /// <summary>Null when the screen could not be opened.</summary>
    protected async Task<TLayer?> OpenLayerAsync(SubLayerType screen, bool overlapping = false)
    {
        cancellationTokenSource ??= new();
        itemsLayer = overlapping
            ? await layerHandler.AddOverlappingAsync<TLayer>(LayerType.Middle, screen, disposable)
            : await layerHandler.AddAsync<TLayer>(LayerType.Middle, screen, disposable);
        return itemsLayer;
    }

    protected ProfilePresenter NewProfilePresenter() =>
        new(layerHandler, sceneHandler, userModel, masterModel, masterHandler, assetService, network, services);

    protected Task VisitAsync(string mid, Action onChecked) =>
        FriendListFlows.VisitAsync(sceneHandler, layerHandler, userModel, network, mid, onChecked);

    protected override void OnDispose()
    {
        cancellationTokenSource?.Cancel();
        itemsLayer.OrNull()?.Close();
    }

    protected void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);
}
