/*
 * Turns a click on a Brumbit on the floor into a purchase. OnRaycastClick reads an index from the
 * figure's name and opens its page, whose adopt button leads to ShowAdoptGrabConfirm for the price
 * check and the question. A yes runs RequestPurchaseGrabBrumbit, which finds its slot through
 * selectIndex and leaves the bought place in adoptedSlotNumber for the floor. Indexes count slots
 * from 0 while places count from 1, so the two must not be mixed.
 */
namespace App.Adoption;

// Buying from the line-up.
public sealed partial class AdoptPresenter
{
    private const string GoneMessage = "adopt.error.gone";

    /// <summary>
    /// Kept so that a purchase or the midnight refresh can close the page, which the player may
    /// have closed already.
    /// </summary>
    private AdoptGrabLayer? lineupLayer;
    /// <summary>
    /// An index into GrabLineup.Slots, not a place number. At NoPlace, which is -1, the purchase
    /// finds no slot and throws.
    /// </summary>
    private int selectIndex = NoPlace;

    private async Task OnRaycastClick(ClickEventData click)
    {
        if (!adoptView.IsAlive())
            return;
        if (click.target.OrNull() is not { } hit)
        {
            Log.Info("No target hit");
            return;
        }

        Log.Info($"Picked: {hit.Name}");
        var name = hit.Transform.Parent?.Name;
        // SetSaleBrumbit gives the names: "Brumbit_2" yields index 2, the third slot. Anything
        // after a further underscore is ignored, and "Brumbit_x" ends the click.
        if (name?.Split('_') is not ["Brumbit", var number, ..] || !int.TryParse(number, out var index))
            return;

        AnalyticService.Instance.LogEvent(EventLogKey.AdoptBrTouch, "brumbitId", name);
        if (await OpenGrabLayerAsync() is not var (layer, studio))
            return;

        lineupLayer = layer;
        await layer.SetupAsync(index, assetService, studio, new AdoptGrabDataProvider(adoptModel), masterHandler);
        // A Brumbit that walked in after an earlier purchase is put to bed at its place, its walk
        // cut short if still under way.
        ResetMovedBrumbit();
        Bind(layer.OnAdoptAsObservable(), ShowAdoptGrabConfirm);
    }

    /// <summary>The studio lasts as long as the layer.</summary>
    private async Task<(AdoptGrabLayer Layer, RenderStudio Studio)?> OpenGrabLayerAsync() =>
        await OpenOnceAsync<AdoptGrabLayer>(SubLayerType.AdoptGrabLayer) is { } layer
            ? (layer, RenderStudio.Create(assetService).AddTo(layer))
            : null;

    private async Task ShowAdoptGrabConfirm(int index)
    {
        selectIndex = index;
        if (adoptModel.GetBrumbitData(index) is not { } brumbit || adoptModel.GetPriceInfo(brumbit.Rarity) is not { } price)
            return;

        // Bolts are of the Brumbit's first class, though it has two.
        var isInCoins = price.CostType == CostType.Coin;
        // Holding exactly the price is enough: 30 passes for a price of 30, 29 does not. A Brumbit
        // without classes fails the list pattern and counts as not affordable, so the [0] below
        // has a first class to read.
        var isAffordable = isInCoins
            ? adoptModel.GetCoin() >= price.CostAmount
            : adoptModel.GetBrumbitElements(selectIndex) is [var element, ..]
                && adoptModel.GetBoltCount($"{element}") >= price.CostAmount;
        if (!isAffordable)
        {
            await (isInCoins ? ShowNotEnoughCoinLayer() : ShowNotEnoughBoltLayer());
            return;
        }

        // The question repeats the price, so that nobody pays without seeing it.
        var cost = isInCoins
            ? "adopt.confirm.price.coin".ToLocalizeSafe($"{price.CostAmount:N0}")
            : "adopt.confirm.price.bolt".ToLocalizeSafe(
                price.CostAmount,
                $"zureder.class.{adoptModel.GetBrumbitElements(selectIndex)[0]}".ToLowerInvariant().ToLocalizeSafe());

        LogEvent(EventLogKey.AdoptGrabTouch);
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        // Only a true answer buys. TryAsync shows a failed purchase in a dialog, with the
        // exception's message as its text.
        if (await dialog.Setup(
                "adopt.confirm.title", "adopt.confirm.text".ToLocalizeSafe(cost), "adopt.button.adopt", "common.button.cancel")
            .FirstAsync(token))
            await TryAsync(RequestPurchaseGrabBrumbit);
    }

    private async Task RequestPurchaseGrabBrumbit()
    {
        using var blocked = layerHandler.InputBlockingScope();

        // What the purchase completes is told once the new Brumbit has been shown.
        using var reveal = layerHandler.Toast?.HoldWhileCovered();
        // An index that no slot has gives null and throws here, before any request is sent.
        var slot = adoptModel.GrabLineup.Slots.ElementAtOrDefault(selectIndex) ?? throw new AdoptCallException(GoneMessage);

        // The place stays the bought one for the rest of the visit, whatever the server answers.
        adoptedSlotNumber = slot.SlotIndex;
        // If this throws, the steps below are skipped: the page stays open and the floor is not
        // laid out again.
        var response = await adoptModel.PurchaseGrabBrumbitAsync(slot.SlotIndex, slot.BrumbitItemId, token);
        LogEvent(EventLogKey.AdoptGrabAction);
        lineupLayer.OrNull()?.Close();
        adoptMenuLayer.OrNull()?.SetCoinAmount(adoptModel.Wallet);
        // A Brumbit newly built at the bought place stays hidden until the result closes and
        // SetNewBrumbitMoveStartToEnd walks it in.
        await SetSaleBrumbit(hiddenPlace: adoptedSlotNumber);
        await ShowAdoptGrabResultLayer(response.PurchasedBrumbitItemId, response.IsNewRegistration);
    }

    private async Task ShowAdoptGrabResultLayer(string itemId, bool isNewRegistration)
    {
        if (await OpenOnceAsync<AdoptGrabResultLayer>(SubLayerType.AdoptGrabResultLayer) is not { } result)
            return;

        LogEvent(EventLogKey.AdoptResultView);
        LogEvent(EventLogKey.AdoptGrabResultView);
        // The walk starts first and is not waited for, so the Brumbidex question can appear while
        // the newcomer is still moving.
        AfterClosing(result, () =>
        {
            SetNewBrumbitMoveStartToEnd();
            return isNewRegistration ? ShowBrumbidexRegistrationDialogAsync() : Task.CompletedTask;
        });
        await result.SetupAsync(assetService, masterHandler.Item.Find(itemId));
    }

    /// <summary>Not when the layer goes because the scene does.</summary>
    private void AfterClosing(AbstractSubLayer layer, Func<Task> next) =>
        layer.OnCloseAsObservable().Where(_ => !token.IsCancellationRequested).Subscribe(_ => next().Forget()).AddTo(disposable);

    /// <summary>
    /// The purchase has been given up by now, so after a visit to the shop the player has to press
    /// adopt again.
    /// </summary>
    private async Task ShowNotEnoughCoinLayer()
    {
        var coin = ResourceItemDefine.Coin;
        var dialog = await layerHandler.AddNotEnoughDialog(LayerType.Front, disposable);
        var title = ResourceItemDefine.NotEnoughTitle(coin);
        if (await dialog.Setup([coin], title, "common.item.purchase_more", "common.go.shop", "common.button.cancel")
            .FirstAsync(token))
            await ShowInAppStore();
    }

    /// <summary>
    /// Unlike a lack of coins, this asks nothing: the toast is not waited for and the guide opens
    /// along with it.
    /// </summary>
    private Task ShowNotEnoughBoltLayer()
    {
        layerHandler.OpenToast("woffer.toast.not.enough.bolt");
        return ShowBoltGuideAsync();
    }
}
