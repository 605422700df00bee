/*
 * Moves an object a step a frame along one direction, or lets it walk and fall on the ground.
 * GetMoveRoutine resets the fall speed and the lane index, then on each frame that counts it steps
 * the target, hands the height to FollowTerrain and reports a landing through OnLanded.
 * TryGroundCheck and TryDetectInitialLane both look downwards through CastRay, the first for a
 * place to stand, the second once at the start for the lane to drop out of.
 */
using System.Collections;

namespace App.ZurEder;

public sealed record DirectionalMoveAbilityData : BaseMoveAbilityData
{
    [InstanceEditable] public MoveDirection direction = MoveDirection.Left;

    /// <summary>Below 0: no limit.</summary>
    [InstanceEditable] public float maxDistance = -1;

    /// <summary>Gravity and the ground govern the height; the fields below apply only then.</summary>
    public bool followTerrain;

    public float gravity = 9.8f;
    public float maxFallSpeed = 20;
    public float groundCheckDistance = 5;
    public float groundCheckWidth = 1;
    public int groundCheckRayCount = 2;
    public bool stopOnLanding;
    public ActorEventType triggerEventOnLanding = ActorEventType.None;
}

/// <summary>
/// Moves in a straight line, or walks on the tiles. Going up or down on terrain, it drops through the tile it stands on.
/// </summary>
public sealed class DirectionalMoveAbility : BaseMoveAbility<DirectionalMoveAbilityData>
{
    private const float LaneProbeDistance = 0.5f;

    private readonly int groundLayerMask = Layers.GetMask(ZurEderConstants.GroundLayer);
    private float verticalVelocity;
    /// <summary>
    /// The lane that a pure fall starts on, or -1. Above 0, TryGroundCheck refuses a tile of this
    /// lane as ground: started on lane 2, the target sinks through that tile and can land on a tile
    /// of lane 1.
    /// </summary>
    private int initialLaneIndex;

    protected override DirectionalMoveAbilityData ParseData(AbilityParameters parameters) => base.ParseData(parameters) with
    {
        direction = parameters.Get("direction", Data.direction),
        maxDistance = parameters.Get("maxDistance", Data.maxDistance),
        followTerrain = parameters.Get("followTerrain", Data.followTerrain),
        gravity = parameters.Get("gravity", Data.gravity),
        maxFallSpeed = parameters.Get("maxFallSpeed", Data.maxFallSpeed),
        groundCheckDistance = parameters.Get("groundCheckDistance", Data.groundCheckDistance),
        groundCheckWidth = parameters.Get("groundCheckWidth", Data.groundCheckWidth),
        groundCheckRayCount = parameters.Get("groundCheckRayCount", Data.groundCheckRayCount),
        stopOnLanding = parameters.Get("stopOnLanding", Data.stopOnLanding),
        triggerEventOnLanding = parameters.Get("triggerEventOnLanding", Data.triggerEventOnLanding),
    };

    protected override IEnumerable GetMoveRoutine(DirectionalMoveAbilityData data)
    {
        var directionVector = data.direction.ToVector3();
        // Up and Down both have an x of 0, so on terrain either one leaves the motion to gravity.
        // The step is then 0 and the remaining distance never shrinks.
        var onlyFalls = data.followTerrain && directionVector.X == 0;
        // Infinity stays infinite whatever is taken off it, so the loop needs no separate case for
        // an unlimited move. A limit of 0 ends the routine before its first step.
        var remaining = data.maxDistance < 0 ? float.PositiveInfinity : data.maxDistance;
        var wasGrounded = false;
        verticalVelocity = 0;
        initialLaneIndex = onlyFalls && TryDetectInitialLane(data, out var laneIndex) ? laneIndex : -1;
        while (remaining > 0)
        {
            // A sideways move waits until it is no longer to the right of the camera, while a pure
            // fall starts at once.
            if (!IsGamePaused && (onlyFalls || !IsRightOfCamera()))
            {
                // The smaller value makes the last step end on the limit: at speed 2 and a frame
                // of 0.1 s a full step is 0.2, but with 0.15 left it is 0.15 and the loop ends.
                var step = onlyFalls ? 0 : MathF.Min(data.speed * Time.DeltaTime, remaining);
                MoveTransform.LocalPosition += directionVector * step;
                remaining -= step;

                // Runs after the sideways step, so the rays start from the new x.
                var isGrounded = data.followTerrain && FollowTerrain(data);
                // Only the change from air to ground counts as a landing. Because wasGrounded
                // starts false, a target that begins on the ground lands once too.
                if (isGrounded && !wasGrounded)
                {
                    OnLanded(data);
                    if (data.stopOnLanding)
                    {
                        yield break;
                    }
                }

                wasGrounded = isGrounded;
                UpdateFlip(directionVector.X);
                ReturnToPoolIfGone();
            }

            yield return null;
        }
    }

    /// <summary>Falls for one frame; true when that ends on the ground.</summary>
    private bool FollowTerrain(DirectionalMoveAbilityData data)
    {
        // With gravity 9.8 and a frame of 0.1 s, a fall from rest reaches -0.98 and drops the
        // target by 0.098. The speed never goes below -maxFallSpeed.
        verticalVelocity = MathF.Max(verticalVelocity - data.gravity * Time.DeltaTime, -data.maxFallSpeed);
        var y = MoveTransform.Position.Y + verticalVelocity * Time.DeltaTime;
        // Ground counts once this frame's fall would reach it. For a fall to 2.95, ground at 3
        // stops it there, while ground at 2.9 lets it go on. A standing target is pulled down a
        // little each frame and put back the same way.
        var isGrounded = TryGroundCheck(data, out var groundY) && groundY >= y;
        if (isGrounded)
        {
            (y, verticalVelocity) = (groundY, 0);
        }

        MoveTransform.LocalPosition = MoveTransform.LocalPosition with { Y = y - (MoveTransform.Parent?.Position.Y ?? 0) };
        return isGrounded;
    }

    private void OnLanded(DirectionalMoveAbilityData data)
    {
        if (data.triggerEventOnLanding != ActorEventType.None)
        {
            CachedActor?.TriggerEvent(data.triggerEventOnLanding);
        }
    }

    private bool TryGroundCheck(DirectionalMoveAbilityData data, out float groundY)
    {
        // A default hit has no collider, which stands for nothing found yet.
        RaycastHit2D nearest = default;
        for (var i = 0; i < data.groundCheckRayCount; i++)
        {
            var hit = CastRay(data, i, data.groundCheckDistance);
            if (hit.Collider != null && (nearest.Collider == null || hit.Distance < nearest.Distance))
            {
                nearest = hit;
            }
        }

        var tile = TileInfo.GetFromCollider(nearest.Collider);
        // A tile is met at the point the ray hit, anything else at the top of its bounds. The 0
        // for no hit goes with a false result.
        groundY = tile != null ? nearest.Point.Y : nearest.Collider?.Bounds.Max.Y ?? 0;

        // The bottom lane always holds.
        return nearest.Collider != null && !(initialLaneIndex > 0 && tile?.LaneIndex == initialLaneIndex);
    }

    /// <summary>The lane of the tile just below, from the first short ray that meets one.</summary>
    private bool TryDetectInitialLane(DirectionalMoveAbilityData data, out int laneIndex)
    {
        for (var i = 0; i < data.groundCheckRayCount; i++)
        {
            var collider = CastRay(data, i, LaneProbeDistance).Collider;
            if (TileInfo.GetFromCollider(collider) is { HasLaneIndex: true } tile
                && collider!.CompareTag(ZurEderConstants.TileTag))
            {
                laneIndex = tile.LaneIndex;
                return true;
            }
        }

        laneIndex = -1;
        return false;
    }

    private RaycastHit2D CastRay(DirectionalMoveAbilityData data, int index, float distance)
    {
        // Spreads the rays evenly over the width: two give -0.5 and 0.5, three give -0.5, 0 and
        // 0.5. A single ray goes down the middle, which also avoids dividing by zero.
        var across = data.groundCheckRayCount < 2 ? 0 : index / (data.groundCheckRayCount - 1f) - 0.5f;
        var origin = MoveTransform.Position.ToVector2() + Vector2.UnitX * across * data.groundCheckWidth;
        return Physics2D.Raycast(origin, -Vector2.UnitY, distance, groundLayerMask);
    }
}
