namespace App;

/// <summary>
/// Every list of one opening of the friend list, each cached in a context of its own, and the calls that change them.
/// A fetch that fails gives a page without records, and the player has been told why.
/// </summary>
#pragma warning disable CS9113 // the design gives the model the master model, which no list of this one reads
public sealed class FriendListModel(
    MasterHandler masterHandler, MasterModel masterModel, UserModel userModel, INetwork network,
    CompositeDisposable? disposable = null, CancellationToken token = default) : IDisposable
#pragma warning restore CS9113
{
    private readonly CompositeDisposable disposable = disposable ?? [];
    private readonly FriendFilterOperator filterOperator = new() { sortType = FriendSortType.FriendAddedLatest };
    private readonly FriendListContext ctxFriends = new();
    private readonly RequestListContext ctxRequests = new();
    private readonly VisitorListContext ctxVisitor = new();
    private readonly SearchListContext ctxSearch = new();
    private readonly BlockListContext ctxBlocked = new();
    private readonly FriendListContext ctxSelect = new();

    // The quiet search that renews the rows' relations, while it runs: a search of the player's own waits for it, since the
    // queue would refuse an equal request as a duplicate, and the search would fail for nothing.
    private Task? renewingSearch;

    public SearchType searchType { get; set; } = SearchType.Nickname;

    public int RequiredLevelForGifting => masterHandler.Gifting.GetMinLevelSend();

    private IGrpcClient? Client => network.Client;

    private RequestArgs Args => new(RequestFlag.Loading, ErrorNotifyRule.NotifyAll, token);

    private RequestArgs Quiet => new(RequestFlag.None, ErrorNotifyRule.IgnoreAll, token);

    public BaseContext GetContext(FriendListType type) => type switch
    {
        FriendListType.Normal => ctxFriends,
        FriendListType.Requests or FriendListType.RequestsReceived or FriendListType.RequestsSent => ctxRequests,
        FriendListType.Visitor => ctxVisitor,
        FriendListType.Search => ctxSearch,
        FriendListType.Blocked => ctxBlocked,
        FriendListType.Select => ctxSelect,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    public bool IsDirty(FriendListType type) => GetContext(type).isDirty;

    public bool HasNext(FriendListType type) => GetContext(type).hasNext;

    public PageObject<FriendProfileData>? GetPageData(FriendListType type) => GetContext(type).pageData;

    /// <summary>Whether a fetch has brought the list's rows, which stay while later fetches fail.</summary>
    public bool IsKnown(FriendListType type) => GetContext(type).IsKnown;

    /// <summary>
    /// Whether a page that a fetch gave is the list that the server sent: a fetch that failed gives a page of its own without
    /// records, which says nothing of how many there are.
    /// </summary>
    public bool IsLoaded(FriendListType type, PageObject<FriendProfileData> page) =>
        ReferenceEquals(page, GetContext(type).pageData);

    /// <summary>The gifting list for Select; the friends for every other type.</summary>
    public Task<PageObject<FriendProfileData>> GetFriendsAsync(FriendListType type) =>
        type == FriendListType.Select ? GetFriendsForGiftingAsync() : GetFriendListAsync();

    public Task<PageObject<FriendProfileData>> GetFriendListAsync() => GetFriendListAsync(Args);

    /// <summary>
    /// Fetches the friends, the requests or the visitors again without a cover or a word of a failure, for rows that are on
    /// screen already. False when the call failed: the rows stay as they were, and the next showing of the tab fetches them.
    /// </summary>
    public async Task<bool> RenewAsync(FriendListType type)
    {
        Expire(type);
        var page = type switch
        {
            FriendListType.Visitor => await GetVisitorListAsync(Quiet),
            FriendListType.Requests => await GetFriendInviteListAsync(Quiet),
            _ => await GetFriendListAsync(Quiet),
        };
        return IsLoaded(type, page);
    }

    /// <summary>The rows as they stand are kept, and the next read that may fetch fetches them again.</summary>
    public void Expire(FriendListType type) => (GetContext(type) as ExpiringContext)?.Expire();

    private Task<PageObject<FriendProfileData>> GetFriendListAsync(RequestArgs args) => FetchAsync(ctxFriends, filtered: true,
        () => Client?.Friend.GetFriendListAsync(new(), args), response =>
        {
            (ctxFriends.friendTotal, ctxFriends.friendLimit) = (response.FriendNum, response.FriendMax);
            (ctxFriends.sentEnergyTotal, ctxFriends.sendableEnergyTotal) =
                (response.SendEpPresentTotal, response.SendEpPresentLimitOrigin);
            ctxFriends.receivableEnergyTotal = response.ReceivableEpPresentNum;
            var rows = response.FriendInfos.ToFriendProfileDataList();
            if (ctxFriends.sentEnergyTotal >= ctxFriends.sendableEnergyTotal)
                rows.ForEach(row => row.SetCanSendEnergy(false));
            return new() { List = rows, TotalCount = response.FriendNum };
        });

    public Task<PageObject<FriendProfileData>> GetFriendsForGiftingAsync() => FetchAsync(ctxSelect, filtered: true,
        () => Client?.Gifting.GetFriendsForGiftingAsync(new(), Args), response =>
        {
            (ctxSelect.friendTotal, ctxSelect.friendLimit) = (response.FriendNum, response.FriendMax);
            return new() { List = response.Friends.ToFriendProfileDataList(), TotalCount = response.FriendNum };
        });

    /// <summary>The sent requests, then the received ones.</summary>
    public Task<PageObject<FriendProfileData>> GetFriendInviteListAsync() => GetFriendInviteListAsync(Args);

    private Task<PageObject<FriendProfileData>> GetFriendInviteListAsync(RequestArgs args) => FetchAsync(ctxRequests,
        filtered: false, () => Client?.Friend.GetFriendInviteListAsync(new(), args), response =>
        {
            (ctxFriends.friendTotal, ctxFriends.friendLimit) = (response.FriendNum, response.FriendMax);
            var received = response.InviteReceived.ToFriendProfileDataList();
            Invites.SetWaitingRequests(received.Select(row => row.mid));
            List<FriendProfileData> rows = [.. response.InviteSent.ToFriendProfileDataList(), .. received];
            return new() { List = rows, TotalCount = rows.Count };
        });

    public Task<PageObject<FriendProfileData>> GetVisitorListAsync() => GetVisitorListAsync(Args);

    private Task<PageObject<FriendProfileData>> GetVisitorListAsync(RequestArgs args) => FetchAsync(ctxVisitor, filtered: false,
        () => Client?.Visit.GetVisitHistoryAsync(new(), args), response =>
        {
            var rows = response.HistoryInfos.ToFriendProfileDataList();
            return new() { List = rows, TotalCount = rows.Count };
        });

    public Task<PageObject<FriendProfileData>> GetBlockListAsync() => FetchAsync(ctxBlocked, filtered: true,
        () => Client?.Block.GetBlockListAsync(new(), Args), response =>
        {
            var rows = response.BlockedUsers.ToFriendProfileDataList();
            return new() { List = rows, TotalCount = rows.Count };
        });

    public Task<PageObject<FriendProfileData>> SearchUserAsync() => SearchUserAsync(ctxSearch.type, ctxSearch.input);

    /// <summary>
    /// The next page of a search is added to the pages before it, so the context always holds every row found so far.
    /// A page that fails leaves those rows and the cursor as they were, and shows them without asking for more.
    /// </summary>
    public async Task<PageObject<FriendProfileData>> SearchUserAsync(SearchType type, string input)
    {
        if (!ctxSearch.isDirty)
            return ctxSearch.pageData!;

        (ctxSearch.type, ctxSearch.input) = (type, input);
        if (renewingSearch is { } renewing)
            await Task.WhenAny(renewing);
        var request = new SearchUserRequest { SearchType = type, SearchText = input, ListParam = ctxSearch.listParam };
        if (await RpcCall.ResponseOf(() => Client?.Friend.SearchUserAsync(request, Args)) is not { } response)
            return ctxSearch.ShownAfterFailure();

        var page = ctxSearch.AddPage(response.FriendInfos.ToFriendProfileDataList(), response.NextListParam);
        Load(ctxSearch);
        page.List = await ExecuteFilterAsync(page.List);
        return page;
    }

    /// <summary>
    /// Asks the current search's first page again, quietly, and gives the rows found so far the relations that it names:
    /// a request accepted meanwhile makes a friend. The rows, their order and the cursor stay. True when one changed.
    /// </summary>
    public async Task<bool> RenewSearchRelationsAsync()
    {
        if (ctxSearch.pageData is not { List.Count: > 0 } page)
            return false;

        var request = new SearchUserRequest { SearchType = ctxSearch.type, SearchText = ctxSearch.input };
        // Beside a search of the player's own that is pending, which would otherwise refuse this one as its duplicate.
        var renewing = RpcCall.ResponseOf(
            Client?.Friend.SearchUserAsync(request, new(RequestFlag.AllowDuplicate, ErrorNotifyRule.IgnoreAll, token)));
        renewingSearch = renewing;
        var response = await renewing;
        if (renewingSearch == renewing)
            renewingSearch = null;
        if (response == null)
            return false;

        var relations = new Dictionary<string, FriendStatus>();
        foreach (var found in response.FriendInfos.ToFriendProfileDataList())
            relations[found.mid] = found.friendStatus;

        var changed = false;
        foreach (var row in page.List)
        {
            if (relations.TryGetValue(row.mid, out var status) && status != row.friendStatus)
                (row.friendStatus, changed) = (status, true);
        }

        return changed;
    }

    /// <summary>
    /// A sorted and filtered copy of the cached page, with no further page; it shares the records. Before a fetch has brought
    /// the list, or once it was emptied to be fetched again, the page is a failed one: nothing is known of the rows.
    /// </summary>
    public async Task<PageObject<FriendProfileData>> GetFilteredPageDataAsync(FriendListType type)
    {
        var context = GetContext(type);
        Load(context);
        if (context.pageData is not { } page || !context.IsKnown)
            return new() { Failed = true };

        var rows = await ExecuteFilterAsync(page.List);
        return new() { List = rows, CountPerPage = page.CountPerPage, TotalCount = rows.Count };
    }

    public async Task<List<FriendProfileData>> ExecuteFilterAsync(List<FriendProfileData> itemList) =>
        await filterOperator.ExecuteAsync(itemList) is var kept && ReferenceEquals(kept, itemList) ? [.. kept] : kept;

    public void SetItemFilterInfo(FriendListType type, FriendFilterInfo itemFilterInfo)
    {
        GetContext(type).filterInfo = itemFilterInfo;
        filterOperator.SetItemFilterInfo(itemFilterInfo);
    }

    public void SetItemFilterType(FriendListType type, FriendFilterType filterType)
    {
        var context = GetContext(type);
        context.filterInfo.type = filterType;
        filterOperator.SetItemFilterInfo(context.filterInfo);
    }

    public void SetSortType(FriendListType type, FriendSortType sortType)
    {
        GetContext(type).sortType = sortType;
        filterOperator.SetSortType(sortType);
    }

    public FriendSortType GetSortType() => filterOperator.sortType;

    public string GetLastOffsetId(FriendListType type) => GetContext(type).pageData?.List.LastOrDefault()?.mid ?? "";

    /// <summary>
    /// The request's record joins the friends as it stands, and the count rises by one whether or not it was there.
    /// Since a request's record knows nothing of energy, the friends are fetched again the next time they are brought up
    /// to date. Accepted before the friends were ever fetched, nothing is added: that fetch brings the new friend.
    /// </summary>
    public Task<bool> AcceptFriendInviteAsync(string mid) => AnswerInviteAsync(Invites.AcceptFriendInviteAsync, mid, () =>
    {
        if (ctxRequests.Find(mid) is { } record)
            ctxFriends.Add(record);
        ctxFriends.friendTotal++;
        ctxFriends.Expire();
    });

    public Task<bool> RejectFriendInviteAsync(string mid) => AnswerInviteAsync(Invites.RejectFriendInviteAsync, mid, () => { });

    public Task<bool> CancelFriendInviteAsync(string mid) => AnswerInviteAsync(Invites.CancelFriendInviteAsync, mid, () => { });

    public async Task<bool> RemoveFriendAsync(string mid)
    {
        if (!await Invites.RemoveFriendAsync(mid))
            return false;
        Unfriend(mid);
        return true;
    }

    public async Task<bool> BlockUserAsync(string mid)
    {
        if (!await Invites.BlockUserAsync(mid))
            return false;
        Unfriend(mid);
        ctxBlocked.Clear();
        return true;
    }

    public async Task<bool> UnblockUserAsync(string mid)
    {
        if (!await Invites.UnblockUserAsync(mid))
            return false;

        // No friend comes back with an unblock: the rows stand, to be fetched again when next shown.
        ctxFriends.Expire();
        ctxBlocked.Remove(mid);
        return true;
    }

    /// <summary>
    /// Takes a friend off the list. The energy they sent waits no longer, for the server counts only friends' presents: when
    /// no friend left has any waiting, none waits. The rows tell who has energy waiting, not how much, so while others have
    /// some the count stays as the server last gave it.
    /// </summary>
    private void Unfriend(string mid)
    {
        var energyWaited = ctxFriends.Find(mid)?.isReceivedEnergy == true;
        ctxFriends.Remove(mid);
        ctxFriends.friendTotal--;
        if (energyWaited && ctxFriends.pageData?.List.Any(friend => friend.isReceivedEnergy) != true)
            ctxFriends.receivableEnergyTotal = 0;
    }

    public async Task<SendEnergyResult> SendEnergyAsync(string targetMid)
    {
        var result = await Energy.SendEnergyAsync(targetMid, token);
        if (!result.success)
            return result;

        ctxFriends.sentEnergyTotal = result.sentTotal;
        ctxFriends.Find(targetMid)?.SetEnergySent(true);
        if (result.sentTotal >= result.sendLimit && ctxFriends.hasData)
            ctxFriends.pageData!.List.ForEach(friend => friend.SetCanSendEnergy(false));
        return result;
    }

    public async Task<SendEnergyToAllResult> SendAllEnergyAsync()
    {
        var result = await Energy.SendAllEnergyAsync(token);
        if (result.success)
        {
            ctxFriends.sentEnergyTotal = result.sentTotal;
            ctxFriends.Clear();
        }

        return result;
    }

    public async Task<ReceiveEnergyResult> ReceiveEnergyAsync(string targetMid)
    {
        var result = await Energy.ReceiveEnergyAsync(targetMid, token);
        if (!result.success)
            return result;

        ctxFriends.receivableEnergyTotal = result.remainingCount;
        ctxFriends.Find(targetMid)?.SetEnergyReceived(false);
        userModel.epEntity.SetCurrentEp(result.currentEp);
        return result;
    }

    public async Task<ReceiveAllEnergyResult> ReceiveAllEnergyAsync()
    {
        var result = await Energy.ReceiveAllEnergyAsync(token);
        if (!result.success)
            return result;

        ctxFriends.receivableEnergyTotal = 0;
        ctxFriends.Clear();
        userModel.epEntity.SetCurrentEp(result.currentEp);
        return result;
    }

    public int GetFriendCount() => ctxFriends.friendTotal;

    public int GetFriendLimit() => ctxFriends.friendLimit;

    public int GetSentEnergyCount() => ctxFriends.sentEnergyTotal;

    public int GetSendableEnergyCount() => ctxFriends.sendableEnergyTotal;

    public long GetReceivableEnergyCount() => ctxFriends.receivableEnergyTotal;

    public bool CanEnergySend() => ctxFriends.sentEnergyTotal < ctxFriends.sendableEnergyTotal;

    public void Clear()
    {
        foreach (var context in new BaseContext[] { ctxFriends, ctxRequests, ctxVisitor, ctxSearch, ctxBlocked, ctxSelect })
            context.Clear();
    }

    public void Dispose()
    {
        disposable.Dispose();
        Clear();
        GC.SuppressFinalize(this);
    }

    private UserProfileModel Invites => userModel.userProfileEntity;

    private UserInteractionModel Energy => userModel.userInteractionEntity;

    private void Load(BaseContext context)
    {
        filterOperator.SetItemFilterInfo(context.filterInfo);
        filterOperator.SetSortType(context.sortType);
    }

    private async Task<PageObject<FriendProfileData>> FetchAsync<T>(
        BaseContext context, bool filtered, Func<Task<RpcResult<T>>?> call, Func<T, PageObject<FriendProfileData>> toPage)
        where T : class
    {
        if (!context.isDirty)
            return context.pageData!;
        if (await RpcCall.ResponseOf(call) is not { } response)
            return new() { Failed = true };

        var page = context.pageData = toPage(response);
        Load(context);
        if (filtered)
            page.List = await ExecuteFilterAsync(page.List);
        return page;
    }

    private async Task<bool> AnswerInviteAsync(Func<string, Task<bool>> answer, string mid, Action onAnswered)
    {
        try
        {
            if (!await answer(mid))
                return false;
        }
        catch (FriendRequestException)
        {
            ctxRequests.Remove(mid);
            throw;
        }

        onAnswered();
        ctxRequests.Remove(mid);
        return true;
    }
}
