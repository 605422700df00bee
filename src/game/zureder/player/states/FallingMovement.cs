/*
 * Drops the player after a jump, a lost tile or a change to a lower lane. OnEnter chooses a
 * starting speed and a target height, from which the physics engine plans the speed ramp. The
 * target only shapes that ramp: where the fall ends depends on the ground probe. OnUpdate stops
 * the player at a probed surface, and CheckAutoTransition hands over to landing or fails the run
 * below the void threshold.
 */
namespace App.ZurEder;

public sealed class FallingMovement(
    MovementPhysicsEngine physics, GroundStateTracker groundTracker, LandingMovement landingMovement)
    : IMovementState
{
    /// <summary>A jump slower than this is taken to be at its top.</summary>
    private const float ApexSpeed = 0.5f;

    public string Name => "Falling";

    public void OnEnter(MovementContext context, GameplaySettingsSO settings)
    {
        // Worked out first, because the lines below start the fall and clear WasOnTileSurface.
        var ranOffTile = !context.IsJumping && context.SkipLane == null && context.WasOnTileSurface;
        var targetY = groundTracker.CanAcceptLanding(context, settings)
            ? context.GroundProbe.EffectiveSurfaceY
            : physics.GetLaneYPosition(context.CurrentLane - 1, settings);
        context.StartFall(physics.CreateFall(context, GetInitialSpeed(context, settings), targetY, settings));
        context.WasOnTileSurface = false;
        // The lane just left becomes the skip lane, so that OnUpdate does not catch the player on
        // its tile again.
        if (ranOffTile)
        {
            context.SetSkipLane(context.CurrentLane);
        }
    }

    public void OnUpdate(float deltaTime, MovementContext context, GameplaySettingsSO settings, ref Vector3 position)
    {
        var previousY = position.Y;
        position = physics.IntegrateMovement(context, deltaTime, settings);

        // A fast fall must not pass through a surface between two frames.
        var probe = context.GroundProbe;
        // The step must have begun at or above the surface, so a player already below it is not
        // lifted. With surface and resting height both at 2, a step from 2.3 to 1.8 ends at 2. The
        // fall stays active with its speed zeroed, and the transition check decides on the
        // landing.
        if (context.ActiveFall is { } fall && probe.HasHit && !probe.IsOnTileOf(context.SkipLane)
            && position.Y < probe.GetRestingY(settings) && previousY >= probe.EffectiveSurfaceY)
        {
            position.Y = probe.GetRestingY(settings);
            context.ActiveFall = fall with { CurrentSpeed = 0 };
            context.CurrentYVelocity = 0;
        }
    }

    public bool CanTransitionTo(IMovementState nextState, MovementContext context) => nextState is LandingMovement;

    public IMovementState? CheckAutoTransition(MovementContext context, GameplaySettingsSO settings)
    {
        if (!context.IsFalling)
        {
            return null;
        }

        // The void is tested before any landing. No next state is returned, since the failure goes
        // through GameManager.
        if (context.CurrentPosition.Y < settings.VoidThresholdY)
        {
            GameManager.Instance?.Session?.RecordPlayStat(PlayDataKey.PitFall, 1);
            GameManager.Instance?.StartFailedState(true);
            context.CancelAllMovements();
            return null;
        }

        var lands = groundTracker.ShouldTriggerLanding(context, Time.DeltaTime, settings)
            && groundTracker.CanAcceptLanding(context, settings);
        return lands ? landingMovement : null;
    }

    public float GetCurrentYVelocity(MovementContext context) => -context.ActiveFall?.CurrentSpeed ?? 0;

    public bool RequiresGroundDetection(MovementContext context) => context.IsFalling;

    /// <summary>
    /// A jump hands on its own speed, except near its top, where that would be almost nothing;
    /// there the speed gained in half a jump's time is used, 6 for a gravity of 20 and a duration
    /// of 0.6. Without a jump, a moving lane change passes on its speed, and failing that
    /// initialFallSpeed applies.
    /// </summary>
    private static float GetInitialSpeed(MovementContext context, GameplaySettingsSO settings)
    {
        // A jump of no duration has no meaningful speed to hand on.
        if (context.ActiveJump is { } jump && jump.GetProgress(settings.jumpDuration) > 0)
        {
            var speed = MathF.Abs(jump.CurrentYVelocity);
            return speed < ApexSpeed ? settings.gravity * settings.jumpDuration / 2 : speed;
        }

        return context.LaneMovement is { IsMoving: true, CurrentVelocity: > 0 } lane
            ? lane.CurrentVelocity : settings.initialFallSpeed;
    }
}
