namespace App.Shop;

/// <summary>
/// The tailor's gacha shop: the theme list, a theme's draw screen with its fitting room, the purchase and the result.
/// Everything it opens ends with the scene's disposables.
/// </summary>
/// <remarks>
/// It holds the list, the draw screen and the stage; beside it are its parts: the <see cref="TailorFittingRoom"/> of the
/// stage, the <see cref="GachaPurchase"/> panel with its draws, the <see cref="GachaResults"/> and the adviser's
/// <see cref="TailorGuide"/>.
/// </remarks>
public sealed class ShopPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, IMasterHandler masterHandler,
    ColorModel colorModel, AssetService assetService, INetwork network, DeeplinkManager deeplinkManager, ShopHomeView shopHome,
    CompositeDisposable disposable, CancellationToken sceneToken) : IDisposable, ITailorShop
{
    private const float CustomizeViewHeight = 727;
    private const float ConnectingDelay = 0.25f;

    private readonly ShopHomeView shopHomeView = shopHome;
    private readonly CancellationTokenSource cancellationTokenSource =
        CancellationTokenSource.CreateLinkedTokenSource(sceneToken);

    private ShopModel model = null!;
    private IInAppStorePresenter inAppStorePresenter = null!;
    private TailorGuide guide = null!;
    private TailorFittingRoom fittingRoom = null!;
    private GachaPurchase purchase = null!;
    private GachaShopLayer? gachaShopLayer;
    private GachaDrawLayer? gachaDrawLayer;

    // The close of the screen that a second theme replaces; awaited so that its previews are undressed first.
    private Task drawScreenClosed = Task.CompletedTask;

    /// <summary>The theme whose gachas are shown; kept while other screens are on top.</summary>
    private string selectThemeId = "";

    private CancellationToken Token => cancellationTokenSource.Token;

    CancellationToken ITailorShop.Token => Token;

    string ITailorShop.SelectedThemeId => selectThemeId;

    GachaDrawLayer? ITailorShop.DrawScreen => gachaDrawLayer;

    public async Task OpenAsync()
    {
        LogEvent(EventLogKey.ShopGachaStartEvent);
        model = new ShopModel(masterHandler, userModel, network).AddTo(disposable);
        guide = new TailorGuide(layerHandler, userModel, masterHandler, colorModel, assetService, disposable, Token);
        fittingRoom = new TailorFittingRoom(
            layerHandler, userModel, masterHandler, colorModel, assetService, network, shopHomeView, model, disposable, Token)
            .AddTo(disposable);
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

        await fittingRoom.InitializeAsync();
        await shopHomeView.InitializeAsync();
        shopHomeView.SetCustomizePosition(true);
        shopHomeView.SetCustomizeViewSize(layerHandler.SafeAreaSize.Top + CustomizeViewHeight);
        if (shopHomeView.IsAlive() && shopHomeView.GameObject.ActiveSelf)
            shopHomeView.GameObject.SetActive(false);

        ScreenInput.PinchObservable.Subscribe(OnPinch).AddTo(disposable);
        ScreenInput.SwipeObservable.Subscribe(OnSwipe).AddTo(disposable);
        inAppStorePresenter = Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network).AddTo(disposable);
        var results = new GachaResults(layerHandler, masterHandler, assetService, model, guide, disposable, Token);
        purchase = new GachaPurchase(layerHandler, userModel, model, inAppStorePresenter, results, this, disposable);
        Bind(top.OnClickGacha(), OnThemeChosenAsync);
        BindHeader(top.OnClickCurrencyButton(), top.OnClickTicketButton());
        deeplinkManager.DeeplinkHandledObservable
            .SubscribeAwait(async (info, _) => await OnDeeplinkHandledAsync(info), AwaitOperation.Sequential).AddTo(disposable);
        LogEvent(EventLogKey.ShopGachaEndEvent);
        if (userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepTailorShop))
        {
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepTailorShop);
            guide.ShowTutorialMainDialogAsync(top).Forget();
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

    /// <summary>
    /// Opens the draw screen of the theme whose details the model fetched last, with the fitting room dressed in its samples.
    /// </summary>
    public async Task ShowGachaDrawLayer(string themeid)
    {
        GachaDrawLayer? screen;
        await layerHandler.OpenConnectingAsync(ConnectingDelay);
        try
        {
            await fittingRoom.DressForThemeAsync();
            screen = await layerHandler.AddFirstAsync<GachaDrawLayer>(LayerType.Middle, SubLayerType.GachaDrawLayer, disposable);
            if (screen is null)
                return;

            gachaDrawLayer = screen;
            screen.ShowImmediately(false);
            selectThemeId = themeid;
            var closed = new TaskCompletionSource();
            drawScreenClosed = closed.Task;
            screen.OnCloseAsObservable().SubscribeAwait(async (_, _) =>
            {
                try
                {
                    await OnDrawScreenClosedAsync(screen);
                }
                finally
                {
                    closed.TrySetResult();
                }
            }).AddTo(disposable);
            screen.WearerSkin = userModel.OwnSkin(colorModel);
            try
            {
                await screen.SetupAsync(
                    shopHomeView, model, masterHandler, layerHandler, fittingRoom.FashionModel, fittingRoom.BrumbitModel,
                    fittingRoom.InteriorModel, disposable);
            }
            catch
            {
                // A screen that cannot be set up (a theme without gachas) must not stay behind, hidden, over the list.
                screen.Close(force: true);
                throw;
            }

            UpdateHeaderInfo();
            if (!shopHomeView.GameObject.ActiveSelf)
                shopHomeView.GameObject.SetActive(true);
            screen.ShowImmediately(true);
            userModel.walletEntity.TotalCoin.Skip(1)
                .Subscribe(coin => gachaDrawLayer?.SetCurrencyAmount(null, coin)).AddTo(screen);
            userModel.walletEntity.TotalRuby.Skip(1)
                .Subscribe(ruby => gachaDrawLayer?.SetCurrencyAmount(ruby, null)).AddTo(screen);
            LogEvent(EventLogKey.ShopGachaDrawView, "themeId", themeid);
        }
        finally
        {
            layerHandler.CloseConnecting();
        }

        WireDrawScreen(screen);
        var onSale = IsOpenThemeOnSale();
        if (!onSale)
        {
            // Only a link opens such a theme, and the server refuses its draws: say so before one is tried.
            layerHandler.Toast?.Bundler?.AddToast("shop.theme.sale.end").Publish();
        }

        if (onSale && userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepTailorShopTheme))
        {
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepTailorShopTheme);
            guide.ShowTutorialDrawDialogAsync(gachaDrawLayer).Forget();
        }
        else
        {
            // The list's guide points at what the draw screen now covers.
            guide.DismissStandingGuide();
        }
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private static void LogEvent(EventLogKey key, string parameter, string value) =>
        AnalyticService.Instance.LogEvent(key, parameter, value);

    Task ITailorShop.ShowErrorDialogAsync(Exception error) => ShowErrorDialogAsync(error);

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

    /// <summary>Closes a draw screen that is open, with the panels over it, and waits until its previews are undressed.</summary>
    private async Task CloseDrawScreensAsync()
    {
        if (gachaDrawLayer is not { } open)
        {
            await drawScreenClosed;
            return;
        }

        purchase.ClosePanels();
        open.Close(force: true);
        await drawScreenClosed;
    }

    private void WireDrawScreen(GachaDrawLayer screen)
    {
        screen.OnTabChanged().Subscribe(fittingRoom.FocusCameraForTabType).AddTo(screen);
        fittingRoom.FocusCameraForTabType(screen.CurrentItemType);
        Bind(screen.OnSelectFashion(), item => TryOnAsync(item, ItemType.Fashion));
        Bind(screen.OnSelectInterior(), item => TryOnAsync(item, ItemType.Interior));
        Bind(screen.OnSelectBrumbit(), item => TryOnAsync(item, ItemType.BrumbitCustom));
        Bind(screen.OnClickAll(), _ => WearSampleAsync(EventLogKey.ShopGachaAllTouch, fittingRoom.EquipUseFashionListAsync));
        Bind(screen.OnClickClear(), _ => WearSampleAsync(EventLogKey.ShopGachaClearTouch, fittingRoom.ResetPreviewFashionAsync));
        Bind(screen.OnDraw(), purchase.ShowGachaDrawPurchaseLayer);
        screen.OnClickDrawAfterSale()
            .Subscribe(_ => layerHandler.Toast?.Bundler?.AddToast("shop.theme.sale.end").Publish()).AddTo(screen);
        Bind(screen.OnClickItemList(), _ =>
        {
            LogEvent(EventLogKey.ShopGachaItemlistTouch);
            return ShowGachaItemInfoLayer();
        });
        BindHeader(screen.OnClickCurrencyButton(), screen.OnClickTicketButton());
    }

    private async Task OnDrawScreenClosedAsync(GachaDrawLayer screen)
    {
        if (gachaDrawLayer == screen)
            gachaDrawLayer = null;
        await fittingRoom.UndressAsync();
        if (shopHomeView.IsAlive())
        {
            shopHomeView.SetCustomizePosition(true);
            if (shopHomeView.GameObject.ActiveSelf && gachaDrawLayer is null)
                shopHomeView.GameObject.SetActive(false);
        }

        UpdateHeaderInfo();
    }

    /// <summary>Puts the item on its preview, or takes it off if it is there; a failure is shown.</summary>
    private async Task TryOnAsync(GachaItemData item, ItemType type)
    {
        try
        {
            if (await fittingRoom.TryOnAsync(item, type))
                gachaDrawLayer?.RefreshSelectedTypeCells();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            await ShowErrorDialogAsync(error);
        }
    }

    private async Task WearSampleAsync(EventLogKey key, Func<Task> wear)
    {
        LogEvent(key);
        if (model.GachaInfos.FirstOrDefault(IsFashion) is not { } fashion || fashion.UseItem is { FashionItemList.Count: 0 })
            return;

        await wear();
        gachaDrawLayer?.RefreshSelectedTypeCells();
    }

    private async Task ShowGachaItemInfoLayer()
    {
        if (await layerHandler.AddFirstAsync<GachaItemInfoLayer>(
            LayerType.Middle, SubLayerType.GachaItemInfoLayer, disposable) is { } info)
            await info.SetupAsync(layerHandler, model, disposable);
    }

    /// <summary>
    /// The draw guide ends on the free draw, which a theme whose sale has ended refuses; such a theme, opened by a link,
    /// leaves the guide for the first theme on sale.
    /// </summary>
    private bool IsOpenThemeOnSale() =>
        model.GachaInfos.Any(gacha => TimeUtility.UtcNow < TimeUtility.ServerTimeToUtcDateTime(gacha.EndTime));

    private static bool IsFashion(GachaInfo gacha) => gacha.ShopCategory == ShopCategory.Fashion;

    /// <summary>The add buttons of the header, which the list and the draw screen share.</summary>
    private void BindHeader(Observable<Unit> currency, Observable<Unit> tickets)
    {
        Bind(currency, _ =>
        {
            LogEvent(EventLogKey.ShopGachaCurrencyTouch);
            return inAppStorePresenter.ShowInAppStoreAsync(LayerType.Middle);
        });
        Bind(tickets, _ =>
        {
            LogEvent(EventLogKey.ShopGachaTicketListTouch);
            return purchase.ShowGachaTicketListLayer();
        });
    }

    private void Bind<T>(Observable<T> source, Func<T, Task> handler) =>
        source.SubscribeAwaitDrop(async (value, _) => await handler(value)).AddTo(disposable);
}
