namespace App;

/// <summary>
/// One opening of the friend list: its frame, its model, and a presenter for each tab, made the first time the tab shows
/// and hidden, not closed, while another shows.
/// </summary>
/// <param name="colorModel">Beside the services the design lists: for the profiles and gifting screens that the tabs open,
/// with <paramref name="deeplinkManager"/>, which the gifting screen's item bag takes.</param>
public sealed class FriendListPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network,
    CompositeDisposable? disposable, ColorModel colorModel, DeeplinkManager deeplinkManager) : AbstractPresenter
{
    private readonly CompositeDisposable disposable = disposable ?? [];
    private CancellationTokenSource? cancellationTokenSource;
    private FriendListMode mode;
    private Action<UserProfileData>? onSelectUser;
    private FriendListModel friendListModel = null!;
    private FriendListTopLayer? topLayer;
    private FriendListFriendsPresenter? friendsPresenter;
    private FriendListRequestsPresenter? requestsPresenter;
    private FriendListVisitorPresenter? visitorPresenter;
    private FriendListSearchPresenter? searchPresenter;

    private IEnumerable<IFriendListTab?> Tabs => [friendsPresenter, requestsPresenter, visitorPresenter, searchPresenter];

    public Task OpenAsync(FriendListTab initialTab) => OpenAsync(FriendListMode.Normal, null, (int)initialTab);

    /// <summary>
    /// Ends once the first tab is shown. Select mode hands the chosen player to <paramref name="onSelectUser"/>.
    /// </summary>
    public async Task OpenAsync(
        FriendListMode mode = FriendListMode.Normal, Action<UserProfileData>? onSelectUser = null, int initialTabIndex = 0)
    {
        cancellationTokenSource ??= new();
        FriendListFlows.Log(EventLogKey.FriendStartEvent);
        (this.onSelectUser, this.mode) = (onSelectUser, mode);
        friendListModel = new FriendListModel(
            masterHandler, masterModel, userModel, network, disposable, cancellationTokenSource.Token);
        if (await layerHandler.AddFirstAsync<FriendListTopLayer>(
            LayerType.Middle, SubLayerType.FriendListTopLayer, disposable) is not { } layer)
            return;

        topLayer = layer;
        layer.Setup(mode, disposable, initialTabIndex);
        if (mode == FriendListMode.Normal)
            MarkWaitingRequests(layer);
        layer.OnClickBack().SubscribeUnit(Close).AddTo(disposable);
        layer.OnCloseAsObservable().SubscribeUnit(Dispose).AddTo(disposable);
        layer.OnClickTab().DistinctUntilChanged().SubscribeAwaitDrop(async (index, _) =>
        {
            FriendListFlows.Log(EventLogKey.FriendTabTouch, "tabIndex", index);
            await (ShowTab(index) ?? Task.CompletedTask);
        }).AddTo(disposable);
        await (ShowTab(initialTabIndex) ?? ShowTab(0)!);
        FriendListFlows.Log(EventLogKey.FriendEndEvent);
    }

    /// <summary>Closes the frame and every tab that was opened.</summary>
    public void Close()
    {
        topLayer.OrNull()?.Close();
        foreach (var tab in Tabs)
            tab?.Dispose();
    }

    public void OnSelectUser(UserProfileData user)
    {
        onSelectUser?.Invoke(user);
        Close();
    }

    public Observable<Unit> OnCloseAsObservable() => topLayer?.OnCloseAsObservable() ?? Observable.Empty<Unit>();

    protected override void OnDispose()
    {
        cancellationTokenSource?.Cancel();
        disposable.Dispose();
    }

    /// <summary>
    /// The requests' tab is marked while a request to the player waits: a new one, by the badge the server lights until the
    /// requests are listed, and one listed and not answered since, until it is answered, a listing finds it gone, or the home's
    /// quiet call finds it ended elsewhere.
    /// </summary>
    private void MarkWaitingRequests(FriendListTopLayer layer)
    {
        var key = RedDotKey.FriendRequests.ToKey();
        var isNew = RedDotService.Instance is { } dots
            ? dots.OnChanged.Where(change => change.Key == key).Select(change => change.IsActive).Prepend(dots.GetState(key))
            : Observable.Return(false);
        isNew.CombineLatest(userModel.userProfileEntity.RequestsWaiting, (lit, listed) => lit || listed)
            .Subscribe(layer.SetNewRequestIndicator).AddTo(disposable);
    }

    /// <summary>Null for an index that names no tab in this mode.</summary>
    private Task? ShowTab(int index) => (mode, index) switch
    {
        (FriendListMode.Normal, 0) or (FriendListMode.Select, 0) => OpenFriendsLayerAsync(),
        (FriendListMode.Normal, 1) => OpenRequestsLayerAsync(),
        (FriendListMode.Normal, 2) => OpenVisitorLayerAsync(),
        (FriendListMode.Normal, 3) or (FriendListMode.Select, 1) => OpenSearchLayerAsync(),
        _ => null,
    };

    private Task OpenFriendsLayerAsync() => ShowAsync(friendsPresenter, () =>
    {
        friendsPresenter = new(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, friendListModel,
            disposable, Close, colorModel, deeplinkManager);
        return friendsPresenter.OpenAsync(mode, OnSelectUser);
    });

    private Task OpenRequestsLayerAsync() => ShowAsync(requestsPresenter, () =>
    {
        requestsPresenter = new(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, friendListModel,
            disposable, colorModel, deeplinkManager);
        return requestsPresenter.OpenAsync();
    });

    private Task OpenVisitorLayerAsync() => ShowAsync(visitorPresenter, () =>
    {
        visitorPresenter = new(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, friendListModel,
            disposable, Close, colorModel, deeplinkManager);
        return visitorPresenter.OpenAsync();
    });

    private Task OpenSearchLayerAsync() => ShowAsync(searchPresenter, () =>
    {
        searchPresenter = new(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, friendListModel,
            disposable, Close, colorModel, deeplinkManager);
        return searchPresenter.OpenAsync(mode, OnSelectUser);
    });

    private async Task ShowAsync(IFriendListTab? shown, Func<Task> open)
    {
        foreach (var tab in Tabs.Where(tab => tab != null && tab != shown))
            tab!.ToggleVisible(false);

        if (shown == null)
        {
            await open();
            return;
        }

        shown.ToggleVisible(true);
        await shown.SyncModelDataAsync();
    }
}
