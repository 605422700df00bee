
namespace App.Shop;

/// <summary>
/// The tailor's gacha shop: the theme list, a theme's draw screen with its fitting room, the purchase and the result.
/// Everything it opens ends with the scene's disposables.
/// </summary>
public sealed partial class ShopPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, IMasterHandler masterHandler,
    ColorModel colorModel, AssetService assetService, INetwork network, DeeplinkManager deeplinkManager, ShopHomeView shopHome,
    CompositeDisposable disposable, CancellationToken sceneToken) : IDisposable
{
    private static readonly Vector2 FocusOffsetFashion = new(0, -0.5f);
    private static readonly Vector2 FocusOffsetBrumbit = Vector2.Zero;

    private readonly ShopHomeView shopHomeView = shopHome;
    private readonly CancellationTokenSource cancellationTokenSource =
        CancellationTokenSource.CreateLinkedTokenSource(sceneToken);
    private readonly TutorialDialogOptions tutorialDialogOptions = new() { SlideInCharacter = false, UseDim = true };

    private ShopModel model = null!;
    private IInAppStorePresenter inAppStorePresenter = null!;
    private GachaShopLayer? gachaShopLayer;

    /// <summary>The theme whose gachas are shown; kept while other screens are on top.</summary>
    private string selectThemeId = "";

    /// <summary>The gacha being bought.</summary>
    private string selectGachaId = "";

    private CancellationToken Token => cancellationTokenSource.Token;

    public async Task OpenAsync()
    {
        LogEvent(EventLogKey.ShopGachaStartEvent);
        model = new ShopModel(masterHandler, userModel, network).AddTo(disposable);
        await RequestThemeListAsync();
        if (await layerHandler.AddFirstAsync<GachaShopLayer>(
            LayerType.Middle, SubLayerType.GachaShopLayer, disposable) is not { } top)
            return;

        gachaShopLayer = top;
        await top.SetupAsync(model, layerHandler, disposable);
        LogEvent(EventLogKey.ShopGachaView);
        top.OnClickBack().SubscribeAwaitDrop(async (_, _) => await LeaveForAsync(SceneType.Home)).AddTo(disposable);
        top.OnClickGrabShop().SubscribeAwaitDrop(async (_, _) =>
        {
            LogEvent(EventLogKey.ShopGachaGrabshopTouch);
            await LeaveForAsync(SceneType.ShopGrab);
        }).AddTo(disposable);
        UpdateHeaderInfo();
        userModel.walletEntity.TotalCoin.Skip(1)
            .Subscribe(coin => gachaShopLayer?.SetCurrencyAmount(null, coin)).AddTo(disposable);
        userModel.walletEntity.TotalRuby.Skip(1)
            .Subscribe(ruby => gachaShopLayer?.SetCurrencyAmount(ruby, null)).AddTo(disposable);

        await InitPreviewFashion();
        await InitPreviewInterior();
        await InitPreviewBrumbit();
        await shopHomeView.InitializeAsync();
        shopHomeView.SetCustomizePosition(true);
        shopHomeView.SetCustomizeViewSize(layerHandler.SafeAreaSize.Top + CustomizeViewHeight);
        if (shopHomeView.IsAlive() && shopHomeView.GameObject.ActiveSelf)
            shopHomeView.GameObject.SetActive(false);

        ScreenInput.PinchObservable.Subscribe(OnPinch).AddTo(disposable);
        ScreenInput.SwipeObservable.Subscribe(OnSwipe).AddTo(disposable);
        inAppStorePresenter = Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network).AddTo(disposable);
        Bind(top.OnClickGacha(), OnThemeChosenAsync);
        Bind(top.OnClickCurrencyButton(), _ =>
        {
            LogEvent(EventLogKey.ShopGachaCurrencyTouch);
            return inAppStorePresenter.ShowInAppStoreAsync(LayerType.Middle);
        });
        Bind(top.OnClickTicketButton(), _ =>
        {
            LogEvent(EventLogKey.ShopGachaTicketListTouch);
            return ShowGachaTicketListLayer();
        });
        deeplinkManager.DeeplinkHandledObservable
            .SubscribeAwait(async (info, _) => await OnDeeplinkHandledAsync(info), AwaitOperation.Sequential).AddTo(disposable);
        LogEvent(EventLogKey.ShopGachaEndEvent);
        if (userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepTailorShop))
        {
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepTailorShop);
            ShowTutorialMainDialogAsync().Forget();
        }
    }

    /// <summary>Refreshes ruby, coin and tickets on the list and on the draw screen.</summary>
    public void UpdateHeaderInfo()
    {
        gachaShopLayer?.SetCurrencyAmount(model.GetRuby(), model.GetCoin());
        gachaShopLayer?.SetTicketAmount(model.GachaTicketDetailInfo);
        gachaDrawLayer?.SetCurrencyAmount(model.GetRuby(), model.GetCoin());
        gachaDrawLayer?.SetTicketAmount(model.GachaTicketDetailInfo);
    }

    public void OnSwipe(SwipeEventData swipe)
    {
        if (shopHomeView.IsAlive())
            shopHomeView.MoveHome(new(swipe.status == ScreenInputStatus.Running, swipe.delta));
    }

    public void OnPinch(PinchEventData pinch)
    {
        if (shopHomeView.IsAlive())
            shopHomeView.ScaleHome(new(pinch.status == ScreenInputStatus.Running, pinch.delta));
    }

    /// <summary>Never fails: a failure is shown.</summary>
    public async Task RequestThemeDetailAsync(string themeid)
    {
        try
        {
            await CloseDrawScreensAsync();
            await model.RequestThemeDetailAsync(themeid, Token);
            await ShowGachaDrawLayer(themeid);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            await ShowErrorDialogAsync(error);
        }
    }

    /// <summary>A "shop" link opens its theme, whether or not the theme's sale has ended.</summary>
    public async Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        if (info.ApiName != "shop")
            return;

        LogEvent(EventLogKey.ShopDeeplinkEvent, "apiName", info.ApiName);
        if (info.GetParameter("target") is { Length: > 0 } target)
            await RequestThemeDetailAsync(target);
    }

    public void Dispose() => cancellationTokenSource.Dispose();

    /// <summary>Never fails: a failure is shown, and the lists stay as they were.</summary>
    public async Task RequestThemeListAsync()
    {
        try
        {
            await model.RequestThemeListAsync(Token);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            await ShowErrorDialogAsync(error);
        }
    }

    private const float CustomizeViewHeight = 727;

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private static void LogEvent(EventLogKey key, string parameter, string value) =>
        AnalyticService.Instance.LogEvent(key, parameter, value);

    /// <summary>The one-button dialog of every failure in the shop; it ends once the dialog is up.</summary>
    private async Task ShowErrorDialogAsync(Exception error)
    {
        Log.Warning($"The gacha shop failed: {error}");
        (await layerHandler.ShowFailureAsync(error, disposable)).Subscribe(_ => { }).AddTo(disposable);
    }

    private async Task OnThemeChosenAsync(ThemeInfo theme)
    {
        LogEvent(EventLogKey.ShopGachaThemeTouch, "themeId", theme.ThemeId);
        if (TimeUtility.UtcNow >= TimeUtility.ServerTimeToUtcDateTime(theme.EndTime))
        {
            layerHandler.Toast?.Bundler?.AddToast("shop.theme.sale.end").Publish();
            return;
        }

        await RequestThemeDetailAsync(theme.ThemeId);
    }

    private Task LeaveForAsync(SceneType scene)
    {
        sceneHandler.LoadScene(scene);
        return Task.CompletedTask;
    }

    private void Bind<T>(Observable<T> source, Func<T, Task> handler) =>
        source.SubscribeAwaitDrop(async (value, _) => await handler(value)).AddTo(disposable);
}
