using Server;

using static Journeys.ToastChecks;

namespace Journeys;

/// <summary>
/// The last winces among friends and toasts: a waiting request's dot, and toasts that cover no row and outstay no screen.
/// </summary>
public sealed class SocialWinceJourneys
{
    private const string RequestsDot = "tabRequests/RedDot/icon";

    /// <summary>
    /// The Requests tab keeps its dot while Robyn's request waits: after the requests were seen, back on the friends' tab, and
    /// in the next opening of the screen; accepting it puts the dot out.
    /// </summary>
    [Fact]
    public void TheRequestsTabKeepsItsDotUntilTheRequestIsAnswered()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.LaunchAtHome(robyn, "robyn").OpenFriendList().AskByName("wre", "Wren");

        var theirs = journey.LaunchAtHome(wren, "wren").OpenFriendList().Wait(RequestsDot).Shot("new");
        theirs.Tap("tabRequests").WaitText("Robyn").Tap("tabFriends").Run(0.5).Shot("seen-and-waiting");
        Assert.True(theirs.Sees(RequestsDot), "The Requests tab lost its dot while Robyn's request waits.");
        theirs.Back().WaitGone("FriendListTopLayer").OpenFriendList().Run(0.5);
        Assert.True(theirs.Sees(RequestsDot), "The Requests tab has no dot in the next opening while the request waits.");

        theirs.Tap("tabRequests").Tap("btnRequestAccept").WaitText("You have a new friend").Run(0.5).Shot("answered");
        Assert.False(theirs.Sees(RequestsDot));
        theirs.Tap("tabFriends").WaitText("Robyn");
        Assert.False(theirs.Sees(RequestsDot));
    }

    /// <summary>
    /// A visitor rides in on her bee: the pair, a rider seated in her Brumbit, stands clear of the host and of the host's
    /// Brumbit, whole on the floor.
    /// </summary>
    [Fact]
    public void AVisitorRidingInOnHerBeeStandsClearOfTheHostAndTheHostsBrumbit()
    {
        using var journey = new Journey();
        var host = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" });
        var mira = journey.CreatePlayer(new ReadyPlayer { Nickname = "Mira", Look = "avatar_set_4", Brumbits = [Zap] });
        journey.OnServer((Brumbits brumbits) =>
            brumbits.Cast(mira.Mid, [.. brumbits.CastOf(mira.Mid).OrderBy(one => one.ItemId != Zap).Select(one => one.Seq)]));
        journey.OnServer((Relations relations) => relations.Set(mira.Mid, host.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(mira).Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome")
            .WaitReady("btnPetting").Run(2).Shot("arrived").CharactersStandApart();
        foreach (var rider in (string[])["Visitor", "VisitorBrumbit"])
        {
            foreach (var other in (string[])["Host", "Brumbit1"])
            {
                var (a, b) = (game.Find(rider).Single().Box, game.Find(other).Single().Box);
                Assert.False(a.IntersectsWith(b), $"{rider} at {a} overlaps {other} at {b}.");
            }
        }
    }

    /// <summary>
    /// With five items the tagged friend's row comes down to where the editor's toasts rest: they rise above it.
    /// </summary>
    [Fact]
    public void TheEditorsToastsKeepTheTaggedFriendClearUnderTwoRowsOfItems()
    {
        using var journey = new Journey();
        var (mika, noor) = journey.CreateTwoPlayers("Mika", "Noor");
        journey.OnServer((Relations relations) => relations.Set(mika.Mid, noor.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(mika).Tap("btnMainFeed").WaitScene("StoryFeed").Tap("btnPost").Tap("btnFeed")
            .Wait("StoryFeedEditorLayer").Fill("inputContent", "A long day in the garage.");
        game.Tap("StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnBag").Wait("InventorySelectLayer").Run(1);
        for (var i = 0; i < 5; i++)
            game.Tap($"{83 + (125 * (i % 4))},{265 + (125 * (i / 4))}");
        game.Tap("InventorySelectLayer/btnConfirm").WaitGone("InventoryLayer").Run(0.5);
        Assert.Equal("(5/8)", game.TextOf("lblItemCount"));
        game.Tap("btnSelectFriend").Wait("StoryFeedFriendSelectLayer").Run(0.5).Tap("StoryFeedFriendSelectCell/btnSelect");
        game.WaitGone("StoryFeedFriendSelectLayer").Wait("widFriendSelect/\"Noor\"").Run(0.5);
        game.Do("toast \"Your garage got 5 likes!\"").WaitText("Your garage got 5 likes!").Run(0.5).Shot("editor");
        AssertClear(game, "the tagged friend, the text and the post button", "widFriendSelect", "inputContent", "btnPosting");
    }

    /// <summary>The missions' toasts rest in a lane above Claim all, below the list's lowest row, partly shown or not.</summary>
    [Fact]
    public void TheMissionsToastLiesBelowTheList()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Tap("btnMenuExpand").Tap("btnMission").Wait("btnClaimAll").Run(1);
        game.TapGreyed("btnClaimAll").WaitText("Nothing to claim yet").Run(0.5).Shot("missions");
        var toast = game.Find("ToastLayer/widMessage").Single().Box;
        var list = game.Find("MissionDailyLayer/MissionList").Single().Box;
        Assert.True(toast.Top >= list.Bottom, $"The toast at {toast} covers the list, which ends at {list.Bottom}.");
        Assert.True(toast.Bottom <= game.Find("btnClaimAll")[0].Box.Top, "The toast is not above Claim all.");
    }

    /// <summary>
    /// A toast of the deletion page goes with it as the page closes, where it was seen fading on the settings for its last
    /// second; a mission's toast goes on to the settings.
    /// </summary>
    [Fact]
    public void AToastOfAPageLeftGoesWithItAndAMissionsToastStays()
    {
        const string Why = "Choose why you are leaving first.";
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Tap("btnMenuExpand").Tap("btnSetting").WaitReady("slBGMVolume").Run(0.3)
            .Tap("account").Tap("btnDeleteAccount").WaitReady("btnAgree").Run(0.5);
        game.TapGreyed("btnDelete").WaitText(Why).Run(1).Shot("deletion");
        game.Back().Run(0.15).Shot("left-at-once");
        Assert.False(game.Sees(Game.Quote(Why)), "The deletion page's toast outstays it on the settings.");

        game.WaitGone("DeleteAccountLayer").Tap("btnDeleteAccount").WaitReady("btnAgree").Run(0.5);
        game.Do("toastcard mission \"Give a Brumbit a pat\"").WaitText("Give a Brumbit a pat").Run(0.5);
        game.Back().WaitGone("DeleteAccountLayer").Run(0.3).Shot("mission-goes-on");
        Assert.True(game.Sees(Game.Quote("Give a Brumbit a pat")));
    }
}
