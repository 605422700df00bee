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
}
