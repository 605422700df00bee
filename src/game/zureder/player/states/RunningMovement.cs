/*
 * Keeps a running player on its lane. Entering cancels movements still under way and, over a tile,
 * snaps the height to the lane; each update then integrates the motion and snaps again. Downward
 * input starts a move to the next lane below.
 */
namespace App.ZurEder;

public sealed class RunningMovement(MovementPhysicsEngine physics) : IMovementState
{
    public string Name => "Running";

    public void OnEnter(MovementContext context, GameplaySettingsSO settings)
    {
        context.CancelAllMovements();
        if (context.GroundProbe.IsGroundedOnTile)
        {
            context.CurrentPosition =
                context.CurrentPosition with { Y = physics.GetLaneYPosition(context.CurrentLane, settings) };
        }
    }

    public void OnUpdate(float deltaTime, MovementContext context, GameplaySettingsSO settings, ref Vector3 position)
    {
        position = physics.IntegrateMovement(context, deltaTime, settings);
        context.WasOnTileSurface = context.GroundProbe.IsGroundedOnTile;
        // A sinking player keeps the integrated height, since the snap would lift it back onto the
        // lane.
        if (context.WasOnTileSurface && !context.IsSinking)
        {
            position.Y = physics.GetLaneYPosition(context.CurrentLane, settings);
        }
    }

    public void HandleInput(PlayerInput input, MovementContext context, GameplaySettingsSO settings)
    {
        // From Middle (1) the target is Bottom (0); at Bottom the input is ignored.
        if (input.LaneInput < 0 && context.CurrentLane > LanePosition.Bottom)
        {
            context.SetSkipLane(context.CurrentLane);
            context.LaneMovement.StartMovementSafe(context.CurrentLane - 1);
        }
    }

    public bool CanTransitionTo(IMovementState nextState, MovementContext context) => true;
}
