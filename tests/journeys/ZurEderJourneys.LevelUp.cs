using Server;

namespace Journeys;

public sealed partial class ZurEderJourneys
{
    private const string Smoothie = "FD0001_50_004_smoothie";

    [Fact]
    public void ALevelReachedOnARideShowsItsRewardsOnceEvenWhenThePlayerRidesOnFromTheLobby()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        // Ten short of the second level, which the first ride's experience passes.
        journey.OnServer((Levels levels) => levels.AddExp(player.Mid, 30));
        var smoothies = journey.OnServer((Items items) => items.Count(player.Mid, Smoothie));

        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
        Assert.Single(game.Ask("ride"));
        game.Wait("ZurederResultLayer").WaitReady("btnNext").Run(1).Shot("level-up-on-the-card");
        Assert.True(game.Sees("ZurederResultLayer/widLevelup_Me"));
        // The level's rewards are the player's as it is reached: the sheet only shows them.
        Assert.Equal(smoothies + 2, journey.OnServer((Items items) => items.Count(player.Mid, Smoothie)));

        // The home that the ride came back to keeps the level-up until its lobby is left, and the player rides on from it.
        game.Tap("btnNext").WaitScene("Home").WaitReady("btnCloseCover").Tap("btnCloseCover").WaitReady("btnStart");
        game.Tap("btnStart").WaitScene("ZurEder").Wait("ZurEderStartingLayer");
        Assert.Single(game.Ask("ride"));
        game.Wait("ZurederResultLayer").WaitReady("btnNext").Tap("btnNext").WaitScene("Home")
            .WaitReady("btnCloseCover").Tap("btnCloseCover").WaitReady("btnStart").Run(1).Shot("lobby");
        Assert.False(game.Sees("\"Level up!\""), "The level-up shows over the lobby, before its own turn.");

        game.Back().WaitGone("ZurEderLobbyLayer").WaitText("Level up!").WaitReady("btnCloseCover").Run(0.5).Shot("level-up");
        Assert.Equal(["X300", "X30", "X2"], game.Find("RewardCommonLayer/\"X\"").Select(seen => seen.Text));
        game.Tap("270,900").WaitGone("btnCloseCover").Run(0.5);
        Assert.Equal("2", game.TextOf("HomeHeaderLayer/lblLevel"));

        // Once shown, it is not shown again as the home comes back after the lobby.
        game.Tap("btnZureder").WaitReady("btnStart").Back().WaitGone("ZurEderLobbyLayer").Run(2).Shot("home");
        Assert.False(game.Sees("RewardCommonLayer"), "The level-up shows a second time.");
    }

    // The profile merges the record it loaded as it opens and as it closes, and no more: leaving the home for the feed, long
    // after a box has raised the level, neither lowers the level to an old profile's nor tells of the level-up once more.
    [Fact]
    public void AProfileClosedBeforeALevelUpDoesNotTellOfItAgainWhenTheHomeIsLeft()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        // Ten short of the second level, which the ride passes; the box's fifty then reach the third.
        journey.OnServer((Levels levels) => levels.AddExp(player.Mid, 30));
        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
        Assert.Single(game.Ask("ride"));
        game.Wait("ZurederResultLayer").WaitReady("btnNext").Tap("btnNext").WaitScene("Home")
            .WaitReady("btnCloseCover").Tap("btnCloseCover").WaitReady("btnStart");
        game.Back().WaitGone("ZurEderLobbyLayer").WaitText("Level up!").WaitReady("btnCloseCover");
        game.Tap("270,900").WaitGone("btnCloseCover").Run(0.5);
        game.Tap("HomeHeaderLayer/btnProfile").WaitText("Lv.2").Run(1).Shot("profile-before");
        game.Back().WaitGone("ProfileLayer");

        journey.OnServer((GameEvents events) =>
        {
            events.Raise(player.Mid, GameEventKind.BrumbitPetted);
            events.Raise(player.Mid, GameEventKind.HomeVisited, otherMid: player.Mid);
        });
        game.OpenMissions().WaitReady("btnClaimAll").Tap("btnClaimAll");
        CloseSheet(game);
        game.Run(4).Tap("btnReward1");
        CloseSheet(game);
        game.Run(4).Tap("btnReward2").WaitReady("btnCloseCover").Tap("270,900");
        game.WaitText("Level up!").WaitReady("btnCloseCover").Run(0.5).Shot("level-up-by-the-box");
        CloseSheet(game);
        game.Back().WaitGone("MissionTopLayer");
        game.Tap("HomeHeaderLayer/btnProfile").WaitText("Lv.3").Run(1).Shot("profile-after");
        game.Back().WaitGone("ProfileLayer");

        game.Tap("btnMainFeed").WaitScene("StoryFeed").Run(1).Shot("feed");
        game.Back().WaitScene("Home").WaitReady("HomeHeaderLayer/btnProfile").Run(2).Shot("home-again");
        Assert.Equal("3", game.TextOf("HomeHeaderLayer/lblLevel"));
        Assert.False(game.Sees("RewardCommonLayer"), "The level-up shows a second time.");
        Assert.DoesNotContain("[LevelUp]", game.ReadLog("game"));
    }

    private static void CloseSheet(Game game) =>
        game.WaitReady("btnCloseCover").Tap("270,900").WaitGone("btnCloseCover").Run(0.5);
}
