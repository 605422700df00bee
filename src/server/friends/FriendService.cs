/*
 * Serves the friend rpcs: lists, requests, search and energy presents. A request moves the
 * relation between two players from None to Sent, seen as Received from the other side, and then
 * to Friend or back to None; each step checks the present state before it writes. Befriend is the
 * one place here that makes a friendship, whichever way it came about. Every list entry is built
 * by Describe, and the present rpcs leave their rules to EnergyPresents.
 */
namespace Server;

[Serves(typeof(Friend))]
public sealed class FriendService(
    Call call, FriendRules rules, Players players, Profiles profiles, Relations relations, Pettings pettings,
    EnergyPresents presents, Energy energy, PlayerSettings settings, GameEvents events, RedDots redDots,
    NeighbourFavours neighbourFavours, Bans bans, PlayerNames names, Firsts firsts)
{
    private const int SearchPageSize = 20;

    /// <summary>As the search field allows.</summary>
    private const int LongestSearch = 40;

    /// <summary>
    /// Kept for one call and not refreshed, so the rpcs that receive presents ask for the waiting
    /// ones anew instead of using this.
    /// </summary>
    private Dictionary<string, int>? waitingFrom;

    private int CurrentEnergy => (int)energy.Describe(call.Mid).CurrentEp;

    public GetFriendListResponse GetFriendList()
    {
        // Comes before the reads below, so that whatever it changes shows in this answer.
        neighbourFavours.Grant();
        redDots.Seen("friends", FriendFlag.Friends);
        return new()
        {
            FriendInfos = { DescribeAll(Relation.Friend) },
            FriendNum = FriendCount(call.Mid),
            FriendMax = rules.MaxFriends,
            SendEpPresentTotal = presents.SentToday,
            SendEpPresentLimitOrigin = rules.PresentsPerDay,
            ReceivableEpPresentNum = WaitingFrom.Values.Sum(),
        };
    }

    /// <summary>
    /// The newest requests each way, as many as a friend list holds: any number of players may ask one, and the game takes the
    /// list whole.
    /// </summary>
    public GetFriendInviteListResponse GetFriendInviteList()
    {
        redDots.Seen(Relations.RequestList, FriendFlag.Requests);
        return new()
        {
            InviteReceived = { DescribeLatest(Relation.Received) },
            InviteSent = { DescribeLatest(Relation.Sent) },
            FriendNum = FriendCount(call.Mid),
            FriendMax = rules.MaxFriends,
        };
    }

    /// <summary>A neighbour accepts at once, and so does a player who has already asked the caller.</summary>
    public SendFriendInviteResponse SendFriendInvite(SendFriendInviteRequest request)
    {
        var mid = players[request.TargetMid].Mid;
        // Seen from the caller: Sent means that they asked, Received that the other did.
        var status = relations.Between(call.Mid, mid);
        // One message covers both cases, so it doesn't tell the caller of a block.
        Refusal.If(call.IsBy(mid) || relations.EitherBlocks(call.Mid, mid), "You can't send that player a request.");
        Refusal.If(status == Relation.Friend, "You are already friends.");
        Refusal.If(status == Relation.Sent, "You have already sent a request.");
        // Both lists need room already when the request is sent, not just when it is accepted.
        RequireRoom(mid);
        // Both have now asked, so the caller becomes the accepter and no second request is stored.
        if (status == Relation.Received)
        {
            Befriend(call.Mid, mid);
            return new();
        }

        relations.Set(call.Mid, mid, Relation.Sent);
        redDots.Set(mid, FriendFlag.Requests, lit: true);
        events.Raise(call.Mid, GameEventKind.FriendInvited, otherMid: mid);
        // The roles are swapped: the neighbour accepts and the caller is the inviter, who gets the
        // red dot. The request is stored and its event raised first, so the caller gets both
        // FriendInvited and FriendMade.
        if (Neighbours.IsNeighbour(mid))
            Befriend(mid, call.Mid);
        return new();
    }

    public CancelFriendInviteResponse CancelFriendInvite(CancelFriendInviteRequest request)
    {
        // Without this check, a cancel that arrives after the other player accepted would end the
        // new friendship.
        var isPending = relations.Between(call.Mid, request.TargetMid) == Relation.Sent;
        Refusal.Unless(isPending, "That request has already been answered.", ResultCode.ErrFriendRequestNotFound);
        relations.Set(call.Mid, request.TargetMid, Relation.None);
        return new();
    }

    public AcceptFriendInviteResponse AcceptFriendInvite(AcceptFriendInviteRequest request)
    {
        RequireInviteFrom(request.TargetMid);
        // Either list may have filled up since the request was sent.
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
        // Keeps this rpc from wiping out a pending request, which setting None would also do.
        Refusal.Unless(relations.AreFriends(call.Mid, request.TargetMid), "You are not friends.");
        relations.Set(call.Mid, request.TargetMid, Relation.None);
        return new();
    }

    /// <summary>By a part of the name, or by the whole id. Nobody finds a player across a block.</summary>
    public SearchUserResponse SearchUser(SearchUserRequest request)
    {
        // Trimmed first, so that spaces alone count as empty and don't use up the length.
        var text = request.SearchText.Trim();
        Refusal.If(text == "", "Type something to search for.");
        Refusal.If(text.Length > LongestSearch, $"Type at most {LongestSearch} characters.");
        if (request.SearchType == SearchType.Types.Enum.Mycode)
        {
            // Ids are made of capitals and digits.
            var code = text.ToUpperInvariant();
            // The pattern fails for an unknown id and for a player whose nickname is still empty.
            // The caller's own id finds nothing either.
            var isFound = code != call.Mid && players.Find(code) is { Nickname.Length: > 0 }
                && !relations.EitherBlocks(call.Mid, code);
            return new() { FriendInfos = { isFound ? [Describe(code, since: 0)] : [] } };
        }

        // The list parameter carries the place where the page before ended, and next does so for
        // the following page.
        var (found, next) = names.Containing(text, PlayerNames.KeyOf(request.ListParam), SearchPageSize);
        return new() { FriendInfos = { found.Select(mid => Describe(mid, since: 0)) }, NextListParam = next };
    }

    public SendEPToFriendResponse SendEPToFriend(SendEPToFriendRequest request)
    {
        presents.Send(request.TargetMid);
        return new() { SendEpPresentTotal = presents.SentToday, SendEpPresentLimit = rules.PresentsPerDay };
    }

    public SendEPToAllFriendsResponse SendEPToAllFriends()
    {
        var before = presents.SentToday;
        // Where is lazy, so each friend is tested after the sends before. With a limit of 30, 28
        // already sent and five friends eligible, two are sent, the other three fail CanSendTo,
        // and SentCount is 2. Testing them all beforehand would let the third Send refuse the
        // whole call.
        foreach (var friend in relations.With(call.Mid, Relation.Friend).Where(friend => presents.CanSendTo(friend.Mid)))
            presents.Send(friend.Mid);
        var total = presents.SentToday;
        return new() { SendEpPresentTotal = total, SentCount = total - before, SendEpPresentLimit = rules.PresentsPerDay };
    }

    public ReceiveEPPresentResponse ReceiveEPPresent(ReceiveEPPresentRequest request)
    {
        presents.Receive(request.TargetMid);
        // Counted after receiving, so the presents just taken are no longer among them.
        return new() { RemainingCount = presents.Waiting().Values.Sum(), CurrentEp = CurrentEnergy };
    }

    public ReceiveAllEPPresentsResponse ReceiveAllEPPresents()
    {
        // Receive changes what is waiting, so the senders are listed first. With none, nothing is
        // received and the answer is a count of zero, where the rpc for a single friend refuses.
        var senders = presents.Waiting().Keys.ToList();
        senders.ForEach(presents.Receive);
        return new() { ReceivedCount = senders.Count, CurrentEp = CurrentEnergy };
    }

    private int FriendCount(string mid) => relations.Count(mid, Relation.Friend);

    /// <summary>
    /// Guards accepting and rejecting alike: anything but an open request from that player is
    /// refused, including one already answered.
    /// </summary>
    private void RequireInviteFrom(string mid) => Refusal.Unless(
        relations.Between(call.Mid, mid) == Relation.Received,
        "That request was withdrawn.",
        ResultCode.ErrFriendRequestCanceled);

    /// <summary>
    /// A list at the maximum is full: with a maximum of 100, a player with 99 friends passes and
    /// one with 100 doesn't. A neighbour's own list has no limit, but neighbours still take up room
    /// in the caller's.
    /// </summary>
    private void RequireRoom(string other)
    {
        Refusal.If(FriendCount(call.Mid) >= rules.MaxFriends, "Your friend list is full.");
        Refusal.If(!Neighbours.IsNeighbour(other) && FriendCount(other) >= rules.MaxFriends, "Their friend list is full.");
    }

    // Friends made again after a parting are told so, but count toward no mission a second time.
    private void Befriend(string accepter, string inviter)
    {
        // Set once, from the accepter's side; the events are raised for both sides.
        relations.Set(accepter, inviter, Relation.Friend);
        redDots.Set(inviter, FriendFlag.Friends, lit: true);
        // Each side's event has its own count, as whether this friend is a first is asked for each
        // player separately.
        events.Raise(accepter, GameEventKind.FriendMade, CountOf(accepter, inviter), otherMid: inviter);
        events.Raise(inviter, GameEventKind.FriendMade, CountOf(inviter, accepter), otherMid: accepter);
    }

    /// <summary>
    /// Zero still raises the event but adds nothing to a count.
    /// </summary>
    private long CountOf(string mid, string friend) => firsts.IsFirst(mid, Firsts.Friend, friend) ? 1 : 0;

    private IEnumerable<FriendInfo> DescribeAll(Relation status) =>
        relations.With(call.Mid, status).Select(other => Describe(other.Mid, other.Since));

    /// <summary>
    /// The friend limit caps the requests read, so a player with thousands waiting costs no more
    /// than a full list.
    /// </summary>
    private IEnumerable<FriendInfo> DescribeLatest(Relation status) =>
        relations.Latest(call.Mid, status, rules.MaxFriends).Select(other => Describe(other.Mid, other.Since));

    // Read once for a whole list.
    private Dictionary<string, int> WaitingFrom => waitingFrom ??= presents.Waiting();

    /// <summary>
    /// Describes a player as the caller sees them, friend or not. Search passes 0 for since, having
    /// no date to show.
    /// </summary>
    private FriendInfo Describe(string mid, long since)
    {
        // Pets and status are fetched once, as the pets answer two of the fields below.
        var (pets, status) = (pettings.InHomeOf(mid), relations.Between(call.Mid, mid));
        return new()
        {
            UserInfo = profiles.UserInfo(mid),
            FriendStatus = status,
            FriendCreatedTime = since,
            CanPetting = pets.Exists(pet => pet.CanPetting),
            CanHarvest = pets.Exists(pet => pet.CanHarvest),
            CanSendEpPresent = presents.CanSendTo(mid),
            EpPresentSent = presents.HasSentTo(mid),
            ReceivedEpPresent = WaitingFrom.ContainsKey(mid),
            GiftReceivable = settings.AcceptsGifts(mid),
            IsInactive = bans.IsBanned(mid),
            IsBlocked = relations.HasBlocked(call.Mid, mid),
        };
    }
}
