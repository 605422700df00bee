using Server;

namespace Journeys;

/// <summary>
/// A request that ends, before the one asked has looked at it or after, takes its dots with it at the next refresh.
/// </summary>
public sealed class RequestDotJourneys
{
    private const string FriendsDot = "btnFriend/RedDot/icon";
    private const string RequestsDot = "tabRequests/RedDot/icon";

    // Robyn asks Tobi-7 twice and withdraws each time, Tobi-7 never having opened her requests: first while she is at home with
    // the menu open, then while her friend list shows her friends. The quiet call that the home makes now and then puts both out.
    [Fact]
    public void AWithdrawnRequestsDotsGoWithTheNextRefresh()
    {
        using var journey = new Journey();
        var (robyn, tobi) = journey.CreateTwoPlayers("Robyn", "Tobi-7");
        var theirs = journey.LaunchAtHome(tobi, "tobi").Tap("btnMenuExpand").Run(1);
        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList();
        mine.AskByName("Tobi", "Tobi-7");
        theirs.Wait(FriendsDot, 45).Run(0.5).Shot("asked-at-home");
        Withdraw(mine);
        theirs.WaitGone(FriendsDot, 45).Run(0.5).Shot("withdrawn-at-home");

        theirs.Tap("btnFriend").Wait("FriendListTopLayer").Run(0.5);
        Assert.False(theirs.Sees(RequestsDot), "The Requests tab has a dot for a withdrawn request.");
        AskAgain(mine);
        theirs.Wait(RequestsDot, 45).Run(0.5).Shot("asked-in-the-list");
        Withdraw(mine);
        theirs.WaitGone(RequestsDot, 45).Run(0.5).Shot("withdrawn-in-the-list");
        theirs.Tap("tabRequests").WaitText("No requests are waiting.").Run(0.5).Shot("no-requests");
        Assert.False(theirs.Sees(RequestsDot));
        theirs.Back().WaitGone("FriendListTopLayer").Tap("btnMenuExpand").Run(1).Shot("menu-after");
        Assert.False(theirs.Sees(FriendsDot), "The menu's Friends button keeps a dot for a withdrawn request.");
    }

    // Tobi-7 looks at Robyn's request and goes back to her friends, where the tab keeps its dot while the request waits. Robyn
    // withdraws it; she asks again, and Tobi-7, having looked once more, accepts it on another device; friends no more, she asks
    // once more and, that request seen too, deletes her account. Each time the quiet call that the home makes now and then puts
    // the dot out, and the menu's Friends button has none at the end.
    [Fact]
    public void ASeenRequestsDotGoesWithTheNextRefreshOnceItEndsElsewhere()
    {
        using var journey = new Journey();
        var (robyn, tobi) = journey.CreateTwoPlayers("Robyn", "Tobi-7");
        var theirs = journey.LaunchAtHome(tobi, "tobi").OpenFriendList();
        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList();
        mine.AskByName("Tobi", "Tobi-7");
        LookAtTheRequests(theirs).Shot("seen-and-waiting");
        Withdraw(mine);
        theirs.WaitGone(RequestsDot, 45).Run(0.5).Shot("withdrawn-after-seen");

        AskAgain(mine);
        theirs.Back().WaitGone("FriendListTopLayer").OpenFriendList();
        LookAtTheRequests(theirs);
        journey.OnServer((FriendService friends) => friends.AcceptFriendInvite(new() { TargetMid = robyn.Mid }), asMid: tobi.Mid);
        theirs.WaitGone(RequestsDot, 45).Run(0.5).Shot("accepted-elsewhere");

        journey.OnServer((FriendService friends) => friends.RemoveFriend(new() { TargetMid = robyn.Mid }), asMid: tobi.Mid);
        journey.OnServer((FriendService friends) => friends.SendFriendInvite(new() { TargetMid = tobi.Mid }), asMid: robyn.Mid);
        theirs.Back().WaitGone("FriendListTopLayer").OpenFriendList();
        LookAtTheRequests(theirs);
        mine.Quit();
        journey.OnServer((AuthService auth) => auth.DeleteAccount(new()), asMid: robyn.Mid);
        theirs.WaitGone(RequestsDot, 45).Run(0.5).Shot("gone-with-her-account");
        theirs.Back().WaitGone("FriendListTopLayer").Tap("btnMenuExpand").Run(1).Shot("menu-after");
        Assert.False(theirs.Sees(FriendsDot), "The menu's Friends button has a dot for a request that has ended.");
    }

    private static Game LookAtTheRequests(Game game)
    {
        game.Wait(RequestsDot, 45).Tap("tabRequests").WaitText("Robyn").Tap("tabFriends").Run(0.5);
        Assert.True(game.Sees(RequestsDot), "The Requests tab lost its dot while a request that was seen waits.");
        return game;
    }

    // The name searched last is not sent again unchanged, so she asks by the whole name.
    private static void AskAgain(Game game) =>
        game.Tap("tabSearch").Fill("inpName", "Tobi-7").Key("enter").Wait("btnRequestSend").Tap("btnRequestSend")
            .WaitText("Friend request sent");

    private static void Withdraw(Game game) =>
        game.Tap("tabRequests").Tap("sent").WaitText("Tobi-7").Tap("btnRequestCancel").WaitText("Request withdrawn");
}
