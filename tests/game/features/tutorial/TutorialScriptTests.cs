/*
 * Checks the tutorial's flow control and the calculations that time its scenes. The flow test
 * builds its phases from small sequences and runs them on a headless host, noting each start,
 * completion and skip. The others call timing, path, crowd, bubble and sorting helpers directly
 * with worked numbers.
 */
using App.Tutorial;

namespace App.Tests.Tutorial;

public sealed class TutorialScriptTests
{
    /// <summary>
    /// In the expected text + is a start, - a completion and ~ a skip. A target may lie ahead,
    /// passing over the phases between, or behind, in which case the flow runs forward again from
    /// there. An unknown name is ignored, and null stands for skipping everything, which starts no
    /// further phase.
    /// </summary>
    [Theory]
    [InlineData("Last", "+First -First +Stuck ~Stuck +Last -Last")]
    [InlineData("First", "+First -First +Stuck ~Stuck +First -First +Stuck")]
    [InlineData("Nowhere", "+First -First +Stuck")]
    [InlineData(null, "+First -First +Stuck ~Stuck")]
    public void ASkipCancelsTheRunningPhaseAndGoesOnAtItsTarget(string? target, string expected)
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var flow = new TutorialFlow(null!)
            .AddPhase("First", ctx => new TutorialSequence(ctx))
            .AddPhase("Stuck", ctx => new TutorialSequence(ctx).Parallel(new Pause(0), new Pause(60)))
            .AddPhase("Passed", ctx => new TutorialSequence(ctx))
            .AddPhase("Last", ctx => new TutorialSequence(ctx))
            .OnPhaseStart(name => heard.Add($"+{name}"))
            .OnPhaseComplete(name => heard.Add($"-{name}"))
            .OnPhaseSkipped(name => heard.Add($"~{name}"));
        host.Run(async () =>
        {
            using var scene = new CancellationTokenSource();
            var run = flow.RunAsync(scene.Token);
            await Wait.Frames(3);
            if (target == null)
                flow.SkipAll();
            else
                flow.SkipToPhase(target);
            await Wait.Frames(3);

            // Leaving the scene is no skip.
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
            scene.Cancel();
#pragma warning restore CA1849
            await Wait.Frames(3);
            Assert.Equal(expected, string.Join(' ', heard));
            // Where Stuck was running when the scene was cancelled, the run ends cancelled and
            // reports no skip. Otherwise the flow had already finished and the cancellation
            // changes nothing.
            Assert.Equal(
                expected.EndsWith("+Stuck", StringComparison.Ordinal) ? TaskStatus.Canceled : TaskStatus.RanToCompletion,
                run.Status);
        });
    }

    /// <summary>
    /// 5 / 2 is 2.5 and gives 2, while 7 / 2 is 3.5 and gives 4. A negative scale leaves the delay
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2)]
    [InlineData(2, 7, 4)]
    [InlineData(0.8f, 1200, 1500)]
    [InlineData(-1, 1200, 1200)]
    public void TheTimeScaleDividesDelaysAndRoundsHalvesToEven(float scale, int delay, int expected) =>
        Assert.Equal(expected, new TutorialTimingConfig { globalTimeScale = scale }.ScaleDelay(delay));

    /// <summary>
    /// Counting starts at index 1, so the first 50 units are left out. Trigger 2 is 4 units at
    /// speed 2, or 2 s. Trigger 9 lies past the end and is held to the last point: 4 + 6 units, or
    /// 5 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 5)]
    public void TheCameraWaitsForTheWalkFromTheSecondWaypointToItsTrigger(int trigger, float seconds)
    {
        Vector3[] path = [new(0, 0, 0), new(50, 0, 0), new(54, 0, 0), new(54, 6, 0)];
        Assert.Equal(seconds, BuildingInteriorPhase.CalculateMoveDuration(path, 1, trigger, moveSpeed: 2));
    }

    [Fact]
    public void TheCrowdLeavesOneAfterAnotherWhateverTheTimeScale()
    {
        CrowdNpcSpawnData?[] front = [Spawn("Dorrin"), Spawn("Kelto's Brumbit"), Spawn("Nibbet's Brumbit"), Spawn("Purra")];
        CrowdLaneData[] lanes = [Lane(Spawn("Kelto")), Lane(Spawn("Nibbet")), Lane(front)];
        var timings = new CrowdExitTimings();
        // No crowd member bears this name, so the entry keeps it as its key, while members are
        // keyed by lane and place.
        timings.exitEntries = [new("Stranger", 0.1f), .. timings.exitEntries];
        var delays = CrowdExitPhase.BuildDelayMap(CrowdMember.Of(lanes), timings);
        // Members leave 0.3 s apart, from 0.1 to 1.6. Rounding removes float noise from the sums.
        Assert.Equal(
            ["Stranger 0.1", "crowd_0_0 0.1", "crowd_1_0 0.4", "crowd_2_0 0.7", "crowd_2_1 1", "crowd_2_2 1.3", "crowd_2_3 1.6"],
            delays.Select(entry => $"{entry.Key} {MathF.Round(entry.Value, 3)}"));

        static CrowdNpcSpawnData Spawn(string name) => new(name, Vector3.Zero);
        static CrowdLaneData Lane(params CrowdNpcSpawnData?[] spawns) => new("lane", spawns, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// A is set to 0.2 and B to 0.8, but B takes 0.2 and A takes 0.8. The question comes 1 s after
    /// the later one, and a scale of 2 halves all three times. A scale of 0 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(1, "B 0.2, A 0.8, Question 1.8")]
    [InlineData(2, "B 0.1, A 0.4, Question 0.9")]
    [InlineData(0, "B 0.2, A 0.8, Question 1.8")]
    public void TheFirstTwoExitBubblesTradeTheirStartsAndTheQuestionFollowsTheLast(float scale, string expected)
    {
        BubbleSpawnPoint[] points = [new() { pointId = "A", delay = 0.2f }, new() { pointId = "B", delay = 0.8f }];
        var config = new TutorialTimingConfig { globalTimeScale = scale };
        Assert.Equal(
            expected,
            string.Join(", ", CrowdExitPhase.ExitBubbleSchedule(points, config)
                .Select(bubble => $"{bubble.Id} {MathF.Round(bubble.Delay, 3)}")));
    }

    /// <summary>
    /// Numbers compare as numbers, so 10 follows 2. "7" has no underscore before its digit and
    /// sorts behind them, as does "set_x".
    /// </summary>
    [Fact]
    public void LooksAreOrderedByTheNumberThatEndsTheirId() => Assert.Equal(
        ["set_1", "set_2", "set_10", "7", "set_x"],
        new[] { "7", "set_2", "set_x", "set_10", "set_1" }.OrderBy(TutorialAvatarSelectionPresenter.ParseIdSuffix));

    /// <summary>
    /// Ignores the context, and passes the token on so that a skip can end the wait early.
    /// </summary>
    private sealed class Pause(double seconds) : ITutorialAction
    {
        public Task ExecuteAsync(TutorialContext context, CancellationToken ct) => Wait.Seconds(seconds, ct);
    }
}
