/*
 * Runs the coin shop. OpenAsync loads the sections, shows the top screen and then adds the coin
 * header, the previews, the gestures and the deeplinks, in that order, before it starts the guide
 * if one is due. Presses go through Bind, which handles one at a time, and requests through
 * TryAsync, which turns a failure into a dialog. The shelf and purchase methods build on these
 * helpers and share shopModel, previews and currencyHeaderLayer.
 */
using App.Repository;
using App.Shop;

namespace App.ShopGrab;

/// <summary>
/// The coin shop: its top screen, its coins and its guide. Everything it makes ends with the scene's disposables.
/// </summary>
/// <remarks>Its design lists the master service manager, the master model and the temporary data, which nothing here
/// reads; the scene's token ends its calls.</remarks>
#pragma warning disable CS9113 // the services that the design lists for this presenter, of which it uses some
public sealed partial class ShopGrabPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterServiceManager masterServiceManager,
    MasterHandler masterHandler, MasterModel masterModel, ColorModel colorModel, AssetService assetService, INetwork network,
    DeeplinkManager deeplinkManager, TemporaryData temporaryData, ShopGrabHomeView shopHome, CompositeDisposable disposable,
    CancellationToken token)
#pragma warning restore CS9113
{
    /// <summary>
    /// Compared with the index of the guide's page. In the array of pages, index 3 is dialog_4, the
    /// first page that is given an anchor position.
    /// </summary>
    private const int FirstLowPage = 3;
    private const float LowPageOffset = -220;

    private readonly ShopGrabHomeView shopHomeView = shopHome;
    private readonly ShopModel shopModel = new ShopModel(masterHandler, userModel, network).AddTo(disposable);
    private readonly ShopPreviews previews = new(
        layerHandler, userModel, masterHandler, colorModel, assetService, network, shopHome, disposable);
    private readonly IInAppStorePresenter inAppStorePresenter =
        Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network).AddTo(disposable);

    /// <summary>
    /// Filled by OpenAsync once the top screen is up; KeepHeaderOver depends on it.
    /// </summary>
    private CurrencyHeaderLayer currencyHeaderLayer = null!;

    public async Task OpenAsync()
    {
        LogEvent(EventLogKey.ShopGrabStartEvent);
        await RequestGetGrabSectionListAsync();
        // Without the top screen the opening stops here: no header, gestures or guide, and no end
        // event in the log.
        if (await AddAsync<ShopGrabLayer>(SubLayerType.ShopGrabLayer) is not { } top)
        {
            return;
        }

        // Needs the sections, so it comes after their request.
        top.Setup(shopModel);
        LogEvent(EventLogKey.ShopGrabView);
        Bind(top.OnClickBack, _ => LeaveFor(SceneType.Home));
        Bind(top.OnClickFasion, EventLogKey.ShopGrabFashionTouch, RequestGetGrabStyleListAsync);
        Bind(top.OnClickBrumbit, EventLogKey.ShopGrabBraccTouch, () => RequestGetGrabItemListAsync(GrabType.BrumbitFashion));
        Bind(top.OnClickBrumbitFood, EventLogKey.ShopGrabBrfoodTouch, () => RequestGetGrabItemListAsync(GrabType.BrumbitFood));
        Bind(top.OnClickInterior, EventLogKey.ShopGrabInteriorTouch, () => RequestGetGrabItemListAsync(GrabType.GarageInterior));
        Bind(top.OnClickShopGacha, EventLogKey.ShopGrabGachashopTouch, () => LeaveFor(SceneType.Shop));

        currencyHeaderLayer =
            await layerHandler.OpenAsync<CurrencyHeaderLayer>(LayerType.Middle, SubLayerType.CurrencyHeaderLayer, disposable);
        await currencyHeaderLayer.SetupAsync(CurrencyDisplayFlag.Coin, userModel.walletEntity, userModel.epEntity, disposable);
        // The same offset to which KeepHeaderOver returns the header when a shelf over the top
        // screen closes.
        currencyHeaderLayer.SetTopOffset(CurrencyHeaderLayer.TopOffsetMain);
        Bind(currencyHeaderLayer.OnClickCurrencyButton(), EventLogKey.ShopGrabCurrencyTouch, OpenStoreAsync);

        // Awaited before the gestures are connected, so that swipes and pinches move the showroom
        // only once the previews are initialised.
        await previews.InitializeAsync();
        // The flag is true only while the swipe is running, so any other status reaches the
        // showroom as false; the pinch below works the same way.
        ScreenInput.SwipeObservable
            .Subscribe(swipe => shopHomeView.MoveHome(new(swipe.status == ScreenInputStatus.Running, swipe.delta)))
            .AddTo(disposable);
        ScreenInput.PinchObservable
            .Subscribe(pinch => shopHomeView.ScaleHome(new(pinch.status == ScreenInputStatus.Running, pinch.delta)))
            .AddTo(disposable);
        // Connected this late because its actions open shelves, which need the header and the
        // previews.
        deeplinkManager.DeeplinkHandledObservable.Where(info => info.ApiName == "shop_grab")
            .SubscribeAwait(async (info, _) => await OnDeeplinkHandledAsync(info)).AddTo(disposable);
        if (userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepVodivMart))
        {
            // Completed before the guide is shown, so leaving halfway does not make it due again.
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepVodivMart);
            // Not awaited: the guide waits for the player, and the opening should end without it.
            ShowTutorialDialogAsync(top).Forget();
        }

        LogEvent(EventLogKey.ShopGrabEndEvent);
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    /// <summary>
    /// Pages count from 1 here, since the number becomes part of the text key: page 2 shows
    /// shop.tutorial.mart.dialog_2.
    /// </summary>
    private static TutorialDialogData CreateTutorialDialogData(int page, NpcManagerAnimType animation, RectTransform target) =>
        new()
        {
            characterName = "tutorial.npc.manager",
            message = $"shop.tutorial.mart.dialog_{page}",
            speakerType = DialogSpeakerType.Npc,
            animationName = animation.ToString(),
            highlightHoles = [HighlightHoleData.Create(HighlightHoleData.NoEvent, target)],
        };

    /// <summary>
    /// Ties the layer to the scene's disposables. The result can be null, and each caller checks
    /// for that before using it.
    /// </summary>
    private Task<T?> AddAsync<T>(SubLayerType type) where T : AbstractSubLayer =>
        layerHandler.AddFirstAsync<T>(LayerType.Middle, type, disposable);

    /// <summary>
    /// Events that arrive while the handler is still running are dropped, so a second press on buy
    /// does not pay twice. The subscription's own token is ignored; the work takes the scene's
    /// token instead.
    /// </summary>
    private void Bind<T>(Observable<T> source, Func<T, Task> handler) =>
        source.SubscribeAwaitDrop(async (value, _) => await handler(value)).AddTo(disposable);

    /// <summary>
    /// Logs the touch before the command starts, so it is recorded even if the command then fails.
    /// </summary>
    private void Bind(Observable<Unit> clicks, EventLogKey touch, Func<Task> command) => Bind(clicks, _ =>
    {
        LogEvent(touch);
        return command();
    });

    /// <summary>
    /// Does not wait for the scene to load; the finished task only lets it serve as a handler for
    /// Bind or as an afterDialog.
    /// </summary>
    private Task LeaveFor(SceneType scene)
    {
        sceneHandler.LoadScene(scene);
        return Task.CompletedTask;
    }

    private Task OpenStoreAsync() => inAppStorePresenter.ShowInAppStoreAsync(LayerType.Middle, atCoins: true);

    /// <summary>False when the work failed, and the player has been told why.</summary>
    private async Task<bool> TryAsync(Func<Task> work, Func<Task>? afterDialog = null)
    {
        try
        {
            await work();
            // Cancellation is not caught below, so leaving the scene passes through to the caller
            // without a dialog.
            return true;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Calls cut short by the end of the scene can fail with other errors too; this turns
            // them into a cancellation, so that no dialog opens in a scene being left.
            token.ThrowIfCancellationRequested();
            Log.Warning($"The coin shop failed: {error}");
            // Waits only until the dialog is shown. afterDialog runs later, when the dialog
            // reports back, by which time false may long have been returned.
            Bind(await layerHandler.ShowFailureAsync(error, disposable),
                _ => afterDialog?.Invoke() ?? Task.CompletedTask);
            return false;
        }
    }

    private Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.ShopGrabDeeplinkEvent, "apiName", info.ApiName);
        // An action of interior makes the same request as the interior button, but without that
        // button's touch event. An unknown or missing action opens nothing.
        return info.GetParameter("action") switch
        {
            "fashion_style" => RequestGetGrabStyleListAsync(),
            "interior" => RequestGetGrabItemListAsync(GrabType.GarageInterior),
            "brumbit_acc" => RequestGetGrabItemListAsync(GrabType.BrumbitFashion),
            "brumbit_food" => RequestGetGrabItemListAsync(GrabType.BrumbitFood),
            _ => Task.CompletedTask,
        };
    }

    private async Task ShowTutorialDialogAsync(ShopGrabLayer top)
    {
        using var guide = new TutorialDialogPresenter(
            layerHandler, assetService, userModel, colorModel, masterHandler, disposable);
        // Subscribed before the guide opens, and run before the page starts, so that the lower
        // buttons have been scrolled into place when the page points at them.
        using var scrolling = guide.OnDialogEvent(TutorialDialogEventState.BeforeStart).Where(page => page.Index == FirstLowPage)
            .Subscribe(_ => top.ScrollToBottom());
        TutorialDialogData[] pages =
        [
            CreateTutorialDialogData(1, NpcManagerAnimType.SMILE, top.GetTitleForTutorial()),
            CreateTutorialDialogData(2, NpcManagerAnimType.EXCITED, top.GetFashionButtonForTutorial()),
            CreateTutorialDialogData(3, NpcManagerAnimType.SMILE, top.GetInteriorButtonForTutorial()),
            CreateTutorialDialogData(4, NpcManagerAnimType.EXCITED, top.GetBrumbitButtonForTutorial())
                .WithAnchorPosition(CustomAnchorPosition.Top, LowPageOffset),
            CreateTutorialDialogData(5, NpcManagerAnimType.SMILE, top.GetFoodButtonForTutorial())
                .WithAnchorPosition(CustomAnchorPosition.Top, LowPageOffset),
        ];
        await guide.OpenAsync(pages, new TutorialDialogOptions { UseDim = true });
        // Keeps the method alive until the guide is finished, because returning disposes of the
        // guide and of the scrolling. The token ends the wait when the scene is left.
        await guide.OnCompleteAsObservable().FirstOrDefaultAsync(cancellationToken: token);
    }
}
