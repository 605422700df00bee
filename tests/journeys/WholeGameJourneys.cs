/*
 * Plays the game through a launched Game, by taps, waits and pictures, and checks the outcome on
 * the server. The first journey is one long chain of sign-in, tutorial, starter missions in order
 * and a launch on the next morning, and each step starts on the screen that the step before it
 * left. Its local functions share the game variable: Mission plays a stage and hands over to
 * Claim, which calls Settle to clear the home first. The second journey follows a list of links in
 * one running game and returns to the home between them. TryDo gives null when its command
 * succeeds, and the loops here turn on that.
 */
using Server;

namespace Journeys;

public sealed class WholeGameJourneys
{
    /// <summary>
    /// A place on the 540 by 960 picture, written as x,y: 270 is the middle column and 880 is near
    /// the bottom. TapUntil taps it repeatedly until its first argument shows, so the journey need
    /// not know how many lines a dialogue has.
    /// </summary>
    private const string Dialogue = "270,880";
    private const string CosyWindow = "BH0001_20_004_window";

    [Fact]
    public void ANewPlayerFinishesTheTutorialAndEveryStarterMissionWithNothingGiven()
    {
        using var journey = new Journey();
        var game = journey.Launch().Wait("CommonMovieLayer").TapText("Skip").WaitScene("Login");
        // btnContinue stays greyed until the birth date wheels have been turned, so the year is
        // rolled first and given time to come to rest.
        game.WaitReady("widYearScroll").Do("wheel widYearScroll 25").Run(2)
            .Tap("btnContinue").TapText("Yes, please").Tap("buttonGuest");

        game.WaitScene("TutorialStep1").TapUntil("btnEditName", Dialogue).Tap("TutorialPresetCell#4").Tap("btnEditName");
        // Two buttons here are named btnConfirm. The path picks the one in the name editor, and
        // WaitGone keeps the bare name on the next line from meeting that one again.
        game.Fill("inpName", "Sam").Tap("ProfileEditNameLayer/btnConfirm").WaitGone("ProfileEditNameLayer");
        game.Tap("btnConfirm").TapText("Apply").Wait("TutorialRewardLayer").Run(1).Tap("TutorialRewardLayer/btnClose");
        game.TapUntil(Game.Quote("Choose your Brumbit"), Dialogue).Run(3.5)
            .Tap("270,560").Wait("AdoptGrabLayer").Tap("btnFreeTry");
        game.WaitReady("btnOK").Tap("btnOK").TapUntil("btnGarage1", Dialogue).Tap("btnGarage1").TapText("Build it!");
        game.Wait("TutorialRewardLayer", 30).Run(1).Tap("TutorialRewardLayer/btnClose");

        // ZurEder is announced before the style adviser speaks of it, as after a skipped story.
        for (var i = 0; i < 60 && !game.Sees("ZurEderOpenLayer"); i++)
            game.Tap(Dialogue).Run(0.5);
        // The loop above ends quietly after sixty taps; this Wait is what fails if the layer never
        // came.
        Assert.False(game.Wait("ZurEderOpenLayer").Run(1).Shot("zureder-open").Sees(Game.Quote("What a darling garage")));
        game.TapUntil("btnHighlight", Dialogue);

        // The home shows the road, then the starter missions.
        game.WaitScene("Home").Run(1).Shot("home")
            .Tap("btnHighlight").WaitText("Welcome to ZurEder").TapUntil("btnStart", "270,20");
        game.Shot("lobby").Back().WaitGone("ZurEderLobbyLayer").Wait("TutorialChallengeOpenLayer").Run(1.5).Shot("announced");
        // The missions window has to be open before the first Mission call, which begins by
        // tapping btnGo in it.
        game.Tap("270,700").WaitGone("TutorialChallengeOpenLayer")
            .Tap("btnTutorialMission").WaitReady("btnGo").Run(1).Shot("missions");

        Mission(1, () => CloseRewards(game.Tap("btnPetting"), "petted"));
        // Play ends in another player's home. Mission claims only if it sees the mission button or
        // a reward sheet, so this stage's reward is left for the Claim call below.
        Mission(2, () =>
            game.Tap("btnMainMove").Tap("btnSubRandom").WaitScene("VisitHome").WaitReady("btnPetting").Run(1).Shot("visiting"));

        // On the visit, and claimed at home with the visit's.
        game.Tap("btnPetting").Run(5).Shot("petted-away").TapUntil("btnMyHome", "270,900").Tap("btnMyHome").WaitScene("Home");
        // Settle does not know this popup, so it has to be closed here before Claim can reach the
        // mission button.
        game.Wait("AnnouncementNewsPopup").Run(1.5).Shot("news")
            .Tap("AnnouncementNewsPopup/btnBack").WaitGone("AnnouncementNewsPopup");
        // Claims stages 2 and 3 in one call. Stage 3, the pat given on the visit, has no Mission
        // call of its own.
        Claim();
        Mission(4, () =>
        {
            game.Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
            // The ride has to answer with exactly one line, and that line has to report coins.
            Assert.StartsWith("coins=", Assert.Single(game.Ask("ride")));
            game.WaitText("Clear!").Wait("btnNext").Run(3).Shot("cleared").Tap("btnNext").WaitScene("Home").WaitText("Rewards!");
            // The lobby is left again because Claim needs the home's mission button within reach.
            game.Tap("btnCloseCover").WaitText("Well ridden!")
                .TapUntil("btnStart", "270,20").Back().WaitGone("ZurEderLobbyLayer");
        });
        Mission(5, () =>
        {
            game.Tap("btnSideParkedPets").Tap("ParkedPetsListCell#0/btnFeed")
                .TapUntil(Biscuit, "270,20").Tap(Biscuit).Run(1).Shot("fed");
            game.Back().Back().WaitGone("BrumbitCareLayer");
        });
        Mission(6, () =>
        {
            game.Tap("btnMainAdoption").WaitScene("Adopt").TapUntil("Brumbit_0", "270,20").Run(3).Shot("adoption")
                .Tap("Brumbit_0");
            game.Tap("btnAdopt").Tap("btnConfirm").Tap("btnOK").WaitText("A new discovery!").Run(1).Shot("adopted");
            game.TapText("Close").WaitGone("DialogLayer").Back().WaitScene("Home");
        });
        Mission(7, () =>
        {
            game.Tap("btnMainBrumbit").Tap("btnSubCasting").WaitScene("CastingBrumbit").Run(1).Shot("casting")
                .Tap("Slot2").Run(0.5).Shot("slot");
            game.Tap("BrumbitListBase/CommonItemView#1").Run(0.5)
                .Tap("btnSave").TapText("Yes").WaitText("have moved in").Run(1).Shot("cast");
            game.Back().WaitScene("Home");
        });
        Mission(8, () =>
        {
            game.Tap("btnMainShop").Tap("btnSubGrab").WaitScene("ShopGrab").WaitText("Welcome to Vodiv Mart")
                .TapUntil("btnBrumbitFood", "270,820");
            game.Tap("btnBrumbitFood").WaitReady(Biscuit).Tap($"{Biscuit}/btnItem")
                .Tap("btnBuy").Wait("RewardCommonLayer").Run(1.5).Shot("bought");
            game.Back().WaitGone("RewardCommonLayer")
                .Tap("ShopFoodLayer/btnBack").WaitGone("ShopFoodLayer").Back().WaitScene("Home");
        });
        Mission(9, () =>
        {
            game.Tap("MyAvatar").Tap("btnCustomize").WaitScene("CustomizeAvatar").Run(1).Shot("wardrobe");
            game.Do("wheel mainSwitcher 30").ScrollTo("mainSwitcher", "mainSwitcher/makeup").Tap("mainSwitcher/makeup").Run(0.5);
            game.Tap("CustomizePaletteListCell#6").Run(0.6).Shot("made-up")
                .Tap("btnSave").WaitText("New look saved!").Back().WaitScene("Home");
        });
        Mission(10, () =>
        {
            game.Tap("btnSideGarage").WaitScene("CustomizeHome").Run(1).Shot("garage");
            // The window may lie outside the visible part of the list, so it is scrolled to before
            // it is tapped.
            game.ScrollTo("widItemList", CosyWindow).Tap(CosyWindow).Run(0.8).Shot("new-window")
                .Tap("btnSave").WaitText("Garage saved!");
            game.Tap("btnBack").WaitScene("Home");
        });
        Mission(11, () =>
        {
            game.Tap("btnMainFeed").WaitScene("StoryFeed").Run(1).Shot("feed")
                .Tap("StoryFeedPostCell#0/btnLike").Run(1).Shot("liked");
            game.Back().WaitScene("Home");
        });
        Mission(12, () =>
        {
            // A Brumbit can be petted again after a few minutes; each pat fills its gauge.
            for (var pats = 0; pats < 12 && game.TryDo("ready btnHarvest 0.5") != null; pats++)
            {
                // The clock is moved on so that the Brumbit can be petted again. The loop stops as
                // soon as btnHarvest is ready, or after twelve pats.
                game.Do("skip 300").WaitReadyInRoom("btnPetting").Tap("btnPetting");
                Settle();
            }

            game.Run(0.5).Shot("ripe").Tap("btnHarvest").Run(1).Shot("harvest");
        });
        for (var taps = 0; taps < 5 && game.Sees("TutorialMissionCompleteLayer"); taps++)
            game.Run(1).Shot("complete").Tap("270,800");
        // The loop above gives up silently after five taps; WaitGone turns a layer that is still
        // open into a failure.
        game.WaitGone("TutorialMissionCompleteLayer").WaitReady("btnMainShop").Run(1).Shot("done");
        Assert.False(game.Sees("btnTutorialMission"));
        // The guest was created by playing, not by CreatePlayer, so the mid has to be read back
        // from the game before the server can be asked about it.
        var mid = TitleJourneys.SignedInMids(game).First();
        var missions = journey.OnServer((Challenges challenges) => challenges.Describe(mid));
        Assert.Equal(App.Proto.TutorialMissionChallengeStatus.Types.Enum.Completed, missions.Status);
        // Having done a stage is not enough, it must also be claimed. This covers stage 3 as well.
        Assert.All(missions.Stages, stage =>
            Assert.Equal(App.Proto.TutorialChallengeStageStatus.Types.Enum.Claimed, stage.Status));
        AssertCanPlayOn(journey, mid);
        game.Quit();

        // The next morning the home has the day's bonus and news.
        var morning = TimeSpan.FromDays(1) - journey.Clock.GetUtcNow().TimeOfDay + TimeSpan.FromHours(8);
        // The step is what is left of today plus eight hours. At 15:30 that is 8:30 + 8:00 =
        // 16:30, which lands on 08:00 UTC the next day, whatever hour the journey began at. The
        // game has been quit first, so the new launch meets the new day from its start.
        journey.Clock.Advance(morning);
        game = journey.Launch().StartAt("Home").WaitReady("btnCover").WaitText("Pit Stop Week").Run(0.5).Shot("bonus");
        // The cover takes three taps in all, and the reward layer is waited for only after the
        // third.
        game.Tap("btnCover").Run(0.5).Tap("btnCover").Run(0.5).Shot("day-stamped");
        game.Tap("btnCover").Wait("RewardCommonLayer").Run(1.5).Shot("welcome-gift")
            .Back().WaitGone("RewardCommonLayer").WaitGone("btnCover");
        game.Wait("AnnouncementNewsPopup").Run(1).Tap("AnnouncementNewsPopup/btnBack").WaitGone("AnnouncementNewsPopup");
        game.WaitReady("btnMainShop").Run(1).Shot("next-day");
        AssertCanPlayOn(journey, mid);

        // Go, hear what to do, do it, and claim it from the window.
        void Mission(int stageNo, Action play)
        {
            // stageNo only names the picture. Which stage is played follows from the order of the
            // Mission calls, so they can't be rearranged freely.
            game.Tap("btnGo").Wait("TutorialDialogLayer").Run(2).Shot($"mission-{stageNo}");
            for (var taps = 0; taps < 5 && game.Sees("TutorialDialogLayer"); taps++)
                game.Tap("270,800").Run(0.5);
            play();
            // Skipped when play ended away from the home, as in stage 2. A reward sheet counts
            // too, since it can hide the button and Settle will close it.
            if (game.Sees("btnTutorialMission") || game.Sees("btnCloseCover"))
                Claim();
        }

        // Closes what the home shows on its own, such as a level's reward, until the window's button can be reached.
        void Settle()
        {
            // Each round first tests the mission button, for which null means ready, and otherwise
            // closes one thing that may be in the way: a reward sheet, a dialogue or the
            // brumbidex. If none of them is there the round has only waited.
            for (var waits = 0; waits < 40 && game.TryDo("ready btnTutorialMission 0.5") != null; waits++)
            {
                if (game.TryDo("ready btnCloseCover 0.5") == null)
                    game.Shot("popped-up").Tap("btnCloseCover").Run(0.5);
                else if (game.Sees("TutorialDialogLayer"))
                    game.Run(1).Shot("told").Tap("270,800").Run(0.5);
                else if (game.Sees("BrumbidexLayer"))
                    game.Shot("shown").Back().WaitGone("BrumbidexLayer");
            }

            // Forty rounds without success end the loop without an error, so this last short wait
            // is what fails.
            game.WaitReady("btnTutorialMission", 1);
        }

        // Whatever is done.
        void Claim()
        {
            Settle();
            // WaitReady demands at least one finished stage, so calling Claim with nothing to
            // claim fails. The loop then takes every further reward that becomes ready within its
            // wait. The window stays open, as the next Mission taps btnGo in it.
            game.Tap("btnTutorialMission").WaitReady("btnClaim");
            while (game.TryDo("ready btnClaim 1") == null)
                game.Tap("btnClaim").WaitReady("btnCloseCover").Tap("btnCloseCover").WaitGone("RewardCommonLayer").Run(0.5);
        }
    }

    /// <summary>
    /// A link passes when the layer, button or quoted text listed beside it appears.
    /// </summary>
    [Fact]
    public void EveryLinkLeadsWhereItSays()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { HasChallenge = true });
        // Links that carry a target need a player other than the one signed in, and the feed link
        // is recognised by this nickname.
        var other = journey.CreatePlayer(new ReadyPlayer { Nickname = "Noor" });
        var game = journey.LaunchAtHome(player).Run(2);
        (string Link, string Opens)[] links =
        [
            ("home?layer=friend_list&action=requests", "FriendListRequestsLayer"),
            ("home?layer=friend_list&action=visitor", "FriendListVisitorLayer"),
            ("home?layer=friend_list", "FriendListNormalLayer"),
            ("home?layer=brumbidex", "BrumbidexLayer"),
            ("home?layer=in_app_store", "InAppStoreLayer"),
            ("home?layer=achievement", "AchievementLayer"),
            ("home?layer=tutorial_mission", "TutorialMissionLayer"),
            ("home?layer=main&action=open_tutorial_mission", "TutorialMissionLayer"),
            ("home?layer=main&action=tutorial_mission_7", "TutorialDialogLayer"),
            ("tutorial_mission?id=4", "TutorialDialogLayer"),
            ("home?layer=daily_offer", "DailyOfferLayer"),
            ("home?layer=weekly_offer", "WeeklyOfferLayer"),
            ("home?layer=gift_box", "GiftBoxTopLayer"),
            ("home?layer=mission&action=main", "MissionMainLayer"),
            ("home?layer=announcement&action=notice", "AnnouncementNoticeLayer"),
            ("shop_grab?action=brumbit_food", "ShopFoodLayer"),
            ("adopt?action=gacha", "AdoptGachaPlayLayer"),
            ("storyfeed?action=my", "widMy"),
            ($"storyfeed?layer=user&target={other.Mid}", "\"Noor\""),
            ("casting_brumbit", "Slot1"),
            ("customize_avatar", "btnSave"),
            ("customize_brumbit", "btnSave"),
            ("customize_home", "btnSave"),
            ($"visit_home?target={other.Mid}", "btnMyHome"),
        ];
        foreach (var (link, opens) in links)
        {
            // The picture's name joins the link's part before the question mark to what opened,
            // without quotes: "home?layer=brumbidex" gives "home-BrumbidexLayer". A mission
            // dialogue gets a longer run before its picture.
            game.Do($"link tamsel-brumbit://{link}").Wait(opens).Run(opens == "TutorialDialogLayer" ? 3 : 1)
                .Shot($"{link.Split('?')[0]}-{opens.Trim('"')}");

            // Back, as often as it takes, to a home that can be played.
            for (var presses = 0; presses < 6 && game.TryDo("ready btnMainShop 2") != null; presses++)
            {
                // A dialogue is moved on by a tap and a visit is left by its own button;
                // everything else takes Back.
                if (game.Sees("TutorialDialogLayer"))
                    game.Tap("270,800");
                else if (game.Sees("btnMyHome"))
                    game.Tap("btnMyHome");
                else
                    game.Back();
            }

            // Fails the link that six presses could not leave, and gives the next link the same
            // starting point.
            game.WaitScene("Home").WaitReady("btnMainShop").Run(1);
        }
    }

    /// <summary>Enough coins for another adoption, energy for a pat, a partner fit to ride and a stage still to clear.</summary>
    private static void AssertCanPlayOn(Journey journey, string mid)
    {
        var coins = journey.OnServer((Wallets wallets) => wallets.Of(mid).Coins);
        var price = journey.OnServer((AdoptionRules rules) => rules.CommonCoins);
        Assert.True(coins >= price, $"{coins} coins, and an adoption costs {price}");
        Assert.True(journey.OnServer((Energy energy) => energy.Describe(mid).CurrentEp) >= 10);
        var road = journey.OnServer((ZurEderRules rules) => rules);
        var stamina = journey.OnServer((Brumbits brumbits) => brumbits.Stamina(brumbits.Partner(mid)!));
        Assert.True(stamina >= road.MinStamina, $"the partner's stamina is {stamina}");
        // Index 1 is the second stage in the rules. A missing record fails just as a cleared one
        // does: there must be a record that is not yet cleared.
        var next = journey.OnServer((Riders riders) => riders.RecordOf(mid, road.Stages[1]));
        Assert.False(next is null or { IsCleared: true });
    }

    private static void CloseRewards(Game game, string? shot = null)
    {
        // The sheet is tapped only once it is ready, and its cover is waited away so that the
        // caller's next tap lands on what lies beneath. Without a shot name no picture is taken.
        game.WaitReady("btnCloseCover");
        if (shot != null)
            game.Run(0.5).Shot(shot);
        game.Tap("270,900").WaitGone("btnCloseCover").Run(0.5);
    }
}
