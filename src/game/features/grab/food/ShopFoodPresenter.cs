/*
 * Runs the purchase of food from the list to the result screen. A tap on a food opens the purchase
 * dialog; its buy button checks the coins, sends the request, stores the new owned count, tells
 * the caller and shows what was bought. All requests of one opening share a token that Dispose
 * cancels.
 */
using App.Shop;

namespace App.Common;

/// <summary>Sells Brumbit food. The opener has loaded the model's food list, and shows the coins.</summary>
public sealed class ShopFoodPresenter(LayerHandler layerHandler, ShopModel shopModel, ICollection<IDisposable> disposable)
    : IDisposable
{
    private CancellationTokenSource? cts;
    private LayerType layerType;
    private Func<Task>? onRequestCharge;
    private GrabSource grabSource;

    /// <param name="onRequestCharge">Leads to more coins.</param>
    /// <returns>Null when the screen is open already.</returns>
    public async Task<ShopFoodLayer?> OpenAsync(
        LayerType layerType, EventLogKey buyEventLogKey, Func<CancellationToken, Task> onPurchaseCompleted,
        Func<Task>? onRequestCharge, GrabSource source, CancellationToken cancellationToken)
    {
        // Opening again first cancels the requests of the earlier opening, then links a new source
        // to the caller's token, so either of them can end the work.
        Dispose();
        cts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var token = cts.Token;
        (this.layerType, this.onRequestCharge, grabSource) = (layerType, onRequestCharge, source);
        if (await layerHandler.AddFirstAsync<ShopFoodLayer>(layerType, SubLayerType.ShopFoodLayer, disposable) is not { } layer)
        {
            return null;
        }

        await layer.SetupAsync(shopModel);
        // Taps that arrive while a food's dialog is being prepared are dropped. The callback runs
        // after a purchase: it logs the event, redraws the cell and then informs the opener's
        // caller.
        layer.OnClickPurchase.SubscribeAwaitDrop(async (food, _) => await ShowBuyFoodAsync(food, token, () =>
        {
            AnalyticService.Instance.LogEvent(buyEventLogKey);
            layer.UpdateCellData(food);
            return onPurchaseCompleted(token);
        })).AddTo(disposable);
        return layer;
    }

    public void Dispose()
    {
        // Cancels before disposing, so that running requests get the signal. Clearing the field
        // makes a second call do nothing.
        cts?.Cancel();
        cts?.Dispose();
        cts = null;
    }

    private async Task ShowBuyFoodAsync(GrabItemData food, CancellationToken token, Func<Task> onBought)
    {
        var purchase = await layerHandler.AddFirstAsync<ShopGrabPurchaseLayer>(
            layerType, SubLayerType.ShopGrabPurchaseLayer, disposable);
        if (purchase is not null)
        {
            await purchase.SetupAsync(GrabPurchaseType.BuyOneMore, food);
            // The item setup switches the wish toggle on, so it can be hidden only afterwards.
            purchase.HideWish();
            purchase.OnClickBuy
                .SubscribeAwaitDrop(async (_, _) => await BuyAsync(purchase, food, onBought, token))
                .AddTo(disposable);
        }
    }

    private async Task BuyAsync(ShopGrabPurchaseLayer purchase, GrabItemData food, Func<Task> onBought, CancellationToken token)
    {
        var count = purchase.GetPurchaseCount();
        // The cast makes the product 64-bit: 200 pieces at 20,000,000 make 4,000,000,000, more
        // than an int can hold. Coins that match the total exactly are enough.
        if (shopModel.GetCoin() < (long)count * food.GrabData!.Price)
        {
            await layerHandler.ShowNotEnoughCoinAsync(onRequestCharge, disposable);
            return;
        }

        try
        {
            // A null answer leaves the dialog open and the count untouched. An
            // InvalidOperationException shows a toast and closes the dialog; other exceptions,
            // cancellation among them, pass through.
            if (await shopModel.RequestBuyGrabItemAsync(food.ItemId, count, GrabType.BrumbitFood, "", grabSource, token)
                is not { } bought)
            {
                return;
            }

            // Takes the total from the answer instead of adding the count locally. It must be
            // stored before onBought runs, because that redraws the cell from this value.
            food.GrabData.HasItemCount = bought.HasItemCount;
        }
        catch (InvalidOperationException)
        {
            layerHandler.ShowHighlightToast("shop.notice.purchase_failed");
            purchase.Close();
            return;
        }

        // The food is paid for, whatever goes wrong from here on.
        try
        {
            await onBought();
        }
        catch (Exception error)
        {
            Log.Warning($"The food list was not refreshed after a purchase: {error.Message}");
        }

        purchase.Close();
        await layerHandler.ShowPurchaseResultAsync(layerType, [food], count, disposable);
    }
}
