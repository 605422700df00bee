/*
 * Drives the currency store: loads the shop, shows the screen and turns its taps into purchases,
 * claims and dialogs. ShowInAppStoreAsync runs Initialize, loads the data into the model, opens
 * the layer and binds its events. Subscriptions, dialogs and the request token hang on one
 * CompositeDisposable, which Initialize replaces and Dispose ends. A completed payment arrives
 * through the validator, is taken into the wallet and goes out on OnPurchaseCompleted, to which
 * the open screen and the ruby reward card react.
 */
using App.Shop;

namespace App.InAppStore;

/// <summary>
/// The currency store. For a purchase without its screen: <see cref="Initialize"/>, then <see cref="RequestBuy"/>.
/// </summary>
public sealed partial class InAppStorePresenter(LayerHandler layerHandler, UserModel userModel, INetwork network)
    : IInAppStorePresenter
{
    private const float OverlayDelay = 0.25f;

    private readonly Subject<WalletData> purchaseCompleted = new();
    private CompositeDisposable disposable = [];
    private CancellationToken token;
    private InAppStoreModel model = null!;
    /// <summary>
    /// Null until the screen is up and again once it closes, so refreshes do nothing when a
    /// purchase runs without the screen.
    /// </summary>
    private InAppStoreLayer? inAppStorelayer;

    /// <summary>A purchase for money was charged. It fires before <see cref="RequestBuy"/> ends.</summary>
    public Observable<WalletData> OnPurchaseCompleted => purchaseCompleted;

    public void Initialize()
    {
        // The old subscriptions and token end before new ones are made; otherwise a second
        // Initialize would answer each billing event twice.
        disposable.Dispose();
        disposable = [];
        token = new CancellationDisposable().AddTo(disposable).Token;
        model = new InAppStoreModel(userModel, network);
        // Without a validator the model is still ready for use, but there are no billing events to
        // bind.
        if (userModel.BillingValidator is not { } validator)
        {
            return;
        }

        Bind(validator.ConnectionErrorObservable, _ => ShowBillingErrorAsync("Failed to connect to the server."));
        Bind(validator.PaymentErrorObservable, _ => ShowBillingErrorAsync("An error occurred during payment processing."));
        validator.BillingCompleteObservable.Subscribe(response =>
        {
            layerHandler.CloseConnecting();
            // The wallet is updated before the event goes out, so that subscribers who read
            // walletEntity, as BuyRubiesAsync does, find the new balance. When Take gives null, an
            // empty WalletData is sent instead.
            purchaseCompleted.OnNext(userModel.walletEntity.Take(response.Wallet) ?? new());
        }).AddTo(disposable);
    }

    /// <summary>Ends once the screen is up, not when it closes.</summary>
    /// <param name="atCoins">Opens at the coins, for a player who came short of coins.</param>
    public async Task ShowInAppStoreAsync(LayerType layerType, bool atCoins = false)
    {
        LogEvent(EventLogKey.StoreStartEvent);
        Initialize();
        // The call reports its own failure, so false just ends here and no screen opens.
        if (!await RequestGetCurrencyShopAsync())
        {
            return;
        }

        inAppStorelayer = await layerHandler.AddFirstAsync<InAppStoreLayer>(layerType, SubLayerType.InAppStoreLayer, disposable);
        if (inAppStorelayer is { } layer)
        {
            layer.Setup(userModel, model, disposable);
            // This has to follow Setup, which ends by scrolling to the top and would undo the jump
            // to the coins.
            if (atCoins)
            {
                layer.ShowCoins();
            }

            LogEvent(EventLogKey.StoreView);
            BindScreen(layer);
            LogEvent(EventLogKey.StoreEndEvent);
        }
    }

    /// <summary>
    /// Loads the shop into the model and tells whether that worked. InvalidOperationException
    /// becomes false; other exceptions, OperationCanceledException among them, pass on to the
    /// caller.
    /// </summary>
    public async Task<bool> RequestGetCurrencyShopAsync()
    {
        try
        {
            await model.RequestGetCurrencyShopAsync(token);
            return true;
        }
        catch (InvalidOperationException error)
        {
            // A lost call's own dialog, up already, says why.
            if (error is not LostCallException)
                await ShowPurchaseDialog("Failed to load shop data.");
            return false;
        }
    }

    /// <summary>
    /// Does nothing once the presenter is disposed, since the dialog would have no living owner to
    /// be added to.
    /// </summary>
    public Task ShowPurchaseDialog(string message) =>
        disposable.IsDisposed ? Task.CompletedTask : layerHandler.ShowMessageAsync(message, disposable, "common.button.confirm");

    /// <summary>The one sentence for a price on a server that takes no payments; ends once it is up.</summary>
    public Task ShowNoPaymentsAsync() =>
        disposable.IsDisposed ? Task.CompletedTask : layerHandler.ShowNoPaymentsAsync(disposable);

    /// <summary>
    /// The field is not cleared here but by the layer's close event, bound in BindScreen.
    /// </summary>
    public void CloseInAppStore() => inAppStorelayer.OrNull()?.Close();

    public void Dispose()
    {
        CloseInAppStore();
        disposable.Dispose();
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private static void LogEvent(EventLogKey key, int productNo) =>
        AnalyticService.Instance.LogEvent(key, "productId", productNo);

    /// <summary>
    /// A value that arrives while the handler is still busy is dropped, so a second tap during a
    /// purchase neither starts another nor logs its touch event. The dropping is per binding: a
    /// ruby purchase does not hold back a coin tap here.
    /// </summary>
    private void Bind<T>(Observable<T> source, Func<T, Task> handler, EventLogKey? touch = null) =>
        source.SubscribeAwaitDrop(async (value, _) =>
        {
            if (touch is { } key)
            {
                LogEvent(key);
            }

            await handler(value);
        }).AddTo(disposable);

    private void BindScreen(InAppStoreLayer layer)
    {
        layer.OnClickBack.Subscribe(_ => CloseInAppStore()).AddTo(disposable);
        layer.OnCloseAsObservable().Subscribe(_ => inAppStorelayer = null).AddTo(disposable);
        Bind(layer.OnCickRubyPurchase, BuyRubiesAsync, EventLogKey.HomeCurrencyRubiesTouch);
        Bind(layer.OnClickCoinPurchase, RequestChargePaidSecond, EventLogKey.HomeCurrencyCoinsTouch);
        Bind(layer.OnClickMegaOfferPurchase, offer => RequestBuy(offer.ProductNo, offer.Type, offer.Id),
            EventLogKey.HomeCurrencyMegaoffersTouch);
        Bind(layer.OnClickFreeBoltClaim, _ => RequestClaimFreeBolt(), EventLogKey.HomeCurrencyFreeboltTouch);
        Bind(layer.OnClickNotForSale, _ => ShowNoPaymentsAsync());
        Bind(OnPurchaseCompleted, _ => RefreshScreenAsync());
        // A banner without a link can be tapped but leads nowhere.
        layer.OnClickBanner.Where(link => link.Length > 0)
            .Subscribe(link => DeeplinkManager.Instance?.TriggerDeeplink(link)).AddTo(disposable);
    }

    /// <summary>A pack that was charged ends on a card of the rubies it brought, as the free bolt does.</summary>
    private async Task BuyRubiesAsync(int productNo)
    {
        LogEvent(EventLogKey.StoreRubyBuyTouch, productNo);
        // RequestBuy returns no result, so the event sets the flag and the balance taken
        // beforehand gives the gain: 500 rubies before and 620 after make a card of 120.
        var (before, charged) = (userModel.walletEntity.TotalRubyValue, false);
        using (OnPurchaseCompleted.Subscribe(_ => charged = true))
        {
            await RequestBuy(productNo, OfferType.None, "");
        }

        // Both are needed: the event shows that this purchase was charged, and the gain has to be
        // above zero to fill a card.
        if (charged && userModel.walletEntity.TotalRubyValue - before is > 0 and var gained
            && ResourceItemDefine.Ruby?.Clone() is { } rubies)
        {
            // The gain is capped before the cast, since a larger number would wrap round in an
            // int.
            rubies.SetUnusedCount((int)Math.Min(gained, int.MaxValue));
            await ShowRewardCardAsync(RewardLayerType.Purchase, rubies);
        }
    }

    private async Task RefreshScreenAsync()
    {
        if (inAppStorelayer is not null)
        {
            ShowBalances();
            await RequestGetCurrencyShopAsync();
            // The layer is looked up again because the player may have closed the screen while the
            // shop was loading.
            inAppStorelayer?.RefreshContent();
        }
    }

    private void ShowBalances() =>
        inAppStorelayer?.SetupCurrencyAmount(userModel.walletEntity.TotalCoinValue, userModel.walletEntity.TotalRubyValue);

    /// <summary>
    /// Takes the overlay down before the message, rather than leaving it up until the purchase call
    /// returns.
    /// </summary>
    private Task ShowBillingErrorAsync(string message)
    {
        layerHandler.CloseConnecting();
        return ShowPurchaseDialog(message);
    }
}
