namespace App.Gifts;

/// <summary>The waiting gifts, fetched a page at a time, and the history. A claim's currencies arrive with the server's answer.</summary>
public sealed class GiftBoxModel(IServiceProvider services, CancellationToken token)
{
    private readonly GiftFilterOperator historyOperator = new();
    private List<GiftBoxData>? history;

    public PageObject<GiftBoxData> Gifts { get; private set; } = new();
    public GiftSortType GiftSort { get; private set; } = GiftSortType.Latest;

    public GiftSortType HistorySort
    {
        get => historyOperator.sortType;
        set => historyOperator.sortType = value;
    }

    private GiftBoxServiceRpcClient Client => services.Network.Client!.GiftBoxService;

    public void SetItemFilterType(GiftFilterType type) => historyOperator.itemFilterInfo.type = type;

    /// <summary>Starts the list again, because a page is continued from its last entry in the server's order.</summary>
    public void SetGiftSort(GiftSortType sortType) => (GiftSort, Gifts) = (sortType, new());

    /// <summary>Fetches the first page, or the next one.</summary>
    public async Task GetGiftsAsync()
    {
        var page = Gifts;
        var request = new Proto.GetGiftBoxListRequest
        {
            IsAsc = GiftSort == GiftSortType.Latest,
            Offset = page.List.LastOrDefault()?.seq ?? 0,
            Limit = page.CountPerPage,
        };
        if ((await Client.GetGiftBoxListAsync(request, new RequestArgs(token))).Result is not { } response)
            return;
        page.List.AddRange(Convert(response.GiftBoxList).ExceptBy(page.List.ConvertAll(gift => gift.seq), gift => gift.seq));
        (page.TotalCount, page.CountPerPage) = (response.TotalCount, response.Limit);
        page.HasNext = response.GiftBoxList.Count > 0 && page.List.Count < page.TotalCount;
    }

    public async Task<PageObject<GiftBoxData>> GetHistoryAsync()
    {
        if (history == null && (await Client.GetGiftBoxHistoryAsync(new(), new RequestArgs(token))).Result is { } response)
            history = Convert(response.GiftBoxList);
        var shown = await historyOperator.ExecuteAsync([.. history ?? []]);
        return new() { List = shown, TotalCount = shown.Count };
    }

    /// <summary>A gift that was claimed, or has expired meanwhile, leaves the list.</summary>
    public async Task<(bool IsClaimed, bool IsExpired)> Claim(long seq)
    {
        var result = await Client.ClaimGiftBoxAsync(new() { GiftBoxSeq = seq }, new RequestArgs(token));
        var (isClaimed, isExpired) = (result.Result != null, result.ErrorInfo?.ErrorDetail?.res == ResultType.ErrGiftBoxExpired);
        if (isClaimed || isExpired)
        {
            history = null;
            Gifts.TotalCount -= Gifts.List.RemoveAll(gift => gift.seq == seq);
        }

        return (isClaimed, isExpired);
    }

    /// <returns>The claimed gifts, or null when the call failed.</returns>
    public async Task<List<GiftBoxData>?> ClaimAll()
    {
        if ((await Client.ClaimAllGiftBoxesAsync(new(), new RequestArgs(token))).Result is not { } response)
            return null;
        history = null;
        Gifts = new() { List = Convert(response.FailedGiftBoxList), TotalCount = response.FailedGiftBoxList.Count };
        return Convert(response.GiftBoxList);
    }

    private List<GiftBoxData> Convert(IEnumerable<Proto.GiftBox> gifts) =>
        [.. gifts.Select(gift => gift.ToGiftBoxData(services.Master.Item, services.UserModel.Mid))];
}
