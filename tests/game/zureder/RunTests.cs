/*
 * Checks the rules of a run piece by piece on a headless host: the server's tuning against the
 * game's own, continues, session totals, item keys, speed, touch, camera and screen shape. Tests
 * that need time to pass build their components on game objects and step the shared host field,
 * since nothing moves between steps. xUnit makes a new instance for each case, so each gets its
 * own host and Dispose ends it.
 */
using App.ZurEder;

namespace App.Tests;

public sealed class RunTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheServerJudgesARunByTheRidesOwnTuningAndReachesNoShorterThanTheRidersTouch()
    {
        // The path climbs three folders from the test binaries' folder, so it depends on the depth
        // of the build output.
        var world = Path.Combine(AppContext.BaseDirectory, "../../../content/world/zureder.json");
        // JsonDocument rejects comments unless told otherwise, so without Skip a commented rules
        // file would fail to parse.
        using var rules = System.Text.Json.JsonDocument.Parse(
            File.ReadAllBytes(world), new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        var judged = rules.RootElement.GetProperty("ride");
        float Judged(string name) => judged.GetProperty(name).GetSingle();
        var ride = Resources.Load<GameplaySettingsSO>(GameplaySettingsSO.ResourcePath)!;

        // The two lists are compared by position and without tolerance: a new value must go to the
        // same place in both.
        Assert.Equal<float>(
            [ride.boostMultiplier, ride.boostDuration, ride.boostCostPerUse, ride.maxBoostGauge, ride.boostChargeRate,
                ride.postBoostInvincibleDuration, TrackTemplates.DashSpeedMultiplier, TrackTemplates.DashLingerSeconds],
            new[]
            {
                "boostMultiplier", "boostSeconds", "boostCost", "maxBoostGauge", "chargePerSecond", "postBoostInvincibleSeconds",
                "dashMultiplier", "dashLingerSeconds",
            }.Select(Judged));
        // Two bodies touch when their centres are half of each width apart, so a shorter reach
        // would have the server deny a touch that the rider really made. A longer one passes.
        var half = PlayerEntity.BodyWidth / 2;
        Assert.True(Judged("dashReach") >= TrackTemplates.PatchWidth / 2 + half);
        Assert.True(Judged("pickupReach") >= TrackTemplates.PickupWidth / 2 + half);
        Assert.True(Judged("goalReach") >= TrackTemplates.GoalWidth / 2 + half);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    public void AContinueIsPaidForOnlyFromAtLeastOneRubyAndItsCost(long balance, int cost, bool canPay) =>
        Assert.Equal(canPay, ZurEderContinueLayer.CanPay(balance, cost));

    [Fact]
    public void ASessionSumsAmountsCountsPickupsAndLeavesOutClosedPauses()
    {
        var session = new GameObject().AddComponent<SessionManager>();
        session.StartSession(new GameSetupData { SessionId = "ride" });
        session.AddItem(CollectableItemType.Coin, 10);
        session.AddItem(CollectableItemType.Coin, 10);
        session.UseContinue();
        // Each step is followed by a second, four in all. The pause from the first step to Resume
        // lasts two seconds, is closed and is left out; the second Pause doesn't restart it. The
        // last pause is still open and counts, which gives 4 - 2 = 2.
        foreach (var step in new Action[] { session.Pause, session.Pause, session.Resume, session.Pause })
        {
            step();
            host.Run(() => Wait.Seconds(1));
        }

        var result = session.GetResult(isCleared: false, finalStamina: 0, boostCount: 0, immediateExit: true);

        Assert.Equal(20, result.CoinsCollected);
        // Coins are counted here by pickup, 2, while CoinsCollected sums their amounts, 10 + 10 =
        // 20.
        Assert.Equal(new Dictionary<string, int> { ["COIN"] = 2, ["CONTINUE_COUNT"] = 1 }, result.playData);
        Assert.Equal(2, result.playTime, tolerance: 0.1);
        Assert.False(session.CanUseContinue());
    }

    /// <summary>
    /// Enum.TryParse alone would accept the list "Coin,Key" and trim the space of " Coin"; the key
    /// parser has to refuse both.
    /// </summary>
    [Theory]
    [InlineData("key", CollectableItemType.Key)]
    [InlineData("BOOST", CollectableItemType.Boost)]
    [InlineData("1", CollectableItemType.Berry)]
    [InlineData("", null)]
    [InlineData("Pony", null)]
    [InlineData("Coin,Key", null)]
    [InlineData(" Coin", null)]
    public void AnItemKeyIsAKindsNameInAnyCaseOrItsNumber(string key, CollectableItemType? kind) =>
        Assert.Equal(kind, CollectableItemTypeExtensions.TryParseFromKey(key, out var parsed) ? parsed : null);

    /// <summary>
    /// Progress runs from the start at 20 to the goal at 100, and the speed from 4 to 8. At 60 the
    /// rider is halfway, (60 - 20) / 80 = 0.5, so 4 + 0.5 * 4 = 6; at 10 and 150 the speed stays at
    /// its ends.
    /// </summary>
    [Theory]
    [InlineData(10, 4)]
    [InlineData(60, 6)]
    [InlineData(150, 8)]
    public void TheSpeedRisesFromTheStartToTheGoal(float x, float speed)
    {
        var (progress, speeds) = (new GameProgressManager(), new SpeedProgressionSystem());
        progress.Initialize(goalX: 100);
        speeds.Initialize(4, 8, progress);
        progress.Start(playerX: 20);
        speeds.Start();

        Assert.Equal(speed, speeds.CalculateSpeed(x));
    }

    /// <summary>
    /// A stroke far enough to the right boosts and one downwards moves down; the upward, leftward
    /// and short ones jump. Stillness counts too: the downward stroke is a jump when the finger
    /// first rests for 30 frames.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, InputCommand.Jump)]
    [InlineData(0, 0, 30, InputCommand.Jump)]
    [InlineData(0, 120, 1, InputCommand.Jump)]
    [InlineData(-120, 0, 1, InputCommand.Jump)]
    [InlineData(60, 0, 1, InputCommand.Jump)]
    [InlineData(160, 20, 1, InputCommand.Boost)]
    [InlineData(20, -120, 6, InputCommand.MoveDown)]
    [InlineData(0, -120, 30, InputCommand.Jump)]
    public void ATouchGivesExactlyOneCommand(float dx, float dy, int framesHeldStill, InputCommand expected)
    {
        new GameObject().AddComponent<ScreenInput>();
        var input = new GameObject().AddComponent<InputManager>();
        input.Initialize(Resources.Load<GameplaySettingsSO>(GameplaySettingsSO.ResourcePath)!);
        var commands = new List<InputCommand>();
        using var subscription = input.InputCommands.Subscribe(commands.Add);

        var (start, stroke) = (new Vector2(300, 600), new Vector2(dx, dy));
        InputFeed.PointerDown(start);
        host.Run(() => Wait.Frames(framesHeldStill));
        for (var step = 1; step <= 4; step++)
        {
            // The stroke is spread over four frames, as a finger would move: (160, 20) passes (40,
            // 5), (80, 10) and (120, 15) on its way.
            InputFeed.PointerMove(start + stroke * step / 4);
            host.Step();
        }

        InputFeed.PointerUp(start + stroke);
        // The extra frames give a late second command time to arrive, which would break the exact
        // match below.
        host.Run(() => Wait.Frames(30));

        Assert.Equal([expected], commands);
    }

    // On a 16:9 view five units high, a quarter of the way across is 4.44 units behind the view's middle.
    [Fact]
    public void TheCameraHoldsTheRiderAQuarterAcrossThreeQuartersInABoostAndInTheMiddleOnTheVictoryRun()
    {
        Screen.Resize(1600, 900);
        var camera = new GameObject().AddComponent<Camera>();
        var controller = camera.GameObject.AddComponent<ZurEderCameraController>();
        var rider = new GameObject().Transform;
        controller.SetTarget(rider);
        controller.SnapToTarget();
        // Positive while the camera is ahead, which puts the rider left of the middle. A quarter
        // of the way across, 4.4444 is a quarter of a view 17.78 wide.
        float Ahead() => camera.Transform.Position.X - rider.Position.X;

        Assert.Equal(4.4444f, Ahead(), tolerance: 0.001);
        controller.TransitionToBoosting();
        // Unlike SnapToTarget, the transitions take time, so each is given seconds to settle
        // before it is measured.
        host.Run(() => Wait.Seconds(4));
        Assert.Equal(-4.4444f, Ahead(), tolerance: 0.01);
        controller.TransitionFromBoosting();
        host.Run(() => Wait.Seconds(6));
        Assert.Equal(4.4444f, Ahead(), tolerance: 0.01);
        controller.TransitionToVictoryRun();
        host.Run(() => Wait.Seconds(8));
        Assert.Equal(0, Ahead(), tolerance: 0.01);
        Assert.Equal((1f, -10f), (camera.Transform.Position.Y, camera.Transform.Position.Z));
    }

    /// <summary>
    /// 2340 / 1080 = 2.1667 is held to 2.1, so the view keeps 2.1 / 2.1667 = 0.9692 of the width.
    /// 1024 / 768 = 1.3333 is raised to 1.5, which leaves 1.3333 / 1.5 = 0.8889 of the height;
    /// MaxOnly has no lower limit and leaves it whole.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, AspectRatioLimitMode.Both, 2.1f, 0.9692f, 1)]
    [InlineData(1024, 768, AspectRatioLimitMode.Both, 1.5f, 1, 0.8889f)]
    [InlineData(1024, 768, AspectRatioLimitMode.MaxOnly, 1.3333f, 1, 1)]
    public void AScreenOfAnOddShapeGetsBars(
        int width, int height, AspectRatioLimitMode mode, float aspect, float viewWidth, float viewHeight)
    {
        var camera = new GameObject().AddComponent<Camera>();
        var handler = camera.GameObject.AddComponent<ZurEderAspectRatioHandler>();
        handler.Initialize(new ManagerSettingsSO { aspectRatioLimitMode = mode });
        handler.ApplyToCamera(camera);

        // The size changes after the handler was applied, so the handler has to notice it by
        // itself within two frames.
        Screen.Resize(width, height);
        host.Run(() => Wait.Frames(2));

        Assert.Equal(aspect, handler.EffectiveAspect, tolerance: 0.001);
        Assert.Equal(viewWidth, camera.Rect.Width, tolerance: 0.001);
        Assert.Equal(viewHeight, camera.Rect.Height, tolerance: 0.001);
    }
}
