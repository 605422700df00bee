/*
 * Checks where toasts rest, when they wait for one another or for a dialog, and which
 * announcements must not come at all, as the player moves between the home, the friends, the feed,
 * a visit, the ride lobby and the adoption scene. Toasts are raised by command or by playing up to
 * the event that brings them, then their boxes are compared with those of the screen's controls.
 * Toasts stack or queue, so a test runs the game on until the old ones have gone before it
 * measures on another screen. Checks that something is absent likewise come after a run long
 * enough for it to have appeared.
 */
using Server;

namespace Journeys;

public sealed class ToastJourneys
{
    [Fact]
    public void TheNewsPopupShowsOnceARunHoweverOftenTheHomeOpens()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        var game = journey.LaunchWithNews(player).StartAt("Home").Wait("AnnouncementNewsPopup").Run(1.5).Shot("popup");
        game.Tap("AnnouncementNewsPopup/btnBack").WaitGone("AnnouncementNewsPopup").WaitReady("btnMainFeed");
        // Leaves the home and comes back within the same run; the last run gives the popup time to
        // show up again if it were going to.
        game.Tap("btnMainFeed").WaitScene("StoryFeed").Run(1).Back().WaitScene("Home").Run(3).Shot("home-again");
        Assert.False(game.Sees("AnnouncementNewsPopup"), "The news popup came back on a second visit home.");
    }

    [Fact]
    public void ToastsRestClearOfEachScreensOwnControls()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome();
        // Raised first so that the toast from the helper joins it, and the checks below measure a
        // stack of two.
        game.Do("toast \"Your room was tidied up while you were away.\"");
        Toast(game, "home");
        // Fails if one of them was held back or has already gone, in which case the stack would
        // not be tested.
        Assert.Equal(2, game.Find("ToastLayer/widMessage").Count);
        AssertClear(game, "the home's side buttons", "btnZureder", "btnSideParkedPets", "btnSideGarage",
            "widMenuNav/btnMenuExpand", "btnRacingPass", "btnDailyOffer", "btnWeeklyOffer");
        game.Run(4);

        game.OpenFriendList();
        Toast(game, "friends");
        // One toast is on screen by now, so its top speaks for them all; it has to start below the
        // heading.
        Assert.True(ToastTop(game) >= game.Find("FriendListNormalLayer/widInfo")[0].Box.Bottom,
            "The toast covers the friends' tabs or the heading under them.");
        AssertClear(game, "the friends' buttons", "btnBlockList", "btnRecvAll");
        game.Run(4).Back().Run(1);

        game.Tap("btnZureder").WaitReady("ZurEderLobbyLayer/btnStart").Run(0.5);
        Toast(game, "ride-lobby");
        Assert.True(ToastTop(game) >= game.Find("ZurEderLobbyLayer/\"10\"")[0].Box.Bottom,
            "The toast covers the lobby's counters.");
    }

    [Fact]
    public void TheFeedsToastsRestAboveItsTabsClearOfThePosts()
    {
        using var journey = new Journey();
        var game = journey.LaunchAt("StoryFeed").Wait("StoryFeedPostCell").Run(1);
        game.Do("toast \"Your room was tidied up while you were away.\"");
        Toast(game, "feed");
        Assert.Equal(2, game.Find("ToastLayer/widMessage").Count);
        AssertClear(game, "the first post's author and the tabs", "StoryFeedPostCell#0/btnAvatar",
            "StoryFeedPostCell#0/\"Lv.\"", "btnHome", "btnPost", "btnMy", "widHome/btnSearch");
        // With two toasts stacked, the one reaching furthest down decides, so the largest bottom
        // is compared with the top of the tabs.
        Assert.True(game.Find("ToastLayer/widMessage").Max(toast => toast.Box.Bottom) <= game.Find("btnHome")[0].Box.Top,
            "A toast goes below the top of the tabs.");
    }

    // The starter mission that the visit completes is laid out as the visit's menu is set up, narrowed to its room, where
    // the menu comes to be drawn round it; a toast that comes later fades in below the host's name instead of sliding down
    // onto it from the top.
    [Fact]
    public void AVisitsToastsRestBelowTheHostsNameAndBesideItsButtons()
    {
        using var journey = new Journey();
        // The short run catches the toast while the visit is still arriving, before the menu's
        // buttons are ready.
        var game = journey.LaunchAtHome(new ReadyPlayer { HasChallenge = true }).Tap("btnMainMove").Tap("btnSubRandom")
            .WaitScene("VisitHome").WaitText("Visit another garage").Run(0.3).Shot("arriving");
        // The toast's boxes are kept from this moment, because it will have gone by the time the
        // menu can be measured.
        var arriving = game.Find("ToastLayer/widMessage");

        game.WaitReady("btnPetting").WaitGone("ToastLayer/widMessage", 10).Run(0.5);
        var menu = VisitMenu.SelectMany(game.Find).ToList();
        // Four of the five names are expected on screen during this visit. Without the count, a
        // menu that was not found would pass the overlap check below.
        Assert.Equal(VisitMenu.Length - 1, menu.Count);
        // Compares every kept toast with every control found, so a single crossing fails.
        Assert.False(arriving.Any(toast => menu.Any(control => toast.Box.IntersectsWith(control.Box))),
            "The starter mission's toast lies where the menu's buttons are drawn.");

        // Measured a tenth into its arrival, because a toast sliding down from the top would cross
        // the host's name then and be clear of it later.
        game.Do("toast \"Your room was tidied up while you were away.\"").Run(0.1).Shot("fading-in");
        AssertClear(game, "the host's name and the side buttons", VisitMenu);
        Toast(game, "visit");
        // Repeated because a second toast has joined the first, and the stack needs more room than
        // one.
        AssertClear(game, "the host's name and the side buttons", VisitMenu);
    }

    /// <summary>
    /// These names serve both as the list of controls to keep clear and, by their number, as the
    /// count expected on screen. Adding or removing one changes the number that the visit's test
    /// demands.
    /// </summary>
    private static readonly string[] VisitMenu =
    [
        "btnHostProfile", "VisitHomeMenuLayer/btnRequestSend", "VisitHomeMenuLayer/btnEnergySend", "VisitHomeMenuLayer/btnFeed",
        "VisitHomeMenuLayer/btnCamera",
    ];

    // A second toast waits for the first rather than reach the zone's banner, and a dialog holds what comes meanwhile.
    [Fact]
    public void TheRideLobbyShowsOneToastAtATimeAndADialogHoldsThem()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 20));
        var game = journey.LaunchAtHome(player).Tap("btnZureder").WaitReady("ZurEderLobbyLayer/btnStart").Run(0.5);

        // Both are raised before either can run out, so the second has to queue.
        game.Do("toast \"First of two\"").Do("toast \"Second of two\"").WaitText("First of two").Run(0.5).Shot("first");
        Assert.False(game.Sees("ToastLayer/\"Second of two\""), "The second toast is stacked under the first.");
        AssertClear(game, "the zone's banner and the counters", "zone1/sprZoneName", "zone1/lblZoneName",
            "ZurEderLobbyLayer/\"10\"");
        // The second comes only when the first has finished its stay, hence the longer wait.
        game.WaitText("Second of two", 6).Run(0.5).Shot("second");
        Assert.False(game.Sees("ToastLayer/\"First of two\""));

        // The second toast is run off first, so that whatever shows over the dialog could only be
        // the new one.
        game.Run(4).Tap("btnStart").WaitReady("btnCancel").Do("toast \"Behind the dialog\"").Run(1).Shot("dialog");
        Assert.False(game.Sees("ToastLayer/widMessage"), "A toast shows over the dialog.");
        // The toast has to appear once the dialog closes, which shows that it was held and not
        // dropped.
        game.Tap("btnCancel").WaitGone("DialogLayer").WaitText("Behind the dialog").Run(0.5).Shot("after-dialog").Run(4);

        // The locked button's own message and the commanded toast come together, so the lobby
        // again has to choose one to show.
        game.Tap("btnZoneNext").Run(1).Tap("btnStartLocked").Do("toast \"Another toast\"")
            .WaitText("Clear Clover Meadows").Run(0.5).Shot("locked");
        Assert.Single(game.Find("ToastLayer/widMessage"));
        AssertClear(game, "the locked zone's banner", "zone1/sprZoneName", "zone1/lblZoneName");
    }

    // The home announces the Brumbidex once it opens for the player; one who has looked into it already from a new
    // discovery is not told of it afterwards.
    [Fact]
    public void ABrumbidexOpenedFromADiscoveryIsNotAnnouncedAtHomeAfterwards()
    {
        using var journey = new Journey();
        // Looks the items up in the server's catalog by the start of their id. The comparison is
        // ordinal, so the machine's culture has no say in it.
        var bolts = journey.OnServer((Catalog catalog) =>
            catalog.Items.Where(item => item.ItemId.StartsWith("EB0001", StringComparison.Ordinal)).ToList());
        // The player gets 30 of each item found, for the draw, and the Brumbidex step is left
        // pending. Without that step the home would have nothing to announce, and the last
        // assertion would prove nothing.
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            Items = [.. bolts.Select(bolt => (bolt.ItemId, 30))],
            PendingSteps = [App.Proto.TutorialStepType.TutorialStepBrumbidexOpen],
        });
        var game = journey.LaunchAt("Adopt", player).Tap("btnGacha").WaitReady("btnPlay").Run(1).Tap("btnPlay");
        // Confirming the discovery opens the Brumbidex, and this visit is what should settle the
        // pending step.
        game.WaitReady("btnOK").Run(0.6).Tap("btnOK").WaitText("A new discovery!").Run(0.5).Tap("btnConfirm");
        game.Wait("BrumbidexLayer").Run(1).Shot("brumbidex").Back().WaitGone("BrumbidexLayer");
        game.Do("go Home").WaitScene("Home").WaitReady("btnMainShop").Run(3).Shot("home");
        Assert.False(game.Sees("UnlockLayer"), "The home announces a Brumbidex that the player has opened already.");
    }

    // A scene's load that loses its call asks under the curtain: the dialog is lifted over it, and the curtain's sign hides.
    [Fact]
    public void ADialogOverTheCurtainHidesTheCurtainsSign()
    {
        // The faults start switched off so that the launch and the first load of the home go
        // through.
        using var journey = new Journey { Faults = new CallFaults(1) { Enabled = false } };
        journey.Expect(CallFaults.CanExplain);
        var game = journey.LaunchAtHome();
        // Armed only when the home is up and just before the scene change, so the loss falls on
        // the load of the adoption scene.
        journey.Faults.LoseOnly(2);
        journey.Faults.Enabled = true;
        game.Do("go Adopt").WaitReady("\"Back to title\"").Run(0.5).Shot("over-the-curtain");
        // The curtain itself must still be up, or its sign would be missing for the wrong reason.
        Assert.True(game.Sees("CurtainLayer"));
        Assert.False(game.Sees("CurtainLayer/\"Meet a new friend\""), "The curtain's sign shows round the dialog.");
    }

    /// <summary>
    /// Each match of a target is compared with each toast. A target with no match is passed over,
    /// which lets VisitMenu name a button that the visit does not show; at least one toast is
    /// required.
    /// </summary>
    private static void AssertClear(Game game, string what, params string[] targets)
    {
        var toasts = game.Find("ToastLayer/widMessage");
        Assert.NotEmpty(toasts);
        foreach (var target in targets)
        {
            foreach (var seen in game.Find(target))
            {
                Assert.False(toasts.Any(toast => toast.Box.IntersectsWith(seen.Box)), $"A toast covers {what}: {target}.");
            }
        }
    }

    /// <summary>
    /// Reads the first toast found, not the highest of several, so use it where one toast is on
    /// screen. With none it throws.
    /// </summary>
    private static float ToastTop(Game game) => game.Find("ToastLayer/widMessage")[0].Box.Top;

    /// <summary>
    /// Raises a toast with a fixed text, waits until it has come to rest and takes a shot; the
    /// toast is still on screen when this returns, ready to be measured.
    /// </summary>
    private static Game Toast(Game game, string shot) =>
        game.Do("toast \"Your garage got 5 likes!\"").WaitText("Your garage got 5 likes!").Run(0.5).Shot(shot);
}
