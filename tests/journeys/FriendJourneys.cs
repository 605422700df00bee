/*
 * Plays the friend list, profiles, visits and the blocking of feed authors through running game
 * clients, from one player's side or from two at once. Each test opens a Journey, creates its
 * players, often writes their relations straight to the server through OnServer, and only then
 * launches a client as one of them. From there a chain of taps drives the client, and the waits
 * between them hold each step back until the screen has caught up. Results are checked on the
 * screen, and in several tests in the server's own state too.
 */
using Server;
using SkiaSharp;

namespace Journeys;

/// <summary>
/// In the selectors used here a bare word names an object, a slash steps down into it, #0 picks by
/// position and inner quotes match a shown text. Names such as btnMenu, btnBlock and btnConfirm
/// occur in several layers, so a path in front of them keeps a tap off the wrong one.
/// </summary>
public sealed class FriendJourneys
{
    /// <summary>
    /// Waiting for this layer to be gone proves that the whole friend list has closed, not just one
    /// of its tabs.
    /// </summary>
    private const string FriendList = "FriendListTopLayer";

    [Fact]
    public void TwoPlayersBefriendTradeEnergyAndVisit()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList();
        // Three lower-case letters must be enough to find Wren, so the search is tried with part
        // of a name and in the other case.
        mine.AskByName("wre", "Wren").Shot("search");
        mine.Tap("tabRequests").Tap("sent").Wait("btnRequestCancel").Run(0.5).Shot("sent-request");

        // Wren's client starts only after the request was sent, so her list has it from its first
        // opening.
        var theirs = journey.LaunchAtHome(wren, "wren").OpenFriendList().Tap("tabRequests").WaitText("Robyn").Shot("requests");
        theirs.Tap("btnRequestAccept").WaitText("You have a new friend").WaitText("No requests");
        theirs.Tap("tabFriends").WaitText("Robyn").Tap("btnCoinSend").WaitText("You sent energy to Robyn").Run(0.5).Shot("sent");
        // The screens could agree with each other and still be wrong, so the friendship is also
        // read from the server.
        Assert.True(journey.OnServer((Relations relations) => relations.AreFriends(robyn.Mid, wren.Mid)));

        // Robyn's client has been open on the requests tab since before Wren accepted. It must
        // show both the new friend and her energy without a restart.
        mine.Tap("tabFriends").WaitText("Wren").Run(0.5).Shot("energy-waiting")
            .Tap("btnCoinRecv").WaitText("You got energy from Wren");
        mine.Tap("btnCoinSend").WaitText("You sent energy to Wren");
        // This visit is what Wren's visitors tab is checked for below, so it has to come first.
        mine.Tap("btnVisit").WaitScene("VisitHome").WaitReady("btnPetting").Run(1).Shot("visiting");

        // Wren's list was opened before the visit, so it is closed and opened afresh. The wait
        // keeps the next steps from matching the layer that is still closing.
        theirs.Back().WaitGone(FriendList);
        theirs.OpenFriendList().Tap("tabVisitors").WaitText("Today").WaitText("Robyn").Run(0.5).Shot("visitors");
        theirs.Tap("tabFriends").Wait("btnCoinRecv").Tap("btnCoinRecv").WaitText("You got energy from Robyn");
    }

    // Wren signed in long ago and has stood in Robyn's garage since: Robyn's list says she was seen just now.
    [Fact]
    public void AFriendStandingInOnesGarageWasSeenJustNow()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var theirs = journey.LaunchAtHome(wren, "wren").Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome")
            .WaitReady("btnPetting");
        // The clock jumps only once Wren stands in the garage, which puts her sign-in 45 minutes
        // back while her client stays connected.
        journey.Clock.Advance(TimeSpan.FromMinutes(45));
        // Six seconds of play let Wren's client be heard from at the new time, before Robyn's list
        // is fetched.
        theirs.Run(6);

        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList().WaitText("Wren").WaitText("1m ago").Run(0.5)
            .Shot("seen-just-now");
        Assert.False(mine.Sees("\"45m ago\""));
    }

    [Fact]
    public void APlayerIsReportedBlockedFoundInTheBlockListAndUnblocked()
    {
        using var journey = new Journey();
        var (me, other) = (journey.CreatePlayer(), journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" }));
        journey.OnServer((Relations relations) => relations.Set(me.Mid, other.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(me).OpenFriendList().WaitText("Wren");
        game.Tap("btnSortOption").Wait("ItemSortingLayer").Run(0.5).Shot("sorting").Tap("PlayerLevelHighest");
        game.WaitGone("ItemSortingLayer").WaitText("Level");

        game.Tap("btnProfile").Wait("ProfileLayer").Run(1).Shot("friend-profile");
        // The profile and the friend's row behind it both have a btnMenu, hence the path. The same
        // goes for btnReport below, which is in the menu and again in the report's own layer.
        game.Tap("ProfileLayer/btnMenu").Tap("btnReport").TapText("Something else").Fill("inpReason", "Honks all night")
            .Shot("report");
        game.Tap("UserReportLayer/btnReport").WaitGone("UserReportLayer").WaitText("Your report has been sent");
        Assert.Equal("Honks all night", journey.OnServer((Db db) =>
            db.First<string>($"SELECT reason_text FROM reports WHERE target_mid = {other.Mid}")));
        game.Back().WaitGone("ProfileLayer");

        game.Tap("listView/btnMenu").Wait("FriendListUserMenuLayer").Run(0.5).Shot("row-menu")
            .Tap("FriendListUserMenuLayer/btnBlock");
        // Wren was the only friend, so blocking her must leave the list empty.
        game.Tap("btnConfirm").WaitText("Wren is blocked").WaitText("No friends yet");
        Assert.True(journey.OnServer((Relations relations) => relations.HasBlocked(me.Mid, other.Mid)));

        game.Tap("FriendListNormalLayer/btnBlockList").Wait("FriendListBlockLayer").WaitText("Wren").Run(0.5).Shot("block-list");
        game.Tap("btnBlockCancel").Tap("btnConfirm").WaitText("haven't blocked").Shot("unblocked");
        Assert.False(journey.OnServer((Relations relations) => relations.HasBlocked(me.Mid, other.Mid)));
        // The layers close from the top down: the block list by its own button, then the friend
        // list under it by Back.
        game.Tap("FriendListBlockLayer/btnClose").WaitGone("FriendListBlockLayer").Back().WaitGone(FriendList);
    }

    // The energy of a friend who is blocked, in their profile or from their row, waits no longer: the friend leaves the list,
    // and the button for all of the energy greys once none is left and says so.
    [Fact]
    public void ABlockedFriendTakesTheEnergyTheySentAndTheButtonForAllOfItGreys()
    {
        using var journey = new Journey();
        var (me, wren, pip) = (journey.CreatePlayer(), journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" }),
            journey.CreatePlayer(new ReadyPlayer { Nickname = "Pip" }));
        foreach (var friend in new[] { wren, pip })
        {
            journey.OnServer((Relations relations) =>
                relations.Set(me.Mid, friend.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
            // The second argument names the player on whose behalf the call runs, so each present
            // goes from the friend to this player.
            journey.OnServer((EnergyPresents presents) => presents.Send(me.Mid), friend.Mid);
        }

        const string ForAll = "FriendListNormalLayer/btnRecvAll";
        var game = journey.LaunchAtHome(me).OpenFriendList().WaitText("Wren").WaitText("Pip").WaitReady(ForAll).Run(0.5)
            .Shot("energy-waiting");
        // Both rows have a btnProfile. The selector starts at the text "Wren", climbs with ^ to
        // the cell around it and goes down again to that cell's button.
        game.Tap("\"Wren\"/^FriendListCell/btnProfile").Wait("ProfileLayer").Run(1).Tap("ProfileLayer/btnMenu")
            .Tap("ProfileMenuLayer/btnBlock").Tap("btnConfirm").WaitText("Wren is blocked").Run(0.5).Shot("blocked-in-profile");
        // Pip's energy still waits, so the button must stay ready after Wren has left with hers.
        game.Back().WaitGone("ProfileLayer").WaitGone("\"Wren\"").WaitReady(ForAll).Run(0.5).Shot("back-at-the-list");
        // With Wren's row gone, the first row is Pip's.
        game.Tap("listView/btnMenu#0").Tap("FriendListUserMenuLayer/btnBlock").Tap("btnConfirm").WaitText("Pip is blocked")
            .WaitText("No friends yet").Run(0.5).Shot("none-left");
        // TryDo gives back the complaint of a command that failed, so a result that isn't null
        // means the button did not become ready within half a second.
        Assert.NotNull(game.TryDo($"ready {ForAll} 0.5"));
        // An ordinary tap fails on a button that can't be pressed, so the greyed one needs its own
        // call.
        game.TapGreyed(ForAll).WaitText("There is no energy waiting for you.").Run(0.5).Shot("nothing-waits");
        Assert.False(game.Sees("\"You got energy from 0 of your friends.\""));
    }

    [Fact]
    public void ALonePlayersNeighbourGivesEnergyAndRequestsAreDeclinedWithdrawnAndEnded()
    {
        using var journey = new Journey();
        var (me, asker, asked) = (journey.CreatePlayer(), journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" }),
            journey.CreatePlayer(new ReadyPlayer { Nickname = "Pip" }));
        // The order of the two ids gives the direction: Wren has asked this player, so the request
        // shows up as one received.
        journey.OnServer((Relations relations) => relations.Set(asker.Mid, me.Mid, App.Proto.FriendStatus.Types.Enum.Sent));
        var game = journey.LaunchAtHome(me).OpenFriendList();

        game.AskByName("marz", "Marzipan");
        // Control and A select the old search, and backspace clears it before the search is
        // switched from names to ids.
        game.Tap("inpName").Key("a control").Key("backspace").Tap("by_id").WaitText("Player ID").Run(0.5).Shot("search-by-id");
        game.Fill("inpName", asked.Mid).Key("enter").WaitText("Pip")
            .Tap("btnRequestSend").WaitText("Friend request sent");

        game.Tap("tabRequests").WaitText("Wren").Tap("btnRequestDecline").WaitText("Request declined").WaitText("No requests");
        game.Tap("sent").WaitText("Pip").Tap("btnRequestCancel").WaitText("Request withdrawn").WaitText("No requests");
        // Only a request still marked as sent would fail here; the test doesn't pin down what else
        // the server keeps between the two.
        Assert.False(journey.OnServer((Relations relations) =>
            relations.Between(me.Mid, asked.Mid) == App.Proto.FriendStatus.Types.Enum.Sent));

        // The neighbour said yes at once, and has sent a present of energy.
        game.Tap("tabFriends").WaitText("Marzipan").Tap("btnCoinRecv").WaitText("You got energy from Marzipan")
            .Run(0.5).Shot("neighbour");
        game.Tap("listView/btnMenu").Tap("FriendListUserMenuLayer/btnRemove").Tap("btnConfirm").WaitText("no longer your friend");
        game.WaitText("No friends yet").Shot("removed");
    }

    [Fact]
    public void AFurtherPageOfResultsComesBelowTheFirst()
    {
        using var journey = new Journey();
        var me = journey.CreatePlayer();
        // The results come in the order in which the players joined.
        var found = Enumerable.Range(1, 22)
            .Select(n => (Name: $"Pal{n:00}", journey.CreatePlayer(new ReadyPlayer { Nickname = $"Pal{n:00}" }).Mid))
            .ToList();
        var game = journey.LaunchAtHome(me).OpenFriendList().Tap("tabSearch").Fill("inpName", "pal").Key("enter")
            .WaitText(found[0].Name);
        // Pal22 joined last and so stands last. Reaching it by scrolling shows that the list went
        // on past its first page.
        game.ScrollTo("FriendListSearchLayer/listView", Game.Quote(found[^1].Name)).Run(0.5).Shot("second-page");
        // Back at the top Pal01 must still be there: the further page is added to the first and
        // doesn't replace it.
        game.Do("wheel FriendListSearchLayer/listView 60").WaitText(found[0].Name);
    }

    [Fact]
    public void ANameIsEditedWithTheMouseAndTheKeys()
    {
        using var journey = new Journey();
        var me = journey.CreatePlayer();
        var game = journey.LaunchAtHome(me).Tap("btnProfile").Wait("ProfileLayer")
            .Tap("btnEditName").Fill("inpName", "Lucky.Star");
        // Home and two steps right put the caret after "Lu".
        game.Run(0.5).Shot("typed").Key("home").Key("right").Key("right").Shot("caret");
        // Three steps with shift select "cky", and cutting it leaves "Lu.Star" with "cky" on the
        // clipboard.
        game.Key("right shift").Key("right shift").Key("right shift").Shot("selected").Key("x control");
        Assert.Equal("Lu.Star", game.TextOf("inpName"));
        game.Key("end").Key("v control").Shot("pasted");
        Assert.Equal("Lu.Starcky", game.TextOf("inpName"));

        // The first undo takes back the paste and the second the cut, so each edit must be a step
        // of its own.
        game.Key("z control").Key("z control").Shot("undone");
        Assert.Equal("Lucky.Star", game.TextOf("inpName"));
        // Letters count from 0, so 7 is the "t" of "Star". The double click selects only that
        // word, as the dot ends it, and "Bolt" replaces it. A click on letter 1, the "u", puts the
        // caret before it, where the "i" goes in.
        game.Click(game.Letter("inpName", 7), count: 2).Shot("word").Type("Bolt").Click(game.Letter("inpName", 1)).Type("i");
        game.Run(0.5).Shot("clicked");
        Assert.Equal("Liucky.Bolt", game.TextOf("inpName"));

        // A triple click selects all 11 letters. Pasted at the end they would make 22, but the
        // field stops at 16, so only "Liuck" fits.
        game.Click(game.Letter("inpName", 2), count: 3).Key("c control").Key("end").Key("v control").Shot("whole");
        Assert.Equal("Liucky.BoltLiuck", game.TextOf("inpName"));
        game.Tap("ProfileEditNameLayer/btnConfirm").WaitGone("ProfileEditNameLayer").WaitText("Liucky.BoltLiuck");
    }

    [Fact]
    public void AOwnNameAndIntroductionSurviveARestart()
    {
        using var journey = new Journey();
        var me = journey.CreatePlayer();
        var game = journey.LaunchAtHome(me).Tap("btnProfile").Wait("ProfileLayer").Run(1).Shot("own-profile");
        game.Tap("btnEditName").Fill("inpName", "Ro").Run(0.5).Shot("too-short");
        // A name of two letters must not get as far as being sent: the button itself refuses the
        // tap.
        Assert.Contains("not interactable", game.TryDo("tap ProfileEditNameLayer/btnConfirm"));
        // This name is long enough for the button to work, so the refusal comes as a message after
        // the press.
        game.Fill("inpName", "idiot").Tap("ProfileEditNameLayer/btnConfirm").WaitText("can't allow");
        game.Fill("inpName", "Robyn").Tap("ProfileEditNameLayer/btnConfirm").WaitGone("ProfileEditNameLayer").WaitText("Robyn")
            .WaitText("Your name has been changed.").Run(0.4).Shot("renamed");
        // The toast must still be on screen for this check, which is why the run before it is so
        // short.
        ToastChecks.AssertClear(game, "the name it speaks of", "ProfileLayer/lblName", "ProfileLayer/btnBack");
        game.Tap("btnEditDesc").Fill("inpName", "I fix up old garages.").Tap("btnApply").WaitGone("ProfileEditDescLayer");
        game.WaitText("I fix up old garages.").Shot("edited").Back().WaitGone("ProfileLayer");
        Assert.Equal("Robyn", journey.OnServer((Players players) => players[me.Mid].Nickname));
        // The journey and its server live on while the client quits, so the next client has to
        // load the name and the introduction anew.
        game.Quit();

        game = journey.LaunchAtHome(me).Tap("btnProfile").Wait("ProfileLayer").WaitText("Robyn")
            .WaitText("I fix up old garages.");
        game.Run(0.5).Shot("after-restart").Tap("CastingListCell#0").Wait("BrumbitDetailLayer").Run(1).Shot("cast-brumbit");
        game.Back().WaitGone("BrumbitDetailLayer").Tap("WearingListCell#0").Wait("ItemDetailLayer").Run(1).Shot("worn-item");
        game.Back().WaitGone("ItemDetailLayer").Back().WaitGone("ProfileLayer");
    }

    [Fact]
    public void WhatAPlayerTypedShowsAsTyped()
    {
        using var journey = new Journey();
        var me = journey.CreatePlayer();

        // Written before names had rules, or by a client of its own.
        const string Name = @"<b>Mo\nBean", Bio = @"Tabs\tand <i>tags</i>, <link=""x"">links</link> and \n stay";
        // Both texts are verbatim literals: \n and \t in them are a backslash and a letter, and
        // the doubled quotes are single ones. They go in through Players, past the game's own
        // input fields.
        journey.OnServer((Players players) =>
        {
            players.SetNickname(me.Mid, Name);
            players.SetBio(me.Mid, Bio);
        });
        var game = journey.LaunchAtHome(me).Tap("btnProfile").Wait("ProfileLayer").Run(1).Shot("as-typed");
        // Tags and escapes must come back letter for letter, neither applied nor dropped.
        Assert.Equal((Name, Bio), (game.TextOf("ProfileLayer/lblName"), game.TextOf("ProfileLayer/lblDesc")));
    }

    [Fact]
    public void WornThingsAreShownInTheWearersSkin()
    {
        using var journey = new Journey();
        var me = journey.CreatePlayer(new ReadyPlayer { Look = "avatar_set_8" });
        var game = journey.LaunchAtHome(me).Tap("btnProfile").Wait("ProfileLayer").Run(1);
        var path = journey.NextShot("dark-skinned-wearer");
        // The picture is taken and the tile looked up with no running between them, so the box
        // fits the pixels in the file.
        var face = game.Do($"shot {Game.Quote(path)}").Find("WearingListCell#0")[0].Box;
        using var shot = SKBitmap.Decode(path);
        // The point sampled is halfway across the tile and 62% of the way down. For a tile of 100
        // by 100 at (20, 40) that is pixel (70, 102).
        var skin = shot.GetPixel((int)(face.X + face.Width / 2), (int)(face.Y + face.Height * 0.62f));
        // Red below 0xB0, which is 176 of 255, counts as dark skin.
        Assert.True(skin.Red < 0xB0, $"The face in the first worn tile is painted {skin}, not in the wearer's dark skin.");
    }

    [Fact]
    public void AVisitorBefriendsTheHostAndSendsEnergy()
    {
        using var journey = new Journey();
        // The host is picked at random, so the waits below can't name anyone.
        var game = journey.LaunchAtHome().Tap("btnMainMove").Tap("btnSubRandom").WaitScene("VisitHome").WaitReady("btnPetting");
        game.Tap("btnRequestSend").Tap("btnEnergySend").WaitText("You sent energy").Shot("befriended");
        game.Tap("btnHostProfile").Wait("ProfileLayer").Run(1).Shot("host");
        game.Back().WaitGone("ProfileLayer").Tap("btnFeed").WaitScene("StoryFeed")
            .TapText("Profile").Wait("ProfileLayer").Run(1).Shot("from-the-feed");
    }

    [Fact]
    public void BlockingAnAuthorTakesTheirPostsOutOfTheFeed()
    {
        using var journey = new Journey();
        var game = journey.LaunchAt("StoryFeed");
        // The test doesn't choose whose post comes first, so the author's name is read from the
        // screen before the block removes it.
        var author = game.TextOf("lblNickname");
        game.Tap("btnMenu").TapText("Block").Wait("UserBlockLayer").Run(0.5).Shot("asking").Tap("UserBlockLayer/btnBlock");
        game.WaitText("Blocked. You won't see").Run(1).Shot("blocked");
        Assert.DoesNotContain(game.Find("lblNickname"), seen => seen.Text == author);
    }

    // Blocked in the profile opened from the author's page, the author is gone from the feed behind it, page and posts.
    [Fact]
    public void AnAuthorBlockedInTheirProfileLeavesTheFeedBehindIt()
    {
        using var journey = new Journey();
        var game = journey.LaunchAt("StoryFeed");
        var author = game.TextOf("lblNickname");
        game.Tap("StoryFeedPostCell#0/btnAvatar").Wait("StoryFeedUserLayer").Tap("StoryFeedUserLayer/btnProfile")
            .Wait("ProfileLayer").Run(1);
        game.Tap("ProfileLayer/btnMenu").Tap("ProfileMenuLayer/btnBlock").Tap("btnConfirm").WaitText($"{author} is blocked");
        // One Back closes only the profile. The author's page beneath it must go by itself, as
        // nothing here closes it.
        game.Back().WaitGone("ProfileLayer").WaitGone("StoryFeedUserLayer").Run(1).Shot("feed-without-the-author");
        Assert.DoesNotContain(game.Find("lblNickname"), seen => seen.Text == author);
    }

}
