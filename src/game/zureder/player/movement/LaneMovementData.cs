/*
 * Holds the lane the player belongs to and the one it is heading for, as a value that its own
 * methods replace in place.
 */
namespace App.ZurEder;

/// <summary>The player's lane. A change stays pending until a landing snaps to a lane.</summary>
public record struct LaneMovementData(
    LanePosition CurrentLane, LanePosition TargetLane, float Progress, float Timer, float CurrentVelocity)
{
    public readonly bool IsMoving => CurrentLane != TargetLane && Progress < 1;

    public static LaneMovementData Create(LanePosition lane) => new(lane, lane, Progress: 1, Timer: 0, CurrentVelocity: 0);

    /// <summary>
    /// Asking for the current lane changes nothing, so it does not call off a change already
    /// pending.
    /// </summary>
    public void StartMovement(LanePosition target)
    {
        if (target != CurrentLane)
        {
            this = this with { TargetLane = target, Progress = 0, Timer = 0 };
        }
    }

    public void SnapTo(LanePosition lane) => this = Create(lane);
}

public static class LaneMovementExtensions
{
    /// <summary>
    /// Taken by reference, so the caller's own variable changes and not a copy.
    /// </summary>
    public static void StartMovementSafe(this ref LaneMovementData movement, LanePosition target) =>
        movement.StartMovement(target);

    public static void SnapToSafe(this ref LaneMovementData movement, LanePosition lane) => movement.SnapTo(lane);
}
