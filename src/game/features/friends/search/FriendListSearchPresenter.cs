/*
 * Runs the friend search: it opens the layer, binds its events, and moves pages of players from
 * FriendListModel to the rows. A submitted text clears the model's search context and shows the
 * first page; the next page is added to that same context. Other actions change a relation and
 * draw the rows again in place. The mode given to OpenAsync is kept, because the layer needs it at
 * each redraw to pick the kind of row.
 */
using App.StoryFeed;
using static App.FriendListFlows;

namespace App;

/// <summary>The search tab. Each new search starts from the top; further pages are added below the rows found.</summary>
public sealed class FriendListSearchPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, FriendListModel friendListModel,
    CompositeDisposable? disposable, Action onClose, ColorModel colorModel, DeeplinkManager deeplinkManager)
    : FriendListTabPresenter<FriendListSearchLayer>(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network,
        friendListModel, disposable, colorModel, deeplinkManager)
{
    private FriendListMode mode;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private Action<UserProfileData>? onSelectUser;
#pragma warning restore IDE0052

    public async Task OpenAsync(FriendListMode mode, Action<UserProfileData>? onSelectUser)
    {
        (this.mode, this.onSelectUser) = (mode, onSelectUser);
        // Without a layer nothing is bound, and the method ends quietly.
        if (await OpenLayerAsync(SubLayerType.FriendListSearchLayer) is not { } layer)
            return;

        // Must finish before eventBus is read, since the layer creates its bus in there.
        await layer.SetupAsync(mode, disposable);
        var bus = layer.eventBus;
        Bind(bus.OnNextPage, _ => OnNextPageAsync());
        // A change of tab sets the type for the next search and starts none. The same index twice
        // in a row is dropped, so it is logged once.
        bus.OnClickTab.DistinctUntilChanged().Subscribe(index =>
        {
            Log(EventLogKey.FriendSrchTabTouch, "tabIndex", index);
            friendListModel.searchType = index switch
            {
                0 => SearchType.Nickname,
                1 => SearchType.Mycode,
                _ => (SearchType)index,
            };
        }).AddTo(disposable);
        Bind(bus.OnSubmit, OnSubmitAsync);
        Bind(bus.OnClickProfile, OpenProfileAsync);
        Bind(bus.OnClickVisit, VisitAsync);
        // Calls the delegate passed to this OpenAsync, captured by the lambda; with null a tap on
        // select does nothing.
        bus.OnClickSelect.Subscribe(user => onSelectUser?.Invoke(user)).AddTo(disposable);
        Bind(bus.OnClickRequestSend, SendRequestFriendAsync);
        Bind(bus.OnClickFeed, OpenFeedAsync);

        // A request accepted while the rows show lights the friends' badge with the next answer; the rows then say so.
        var befriended = RedDotService.Instance?.OnChanged.Where(change => change == (RedDotKey.FriendFriends.ToKey(), true));
        // Drop ignores a change that arrives while a renewal is still running. Without a
        // RedDotService there is nothing to follow.
        befriended?.SubscribeAwait(async (_, _) => await RenewRelationsAsync(), AwaitOperation.Drop).AddTo(disposable);
    }

    /// <summary>The rows found, with the relations the server names now, where the search shows.</summary>
    public async Task RenewRelationsAsync()
    {
        // The layer is checked first, so a hidden or destroyed tab costs no call; a renewal that
        // returns false leaves the rows alone.
        if (itemsLayer.OrNull() is { IsActive: true } && await friendListModel.RenewSearchRelationsAsync())
        {
            var page = await friendListModel.GetFilteredPageDataAsync(FriendListType.Search);
            // HasNext is copied from the model, so that the redrawn list can still ask for its
            // next page.
            page.HasNext = friendListModel.HasNext(FriendListType.Search);
            await Layer.ShowItemsAsync(page, mode, false);
        }
    }

    public override Task SyncModelDataAsync()
    {
        // Forgets the rows found and passes no page, which brings back the prompt to search. The
        // search itself is not repeated.
        friendListModel.GetContext(FriendListType.Search).Clear();
        return Layer.ShowItemsAsync(null, mode, true);
    }

    public async Task OnSubmitAsync(string text)
    {
        Log(EventLogKey.FriendSrchAction);
        // Cleared before the call, so that the new rows do not join those of the earlier search.
        friendListModel.GetContext(FriendListType.Search).Clear();
        var page = await friendListModel.SearchUserAsync(friendListModel.searchType, text);
        await Layer.ShowItemsAsync(page, mode, true);
    }

    /// <summary>The rows found so far stay, also when the page fails.</summary>
    public async Task OnNextPageAsync()
    {
        using var loading = layerHandler.LoadingScope(0.2f);
        // Without arguments the model carries on with the search under way, so its context must
        // not be cleared here.
        var page = await friendListModel.SearchUserAsync();
        await Layer.ShowItemsAsync(page, mode, false);
    }

    public async Task SendRequestFriendAsync(UserProfileData user)
    {
        // On false nothing is logged or marked, and the row keeps its state.
        if (!await SendRequestAsync(layerHandler, userModel, user))
            return;

        Log(EventLogKey.FriendSrchReqAction, "mid", user.mid);
        // The requests held by the model lack the one just sent, so they are dropped.
        friendListModel.GetContext(FriendListType.Requests).Clear();
        // Marks the user object the row handed over, before the reload draws the rows with it.
        user.friendStatus = FriendStatus.Sent;
        await ReloadItemsAsync(false);
    }

    public async Task ReloadItemsAsync(bool resetPos) =>
        await Layer.ShowItemsAsync(await friendListModel.GetFilteredPageDataAsync(FriendListType.Search), mode, resetPos);

    public Task VisitAsync(UserProfileData user) =>
        VisitAsync(user.mid, () => Log(EventLogKey.FriendSrchVisitTouch));

    public Task OpenFeedAsync(UserProfileData user)
    {
        Log(EventLogKey.FriendSrchFeedTouch, "mid", user.mid);
        StoryFeedSceneHelper.OpenUserFeed(sceneHandler, user.mid, FeedCategory.Unknown);
        return Task.CompletedTask;
    }

    public async Task OpenProfileAsync(UserProfileData user)
    {
        Log(EventLogKey.FriendSrchProfileTouch);
        var profile = NewProfilePresenter();
        // Awaited first, because ProfileLayer is read afterwards; if it is missing, no renewal is
        // bound to its closing.
        await profile.OpenAsync(
            user.mid, () => friendListModel.GetContext(FriendListType.Requests).Clear(), onClose: onClose);

        // The rows come back into view as the profile closes, with what changed meanwhile.
        profile.ProfileLayer.OrNull()?.OnCloseAsObservable()
            .SubscribeAwait(async (_, _) => await RenewRelationsAsync(), AwaitOperation.Drop).AddTo(disposable);
    }
}
