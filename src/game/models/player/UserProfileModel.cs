using Tamsel.AssetManagement;
using static App.RpcCall;

namespace App;

/// <summary>
/// The player's actions on other players. Answering an invite that is gone throws <see cref="FriendRequestException"/>.
/// </summary>
public sealed class UserProfileModel(Func<GrpcClient?> getClient) : IClearable, IDisposable
{
    private readonly Subject<string> blocked = new();

    // The players asked since the game started whose answer has not been seen yet.
    private readonly HashSet<string> asked = [];

    // The players whose request to the player was waiting when the requests were last listed, and is not known to have ended
    // since.
    private readonly HashSet<string> waiting = [];
    private readonly ReactiveProperty<bool> anyWaiting = new();

    // Counts the listings, so that an answer asked for before one is not taken over what it found.
    private int listings;

    // While the requests show, a listing of them follows them in place of asking after each.
    private Func<CancellationToken, Task<bool>>? requestList;

    /// <summary>The mid of each player that the player has just blocked, from whichever screen.</summary>
    public Observable<string> OnBlocked => blocked;

    /// <summary>
    /// Whether a request to the player was waiting when the requests were last listed, and is not known to have ended since.
    /// </summary>
    public ReadOnlyReactiveProperty<bool> RequestsWaiting => anyWaiting;

    /// <summary>The requests to the player that a listing found, in place of those known before.</summary>
    public void SetWaitingRequests(IEnumerable<string> mids)
    {
        listings++;
        waiting.Clear();
        waiting.UnionWith(mids);
        anyWaiting.Value = waiting.Count > 0;
    }

    /// <summary>
    /// While a list of the requests shows, the follow lists them again, both ways, in place of asking after each: the rows
    /// and the marks then take one answer, at once. <paramref name="list"/> says false when the list does not show, and the
    /// follow asks after each as before. The list stops following when the result is disposed.
    /// </summary>
    public IDisposable FollowRequestsBy(Func<CancellationToken, Task<bool>> list)
    {
        requestList = list;
        return Disposable.Create(() =>
        {
            if (requestList == list)
                requestList = null;
        });
    }

    /// <summary>
    /// Quietly, with no overlay and no error shown, asks after the requests that were waiting when they were last listed, one
    /// at a time until one still waits: one withdrawn since, answered on another device, or whose sender has left or blocked
    /// the player waits no more. A call that fails leaves the rest to the next time.
    /// </summary>
    public async Task FollowWaitingRequestsAsync(CancellationToken token)
    {
        if (requestList is { } list && await list(token))
            return;

        var listing = listings;
        foreach (var mid in waiting.ToList())
        {
            var outcome = await OutcomeOf(getClient()?.Profile.GetProfileInfoAsync(
                new() { TargetMid = mid }, new RequestArgs(RequestFlag.None, ErrorNotifyRule.IgnoreAll, token)));
            var waits = outcome.HasError
                ? outcome.ErrorInfo?.ErrorDetail?.res != ResultType.ErrVisitUserNotFound
                : outcome.Result.UserProfileInfo.FriendStatus == FriendStatus.Received;
            if (waits || listing != listings)
                return;
            Answered(mid);
        }
    }

    public Task<GetProfileInfoResponse?> GetProfileInfoAsync(string mid) =>
        ResponseOf(getClient()?.Profile.GetProfileInfoAsync(new() { TargetMid = mid }));

    public async Task<UserProfileData?> GetUserProfileDataAsync(string mid) =>
        await GetProfileInfoAsync(mid) is { } response
            ? response.UserProfileInfo.ToUserProfileData(response.UseItem.FindPartnerId())
            : null;

    public async Task<bool> SendFriendInviteAsync(string mid)
    {
        if (!await Succeeds(getClient()?.Friend.SendFriendInviteAsync(new() { TargetMid = mid })))
            return false;
        asked.Add(mid);
        return true;
    }

    /// <summary>
    /// Quietly, with no overlay and no error shown, those asked since the game started who have said yes since it was last
    /// looked; each is given once.
    /// </summary>
    public async Task<List<UserProfileData>> RequestAcceptedAsync(CancellationToken token)
    {
        var accepted = new List<UserProfileData>();
        foreach (var mid in asked.ToList())
        {
            var response = await ResponseOf(getClient()?.Profile.GetProfileInfoAsync(
                new() { TargetMid = mid }, new RequestArgs(RequestFlag.None, ErrorNotifyRule.IgnoreAll, token)));
            if (response?.UserProfileInfo.ToUserProfileData(null) is not { friendStatus: not FriendStatus.Sent } answered)
                continue;
            asked.Remove(mid);
            if (answered.isFriend)
                accepted.Add(answered);
        }

        return accepted;
    }

    public Task<bool> CancelFriendInviteAsync(string mid) =>
        Succeeds(getClient()?.Friend.CancelFriendInviteAsync(new() { TargetMid = mid }), InviteGone);

    public Task<bool> AcceptFriendInviteAsync(string mid) =>
        Answer(mid, Succeeds(getClient()?.Friend.AcceptFriendInviteAsync(new() { TargetMid = mid }), InviteGone));

    public Task<bool> RejectFriendInviteAsync(string mid) =>
        Answer(mid, Succeeds(getClient()?.Friend.RejectFriendInviteAsync(new() { TargetMid = mid }), InviteGone));

    public Task<bool> RemoveFriendAsync(string mid) => Succeeds(getClient()?.Friend.RemoveFriendAsync(new() { TargetMid = mid }));

    public async Task<bool> BlockUserAsync(string mid)
    {
        if (!await Succeeds(getClient()?.Block.BlockUserAsync(new() { TargetMid = mid })))
            return false;
        Answered(mid);
        blocked.OnNext(mid);
        return true;
    }

    public Task<bool> UnblockUserAsync(string mid) => Succeeds(getClient()?.Block.UnblockUserAsync(new() { TargetMid = mid }));

    public async Task<bool> ReportUserAsync(ReportType type, string mid, string reasonId, string reasonText) =>
        (await ReportFeedAsync(type, mid, "", reasonId, reasonText)).success;

    /// <summary>The server does not say whether something was reported before, so the second flag is always false.</summary>
    public async Task<(bool success, bool alreadyReported)> ReportFeedAsync(
        ReportType type, string targetMid, string contentId, string reasonId, string reasonText)
    {
        var request = new ReportRequest
        {
            ReportType = type,
            TargetMid = targetMid,
            ContentId = contentId,
            ReasonId = reasonId,
            ReasonText = reasonText,
        };
        return (await Succeeds(getClient()?.Report.ReportAsync(request)), false);
    }

    /// <summary>Forgets whom the player asked, and who asked the player.</summary>
    public void Clear()
    {
        asked.Clear();
        SetWaitingRequests([]);
    }

    /// <summary>A request answered, or one that is gone, waits no more.</summary>
    private async Task<bool> Answer(string mid, Task<bool> answer)
    {
        try
        {
            return await answer && Answered(mid);
        }
        catch (FriendRequestException)
        {
            Answered(mid);
            throw;
        }
    }

    private bool Answered(string mid)
    {
        waiting.Remove(mid);
        anyWaiting.Value = waiting.Count > 0;
        return true;
    }

    // An invite that the sender has cancelled, or that no longer exists, raises the server's message.
    private static Exception? InviteGone(RpcFailure failed) =>
        failed.Refusal is ResultType.ErrFriendRequestCanceled or ResultType.ErrFriendRequestNotFound
            ? new FriendRequestException(failed.Reason ?? "")
            : null;

    public void Dispose()
    {
        blocked.Dispose();
        anyWaiting.Dispose();
    }
}
