namespace App.Gifts;

/// <summary>
/// The gift box window: its frame and the two tabs, which share one model and are made the first time they show.
/// </summary>
/// <remarks>Beside the services its design lists: the colours of the player's skin, and the deep-link manager that the
/// gifting screen hands its item bag; all go on to the tabs.</remarks>
public sealed class GiftBoxPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, ColorModel colorModel,
    DeeplinkManager deeplinkManager, CompositeDisposable? disposable = null) : IDisposable
{
    private CompositeDisposable? disposable = disposable;
    private CancellationTokenSource? cancellationTokenSource;
    private GiftBoxModel? giftBoxModel;
    private GiftBoxTopLayer? topLayer;
    private CurrencyHeaderLayer? currencyLayer;
    private GiftBoxGiftPresenter? giftPresenter;
    private GiftBoxHistoryPresenter? historyPresenter;

    public async Task OpenAsync()
    {
        disposable ??= [];
        cancellationTokenSource ??= new CancellationTokenSource();
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxStartEvent);
        giftBoxModel = new GiftBoxModel(
            masterHandler, masterModel, userModel, network, disposable, cancellationTokenSource.Token);

        // A gift box that is open already stays as it is.
        topLayer = await layerHandler.AddFirstAsync<GiftBoxTopLayer>(
            LayerType.Middle, SubLayerType.GiftBoxTopLayer, disposable);
        if (topLayer == null)
            return;
        topLayer.Setup(disposable);
        topLayer.OnClickBack().Subscribe(_ => Close()).AddTo(disposable);
        topLayer.OnClickTab().DistinctUntilChanged().SubscribeAwaitDrop(async (index, _) =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.GiftboxTabTouch);
            if (index == 0)
                await OpenGiftLayerAsync();
            else if (index == 1)
                await OpenHistoryLayerAsync();
        }).AddTo(disposable);

        currencyLayer = await layerHandler.AddOverlappingAsync<CurrencyHeaderLayer>(
            LayerType.Middle, SubLayerType.CurrencyHeaderLayer);
        if (currencyLayer != null)
        {
            await currencyLayer.SetupAsync(
                CurrencyDisplayFlag.EnergyCoinRuby, userModel.walletEntity, userModel.epEntity, disposable,
                CurrencyHeaderAnimMode.FadeIn);
            currencyLayer.ToggleAllAddButtons(false);
        }

        await OpenGiftLayerAsync();
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxEndEvent);
    }

    public async Task OpenGiftLayerAsync()
    {
        if (giftBoxModel == null)
            return;
        historyPresenter?.ToggleVisible(false);
        if (giftPresenter == null)
        {
            giftPresenter = new GiftBoxGiftPresenter(
                sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
                deeplinkManager, giftBoxModel, disposable!);
            await giftPresenter.OpenAsync();
        }
        else
        {
            giftPresenter.ToggleVisible(true);
            await giftPresenter.SyncModelDataAsync();
        }
    }

    /// <summary>Shows the history; the tab bar keeps the tab it marks unless <paramref name="markTab"/>.</summary>
    public async Task OpenHistoryLayerAsync(bool markTab = false)
    {
        if (giftBoxModel == null)
            return;
        if (markTab)
            topLayer.OrNull()?.MarkTab(1);
        giftPresenter?.ToggleVisible(false);
        if (historyPresenter == null)
        {
            historyPresenter = new GiftBoxHistoryPresenter(
                sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
                deeplinkManager, giftBoxModel, disposable!);
            await historyPresenter.OpenAsync();
        }
        else
        {
            historyPresenter.ToggleVisible(true);
            await historyPresenter.SyncModelDataAsync();
        }
    }

    public Observable<Unit> OnCloseAsObservable() => topLayer?.OnCloseAsObservable() ?? Observable.Empty<Unit>();

    public void Close()
    {
        topLayer.OrNull()?.Close();
        currencyLayer.OrNull()?.Close();
        giftPresenter?.Dispose();
        historyPresenter?.Dispose();
    }

    /// <summary>Also takes away the currency header, which belongs to no container.</summary>
    public void Dispose()
    {
        currencyLayer.OrNull()?.Close();
        cancellationTokenSource?.Cancel();
        disposable?.Dispose();
    }
}
