using App.Repository;
using App.Roster;
using App.ZurEder;

namespace App.Adoption;

/// <summary>One visit to the adoption centre: a line-up of Brumbits for sale, and a draw.</summary>
/// <remarks>Its design lists the scene's id, the player's preferences, the master service manager and the file uploader,
/// which nothing here reads; the scene's token ends its calls.</remarks>
#pragma warning disable CS9113 // the services that the design lists for this presenter, of which it uses some
public sealed partial class AdoptPresenter(
    Guid id, LayerHandler layerHandler, ISceneHandler sceneHandler, AssetService assetService, UserModel userModel,
    UserPrefs userPrefs, MasterServiceManager masterServiceManager, MasterHandler masterHandler, MasterModel masterModel,
    AwsFileUploader awsFileUploader, INetwork network, ColorModel colorModel, DeeplinkManager deeplinkManager,
    AdoptCenterView adoptView, CompositeDisposable disposable, CancellationToken token) : IDisposable
#pragma warning restore CS9113
{
    private const string ArrivalToast = "adopt.newbrumbit.arrival";

    private readonly AdoptModel adoptModel = new(network, userModel, masterHandler);
    private readonly AvatarCreator humanCreator = new(assetService, colorModel);
    private IInAppStorePresenter inAppStorePresenter = null!;
    private AdoptMenuLayer? adoptMenuLayer;

    /// <summary>False when there is no line-up to show; the failed call has told the player why.</summary>
    public async Task<bool> OpenAsync(bool openGacha)
    {
        LogEvent(EventLogKey.AdoptStartEvent);
        adoptView.PreviewCamera.ToggleActive(false);
        await userModel.UpdateHomeInfo(token);
        var isNewDay = AdoptModel.IsNewDay();
        if (!await RequestGetAdoptCenterMain())
            return false;

        if (userModel.FashionData is { } look)
        {
            await humanCreator.SetupAsync(adoptView.MyHuman.Parent, look);
            Stand(humanCreator.customizeBase!.Named(adoptView.MyHuman.Name), adoptView.MyHuman);
        }

        ScreenInput.SwipeObservable.Subscribe(OnSwipe).AddTo(disposable);
        InOrder(ScreenInput.RaycastClickObservable, OnRaycastClick);
        ScreenInput.SetRaycastCamera(adoptView.Camera);
        Bind(TimeUtility.GetSecondsUpdateObservable(), OnSecondsUpdate);
        await SetSaleBrumbit();
        await SetMenuLayer();
        LogEvent(EventLogKey.AdoptView);
        if (isNewDay)
            layerHandler.OpenToast(ArrivalToast);
        InOrder(deeplinkManager.DeeplinkHandledObservable.Where(link => link.ApiName == "adopt"), OnDeeplinkHandledAsync);
        LogEvent(EventLogKey.AdoptEndEvent);
        if (openGacha)
            await RequestGetAdoptCenterGachaInfoAsync();
        return true;
    }

    public void Dispose()
    {
        StopBrumbitAnimations();
        humanCreator.Dispose();
        foreach (var (_, creator) in slotBrumbits.Values)
            creator.Dispose();
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private async Task SetMenuLayer()
    {
        var menu = adoptMenuLayer =
            await layerHandler.OpenAsync<AdoptMenuLayer>(LayerType.Middle, SubLayerType.AdoptMenuLayer, disposable);
        await menu.SetupAsync();
        menu.SetCoinAmount(adoptModel.Wallet);
        userModel.walletEntity.TotalCoin.Skip(1).Subscribe(menu.SetCoinAmount).AddTo(disposable);
        inAppStorePresenter = Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network).AddTo(disposable);
        menu.OnClickBack().Subscribe(_ => sceneHandler.LoadScene(SceneType.Home)).AddTo(disposable);
        Bind(menu.OnClickGacha(), EventLogKey.AdoptGachaTouch, RequestGetAdoptCenterGachaInfoAsync);
        Bind(menu.OnClickCurrencyButton(), EventLogKey.AdoptCurrencyTouch, ShowInAppStore);
    }

    /// <summary>Events that arrive while one is being handled are dropped.</summary>
    private void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);

    /// <summary>Each event waits until the one before it has been handled.</summary>
    private void InOrder<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwait(async (value, _) => await handle(value), AwaitOperation.Sequential).AddTo(disposable);

    private void Bind(Observable<Unit> presses, EventLogKey touch, Func<Task> command) => Bind(presses, _ =>
    {
        LogEvent(touch);
        return command();
    });

    private Task<T?> OpenOnceAsync<T>(SubLayerType type) where T : AbstractSubLayer =>
        layerHandler.AddFirstAsync<T>(LayerType.Middle, type, disposable);

    private void OnSwipe(SwipeEventData swipe) => adoptView.MoveHome(new(swipe.status == ScreenInputStatus.Running, swipe.delta));

    private async Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.AdoptDeeplinkEvent, "apiName", info.ApiName);
        if (info.GetParameter("action") == "gacha")
            await RequestGetAdoptCenterGachaInfoAsync();
    }

    /// <summary>Midnight on the server brings a new line-up.</summary>
    private Task OnSecondsUpdate(DateTime serverTime) =>
        AdoptModel.IsNewDay() ? RequestRefreshGrabLineupAsync() : Task.CompletedTask;

    // It waits for the failure's dialog, so that the next tick does not pile another on top.
    private async Task RequestRefreshGrabLineupAsync()
    {
        if (!await TryAsync(() => adoptModel.RefreshGrabLineupAsync(token), awaitAnswer: true))
            return;

        // A page that is open shows yesterday's Brumbit, whose place another has taken.
        lineupLayer.OrNull()?.Close();
        layerHandler.OpenToast(ArrivalToast);
        await SetSaleBrumbit();
    }

    private Task<bool> RequestGetAdoptCenterMain() => TryAsync(() => adoptModel.GetAdoptCenterMainAsync(token));

    /// <summary>False, with the reason in a dialog, when the call fails.</summary>
    private async Task<bool> TryAsync(Func<Task> call, bool awaitAnswer = false)
    {
        try
        {
            await call();
            return true;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            if (error is not AdoptCallException)
                Log.Error($"[Adopt] {error}");
            // After the dialog in which the app may have given the server's reason, and in one of its own.
            await Wait.NextFrame(token);
            await Wait.Until(() => !layerHandler.Exists(LayerType.Front, SubLayerType.DialogLayer), token);
            var answer = (await layerHandler.AddDialog(LayerType.Front, disposable))
                .Setup(null, error.Message, "common.button.ok");
            if (awaitAnswer)
                await answer.FirstAsync(token);
            return false;
        }
    }

    private Task ShowInAppStore() => inAppStorePresenter.ShowInAppStoreAsync(LayerType.Middle, atCoins: true);

    private async Task ShowBoltGuideAsync() =>
        (await OpenOnceAsync<ZurEderGuideBoltLayer>(SubLayerType.ZurEderGuideBoltLayer))?.Setup(disposable);

    /// <summary>Ends when the player has declined, or has closed the Brumbidex again.</summary>
    private async Task ShowBrumbidexRegistrationDialogAsync()
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        var answer = dialog.Setup(
            "brumbidex.dialog.new_registration.title", "brumbidex.dialog.new_registration.body",
            "brumbidex.dialog.btn_go_to_brumbidex", "sys.close");
        if (!await answer.FirstAsync(token))
            return;

        var brumbidex = new BrumbidexPresenter(
                sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
                deeplinkManager)
            .AddTo(disposable);
        await brumbidex.OpenAsync(token);
        await brumbidex.OnCloseAsObservable().FirstOrDefaultAsync(cancellationToken: token);
    }
}
