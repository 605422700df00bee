namespace App.Gifts;

/// <summary>The tab of the gifts that were claimed or sent.</summary>
public sealed class GiftBoxHistoryPresenter(LayerHandler layerHandler, GiftBoxModel giftBoxModel, CompositeDisposable disposable)
    : GiftBoxTabPresenter<GiftBoxHistoryLayer>(layerHandler, disposable)
{
    /// <summary>Opens the tab the first time, and afterwards brings it up to date.</summary>
    public async Task OpenAsync()
    {
        if (itemsLayer == null)
        {
            itemsLayer = await Layers.OpenAsync<GiftBoxHistoryLayer>(LayerType.Middle, SubLayerType.GiftBoxHistoryLayer, Disposables);
            itemsLayer.Setup();
            itemsLayer.SetSortOption(giftBoxModel.HistorySort);
            Bind(itemsLayer.OnSelectedFilter, OnChangeFilterAsync);
            Bind(itemsLayer.List.OnClickDetail, OnClickItemDetailAsync);
            Bind(itemsLayer.OnClickSortOption, _ => OpenSortingLayerAsync(giftBoxModel.HistorySort, EventLogKey.GiftboxHistSortAction, SortAsync));
            AnalyticService.Instance.LogEvent(EventLogKey.GiftboxHistView);
        }

        await ReloadItemsAsync();
    }

    private Task OnChangeFilterAsync(int filterIndex)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxHistFilterAction);
        giftBoxModel.SetItemFilterType((GiftFilterType)filterIndex);
        return ReloadItemsAsync();
    }

    private Task SortAsync(GiftSortType sortType)
    {
        giftBoxModel.HistorySort = sortType;
        return ReloadItemsAsync();
    }

    private Task OnClickItemDetailAsync(GiftBoxData gift)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxHistItemTouch);
        return OpenDetailAsync(gift, isWaiting: false);
    }

    private async Task ReloadItemsAsync()
    {
        var page = await giftBoxModel.GetHistoryAsync();
        itemsLayer.OrNull()?.ShowItems(page, resetPos: true);
    }
}
