/*
 * Opens the purchase panel over the draw screen and carries out its draws. Each button leads to a
 * Request method, for rubies after a balance check and for tickets after a choice of rarity, and
 * each of those hands DrawAsync a server request and an action for its success. DrawAsync then
 * refreshes the open screens and shows the result. The requests read selectThemeId, set when the
 * draw screen opens, and selectGachaId, set when the panel opens, so both must be open first.
 */
namespace App.Shop;

/// <summary>
/// The purchase panel of a gacha: draws by rubies, by ticket, the ceiling's bonus and the free draw, and the tickets.
/// </summary>
public sealed partial class ShopPresenter
{
    /// <summary>
    /// Kept so that a draw can refresh the panel and CloseDrawScreensAsync can close it; null while
    /// no panel is open.
    /// </summary>
    private GachaDrawPurchaseLayer? gachaDrawPurchaseLayer;
    private GachaDrawTicketSelectLayer? gachaDrawTicketSelectLayer;

    private async Task ShowGachaDrawPurchaseLayer(string gachaId)
    {
        if (await layerHandler.AddFirstAsync<GachaDrawPurchaseLayer>(
                LayerType.Middle, SubLayerType.GachaDrawPurchaseLayer, disposable)
            is not { } panel)
            return;

        gachaDrawPurchaseLayer = panel;
        // Set before the buttons are bound, because their handlers read the field at the moment of
        // the tap and do not capture gachaId.
        selectGachaId = gachaId;
        panel.SetupAsync(model, gachaId, model.ThemeInfos.FirstOrDefault(theme => theme.ThemeId == selectThemeId), disposable);
        Bind(panel.OnClickUseTicket(), _ => ShowTicketSelectAsync());
        Bind(panel.OnClickEpicDraw(), _ => RequestClaimGachaBonusDraw(selectGachaId));
        Bind(panel.OnClick1Draw(), _ => DrawWithRubiesAsync(DrawType.Single));
        Bind(panel.OnClick10Draw(), _ => DrawWithRubiesAsync(DrawType.Multiple));
        Bind(panel.OnClick10DrawFree(), _ => RequestDrawTutorialGacha());
        panel.OnCloseAsObservable().Subscribe(_ =>
        {
            // A later panel may have taken the field already, and the close of an older one must
            // not clear it.
            if (gachaDrawPurchaseLayer == panel)
                gachaDrawPurchaseLayer = null;
        }).AddTo(disposable);
    }

    private Task DrawWithRubiesAsync(DrawType type)
    {
        // An unknown gacha, or one without a price, makes the tap do nothing.
        if (model.GachaInfos.FirstOrDefault(gacha => gacha.GachaId == selectGachaId)?.PriceInfo is not { } price)
            return Task.CompletedTask;

        // The balance is checked here so that a draw the player cannot pay for sends no request.
        // With a Price of 100 and a MultiplePrice of 900, 500 rubies allow the single draw but not
        // the multiple one, and exactly 900 allow both.
        if (model.GetRuby() < (type == DrawType.Single ? price.Price : price.MultiplePrice))
        {
            LogEvent(EventLogKey.ShopGachaDrawFailAction, "themeId", selectThemeId);
            return ShowNotEnoughRubyLayer();
        }

        return RequestDrawGachaCoin(type);
    }

    private async Task ShowTicketSelectAsync()
    {
        if (await layerHandler.AddFirstAsync<GachaDrawTicketSelectLayer>(
            LayerType.Middle, SubLayerType.GachaDrawTicketSelectLayer, disposable) is not { } select)
            return;

        gachaDrawTicketSelectLayer = select;
        select.Setup(layerHandler, model, disposable);
        // Choices made while a request is running are dropped, so two quick taps spend one ticket
        // draw, not two.
        select.OnSelectTicket().SubscribeAwaitDrop(async (rarity, _) => await RequestDrawGachaTicket(rarity)).AddTo(disposable);
    }

    private Task RequestDrawGachaCoin(DrawType drawType) => DrawAsync(
        () => model.RequestDrawGachaCoin(selectThemeId, selectGachaId, drawType, Token),
        () => LogEvent(drawType == DrawType.Single ? EventLogKey.ShopGachaDraw1Action : EventLogKey.ShopGachaDraw10Action,
            "themeId", selectThemeId));

    private Task RequestDrawGachaTicket(ItemRarity rarity) => DrawAsync(
        () => model.RequestDrawGachaTicket(selectThemeId, selectGachaId, rarity, Token),
        () =>
        {
            // Closes the selector only after a successful draw; a refused or failed one leaves it
            // open for another choice.
            gachaDrawTicketSelectLayer?.Close();
            gachaDrawTicketSelectLayer = null;
        });

    /// <summary>
    /// This request answers with an object instead of a bool, and null counts as not drawn.
    /// </summary>
    private Task RequestClaimGachaBonusDraw(string gachaId) => DrawAsync(
        async () => await model.RequestClaimGachaBonusDraw(gachaId, Token) is not null,
        () => LogEvent(EventLogKey.ShopGachaEpicAction));

    private Task RequestDrawTutorialGacha() => DrawAsync(
        () => model.RequestDrawTutorialGacha(selectThemeId, selectGachaId, Token),
        () =>
        {
            LogEvent(EventLogKey.ShopGachaFreeAction);
            // Completed only once the draw has succeeded, so a failed request leaves the free
            // draw's step pending.
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepFreeDraw10);
        });

    /// <summary>
    /// One draw: the request, then the refreshed headers, tiles and panel, then the result. Only a refused request is reported
    /// as such; a failure after the server has drawn is logged, and the screens are brought up to date all the same.
    /// </summary>
    private async Task DrawAsync(Func<Task<bool>> request, Action onSuccess)
    {
        // Assigned in a try block of its own, which keeps a failed request, shown to the player,
        // apart from a failure after the draw, which is only logged. Cancellation passes through
        // both.
        bool drawn;
        try
        {
            drawn = await request();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            await ShowErrorDialogAsync(error);
            return;
        }

        // A false answer ends the draw without a dialog, a refresh or the success action.
        if (!drawn)
            return;

        try
        {
            // Runs before the result appears, so the ticket selector is closed by then.
            onSuccess();
            UpdateHeaderInfo();
            gachaDrawLayer?.UpdateItemOwnedInfo();
            gachaDrawPurchaseLayer?.UpdatePurchaseInfo();
            await ShowGachaResult();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Error($"The gacha drew, but showing it failed: {error}");
        }
    }

    private async Task ShowNotEnoughRubyLayer()
    {
        var ruby = ResourceItemDefine.Ruby;
        var dialog = await layerHandler.AddNotEnoughDialog(LayerType.Front, disposable);
        // Confirming opens the in-app store. The method itself ends once the dialog is set up and
        // does not wait for the answer.
        dialog.Setup([ruby], ResourceItemDefine.NotEnoughTitle(ruby),
                "common.item.purchase_more", "common.go.shop", "common.button.cancel")
            .SubscribeAwaitDrop(async (confirmed, _) =>
            {
                if (confirmed)
                    await inAppStorePresenter.ShowInAppStoreAsync(LayerType.Middle);
            }).AddTo(disposable);
    }

    private async Task ShowGachaTicketListLayer()
    {
        if (await layerHandler.AddFirstAsync<GachaTicketListLayer>(
                LayerType.Middle, SubLayerType.GachaTicketListLayer, disposable)
            is { } list)
            list.Setup(model, disposable);
    }

    private async Task ShowGachaItemInfoLayer()
    {
        if (await layerHandler.AddFirstAsync<GachaItemInfoLayer>(
            LayerType.Middle, SubLayerType.GachaItemInfoLayer, disposable) is { } info)
            await info.SetupAsync(layerHandler, model, disposable);
    }
}
