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
        Assert.Contains("withdrawn", await Refused(() => mine.AcceptFriendInvite(new() { TargetMid = you.Mid })));
        yours.AcceptFriendInvite(new() { TargetMid = me.Mid });

        mine.SendEPToFriend(new() { TargetMid = you.Mid });
        Assert.Equal(1, yours.ReceiveAllEPPresents(new()).ReceivedCount);
        Assert.Contains("already sent", await Refused(() => mine.SendEPToFriend(new() { TargetMid = you.Mid })));
        Assert.Contains("no energy", await Refused(() => yours.ReceiveEPPresent(new() { TargetMid = me.Mid })));

        Assert.Single(mine.SearchUser(new() { SearchText = "wren" }).FriendInfos);
        new Block.BlockClient(you.Invoker).BlockUser(new() { TargetMid = me.Mid });
        Assert.Empty(mine.GetFriendList(new()).FriendInfos);
        Assert.Empty(mine.SearchUser(new() { SearchText = "wren" }).FriendInfos);
        Assert.Contains("can't send", await Refused(() => mine.SendFriendInvite(new() { TargetMid = you.Mid })));
    }
}
