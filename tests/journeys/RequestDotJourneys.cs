namespace Journeys;

/// <summary>A request that ends before the one asked has looked at it takes its dots with it at the next refresh.</summary>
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
        // The name searched last is not sent again unchanged, so she asks by the whole name.
        mine.Tap("tabSearch").Fill("inpName", "Tobi-7").Key("enter").Wait("btnRequestSend").Tap("btnRequestSend")
            .WaitText("Friend request sent");
        theirs.Wait(RequestsDot, 45).Run(0.5).Shot("asked-in-the-list");
        Withdraw(mine);
        theirs.WaitGone(RequestsDot, 45).Run(0.5).Shot("withdrawn-in-the-list");
        theirs.Tap("tabRequests").WaitText("No requests are waiting.").Run(0.5).Shot("no-requests");
        Assert.False(theirs.Sees(RequestsDot));
        theirs.Back().WaitGone("FriendListTopLayer").Tap("btnMenuExpand").Run(1).Shot("menu-after");
        Assert.False(theirs.Sees(FriendsDot), "The menu's Friends button keeps a dot for a withdrawn request.");
    }

    private static void Withdraw(Game game) =>
        game.Tap("tabRequests").Tap("sent").WaitText("Tobi-7").Tap("btnRequestCancel").WaitText("Request withdrawn");
}
