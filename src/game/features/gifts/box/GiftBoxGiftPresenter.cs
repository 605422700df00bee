/*
 * Runs the tab of waiting gifts over a GiftBoxModel, which holds the list, and a layer, which
 * draws it. OpenAsync must run first: it fetches, opens the layer and binds its events. Claims
 * change the model's cached page before they return, so the methods here only redraw from the
 * cache and then refresh the claim-all button. Once the layer is gone, drawing calls do nothing,
 * so a request that answers late is harmless to the screen.
 */
namespace App.Gifts;

/// <summary>The tab of the gifts that wait: claims one or all, and answers a player's gift with one of one's own.</summary>
/// <remarks>Beside the services its design lists: the colours of the player's skin, and the deep-link manager that the
/// gifting screen hands its item bag.</remarks>
public sealed class GiftBoxGiftPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, ColorModel colorModel,
    DeeplinkManager deeplinkManager, GiftBoxModel giftBoxModel, CompositeDisposable disposable) : AbstractPresenter
{
    /// <summary>
    /// The full-inbox dialog needs more than this: a total of 500 opens none, 501 does.
    /// </summary>
    private const int InboxCapacity = 500;

    private readonly CancellationTokenSource cancellationTokenSource = new();
    /// <summary>
    /// Null until OpenAsync has opened the layer, and possibly closed later, hence the OrNull
    /// before most uses.
    /// </summary>
    private GiftBoxItemsLayer? itemsLayer;

    public async Task OpenAsync()
    {
        var page = await giftBoxModel.GetGiftsAsync();
        // Without a red-dot service the time falls back to the largest value, which no gift's time
        // can exceed.
        var lastChecked =
            RedDotService.Instance?.GetLastCheckedTime(RedDotService.CheckedTimeCategory.GiftGifts) ?? long.MaxValue;
        itemsLayer = await layerHandler.OpenAsync<GiftBoxItemsLayer>(
            LayerType.Middle, SubLayerType.GiftBoxItemsLayer, disposable);
        itemsLayer.WearerSkin = userModel.OwnSkin(colorModel);
        await itemsLayer.SetupAsync(page, disposable, lastChecked);
        itemsLayer.SetSortOption(giftBoxModel.GetSortType());
        UpdateClaimAllButton();

        var bus = itemsLayer.eventBus;
        Bind(bus.OnNextPage, _ => OnNextPageAsync());
        Bind(bus.OnClickSortOption, _ => OpenSortingLayerAsync());
        Bind(bus.OnClickDetail, OnClickItemDetailAsync);
        Bind(bus.OnClickClaimAll, _ => ClaimAllGiftAsync());
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxView);
        if (page.TotalCount > InboxCapacity)
        {
            var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
            dialog.Setup("giftbox.gift_inbox_full", "giftbox.please_claim_your_gifts_to_receive_new_ones", "common.button.back");
        }
    }

    public void ToggleVisible(bool isVisible) => itemsLayer.OrNull()?.ToggleVisible(isVisible);

    public async Task SyncModelDataAsync()
    {
        // Gifts are dirty when none are cached, when a further page waits or when the cache is
        // over 30 s old. So coming back to a partly fetched list also fetches its next page.
        if (giftBoxModel.IsDirty(GiftBoxType.Gifts))
            await giftBoxModel.GetGiftsAsync();
        await ReloadItemsAsync();
    }

    public async Task OnNextPageAsync()
    {
        Log.Info("OnNextPageAsync");
        // A waiting page keeps the cache dirty, which is what makes this call fetch. The model
        // appends the new gifts to its cached page and returns the whole list, so with 20 cached
        // and 20 received, 40 are shown. A failed request returns the cached page unchanged.
        var page = await giftBoxModel.GetGiftsAsync();
        await ShowAsync(page, resetPos: false);
    }

    /// <summary>
    /// Draws a filtered and sorted copy of the cache without a request; with no cache the copy is
    /// an empty page marked as failed.
    /// </summary>
    public async Task ReloadItemsAsync()
    {
        await ShowAsync(await giftBoxModel.GetFilteredPageDataAsync(GiftBoxType.Gifts), resetPos: false);
        await Wait.NextFrame();
    }

    /// <summary>
    /// Needs an open layer, since the popup is placed by the layer's sort option.
    /// </summary>
    public Task OpenSortingLayerAsync() => SortPopupOpener.OpenAsync(
        layerHandler, SubLayerType.GiftBoxSortingLayer, itemsLayer!.GetSortOptionTransform(),
        giftBoxModel.GetSortType(), disposable,
        async sortType =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.GiftboxSortAction);
            // With 20 of 45 gifts cached, a new order drops the page, and the fetch below starts
            // from offset 0. With all 45 cached the page stays and is only sorted again.
            giftBoxModel.SetSortType(GiftBoxType.Gifts, sortType);

            // A list that was only partly fetched starts again from the top in the new order.
            if (giftBoxModel.GetPageData(GiftBoxType.Gifts) == null)
                await giftBoxModel.GetGiftsAsync();
            await ReloadItemsAsync();
        },
        sortType => itemsLayer.OrNull()?.SetSortOption(sortType));

    public async Task OnClickItemDetailAsync(GiftBoxData gift)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxItemTouch, "giftId", gift.seq);
        var detail = await layerHandler.OpenAsync<GiftBoxDetailLayer>(
            LayerType.Front, SubLayerType.GiftBoxDetailLayer, disposable);
        detail.WearerSkin = userModel.OwnSkin(colorModel);
        // The two flags offer both actions. Taps that come while one is still being handled are
        // dropped, so a double tap does not claim twice.
        detail.Setup(gift, GiftBoxDetailAction.Send | GiftBoxDetailAction.Claim, disposable, showRemain: true)
            .SubscribeAwaitDrop(async (action, _) =>
            {
                if (action == GiftBoxDetailAction.Send)
                    await SendGiftAsync(gift.sendMid);
                else if (action == GiftBoxDetailAction.Claim)
                    await ClaimGiftAsync(gift, detail);
            }).AddTo(disposable);
    }

    /// <summary>
    /// Ends in one of three ways: an error, no products and no error (the model had no cached gifts
    /// to claim from), or a list of products, which may be empty.
    /// </summary>
    public async Task ClaimGiftAsync(GiftBoxData gift, GiftBoxDetailLayer detailLayer)
    {
        var (products, error) = await giftBoxModel.Claim(gift.seq);
        if (error != null)
        {
            // Only an expired gift is taken off the list; after another error it stays, and the
            // detail layer stays open.
            if (error.ErrorDetail?.res == ResultType.ErrGiftBoxExpired)
            {
                detailLayer.OrNull()?.Close();
                giftBoxModel.RemoveGift(gift.seq);
                layerHandler.OpenToast("giftbox.toast.gift_expired");
                await ShowCachedAsync();
                UpdateClaimAllButton();
            }

            return;
        }

        // A claim that brought no answer has not been made, and shows no rewards.
        if (products == null)
            return;
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxClaimAction, "giftId", gift.seq);
        // By now the model has removed the gift and credited the wallet. Only products whose data
        // is a UseItemData reach the reward sheet.
        await OpenRewardAsync([.. products.Select(product => product.Data).OfType<UseItemData>()]);
        await ShowCachedAsync();
        UpdateClaimAllButton();
    }

    public async Task ClaimAllGiftAsync()
    {
        // With no cached gifts the model sends nothing and returns null for both, which ends in
        // the failure toast below.
        var (claimed, error) = await giftBoxModel.ClaimAll();
        if (error != null)
            return;
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxClaimallAction);
        var items = (claimed ?? []).SelectMany(gift => gift.products)
            .Select(product => product.Data).OfType<UseItemData>().ToList();
        if (items.Count == 0)
            layerHandler.OpenToast("giftbox.toast.claim_all_failed");
        else
            await OpenRewardAsync(items);
        // The model has replaced its page with the gifts the server could not claim. If 2 of 12
        // failed, those 2 are shown from the top and the button stays enabled.
        await ShowAsync(giftBoxModel.GetPageData(GiftBoxType.Gifts) ?? new(), resetPos: true);
        UpdateClaimAllButton();
    }

    public async Task OpenRewardAsync(List<UseItemData> items)
    {
        var reward = await layerHandler.OpenAsync<RewardCommonLayer>(LayerType.Front, SubLayerType.RewardCommonLayer, disposable);
        // Subscribed before SetupAsync, so that a close during the setup still brings the toast
        // and the experience check.
        reward.OnCloseAsObservable().Subscribe(_ =>
        {
            layerHandler.OpenToast("giftbox.gift_claimed");
            // A level that a gift's experience reached comes after the gifts' own sheet.
            userModel.MyHomeModel.FollowExperienceAsync(items).Forget();
        }).AddTo(disposable);
        await reward.SetupAsync(RewardLayerType.Gift, items, disposable, userModel);
    }

    public Task SendGiftAsync(string mid)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxSendTouch);
        return GiftingOpener.OpenAsync(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
            deeplinkManager, mid, disposable);
    }

    /// <summary>
    /// Goes by the cached list, not the rows drawn: a missing or empty page disables the button.
    /// Call it after each change to the cache.
    /// </summary>
    public void UpdateClaimAllButton() =>
        itemsLayer.OrNull()?.SetClaimAllInteractable(giftBoxModel.GetPageData(GiftBoxType.Gifts)?.List is { Count: > 0 });

    protected override void OnDispose()
    {
        cancellationTokenSource.Cancel();
        itemsLayer.OrNull()?.Close();
    }

    /// <summary>
    /// Skips the filter: the cached list was already filtered and sorted when stored, and removing
    /// a gift keeps its order.
    /// </summary>
    private Task ShowCachedAsync() => ShowAsync(giftBoxModel.GetPageData(GiftBoxType.Gifts) ?? new(), resetPos: false);

    private Task ShowAsync(PageObject<GiftBoxData> page, bool resetPos) =>
        itemsLayer.OrNull()?.ShowItemsAsync(page, resetPos) ?? Task.CompletedTask;

    /// <summary>
    /// Each binding drops its own events while its handler runs, but does not hold back those of
    /// the other bindings.
    /// </summary>
    private void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);
}
