/*
 * Opens the feed, runs its tabs and takes it down again. OpenAsync chooses by mid between the two
 * tabs and another player's page alone, then lays a post's detail on top when a postId is given.
 * Each sub-presenter gets its callbacks before it is initialized, and its taps come back here to
 * be turned into screen changes. The fields hold the state: layer is set only when there are tabs,
 * and userLayer with userPresenter while a player's page is up. CloseAsync removes the screens and
 * notifies the listener, while Dispose only frees the presenters and the model.
 */
using App.Repository;
using MySubTab = App.StoryFeed.StoryFeedMyView.MySubTabType;
using Tab = App.StoryFeed.StoryFeedLayer.StoryFeedTabType;
using UserSubTab = App.StoryFeed.StoryFeedUserView.UserSubTabType;

namespace App.StoryFeed;

/// <summary>
/// The root of the feed's scene: its two tabs, or one other player's page alone. It owns the model and every presenter of the
/// feed, and does all the going between their screens.
/// </summary>
public sealed partial class StoryFeedPresenter : IDisposable
{
    private readonly LayerHandler layerHandler;
    private readonly ISceneHandler sceneHandler;
    private readonly UserModel userModel;
    private readonly MasterModel masterModel;
    private readonly MasterHandler masterHandler;
    private readonly AssetService assetService;
    private readonly INetwork network;
    private readonly DeeplinkManager deeplinkManager;
    /// <summary>
    /// Carries the services, the model, the token and the scene's disposable to each sub-presenter.
    /// Subscriptions made here are added to that disposable, so they outlast CloseAsync and end
    /// with the scene.
    /// </summary>
    private readonly StoryFeedSession session;
    /// <summary>
    /// Fires at the very end of CloseAsync, when the screens are gone.
    /// </summary>
    private readonly Subject<Unit> closeSubject = new();
    /// <summary>
    /// Null until the first detail or editor needs it. An empty list is not null, so a failed fetch
    /// is not tried again before CloseInternal clears it.
    /// </summary>
    private List<UserProfileData>? cachedFriendList;
    /// <summary>
    /// Null when a player's page is the whole scene, and again after closing. CloseUserLayerAsync
    /// relies on this to decide whether closing the page closes the scene.
    /// </summary>
    private StoryFeedLayer? layer;
    private StoryFeedHomePresenter? homePresenter;
    private StoryFeedMyPresenter? myPresenter;
    private StoryFeedSearchPresenter? searchPresenter;
    private StoryFeedDetailPresenter? detailPresenter;
    private StoryFeedEditorPresenter? postEditorPresenter;
    private StoryFeedUserPresenter? userPresenter;
    private StoryFeedHomeView? homeView;
    private StoryFeedMyView? myView;
    /// <summary>
    /// Set after its screen was added and cleared before it is removed, so non-null means the page
    /// is up or being filled.
    /// </summary>
    private StoryFeedUserLayer? userLayer;
    /// <summary>
    /// Set before the first await of CloseAsync and not reset: a presenter once closed stays
    /// closed.
    /// </summary>
    private bool isClosed;

    /// <param name="masterServiceManager">Given by the design, and passed nowhere.</param>
    /// <param name="token">Ends the feed's calls when the scene goes.</param>
    /// <param name="colorModel">Beside the services the design lists: for the profiles and the pickers of other features
    /// opened from the feed, which show skins.</param>
    public StoryFeedPresenter(
        LayerHandler layerHandler, ISceneHandler sceneHandler, UserModel userModel, MasterModel masterModel,
        MasterServiceManager masterServiceManager, MasterHandler masterHandler, AssetService assetService, INetwork network,
        DeeplinkManager deeplinkManager, CompositeDisposable disposable, CancellationToken token, ColorModel colorModel)
    {
        (this.layerHandler, this.sceneHandler, this.userModel, this.masterModel) =
            (layerHandler, sceneHandler, userModel, masterModel);
        (this.masterHandler, this.assetService, this.network, this.deeplinkManager) =
            (masterHandler, assetService, network, deeplinkManager);
#pragma warning disable CA2000 // The presenter disposes the model through its session.
        session = new StoryFeedSession(
            layerHandler, userModel, masterModel, masterHandler, network, new StoryFeedModel(network, masterHandler, token),
            disposable, token, assetService, colorModel, deeplinkManager, sceneHandler);
#pragma warning restore CA2000
    }

    private StoryFeedModel model => session.Model;

    public Observable<Unit> OnCloseAsObservable() => closeSubject;

    /// <summary>
    /// An empty mid opens the home tab, the player's own mid the own tab, and any other mid that
    /// player's page. The category picks the sub tab, for example GarageTalk, and also goes along
    /// with the request for the post.
    /// </summary>
    public async Task OpenAsync(string? mid, string? postId, FeedCategory feedCategory)
    {
        LogEvent(EventLogKey.FeedStartEvent);
        if (string.IsNullOrEmpty(mid))
        {
            await OpenNormalModeAsync(initialMyTab: false, ToMySubTab(feedCategory));
        }
        else if (mid == userModel.Mid)
        {
            await OpenNormalModeAsync(initialMyTab: true, ToMySubTab(feedCategory));
        }
        else
        {
            await OpenUserOnlyModeAsync(mid, ToUserSubTab(feedCategory));
        }

        // Comes last, so that the detail lies over a screen that has finished opening.
        if (!string.IsNullOrEmpty(postId))
        {
            await OpenPostDetailByIdAsync(postId, feedCategory);
        }
    }

    /// <summary>
    /// Covers the screens with a curtain, takes them away and notifies, once however often it is asked, and also when asked
    /// during the opening: the scene listens from before. The scene it then loads finds the curtain drawn and fades it out.
    /// </summary>
    public async Task CloseAsync()
    {
        if (isClosed)
        {
            return;
        }

        // Set before anything is awaited, so a second call returns at once. That call's task is
        // then complete before the closing itself is.
        isClosed = true;
        // A curtain already there is left as it is, and if none can be added the closing goes on
        // without one.
        if (!layerHandler.ExistsCurtain(LayerType.Curtain)
            && await layerHandler.AddCurtainAsync(LayerType.Curtain) is { } curtain)
        {
            curtain.SetHorizontal(SceneType.StoryFeed, SceneType.Unknown, Screen.Orientation == ScreenOrientation.Landscape);
            await curtain.FadeIn(IFadeLayer.Type.In, SceneLoadParam.DefaultDuration);
        }

        // The presenters go before their screens, so none of them is left working on a removed
        // view.
        CloseInternal();
        if (userLayer != null)
        {
            userLayer = null;
            await session.RemoveAsync(SubLayerType.StoryFeedUserLayer);
        }

        if (layer != null)
        {
            layer = null;
            await session.RemoveAsync(SubLayerType.StoryFeedLayer);
        }

        // Must stay last: the listener loads the next scene in answer to it.
        closeSubject.OnNext(Unit.Default);
    }

    public void Close() => CloseAsync().Forget();

    /// <summary>
    /// Reloads the tab on show and then an open detail. A player's page over the tabs is not
    /// touched; RefreshCurrentFeedAfterDetailCloseAsync is the one that looks for it.
    /// </summary>
    public async Task RefreshCurrentFeedAsync()
    {
        await RefreshActiveTabAsync();
        if (detailPresenter is { IsOpen: true } detail)
        {
            await detail.RefreshAsync();
        }
    }

    /// <summary>
    /// After CloseAsync the presenters are null already, and only the model is left to free.
    /// Neither the screens nor closeSubject are touched.
    /// </summary>
    public void Dispose()
    {
        CloseInternal();
        model.Dispose();
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    /// <summary>
    /// Null for any category without a sub tab of its own, Unknown included; the callers then leave
    /// the sub tab as it stands.
    /// </summary>
    private static MySubTab? ToMySubTab(FeedCategory feedCategory) => feedCategory switch
    {
        FeedCategory.General => MySubTab.Feed,
        FeedCategory.GarageTalk => MySubTab.GarageTalk,
        _ => null,
    };

    private static UserSubTab? ToUserSubTab(FeedCategory feedCategory) => feedCategory switch
    {
        FeedCategory.General => UserSubTab.Feed,
        FeedCategory.GarageTalk => UserSubTab.GarageTalk,
        _ => null,
    };

    /// <summary>
    /// For taps that carry no value: while the handler of one tap is running, further taps are
    /// dropped, so a double tap does not open or switch twice.
    /// </summary>
    private void On(Observable<Unit> taps, Func<Task> handle) =>
        taps.SubscribeAwaitDrop(async (_, _) => await handle()).AddTo(session.Disposable);

    /// <summary>
    /// Builds both tabs but loads only the one shown first. The sub tab counts only with
    /// initialMyTab.
    /// </summary>
    private async Task OpenNormalModeAsync(bool initialMyTab, MySubTab? mySubTab)
    {
        if (await session.AddAsync<StoryFeedLayer>(SubLayerType.StoryFeedLayer) is not { } screen)
        {
            return;
        }

        // Kept before the next await, so that a close during the opening finds the layer and
        // removes it.
        layer = screen;
        await screen.SetupAsync(session.Disposable, userModel.CurrentUserProfile?.avatarFaceThumbUrl);
        // Back works from here on, while the tabs are still being built.
        screen.OnClickBack().Subscribe(_ => Close()).AddTo(session.Disposable);
        (homeView, myView) = (screen.GetHomeView(), screen.GetMyView());

        // The local stays valid through the awaits; a close meanwhile sets only the field to null.
        var home = homePresenter = new StoryFeedHomePresenter(session, homeView);
        home.SetAvatarClickedCallback(OnAvatarClicked);
        home.SetContentClickedCallback(OnContentClicked);
        home.SetEditClickedCallback(OnEditClicked);
        home.SetHashTagClickedCallback(OnHashTagClicked);
        home.SetMentionClickedCallback(OnMentionClicked);
        await home.InitializeAsync();
        On(homeView.OnClickSearch(), () =>
        {
            LogEvent(EventLogKey.FeedSearchTouch);
            return OpenSearchAsync();
        });

        var my = myPresenter = new StoryFeedMyPresenter(session, myView);
        my.SetContentClickedCallback(OnContentClicked);
        my.SetAvatarClickedCallback(OnAvatarClicked);
        my.SetProfileClickedCallback(OnProfileClicked);
        my.SetEditClickedCallback(OnEditClicked);
        my.SetHashTagClickedCallback(OnHashTagClicked);
        my.SetMentionClickedCallback(OnMentionClicked);
        // Hidden from the start, so that it does not show through home; SwitchTabAsync brings it
        // up when it is entered.
        myView.SetActive(false);
        await my.InitializeAsync();

        On(screen.OnClickHome(), () => SwitchTabAsync(Tab.Home));
        // Not made with On, because the popup needs the subscription's token to end its wait for a
        // choice.
        screen.OnClickPost().SubscribeAwaitDrop(async (_, token) =>
        {
            LogEvent(EventLogKey.FeedPostTouch);
            await ShowPostSelectionPopupAsync(token);
        }).AddTo(session.Disposable);
        On(screen.OnClickMy(), () => SwitchTabAsync(Tab.My));

        if (initialMyTab)
        {
            await SwitchTabAsync(Tab.My, mySubTab);
        }
        else
        {
            // Home is loaded directly, without a switch, as there is no other tab to leave.
            homeView.SetActive(true);
            await home.LoadAndDisplayFeedAsync();
        }

        // Listens only once the first tab has loaded, so a link cannot switch tabs in the middle
        // of the setup. Sequential lets links that come close together run one after another, with
        // none lost.
        deeplinkManager.DeeplinkHandledObservable
            .SubscribeAwait(async (info, _) => await OnDeeplinkHandledAsync(info), AwaitOperation.Sequential)
            .AddTo(session.Disposable);

        // What others do to the player's posts reaches no screen of its own while she looks at them: a quiet call now and
        // then, as the home makes, brings their likes and replies to the own tab while it shows, and the badges with them.
        Observable.Interval(TimeSpan.FromSeconds(UserModel.PresenceInterval))
            .SubscribeAwait(async (_, _) =>
            {
                // Asked anew at each tick: on the home tab, or after a close has cleared the
                // fields, the tick does nothing. A tick that falls into a running call is dropped.
                if (layer?.GetCurrentActiveTab() == Tab.My && myPresenter is { } mine)
                {
                    await mine.RenewShownAsync();
                }
            }, AwaitOperation.Drop)
            .AddTo(session.Disposable);
        LogEvent(EventLogKey.FeedEndEvent);
    }

    /// <summary>The page is filled out of sight, and shown also when filling it fails.</summary>
    private async Task OpenUserOnlyModeAsync(string mid, UserSubTab? subTab)
    {
        if (await session.AddAsync<StoryFeedUserLayer>(SubLayerType.StoryFeedUserLayer) is not { } screen)
        {
            return;
        }

        // Only userLayer is set here. That layer stays null is what makes the page count as the
        // whole scene.
        userLayer = screen;
        screen.KeepToastsOffTheCard();
        screen.ShowImmediately(false);
        try
        {
            var userView = screen.GetUserView();
            // Close is handed over as the close request, so the page's own way out ends the scene;
            // a page over the tabs gets CloseUserLayerAsync instead.
            var page = userPresenter = NewUserPresenter(userView, mid, Close);
            await page.InitializeAsync();
            // Chosen between the two calls, so the page is activated with the right sub tab; null
            // keeps the view's own.
            if (subTab is { } chosen)
            {
                userView.UpdateSubTabState(chosen);
            }

            await page.ActivateAsync();
            screen.OnClickBack().Subscribe(_ => Close()).AddTo(session.Disposable);
        }
        finally
        {
            // A close during the filling may have removed the screen already.
            if (screen.IsAlive())
            {
                screen.ShowImmediately(true);
            }
        }
    }

    /// <summary>
    /// Shared by both ways of showing a player's page, which differ in onCloseRequested. The target
    /// is set first, so the presenter is never handed out without one.
    /// </summary>
    private StoryFeedUserPresenter NewUserPresenter(StoryFeedUserView view, string mid, Action onCloseRequested)
    {
        var page = new StoryFeedUserPresenter(session, view);
        page.SetTargetMid(mid);
        page.SetContentClickedCallback(OnContentClicked);
        page.SetAvatarClickedCallback(OnAvatarClicked);
        page.SetProfileClickedCallback(OnProfileClicked);
        page.SetEditClickedCallback(OnEditClicked);
        page.SetCloseRequestedCallback(onCloseRequested);
        return page;
    }

    /// <summary>
    /// The tab entered is shown and loaded before the one left is hidden; each switch loads from the first page.
    /// </summary>
    private async Task SwitchTabAsync(Tab tab, MySubTab? subTab = null)
    {
        layer?.UpdateTabState(tab);
        if (tab == Tab.Home)
        {
            await (homePresenter?.ActivateAsync() ?? Task.CompletedTask);
            myPresenter?.Deactivate();
        }
        else if (tab == Tab.My)
        {
            // Null, as from a plain tap on the tab, keeps the sub tab last shown. A chosen one is
            // set before the activation that loads it.
            if (subTab is { } chosen)
            {
                myView?.UpdateSubTabState(chosen);
            }

            await (myPresenter?.ActivateAsync() ?? Task.CompletedTask);
            homePresenter?.Deactivate();
        }
    }

    /// <summary>The friends, fetched once for the screen's life; a failure leaves none to mention.</summary>
    private async Task<List<UserProfileData>> GetCachedFriendListAsync() =>
        cachedFriendList ??= await session.FetchFriendListAsync();

    /// <summary>
    /// Runs in CloseAsync and again in Dispose; setting the fields to null makes the second run
    /// harmless. The layers are left for CloseAsync to remove.
    /// </summary>
    private void CloseInternal()
    {
        homePresenter?.Dispose();
        myPresenter?.Dispose();
        searchPresenter?.Dispose();
        detailPresenter?.Dispose();
        postEditorPresenter?.Dispose();
        userPresenter?.Dispose();
        (homePresenter, myPresenter, searchPresenter, detailPresenter, postEditorPresenter, userPresenter) =
            (null, null, null, null, null, null);
        cachedFriendList = null;
    }

    /// <summary>
    /// Without a layer the answer falls to Home, whose presenter is then null, so nothing is
    /// refreshed.
    /// </summary>
    private Task RefreshActiveTabAsync() => (layer?.GetCurrentActiveTab() ?? Tab.Home) switch
    {
        Tab.My => myPresenter?.RefreshAsync() ?? Task.CompletedTask,
        Tab.Home => homePresenter?.RefreshAsync() ?? Task.CompletedTask,
        _ => Task.CompletedTask,
    };
}
