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
public abstract class FriendListTabPresenter<TLayer>(
    IServiceProvider services, FriendListModel friendListModel, CompositeDisposable? disposable)
    : AbstractPresenter, IFriendListTab where TLayer : AbstractSubLayer
{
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
            ? await services.Layer.AddOverlappingAsync<TLayer>(LayerType.Middle, screen, disposable)
            : await services.Layer.AddAsync<TLayer>(LayerType.Middle, screen, disposable);
        return itemsLayer;
    }

    protected override void OnDispose()
    {
        cancellationTokenSource?.Cancel();
        itemsLayer.OrNull()?.Close();
    }

    protected void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);
}
