using Tab = App.StoryFeed.StoryFeedLayer.StoryFeedTabType;

namespace App.StoryFeed;

/// <summary>The root of the feed's scene: its two tabs, or one other player's page alone.</summary>
public sealed partial class StoryFeedPresenter : IStoryFeedNavigation, IDisposable
{
    private readonly StoryFeedSession session;
    private readonly StoryFeedDetailPresenter detailPresenter;
    private readonly StoryFeedSearchPresenter searchPresenter;
    private readonly Subject<Unit> closeSubject = new();
    private StoryFeedLayer? layer;
    private StoryFeedHomePresenter? homePresenter;
    private StoryFeedMyPresenter? myPresenter;
    private bool isClosing;

    public StoryFeedPresenter(IServiceProvider services, CompositeDisposable disposable, CancellationToken token)
    {
        session = new StoryFeedSession(services, new StoryFeedModel(services.Network, services.Master, token), disposable, token);
        detailPresenter = new StoryFeedDetailPresenter(session, this, () => RefreshCurrentFeedAfterDetailCloseAsync().Forget());
        searchPresenter = new StoryFeedSearchPresenter(session, this, ShowUserProfileAsync);
    }

    private StoryFeedTabPresenter? ActiveTab => layer?.GetCurrentActiveTab() == Tab.My ? myPresenter : homePresenter;

    public Observable<Unit> OnCloseAsObservable() => closeSubject;

    public async Task OpenAsync(string? mid, string? postId, FeedCategory feedCategory)
    {
        LogEvent(EventLogKey.FeedStartEvent);
        var onGarageTalk = feedCategory == FeedCategory.GarageTalk;
        await (string.IsNullOrEmpty(mid) || mid == session.OwnMid
            ? OpenNormalModeAsync(initialMyTab: mid == session.OwnMid, onGarageTalk)
            : OpenUserLayerAsync(mid, onGarageTalk));
        if (!string.IsNullOrEmpty(postId))
        {
            await OpenPostDetailByIdAsync(postId, feedCategory);
        }
    }

    /// <summary>The screens stay until the scene's curtain has covered them, and go with the scene.</summary>
    public void Close()
    {
        if (!isClosing)
        {
            isClosing = true;
            closeSubject.OnNext(Unit.Default);
        }
    }

    public async Task RefreshCurrentFeedAsync()
    {
        await (ActiveTab?.RefreshAsync() ?? Task.CompletedTask);
        await detailPresenter.RefreshAsync();
    }

    public void Dispose() => session.Model.Dispose();

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private async Task OpenNormalModeAsync(bool initialMyTab, bool onGarageTalk)
    {
        layer = await session.AddAsync<StoryFeedLayer>(SubLayerType.StoryFeedLayer) ?? throw new InvalidOperationException("The feed is open already.");
        homePresenter = new StoryFeedHomePresenter(session, this, layer.GetHomeView());
        myPresenter = new StoryFeedMyPresenter(session, this, layer.GetMyView());
        homePresenter.Initialize();
        myPresenter.Initialize();
        myPresenter.Deactivate();
        layer.UpdateTabState(Tab.Home);

        layer.OnClickBack().Subscribe(_ => Close()).AddTo(layer);
        On(layer.OnClickHome(), () => SwitchTabAsync(Tab.Home));
        On(layer.OnClickMy(), () => SwitchTabAsync(Tab.My));
        On(layer.OnClickPost(), ShowPostSelectionPopupAsync);
        On(layer.GetHomeView().OnClickSearch(), OpenSearchAsync);

        await (initialMyTab ? SwitchTabAsync(Tab.My, onGarageTalk) : homePresenter.RefreshAsync());
        session.Services.Deeplink.DeeplinkHandledObservable
            .SubscribeAwait(async (info, _) => await OnDeeplinkHandledAsync(info), AwaitOperation.Sequential).AddTo(session.Disposable);
        LogEvent(EventLogKey.FeedEndEvent);
    }

    private void On(Observable<Unit> taps, Func<Task> handle) => taps.SubscribeAwaitDrop(async (_, _) => await handle()).AddTo(session.Disposable);

    private async Task SwitchTabAsync(Tab tab, bool? onGarageTalk = null)
    {
        if (layer == null)
        {
            return;
        }

        ActiveTab!.Deactivate();
        layer.UpdateTabState(tab);
        if (onGarageTalk != null)
        {
            layer.GetMyView().UpdateSubTabState(onGarageTalk.Value);
        }

        await ActiveTab.ActivateAsync();
    }
}
