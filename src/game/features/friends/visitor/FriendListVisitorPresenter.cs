using App.StoryFeed;
using static App.FriendListFlows;

namespace App;

/// <summary>The visitor tab: the visitors' profiles, homes and feeds, and requests to them.</summary>
public sealed class FriendListVisitorPresenter(
    IServiceProvider services, FriendListModel friendListModel, CompositeDisposable? disposable, Action onClose)
    : FriendListTabPresenter<FriendListVisitorLayer>(services, friendListModel, disposable)
{
    public async Task OpenAsync()
    {
        var page = await friendListModel.GetVisitorListAsync();
        if (await OpenLayerAsync(SubLayerType.FriendListVisitorLayer) is not { } layer)
            return;

        await layer.SetupAsync(page, disposable);
        Log(EventLogKey.FriendVstrView);
        var bus = layer.eventBus;
        Bind(bus.OnNextPage, _ => OnNextPageAsync());
        Bind(bus.OnClickProfile, OpenProfileAsync);
        Bind(bus.OnClickVisit, VisitAsync);
        Bind(bus.OnClickRequestSend, SendRequestFriendAsync);
        Bind(bus.OnClickFeed, OpenFeedAsync);
    }

    public override async Task SyncModelDataAsync()
    {
        Engine.Log.Info("SyncModelDataAsync");
        if (friendListModel.IsDirty(FriendListType.Visitor))
            await friendListModel.GetVisitorListAsync();
        await ReloadItemsAsync(false);
    }

    public async Task OnNextPageAsync()
    {
        Engine.Log.Info("OnNextPageAsync");
        using var loading = services.Layer.LoadingScope(0.2f);
        await Layer.ShowItemsAsync(await friendListModel.GetVisitorListAsync(), true);
    }

    public async Task ReloadItemsAsync(bool resetPos)
    {
        Engine.Log.Info("ReloadItemsAsync");
        await Layer.ShowItemsAsync(await friendListModel.GetFilteredPageDataAsync(FriendListType.Visitor), resetPos);
    }

    public Task OpenProfileAsync(UserProfileData user)
    {
        Log(EventLogKey.FriendVstrProfileTouch, "mid", user.mid);
        return new ProfilePresenter(services).OpenAsync(user.mid, onClose: onClose);
    }

    public Task VisitAsync(UserProfileData user) =>
        FriendListFlows.VisitAsync(services, user.mid, () => Log(EventLogKey.FriendVstrVisitTouch, "mid", user.mid));

    public async Task OpenFeedAsync(UserProfileData user)
    {
        Log(EventLogKey.FriendVstrFeedTouch, "mid", user.mid);
        await services.Layer.ClearAllLayers();
        StoryFeedSceneHelper.OpenUserFeed(services.Scene, user.mid, FeedCategory.Unknown);
    }

    public async Task SendRequestFriendAsync(UserProfileData user)
    {
        if (!await SendRequestAsync(services, user))
            return;

        Log(EventLogKey.FriendVstrReqAction, "mid", user.mid);
        friendListModel.GetContext(FriendListType.Requests).Clear();
        user.friendStatus = FriendStatus.Sent;
        await ReloadItemsAsync(false);
    }
}
