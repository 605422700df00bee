using Server;

namespace Journeys;

/// <summary>Random play from the home, which must meet no unexpected error and no screen that cannot be left.</summary>
public sealed class MonkeyJourneys
{
    // Each chunk is one answer of the game, which must come within its time limit.
    private const int ChunkSteps = 40;

    [Theory]
    [InlineData(1, 160, false)]
    [InlineData(2, 160, true)]
    public void RandomPlayFromTheHome(int seed, int steps, bool poorConnection)
    {
        using var journey = new Journey($"{nameof(RandomPlayFromTheHome)}{seed}")
        {
            Faults = poorConnection ? new CallFaults(seed) { Enabled = false } : null
        };
        if (poorConnection)
        {
            journey.Expect(CallFaults.CanExplain);
        }

        var game = journey.LaunchAtHome().Shot("home");
        if (journey.Faults is { } faults)
        {
            faults.Enabled = true;
        }

        for (var played = 0; played < steps; played += ChunkSteps)
        {
            game.Do($"monkey {seed * 1000 + played} {Math.Min(ChunkSteps, steps - played)}").Shot($"after-{played + ChunkSteps}");
        }
    }
}
