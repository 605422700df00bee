/*
 * Carries the player forward on a timer kept in the context. OnEnter records the height, the speed
 * multiplier and the pending jump count, OnUpdate advances the boost, and CheckAutoTransition
 * returns to running once boostDuration has passed. The ground is not probed meanwhile.
 */
namespace App.ZurEder;

/// <summary>Level flight at the height where the boost began, untouched by speed modifiers.</summary>
public sealed class BoostingMovement(RunningMovement runningMovement) : IMovementState
{
    public string Name => "Boosting";

    public void OnEnter(MovementContext context, GameplaySettingsSO settings)
    {
        context.StartBoost(
            BoostData.Create(context.CurrentPosition.Y, settings.boostMultiplier, context.PendingBoostJumpCount ?? 0));
        // The count is used up here, so a later boost with none pending starts from 0.
        context.PendingBoostJumpCount = null;
    }

    public void OnUpdate(float deltaTime, MovementContext context, GameplaySettingsSO settings, ref Vector3 position)
    {
        if (context.ActiveBoost is { } boost)
        {
            context.ActiveBoost = boost with { Timer = boost.Timer + deltaTime };
            context.CurrentYVelocity = 0;
            position.X += boost.SpeedMultiplier * context.CurrentSpeed * deltaTime;
            position.Y = boost.StartY;
        }
    }

    public void OnExit(MovementContext context, GameplaySettingsSO settings)
    {
        context.EndBoost();
        // The next state must not act on a hit that was found before the boost.
        context.GroundProbe = GroundProbeResult.CreateInvalid();
    }

    public bool CanTransitionTo(IMovementState nextState, MovementContext context) => nextState is RunningMovement;

    /// <summary>
    /// Without an active boost the comparison with null is false, so no transition is asked for.
    /// </summary>
    public IMovementState? CheckAutoTransition(MovementContext context, GameplaySettingsSO settings) =>
        context.ActiveBoost?.GetProgress(settings.boostDuration) >= 1 ? runningMovement : null;

    public bool RequiresGroundDetection(MovementContext context) => false;

    public float GetGroundDetectionDistance(MovementContext context, GameplaySettingsSO settings) => 0;
}
