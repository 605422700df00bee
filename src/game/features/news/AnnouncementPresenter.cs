/*
 * Opens and runs the news window: a top layer with a tab bar, and up to three tab presenters that
 * share one AnnouncementModel and one disposable. OpenAsync has to come first, as it creates the
 * model and the top layer that the tab methods need. Taps on the bar and direct calls both end in
 * ShowTabAsync, which hides the other tabs and then creates the wanted one or shows and refreshes
 * it. Close takes down the top layer and the tab presenters, while Dispose releases the shared
 * disposable.
 */
namespace App.Announcement;

/// <summary>
/// The news window: events, notices and the player's notifications, one tab presenter each, made when first shown.
/// </summary>
/// <param name="colorModel">Beside the services the design lists: for the friend list and the gift box that the
/// notifications open, which show skins.</param>
public sealed class AnnouncementPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network,
    CompositeDisposable? disposable, DeeplinkManager deeplinkManager, ColorModel colorModel) : IDisposable
{
    /// <summary>
    /// The bar's clicks deliver these indices and SelectTab receives them, so they have to match
    /// the order of the bar.
    /// </summary>
    public const int EventTab = 0, NoticeTab = 1, NotificationTab = 2;

    /// <summary>
    /// A caller that passes null gets a container of the window's own, so Dispose then ends nothing
    /// that belongs to the caller.
    /// </summary>
    private CompositeDisposable disposable = disposable ?? [];
    private CancellationTokenSource? cancellationTokenSource;
    private AnnouncementModel announcementModel = null!;
    private AnnouncementTopLayer? topLayer;
    private AnnouncementEventPresenter? eventPresenter;
    private AnnouncementNoticePresenter? noticePresenter;
    private AnnouncementNotificationPresenter? notificationPresenter;

    public async Task OpenAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.NewsStartEvent);
        cancellationTokenSource ??= new CancellationTokenSource();
        announcementModel = new AnnouncementModel(network, disposable, cancellationTokenSource.Token);
        topLayer = await layerHandler.AddFirstAsync<AnnouncementTopLayer>(
            LayerType.Middle, SubLayerType.AnnouncementTopLayer, disposable);
        if (topLayer == null)
            return;

        topLayer.Setup(disposable);
        topLayer.OnClickBack().Subscribe(_ => Close()).AddTo(disposable);
        AnalyticService.Instance.LogEvent(EventLogKey.NewsView);
        // Repeated taps on one tab are filtered out: the taps 1, 1, 2 pass on as 1, 2.
        topLayer.OnClickTab().DistinctUntilChanged().SubscribeAwaitDrop(async (index, _) =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.NewsTabTouch, "tabIndex", index);
            await OpenTabAsync(index);
        }).AddTo(disposable);
        await OpenEventLayerAsync();
        AnalyticService.Instance.LogEvent(EventLogKey.NewsEndEvent);
    }

    /// <summary>
    /// The factory stores the presenter in its field before ShowTabAsync opens it, so Close can
    /// dispose a tab that is still loading.
    /// </summary>
    public Task OpenEventLayerAsync() => ShowTabAsync(EventTab, eventPresenter, () =>
    {
        eventPresenter = new AnnouncementEventPresenter(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network,
            announcementModel, disposable, topLayer?.Title, deeplinkManager);
        eventPresenter.OnRequestCloseAll.Subscribe(_ => Close()).AddTo(disposable);
        return eventPresenter;
    });

    public Task OpenNoticeLayerAsync() =>
        ShowTabAsync(NoticeTab, noticePresenter,
            () => noticePresenter = new AnnouncementNoticePresenter(
                sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network,
                announcementModel, disposable));

    public Task OpenNotificationLayerAsync() => ShowTabAsync(NotificationTab, notificationPresenter, () =>
    {
        notificationPresenter = new AnnouncementNotificationPresenter(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network,
            announcementModel, disposable, colorModel, deeplinkManager);
        notificationPresenter.OnRequestCloseAll.Subscribe(_ => Close()).AddTo(disposable);
        return notificationPresenter;
    });

    /// <summary>
    /// With no top layer there is nothing to wait for: the observable fires at once, so a caller
    /// that cleans up on close still does.
    /// </summary>
    public Observable<Unit> OnCloseAsObservable() => topLayer?.OnCloseAsObservable() ?? Observable.Return(Unit.Default);

    /// <summary>
    /// Reached from the back button and from either tab's close request, so the top layer may be
    /// gone already and is checked first. The shared disposable is left alone here; releasing it is
    /// the job of Dispose.
    /// </summary>
    public void Close()
    {
        if (topLayer.IsAlive())
            topLayer.Close();
        eventPresenter?.Dispose();
        noticePresenter?.Dispose();
        notificationPresenter?.Dispose();
    }

    public void Dispose()
    {
        disposable.Dispose();
        GC.SuppressFinalize(this);
    }

    private Task OpenTabAsync(int index) => index switch
    {
        EventTab => OpenEventLayerAsync(),
        NoticeTab => OpenNoticeLayerAsync(),
        NotificationTab => OpenNotificationLayerAsync(),
        _ => Task.CompletedTask,
    };

    /// <summary>
    /// Going from events to notices for the first time, SelectTab gets 1, the events tab is hidden,
    /// and create makes a presenter that opens itself. Going back finds the events presenter, shows
    /// it and refetches only if its list is stale.
    /// </summary>
    private async Task ShowTabAsync(int index, IAnnouncementTabPresenter? existing, Func<IAnnouncementTabPresenter> create)
    {
        if (!topLayer.IsAlive())
            return;

        // A link may open a tab other than the first: the bar follows, so that every tab can still be tapped.
        topLayer.SelectTab(index);
        // On a first opening existing is null, so each tab made so far is hidden. The array is
        // filled before create runs and thus cannot contain the new tab.
        foreach (var other in new IAnnouncementTabPresenter?[] { eventPresenter, noticePresenter, notificationPresenter })
        {
            if (other != null && other != existing)
                other.ToggleVisible(false);
        }

        if (existing == null)
        {
            await create().OpenAsync();
            return;
        }

        // Shown before the sync, so the old content is on screen while a stale list is fetched
        // again.
        existing.ToggleVisible(true);
        await existing.SyncModelDataAsync();
    }
}
