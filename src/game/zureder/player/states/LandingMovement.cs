/*
 * Eases the player from the height of touchdown to the resting height on the probed surface, then
 * hands over to running after landingDuration. The target is fixed on entry, so later probes
 * affect only the forward motion.
 */
namespace App.ZurEder;

public sealed class LandingMovement(MovementPhysicsEngine physics, RunningMovement runningMovement) : IMovementState
{
    public string Name => "Landing";

    public void OnEnter(MovementContext context, GameplaySettingsSO settings)
    {
        if (context.GroundProbe is { HasHit: true } probe)
        {
            context.StartLanding(LandingData.Create(context.CurrentPosition.Y, probe.GetRestingY(settings), probe.SurfaceLane));
        }
    }

    public void OnUpdate(float deltaTime, MovementContext context, GameplaySettingsSO settings, ref Vector3 position)
    {
        var next = physics.IntegrateMovement(context, deltaTime, settings);
        // Where there is no ground below, the height goes on easing but the forward step is
        // dropped; position still holds the X from before the step.
        position = context.GroundProbe.HasHit ? next : next with { X = position.X };
    }

    public void OnExit(MovementContext context, GameplaySettingsSO settings)
    {
        // A jump can cut the landing short. Snapping to the target first makes its arc start from
        // the resting height: a landing from 2.3 to 2 left halfway still starts the jump at 2.
        if (context.ActiveLanding is { } landing)
        {
            context.CurrentPosition = context.CurrentPosition with { Y = landing.TargetY };
            context.CompleteLanding();
        }
    }

    public bool CanTransitionTo(IMovementState nextState, MovementContext context) => nextState is RunningMovement;

    public IMovementState? CheckAutoTransition(MovementContext context, GameplaySettingsSO settings) =>
        context.ActiveLanding?.GetProgress(settings.landingDuration) >= 1 ? runningMovement : null;

    public float GetGroundDetectionDistance(MovementContext context, GameplaySettingsSO settings) =>
        settings.landingProbeDistance;
}
