/*
 * Checks how the rider of the lane game runs, jumps, falls, sinks and lands. Lay turns a row of
 * characters into ground tiles and Rider makes a player with default settings; a test then sends
 * commands or calls the player directly, steps the host and reads its state, lane, height or
 * multipliers. Sixty steps make a second, so the rider covers one unit in fifteen steps. Tiles and
 * rider use separate settings objects and agree on lane heights only because both keep the
 * defaults.
 */
using App.ZurEder;

namespace App.Tests;

public sealed class MovementTests
{
    // The rider starts at x 0 and runs at 4 units a second.
    [Theory]
    [InlineData("####################", "", "", "Running", LanePosition.Bottom)]
    [InlineData("####################", "...=================", "J", "Running", LanePosition.Middle)]
    [InlineData("####################", "...=================", "", "Running", LanePosition.Bottom)]
    [InlineData("####################", "...=================", "J.D", "Running", LanePosition.Bottom)]
    [InlineData("####################", "...===", "J", "Running", LanePosition.Bottom)]
    [InlineData("####################", "", "D", "Running", LanePosition.Bottom)]
    [InlineData("##..################", "", "J", "Running", LanePosition.Bottom)]
    [InlineData("##..################", "", "", "Falling", LanePosition.Bottom)]
    public void TheRiderEndsWhereItsMovesTakeIt(string ground, string ledges, string moves, string state, LanePosition lane)
    {
        using var host = new HeadlessHost();
        Lay(ground, LanePosition.Bottom);
        Lay(ledges, LanePosition.Middle);
        var player = Rider();
        // After 24 steps the rider is at 1.6, shortly before the gap that starts at 2 and the
        // ledge that starts at 3.
        host.Step(24);
        // Padding to five moves gives each case the same length: 24 + 5 * 36 = 204 steps or 13.6
        // units, which still ends on the 20 tiles of ground. A dot or a space just lets time pass.
        foreach (var move in moves.PadRight(5))
        {
            if (move is 'J' or 'D')
            {
                player.HandleInputCommand(move == 'J' ? InputCommand.Jump : InputCommand.MoveDown);
            }

            host.Step(36);
        }

        Assert.Equal((state, lane), (player.CurrentState!.Name, player.Context!.CurrentLane));
        // Running means standing exactly at the lane's height, without tolerance, while a falling
        // rider must be off it.
        Assert.Equal(state == "Running", player.Transform.Position.Y == player.Settings!.GetLaneY(lane));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(30, 2)]
    public void AJumpPressedInTheAirHappensOnlyIfTouchDownComesSoon(int framesBetween, int jumps)
    {
        using var host = new HeadlessHost();
        Lay(new string('#', 20), LanePosition.Bottom);
        var player = Rider();
        // The list has to listen before the first jump, or that change would be missed.
        var states = player.MovementSystem!.OnStateChanged.ToLiveList();
        player.HandleInputCommand(InputCommand.Jump);
        host.Step(framesBetween);
        // Five steps after take-off the press is too early and is forgotten by touchdown; at
        // thirty it is remembered and starts the second jump.
        player.HandleInputCommand(InputCommand.Jump);
        host.Step(120);
        Assert.Equal(jumps, states.Count(change => change.NewState == MovementStateName.Jumping));
    }

    [Fact]
    public void AJumpOfNoDurationEndsAndSpeedModifiersRestWhileInvincible()
    {
        using var host = new HeadlessHost();
        Lay(new string('#', 20), LanePosition.Bottom);
        var player = Rider();
        player.StartJump(1, 0, consumeJumpCount: false);
        host.Step(30);
        // A duration of 0 must still lead back to running and not leave the jump unfinished.
        Assert.IsType<RunningMovement>(player.CurrentState);

        player.PushSpeedModifier(1, 0.5f);
        player.PushSpeedModifier(2, 0.8f);
        player.ApplyInvincible();
        // Invincibility covers the modifiers without removing them: the factor is 1 at once, and
        // when it runs out within 70 steps, 0.5 * 0.8 = 0.4 applies again.
        Assert.Equal(1, player.Context!.SpeedMultiplier);
        host.Step(70);
        Assert.Equal(0.4f, player.Context.SpeedMultiplier, 0.001f);
    }

    [Fact]
    public void OnlySinksPastTheirDelayLowerTheRiderButTheWeakestOfAllTakesTheJump()
    {
        using var host = new HeadlessHost();
        Lay(new string('#', 20), LanePosition.Bottom);
        var player = Rider();
        host.Step(6);
        var startY = player.Transform.Position.Y;
        player.StartSink(1, sinkSpeed: 1, delay: 0, jumpHeightMultiplier: 0.5f);
        player.StartSink(2, sinkSpeed: 3, delay: 100, jumpHeightMultiplier: 0.2f);
        host.Step(30);

        // Only the first sink is past its delay: 1 unit a second for 30 steps gives 0.5. Had the
        // second joined in, the rider would be much lower.
        Assert.Equal(0.5f, startY - player.Transform.Position.Y, 0.05f);
        // The jump takes the smallest multiplier of all sinks, including the one whose delay is
        // still running.
        Assert.Equal(0.2f, player.Context!.SinkJumpMultiplier);

        player.StartSink(3, sinkSpeed: 0, delay: 0, jumpHeightMultiplier: 0);
        // A multiplier of 0 leaves no height to jump, so jumping is refused outright.
        Assert.False(player.CanJump);
        foreach (var source in (int[])[1, 2, 3])
        {
            player.StopSink(source);
        }

        Assert.Equal((false, 1f), (player.Context.IsSinking, player.Context.SinkJumpMultiplier));
    }

    /// <summary>
    /// No tiles are laid here. With three lanes the winner drops from 3 to the top lane at 2; with
    /// two lanes there is no top lane, and it comes to rest on the bottom one at -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f, 1f }, -1f)]
    [InlineData(new[] { -1f, 0f, 2f }, 2f)]
    public void AWinnerWithNothingBelowComesDownOnItsLaneOrElseOnTheBottomOne(float[] lanes, float restingY)
    {
        using var host = new HeadlessHost();
        var player = new GameObject().AddComponent<PlayerEntity>();
        player.Initialize(new GameplaySettingsSO { lanePositions = lanes }, null);
        player.Reset(new Vector3(0, 3, 0), LanePosition.Top, 4);
        player.EnterVictoryState();
        host.Step(120);

        Assert.Equal(restingY, player.Transform.Position.Y);
    }

    /// <summary>
    /// The tolerance grows with the values: 0.5 is within a millionth of 1e6, but 0.00001 is too
    /// much at 1. Next to 0 a relative limit would accept nothing, so a tiny fixed one applies,
    /// which lets 1e-45 pass but not 1e-40.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0000001f, true)]
    [InlineData(1, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(0, 1e-45f, true)]
    [InlineData(0, 1e-40f, false)]
    public void ValuesCountAsUnchangedWithinAMillionthOfTheLarger(float a, float b, bool equal) =>
        Assert.Equal(equal, ZurEderMath.ApproximatelyEqual(a, b));

    private static PlayerEntity Rider()
    {
        var player = new GameObject().AddComponent<PlayerEntity>();
        player.Initialize(new GameplaySettingsSO(), null);
        return player;
    }

    private static void Lay(string row, LanePosition lane)
    {
        foreach (var (x, _) in row.Index().Where(cell => cell.Item != '.'))
        {
            var tile = new GameObject { Layer = Layers.NameToLayer(ZurEderConstants.GroundLayer) };
            // The character at index x covers x to x + 1. The tile is 0.5 high and its centre lies
            // 0.25 below the lane, so its top edge is exactly the height at which the rider runs.
            tile.Transform.Position = new Vector3(x + 0.5f, new GameplaySettingsSO().GetLaneY(lane) - 0.25f, 0);
            tile.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.5f);
            tile.AddComponent<TileInfo>().SetLaneIndex((int)lane);
        }
    }
}
