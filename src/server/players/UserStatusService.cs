namespace Server;

[Serves(typeof(UserStatus))]
public sealed class UserStatusService(Call call, Players players, Relations relations, Bans bans)
{
    // The neighbours are not reported as system users, because the game refuses to visit those.
    public GetUserStatusResponse GetUserStatus(GetUserStatusRequest request) => new()
    {
        IsActive = players.Find(request.TargetMid) != null && !bans.IsBanned(request.TargetMid),
        IsBlockedByMe = relations.HasBlocked(call.Mid, request.TargetMid),
        IsBlockedByTarget = relations.HasBlocked(request.TargetMid, call.Mid),
    };
}
