using Server;

namespace Journeys;

public sealed class FriendJourneys
{
    [Fact]
    public void ThePlayerMakesFriendsTradesEnergyReportsAndBlocks()
    {
        using var journey = new Journey();
        var (me, other) = (journey.CreatePlayer(), journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" }));
        journey.OnServer((Relations relations) => relations.Set(other.Mid, me.Mid, App.Proto.FriendStatus.Types.Enum.Sent));
        var game = journey.LaunchAtHome(me).Tap("btnProfile").Tap("btnEditName").Fill("inpName", "Robyn").Tap("btnConfirm");
        game.WaitGone("ProfileEditNameLayer").WaitText("Robyn").Shot("own-profile").Back().WaitGone("ProfileLayer");

        game.Tap("btnMainMove").Tap("btnSubFriendList").WaitText("No friends yet");
        game.TapText("Search").Fill("inpSearch", "marz").Key("enter").WaitText("Marzipan").Shot("search").Tap("btnRequest").WaitText("request sent");
        game.Tap("widTabs/" + Game.Quote("Friends")).Tap("btnSend").Wait("btnReceive").Shot("energy").Tap("btnReceive").WaitText("You got energy");
        game.TapText("Requests").WaitText("Wren").Shot("requests").Tap("btnAccept").WaitText("No requests");
        Assert.True(journey.OnServer((Relations relations) => relations.AreFriends(other.Mid, me.Mid)));

        game.TapText("Search").Fill("inpSearch", other.Mid).Key("enter").WaitText("Wren").Tap("listView/btnProfile");
        game.Tap("ProfileLayer/btnMenu").Tap("btnReport").TapText("Something else").Fill("inpReason", "Honks all night").Shot("report");
        game.Tap("UserReportLayer/btnReport").WaitGone("UserReportLayer").Shot("profile");
        game.Tap("ProfileLayer/btnMenu").Tap("btnBlock").Tap("btnConfirm").WaitText("Wren is blocked").WaitGone("DialogLayer").Back();
        game.WaitGone("ProfileLayer").Tap("widTabs/" + Game.Quote("Friends")).Tap("btnBlockList").Wait("btnUnblock").Shot("blocked");
        game.Tap("btnUnblock").Tap("btnConfirm").WaitText("haven't blocked").WaitGone("DialogLayer").Back();

        game.Tap("listView/btnVisit").WaitScene("VisitHome").WaitReady("btnPetting").Tap("btnHostProfile").Wait("ProfileLayer").Run(1).Shot("host");
        game.Back().WaitGone("ProfileLayer").Tap("btnList").WaitText("Friends 1 / 100");
    }

    [Fact]
    public void AVisitorBefriendsTheHostAndSendsEnergy()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Tap("btnMainMove").Tap("btnSubRandom").WaitScene("VisitHome").WaitReady("btnPetting");
        game.Tap("btnRequestSend").Tap("btnEnergySend").WaitText("You sent energy").Shot("befriended");
        game.Tap("btnFeed").WaitScene("StoryFeed").TapText("Profile").Wait("ProfileLayer").Run(1).Shot("from-the-feed");
    }

    [Fact]
    public void BlockingAnAuthorTakesTheirPostsOutOfTheFeed()
    {
        using var journey = new Journey();
        var game = journey.LaunchAt("StoryFeed");
        var author = game.TextOf("lblNickname");
        game.Tap("btnMenu").TapText("Block").Tap("btnConfirm").WaitText($"{author} is blocked").Run(1).Shot("blocked");
        Assert.DoesNotContain(game.Find("lblNickname"), seen => seen.Text == author);
    }
}
