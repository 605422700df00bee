/*
 * Drives the visitor list: OpenAsync fetches a page, opens the layer and only then binds the
 * layer's events to the methods here. Rows come from friendListModel in two ways, a fetch through
 * GetVisitorListAsync or a re-read of what it holds through GetFilteredPageDataAsync. The handlers
 * that change a visitor's state end in ReloadItemsAsync, which redraws without moving the scroll
 * position. The methods that draw use Layer, so OpenAsync must have got its layer before they run.
 */
using App.StoryFeed;
using static App.FriendListFlows;

namespace App;

/// <summary>The visitor tab: the visitors' profiles, homes and feeds, and requests to them.</summary>
public sealed class FriendListVisitorPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, FriendListModel friendListModel,
    CompositeDisposable? disposable, Action onClose, ColorModel colorModel, DeeplinkManager deeplinkManager)
    : FriendListTabPresenter<FriendListVisitorLayer>(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network,
        friendListModel, disposable, colorModel, deeplinkManager)
{
    public async Task OpenAsync()
    {
        // Fetched before the layer opens, so that SetupAsync has its rows at once. When no layer
        // comes back, nothing is logged or bound.
        var page = await friendListModel.GetVisitorListAsync();
        if (await OpenLayerAsync(SubLayerType.FriendListVisitorLayer) is not { } layer)
            return;

        await layer.SetupAsync(page, disposable);
        // A failed fetch still sets the layer up and binds its events; only the failure notice is
        // added.
        if (!friendListModel.IsLoaded(FriendListType.Visitor, page))
            layer.ShowFailed();
        Log(EventLogKey.FriendVstrView);
        var bus = layer.eventBus;
        Bind(bus.OnNextPage, _ => OnNextPageAsync());
        Bind(bus.OnClickProfile, OpenProfileAsync);
        Bind(bus.OnClickVisit, VisitAsync);
        Bind(bus.OnClickRequestSend, SendRequestFriendAsync);
        Bind(bus.OnClickFeed, OpenFeedAsync);
        // A change of the visitor badge redraws the rows from the model, keeping the scroll
        // position.
        FollowBadges(FriendListType.Visitor, () => ReloadItemsAsync(false), RedDotKey.FriendVisitor);
    }

    public override async Task SyncModelDataAsync()
    {
        Engine.Log.Info("SyncModelDataAsync");
        // The fetched page is not used directly: it refreshes the model, and ReloadItemsAsync then
        // reads the rows back through the filter.
        if (friendListModel.IsDirty(FriendListType.Visitor))
            await friendListModel.GetVisitorListAsync();
        await ReloadItemsAsync(false);
    }

    public async Task OnNextPageAsync()
    {
        Engine.Log.Info("OnNextPageAsync");
        using var loading = layerHandler.LoadingScope(0.2f);
        var page = await friendListModel.GetVisitorListAsync();
        // A page that did not load is not drawn, so the rows already on screen stay.
        if (friendListModel.IsLoaded(FriendListType.Visitor, page))
            await Layer.ShowItemsAsync(page, true);
    }

    public async Task ReloadItemsAsync(bool resetPos)
    {
        Engine.Log.Info("ReloadItemsAsync");
        await Layer.ShowItemsAsync(await friendListModel.GetFilteredPageDataAsync(FriendListType.Visitor), resetPos);
    }

    public async Task OpenProfileAsync(UserProfileData user)
    {
        Log(EventLogKey.FriendVstrProfileTouch, "mid", user.mid);
        var profile = NewProfilePresenter();
        // The close subscription can only be made after this await, as it needs the profile's
        // layer; OrNull skips it when there is none.
        await profile.OpenAsync(user.mid, onClose: onClose);

        // A visitor blocked in the profile is gone from the rows as it closes, for a block closes both garages.
        profile.ProfileLayer.OrNull()?.OnCloseAsObservable()
            .SubscribeAwait(async (_, _) => await RenewShownAsync(FriendListType.Visitor, () => ReloadItemsAsync(false)),
                AwaitOperation.Drop)
            .AddTo(disposable);
    }

    /// <summary>
    /// The log goes along as a callback, so the overload taking a mid decides whether and when the
    /// visit is logged.
    /// </summary>
    public Task VisitAsync(UserProfileData user) =>
        VisitAsync(user.mid, () => Log(EventLogKey.FriendVstrVisitTouch, "mid", user.mid));

    public async Task OpenFeedAsync(UserProfileData user)
    {
        Log(EventLogKey.FriendVstrFeedTouch, "mid", user.mid);
        // Awaited first, so that the friend layers are gone before the feed opens through the
        // scene handler.
        await layerHandler.ClearAllLayers();
        StoryFeedSceneHelper.OpenUserFeed(sceneHandler, user.mid, FeedCategory.Unknown);
    }

    public async Task SendRequestFriendAsync(UserProfileData user)
    {
        // False means that no request was sent, so the visitor's status, the cached requests and
        // the rows stay as they are.
        if (!await SendRequestAsync(layerHandler, userModel, user))
            return;

        Log(EventLogKey.FriendVstrReqAction, "mid", user.mid);
        // The cached requests predate the one just sent, so they are emptied. The status is then
        // set on the visitor's own data object, and both must come before the reload that redraws
        // the rows.
        friendListModel.GetContext(FriendListType.Requests).Clear();
        user.friendStatus = FriendStatus.Sent;
        await ReloadItemsAsync(false);
    }
}
