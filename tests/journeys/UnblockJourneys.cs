using Server;
using Friend = App.Proto.FriendStatus.Types.Enum;

namespace Journeys;

public sealed class UnblockJourneys
{
    [Fact]
    public void AnUnblockedPlayerIsFoundAgainAndAskedAnew()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, Friend.Friend));
        var game = journey.LaunchAtHome(robyn).OpenFriendList()
            .WaitText("Wren");
        game.Tap("listView/btnMenu").Tap("FriendListUserMenuLayer/btnBlock").Tap("btnConfirm").WaitText("Wren is blocked");
        game.Tap("tabSearch").Fill("inpName", "wre").Key("enter").WaitText("Nobody here");

        // Blocking ended the friendship: the question says so before it is answered.
        game.Tap("tabFriends").Tap("FriendListNormalLayer/btnBlockList").Wait("FriendListBlockLayer").WaitText("Wren")
            .Tap("btnBlockCancel").WaitText("To be friends again, send a new request.").Run(0.5).Shot("unblock");
        game.Tap("btnConfirm").WaitText("Wren is no longer blocked").Tap("FriendListBlockLayer/btnClose")
            .WaitGone("FriendListBlockLayer");
        game.Tap("tabSearch").Fill("inpName", "wren").Key("enter").WaitReady("FriendListSearchLayer/btnRequestSend")
            .Run(0.5).Shot("found-again");
        Assert.Equal(Friend.None, journey.OnServer((Relations relations) => relations.Between(robyn.Mid, wren.Mid)));
    }

    // Wren dropped by and Robyn has not looked yet: blocking her puts out the Visitors tab's dot, as the list it leads to
    // shows her no longer; it stayed lit over a list that said nobody had dropped by.
    [Fact]
    public void BlockingTheOnlyNewVisitorPutsOutTheVisitorsDot()
    {
        const string VisitorsDot = "tabVisitors/RedDot/icon";
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, Friend.Friend));
        journey.OnServer((Visits visits) => visits.Record(wren.Mid, robyn.Mid), wren.Mid);
        var game = journey.LaunchAtHome(robyn).OpenFriendList().WaitText("Wren").Wait(VisitorsDot).Shot("visited");
        game.Tap("listView/btnMenu").Tap("FriendListUserMenuLayer/btnBlock").Tap("btnConfirm").WaitText("Wren is blocked");
        game.Back().WaitGone("FriendListTopLayer").OpenFriendList().Run(1).Shot("blocked");
        Assert.False(game.Sees(VisitorsDot), "The Visitors tab keeps its dot for a visitor it no longer shows.");
        game.Tap("tabVisitors").WaitText("Nobody has dropped by");
    }

    // A visitor blocked in the profile opened from the visitors' tab is gone from it as the profile closes.
    [Fact]
    public void AVisitorBlockedInTheirProfileLeavesTheVisitors()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.OnServer((Visits visits) => visits.Record(wren.Mid, robyn.Mid), wren.Mid);
        var game = journey.LaunchAtHome(robyn).OpenFriendList().Tap("tabVisitors").WaitText("Wren")
            .Tap("\"Wren\"/^FriendListCell/btnProfile").Wait("ProfileLayer").Run(1);
        game.Tap("ProfileLayer/btnMenu").Tap("ProfileMenuLayer/btnBlock").Tap("btnConfirm").WaitText("Wren is blocked");
        game.Back().WaitGone("ProfileLayer").WaitGone("\"Wren\"").Run(0.5).Shot("visitors-without-her");
        Assert.True(journey.OnServer((Relations relations) => relations.HasBlocked(robyn.Mid, wren.Mid)));
    }
}
