/*
 * Opens the purchase panel for one gacha and turns its buttons into draw requests.
 * ShowGachaDrawPurchaseLayer stores the panel and the gacha's id, which the button handlers read
 * when they run. Ruby draws first compare price and balance, a ticket draw first opens a choice of
 * rarity, and the bonus and free draws go straight to the request. These paths meet in DrawAsync,
 * which runs the model's request, refreshes the shop and the panel, and hands over to
 * GachaResults. The ticket list is a separate screen that leaves no state here.
 */
namespace App.Shop;

/// <summary>
/// The purchase panel of a gacha: draws by rubies, by ticket, the ceiling's bonus and the free draw, and the tickets.
/// </summary>
/// <param name="disposable">The scene's collection.</param>
public sealed class GachaPurchase(
    LayerHandler layerHandler, UserModel userModel, ShopModel model, IInAppStorePresenter inAppStorePresenter,
    GachaResults results, ITailorShop shop, CompositeDisposable disposable)
{
    /// <summary>
    /// Null while no panel is open, so a draw that ends after the panel has closed skips its
    /// refresh.
    /// </summary>
    private GachaDrawPurchaseLayer? gachaDrawPurchaseLayer;
    private GachaDrawTicketSelectLayer? gachaDrawTicketSelectLayer;

    /// <summary>The gacha being bought.</summary>
    private string selectGachaId = "";

    private CancellationToken Token => shop.Token;

    /// <summary>Closes the panel and the choice of tickets over it, as a draw screen that closes does.</summary>
    public void ClosePanels()
    {
        gachaDrawTicketSelectLayer?.Close(force: true);
        gachaDrawPurchaseLayer?.Close(force: true);
    }

    public async Task ShowGachaDrawPurchaseLayer(string gachaId)
    {
        // Without a layer the method ends before it touches the stored panel or gacha id.
        if (await layerHandler.AddFirstAsync<GachaDrawPurchaseLayer>(
                LayerType.Middle, SubLayerType.GachaDrawPurchaseLayer, disposable)
            is not { } panel)
            return;

        gachaDrawPurchaseLayer = panel;
        selectGachaId = gachaId;
        var theme = model.ThemeInfos.FirstOrDefault(theme => theme.ThemeId == shop.SelectedThemeId);
        panel.SetupAsync(model, gachaId, theme, disposable);
        Bind(panel.OnClickUseTicket(), _ => ShowTicketSelectAsync());
        Bind(panel.OnClickEpicDraw(), _ => RequestClaimGachaBonusDraw(selectGachaId));
        Bind(panel.OnClick1Draw(), _ => DrawWithRubiesAsync(DrawType.Single));
        Bind(panel.OnClick10Draw(), _ => DrawWithRubiesAsync(DrawType.Multiple));
        Bind(panel.OnClick10DrawFree(), _ => RequestDrawTutorialGacha());
        panel.OnCloseAsObservable().Subscribe(_ =>
        {
            // The subscription lives as long as the scene, not the panel. The comparison keeps a
            // late close of an older panel from clearing the reference to a newer one.
            if (gachaDrawPurchaseLayer == panel)
                gachaDrawPurchaseLayer = null;
        }).AddTo(disposable);
    }

    private Task DrawWithRubiesAsync(DrawType type)
    {
        // A gacha that is not in the model's list, or that has no price, ends the click with
        // neither a request nor a dialog.
        if (model.GachaInfos.FirstOrDefault(gacha => gacha.GachaId == selectGachaId)?.PriceInfo is not { } price)
            return Task.CompletedTask;

        // A balance equal to the price is enough. With a price of 30 and a multiple price of 270,
        // 100 rubies pass for a single draw and fail for a multiple one.
        if (model.GetRuby() < (type == DrawType.Single ? price.Price : price.MultiplePrice))
        {
            LogEvent(EventLogKey.ShopGachaDrawFailAction, "themeId", shop.SelectedThemeId);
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
        // The handler lasts until the draw and the start of its result are over; a choice made
        // meanwhile is dropped.
        select.OnSelectTicket().SubscribeAwaitDrop(async (rarity, _) => await RequestDrawGachaTicket(rarity)).AddTo(disposable);
    }

    /// <summary>
    /// The request is handed over as a lambda so that it starts inside DrawAsync's try, where its
    /// failure becomes a dialog.
    /// </summary>
    private Task RequestDrawGachaCoin(DrawType drawType) => DrawAsync(
        () => model.RequestDrawGachaCoin(shop.SelectedThemeId, selectGachaId, drawType, Token),
        () => LogEvent(drawType == DrawType.Single ? EventLogKey.ShopGachaDraw1Action : EventLogKey.ShopGachaDraw10Action,
            "themeId", shop.SelectedThemeId));

    private Task RequestDrawGachaTicket(ItemRarity rarity) => DrawAsync(
        () => model.RequestDrawGachaTicket(shop.SelectedThemeId, selectGachaId, rarity, Token),
        () =>
        {
            // Runs only after a successful draw, so a refused ticket leaves the choice open for
            // another try.
            gachaDrawTicketSelectLayer?.Close();
            gachaDrawTicketSelectLayer = null;
        });

    /// <summary>
    /// The model answers with the bonus itself; null, meaning none was given, becomes false and
    /// stops DrawAsync quietly.
    /// </summary>
    private Task RequestClaimGachaBonusDraw(string gachaId) => DrawAsync(
        async () => await model.RequestClaimGachaBonusDraw(gachaId, Token) is not null,
        () => LogEvent(EventLogKey.ShopGachaEpicAction));

    private Task RequestDrawTutorialGacha() => DrawAsync(
        () => model.RequestDrawTutorialGacha(shop.SelectedThemeId, selectGachaId, Token),
        () =>
        {
            LogEvent(EventLogKey.ShopGachaFreeAction);
            // The step is completed only once the server has drawn, so a failed request leaves the
            // free draw's step open.
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepFreeDraw10);
        });

    /// <summary>
    /// One draw: the request, then the refreshed headers, tiles and panel, then the result. Only a refused request is reported
    /// as such; a failure after the server has drawn is logged, and the screens are brought up to date all the same.
    /// </summary>
    private async Task DrawAsync(Func<Task<bool>> request, Action onSuccess)
    {
        bool drawn;
        try
        {
            drawn = await request();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Cancellation is not caught here or below; it passes to the caller without a dialog.
            await shop.ShowErrorDialogAsync(error);
            return;
        }

        if (!drawn)
            return;

        try
        {
            // The model already holds the new wallet, ceiling and items at this point, so the
            // refreshes below read the values after the draw.
            onSuccess();
            shop.UpdateHeaderInfo();
            shop.DrawScreen?.UpdateItemOwnedInfo();
            gachaDrawPurchaseLayer?.UpdatePurchaseInfo();
            await results.ShowGachaResult();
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
        dialog.Setup([ruby], ResourceItemDefine.NotEnoughTitle(ruby),
                "common.item.purchase_more", "common.go.shop", "common.button.cancel")
            .SubscribeAwaitDrop(async (confirmed, _) =>
            {
                // Declining does nothing, and visiting the store does not repeat the draw: the
                // player has to click again.
                if (confirmed)
                    await inAppStorePresenter.ShowInAppStoreAsync(LayerType.Middle);
            }).AddTo(disposable);
    }

    public async Task ShowGachaTicketListLayer()
    {
        if (await layerHandler.AddFirstAsync<GachaTicketListLayer>(
                LayerType.Middle, SubLayerType.GachaTicketListLayer, disposable)
            is { } list)
            list.Setup(model, disposable);
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private static void LogEvent(EventLogKey key, string parameter, string value) =>
        AnalyticService.Instance.LogEvent(key, parameter, value);

    /// <summary>
    /// Drops clicks that arrive while the handler's task is still running, so a double click on one
    /// button sends one request.
    /// </summary>
    private void Bind<T>(Observable<T> source, Func<T, Task> handler) =>
        source.SubscribeAwaitDrop(async (value, _) => await handler(value)).AddTo(disposable);
}
