namespace App.Home;

/// <summary>
/// What one's own home and a visited one share. A derived presenter builds the room after this one has opened.
/// </summary>
public abstract partial class HomePresenter(
    Guid id, LayerHandler layerHandler, ISceneHandler sceneHandler, AssetService assetService, UserModel userModel,
    MasterHandler masterHandler, MasterModel masterModel, INetwork network, ColorModel colorModel,
    TemporaryData temporaryData, DeeplinkManager deeplinkManager, MyHomeView myHomeView, CompositeDisposable disposable)
    : DisposableObject
{
    protected const float CameraTransitionDuration = 0.3f;
    protected const float MountCameraTransitionDuration = 1.3f;
    protected const float AnimationCameraSize = 6.5f;

    protected static readonly Vector3 AvatarFocusOffset = new(0, 1.8f, 0);
    protected static readonly Vector3 BrumbitFocusOffset = new(0, 0.8f, 0);
    protected static readonly Vector3 RidingCameraFocusOffset = new(0, 3, 0);

    protected readonly LayerHandler layerHandler = layerHandler;
    protected readonly ISceneHandler sceneHandler = sceneHandler;
    protected readonly AssetService assetService = assetService;
    protected readonly UserModel userModel = userModel;
    protected readonly MasterHandler masterHandler = masterHandler;
    protected readonly MasterModel masterModel = masterModel;
    protected readonly INetwork network = network;
    protected readonly ColorModel colorModel = colorModel;
    protected readonly TemporaryData temporaryData = temporaryData;
    protected readonly DeeplinkManager deeplinkManager = deeplinkManager;
    protected readonly MyHomeView myHomeView = myHomeView;

    /// <summary>The scene's collection.</summary>
    protected readonly CompositeDisposable disposable = disposable;

    /// <summary>What the home hands the openers of the screens of other features.</summary>
    protected readonly PresenterServices services = new(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel, deeplinkManager);

    /// <summary>The player's own home, also during a visit.</summary>
    protected readonly MyHomeModel myHomeModel = userModel.MyHomeModel;

    protected CancellationTokenSource? cancellationTokenSource;
    protected HomeHeaderLayer? headerView;
    protected CurrencyHeaderLayer? currencyHeaderView;
    protected HomeAvatar? myHomeAvatar;

    /// <summary>The partner comes first.</summary>
    protected List<HomeBrumbit> myHomeBrumbits = [];

    protected bool isScreenShotMode;
    protected ISettingPresenter? settingPresenter;
    protected InteriorCreator? interiorCreator;
    private IInAppStorePresenter? inAppStorePresenter;

    public Guid Id { get; } = id;

    public MyHomeView homeView => myHomeView;

    public AvatarHandler? humanHandler => myHomeAvatar.OrNull()?.Handler;

    /// <summary>Cancelled when the home is left.</summary>
    protected CancellationToken Token { get; private set; }

    public virtual async Task OpenAsync()
    {
        Token = (cancellationTokenSource ??= new CancellationTokenSource()).Token;
        LogEvent(EventLogKey.HomeStartEvent);
        if (!myHomeModel.IsInitialized)
            await myHomeModel.RefreshAsync();

        settingPresenter = Openers.Of<ISettingOpener>().NewPresenter(services, disposable);
        await OpenHeadersAsync();

        interiorCreator?.Dispose();
        interiorCreator = new InteriorCreator(assetService);
        await myHomeView.InitializeAsync();
        myHomeView.GameObject.SetActive(true);
        SetHomeMenuAnimated(true);
        SubscribeInput();
        LogEvent(EventLogKey.HomeEndEvent);
    }

    public virtual void OnApplicationResume() => ResumeAsync().Forget();

    public virtual void SetHomeMenuVisible(bool visible)
    {
        headerView.OrNull()?.ToggleVisible(visible);
        currencyHeaderView.OrNull()?.ToggleVisible(visible);
    }

    /// <summary>Slides the headers and menus in from the screen's edges, or out.</summary>
    public virtual void SetHomeMenuAnimated(bool visible)
    {
        if (visible)
            Tweens.PlayForward(HomeMenuKit.ShowTweenId);
        else
            Tweens.PlayBackwards(HomeMenuKit.ShowTweenId);
    }

    public virtual void SetScreenShotMode(bool enabled)
    {
        isScreenShotMode = enabled;
        if (enabled)
            myHomeAvatar?.HideButton();
        else
            myHomeAvatar?.Character.PlayAnim(HomeAnimationMap.GetAvatarAnim(HomeAvatarAnimState.Idle));

        foreach (var brumbit in myHomeBrumbits)
        {
            brumbit.SetButtonsForceHidden(enabled);
            brumbit.Handler.SetPaused(enabled);
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
        DestroyHeartEffects();
        ReleaseMountInputBlock();
        myHomeView.OrNull()?.StopFollowTask();
        myHomeModel.StopTimers();
    }

    protected static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    /// <summary>Runs a command for each press, after logging the touch; presses while it runs are dropped.</summary>
    protected void Bind<T>(Observable<T> presses, EventLogKey? touch, Func<Task> command) =>
        presses.SubscribeAwaitDrop(async (_, _) =>
        {
            if (touch is { } key)
                LogEvent(key);
            await command();
        }).AddTo(disposable);

    protected virtual Task OnApplicationResumeInternalAsync() =>
        Task.WhenAll(myHomeModel.RefreshEpAsync(), myHomeModel.RefreshPettingStatusAsync());

    protected virtual Task PreloadAsync() => Task.CompletedTask;

    protected virtual void SetAllBrumbitButtonsHidden(bool hidden) =>
        myHomeBrumbits.ForEach(brumbit => brumbit.SetButtonsForceHidden(hidden));

    protected async Task<T> OpenOnceAsync<T>(LayerType layer, SubLayerType type) where T : AbstractSubLayer =>
        await layerHandler.AddFirstAsync<T>(layer, type, disposable)
            ?? throw new InvalidOperationException($"{type} is already open.");

    private async Task OpenHeadersAsync()
    {
        headerView = await OpenOnceAsync<HomeHeaderLayer>(LayerType.Middle, SubLayerType.HomeHeaderLayer);
        await headerView.SetupAsync(myHomeModel.HomeData!);
        userModel.epEntity.StartRecoveryTimer();
        currencyHeaderView = await OpenOnceAsync<CurrencyHeaderLayer>(LayerType.Middle, SubLayerType.CurrencyHeaderLayer);
        await ShowCurrenciesAsync(currencyHeaderView, CurrencyHeaderAnimMode.HomeShow);

        myHomeModel.UserProfileDataChanged.Subscribe(headerView.UpdateUserProfile).AddTo(disposable);
        WatchLevelUps();
        Bind(headerView.OnClickProfile, EventLogKey.HomeProfileTouch, OnClickMyProfileAsync);
        inAppStorePresenter = Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network).AddTo(disposable);
        Bind(currencyHeaderView.OnClickCurrencyButton(), EventLogKey.HomeCurrencyTouch, OpenStoreAsync);
        Bind(currencyHeaderView.OnClickAddEnergy, EventLogKey.HomeEnergyTouch, OpenEnergyPurchaseAsync);
    }

    protected Task OpenStoreAsync() =>
        (inAppStorePresenter ??= Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network).AddTo(disposable))
        .ShowInAppStoreAsync(LayerType.Middle);

    private Task ShowCurrenciesAsync(CurrencyHeaderLayer header, CurrencyHeaderAnimMode mode) =>
        header.SetupAsync(CurrencyDisplayFlag.EnergyCoinRuby, userModel.walletEntity, userModel.epEntity, disposable, mode);

    private async Task ResumeAsync()
    {
        try
        {
            await OnApplicationResumeInternalAsync();
        }
        catch (Exception error)
        {
            // The home is still usable with the figures it has.
            Log.Info($"The home was not refreshed on resuming: {error.Message}");
        }
    }
}
