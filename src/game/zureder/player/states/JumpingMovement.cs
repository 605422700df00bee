/*
 * Starts a jump from the pending multipliers, follows its arc through the physics engine and hands
 * over to falling, never straight to landing. The fall then takes its first speed from the jump
 * still held in the context. Ground is probed only on the way down, so platforms passed while
 * rising do not end the jump.
 */
namespace App.ZurEder;

/// <summary>The arc of a jump, until the first surface comes within reach on the way down.</summary>
public sealed class JumpingMovement(MovementPhysicsEngine physics, FallingMovement fallingMovement) : IMovementState
{
    public string Name => "Jumping";

    public void OnEnter(MovementContext context, GameplaySettingsSO settings)
    {
        context.StartJump(JumpData.Create(
            context.CurrentPosition,
            settings.GetLaneY(LanePosition.Bottom) - settings.fallbackFallDistance,
            context.CurrentLane,
            context.SinkJumpMultiplier * context.PendingJumpHeightMultiplier,
            context.PendingJumpDurationMultiplier));
        // Back to 1 after use, so that a later jump entered without multipliers is an ordinary
        // one.
        context.PendingJumpHeightMultiplier = context.PendingJumpDurationMultiplier = 1;
        ZurEderAudio.PlaySfx(ZurEderSfxType.Jump);
        // The flag holds for a single entry: it is cleared below whether or not it was set.
        if (!context.SkipNextSkipLaneSetup)
        {
            context.SetSkipLane(context.CurrentLane);
        }

        context.SkipNextSkipLaneSetup = false;
    }

    public void OnUpdate(float deltaTime, MovementContext context, GameplaySettingsSO settings, ref Vector3 position) =>
        position = physics.IntegrateMovement(context, deltaTime, settings);

    public bool CanTransitionTo(IMovementState nextState, MovementContext context) => nextState is FallingMovement;

    public IMovementState? CheckAutoTransition(MovementContext context, GameplaySettingsSO settings)
    {
        if (context.ActiveJump is not { } jump)
        {
            return null;
        }

        // Compared by timer, because GetProgress returns 0 for a jump of no duration, which would
        // then never end.
        var isOver = jump.Timer >= jump.DurationMultiplier * settings.jumpDuration;
        var isDescending = physics.GetApexAdjustedProgress(jump.GetProgress(settings.jumpDuration), settings) > 0.5f;
        return isOver || (isDescending && context.GroundProbe.HasHit) ? fallingMovement : null;
    }

    public float GetCurrentYVelocity(MovementContext context) => context.ActiveJump?.CurrentYVelocity ?? 0;

    /// <summary>
    /// The speed is the one stored by the previous step and 0 for a new jump, so probing begins on
    /// the frame after the arc turns down.
    /// </summary>
    public bool RequiresGroundDetection(MovementContext context) => GetCurrentYVelocity(context) < 0;
}
