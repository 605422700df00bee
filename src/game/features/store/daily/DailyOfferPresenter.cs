/*
 * Opens the daily offer dialog and connects its buttons to a purchase. OpenAsync loads the offer,
 * shows and fills the layer, and then creates a store presenter without the store screen to run
 * RequestBuy and report the completed payment. The request token, the store presenter and the
 * subscriptions share one disposable, which is cleared when the layer closes or OpenAsync runs
 * again.
 */
using App.InAppStore;

namespace App.DailyOffer;

public sealed class DailyOfferPresenter(LayerHandler layerHandler, UserModel userModel, INetwork network) : IDisposable
{
    private readonly CompositeDisposable disposable = [];
    private DailyOfferLayer? layer;

    public async Task OpenAsync()
    {
        // Clear and not Dispose, because a disposed composite would at once dispose whatever the
        // new opening adds.
        disposable.Clear();
        if (await RequestGetDailyOfferInfo(new CancellationDisposable().AddTo(disposable).Token) is not { } info)
        {
            return;
        }

        layer = await layerHandler.AddFirstAsync<DailyOfferLayer>(LayerType.Middle, SubLayerType.DailyOfferLayer, disposable);
        if (layer is null)
        {
            return;
        }

        var offerItem = DailyOfferModel.ChooseEntry(info);
        var product = offerItem.Product;
        // An offer without a product shows an empty price, and the filter on the purchase tap
        // below keeps product from being null in RequestBuy.
        layer.Setup(offerItem, info.RemainingSeconds, product is null ? "" : userModel.GetProductPriceString(product.ProductNo),
            userModel.TakesPayments);
        AnalyticService.Instance.LogEvent(EventLogKey.DailyofferView);

        var store = new InAppStorePresenter(layerHandler, userModel, network).AddTo(disposable);
        store.Initialize();
        layer.OnClickPurchase().Where(_ => product is not null)
            .SubscribeAwaitDrop(async (_, _) => await store.RequestBuy(product!.ProductNo, OfferType.Daily, ""))
            .AddTo(disposable);
        layer.OnClickNotForSale().SubscribeAwaitDrop(async (_, _) => await store.ShowNoPaymentsAsync()).AddTo(disposable);
        store.OnPurchaseCompleted.Subscribe(_ => layer?.SetPurchased()).AddTo(disposable);
        layer.OnClickClose().Subscribe(_ => Close()).AddTo(disposable);

        layer.OnCloseAsObservable().Subscribe(_ => OnLayerClosing()).AddTo(disposable);
    }

    /// <summary>
    /// Ask for this after OpenAsync: with no layer up it is an empty stream, which completes at
    /// once.
    /// </summary>
    public Observable<Unit> OnCloseAsObservable() => layer?.OnCloseAsObservable() ?? Observable.Empty<Unit>();

    public void Close() => layer.OrNull()?.Close();

    public void Dispose() => disposable.Dispose();

    // Its store presenter must not outlive the screen, or it would answer the errors of later purchases too.
    private void OnLayerClosing()
    {
        layer = null;
        disposable.Clear();
    }

    private async Task<GetDailyOfferInfoResponse?> RequestGetDailyOfferInfo(CancellationToken token)
    {
        try
        {
            return await new DailyOfferModel(network).RequestGetDailyOfferInfoAsync(token);
        }
        catch (InvalidOperationException error)
        {
            // If the dialog was closed or reopened meanwhile, this leaves with a cancellation
            // instead of showing a failure that no longer matters.
            token.ThrowIfCancellationRequested();
            await layerHandler.ShowFailureAsync(error, disposable, "common.button.confirm");
            return null;
        }
    }
}
