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
/// <param name="colorModel">Beside the services the design lists: for the profiles and the gifting screen opened from the
/// tab, which show skins, and, with <paramref name="deeplinkManager"/>, the gifting screen's item bag.</param>
public abstract class FriendListTabPresenter<TLayer>(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, FriendListModel friendListModel,
    CompositeDisposable? disposable, ColorModel colorModel, DeeplinkManager deeplinkManager)
    : TabPresenter<TLayer>(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, disposable),
    IFriendListTab where TLayer : AbstractSubLayer
{
    protected readonly ColorModel colorModel = colorModel;
    protected readonly DeeplinkManager deeplinkManager = deeplinkManager;
    protected readonly FriendListModel friendListModel = friendListModel;
    protected TLayer? itemsLayer;

    protected TLayer Layer => itemsLayer!;

    protected override TLayer? TabLayer => itemsLayer;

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
        new(layerHandler, sceneHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
            deeplinkManager);

    protected Task VisitAsync(string mid, Action onChecked) =>
        FriendListFlows.VisitAsync(sceneHandler, layerHandler, userModel, network, mid, onChecked);

    /// <summary>
    /// What other players do lights a badge with the next answer of any call, which the home also makes now and then: energy
    /// sent to the player, a request accepted, a visit to the player's garage. While the tab shows, each such badge fetches
    /// its rows again, quietly, and <paramref name="show"/> puts them in place; a hidden tab fetches when it is shown again.
    /// </summary>
    protected void FollowBadges(FriendListType type, Func<Task> show, params RedDotKey[] badges)
    {
        if (RedDotService.Instance is not { } dots)
            return;

        var keys = badges.Select(badge => badge.ToKey()).ToArray();
        dots.OnChanged.Where(change => change.IsActive && keys.Contains(change.Key))
            .SubscribeAwait(async (_, _) => await RenewShownAsync(type, show), AwaitOperation.Drop).AddTo(disposable);
    }

    /// <summary>
    /// Fetches the rows again, quietly, and puts them in place while the tab shows; a hidden tab fetches when it is shown.
    /// </summary>
    protected async Task RenewShownAsync(FriendListType type, Func<Task> show)
    {
        if (itemsLayer.OrNull() is not { IsActive: true })
            friendListModel.Expire(type);
        else if (await friendListModel.RenewAsync(type) && itemsLayer.OrNull() is { IsActive: true })
            await show();
    }

}
