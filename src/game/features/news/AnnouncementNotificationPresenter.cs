using App.StoryFeed;

namespace App.Announcement;

/// <summary>The player's notifications, 20 at a time. A tap marks one read and goes where it points.</summary>
public sealed class AnnouncementNotificationPresenter(
    IServiceProvider services, AnnouncementModel announcementModel, CompositeDisposable disposable)
    : AnnouncementTabPresenter<AnnouncementNotificationLayer>(services, announcementModel, disposable)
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
        if (!announcementModel.HasMoreNotifications)
            return;

        using (services.Layer.LoadingScope(0.2f))
        {
            var page = await announcementModel.GetMoreNotificationsAsync(PageSize);
            layer.OrNull()?.NotificationList.AppendItems(page, announcementModel.HasMoreNotifications);
        }
    }

    public async Task OnClickNotificationAsync(NotificationData? data)
    {
        if (data == null)
            return;

        if (!data.IsRead)
        {
            await announcementModel.MarkNotificationReadAsync([data.NotificationId]);
            layer.OrNull()?.NotificationList.Refresh();
        }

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
            case NotificationType.NewComments or NotificationType.NewLikes or NotificationType.NewCommentLikes
                or NotificationType.NewMentions or NotificationType.NewPosts:
                OpenStoryFeed(data);
                break;
        }
    }

    /// <summary>Opens over the news window, which stays beneath.</summary>
    public Task OpenFriendListAsync(FriendListTab initialTab) =>
        new FriendListPresenter(services).AddTo(disposable).OpenAsync(initialTab);

    /// <inheritdoc cref="OpenFriendListAsync"/>
    public Task OpenGiftBoxAsync() => new Gifts.GiftBoxPresenter(services).AddTo(disposable).OpenAsync();

    public void OpenStoryFeed(NotificationData data)
    {
        onRequestCloseAll.OnNext(Unit.Default);
        var author = string.IsNullOrEmpty(data.AuthorMid) ? services.UserModel.Mid : data.AuthorMid;
        StoryFeedSceneHelper.OpenPost(services.Scene, data.TargetId, author, data.FeedCategory);
    }

    protected override async Task FetchAsync() => items = await announcementModel.GetNotificationListAsync(PageSize);

    protected override Task SetupLayerAsync(AnnouncementNotificationLayer layer, long lastCheckedTime) =>
        layer.SetupAsync(items, disposable, announcementModel.HasMoreNotifications, lastCheckedTime);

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
