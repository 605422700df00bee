namespace Server.Tests;

/// <summary>
/// The badges of the requests and of the visitors follow the requests and the visits that wait, and a search finds the players
/// who are there.
/// </summary>
public sealed class FriendRequestTests : ServerTest
{
    private static long RequestsDot(TestPlayer player)
    {
        player.Home();
        return player.Dots.CategoryFlags["RDC_FRIEND"] & (long)FriendFlag.Requests;
    }

    private async Task<(TestPlayer Robyn, TestPlayer Wren, TestPlayer Pip)> RobynWrenAndPip() =>
        (await Join(new ReadyPlayer { Nickname = "Robyn" }), await Join(new ReadyPlayer { Nickname = "Wren" }),
            await Join(new ReadyPlayer { Nickname = "Pip" }));

    private static bool MenuDot(TestPlayer player) => (player.Dots.CategoryFlags["RDC_MENU"] & (long)MenuFlag.Friend) != 0;

    // Robyn asks Wren, and Pip too in some cases; then Robyn's request ends in some way, Wren never having looked at it, also
    // by Robyn deleting her account. Pip's keeps the dot while Wren has not looked at it, and not once she has.
    [Theory]
    [InlineData("withdrawn", false)]
    [InlineData("accepted elsewhere", false)]
    [InlineData("declined elsewhere", false)]
    [InlineData("blocked by the one asked", false)]
    [InlineData("blocked by the one asking", false)]
    [InlineData("one of two withdrawn", true)]
    [InlineData("withdrawn after another was seen", false)]
    [InlineData("gone with the asker's account", false)]
    [InlineData("one of two gone with the asker's account", true)]
    [InlineData("gone with the asker's abandoned account", false)]
    public async Task ARequestThatEndsTakesItsDotWithItUnlessAnotherWaits(string how, bool stillLit)
    {
        var (robyn, wren, pip) = await RobynWrenAndPip();
        var (asker, asked) = (new Friend.FriendClient(robyn.Invoker), new Friend.FriendClient(wren.Invoker));
        if (how.EndsWith("seen", StringComparison.Ordinal))
        {
            new Friend.FriendClient(pip.Invoker).SendFriendInvite(new() { TargetMid = wren.Mid });
            Clock.Advance(TimeSpan.FromSeconds(5));
            Assert.Single(asked.GetFriendInviteList(new()).InviteReceived);
            Assert.Equal(0, RequestsDot(wren));
            Clock.Advance(TimeSpan.FromSeconds(5));
        }

        asker.SendFriendInvite(new() { TargetMid = wren.Mid });
        if (how.StartsWith("one of two", StringComparison.Ordinal))
            new Friend.FriendClient(pip.Invoker).SendFriendInvite(new() { TargetMid = wren.Mid });
        Assert.NotEqual(0, RequestsDot(wren));
        Assert.True(MenuDot(wren));

        switch (how)
        {
            case "withdrawn" or "one of two withdrawn" or "withdrawn after another was seen":
                asker.CancelFriendInvite(new() { TargetMid = wren.Mid });
                break;
            case "accepted elsewhere":
                asked.AcceptFriendInvite(new() { TargetMid = robyn.Mid });
                break;
            case "declined elsewhere":
                asked.RejectFriendInvite(new() { TargetMid = robyn.Mid });
                break;
            case "blocked by the one asked":
                new Block.BlockClient(wren.Invoker).BlockUser(new() { TargetMid = robyn.Mid });
                break;
            case "blocked by the one asking":
                new Block.BlockClient(robyn.Invoker).BlockUser(new() { TargetMid = wren.Mid });
                break;
            case "gone with the asker's account" or "one of two gone with the asker's account":
                new Auth.AuthClient(robyn.Invoker).DeleteAccount(new() { ReasonDetail = "" });
                break;
            case "gone with the asker's abandoned account":
                // Robyn never finished her first steps and has not been back since the limit, so a sign-up removes her.
                await Server.RunAsync((Db db) => db.Run($"UPDATE tutorials SET status = 0 WHERE mid = {robyn.Mid}"));
                Clock.Advance(new AccountLimits().AbandonedAfter + TimeSpan.FromDays(1));
                await Server.RunAsync((Accounts accounts) => accounts.RemoveAbandoned());
                Assert.False(await Server.RunAsync((Db db) => db.Any($"SELECT 1 FROM players WHERE mid = {robyn.Mid}")));
                wren.SignIn();
                break;
        }

        Assert.Equal(stillLit, RequestsDot(wren) != 0);
        Assert.Equal(stillLit, MenuDot(wren));
    }

    // Wren drops by at Robyn's, and Pip too in some cases; then a block parts Robyn and Wren, Robyn never having looked at her
    // visitors. Pip's visit keeps the dot while Robyn has not looked at it, and not once she has.
    [Theory]
    [InlineData("blocked by the host", false)]
    [InlineData("blocked by the visitor", false)]
    [InlineData("one of two blocked", true)]
    [InlineData("blocked after another was seen", false)]
    public async Task AVisitBetweenTwoWhomABlockPartsTakesItsDotWithItUnlessAnotherWaits(string how, bool stillLit)
    {
        var (robyn, wren, pip) = await RobynWrenAndPip();
        var visitors = new Visit.VisitClient(robyn.Invoker);
        long VisitorsDot()
        {
            robyn.Home();
            return robyn.Dots.CategoryFlags["RDC_FRIEND"] & (long)FriendFlag.Visitor;
        }

        if (how.EndsWith("seen", StringComparison.Ordinal))
        {
            new Visit.VisitClient(pip.Invoker).GetVisitorHome(new() { Mid = robyn.Mid });
            Clock.Advance(TimeSpan.FromSeconds(5));
            Assert.Single(visitors.GetVisitHistory(new()).HistoryInfos);
            Assert.Equal(0, VisitorsDot());
            Clock.Advance(TimeSpan.FromSeconds(5));
        }

        new Visit.VisitClient(wren.Invoker).GetVisitorHome(new() { Mid = robyn.Mid });
        if (how == "one of two blocked")
            new Visit.VisitClient(pip.Invoker).GetVisitorHome(new() { Mid = robyn.Mid });
        Assert.NotEqual(0, VisitorsDot());

        var (blocker, blocked) = how == "blocked by the visitor" ? (wren, robyn) : (robyn, wren);
        new Block.BlockClient(blocker.Invoker).BlockUser(new() { TargetMid = blocked.Mid });
        Assert.Equal(stillLit, VisitorsDot() != 0);
    }

    // What the game sends: a search, a request from its row, the request withdrawn in the requests' tab, the same search again.
    [Fact]
    public async Task ASearchFindsAPlayerByAnyPartOfAHyphenedNameAlsoRightAfterAWithdrawnRequest()
    {
        var robyn = await Join(new ReadyPlayer { Nickname = "Robyn" });
        var tobi = await Join(new ReadyPlayer { Nickname = "Tobi-7" });
        await Join(new ReadyPlayer { Nickname = "Otto" });
        var friends = new Friend.FriendClient(robyn.Invoker);
        List<string> Found(string text, SearchType.Types.Enum type = SearchType.Types.Enum.Nickname) =>
            [.. friends.SearchUser(new() { SearchText = text, SearchType = type }).FriendInfos
                .Select(info => info.UserInfo.Nickname)];

        foreach (var text in new[] { "Tobi", "tobi", " TOBI ", "Tobi-7", "obi-", "i-7", "-7", "To", "b" })
            Assert.True(Found(text).Contains("Tobi-7"), $"A search for \"{text}\" did not find Tobi-7.");
        Assert.Empty(Found("Tobi-8"));
        Assert.Equal(["Tobi-7"], Found(tobi.Mid.ToLowerInvariant(), SearchType.Types.Enum.Mycode));

        friends.SendFriendInvite(new() { TargetMid = tobi.Mid });
        var asked = friends.SearchUser(new() { SearchText = "Tobi" }).FriendInfos.Single();
        Assert.Equal(FriendStatus.Types.Enum.Sent, asked.FriendStatus);
        Assert.Single(friends.GetFriendInviteList(new()).InviteSent);
        friends.CancelFriendInvite(new() { TargetMid = tobi.Mid });
        Assert.Empty(friends.GetFriendInviteList(new()).InviteSent);
        var again = friends.SearchUser(new() { SearchText = "Tobi" }).FriendInfos.Single();
        Assert.Equal(("Tobi-7", FriendStatus.Types.Enum.None), (again.UserInfo.Nickname, again.FriendStatus));
    }
}
