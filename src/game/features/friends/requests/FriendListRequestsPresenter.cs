using static App.FriendListFlows;

namespace App;

/// <summary>The requests tab: the received ones to accept or decline, the sent ones to withdraw.</summary>
public sealed class FriendListRequestsPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, FriendListModel friendListModel,
    CompositeDisposable? disposable, ColorModel colorModel, DeeplinkManager deeplinkManager)
    : FriendListTabPresenter<FriendListRequestsLayer>(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network,
        friendListModel, disposable, colorModel, deeplinkManager)
{
    private Task<bool>? renewing;

    public async Task OpenAsync()
    {
        await friendListModel.GetFriendInviteListAsync();
        if (await OpenLayerAsync(SubLayerType.FriendListRequestsLayer) is not { } layer)
            return;

        await layer.SetupAsync(disposable);
        var bus = layer.eventBus;
        Bind(bus.OnNextPage, _ => OnNextPageAsync());
        Log(EventLogKey.FriendReqView);
        Bind(bus.OnClickTab.DistinctUntilChanged(), index =>
        {
            Log(EventLogKey.FriendReqTabTouch);
            return index switch
            {
                0 => OnClickCateRecvAsync(),
                1 => OnClickCateSendAsync(),
                _ => Task.CompletedTask,
            };
        });
        Bind(bus.OnClickProfile, OnClickProfileAsync);
        Bind(bus.OnClickAccept, OnClickAcceptAsync);
        Bind(bus.OnClickDecline, OnClickDeclineAsync);
        Bind(bus.OnClickCancel, OnClickCancelAsync);
        FollowOtherPlayers();
        await OnClickCateRecvAsync();
    }

    public override async Task SyncModelDataAsync()
    {
        if (friendListModel.IsDirty(FriendListType.Requests))
            await friendListModel.GetFriendInviteListAsync();
        await ReloadItemsAsync(false);
    }

    public async Task OnNextPageAsync()
    {
        Engine.Log.Info("OnNextPageAsync");
        using var loading = layerHandler.LoadingScope(0.2f);
        await friendListModel.GetFriendInviteListAsync();
        await ReloadItemsAsync(true);
    }

    public Task OnClickCateRecvAsync() => ShowFilteredAsync(FriendFilterType.Recv, FriendListType.RequestsReceived);

    public Task OnClickCateSendAsync() => ShowFilteredAsync(FriendFilterType.Send, FriendListType.RequestsSent);

    public Task OnClickProfileAsync(UserProfileData data)
    {
        Log(EventLogKey.FriendReqProfileTouch);
        return NewProfilePresenter().OpenAsync(data.mid);
    }

    /// <summary>A full friend list is said so, and nothing is sent.</summary>
    public async Task OnClickAcceptAsync(UserProfileData data)
    {
        if (friendListModel.GetFriendCount() >= friendListModel.GetFriendLimit())
        {
            await NoticeAsync(layerHandler, disposable, "friendlist.dialog.friend_list_full",
                "friendlist.dialog.unable_to_add_any_friends_at_this_moment");
            return;
        }

        await AnswerAsync(friendListModel.AcceptFriendInviteAsync, data, EventLogKey.FriendReqAcceptAction,
            "friendlist.notice.request_accepted");
    }

    public Task OnClickDeclineAsync(UserProfileData data) =>
        AnswerAsync(friendListModel.RejectFriendInviteAsync, data, EventLogKey.FriendReqDeclineAction,
            "friendlist.notice.request_declined");

    public Task OnClickCancelAsync(UserProfileData data) =>
        AnswerAsync(friendListModel.CancelFriendInviteAsync, data, EventLogKey.FriendReqCancelAction,
            "friendlist.notice.request_canceled");

    /// <summary>
    /// The requests as the server names them now, fetched quietly and put in place while the tab shows; a hidden tab is left
    /// as it is, or, for a <paramref name="change"/> that a badge told of, fetches when it is shown again. One asked for while
    /// another is under way takes its answer: the calls go one at a time, so the one under way was sent after whatever told of
    /// the change. False while the tab is hidden.
    /// </summary>
    public Task<bool> RenewShownAsync(bool change)
    {
        if (itemsLayer.OrNull() is not { IsActive: true })
        {
            if (change)
                friendListModel.Expire(FriendListType.Requests);
            return Task.FromResult(false);
        }

        return renewing = renewing is { IsCompleted: false } running ? running : RenewAsync();

        async Task<bool> RenewAsync()
        {
            if (await friendListModel.RenewAsync(FriendListType.Requests) && itemsLayer.OrNull() is { IsActive: true })
                await ReloadItemsAsync(false);
            return true;
        }
    }

    /// <summary>The requests as last loaded; a list that has never loaded says so.</summary>
    public async Task ReloadItemsAsync(bool resetPos) =>
        await Layer.ShowItemsAsync(await friendListModel.GetFilteredPageDataAsync(FriendListType.Requests), resetPos);

    // What the other players do reaches the rows as it reaches the marks. A request that comes, and one of the player's that
    // is accepted, light a badge with the next answer of any call; a request withdrawn, declined or answered on another device
    // lights none, and the home's quiet call now and then follows the requests by listing them while they show.
    private void FollowOtherPlayers()
    {
        userModel.userProfileEntity.FollowRequestsBy(_ => RenewShownAsync(change: false)).AddTo(disposable);
        if (RedDotService.Instance is not { } dots)
            return;

        var keys = (string[])[RedDotKey.FriendRequests.ToKey(), RedDotKey.FriendFriends.ToKey()];
        dots.OnChanged.Where(change => change.IsActive && keys.Contains(change.Key))
            .SubscribeAwait(async (_, _) => await RenewShownAsync(change: true), AwaitOperation.Drop).AddTo(disposable);
    }

    private async Task ShowFilteredAsync(FriendFilterType filter, FriendListType shown)
    {
        friendListModel.SetItemFilterType(FriendListType.Requests, filter);
        await Layer.ShowItemsAsync(await friendListModel.GetFilteredPageDataAsync(FriendListType.Requests), shown, true);
    }

    /// <summary>A request withdrawn meanwhile is said so by the server, and leaves the list.</summary>
    private async Task AnswerAsync(Func<string, Task<bool>> answer, UserProfileData data, EventLogKey logKey, string notice)
    {
        try
        {
            if (!await answer(data.mid))
                return;
        }
        catch (FriendRequestException gone)
        {
            layerHandler.OpenToast(gone.Message);
            await ReloadItemsAsync(false);
            return;
        }

        Log(logKey, "mid", data.mid);
        layerHandler.OpenToast(notice);
        await ReloadItemsAsync(false);
    }
}
