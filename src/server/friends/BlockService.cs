namespace Server;

[Serves(typeof(Block))]
public sealed class BlockService(Call call, Db db, Players players, Profiles profiles, Relations relations)
{
    public BlockUserResponse BlockUser(BlockUserRequest request)
    {
        Refusal.If(call.IsBy(request.TargetMid), "You can't block yourself.");
        relations.Block(call.Mid, players[request.TargetMid].Mid);
        return new();
    }

    public UnblockUserResponse UnblockUser(UnblockUserRequest request)
    {
        relations.Unblock(call.Mid, request.TargetMid);
        return new();
    }

    public GetBlockListResponse GetBlockList()
    {
        var blocked = db.All<(string Mid, long Since)>(
            $"SELECT blocked_mid, since FROM blocks WHERE mid = {call.Mid} ORDER BY since DESC");
        return new()
        {
            BlockedUsers =
            {
                blocked.Select(row => new BlockedUserInfo { UserInfo = profiles.UserInfo(row.Mid), BlockedAt = row.Since })
            },
            TotalCount = blocked.Count,
        };
    }
}
