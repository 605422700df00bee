namespace App.Gifts;

/// <summary>Which list of the gift box: not the kind of a gift, which the protocol names alike.</summary>
public enum GiftBoxType
{
    Gifts = 0,
    History = 1,
}

/// <summary>
/// The gifts that wait, fetched a page at a time and kept for 30 s, and the history, fetched whole when a claim has changed
/// it. A claim's rubies and coins are added to the wallet here, since the server does not send it with the claim.
/// </summary>
public sealed class GiftBoxModel(
    IMasterHandler masterHandler, MasterModel masterModel, UserModel userModel, INetwork network, CompositeDisposable disposable,
    CancellationToken token) : IDisposable
{
    private readonly GiftFilterOperator filterOperator = new();
    private readonly GiftBoxContext ctxGifts = new();
    private readonly HistoryContext ctxHistory = new();

    public MasterModel MasterModel => masterModel;

    /// <summary>The level needed to send a gift; 10 without a gifting master.</summary>
    public int RequiredLevelForGifting => masterHandler.Gifting.GetMinLevelSend();

    private GiftBoxServiceRpcClient? Client => network.Client?.GiftBoxService;

    private RequestArgs Args => new(RequestFlag.Loading, ErrorNotifyRule.NotifyAll, token);

    public BaseContext GetContext(GiftBoxType type) => type == GiftBoxType.Gifts ? ctxGifts : ctxHistory;

    public bool IsDirty(GiftBoxType type) => GetContext(type).isDirty;

    public PageObject<GiftBoxData>? GetPageData(GiftBoxType type) => GetContext(type).pageData;

    public long GetLastOffsetId(GiftBoxType type) => GetPageData(type)?.List.LastOrDefault()?.seq ?? 0;

    public async Task<PageObject<GiftBoxData>> GetGiftsAsync()
    {
        if (!ctxGifts.isDirty)
            return ctxGifts.pageData!;

        var request = new Proto.GetGiftBoxListRequest
        {
            IsAsc = ctxGifts.sortType == GiftSortType.Latest,
            Offset = GetLastOffsetId(GiftBoxType.Gifts),
            Limit = ctxGifts.countPerPage >= 1 ? ctxGifts.countPerPage : 0,
        };
        if (await RpcCall.ResponseOf(Client?.GetGiftBoxListAsync(request, Args)) is not { } response)
            return ctxGifts.pageData ?? new PageObject<GiftBoxData> { Failed = true };

        // A gift that has already come in a page is not listed twice.
        var known = ctxGifts.pageData?.List.Select(gift => gift.seq).ToHashSet() ?? [];
        var received = Convert(response.GiftBoxList).FindAll(gift => known.Add(gift.seq));
        var cached = ctxGifts.pageData?.List.Count ?? 0;
        var page = new PageObject<GiftBoxData>
        {
            List = received,
            HasNext = response.GiftBoxList.Count > 0 && cached + received.Count < response.TotalCount,
            CountPerPage = response.Limit,
            TotalCount = response.TotalCount,
        };
        if (ctxGifts.pageData is { } existing)
        {
            existing.List.AddRange(page.List);
            (existing.HasNext, existing.CountPerPage, existing.TotalCount) = (page.HasNext, page.CountPerPage, page.TotalCount);
        }
        else
        {
            ctxGifts.pageData = page;
        }

        ApplyTo(ctxGifts);
        ctxGifts.pageData!.List = await filterOperator.ExecuteAsync(ctxGifts.pageData.List);
        return ctxGifts.pageData;
    }

    public async Task<PageObject<GiftBoxData>> GetHistoryAsync()
    {
        Log.Info($"ctx.isDirty = {ctxHistory.isDirty}");
        if (!ctxHistory.isDirty)
            return ctxHistory.pageData!;

        if (await RpcCall.ResponseOf(Client?.GetGiftBoxHistoryAsync(new(), Args)) is not { } response)
            return ctxHistory.pageData ?? new PageObject<GiftBoxData> { Failed = true };

        var list = Convert(response.GiftBoxList);
        ctxHistory.pageData = new PageObject<GiftBoxData> { List = list, TotalCount = list.Count };
        return await GetFilteredPageDataAsync(GiftBoxType.History);
    }

    /// <summary>
    /// The cached list filtered and sorted again. The page keeps the cache's next-page flag, so that the gifts not yet
    /// fetched can still be reached after a sort or a return to the tab.
    /// </summary>
    public async Task<PageObject<GiftBoxData>> GetFilteredPageDataAsync(GiftBoxType type)
    {
        var context = GetContext(type);
        if (context.pageData is not { } cached)
            return new PageObject<GiftBoxData> { Failed = true };
        ApplyTo(context);
        var shown = await filterOperator.ExecuteAsync(cached.List);
        return new PageObject<GiftBoxData>
        {
            List = shown,
            HasNext = type == GiftBoxType.Gifts && cached.HasNext,
            CountPerPage = cached.CountPerPage,
            TotalCount = type == GiftBoxType.Gifts ? cached.TotalCount : shown.Count,
        };
    }

    /// <returns>The gift's products when it was claimed; else none, and the error when the server refused.</returns>
    public async Task<(List<ProductData>? Products, GrpcErrorInfo? Error)> Claim(long seq)
    {
        if (ctxGifts.pageData?.List is not { Count: > 0 })
            return (null, null);
        var result = await RpcCall.OutcomeOf(Client?.ClaimGiftBoxAsync(new() { GiftBoxSeq = seq }, Args));
        if (result.HasError)
            return (null, result.ErrorInfo);
        var response = result.Result;

        ctxHistory.SetDirty();
        var claimed = response.GiftBox?.ToGiftBoxData(masterHandler.Item, userModel.Mid);
        UpdateWalletFromProducts(claimed?.products);
        RemoveGift(seq);
        return (claimed?.products ?? [], null);
    }

    public async Task<(List<GiftBoxData>? Claimed, GrpcErrorInfo? Error)> ClaimAll()
    {
        if (ctxGifts.pageData?.List is not { Count: > 0 })
            return (null, null);
        var result = await RpcCall.OutcomeOf(Client?.ClaimAllGiftBoxesAsync(new(), Args));
        if (result.HasError)
            return (null, result.ErrorInfo);
        var response = result.Result;

        ctxHistory.SetDirty();
        var claimed = Convert(response.GiftBoxList);
        UpdateWalletFromProducts([.. claimed.SelectMany(gift => gift.products)]);
        ApplyTo(ctxGifts);
        var left = await filterOperator.ExecuteAsync(Convert(response.FailedGiftBoxList));
        ctxGifts.pageData = new PageObject<GiftBoxData> { List = left, TotalCount = left.Count };
        return (claimed, null);
    }

    /// <summary>
    /// The count falls with the list, so that the screen's "(n)" follows what is left; it never falls below the gifts still
    /// listed, since a gift that ran out may already be missing from the server's count.
    /// </summary>
    public void RemoveGift(long seq)
    {
        if (ctxGifts.pageData is not { } page)
            return;
        var removed = page.List.RemoveAll(gift => gift.seq == seq);
        page.TotalCount = Math.Max(page.List.Count, page.TotalCount - removed);
    }

    public void SetItemFilterInfo(GiftBoxType type, GiftFilterInfo info)
    {
        GetContext(type).filterInfo = info;
        filterOperator.SetItemFilterInfo(info);
    }

    public void SetItemFilterType(GiftBoxType type, GiftFilterType filterType)
    {
        var context = GetContext(type);
        context.filterInfo.type = filterType;
        filterOperator.SetItemFilterInfo(context.filterInfo);
    }

    /// <summary>
    /// A page is continued from its last gift in the server's order, so a list that is only partly fetched starts again
    /// from the top in the new order.
    /// </summary>
    public void SetSortType(GiftBoxType type, GiftSortType sortType)
    {
        var context = GetContext(type);
        if (type == GiftBoxType.Gifts && context.sortType != sortType && context.pageData is { HasNext: true })
            context.pageData = null;
        context.sortType = sortType;
        filterOperator.SetSortType(sortType);
    }

    public GiftSortType GetSortType() => filterOperator.sortType;

    public Task<List<GiftBoxData>> ExecuteFilterAsync(List<GiftBoxData> list) => filterOperator.ExecuteAsync(list);

    /// <summary>Adds a claim's rubies, coins and energy to the balances at once.</summary>
    public void UpdateWalletFromProducts(List<ProductData>? products)
    {
        if (products is not { Count: > 0 })
            return;
        userModel.epEntity.AddGranted(products.Select(product => product.Data).OfType<UseItemData>());
        long rubies = 0, coins = 0;
        foreach (var product in products)
        {
            if (product.itemId == ResourceItemDefine.RUBY_ITEM_ID)
                rubies += product.count;
            else if (product.itemId == ResourceItemDefine.COIN_ITEM_ID)
                coins += product.count;
        }

        if (rubies <= 0 && coins <= 0)
            return;
        var wallet = userModel.walletEntity;
        wallet.Setup(new WalletData(wallet.TotalRubyValue + rubies, wallet.TotalCoinValue + coins));
    }

    public void Clear()
    {
        ctxGifts.Clear();
        ctxHistory.Clear();
    }

    public void Dispose() => disposable.Dispose();

    private void ApplyTo(BaseContext context)
    {
        filterOperator.SetItemFilterInfo(context.filterInfo);
        filterOperator.SetSortType(context.sortType);
    }

    private List<GiftBoxData> Convert(IEnumerable<Proto.GiftBox> gifts) =>
        [.. gifts.Select(gift => gift.ToGiftBoxData(masterHandler.Item, userModel.Mid))];

    public class BaseContext
    {
        private PageObject<GiftBoxData>? _pageData;

        public GiftSortType sortType { get; set; } = GiftSortType.Latest;
        public GiftFilterInfo filterInfo { get; set; } = new() { type = GiftFilterType.All };

        public virtual PageObject<GiftBoxData>? pageData
        {
            get => _pageData;
            set => _pageData = value;
        }

        public virtual bool isDirty => !hasData;

        public bool hasData => _pageData?.List is { Count: > 0 };

        public long countPerPage => hasData ? _pageData!.CountPerPage : 0;

        public void Clear()
        {
            if (_pageData is { } page)
                (page.HasNext, page.CountPerPage, page.TotalCount) = (false, 0, 0);
            _pageData?.List.Clear();
        }
    }

    /// <summary>Fresh for 30 s after its first page, while no further page waits.</summary>
    public sealed class GiftBoxContext : BaseContext
    {
        private const long cacheTtlSeconds = 30;
        private long lastFetchMillis = -1;

        public override PageObject<GiftBoxData>? pageData
        {
            get => base.pageData;
            set => (base.pageData, lastFetchMillis) = (value, TimeUtility.GetCurrentUnixTimestampMillis());
        }

        public override bool isDirty =>
            !hasData
            || pageData!.HasNext
            || lastFetchMillis + (cacheTtlSeconds * 1000) < TimeUtility.GetCurrentUnixTimestampMillis();
    }

    /// <summary>Fetched again only after a claim.</summary>
    public sealed class HistoryContext : BaseContext
    {
        private bool _isDirty = true;

        public override PageObject<GiftBoxData>? pageData
        {
            get => base.pageData;
            set => (base.pageData, _isDirty) = (value, false);
        }

        public override bool isDirty => _isDirty;

        public void SetDirty() => _isDirty = true;
    }
}
