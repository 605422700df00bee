namespace Journeys;

/// <summary>
/// A call lost as a scene loads behind its curtain leaves the player a dialog to answer, never a covered one, and the player at
/// home where the scene's way back can be, else on a clean title.
/// </summary>
public sealed class LostCallJourneys
{
    private const string SomethingBroke = "Oops, something broke down";

    // A line of the game's log that reports a crash: a lost call is the connection's fault, not the code's.
    private const string CrashLine = @"Z Exception: ";

    // The adoption centre's first call is the home's information, its second its line-up.
    private const int AdoptionCentreMain = 2;

    // Every scene that the home leads to, with what it needs to open. Each of the calls that its load makes is lost in turn. A
    // scene that stays open without it offers the title; one that cannot open leaves the home, loaded anew, where the dialog
    // only tells.
    [Theory]
    [InlineData("Adopt", "")]
    [InlineData("Adopt", "openGacha=true")]
    [InlineData("Shop", "")]
    [InlineData("ShopGrab", "")]
    [InlineData("StoryFeed", "")]
    [InlineData("CustomizeAvatar", "")]
    [InlineData("CustomizeBrumbit", "")]
    [InlineData("CustomizeHome", "")]
    [InlineData("CastingBrumbit", "")]
    [InlineData("Home", "")]
    public void EachCallLostAsASceneLoadsLeavesADialogToAnswer(string scene, string args)
    {
        using var journey = LostCalls.OverAPoorConnection(
            $"{nameof(EachCallLostAsASceneLoadsLeavesADialogToAnswer)}.{scene}{(args == "" ? "" : ".args")}");
        var faults = journey.Faults!;
        var game = journey.LaunchAtHome();
        var go = $"go {scene} {Game.Quote(args)}";

        journey.Lose();
        game.Do(go).WaitScene(scene).Run(2);
        var calls = faults.Calls;
        Assert.True(calls > 0, $"{scene} made no call.");
        game.Do("go Home").WaitScene("Home");
        for (var nth = 1; nth <= calls; nth++)
        {
            faults.LoseOnly(nth);
            game.Do(go).WaitReady(Game.Quote(LostCalls.Dialog)).Run(3).Shot($"lost-{nth}");
            faults.LoseOnly();
            if (game.Sees(Game.Quote(LostCalls.BackToTitle)))
            {
                // A stray tap beside the dialog is no answer: the session ends only by its button.
                game.Tap("12,480").Run(0.5);
                Assert.True(game.Sees(Game.Quote(LostCalls.BackToTitle)), "A tap beside the dialog answered it.");
                game.TapText(LostCalls.BackToTitle).WaitScene("Login").WaitReady("buttonStart");
                Assert.False(game.Sees(Game.Quote(LostCalls.Dialog)));
                game.Do("enter Home");
            }
            else
            {
                Assert.Equal("OK", game.TextOf("DialogLayer/btnOk"));
                game.Tap("DialogLayer/btnOk").WaitGone(Game.Quote(LostCalls.Dialog)).WaitReady("btnMainShop");
            }
        }
    }

    // The adoption centre waits for the app's dialog before it shows its own, and its load waits with it.
    [Fact]
    public void TheBackKeyAnswersTheDialogOfACallLostAtTheAdoptionCentre()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var game = journey.LaunchAtHome();
        journey.Lose(AdoptionCentreMain);
        game.Do("go Adopt").WaitReady(Game.Quote(LostCalls.BackToTitle)).Run(0.5).Shot("under-the-curtain");
        journey.Faults!.Enabled = false;
        game.Back().WaitScene("Login").WaitReady("buttonStart").StartAt("Home").Tap("btnMainAdoption").WaitScene("Adopt")
            .Run(1).Shot("adoption-centre");
    }

    // The lobby's first call is the stage list: lost, the lobby stays shut and the home stands, with the one dialog.
    [Fact]
    public void ACallLostAsTheRideLobbyOpensLeavesTheHomeWithOneDialog()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var game = journey.LaunchAtHome();
        journey.Lose(1);
        game.Tap("btnZureder").WaitReady(Game.Quote(LostCalls.BackToTitle)).Run(1).Shot("lobby-shut");
        Assert.False(game.Sees(Game.Quote(SomethingBroke)));
        Assert.False(game.Sees("ZurEderLobbyLayer"));
        Assert.Single(game.Find(Game.Quote(LostCalls.Dialog)));
        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));
        game.TapText(LostCalls.BackToTitle).WaitScene("Login").WaitReady("buttonStart");
    }

    // On the way back from a ride the home reopens the lobby as it loads; its call lost, the home still loads under it.
    [Fact]
    public void ACallLostOnTheWayBackFromARideLeavesTheHomeWithItsDialog()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var game = journey.LaunchAtHome().Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
        game.WaitGone("ZurEderStartingLayer").Run(1).Back().WaitText("Pit stop").Run(0.5);

        // The call that gives up the ride, then the home's information, then the lobby's.
        journey.Lose(3);
        game.Tap("btnGiveUp").WaitScene("Home").WaitReady(Game.Quote(LostCalls.BackToTitle)).Run(1).Shot("home-without-lobby");
        Assert.False(game.Sees("ZurEderLobbyLayer"));
        Assert.False(game.Sees(Game.Quote(SomethingBroke)));
        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));
        game.TapText(LostCalls.BackToTitle).WaitScene("Login").WaitReady("buttonStart");
    }

    // A shop that fails for a lost call goes back to the home, and when the home's call is lost as well, on to the title. The
    // title that the switch reaches by itself shows no dialog offering to go back to it, only the connection's words with OK.
    // After a restart the title signs in by itself, and when that call is lost, its dialog says OK, since Start signs in again.
    [Fact]
    public void TwoCallsLostInARowOnTheWayToTheShopEndAtACleanTitle()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var faults = journey.Faults!;
        var game = journey.LaunchAtHome();
        journey.Lose();
        game.Do("go Shop").WaitScene("Shop").Run(2);
        var calls = faults.Calls;
        game.Do("go Home").WaitScene("Home");
        var (cleanTitles, toldWhy) = (0, 0);
        for (var nth = 1; nth <= calls; nth++)
        {
            faults.LoseOnly(nth, nth + 1);
            game.Do("go Shop").Run(8);
            if (game.Sees("buttonStart"))
            {
                game.Shot($"title-after-{nth}-and-{nth + 1}");
                Assert.False(game.Sees(Game.Quote(LostCalls.BackToTitle)));

                // The connection's dialog stays to say why the player is on the title, and its OK leaves the title as it is.
                if (game.Sees(Game.Quote(LostCalls.Dialog)))
                {
                    game.Tap("DialogLayer/btnOk").WaitGone(Game.Quote(LostCalls.Dialog)).WaitReady("buttonStart");
                    toldWhy++;
                }

                cleanTitles++;
            }
            else if (game.Sees(Game.Quote(LostCalls.BackToTitle)))
            {
                game.TapText(LostCalls.BackToTitle).WaitScene("Login").WaitReady("buttonStart");
            }

            faults.LoseOnly();
            game.Do(game.Sees("buttonStart") ? "enter Home" : "go Home").WaitScene("Home");
        }

        Assert.True(cleanTitles > 0, "No pair of lost calls took the game to the title by itself.");
        Assert.True(toldWhy > 0, "No title that the game went to by itself said why.");
        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));

        game.Quit();
        faults.LoseOnly(1);
        var again = journey.Launch().WaitReady(Game.Quote(LostCalls.Dialog)).Run(0.5).Shot("title-sign-in-lost");
        Assert.False(again.Sees(Game.Quote(LostCalls.BackToTitle)));
        again.TapText("OK").WaitGone(Game.Quote(LostCalls.Dialog)).StartAt("Home");
    }

    // The way home from a visit loses the home's first call: the home cannot open, nor can the visit without its host, so the
    // player is taken home again, where the connection's dialog only says what happened: the home stands whole.
    [Fact]
    public void ACallLostOnTheWayOutOfAVisitEndsAtHome()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var game = journey.LaunchAtHome();
        game.Tap("btnMainMove").Tap("btnSubRandom").WaitScene("VisitHome").WaitReady("btnMyHome");
        journey.Lose(1);
        game.Tap("btnMyHome").WaitScene("Home").WaitReady(Game.Quote(LostCalls.Dialog)).Run(1).Shot("home-after-lost-call");
        Assert.Single(game.Find(Game.Quote(LostCalls.Dialog)));
        Assert.False(game.Sees(Game.Quote(LostCalls.BackToTitle)));
        Assert.Contains("Home failed to load; going back to Home", game.ReadLog("game"));
        journey.Faults!.Enabled = false;
        game.Tap("DialogLayer/btnOk").WaitGone(Game.Quote(LostCalls.Dialog)).Run(1);
        Assert.False(game.Sees("buttonStart"));
        game.WaitReady("btnMainShop").Shot("home-answered");
    }

    // The missions' first list lost: the window shows its tabs without a list, and the connection's dialog says why.
    [Fact]
    public void ACallLostAsTheMissionsOpenLeavesTheWindowWithItsDialog()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var game = journey.LaunchAtHome().Tap("btnMenuExpand").WaitReady("btnMission");
        journey.Lose(1);
        game.Tap("btnMission").WaitReady(Game.Quote(LostCalls.BackToTitle)).Run(0.5).Shot("missions-lost");
        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));
        game.TapText(LostCalls.BackToTitle).WaitScene("Login").WaitReady("buttonStart");
    }

    // The achievements' list lost: the window stays shut, and the connection's dialog says why.
    [Fact]
    public void ACallLostAsTheAchievementsOpenLeavesTheHomeWithItsDialog()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var game = journey.LaunchAtHome().Tap("btnMenuExpand").WaitReady("btnAchievement");
        journey.Lose(1);
        game.Tap("btnAchievement").WaitReady(Game.Quote(LostCalls.BackToTitle)).Run(0.5).Shot("achievements-lost");
        Assert.False(game.Sees("AchievementLayer"));
        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));
        game.TapText(LostCalls.BackToTitle).WaitScene("Login").WaitReady("buttonStart");
    }

    // A claim's call lost: the mission stays to be claimed, and the connection's dialog is the only word of it.
    [Fact]
    public void ACallLostAsAMissionIsClaimedLeavesItToBeClaimed()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var player = journey.CreatePlayerWithAVisitToClaim();
        var game = journey.LaunchAtHome(player).OpenMissions();
        game.WaitReady(Steps.VisitClaim);
        journey.Lose(1);
        game.Tap(Steps.VisitClaim).WaitReady(Game.Quote(LostCalls.BackToTitle)).Run(0.5).Shot("claim-lost");
        Assert.True(game.Sees(Steps.VisitClaim));
        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));
    }

    // A friends' list lost as it opens: the dialog's words agree with its one button, and the page behind it draws no count, no
    // energy and no empty list, as if the friend were gone, only that the list could not be loaded. The friends are lost as the
    // page opens; the requests, the visitors and the blocked players as their tab or their button opens.
    [Theory]
    [InlineData("friends")]
    [InlineData("tabRequests")]
    [InlineData("tabVisitors")]
    [InlineData("FriendListNormalLayer/btnBlockList")]
    public void ACallLostAsAFriendsListOpensDrawsNoEmptyList(string list)
    {
        using var journey = LostCalls.OverAPoorConnection(
            $"{nameof(ACallLostAsAFriendsListOpensDrawsNoEmptyList)}.{list.Split('/')[^1]}");
        var (me, friend) = (journey.CreatePlayer(), journey.CreatePlayer(new Server.ReadyPlayer { Nickname = "Wren" }));
        journey.OnServer((Server.Relations relations) =>
            relations.Set(me.Mid, friend.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(me);
        if (list != "friends")
            game.OpenFriendList().WaitText("Wren");
        journey.Lose(1);
        (list == "friends" ? game.OpenFriendList() : game.Tap(list)).WaitReady(Game.Quote(LostCalls.BackToTitle)).Run(1)
            .Shot("lost");
        Assert.Contains("try again", game.TextOf(Game.Quote(LostCalls.Dialog)));
        Assert.True(game.Sees(Game.Quote("The list could not be loaded")));
        foreach (var empty in (string[])["No friends yet", "No requests are waiting", "Nobody has dropped by", "haven't blocked"])
            Assert.False(game.Sees(Game.Quote(empty)), $"A list that failed says \"{empty}\".");
        if (list == "friends")
        {
            Assert.False(game.Sees(Game.Quote("(0")), "A failed list counts no friends.");
            Assert.False(game.Sees(Game.Quote("to send today")), "A failed list has no energy to send.");
        }

        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));
        journey.Faults!.Enabled = false;
        game.TapText(LostCalls.BackToTitle).WaitScene("Login").WaitReady("buttonStart").StartAt("Home").OpenFriendList()
            .WaitText("Wren").Run(0.5).Shot("after");
    }

    // The starter missions' list, then a claim, each lost: neither is a crash, and the dialog is the only word of it.
    [Theory]
    [InlineData("open")]
    [InlineData("claim")]
    public void ACallLostInTheStarterMissionsIsNoCrash(string call)
    {
        using var journey = LostCalls.OverAPoorConnection($"{nameof(ACallLostInTheStarterMissionsIsNoCrash)}.{call}");
        var player = journey.CreatePlayer(new Server.ReadyPlayer { HasChallenge = true });
        journey.OnServer((Server.Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 40));
        var game = journey.LaunchAtHome(player);
        if (call == "claim")
        {
            game.Tap("Brumbit1").WaitReady("btnFood").Tap("btnFood").WaitReady(Biscuit);
            game.Tap(Biscuit).WaitGone("\"40 / 100\"").Run(3).Back().WaitGone("BrumbitCareLayer").WaitReady("btnMainShop");
            game.Tap("btnTutorialMission").WaitReady("btnClaim");
            journey.Lose(1);
            game.Tap("btnClaim");
        }
        else
        {
            journey.Lose(1);
            game.Tap("btnTutorialMission");
        }

        game.WaitReady(Game.Quote(LostCalls.BackToTitle)).Run(1).Shot($"{call}-lost");
        Assert.False(game.Sees(Game.Quote(SomethingBroke)));
        Assert.False(game.Sees("RewardCommonLayer"), "A lost claim shows a reward.");
        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));
        journey.Faults!.Enabled = false;
        game.TapText(LostCalls.BackToTitle).WaitScene("Login").WaitReady("buttonStart");
    }

    // Tune up asks who wears a thing before it is taken off them, then saves that one without it. Either call lost is no crash
    // and no second dialog over the connection's: the thing stays where it was.
    [Theory]
    [InlineData("wearers")]
    [InlineData("save")]
    public void ACallLostAsABrumbitTakesAnItemFromAnotherLeavesItWhereItWas(string call)
    {
        const string Crown = "BC0001_31_005_hat";
        using var journey = LostCalls.OverAPoorConnection(
            $"{nameof(ACallLostAsABrumbitTakesAnItemFromAnotherLeavesItWhereItWas)}.{call}");
        var player = journey.CreatePlayer(new Server.ReadyPlayer { Brumbits = [Puddle], Items = [(Crown, 1)] });
        var other = journey.OnServer((Server.Brumbits brumbits) =>
        {
            var second = brumbits.Of(player.Mid)[1];
            brumbits.Dress(second, [new Server.WornItem(Crown)], "");
            return second.Seq;
        });
        var game = CustomizeJourneys.Tab(journey.LaunchAt("CustomizeBrumbit", player), "hat");
        if (call == "save")
        {
            CustomizeJourneys.Pick(game, Crown).Tap("EquippedBrumbitItemListCell").Run(0.3);
            journey.Lose(1);
            game.Tap("btnConfirm");
        }
        else
        {
            journey.Lose(1);
            CustomizeJourneys.Pick(game, Crown);
        }

        game.WaitReady(Game.Quote(LostCalls.BackToTitle)).Run(1).Shot($"{call}-lost");
        Assert.Single(game.Find(Game.Quote(LostCalls.Dialog)));
        Assert.False(game.Sees(Game.Quote("Operation is not valid")), "A second dialog words the lost call anew.");
        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));
        Assert.Equal([other], journey.OnServer((Server.Wardrobe wardrobe) => wardrobe.WearersOf(player.Mid, Crown)));
        journey.Faults!.Enabled = false;
        game.TapText(LostCalls.BackToTitle).WaitScene("Login").WaitReady("buttonStart");
    }
}

