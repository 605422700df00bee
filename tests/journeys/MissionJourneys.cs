/*
 * Plays the game through missions, level-ups and trophies, and checks what the screens show
 * against the wallet, the badges and the logs. Each test builds its own Journey, prepares the
 * player or the clock on it, launches the game and goes on by chained taps and waits. The helpers
 * at the end read the screen as it stands, so a test first waits for the state it wants to read. A
 * reward sheet covers the screen after a claim, and CloseRewards must clear it before the next
 * tap.
 */
using Server;

namespace Journeys;

public sealed class MissionJourneys
{
    /// <summary>
    /// The quoted words find a text on the screen. Followed by "/^MissionListCell", the path climbs
    /// from that text to the row holding it, from where a button or label of the same row can be
    /// named.
    /// </summary>
    private const string Pat = "\"Give a Brumbit a pat\"";

    /// <summary>
    /// One pat finishes one mission, and its red dot is followed from the menu button down to the
    /// tab until all is claimed. Midnight then passes with the game still running.
    /// </summary>
    [Fact]
    public void APetIsClaimedFromTheDailyListAndTheNextDayStartsAfresh()
    {
        using var journey = new Journey();
        // Brings the clock to 23:40 UTC, so that a short skip later crosses midnight: from 09:00
        // it advances 24:00 - 9:00 - 0:20 = 14:40.
        journey.Clock.Advance(TimeSpan.FromDays(1) - journey.Clock.GetUtcNow().TimeOfDay - TimeSpan.FromMinutes(20));
        var game = journey.LaunchAtHome();
        Assert.False(Dot(game, "btnMenuExpand"));

        // The mission's toast waits for the pat's reward card to close.
        CloseRewards(game.Tap("btnPetting"));
        game.WaitText("Pet Brumbits 5 times").Run(0.3).Shot("progress");
        Assert.True(Dot(game, "btnMenuExpand"), string.Join("\n", game.Ask("tree btnMenuExpand")));
        game.Tap("btnMenuExpand").WaitReady("btnMission").Run(0.5).Shot("menu");
        Assert.True(Dot(game, "btnMission"));

        game.Tap("btnMission").WaitReady($"{Pat}/^MissionListCell/btnClaim").Run(0.5).Shot("daily");
        var coins = Coins(game);
        // A row that can be claimed stands above an unfinished one. Once claimed it sinks below
        // the unfinished ones, which is why the list is scrolled to find it again further down.
        Assert.True(Top(game, Pat) < Top(game, "\"Feed a Brumbit\""));
        game.Tap($"{Pat}/^MissionListCell/btnClaim");
        CloseRewards(game, "reward");
        Assert.Equal(coins + 100, Coins(game));
        game.ScrollTo("MissionDailyLayer/widMissionList", Pat).WaitText("Claimed").Run(0.5).Shot("claimed");
        Assert.True(Top(game, Pat) > Top(game, "\"Clear a stage on the road\""));
        Assert.True(game.Sees("widCheck1"));

        // One finished mission lights the first box only: a tap on the second shows a preview of
        // its prizes, while the first pays out and brings a reward sheet to close.
        game.Tap("btnReward2").WaitReady("widRewardPreview").Run(0.3).Shot("preview");
        game.Tap("btnReward1");
        CloseRewards(game, "gauge");
        // The dot goes only now that both the mission and the box it lit have been taken.
        Assert.False(Dot(game, "tabDaily"));
        game.Tap("tabWeekly").WaitText("Pet Brumbits 30 times").Run(0.5).Shot("weekly");
        game.Tap("tabMain").WaitText("Pet Brumbits").Run(0.5).Shot("main");
        game.Back().WaitGone("MissionTopLayer").Tap("btnMenuExpand").WaitReady("btnMission").Run(0.5).Shot("cleared");
        Assert.False(Dot(game, "btnMission"));
        // The same pat also won a trophy, which nobody has claimed here, so that button keeps its
        // dot while the mission's is gone.
        Assert.True(Dot(game, "btnAchievement"));

        // Measured afresh, since the clock has run on during play. At 23:45 this gives 900
        // seconds, and the 60 added land the game a minute into the new day.
        var midnight = TimeSpan.FromDays(1) - journey.Clock.GetUtcNow().TimeOfDay;
        game.Do(FormattableString.Invariant($"skip {midnight.TotalSeconds + 60:0}"))
            .Tap("btnMission").WaitReady("MissionDailyLayer").Run(0.5).Shot("next-day");
        Assert.False(game.Sees("MissionDailyLayer/btnClaim"));
        Assert.Contains("0/1", game.TextOf($"{Pat}/^MissionListCell/lblProgress"));

        game.Back().WaitGone("MissionTopLayer").Do("link tamsel-brumbit://home?layer=mission&action=weekly");
        game.WaitText("Pet Brumbits 30 times").Run(0.5).Shot("linked");
        game.Tap("tabDaily").WaitText("Feed a Brumbit").Run(0.5).Shot("daily-again");
    }

    // The day's list is lost on its way: no daily tab comes, the window keeps its tabs and wallet behind the dialog, and it is
    // not counted as seen until a window with its list has opened.
    [Fact]
    public void AWindowWhoseDailyListIsLostIsNotCountedAsSeen()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var game = journey.LaunchAtHome().Tap("btnMenuExpand").WaitReady("btnMission").Run(0.5);
        // Set only once the menu is ready, so that the call lost is one made by opening the window
        // and not one of the launch.
        journey.Lose(1);
        game.Tap("btnMission").WaitReady(Game.Quote(LostCalls.Dialog), 30).Run(1).Shot("lost");
        Assert.True(game.Sees("MissionTopLayer/tabWeekly") && game.Sees("CurrencyHeaderLayer"));
        Assert.False(game.Sees("MissionDailyLayer"));
        // The start event is waited for first: it shows that the log has been written for this
        // window, without which the two absences below would prove nothing.
        var analytics = game.WaitLog("analytics", "br_mission_start_event").ReadLog("analytics");
        Assert.DoesNotContain("br_mission_view", analytics);
        Assert.DoesNotContain("br_mission_end_event", analytics);

        // The losses must stop before the window is opened again, as this time the list has to
        // arrive and both events have to follow.
        journey.Faults!.Enabled = false;
        game.BackIn().OpenMissions().WaitReady("MissionDailyLayer").Run(0.5).Shot("back-in");
        game.WaitLog("analytics", "br_mission_view").WaitLog("analytics", "br_mission_end_event");
    }

    // Claim all takes the missions' rewards, as the server's claim of all does; the steps of the gauge it lit are opened by
    // their own taps, and the tab says so, after the claim and on the greyed button.
    [Fact]
    public void ClaimAllSaysThatEachLitBoxIsOpenedByItsOwnTap()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome();
        CloseRewards(game.Tap("btnPetting"));
        game.Run(4).Tap("btnMenuExpand").WaitReady("btnMission").Tap("btnMission").WaitReady("btnClaimAll").Run(0.5);
        game.Tap("btnClaimAll");
        CloseRewards(game, "claimed-all");
        game.WaitText("tap each lit box above").Run(0.5).Shot("boxes-left");
        // The text was waited for just above, so the toast is up while this checks that it leaves
        // clear the very controls it sends the player to.
        ToastChecks.AssertClear(game, "the tabs, the gauge and Claim all", "tabDaily", "tabWeekly", "tabMain", "btnReward1",
            "btnClaimAll");
        game.Run(4).TapGreyed("btnClaimAll").WaitText("tap a lit box above to open it").Run(0.5).Shot("greyed");
        game.Run(4).Tap("btnReward1");
        CloseRewards(game, "opened");
        // The greyed button answers by what is left: with a lit box it pointed to the box, and
        // with that box opened the same tap says there is nothing.
        game.TapGreyed("btnClaimAll").WaitText("Nothing to claim yet").Run(0.5).Shot("nothing-left");
    }

    /// <summary>
    /// The energy is read from the header before the claim and again once the sheet has closed,
    /// with the window open throughout, so the ten must arrive without a reopening.
    /// </summary>
    [Fact]
    public void EnergyFromAClaimedMissionShowsAtOnce()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayerWithAVisitToClaim();
        var game = journey.LaunchAtHome(player).OpenMissions();
        game.WaitReady(Steps.VisitClaim);
        var energy = Energy(game);
        game.Tap(Steps.VisitClaim);
        CloseRewards(game, "energy");
        Assert.Equal(energy + 10, Energy(game));
    }

    // The day's second box holds experience enough for the third level, whose sheet follows the box's own with the level's
    // prizes, and every badge reads the new level as it comes; it is not shown again.
    [Fact]
    public void ALevelReachedThroughAMissionBoxShowsItsSheetOnceAndEveryBadgeFollows()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        // Twenty into the second level, which needs sixty: the box's fifty reach the third.
        journey.OnServer((Levels levels) =>
        {
            levels.Set(player.Mid, 2);
            levels.AddExp(player.Mid, 20);
        });
        // Both missions are finished on the server before the launch, so the window opens with
        // them ready to claim. Together they light the second box, which a single pat does not.
        journey.OnServer((GameEvents events) =>
        {
            events.Raise(player.Mid, GameEventKind.BrumbitPetted);
            events.Raise(player.Mid, GameEventKind.HomeVisited, otherMid: player.Mid);
        });
        var game = journey.LaunchAtHome(player);
        Assert.Equal("2", game.TextOf("HomeHeaderLayer/lblLevel"));
        game.OpenMissions().WaitReady("btnClaimAll").Tap("btnClaimAll");
        CloseRewards(game);
        game.Run(4).Tap("btnReward1");
        CloseRewards(game);
        // Read after the missions and the first box have paid, so that the 350 checked below can
        // come only from what follows.
        var coins = Coins(game);

        game.Run(4).Tap("btnReward2").WaitReady("btnCloseCover").Run(0.5).Shot("box");
        Assert.Equal(["X10", "X50"], game.Find("RewardCommonLayer/\"X\"").Select(seen => seen.Text));
        Assert.False(game.Sees("\"Level up!\""), "The level-up came over the box's own sheet.");
        // The tap closes the box's sheet, and the level's takes its place. The title is waited for
        // before the button, because the old sheet has a btnCloseCover too and could satisfy that
        // wait by itself.
        game.Tap("270,900").WaitText("Level up!").WaitReady("btnCloseCover").Run(0.5).Shot("level-up");
        Assert.Equal(["X350", "X30", "X2"], game.Find("RewardCommonLayer/\"X\"").Select(seen => seen.Text));
        Assert.Equal(coins + 350, Coins(game));
        game.Tap("270,900").WaitGone("btnCloseCover").Run(0.5);

        // Nothing is fetched as the window closes: the badge under it was told as the sheet came.
        game.Back().WaitGone("MissionTopLayer").Run(1).Shot("home");
        Assert.Equal("3", game.TextOf("HomeHeaderLayer/lblLevel"));
        Assert.False(game.Sees("RewardCommonLayer"), "The level-up shows a second time.");
        game.Tap("HomeHeaderLayer/btnProfile").WaitText("Lv.3").Run(1).Shot("profile");
        Assert.False(game.Sees("RewardCommonLayer"), "The profile shows the level-up a second time.");
        // Leaves the home for another screen and returns, then runs two seconds more, so that a
        // repeated sheet would have time to appear before its absence is checked.
        game.Back().WaitGone("ProfileLayer").Tap("btnZureder").WaitReady("btnStart").Back().WaitGone("ZurEderLobbyLayer").Run(2);
        Assert.False(game.Sees("RewardCommonLayer"), "The home shows the level-up a second time.");
        Assert.DoesNotContain("[LevelUp]", game.ReadLog("game"));
    }

    // Experience from elsewhere, whose level is first told by the player's own profile, over the home, or by the adoption
    // centre as it opens, where no home is there and the home that the player comes back to shows it.
    [Theory]
    [InlineData("profile")]
    [InlineData("centre")]
    public void ALevelFirstToldAwayFromAClaimShowsItsSheetOnce(string where)
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        journey.OnServer((Levels levels) => levels.Set(player.Mid, 2));
        var game = journey.LaunchAtHome(player);
        Assert.Equal("2", game.TextOf("HomeHeaderLayer/lblLevel"));
        // Added after the launch, so the open home still reads 2 and has not been told. Sixty is
        // exactly what the second level needs, so the third is reached with nothing over.
        journey.OnServer((Levels levels) => levels.AddExp(player.Mid, 60));

        if (where == "profile")
        {
            game.Tap("HomeHeaderLayer/btnProfile");
        }
        else
        {
            game.Tap("btnMainAdoption").WaitScene("Adopt").Run(3).Shot("centre");
            Assert.False(game.Sees("RewardCommonLayer"), "The level-up shows over the centre.");
            game.Back().WaitScene("Home");
        }

        game.WaitText("Level up!").WaitReady("btnCloseCover").Run(0.5).Shot("level-up");
        Assert.Equal(["X350", "X30", "X2"], game.Find("RewardCommonLayer/\"X\"").Select(seen => seen.Text));
        game.Tap("270,900").WaitGone("btnCloseCover").Run(0.5);
        // The profile still lies under the closed sheet and needs one more step back; the other
        // case is already on the home.
        if (where == "profile")
            game.Back().WaitGone("ProfileLayer");
        game.Run(1).Shot("home");
        Assert.Equal("3", game.TextOf("HomeHeaderLayer/lblLevel"));
        Assert.False(game.Sees("RewardCommonLayer"), "The level-up shows a second time.");
        Assert.DoesNotContain("[LevelUp]", game.ReadLog("game"));
    }

    [Fact]
    public void TrophiesTurnByPagesAndAWonOneIsClaimedOnTap()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome();
        // This toast shows while the reward sheet is still open, unlike the mission's, so it is
        // waited for before the sheet is closed.
        game.Tap("btnPetting").WaitText("Achievement unlocked").Run(0.3).Shot("won");
        CloseRewards(game);
        game.Tap("btnMenuExpand").WaitReady("btnAchievement").Tap("btnAchievement").WaitReady("widPage1/widBadge1")
            .Run(6).Shot("page-1");
        Assert.True(Dot(game, "widPage1/widBadge1"));

        game.Swipe("widPage1/widBadge5", -300, 0).Run(0.6).WaitReady("widPage2/widBadge1").Shot("page-2");
        Assert.False(game.Sees("widPage1"));
        // The second page holds fewer than four badges, which makes the third, tapped next, its
        // last.
        Assert.False(game.Sees("widPage2/widBadge4"));
        game.Tap("widPage2/widBadge3").WaitText("Secret").Run(0.5).Shot("secret").Tap("AchievementDetailLayer/btnClose");
        game.WaitGone("AchievementDetailLayer").Tap("btnPrev").Run(0.6).WaitReady("widPage1/widBadge1");

        // The first tap on a won badge claims it, and its detail opens after the reward sheet is
        // closed.
        game.Tap("widPage1/widBadge1");
        CloseRewards(game, "claimed");
        game.WaitText("Won on").Run(0.5).Shot("detail");
        game.Tap("AchievementDetailLayer/btnClose").WaitGone("AchievementDetailLayer").Run(0.3).Shot("seen");
        Assert.False(Dot(game, "widPage1/widBadge1"), "A claimed badge keeps its dot until the page opens again.");
        game.Back().WaitGone("AchievementLayer");
        Assert.False(Dot(game, "btnAchievement"));
    }

    /// <summary>
    /// Looks once and does not wait: a false answer means something only after the target itself
    /// has been waited for.
    /// </summary>
    private static bool Dot(Game game, string target) => game.Sees($"{target}/RedDot/icon");

    /// <summary>
    /// The label holds the amount and its limit, so "25/30" gives 25.
    /// </summary>
    private static int Energy(Game game) => int.Parse(game.TextOf("CurrencyHeaderLayer/widEnergyAmount").Split('/')[0]);

    /// <summary>
    /// The separators must go before parsing, as int.Parse refuses them by default: "1,250" becomes
    /// 1250.
    /// </summary>
    private static int Coins(Game game) => int.Parse(game.TextOf("CurrencyHeaderLayer/widCoinAmount").Replace(",", ""));

    /// <summary>
    /// The upper edge of the first row found with this text; a smaller value stands higher in the
    /// list.
    /// </summary>
    private static float Top(Game game, string text) => game.Find($"{text}/^MissionListCell")[0].Box.Top;

    /// <summary>
    /// Closes one sheet by tapping a point on its cover, and returns only when the cover is gone,
    /// as it would take the next tap. A sheet that follows another, like a level-up, needs steps of
    /// its own.
    /// </summary>
    private static void CloseRewards(Game game, string? shot = null)
    {
        game.WaitReady("btnCloseCover");
        if (shot != null)
            game.Run(0.5).Shot(shot);
        game.Tap("270,900").WaitGone("btnCloseCover").Run(0.5);
    }
}
