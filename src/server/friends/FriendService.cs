namespace Server;

[Serves(typeof(Friend))]
public sealed class FriendService(
    Call call, Db db, FriendRules rules, Players players, Profiles profiles, Relations relations, Pettings pettings,
    EnergyPresents presents, Energy energy, PlayerSettings settings, GameEvents events, RedDots redDots,
    NeighbourFavours neighbourFavours, Bans bans)
{
    private const int SearchPageSize = 20;

    private int CurrentEnergy => (int)energy.Describe(call.Mid).CurrentEp;

    public GetFriendListResponse GetFriendList()
    {
        neighbourFavours.Grant();
        redDots.Seen("friends", FriendFlag.Friends);
        return new()
        {
            FriendInfos = { DescribeAll(Relation.Friend) },
            FriendNum = FriendCount(call.Mid),
            FriendMax = rules.MaxFriends,
            SendEpPresentTotal = presents.SentToday,
            SendEpPresentLimitOrigin = rules.PresentsPerDay,
            ReceivableEpPresentNum = presents.Waiting().Count,
        };
    }

    public GetFriendInviteListResponse GetFriendInviteList()
    {
        redDots.Seen("friend-requests", FriendFlag.Requests);
        return new()
        {
            InviteReceived = { DescribeAll(Relation.Received) },
            InviteSent = { DescribeAll(Relation.Sent) },
            FriendNum = FriendCount(call.Mid),
            FriendMax = rules.MaxFriends,
        };
    }

    /// <summary>A neighbour accepts at once, and so does a player who has already asked the caller.</summary>
    public SendFriendInviteResponse SendFriendInvite(SendFriendInviteRequest request)
    {
        var mid = players[request.TargetMid].Mid;
        var status = relations.Between(call.Mid, mid);
        Refusal.If(call.IsBy(mid) || relations.EitherBlocks(call.Mid, mid), "You can't send that player a request.");
        Refusal.If(status == Relation.Friend, "You are already friends.");
        Refusal.If(status == Relation.Sent, "You have already sent a request.");
        RequireRoom(mid);
        if (status == Relation.Received)
        {
            Befriend(call.Mid, mid);
            return new();
        }

        relations.Set(call.Mid, mid, Relation.Sent);
        redDots.Set(mid, FriendFlag.Requests, lit: true);
        events.Raise(call.Mid, GameEventKind.FriendInvited, otherMid: mid);
        if (Neighbours.IsNeighbour(mid))
            Befriend(mid, call.Mid);
        return new();
    }

    public CancelFriendInviteResponse CancelFriendInvite(CancelFriendInviteRequest request)
    {
        var isPending = relations.Between(call.Mid, request.TargetMid) == Relation.Sent;
        Refusal.Unless(isPending, "That request has already been answered.", ResultCode.ErrFriendRequestNotFound);
        relations.Set(call.Mid, request.TargetMid, Relation.None);
        return new();
    }

    public AcceptFriendInviteResponse AcceptFriendInvite(AcceptFriendInviteRequest request)
    {
        RequireInviteFrom(request.TargetMid);
        RequireRoom(request.TargetMid);
        Befriend(call.Mid, request.TargetMid);
        return new();
    }

    public RejectFriendInviteResponse RejectFriendInvite(RejectFriendInviteRequest request)
    {
        RequireInviteFrom(request.TargetMid);
        relations.Set(call.Mid, request.TargetMid, Relation.None);
        return new();
    }

    public RemoveFriendResponse RemoveFriend(RemoveFriendRequest request)
    {
        Refusal.Unless(relations.AreFriends(call.Mid, request.TargetMid), "You are not friends.");
        relations.Set(call.Mid, request.TargetMid, Relation.None);
        return new();
    }

    /// <summary>By a part of the name, or by the whole id. Nobody finds a player across a block.</summary>
    public SearchUserResponse SearchUser(SearchUserRequest request)
    {
        var text = request.SearchText.Trim();
        Refusal.If(text == "", "Type something to search for.");
        var byCode = request.SearchType == SearchType.Types.Enum.Mycode;
        var found = db.All<string>($"""
            SELECT mid FROM players
            WHERE mid <> {call.Mid} AND nickname <> '' AND mid > {request.ListParam?.CurrentLastId ?? ""}
              AND iif({byCode}, lower(mid) = lower({text}), instr(lower(nickname), lower({text})) > 0)
              AND mid NOT IN (SELECT blocked_mid FROM blocks WHERE blocks.mid = {call.Mid})
              AND mid NOT IN (SELECT blocks.mid FROM blocks WHERE blocked_mid = {call.Mid})
            ORDER BY mid LIMIT {SearchPageSize + 1}
            """);
        return new()
        {
            FriendInfos = { found.Take(SearchPageSize).Select(mid => Describe(mid, since: 0)) },
            NextListParam = found.Count > SearchPageSize ? new() { CurrentLastId = found[SearchPageSize - 1] } : null,
        };
    }

    public SendEPToFriendResponse SendEPToFriend(SendEPToFriendRequest request)
    {
        presents.Send(request.TargetMid);
        return new() { SendEpPresentTotal = presents.SentToday, SendEpPresentLimit = rules.PresentsPerDay };
    }

    public SendEPToAllFriendsResponse SendEPToAllFriends()
    {
        var before = presents.SentToday;
        foreach (var friend in relations.With(call.Mid, Relation.Friend).Where(friend => presents.CanSendTo(friend.Mid)))
            presents.Send(friend.Mid);
        var total = presents.SentToday;
        return new() { SendEpPresentTotal = total, SentCount = total - before, SendEpPresentLimit = rules.PresentsPerDay };
    }

    public ReceiveEPPresentResponse ReceiveEPPresent(ReceiveEPPresentRequest request)
    {
        presents.Receive(request.TargetMid);
        return new() { RemainingCount = presents.Waiting().Count, CurrentEp = CurrentEnergy };
    }

    public ReceiveAllEPPresentsResponse ReceiveAllEPPresents()
    {
        var senders = presents.Waiting().Distinct().ToList();
        senders.ForEach(presents.Receive);
        return new() { ReceivedCount = senders.Count, CurrentEp = CurrentEnergy };
    }

    private int FriendCount(string mid) => relations.With(mid, Relation.Friend).Count;

    private void RequireInviteFrom(string mid) => Refusal.Unless(
        relations.Between(call.Mid, mid) == Relation.Received, "That request was withdrawn.", ResultCode.ErrFriendRequestCanceled);

    private void RequireRoom(string other)
    {
        Refusal.If(FriendCount(call.Mid) >= rules.MaxFriends, "Your friend list is full.");
        Refusal.If(!Neighbours.IsNeighbour(other) && FriendCount(other) >= rules.MaxFriends, "Their friend list is full.");
    }

    private void Befriend(string accepter, string inviter)
    {
        relations.Set(accepter, inviter, Relation.Friend);
        redDots.Set(inviter, FriendFlag.Friends, lit: true);
        events.Raise(accepter, GameEventKind.FriendMade, otherMid: inviter);
        events.Raise(inviter, GameEventKind.FriendMade, otherMid: accepter);
    }

    private IEnumerable<FriendInfo> DescribeAll(Relation status) =>
        relations.With(call.Mid, status).Select(other => Describe(other.Mid, other.Since));

    private FriendInfo Describe(string mid, long since)
    {
        var pets = pettings.InHomeOf(mid);
        return new()
        {
            UserInfo = profiles.UserInfo(mid),
            FriendStatus = relations.Between(call.Mid, mid),
            FriendCreatedTime = since,
            CanPetting = pets.Exists(pet => pet.CanPetting),
            CanHarvest = pets.Exists(pet => pet.CanHarvest),
            CanSendEpPresent = presents.CanSendTo(mid),
            EpPresentSent = presents.HasSentTo(mid),
            ReceivedEpPresent = presents.Waiting().Contains(mid),
            GiftReceivable = settings.AcceptsGifts(mid),
            IsInactive = bans.IsBanned(mid),
            IsBlocked = relations.HasBlocked(call.Mid, mid),
        };
    }
}
