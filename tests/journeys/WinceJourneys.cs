/*
 * Checks the messages, badges and small reactions that a player meets when something is refused or
 * happens elsewhere. Each test builds its own Journey, puts players and friendships on the server
 * where it needs them, launches straight into the scene in question and reads the answer from the
 * screen. Where one test needs several launches in turn, it quits each game before the next. The
 * friend request test instead keeps two games open at once on the same Journey, so that one
 * player's act can show up on the other's screen.
 */
using Server;

namespace Journeys;

/// <summary>The small things a new player trips over: greyed buttons, text fields, and what a screen leaves unsaid.</summary>
public sealed class WinceJourneys
{
    [Fact]
    public void AGreyedButtonSaysWhyWhenTapped()
    {
        using var journey = new Journey();
        var game = journey.Launch().Wait("CommonMovieLayer").Run(1).TapText("Skip").WaitScene("Login").Wait("BirthdayLayer");
        // No wheel has been turned yet, which is what keeps the button greyed.
        game.Run(0.5).TapGreyed("btnContinue").WaitText("Turn the wheels to your birth date first.").Run(0.5).Shot("age-gate");
        game.Quit();

        game = journey.LaunchAt("CastingBrumbit", journey.CreatePlayer());
        game.Run(1).TapGreyed("btnRehome").WaitText("Only a Brumbit outside the line-up can be rehomed").Run(0.5)
            .Shot("rehome");
        game.Quit();

        game = journey.LaunchAtHome().Tap("btnZureder").WaitReady("btnStart").Run(1);
        game.TapGreyed("btnZonePrev").WaitText("This is the first zone.").Run(0.5).Shot("first-zone");
        game.Tap("zone2/btnDetailFull").WaitText("Clear Clover Meadows to open this zone.").Run(1).Shot("peek-locked");
        // The locked zone can be looked into, but its start button is the locked one.
        Assert.True(game.Sees("btnStartLocked"));
    }

    [Fact]
    public void ACommentBoxTakesTheFirstKeysAndANameSaysWhatItRefused()
    {
        using var journey = new Journey();
        // Nothing taps the input before Type, so the text arrives only if the editor takes the
        // keyboard as it opens.
        var game = journey.LaunchAt("StoryFeed").Run(1).Tap("StoryFeedPostCell#0/lblContent").Tap("btnWriteComment")
            .Wait("StoryFeedEditorLayer").Run(0.5).Type("Lovely!").Run(0.5).Shot("comment");
        Assert.StartsWith("Lovely!", game.TextOf("inputContent"), StringComparison.Ordinal);
        game.Quit();

        game = journey.LaunchAtHome().Tap("btnProfile").Wait("ProfileLayer").Tap("btnEditName").Fill("inpName", "Pip Star!")
            .Run(0.5).Shot("refused");
        // The space and the exclamation mark are dropped and the rest is kept, so "Pip Star!"
        // becomes "PipStar". The message shown is about the last character refused.
        Assert.StartsWith("PipStar |", game.TextOf("inpName"), StringComparison.Ordinal);
        Assert.True(game.Sees(Game.Quote("\"!\" can't go in a name.")));
        // An accepted letter clears the complaint.
        game.Type("s").Run(0.5);
        Assert.False(game.Sees(Game.Quote("can't go in a name")));
        // The space is refused, then the first dot is taken and the second refused, so "PipStars"
        // ends as "PipStars." below.
        game.Type(" ").WaitText("A name can't hold a space.").Type("..").WaitText("Two of ' - . _ can't stand side by side.")
            .Run(0.5).Shot("twice");
        Assert.StartsWith("PipStars. |", game.TextOf("inpName"), StringComparison.Ordinal);
    }

    [Fact]
    public void AFriendRequestReachesAPlayerWhoOnlyWatchesTheirHome()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        var theirs = journey.LaunchAtHome(wren, "wren").Run(2);
        // Shows that the badge looked for later comes from the request and was not there from the
        // start.
        Assert.False(theirs.Sees("btnMenuExpand/RedDot/icon"));
        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList();
        mine.AskByName("wre", "Wren").Back().WaitGone("FriendListTopLayer");

        // Wren's game has had no input since its launch, so the news has to arrive by itself,
        // within the longer limit given here.
        theirs.WaitText("A friend request is waiting for you in Friends.", seconds: 30).Run(0.5).Shot("told");
        theirs.Tap("btnMenuExpand").Wait("btnFriend/RedDot/icon").Run(0.5).Shot("badge").Tap("btnFriend")
            .Wait("FriendListTopLayer").Tap("tabRequests").Tap("btnRequestAccept").WaitText("You have a new friend");

        // Robyn's game sat on the home meanwhile; the run gives it time to learn of the acceptance
        // before the menu is opened.
        mine.Run(25).Tap("btnMenuExpand").Wait("btnFriend/RedDot/icon").Wait("btnNews/RedDot/icon").Run(0.5).Shot("accepted");
    }

    [Fact]
    public void AHostBlockedFromTheFriendListIsLeft()
    {
        using var journey = new Journey();
        var (me, wren) = (journey.CreatePlayer(), journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" }));
        // The friendship is set on the server directly, which spares the test a request and its
        // acceptance.
        journey.OnServer((Relations relations) => relations.Set(me.Mid, wren.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(me).OpenFriendList()
            .WaitText("Wren").Tap("btnVisit").WaitScene("VisitHome");
        // The list is opened inside Wren's garage, so the block falls on the host of the visit
        // under way.
        game.WaitReady("btnList").Tap("btnList").Wait("FriendListTopLayer").WaitText("Wren");
        game.Tap("listView/btnMenu").Tap("FriendListUserMenuLayer/btnBlock").Tap("btnConfirm");
        game.WaitScene("Home").WaitText("Wren is blocked.").WaitText("You have left Wren's garage.").Run(0.5).Shot("left");
        Assert.False(game.Sees("FriendListTopLayer"));
    }

    [Fact]
    public void ABrumbitCardDraggedOntoASlotMovesIn()
    {
        const string Card = "BrumbitListBase/\"Aurora\"/^CommonItemView";
        using var journey = new Journey();
        // With Aurora these make eight Brumbits, so that the list has something to scroll.
        string[] others = ["BR0002", "BR0006", "BR0016", "BR0017", "BR0032", "BR0051", "BR0052"];
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            Items = [("BR0003_30_001_brumbit", 1), .. others.Select(kind => ($"{kind}_30_001_brumbit", 1))],
        });
        var game = journey.LaunchAt("CastingBrumbit", player).Wait(Card).Run(1);
        // Both boxes are read before the drag. The card's first position also serves as the mark
        // for the scroll check at the end.
        var (card, slot) = (game.Find(Card)[0].Box, game.Find("Slot3")[0].Box);
        // The drag runs from centre to centre. A card at x 20 and 100 wide has its centre at 70, a
        // slot at x 300 and 80 wide at 340, so dx is 270.
        var dx = slot.X + slot.Width / 2 - (card.X + card.Width / 2);
        game.Drag(Card, dx, slot.Y + slot.Height / 2 - (card.Y + card.Height / 2));
        game.Wait("Slot3/\"Aurora\"").Run(0.5).Shot("dropped");
        Assert.True(game.Sees(Card), "the card went back to the list");
        game.Tap("btnSave").TapText("Yes").WaitText("have moved in");

        // Within the list a drag still scrolls it, and moves no one in.
        const string Lower = "BrumbitListBase/CommonItemView#4";
        game.Run(1).Drag(Lower, 0, -120).Run(1).Shot("scrolled");
        // Either the card has left the view or it has moved up by more than 80 of the 120 dragged,
        // which leaves room for a drag that scrolls a little less than its length.
        Assert.True(!game.Sees(Card) || game.Find(Card)[0].Box.Y < card.Y - 80, "a drag inside the list scrolled it");
        Assert.False(game.Sees("btnSave/\"Save\"") && game.Sees("DialogLayer"));
    }

}
