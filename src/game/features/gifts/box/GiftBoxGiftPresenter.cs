namespace App.Gifts;

/// <summary>The tab of the gifts that wait to be claimed.</summary>
public sealed class GiftBoxGiftPresenter(IServiceProvider services, GiftBoxModel giftBoxModel, CompositeDisposable disposable)
    : GiftBoxTabPresenter<GiftBoxItemsLayer>(services.Layer, disposable)
{
    private const int InboxCapacity = 500;

    public async Task OpenAsync()
    {
        itemsLayer = await Layers.OpenAsync<GiftBoxItemsLayer>(LayerType.Middle, SubLayerType.GiftBoxItemsLayer, Disposables);
        itemsLayer.List.lastChecked = RedDotService.Instance?.GetLastCheckedTime(RedDotService.CheckedTimeCategory.GiftGifts) ?? long.MaxValue;
        itemsLayer.SetSortOption(giftBoxModel.GiftSort);
        ShowGifts(resetPos: true);
        Bind(itemsLayer.List.OnNextPageObservable(), _ => FetchAsync(resetPos: false));
        Bind(itemsLayer.List.OnClickDetail, OnClickItemDetailAsync);
        Bind(itemsLayer.OnClickClaimAll, _ => ClaimAllGiftAsync());
        Bind(itemsLayer.OnClickSortOption, _ => OpenSortingLayerAsync(giftBoxModel.GiftSort, EventLogKey.GiftboxSortAction, SortAsync));
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxView);
        if (giftBoxModel.Gifts.TotalCount > InboxCapacity)
        {
            var dialog = await Layers.AddDialog(LayerType.Front, Disposables);
            dialog.Setup("giftbox.gift_inbox_full", "giftbox.please_claim_your_gifts_to_receive_new_ones", "common.button.close");
        }
    }

    private void ShowGifts(bool resetPos)
    {
        if (!itemsLayer.IsAlive())
            return;
        itemsLayer.ShowItems(giftBoxModel.Gifts, resetPos);
        itemsLayer.SetClaimAllInteractable(giftBoxModel.Gifts.TotalCount > 0);
    }

    private async Task FetchAsync(bool resetPos)
    {
        await giftBoxModel.GetGiftsAsync();
        ShowGifts(resetPos);
    }

    private Task SortAsync(GiftSortType sortType)
    {
        giftBoxModel.SetGiftSort(sortType);
        return FetchAsync(resetPos: true);
    }

    private async Task OnClickItemDetailAsync(GiftBoxData gift)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxItemTouch, "giftId", gift.seq);
        var detail = await OpenDetailAsync(gift, isWaiting: true);
        Bind(detail.OnClickClaim.Take(1), async _ =>
        {
            await detail.CloseWait();
            await ClaimGiftAsync(gift);
        });
    }

    private async Task ClaimGiftAsync(GiftBoxData gift)
    {
        var (isClaimed, isExpired) = await giftBoxModel.Claim(gift.seq);
        ShowGifts(resetPos: false);
        if (isExpired)
            Layers.OpenToast("giftbox.toast.gift_expired");
        if (!isClaimed)
            return;
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxClaimAction, "giftId", gift.seq);
        await OpenRewardAsync([gift]);
    }

    private async Task ClaimAllGiftAsync()
    {
        if (await giftBoxModel.ClaimAll() is not { } claimed)
            return;
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxClaimallAction);
        ShowGifts(resetPos: true);
        if (claimed.Count == 0)
            Layers.OpenToast("giftbox.toast.claim_all_failed");
        else
            await OpenRewardAsync(claimed);
    }

    private async Task OpenRewardAsync(List<GiftBoxData> gifts)
    {
        var reward = await Layers.OpenAsync<RewardCommonLayer>(LayerType.Front, SubLayerType.RewardCommonLayer, Disposables);
        reward.OnCloseAsObservable().Subscribe(_ => Layers.OpenToast("giftbox.gift_claimed")).AddTo(Disposables);
        var items = gifts.SelectMany(gift => gift.products).Select(product => product.Data);
        await reward.SetupAsync(RewardLayerType.Gift, items, Disposables, services.UserModel);
    }
}
