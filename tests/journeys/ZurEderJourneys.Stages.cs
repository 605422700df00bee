namespace Journeys;

public sealed partial class ZurEderJourneys
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryStageCanBeRiddenToItsGoal(int zone)
    {
        using var journey = new Journey($"EveryStageOfZone{zone}");
        var game = journey.LaunchAtHome();
        for (var stage = 1; stage <= 8; stage++)
        {
            game.Do($"track {zone} {stage}");
            if ((zone, stage) == (1, 1))
            {
                FollowTheGuide(game);
            }

            game.Do("ride 12").Shot($"stage-{stage}");
            Assert.StartsWith("coins=", Assert.Single(game.Ask("ride")));
        }
    }

    private static void FollowTheGuide(Game game)
    {
        game.WaitText("1 / 3").Run(0.6).Shot("guide-jump").Key("down").Run(0.5);
        Assert.False(game.Sees(Game.Quote("2 / 3")));
        game.Key("up").WaitText("2 / 3").Run(1).Shot("guide-drop");
        game.Swipe("200,300", 0, 90).WaitText("3 / 3").Run(1).Shot("guide-boost");
        game.Key("right").Run(0.8).Shot("boosting");
        game.Wait("ZurEderStartingLayer").Run(1.4).Shot("countdown");
    }
}
