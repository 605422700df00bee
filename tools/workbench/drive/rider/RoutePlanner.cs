using App.ZurEder;

namespace Workbench;

/// <summary>
/// Chooses the scripted rider's next move: it plays every sequence of runs, jumps and drops a few seconds ahead in a rough
/// model of the movement, and takes the first move of the one that is worth most.
/// </summary>
internal sealed class RoutePlanner(PlayerEntity player)
{
    private const float StepSeconds = 0.05f;
    private const int Horizon = 40;
    private const int GestureSteps = 1;
    private const float PitWorth = -1000;
    private const float MoveWorth = -0.2f;
    private const float FallSpeed = 9;
    private const float HalfWidth = 0.45f;
    private const float Height = 1.05f;
    private const float Caution = 0.15f;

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

        (startX, speed) = (context.CurrentPosition.X, context.EffectiveSpeed);
        view.Look(startX);
        best.Clear();
        return OnLane(GestureSteps, (int)(context.ActiveLanding?.TargetLane ?? context.CurrentLane)).Move;
    }

    private float XAt(int step) => startX + speed * step * StepSeconds;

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
            : view.HasTile(lane, XAt(step)) ? OnLane(step, lane).Worth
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
                    && view.HasTile(lane, XAt(step) - Caution) && view.HasTile(lane, XAt(step) + Caution))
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
