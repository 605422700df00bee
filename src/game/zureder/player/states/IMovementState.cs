namespace App.ZurEder;

/// <summary>
/// One way in which the player moves. A state keeps its data in the context; what it leaves out, it does not do.
/// </summary>
public interface IMovementState
{
    string Name { get; }

    void OnEnter(MovementContext context, GameplaySettingsSO settings);

    void OnUpdate(float deltaTime, MovementContext context, GameplaySettingsSO settings, ref Vector3 position);

    void OnExit(MovementContext context, GameplaySettingsSO settings)
    {
    }

    void HandleInput(PlayerInput input, MovementContext context, GameplaySettingsSO settings)
    {
    }

    bool CanTransitionTo(IMovementState nextState, MovementContext context);

    IMovementState? CheckAutoTransition(MovementContext context, GameplaySettingsSO settings) => null;

    float GetCurrentYVelocity(MovementContext context) => 0;

    bool RequiresGroundDetection(MovementContext context) => true;

    float GetGroundDetectionDistance(MovementContext context, GameplaySettingsSO settings) => settings.groundCheckDistance;
}
