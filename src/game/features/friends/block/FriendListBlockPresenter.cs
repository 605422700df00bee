/*
 * Opens the block list and answers its touches: close, show a profile, unblock. OpenAsync loads
 * the page, adds the layer, sets it up and only then binds the events, because the layer's bus is
 * made during its setup. The data stays in FriendListModel; after a change ReloadItemsAsync reads
 * the blocked page from it again and hands it to the layer.
 */
using static App.FriendListFlows;

namespace App;

/// <summary>One opening of the block list, over the friends tab.</summary>
/// <param name="colorModel">Beside the services the design lists: for the profile opened from here, with
/// <paramref name="deeplinkManager"/>.</param>
public sealed class FriendListBlockPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, FriendListModel friendListModel,
    CompositeDisposable? disposable, ColorModel colorModel, DeeplinkManager deeplinkManager)
    : IDisposable
{
    /// <summary>
    /// Takes the caller's set when there is one, so the subscriptions made here then live as long
    /// as that set.
    /// </summary>
    private readonly CompositeDisposable disposable = disposable ?? [];
    private CancellationTokenSource? cancellationTokenSource;
    private FriendListBlockLayer? itemsLayer;

    public async Task OpenAsync()
    {
        cancellationTokenSource ??= new();
        // Fetched before the layer is added, so the screen has its data when it appears.
        var page = await friendListModel.GetBlockListAsync();
        if (await layerHandler.AddAsync<FriendListBlockLayer>(LayerType.Middle, SubLayerType.FriendListBlockLayer, disposable)
            is not { } layer)
        {
            return;
        }

        itemsLayer = layer;
        await layer.SetupAsync(page, disposable);
        // An empty page alone would not tell a failed load from a player who has blocked nobody.
        if (!friendListModel.IsLoaded(FriendListType.Blocked, page))
            layer.ShowFailed();
        Log(EventLogKey.FriendBlkView);
        layer.eventBus.OnClickClose.SubscribeUnit(Close).AddTo(disposable);
        Bind(layer.eventBus.OnClickProfile, OpenProfileAsync);
        Bind(layer.eventBus.OnClickUnblock, OnClickUnblockAsync);
    }

    public void Close() => itemsLayer.OrNull()?.Close();

    /// <summary>
    /// To be subscribed after OpenAsync: without a layer the stream ends at once, and a later close
    /// would go unreported.
    /// </summary>
    public Observable<Unit> OnCloseAsObservable() => itemsLayer?.OnCloseAsObservable() ?? Observable.Empty<Unit>();

    public void ToggleVisible(bool isVisible) => itemsLayer.OrNull()?.ToggleVisible(isVisible);

    /// <summary>
    /// Fetches only when the model marks the list as dirty, but redraws in either case, without
    /// resetting the scroll position.
    /// </summary>
    public async Task SyncModelDataAsync()
    {
        if (friendListModel.IsDirty(FriendListType.Blocked))
            await friendListModel.GetBlockListAsync();
        await ReloadItemsAsync(false);
    }

    public void Dispose() => cancellationTokenSource?.Cancel();

    /// <summary>
    /// The work sits in the callback given to ConfirmAsync. When unblocking fails it stops before
    /// the log entry, the toast and the reload, so the row stays.
    /// </summary>
    private Task OnClickUnblockAsync(UserProfileData user) =>
        ConfirmAsync(layerHandler, disposable, "unblock", user.nickname, async () =>
        {
            if (!await friendListModel.UnblockUserAsync(user.mid))
                return;
            Log(EventLogKey.FriendBlkUnblockAction, "mid", user.mid);
            layerHandler.OpenToastOf("friendlist.notice.unblocked", user.nickname);
            await ReloadItemsAsync(false);
        });

    private Task OpenProfileAsync(UserProfileData user)
    {
        Log(EventLogKey.FriendBlkProfileTouch);
        return new ProfilePresenter(
            layerHandler, sceneHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
            deeplinkManager).OpenAsync(user.mid);
    }

    /// <summary>
    /// The layer is checked first, so nothing is fetched for a screen that is gone.
    /// </summary>
    private async Task ReloadItemsAsync(bool resetPos)
    {
        if (itemsLayer.IsAlive())
            await itemsLayer!.ShowItemsAsync(await friendListModel.GetFilteredPageDataAsync(FriendListType.Blocked), resetPos);
    }

    /// <summary>
    /// Events that arrive while the handler still runs are dropped, so a quick second tap on
    /// unblock does not start a second dialog. Each binding drops only its own events.
    /// </summary>
    private void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);
}
