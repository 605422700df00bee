/*
 * Sells a single item or a whole fashion style and brings the open screens up to date. Both flows
 * open a purchase layer and send its buy press through PayAsync, which checks the coins, makes the
 * request and reports failures. Only an answer that is not null closes the layer, updates the
 * cells or styles and shows the result. The single item's layer can also set a wish, through
 * SetWishAsync.
 */
using App.Shop;

namespace App.ShopGrab;

public sealed partial class ShopGrabPresenter
{
    /// <param name="updateCell">Takes the cell's index and the number now owned.</param>
    private async Task ShowBuyGrabItemLayer(GrabType grabType, string styleId, GrabItemData item, Action<int, int> updateCell)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.ShopGrabItemTouch, "itemId", item.ItemId);
        var purchase = await OpenTabAsync<ShopGrabPurchaseLayer>(
            SubLayerType.ShopGrabPurchaseLayer, layer => layer.SetupAsync(GrabPurchaseType.BuyOne, item));
        if (purchase is null)
        {
            return;
        }

        Bind(purchase.OnClickWish, isWish => SetWishAsync(purchase, item, isWish));
        Bind(purchase.OnClickBuy, async _ =>
        {
            // Read when buy is pressed, so that the price, the request and the logged event use
            // the same number.
            var count = purchase.GetPurchaseCount();
            // Widened before multiplying: 50,000 coins times 50,000 is 2,500,000,000, which is
            // past the range of an int.
            var bought = await PayAsync(
                (long)item.GrabData!.Price * count,
                () => shopModel.RequestBuyGrabItemAsync(item.ItemId, count, grabType, styleId, GrabSource.VodivMart, token));
            // On null the layer stays open, and the player can try again.
            if (bought is not null)
            {
                AnalyticService.Instance.LogEvent(
                    EventLogKey.ShopGrabBuyAction,
                    new Dictionary<string, object> { ["itemId"] = item.ItemId, ["count"] = count });
                purchase.Close();
                updateCell(item.CellIndex, bought.HasItemCount);
                await ShowPurchaseResultLayer([item], count);
            }
        });
    }

    /// <summary>
    /// itemLayer is null when the style is bought from the list of styles, where there are no item
    /// cells to update.
    /// </summary>
    private async Task ShowBuyGrabItemAllLayer(GrabStyleInfo style, ShopGrabFashionItemLayer? itemLayer)
    {
        if (await AddAsync<ShopGrabPurchaseLayer>(SubLayerType.ShopGrabPurchaseLayer) is not { } purchase)
        {
            return;
        }

        await purchase.SetupAsync(style);
        Bind(purchase.OnClickBuy, async _ =>
        {
            if (await PayAsync<BuyGrabStyleAllResponse>(
                style.BuyAllPrice, async () => await shopModel.RequestBuyGrabStyleAllAsync(style.StyleId, token)) is { } response)
            {
                LogEvent(EventLogKey.ShopGrabBuyAllAction);
                purchase.Close();
                // Either layer may have gone while the request ran; OrNull lets the call be
                // skipped for one that was destroyed.
                shopGrabFashionLayer.OrNull()?.RefreshStyles();
                itemLayer.OrNull()?.UpdataAllData(response.ItemList);
                await ShowPurchaseResultLayer(shopModel.ToItemData(response.ItemList), 1);
            }
        });
    }

    /// <summary>Null when nothing was bought, and the player has been told why.</summary>
    private async Task<T?> PayAsync<T>(long price, Func<Task<T?>> request) where T : class
    {
        // Stays null in two cases: too few coins, when no request is sent, and a failure that
        // TryAsync has caught. A price of 300 with 300 coins goes through; with 299 it does not.
        T? answer = null;
        if (shopModel.GetCoin() < price)
        {
            LogEvent(EventLogKey.ShopGrabBuyFailAction);
            await layerHandler.ShowNotEnoughCoinAsync(OpenStoreAsync, disposable);
        }
        else
        {
            await TryAsync(async () => answer = await request());
        }

        return answer;
    }

    private async Task SetWishAsync(ShopGrabPurchaseLayer purchase, GrabItemData item, bool isWish)
    {
        if (await userModel.userItemEntity.SetWishItem(new UseItemData(item, seq: 1), isWish, token))
        {
            item.IsWish = isWish;
            AnalyticService.Instance.LogEvent(
                EventLogKey.ShopGrabWishAction,
                new Dictionary<string, object> { ["itemId"] = item.ItemId, ["isWish"] = isWish });
            return;
        }

        // The item still holds its former value here, which puts the switch back. A toast follows
        // only when adding failed, not when removing did.
        purchase.OrNull()?.SetWish(item.IsWish);
        if (isWish)
        {
            layerHandler.OpenToast("wishlist.toast.add_failed");
        }
    }

    private async Task ShowPurchaseResultLayer(List<GrabItemData> items, int purchaseCount)
    {
        // Without items there is no result layer, and so no completion toast, which waits for that
        // layer to close.
        if (items.Count > 0)
        {
            await layerHandler.ShowPurchaseResultAsync(LayerType.Middle, items, purchaseCount, disposable, userModel,
                closed: () => layerHandler.ShowHighlightToast("shop.grab.purchase.complete"));
        }
    }
}
