namespace Journeys;

public sealed partial class ZurEderJourneys
{
    /// <summary>
    /// A newcomer, who sees only the run's view and moves a quarter of a second late, reaches the goal of every stage of the
    /// first zone within three tries, for each of three seeds; the first stage at the first try, with no pit to leap.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void ANewcomerClearsEachStageOfTheFirstZoneWithinThreeTries(int stage)
    {
        using var journey = new Journey($"NewcomerOnStage{stage}");
        var game = journey.LaunchAtHome();
        for (var seed = 1; seed <= 3; seed++)
        {
            var said = game.Ask($"tries 1 {stage} 3 {seed}");
            Assert.True(said[^1] is "tries=1" or "tries=2" or "tries=3", string.Join('\n', said));
            if (stage == 1)
            {
                Assert.Equal(["try 1", "tries=1"], said.Select(line => line.Split(':')[0]));
                Assert.Contains("(0 over pits)", said[0]);
            }
            else
            {
                Assert.DoesNotContain("(0 over pits)", said.First(line => line.Contains(": goal", StringComparison.Ordinal)));
            }
        }

        game.Shot("goal");
    }
}
