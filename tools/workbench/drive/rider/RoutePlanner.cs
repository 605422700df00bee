using App.ZurEder;

namespace Workbench;

/// <summary>
/// Chooses a rider's next move: it plays every sequence of runs, jumps and drops a few seconds ahead in a rough model of the
/// movement, and takes the first move of the one that is worth most. Made for a newcomer, it sees only what the run's view
/// shows.
/// </summary>
internal sealed class RoutePlanner(PlayerEntity player, bool seesOnlyTheView = false)
{
    private const float Reach = 24;
    private const float StepSeconds = 0.05f;
    private const int Horizon = 40;
    private const int GestureSteps = 1;
    private const float PitWorth = -1000;
    private const float MoveWorth = -0.2f;
    private const float FallSpeed = 9;
    private const float HalfWidth = 0.45f;
    private const float Height = 1.05f;
    private const float Caution = 0.15f;

    // Moments at which a move does within this much of the best are as good to a newcomer: coins more or less, not a bump.
    private const float Tolerance = 10;

    private readonly TrackView view = new();
    private readonly Dictionary<(int Step, int Lane), (float Worth, InputCommand? Move)> best = [];
    private float startX;
    private float speed;

    private GameplaySettingsSO Settings => player.Settings!;

    public InputCommand? Decide()
    {
        if (player.Context is not { CurrentState: RunningMovement or LandingMovement } context)
        {
            return null;
        }

        Look(context);
        return OnLane(GestureSteps, LaneOf(context)).Move;
    }

    /// <summary>
    /// The move that the best plan makes first, and the stretch of track over which making it comes within a few coins of
    /// the best; null while the plan runs on without one, or in the air.
    /// </summary>
    public MoveWindow? Judge()
    {
        if (player.Context is not { CurrentState: RunningMovement or LandingMovement } context)
        {
            return null;
        }

        Look(context);
        var lane = LaneOf(context);
        var laneY = Settings.lanePositions[lane];
        var plan = OnLane(GestureSteps, lane).Worth;

        // The plan runs along the lane up to its first move.
        for (var step = GestureSteps; step < Horizon; step++)
        {
            if (step > GestureSteps
                && (Touch(step, laneY).Spring != null || !Bears(lane, XAt(step))))
            {
                return null;
            }

            if (OnLane(step, lane).Move is { } move)
            {
                // Later moments may still do as well, for all that they miss a coin or two; a move more than half a jump away
                // from the plan's is another move.
                var (from, to, reach) = (step, step, (int)(Settings.jumpDuration / 2 / StepSeconds));
                while (from > Math.Max(GestureSteps, step - reach) && Making(move, from - 1) >= plan - Tolerance)
                {
                    from--;
                }

                while (to + 1 < Math.Min(Horizon, step + reach) && Touch(to + 1, laneY).Spring == null
                    && Bears(lane, XAt(to + 1)) && Making(move, to + 1) >= plan - Tolerance)
                {
                    to++;
                }

                var isLeap = lane == 0 && Enumerable.Range(to, 2 * reach).Any(ahead => !Bears(0, XAt(ahead)));
                return new MoveWindow(move, XAt(from), XAt(to), from > GestureSteps, isLeap);
            }
        }

        return null;

        // Running on the lane until then, and what the best plan makes of the move.
        float Making(InputCommand move, int at)
        {
            var worth = MoveWorth + (move == InputCommand.Jump
                ? Fly(at, laneY, height: 1, duration: 1)
                : Fly(at, laneY - 0.01f, height: 0, duration: 0));
            for (var step = GestureSteps + 1; step <= at; step++)
            {
                worth += Touch(step, laneY).Worth;
            }

            return worth;
        }
    }

    private static int LaneOf(MovementContext context) => (int)(context.ActiveLanding?.TargetLane ?? context.CurrentLane);

    private void Look(MovementContext context)
    {
        (startX, speed) = (context.CurrentPosition.X, context.EffectiveSpeed);
        best.Clear();
        if (!seesOnlyTheView)
        {
            view.Look(startX - 2, startX + Reach);
        }
        else if (GameManager.Instance?.CameraController?.GetComponent<Camera>() is { } camera)
        {
            // What stands half on screen is seen.
            var middle = camera.Transform.Position.X;
            var half = camera.OrthographicSize * ZurEderAspectRatioHandler.GetEffectiveAspect(camera);
            view.Look(middle - half - 0.5f, middle + half + 0.5f, isEdge: true);
        }
    }

    private float XAt(int step) => startX + speed * step * StepSeconds;

    // The scripted rider keeps its middle over a tile. A newcomer's judgement knows that the ground's probe, wider than the
    // body, bears the rider for a little beyond a tile's end, short of the last few hundredths of it.
    private bool Bears(int lane, float x) =>
        view.HasTile(lane, x, seesOnlyTheView ? 0.5f + Settings.groundCheckWidth / 2 - 2 * Caution : 0.51f);

    private (float Worth, InputCommand? Move) OnLane(int step, int lane)
    {
        if (step >= Horizon)
        {
            return (0, null);
        }

        if (best.TryGetValue((step, lane), out var choice))
        {
            return choice;
        }

        var y = Settings.lanePositions[lane];
        choice = (Run(step + 1, lane), null);
        Consider(Fly(step, y, height: 1, duration: 1), InputCommand.Jump);
        if (lane > 0)
        {
            Consider(Fly(step, y - 0.01f, height: 0, duration: 0), InputCommand.MoveDown);
        }

        return best[(step, lane)] = choice;

        void Consider(float worth, InputCommand move) =>
            choice = worth + MoveWorth > choice.Worth ? (worth + MoveWorth, move) : choice;
    }

    private float Run(int step, int lane)
    {
        var y = Settings.lanePositions[lane];
        var (worth, spring) = Touch(step, y);
        return worth + (spring != null ? Fly(step, y, spring.jumpHeightMultiplier, spring.jumpDurationMultiplier)
            : Bears(lane, XAt(step)) ? OnLane(step, lane).Worth
            : Fly(step, y - 0.01f, height: 0, duration: 0));
    }

    /// <summary>The worth of a jump, or with no height and duration of a fall, and of the best that can follow it.</summary>
    private float Fly(int takeOff, float startY, float height, float duration)
    {
        var airTime = Settings.jumpDuration * duration;
        var (total, y) = (0f, startY);
        for (var step = takeOff + 1; y > Settings.VoidThresholdY; step++)
        {
            var (time, above) = ((step - takeOff) * StepSeconds, y);
            y = startY + (time < airTime
                ? MathF.Sin(MathF.PI * time / airTime) * Settings.jumpHeight * height : (airTime - time) * FallSpeed);
            for (var lane = Settings.lanePositions.Length - 1; lane >= 0; lane--)
            {
                var laneY = Settings.lanePositions[lane];
                if (above > laneY && y <= laneY
                    && Bears(lane, XAt(step) - Caution) && Bears(lane, XAt(step) + Caution))
                {
                    return total + Run(step, lane);
                }
            }

            total += Touch(step, y).Worth;
        }

        // A pit that is still far off may yet turn out to be avoidable.
        return total + PitWorth + takeOff;
    }

    private (float Worth, JumpModifierAbilityData? Spring) Touch(int step, float y)
    {
        var (total, spring) = (0f, (JumpModifierAbilityData?)null);
        foreach (var (bounds, speedX, worth, launch) in view.Sightings)
        {
            var gap = bounds.Center.X + speedX * step * StepSeconds - XAt(step);
            var margin = worth < 0 ? Caution : -Caution;
            if (MathF.Abs(gap) < bounds.Extents.X + HalfWidth + margin && y < bounds.Max.Y + margin
                && y + Height > bounds.Min.Y - margin)
            {
                total += worth < 0 || (gap >= 0 && gap < speed * StepSeconds) ? worth : 0;
                spring ??= launch;
            }
        }

        return (total, spring);
    }
}

/// <param name="FromX">Where the stretch over which the move serves begins.</param>
/// <param name="ToX">Where it ends: the last moment of the move.</param>
/// <param name="IsAhead">Whether the stretch still lies wholly ahead.</param>
/// <param name="IsLeap">Whether the move is made over a pit, into which the rider falls if it comes too late.</param>
internal readonly record struct MoveWindow(InputCommand Move, float FromX, float ToX, bool IsAhead, bool IsLeap);
