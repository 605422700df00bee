/*
 * Plays friend requests, energy presents, last-played times, neighbours, blocks and nickname
 * checks through the service clients of one or two joined players. A test acts through one
 * player's Invoker and reads the outcome back through a list, search, profile or status call,
 * often from the other player's side, since a relation has to hold for both. Refused hands back
 * the refusal's message, matched here by a fragment. Where time matters, the test moves the clock
 * itself, so the order of calls and clock steps is part of what is checked.
 */
namespace Server.Tests;

public sealed class FriendTests : ServerTest
{
    [Fact]
    public async Task EnergyPassesOnceBetweenFriendsAndABlockPartsThem()
    {
        var (me, you) = (await Join(new ReadyPlayer()), await Join(new ReadyPlayer { Nickname = "Wren" }));
        var (mine, yours) = (new Friend.FriendClient(me.Invoker), new Friend.FriendClient(you.Invoker));
        Assert.Contains("Only friends", await Refused(() => mine.SendEPToFriend(new() { TargetMid = you.Mid })));
        mine.SendFriendInvite(new() { TargetMid = you.Mid });
        // The one who asked can't accept: accepting needs a request from the other side, and there
        // is none, so the answer is the one for a withdrawn request.
        Assert.Contains("withdrawn", await Refused(() => mine.AcceptFriendInvite(new() { TargetMid = you.Mid })));
        yours.AcceptFriendInvite(new() { TargetMid = me.Mid });

        mine.SendEPToFriend(new() { TargetMid = you.Mid });
        // The present is taken before the next two checks: a second one is refused although the
        // first is no longer waiting, and the receiver finds nothing left to take.
        Assert.Equal(1, yours.ReceiveAllEPPresents(new()).ReceivedCount);
        Assert.Contains("already sent", await Refused(() => mine.SendEPToFriend(new() { TargetMid = you.Mid })));
        Assert.Contains("no energy", await Refused(() => yours.ReceiveEPPresent(new() { TargetMid = me.Mid })));

        // Found before the block, so the empty search after it can only come from the block.
        Assert.Single(mine.SearchUser(new() { SearchText = "wren" }).FriendInfos);
        new Block.BlockClient(you.Invoker).BlockUser(new() { TargetMid = me.Mid });
        Assert.Empty(mine.GetFriendList(new()).FriendInfos);
        Assert.Empty(mine.SearchUser(new() { SearchText = "wren" }).FriendInfos);
        Assert.Contains("can't send", await Refused(() => mine.SendFriendInvite(new() { TargetMid = you.Mid })));
    }

    [Fact]
    public async Task AFriendsListShowsWhenEachFriendLastPlayedWrittenAtMostOnceAMinute()
    {
        var (me, you) = (await Join(), await Join(new ReadyPlayer { Nickname = "Wren" }));
        // Makes the friendship directly, without the request and its acceptance.
        await Server.RunAsync((Relations relations) => relations.Set(me.Mid, you.Mid, Relation.Friend));
        var mine = new Friend.FriendClient(me.Invoker);
        // Reads Wren's time through the other player's list, so that looking is not itself a call
        // by Wren that could renew it.
        long Seen() => mine.GetFriendList(new()).FriendInfos.Single().UserInfo.LastLoginTime;
        long Now() => Clock.GetUtcNow().ToUnixTimeMilliseconds();

        // Any call counts, long after the sign-in; the calls in the minute after a record leave it as it is.
        Clock.Advance(TimeSpan.FromMinutes(45));
        you.Home();
        var played = Now();
        Assert.Equal(played, Seen());
        // The minute runs from the last record, not from the last call: recorded at 0 s, the call
        // at 50 s changes nothing, and the one at 60 s is recorded.
        Clock.Advance(TimeSpan.FromSeconds(50));
        you.Home();
        Assert.Equal(played, Seen());
        Clock.Advance(TimeSpan.FromSeconds(10));
        new Visit.VisitClient(you.Invoker).GetPettingStatus(new() { TargetMid = you.Mid });
        Assert.Equal(Now(), Seen());
    }

    [Fact]
    public async Task ANeighbourAcceptsAtOnceThenSendsEnergyAndCallsOnceADay()
    {
        var me = await Join(new ReadyPlayer());
        var (friends, visits) = (new Friend.FriendClient(me.Invoker), new Visit.VisitClient(me.Invoker));
        // A search can also return real players, so the neighbour is picked by its mid.
        var neighbour = friends.SearchUser(new() { SearchText = "a" }).FriendInfos
            .First(info => Neighbours.IsNeighbour(info.UserInfo.Mid)).UserInfo;
        friends.SendFriendInvite(new() { TargetMid = neighbour.Mid });

        // No acceptance is sent: the first list after the request must already hold the neighbour
        // and its energy.
        var list = friends.GetFriendList(new());
        Assert.Equal([neighbour.Mid], list.FriendInfos.Select(info => info.UserInfo.Mid));
        Assert.True(list.FriendInfos[0].ReceivedEpPresent);
        Assert.Equal(1, friends.ReceiveAllEPPresents(new()).ReceivedCount);
        Assert.Equal([neighbour.Mid], visits.GetVisitHistory(new()).HistoryInfos.Select(info => info.VisitorUserInfo.Mid));

        // Not twice in a day, however often the player looks.
        Assert.Equal(0, friends.GetFriendList(new()).ReceivableEpPresentNum);
        Assert.Single(visits.GetVisitHistory(new()).HistoryInfos);

        Pass(TimeSpan.FromDays(1), me);
        // Yesterday's present was taken, so this one is new.
        Assert.Equal(1, friends.GetFriendList(new()).ReceivableEpPresentNum);
    }

    [Fact]
    public async Task ABlockHoldsBothWaysAndTheProfileCarriesItsParts()
    {
        var (me, you) = (await Join(new ReadyPlayer()), await Join(new ReadyPlayer { Nickname = "Wren" }));
        var (mine, yours) = (new Profile.ProfileClient(me.Invoker), new Profile.ProfileClient(you.Invoker));
        var shown = mine.GetProfileInfo(new() { TargetMid = you.Mid });
        Assert.NotEmpty(shown.UseItem.BrumbitItemList);
        Assert.NotEmpty(shown.UseItem.FashionItemList);
        Assert.True(shown.UserProfileInfo.UserLevelInfo.NextLevel.Exp > 0);

        // The blocker still sees the profile, marked as blocked, while the blocked player is
        // refused it.
        new Block.BlockClient(me.Invoker).BlockUser(new() { TargetMid = you.Mid });
        Assert.True(mine.GetProfileInfo(new() { TargetMid = you.Mid }).UserProfileInfo.IsBlocked);
        Assert.Contains("can't be shown", await Refused(() => yours.GetProfileInfo(new() { TargetMid = me.Mid })));
        Assert.Empty(new Friend.FriendClient(you.Invoker).SearchUser(new() { SearchText = "robin" }).FriendInfos);
        Assert.Contains("can't send", await Refused(() =>
            new Friend.FriendClient(you.Invoker).SendFriendInvite(new() { TargetMid = me.Mid })));
        // The flag tells who blocked, not whether a block stands: it is false for the blocked
        // player even though the block binds both.
        Assert.False(new UserStatus.UserStatusClient(you.Invoker).GetUserStatus(new() { TargetMid = me.Mid }).IsBlockedByMe);
        Assert.True(new UserStatus.UserStatusClient(me.Invoker).GetUserStatus(new() { TargetMid = you.Mid }).IsBlockedByMe);
    }

    /// <summary>
    /// Among these are zero-width spaces, marks that change the text's direction, a blank filler
    /// letter and accents with no letter under them. "  ab  " has six characters but two once
    /// trimmed, so the length is measured after trimming.
    /// </summary>
    [Theory]
    [InlineData("\u200B\u200B\u200B\u200B", "cannot be used")]
    [InlineData("Mika\u202Eevil", "cannot be used")]
    [InlineData("Mi\u2066ka", "cannot be used")]
    [InlineData("\u3164\u3164\u3164", "cannot be used")]
    [InlineData("\u0301\u0301\u0301", "cannot be used")]
    [InlineData("...", "can be seen")]
    [InlineData("  ab  ", "3 to 16")]
    [InlineData("Mo<b>", "cannot be used")]
    public async Task ANameThatCannotBeSeenAsWrittenIsRefusedAndTheOldOneStays(string name, string refusal)
    {
        var me = await Join(new ReadyPlayer { Nickname = "Wren" });
        var profile = new Profile.ProfileClient(me.Invoker);
        Assert.Contains(refusal, await Refused(() => profile.UpdateNickname(new() { Nickname = name })));
        Assert.Equal("Wren", profile.GetProfileInfo(new() { TargetMid = me.Mid }).UserProfileInfo.Nickname);
        // The name holds a backslash and an n, not a line break, so it is accepted, and only its
        // outer spaces are dropped.
        Assert.Equal("Mo\\nBean", profile.UpdateNickname(new() { Nickname = " Mo\\nBean " }).Nickname);
    }
}
