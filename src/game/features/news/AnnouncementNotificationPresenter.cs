/*
 * Runs the notifications tab: it shows the first page, fetches further ones when the list asks,
 * and on a tap marks the notification read and follows its type to a screen. The friend list and
 * the gift box open over the window, while a story post first asks the window to close through
 * OnRequestCloseAll. The model owns the list, the read flags and the paging state; this class
 * tells the layer to redraw once they have changed.
 */
using App.StoryFeed;

namespace App.Announcement;

/// <summary>The player's notifications, 20 at a time. A tap marks one read and goes where it points.</summary>
/// <param name="colorModel">Beside the services the design lists: for the friend list and the gift box opened from here,
/// with <paramref name="deeplinkManager"/>, which they hand on to the gifting screen's item bag.</param>
public sealed class AnnouncementNotificationPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, AnnouncementModel announcementModel,
    CompositeDisposable disposable, ColorModel colorModel, DeeplinkManager deeplinkManager)
    : AnnouncementTabPresenter<AnnouncementNotificationLayer>(sceneHandler, layerHandler, userModel, masterModel,
        masterHandler, assetService, network, announcementModel, disposable)
{
    public const int PageSize = 20;

    private readonly Subject<Unit> onRequestCloseAll = new();
    private List<NotificationData> items = [];

    public Observable<Unit> OnRequestCloseAll => onRequestCloseAll;

    protected override SubLayerType SubLayer => SubLayerType.AnnouncementNotificationLayer;

    protected override string CheckedTimeCategory => RedDotService.CheckedTimeCategory.NewsNotifications;

    protected override bool IsListDirty => announcementModel.IsNotificationDirty;

    public async Task OnNextPageAsync()
    {
        // The model makes the same check, but leaving here spares the loading scope.
        if (!announcementModel.HasMoreNotifications)
            return;

        using (layerHandler.LoadingScope(0.2f))
        {
            var page = await announcementModel.GetMoreNotificationsAsync(PageSize);
            // The layer may have gone while the page was on its way; the model has kept the page
            // regardless. HasMoreNotifications is read after the fetch, so it already describes
            // what follows this page.
            layer.OrNull()?.NotificationList.AppendItems(page, announcementModel.HasMoreNotifications);
        }
    }

    public async Task OnClickNotificationAsync(NotificationData? data)
    {
        if (data == null)
            return;

        // A notification that is already read skips the server call but still leads to its target.
        if (!data.IsRead)
        {
            // The outcome does not hold up the navigation: if the server refuses, IsRead stays
            // false and the next tap tries again.
            await announcementModel.MarkNotificationReadAsync([data.NotificationId]);
            layer.OrNull()?.NotificationList.Refresh();
        }

        // A type without a case here is marked read and leads nowhere.
        switch (data.Type)
        {
            case NotificationType.FriendRequests:
                await OpenFriendListAsync(FriendListTab.Requests);
                break;
            case NotificationType.FriendAccepted:
                await OpenFriendListAsync(FriendListTab.Friends);
                break;
            case NotificationType.GiftReceived:
                await OpenGiftBoxAsync();
                break;
            // These five types share one target, the post that TargetId names.
            case NotificationType.NewComments or NotificationType.NewLikes or NotificationType.NewCommentLikes
                or NotificationType.NewMentions or NotificationType.NewPosts:
                OpenStoryFeed(data);
                break;
        }
    }

    /// <summary>Opens over the news window, which stays beneath.</summary>
    public Task OpenFriendListAsync(FriendListTab initialTab) =>
        Openers.Of<IFriendsOpener>().OpenFriendListAsync(Services, disposable, initialTab);

    /// <inheritdoc cref="OpenFriendListAsync"/>
    public Task OpenGiftBoxAsync() => Openers.Of<IGiftsOpener>().OpenGiftBoxAsync(Services, disposable);

    private PresenterServices Services => new(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel, deeplinkManager);

    public void OpenStoryFeed(NotificationData data)
    {
        // The window's subscriber runs Close inside this call, so the news is taken down before
        // the feed is opened. The presenter is disposed by then, so the lines below may rely only
        // on the injected services and the argument.
        onRequestCloseAll.OnNext(Unit.Default);
        // Without an author the post is opened under the player's own Mid.
        var author = string.IsNullOrEmpty(data.AuthorMid) ? userModel.Mid : data.AuthorMid;
        StoryFeedSceneHelper.OpenPost(sceneHandler, data.TargetId, author, data.FeedCategory);
    }

    protected override async Task FetchAsync() => items = await announcementModel.GetNotificationListAsync(PageSize);

    protected override Task SetupLayerAsync(AnnouncementNotificationLayer layer, long lastCheckedTime) =>
        layer.SetupAsync(items, disposable, announcementModel.HasMoreNotifications, lastCheckedTime);

    /// <summary>
    /// Reached from OpenAsync only, once the layer is set up. A refresh of a living layer does not
    /// come here, so its handlers are not bound twice.
    /// </summary>
    protected override void Subscribe(AnnouncementNotificationLayer layer)
    {
        Bind(layer.NotificationList.OnNextPageObservable(), _ => OnNextPageAsync());
        Bind(layer.NotificationList.OnClickItemObservable(), OnClickNotificationAsync);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        onRequestCloseAll.OnCompleted();
    }
}
