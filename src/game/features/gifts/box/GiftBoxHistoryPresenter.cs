/*
 * Runs the history tab: OpenAsync fetches the list through GiftBoxModel, opens the layer and binds
 * its events. The history is fetched whole, so there is no paging here, and filter and sort
 * changes are worked out from the cache by ReloadItemsAsync without a request. A claim made
 * through the same model marks the history dirty, and SyncModelDataAsync then fetches it again.
 */
namespace App.Gifts;

/// <summary>The tab of the gifts claimed and sent; a player's gift can be answered from here too.</summary>
/// <remarks>Beside the services its design lists: the colours of the player's skin, and the deep-link manager that the
/// gifting screen hands its item bag.</remarks>
public sealed class GiftBoxHistoryPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, ColorModel colorModel,
    DeeplinkManager deeplinkManager, GiftBoxModel giftBoxModel, CompositeDisposable disposable) : AbstractPresenter
{
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private GiftBoxHistoryLayer? itemsLayer;

    public async Task OpenAsync()
    {
        var page = await giftBoxModel.GetHistoryAsync();
        itemsLayer = await layerHandler.OpenAsync<GiftBoxHistoryLayer>(
            LayerType.Middle, SubLayerType.GiftBoxHistoryLayer, disposable);
        itemsLayer.WearerSkin = userModel.OwnSkin(colorModel);
        await itemsLayer.SetupAsync(page, disposable);
        // Read after the fetch, since loading the history applies its own sort type to the filter
        // that GetSortType reads.
        itemsLayer.SetSortOption(giftBoxModel.GetSortType());
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxHistView);
        var bus = itemsLayer.eventBus;
        Bind(bus.OnSelectedFilter, OnChangeFilterAsync);
        Bind(bus.OnClickSortOption, _ => OpenSortingLayerAsync());
        Bind(bus.OnClickDetail, OnClickItemDetailAsync);
    }

    public void ToggleVisible(bool isVisible) => itemsLayer.OrNull()?.ToggleVisible(isVisible);

    public async Task SyncModelDataAsync()
    {
        // The history is dirty until its first successful fetch and after a claim; age alone does
        // not make it so. The result is not used here, as the reload below reads the cache.
        if (giftBoxModel.IsDirty(GiftBoxType.History))
            await giftBoxModel.GetHistoryAsync();
        await ReloadItemsAsync();
    }

    public Task OnChangeFilterAsync(int filterIndex)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxHistFilterAction);
        // The index is cast straight to the enum, so the order of the layer's filter options must
        // match the values of GiftFilterType.
        giftBoxModel.SetItemFilterType(GiftBoxType.History, (GiftFilterType)filterIndex);
        return ReloadItemsAsync();
    }

    /// <summary>
    /// Needs an open layer for the popup's position. Unlike the waiting gifts, a new order never
    /// drops the cached page, so a reload is enough.
    /// </summary>
    public Task OpenSortingLayerAsync() => SortPopupOpener.OpenAsync(
        layerHandler, SubLayerType.GiftBoxSortingLayer, itemsLayer!.GetSortOptionTransform(),
        giftBoxModel.GetSortType(), disposable,
        sortType =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.GiftboxHistSortAction);
            giftBoxModel.SetSortType(GiftBoxType.History, sortType);
            return ReloadItemsAsync();
        },
        sortType => itemsLayer.OrNull()?.SetSortOption(sortType));

    public async Task OnClickItemDetailAsync(GiftBoxData itemData)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxHistItemTouch);
        var detail = await layerHandler.OpenAsync<GiftBoxDetailLayer>(
            LayerType.Front, SubLayerType.GiftBoxDetailLayer, disposable);
        detail.WearerSkin = userModel.OwnSkin(colorModel);
        // Only Send is offered, and no time left is shown, as these gifts are no longer waiting to
        // be claimed.
        detail.Setup(itemData, GiftBoxDetailAction.Send, disposable, showRemain: false).SubscribeAwaitDrop(async (action, _) =>
        {
            // The answer goes to the gift's sender, so sendMid is passed on and not mid.
            if (action == GiftBoxDetailAction.Send)
                await SendGiftAsync(itemData.sendMid);
        }).AddTo(disposable);
    }

    public Task SendGiftAsync(string mid)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxHistSendTouch);
        return GiftingOpener.OpenAsync(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
            deeplinkManager, mid, disposable);
    }

    /// <summary>
    /// Without a layer the filter is not run, but the one-frame wait still happens, so callers
    /// always resume on a later frame.
    /// </summary>
    public async Task ReloadItemsAsync()
    {
        if (itemsLayer.OrNull() is { } layer)
            await layer.ShowItemsAsync(await giftBoxModel.GetFilteredPageDataAsync(GiftBoxType.History), resetPos: false);
        await Wait.NextFrame();
    }

    /// <summary>
    /// Closes the layer along with the presenter; OrNull covers a presenter disposed before it
    /// opened or after its layer was closed.
    /// </summary>
    protected override void OnDispose()
    {
        cancellationTokenSource.Cancel();
        itemsLayer.OrNull()?.Close();
    }

    /// <summary>
    /// Events that arrive while the handler is still running are dropped, so a repeated tap does
    /// not open a second detail layer.
    /// </summary>
    private void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);
}
