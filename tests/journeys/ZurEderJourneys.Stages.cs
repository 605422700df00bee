/*
 * Rides the eight stages of a zone in one launched game, each ending in a single answer that
 * starts with its coins.
 */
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
            // The guide is followed just once, on stage 1 of zone 1.
            if ((zone, stage) == (1, 1))
            {
                game.FollowTheRideGuide();
            }

            game.Do("ride 12").Shot($"stage-{stage}");
            Assert.StartsWith("coins=", Assert.Single(game.Ask("ride")));
        }
    }
}
