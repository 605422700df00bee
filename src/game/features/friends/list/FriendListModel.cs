using static App.RpcCall;

namespace App;

/// <summary>The first four are the tabs, in their order.</summary>
public enum FriendListTab
{
    Friends,
    Requests,
    Visitors,
    Search,
    Blocked,
}

/// <summary>Fetches the lists of other players. A fetch that fails gives null, and the player has been told why.</summary>
public sealed class FriendListModel(INetwork network)
{
    private readonly List<FriendProfileData> found = [];
    private SearchUserRequest? nextSearch;

    public int FriendCount { get; private set; }
    public int FriendLimit { get; private set; }
    public bool HasNext => nextSearch != null;

    public async Task<List<FriendProfileData>?> GetFriendListAsync()
    {
        if (await ResponseOf(network.Client?.Friend.GetFriendListAsync(new())) is not { } list)
            return null;

        (FriendCount, FriendLimit) = (list.FriendNum, list.FriendMax);
        return [.. list.FriendInfos.OrderByDescending(info => info.FriendCreatedTime).Select(info => new FriendProfileData(info))];
    }

    public async Task<List<FriendProfileData>?> GetAsync(FriendListTab tab) => tab switch
    {
        FriendListTab.Friends => await GetFriendListAsync(),
        FriendListTab.Requests => await ResponseOf(network.Client?.Friend.GetFriendInviteListAsync(new())) is { } invites
            ? [.. invites.InviteReceived.Concat(invites.InviteSent).Select(info => new FriendProfileData(info))]
            : null,
        FriendListTab.Visitors => (await ResponseOf(network.Client?.Visit.GetVisitHistoryAsync(new())))
            ?.HistoryInfos.Select(info => new FriendProfileData(info)).ToList(),
        FriendListTab.Blocked => (await ResponseOf(network.Client?.Block.GetBlockListAsync(new())))
            ?.BlockedUsers.Select(info => new FriendProfileData(info) { IsBlocked = true }).ToList(),
        _ => [.. found],
    };

    /// <summary>Looks for a name, and for an id when nobody has such a name.</summary>
    public async Task SearchUserAsync(string input)
    {
        found.Clear();
        nextSearch = null;
        if (await SearchAsync(new() { SearchType = Proto.SearchType.Types.Enum.Nickname, SearchText = input }) && found.Count == 0)
            await SearchAsync(new() { SearchType = Proto.SearchType.Types.Enum.Mycode, SearchText = input });
    }

    public Task SearchMoreAsync() => nextSearch is null ? Task.CompletedTask : SearchAsync(nextSearch);

    private async Task<bool> SearchAsync(SearchUserRequest request)
    {
        if (await ResponseOf(network.Client?.Friend.SearchUserAsync(request)) is not { } page)
            return false;

        found.AddRange(page.FriendInfos.Select(info => new FriendProfileData(info)));
        nextSearch = page.NextListParam is null ? null : new(request) { ListParam = page.NextListParam };
        return true;
    }
}
