/*
 * Runs the weekly offer from opening the dialog to presenting the Brumbit drawn. OpenAsync loads
 * the offer, shows the dialog and connects its buttons; buying leads through the bolt choice and
 * the purchase request to the draw's screens. The model holds what the server answered, and each
 * step reads it from there. The disposable owns the subscriptions, the render studio and the
 * source of the token, so closing the dialog also cancels waits in progress.
 */
using App.Adoption;

namespace App.WeeklyOffer;

/// <summary>The week's draw of a Brumbit, paid with bolts.</summary>
public sealed class WeeklyOfferPresenter(
    LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, AssetService assetService, INetwork network)
    : IDisposable
{
    private const float TicketSeconds = 3;
    private const float ResultSeconds = 4;

    private readonly CompositeDisposable disposable = [];
    private readonly WeeklyOfferModel model = new(masterHandler, userModel, network);
    private CancellationToken token;

    public async Task OpenAsync()
    {
        // Clear ends whatever an earlier opening left, its token included, but keeps the container
        // usable; Dispose would make it dispose everything added below.
        disposable.Clear();
        token = new CancellationDisposable().AddTo(disposable).Token;
        if (!await TryAsync(model.RequestWeeklyOfferInfoAsync)
            || await AddAsync<WeeklyOfferLayer>(SubLayerType.WeeklyOfferLayer) is not { } layer)
        {
            return;
        }

        layer.Setup(model);
        AnalyticService.Instance.LogEvent(EventLogKey.WeeklyofferView);
        layer.OnClickClose().Subscribe(_ => layer.Close()).AddTo(disposable);
        layer.OnCloseAsObservable().Subscribe(_ => Dispose()).AddTo(disposable);
        // Taps that arrive while the handler runs are dropped, so a second purchase cannot start
        // before the first one's draw is over.
        layer.OnClickBuy().SubscribeAwaitDrop(async (_, _) => await ShowSelectBoltLayer(layer)).AddTo(disposable);
        layer.OnClickViewRates().SubscribeAwaitDrop(async (_, _) => await ShowBrumbitRatesLayerAsync()).AddTo(disposable);
    }

    public void Dispose() => disposable.Dispose();

    private Task<T?> AddAsync<T>(SubLayerType type) where T : AbstractSubLayer =>
        layerHandler.AddFirstAsync<T>(LayerType.Middle, type, disposable);

    /// <summary>
    /// Returns false after telling the player of a request that failed with
    /// InvalidOperationException; other exceptions, cancellation among them, pass to the caller.
    /// </summary>
    private async Task<bool> TryAsync(Func<CancellationToken, Task> request)
    {
        try
        {
            await request(token);
            return true;
        }
        catch (InvalidOperationException error)
        {
            // If the dialog was closed during the request, this throws cancellation instead of
            // showing a failure for a screen that is gone.
            token.ThrowIfCancellationRequested();
            await layerHandler.ShowFailureAsync(error, disposable);
            return false;
        }
    }

    private async Task ShowBrumbitRatesLayerAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.WeeklyofferRatesTouch);
        if (await TryAsync(model.RequestGetWeeklyOfferRatesAsync))
        {
            var rates = await AddAsync<AdoptGachaRatesLayer>(SubLayerType.AdoptGachaRatesLayer);
            rates?.Setup(model.WeeklyOfferRates, masterHandler, disposable);
        }
    }

    private async Task ShowSelectBoltLayer(WeeklyOfferLayer layer)
    {
        List<BoltSelectionInfo> options = [.. model.BoltOptions.Take(2)];
        // The choice needs two options. BoltOptions leaves out bolts the item master lacks, so two
        // costs with one unknown give one option and nothing opens. A null or empty id from the
        // choice also ends here, before any request.
        if (options.Count < 2 || await AddAsync<SelectBoltLayer>(SubLayerType.SelectBoltLayer) is not { } choice
            || await choice.SetupForUse(options, disposable).FirstAsync(token) is not { Length: > 0 } boltId)
        {
            return;
        }

        var isBought = await TryAsync(cancellation => model.RequestPurchaseWeeklyOfferAsync(boltId, cancellation));
        AnalyticService.Instance.LogEvent(isBought ? EventLogKey.WeeklyofferBuyAction : EventLogKey.WeeklyofferBuyFailAction);
        if (isBought)
        {
            layer.UpdateWeeklyOfferInfo();
            // The id must be among the options offered, as First throws otherwise; the option
            // tells the machine which bolt to show.
            await ShowGachaPlayNResultAsync(options.First(option => option.boltItemId == boltId));
        }
    }

    private async Task ShowGachaPlayNResultAsync(BoltSelectionInfo option)
    {
        // Null if the master does not know the item. The draw then still plays, as Common, but
        // ends without a result or info screen.
        var brumbit = masterHandler.Item.Find(model.PurchaseResult.AcquiredBrumbit?.ItemId ?? "");
        WeeklyOfferTicketLayer? ticket = null;
        WeeklyOfferGachaLayer? machine = null;
        AdoptGachaResultLayer? result = null;
        try
        {
            // A screen that could not be added is skipped along with its wait, and the draw goes
            // on with the next.
            if ((ticket = await AddAsync<WeeklyOfferTicketLayer>(SubLayerType.WeeklyOfferTicketLayer)) is not null)
            {
                await Wait.Seconds(TicketSeconds, token);
            }

            if ((machine = await AddAsync<WeeklyOfferGachaLayer>(SubLayerType.WeeklyOfferGachaLayer)) is not null)
            {
                machine.Setup(option);
                await machine.GachaPlayAsync(brumbit?.Rarity ?? ItemRarity.Common);
            }

            ticket?.Close();
            if (brumbit is null)
            {
                return;
            }

            if ((result = await AddAsync<AdoptGachaResultLayer>(SubLayerType.AdoptGachaResultLayer)) is not null)
            {
                await result.SetupAsync(assetService, brumbit);
                result.PlayPopupWeeklyOfferAnim();
                await Wait.Seconds(ResultSeconds, token);
            }

            // Awaited inside the try, so the result and the machine stay open until the info
            // screen has been set up.
            await ShowBrumbitInfoAsync(brumbit);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // The Brumbit is the player's by now, so this is no failed purchase.
            Log.Warning($"The weekly offer's draw could not be shown: {error}");
        }
        finally
        {
            // Runs on success, failure and cancellation alike. OrNull passes over screens that
            // were never opened or are already destroyed.
            Array.ForEach<AbstractSubLayer?>([result, machine, ticket], screen => screen.OrNull()?.Close());
        }
    }

    private async Task ShowBrumbitInfoAsync(IItemMasterData brumbit)
    {
        if (await AddAsync<AdoptGrabLayer>(SubLayerType.AdoptGrabLayer) is { } info)
        {
            var studio = RenderStudio.Create(assetService).AddTo(disposable);
            // Removing the studio from the container also disposes it. Subscribing before the
            // setup is awaited means that closing the screen early still releases it.
            info.OnCloseAsObservable().Subscribe(_ => disposable.Remove(studio)).AddTo(disposable);
            await info.SetupBrumbitInfoPopupAsync(assetService, studio, brumbit, masterHandler);
        }
    }
}
