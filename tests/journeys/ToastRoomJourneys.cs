/*
 * Follows toasts onto pages opened over a screen, into rooms too narrow for an ordinary card, and
 * across dialogs and reveals that hold them back. A test brings the game to the page, raises a
 * toast or earns one by playing, lets it settle, and compares boxes through AssertClear from
 * ToastChecks, which fails if a named target is missing. ToastTop and ToastBottom then tell on
 * which side of a control the toast lies. Runs of about four between steps let a toast leave
 * before the next is measured.
 */
using Server;
using static Journeys.ToastChecks;

namespace Journeys;

/// <summary>Toasts on the pages that open over a screen, tall cards in a narrow room, and toasts across a dialog.</summary>
public sealed class ToastRoomJourneys
{
    /// <summary>
    /// Long enough to make the card tall. The same text is sent to the game and then waited for, so
    /// both uses have to stay in step.
    /// </summary>
    private const string Card = "Clear a stage on the road and then clear another one";

    [Fact]
    public void ThePagesOverTheRideLobbyAndItsTallCardsKeepClearOfTheZones()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 20));
        var game = journey.LaunchAtHome(player).Tap("btnZureder").WaitReady("ZurEderLobbyLayer/btnStart").Run(0.5);

        // The text contains spaces, so it is quoted to reach the command as one argument.
        game.Do($"toastcard mission {Game.Quote(Card)}").WaitText(Card).Run(0.5).Shot("tall-card");
        AssertClear(game, "the zone's banner and the header", "zone1/sprZoneName", "zone1/lblZoneName",
            "ZurEderLobbyLayer/btnBack");
        game.Run(4);

        game.Tap("widStageReward").WaitReady("ZurEderSelectStageLayer/btnBack").Run(0.5);
        game.Do("toastcard achievement \"First ride on the road\"").WaitText("First ride on the road").Run(0.5).Shot("stages");
        AssertClear(game, "the stage list's header and the zone's kind", "ZurEderSelectStageLayer/btnBack",
            "ZurEderSelectStageLayer/lblZoneName", "ZurEderSelectStageLayer/lblBoltType", "ZurEderSelectStageLayer/btnStory");
        game.Run(4).Back().WaitGone("ZurEderSelectStageLayer").Run(1);

        // The lobby's own room is back, and a toast on screen as a dialog opens waits behind it.
        game.Do("toast \"Held behind the dialog\"").WaitText("Held behind the dialog").Run(1).Shot("lobby-again");
        // After the page closes, the toast has to follow the lobby's room again: its top may not
        // be above the bottom of the counters.
        Assert.True(ToastTop(game) >= game.Find("ZurEderLobbyLayer/\"10\"")[0].Box.Bottom, "The toast covers the counters.");
        // Five is longer than a toast's whole stay, so one whose time ran on behind the dialog
        // would be over by the time it closes.
        game.Tap("btnStart").WaitReady("btnCancel").Run(5).Shot("dialog");
        Assert.False(game.Sees("ToastLayer/widMessage"), "A toast shows over the dialog.");
        game.Tap("btnCancel").WaitGone("DialogLayer").WaitText("Held behind the dialog").Run(0.5).Shot("after-dialog");
        // With the half second above this makes three since the toast came back: enough for what
        // was left of its stay, too short for a full one begun anew.
        game.Run(2.5);
        Assert.False(game.Sees("ToastLayer/widMessage"), "The toast held by the dialog stayed for a whole stay again.");
    }

    [Fact]
    public void TheFeedsEditorKeepsItsTaggedFriendClearAndAPostWithoutCommentsSaysSoUnderIt()
    {
        using var journey = new Journey();
        var mika = journey.CreatePlayer(new ReadyPlayer { Nickname = "Mika" });
        var noor = journey.CreatePlayer(new ReadyPlayer { Nickname = "Noor" });
        journey.OnServer((Relations relations) => relations.Set(mika.Mid, noor.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(mika).Tap("btnMainFeed").WaitScene("StoryFeed").Tap("btnPost").Tap("btnFeed")
            .Wait("StoryFeedEditorLayer").Fill("inputContent", "A long day in the garage.\nWe washed the car.\nThen a nap.");
        game.Tap("btnSelectFriend").Wait("StoryFeedFriendSelectLayer").Run(0.5).Tap("StoryFeedFriendSelectCell/btnSelect");
        // The friend's name inside the editor shows that the tagging has arrived; until then that
        // part of the page has nothing to keep clear.
        game.WaitGone("StoryFeedFriendSelectLayer").Wait("widFriendSelect/\"Noor\"").Run(0.5);
        game.Do("toast \"Your garage got 5 likes!\"").WaitText("Your garage got 5 likes!").Run(0.5).Shot("editor");
        AssertClear(game, "the text, the tagged friend and the header", "inputContent", "widFriendSelect", "btnPosting",
            "StoryFeedEditorLayer/btnBack");

        // The toast is run off before posting, and the new post is then awaited by the last line
        // of its text, which tells it from others in the feed.
        game.Run(4).Tap("btnPosting").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer").Wait("widMy/\"Then a nap.\"").Run(4);
        game.TapText("Then a nap.").Wait("StoryFeedDetailLayer").Run(1).Shot("no-comments");
        var post = game.Find("StoryFeedDetailLayer/StoryFeedPostCell")[0].Box;
        var empty = game.Find("StoryFeedDetailLayer/\"No comments yet. Say something nice!\"")[0].Box;
        // The gap between the post and the line about comments: a post ending at 500 and a line
        // starting at 530 give 30, which passes. A negative gap means that they overlap, one above
        // 60 that the line has drifted away from its post.
        Assert.InRange(empty.Top - post.Bottom, 0, 60);
    }

    // The starter mission that a feeding completes hangs below the Brumbit's gauges as they fill, the line-up's toast rests
    // under its slots and the gift box's below its tabs, or on the button whose claim they answer.
    [Fact]
    public void TheCareTheLineUpAndTheGiftBoxKeepTheirToastsOffWhatTheyTalkAbout()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { HasChallenge = true });
        // At 40 the Brumbit has room to be fed, so the gauges move when the biscuit is given.
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 40));
        var game = journey.LaunchAtHome(player).Tap("Brumbit1").WaitReady("btnFood").Tap("btnFood").WaitReady(Biscuit);
        // Measured early, while the gauges are still filling, as that is when a toast over them
        // would hide the most.
        game.Tap(Biscuit).WaitText("Feed a Brumbit").Run(0.3).Shot("fed");
        AssertClear(game, "the Brumbit's name and gauges", "BrumbitCareLayer/widStatus", "BrumbitCareLayer/btnBack");
        game.Run(4).Back().WaitGone("BrumbitCareLayer").WaitReady("btnMainShop").Run(1);

        game.Tap("btnMenuExpand").Tap("btnGift").WaitReady("tabHistory").Run(0.5);
        game.Do("toast \"Your gift was claimed.\"").WaitText("Your gift was claimed.").Run(0.5).Shot("gifts");
        AssertClear(game, "the gift box's tabs and count", "tabGifts", "tabHistory", "GiftBoxItemsLayer/btnSortOption");
        // The claim button is given its own check because the toast has to stay wholly above it.
        Assert.True(ToastBottom(game) <= game.Find("GiftBoxItemsLayer/btnClaim")[0].Box.Top, "The toast is not on Claim all.");
        game.Run(4).Tap("tabHistory").Wait("GiftBoxHistoryLayer").Run(0.5);
        game.Do("toast \"Your gift was claimed.\"").WaitText("Your gift was claimed.").Run(0.5).Shot("history");
        AssertClear(game, "the gift box's tabs and filters", "tabGifts", "tabHistory", "GiftBoxHistoryLayer/widFilter");
        game.Run(4).Back().WaitGone("GiftBoxTopLayer").Run(1);

        // The command goes straight to the line-up, and the greyed button is tapped there for the
        // reason it gives.
        game.Do("go CastingBrumbit").Wait("btnRehome").Run(1.5).TapGreyed("btnRehome")
            .WaitText("Only a Brumbit outside the line-up").Run(0.5).Shot("line-up");
        AssertClear(game, "the line-up's slots, its header and its buttons", "CastingItem", "btnRehome", "btnSave");
    }

    // The capsule's turn is a reveal: the starter mission it completes is told once the Brumbit has been seen and closed.
    [Fact]
    public void ADrawsMissionWaitsUntilTheBrumbitItBroughtHasBeenSeen()
    {
        using var journey = new Journey();
        var bolts = journey.OnServer((Catalog catalog) =>
            catalog.Items.Where(item => item.ItemId.StartsWith("EB0001", StringComparison.Ordinal)).ToList());
        // The challenge provides the starter mission that the draw completes, and the items, 30 of
        // each found, provide for the draw.
        var player = journey.CreatePlayer(
            new ReadyPlayer { HasChallenge = true, Items = [.. bolts.Select(bolt => (bolt.ItemId, 30))] });
        var game = journey.LaunchAt("Adopt", player).Tap("btnGacha").WaitReady("btnPlay").Run(1).Tap("btnPlay");
        // Looks at the screen every 0.4 for at most eight steps, 3.2 in all, and stops as soon as
        // the result's button shows. A single look could miss a toast that came and went in the
        // middle of the turn.
        for (var step = 0; step < 8 && !game.Sees("btnOK"); step++)
        {
            game.Run(0.4).Shot($"turning-{step}");
            Assert.False(game.Sees("ToastLayer/widMessage"), "A toast shows while the capsule turns.");
        }

        // Also covers a turn that outlasts the loop, since it waits for the button whether or not
        // the loop saw it.
        game.WaitReady("btnOK").Run(0.6).Shot("drawn");
        Assert.False(game.Sees("ToastLayer/widMessage"), "A toast shows over the drawn Brumbit.");
        game.Tap("btnOK").WaitText("A new discovery!").Run(0.5).Shot("discovery");
        Assert.False(game.Sees("ToastLayer/widMessage"), "A toast shows over the discovery.");
        // Closing the discovery ends the reveal, and only now may the mission's toast come. Its
        // arrival shows that the toast was waiting, so the checks above did not pass for lack of
        // one.
        game.Tap("btnCancel").WaitText("Adopt a Brumbit").Run(0.3).Shot("told");
    }

    /// <summary>
    /// The highest edge among the toasts, for checks that they all hang below something. Min throws
    /// when none is on screen.
    /// </summary>
    private static float ToastTop(Game game) => game.Find("ToastLayer/widMessage").Min(toast => toast.Box.Top);

    /// <summary>
    /// The lowest edge among them, for checks that they all rest above something; it throws
    /// likewise without a toast.
    /// </summary>
    private static float ToastBottom(Game game) => game.Find("ToastLayer/widMessage").Max(toast => toast.Box.Bottom);
}
