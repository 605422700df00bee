/*
 * Brings the player to rest for both victory and failure. OnEnter cancels the active movement and
 * the forward speed, and OnUpdate applies gravity until the ground is reached and Land is called.
 * Failure adds a rule for the void: a player below its threshold counts as landed where it is.
 * PlayerMovementSystem reads HasLanded to tell when a failed run has come to rest.
 */
namespace App.ZurEder;

/// <summary>The end of a run: the player stops, and drops to the ground if it was in the air.</summary>
public abstract class HaltedMovement : IMovementState
{
    /// <summary>
    /// Counts downwards and lives in the state object, not in the context, so each entry has to set
    /// it afresh.
    /// </summary>
    private float currentFallSpeed;

    public abstract string Name { get; }

    public bool HasLanded { get; private set; }

    public virtual void OnEnter(MovementContext context, GameplaySettingsSO settings)
    {
        context.CancelAllMovements();
        context.SpeedMultiplier = 0;
        HasLanded = context.IsGrounded;
        currentFallSpeed = HasLanded ? 0 : settings.initialFallSpeed;
    }

    public virtual void OnUpdate(float deltaTime, MovementContext context, GameplaySettingsSO settings, ref Vector3 position)
    {
        if (!HasLanded)
        {
            // The speed grows before it is applied, and is capped. From 4, with a gravity of 20, a
            // step of 0.1 and a maximum of 5, it would reach 6, becomes 5 and drops the player by
            // 0.5.
            currentFallSpeed = MathF.Min(currentFallSpeed + settings.gravity * deltaTime, settings.maxFallSpeed);
            position.Y -= currentFallSpeed * deltaTime;
            var groundY = GetLandingY(context, settings, position.Y);
            // A player at or below the ground height is set onto it. With no probe hit and no
            // lanes, GetLandingY returns the same height, so the fall ends at once.
            if (groundY >= position.Y)
            {
                position.Y = groundY;
                Land();
            }
        }

        context.CurrentYVelocity = -currentFallSpeed;
    }

    public virtual void OnExit(MovementContext context, GameplaySettingsSO settings) =>
        (HasLanded, currentFallSpeed) = (false, 0);

    /// <summary>
    /// Refuses every request made through TransitionTo; only the named transitions and Reset lead
    /// out of a halt.
    /// </summary>
    public bool CanTransitionTo(IMovementState nextState, MovementContext context) => false;

    public float GetCurrentYVelocity(MovementContext context) => -currentFallSpeed;

    public bool RequiresGroundDetection(MovementContext context) => !HasLanded;

    public float GetGroundDetectionDistance(MovementContext context, GameplaySettingsSO settings) =>
        HasLanded ? 0 : settings.groundCheckDistance;

    protected void Land() => (HasLanded, currentFallSpeed) = (true, 0);

    /// <summary>
    /// What the probe found, else the lane's height, else the bottom lane's; with no lanes at all, where it is.
    /// </summary>
    private static float GetLandingY(MovementContext context, GameplaySettingsSO settings, float y) => context.GroundProbe switch
    {
        { HasHit: true } probe => probe.EffectiveSurfaceY,
        _ when (int)context.CurrentLane < settings.lanePositions.Length => settings.lanePositions[(int)context.CurrentLane],
        _ when settings.lanePositions.Length > 0 => settings.lanePositions[0],
        _ => y,
    };
}

public sealed class VictoryMovement : HaltedMovement
{
    public override string Name => "Victory";
}

public sealed class FailedMovement : HaltedMovement
{
    public override string Name => "Failed";

    public override void OnEnter(MovementContext context, GameplaySettingsSO settings)
    {
        base.OnEnter(context, settings);
        // Entered below the threshold, the player is left there, not raised to a lane. The pit
        // fall is not counted here, because FallingMovement records it before it fails the run.
        if (context.CurrentPosition.Y < settings.VoidThresholdY)
        {
            Land();
        }
    }

    public override void OnUpdate(float deltaTime, MovementContext context, GameplaySettingsSO settings, ref Vector3 position)
    {
        // Must precede the base update, whose fallback to a lane's height would lift the player
        // out of the void. Land sets HasLanded, so the pit fall is counted once.
        if (!HasLanded && position.Y < settings.VoidThresholdY)
        {
            GameManager.Instance?.Session?.RecordPlayStat(PlayDataKey.PitFall, 1);
            Land();
        }

        base.OnUpdate(deltaTime, context, settings, ref position);
    }

    public override void OnExit(MovementContext context, GameplaySettingsSO settings)
    {
        base.OnExit(context, settings);
        // Entry set the multiplier to 0, which the next state would otherwise inherit.
        context.SpeedMultiplier = 1;
    }
}
