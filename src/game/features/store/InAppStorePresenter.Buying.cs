/*
 * Runs the store's purchases: products for money through the billing service, coin packs for
 * rubies, and the free bolt claim. Each wraps its store or server work in WhileConnectingAsync,
 * which shows the connecting overlay, turns an exception into a log line and a dialog, and closes
 * the overlay at the end. RequestBuy does not touch the wallet or the screen itself; that follows
 * from the validator's completion event, bound in Initialize. These methods use the model, token
 * and disposable that Initialize sets, so it has to run first.
 */
using Tamsel.Billing;

namespace App.InAppStore;

public sealed partial class InAppStorePresenter
{
    /// <summary>One purchase for money. Ends when the store has answered and any bad news is on screen.</summary>
    public async Task RequestBuy(int productNo, OfferType offerType, string offerId)
    {
        CrashlyticsDebug.Log($"[IAP] RequestBuy: productNo={productNo}, offerType={offerType}");
        CrashlyticsDebug.SetParam("iap.productNo", $"{productNo}");
        CrashlyticsDebug.SetParam("iap.offerType", $"{offerType}");
        // Ends without a dialog when billing or its validator is missing, or when the product is
        // not in the list.
        if (userModel is not { BillingService: { } billingService, BillingValidator: { } validator }
            || userModel.ProductList.FirstOrDefault(listed => listed.ProductNo == productNo) is not { } product)
        {
            return;
        }

        // Said before any payment sheet, which could only end in an error. Screens grey their prices then, so this is for
        // one that was drawn before the store had answered.
        if (!billingService.CanMakePayments)
        {
            await ShowNoPaymentsAsync();
            return;
        }

        // An empty price string is taken to mean that the store does not know the product, so no
        // payment is started.
        if (userModel.GetProductPriceString(productNo).Length == 0)
        {
            await ShowPurchaseDialog("This product is not registered in the store.");
            return;
        }

        // Purchase below receives just the product id, so the offer type and offer id are handed
        // to the validator here, ahead of the payment.
        validator.SetInAppProduct(product, offerType, offerId);
        await WhileConnectingAsync("An error occurred during purchase.", async () =>
        {
            var (_, state) = await billingService.Purchase(product.ProductId);
            CrashlyticsDebug.SetParam("iap.result", $"{state}");
            LogOutcome(state, offerType, productNo);
            // Success says nothing here, because the screens react to OnPurchaseCompleted. A state
            // without a sentence of its own falls to the general error.
            if (state != BillingState.Success)
            {
                await ShowPurchaseDialog(state switch
                {
                    BillingState.Pending => "Purchase is pending.",
                    BillingState.Canceled => "Purchase has been canceled.",
                    _ => "Purchase Error Occurred.",
                });
            }
        });
    }

    /// <summary>Buys a coin pack with rubies.</summary>
    public async Task RequestChargePaidSecond(int productNo)
    {
        if (model.Coins.FirstOrDefault(pack => pack.ProductNo == productNo) is not { } product)
        {
            await ShowPurchaseDialog("Coin product not found");
            return;
        }

        // With a price of 100, a player with 80 rubies stops here and one with exactly 100 goes
        // on. The comparison is made only when the price parses as a whole number.
        if (int.TryParse(product.Price, out var price) && userModel.walletEntity.TotalRubyValue < price)
        {
            LogEvent(EventLogKey.StoreCoinFailEvent);
            await ShowPurchaseDialog("Not enough Ruby.");
            return;
        }

        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        var question = $"{product.ProductName} ({product.Price} Ruby)\nWould you like to purchase?";
        // Waits for the dialog's first answer; a refusal ends the method before any request is
        // sent, and is not logged as a failure.
        if (!await dialog.Setup(null, question, "common.button.confirm", "common.button.cancel").FirstAsync(token))
        {
            return;
        }

        var exchanged = await WhileConnectingAsync("An error occurred during the exchange.", async () =>
        {
            // The order is fixed: the charge number from the first call is what the second one
            // redeems.
            var chargeNo = await model.RequestGetCoinChargeNoAsync(productNo, product.PremiumNo, token);
            await model.RequestChargePaidSecondAsync(chargeNo, productNo, token);
        });
        LogEvent(exchanged ? EventLogKey.StoreCoinBuyAction : EventLogKey.StoreCoinFailEvent);
        ShowBalances();
    }

    public async Task RequestClaimFreeBolt()
    {
        // Filled inside the lambda and read after it, so it stays null when the request throws,
        // and the check below then shows no card.
        ClaimFreeBoltResponse? claim = null;
        await WhileConnectingAsync("Failed to claim free bolt.", async () =>
        {
            claim = await model.RequestClaimFreeBoltAsync(token);
            inAppStorelayer?.RefreshFreeBolt();
        });
        // A card needs an item id, an amount above zero and a known item. The item is cloned so
        // that the count set below goes on a copy and not on the shared definition.
        if (claim is not { BoltItemId.Length: > 0, Amount: > 0 }
            || ResourceItemDefine.GetBoltItem(claim.BoltItemId)?.Clone() is not { } bolt)
        {
            return;
        }

        bolt.SetUnusedCount(claim.Amount);
        await ShowRewardCardAsync(RewardLayerType.Reward, bolt);
    }

    private async Task ShowRewardCardAsync(RewardLayerType header, UseItemData item)
    {
        if (await layerHandler.AddAsync<RewardCommonLayer>(LayerType.Front, SubLayerType.RewardCommonLayer, disposable)
            is { } reward)
        {
            await reward.SetupAsync(header, [item], disposable, userModel);
        }
    }

    /// <summary>
    /// Cases are tried from the top. Pending logs nothing, as the payment is still undecided;
    /// OfferType.None goes to the ruby events and other types to the mega events, so a canceled
    /// Daily purchase logs StoreMegaFailEvent.
    /// </summary>
    private static void LogOutcome(BillingState state, OfferType offerType, int productNo)
    {
        switch (state, offerType)
        {
            case (BillingState.Pending, _):
                break;
            case (BillingState.Success, OfferType.None):
                LogEvent(EventLogKey.HomeCurrencyRubiesConfirmAction);
                LogEvent(EventLogKey.StoreRubyBuyAction, productNo);
                break;
            case (_, OfferType.None):
                LogEvent(EventLogKey.StoreRubyFailEvent, productNo);
                break;
            default:
                LogEvent(state == BillingState.Success ? EventLogKey.StoreMegaBuyAction : EventLogKey.StoreMegaFailEvent);
                break;
        }
    }

    /// <summary>
    /// True when the work ran to its end, false when it threw. Cancellation lands in the catch too,
    /// but after Dispose ShowPurchaseDialog does nothing, so no dialog appears then.
    /// </summary>
    private async Task<bool> WhileConnectingAsync(string failureMessage, Func<Task> work)
    {
        try
        {
            // Opened inside the try, so that the finally block closes the overlay even if opening
            // it fails halfway.
            await layerHandler.OpenConnectingAsync(OverlayDelay);
            await work();
            return true;
        }
        catch (Exception error)
        {
            Log.Warning($"{failureMessage} {error.Message}");
            await ShowPurchaseDialog(failureMessage);
            return false;
        }
        finally
        {
            layerHandler.CloseConnecting();
        }
    }
}
