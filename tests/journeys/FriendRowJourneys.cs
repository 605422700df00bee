using Server;

namespace Journeys;

public sealed class FriendRowJourneys
{
    // Robyn keeps her friends on screen. Wren, who last played 45 minutes ago and has gone up a level since Robyn's list was
    // fetched, drops in on Robyn's garage and sends her energy: Wren's row follows each, with no tab switched.
    [Fact]
    public void AFriendsRowFollowsWhatTheFriendDoesWhileItIsShown()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        journey.Clock.Advance(TimeSpan.FromMinutes(45));
        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList().WaitText("Wren").WaitText("45m ago").Run(0.5)
            .Shot("watching");
        Assert.NotNull(mine.TryDo("ready btnCoinRecv 0.1"));
        Assert.True(mine.Sees("FriendListNormalLayer/\"Lv.1\""));

        journey.OnServer((Levels levels) => levels.Set(wren.Mid, 2));
        var theirs = journey.LaunchAtHome(wren, "wren").Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome")
            .WaitReady("btnPetting");
        mine.WaitText("1m ago", seconds: 40).Run(0.5).Shot("she-dropped-in");
        Assert.False(mine.Sees("\"45m ago\""));
        Assert.True(mine.Sees("FriendListNormalLayer/\"Lv.2\""), "The row keeps the level it was fetched with.");

        theirs.Tap("btnMyHome").WaitScene("Home").OpenFriendList().WaitText("Robyn").Tap("btnCoinSend")
            .WaitText("You sent energy to Robyn");
        mine.WaitReady("btnCoinRecv", seconds: 40).Run(0.5).Shot("her-energy-came");
        mine.Tap("btnCoinRecv").WaitText("You got energy from Wren");
    }
}
