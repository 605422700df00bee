/*
 * Keeps no data of its own: it judges from the MovementContext and the settings, and only
 * UpdateSkipLaneState changes the context. The skip lane is the lane just left, and the rules here
 * keep a fall from catching on it too early. GetProbeDistance serves the probe before it is made;
 * the landing checks read the probe stored in the context.
 */
namespace App.ZurEder;

/// <summary>The rules for how far to probe, when a lane that was left counts again, and when a fall lands.</summary>
public sealed class GroundStateTracker
{
    public void UpdateSkipLaneState(MovementContext ctx, GameplaySettingsSO settings)
    {
        if (ShouldClearSkipLane(ctx, settings))
        {
            ctx.ClearSkipLane();
        }
    }

    /// <summary>
    /// Any one of three is enough: the jump is far enough along, the fall is deep enough, or the
    /// player already belongs to another lane. Without a jump or a fall the comparison is with null
    /// and counts as false.
    /// </summary>
    public bool ShouldClearSkipLane(MovementContext ctx, GameplaySettingsSO settings) =>
        ctx.SkipLane is { } skipLane
        && (ctx.ActiveJump?.GetProgress(settings.jumpDuration) >= settings.jumpCompletionThreshold
            || HasFallenClear(ctx, settings)
            || ctx.CurrentLane != skipLane);

    public float GetProbeDistance(MovementContext ctx, GameplaySettingsSO settings, float deltaTime)
    {
        // The faster the descent, the farther the probe must reach, or a frame could step past a
        // surface. At speed 10, a frame of 0.02 s and a multiplier of 2, it looks at least 0.4
        // ahead. The case for the second half of a jump must stand before the general one for
        // jumping.
        var lookAhead = deltaTime * settings.velocityPredictionMultiplier;
        var distance = settings.groundCheckDistance;
        return ctx switch
        {
            { ActiveJump: { } jump } when jump.GetProgress(settings.jumpDuration) > 0.5f =>
                MathF.Max(distance * settings.jumpDescentProbeMultiplier, MathF.Abs(jump.CurrentYVelocity) * lookAhead),
            { IsJumping: true } => distance,
            { ActiveFall: { } fall } => MathF.Max(distance * settings.fallProbeMultiplier, fall.CurrentSpeed * lookAhead),
            { IsLanding: true } => settings.landingProbeDistance,
            _ => distance,
        };
    }

    /// <summary>After a short hop a fall does not land on the very spot it left, unless it has fallen far enough.</summary>
    public bool CanAcceptLanding(MovementContext ctx, GameplaySettingsSO settings)
    {
        // While rising, any hit is accepted. Otherwise a tile of the skip lane is refused, and
        // after that one reason is enough: the same lane with nothing to skip, a surface about as
        // high as the jump's start or higher, enough distance from the last landing along or up
        // and down, or a deep enough fall.
        var probe = ctx.GroundProbe;
        if (!probe.HasHit || ctx.CurrentYVelocity > 0)
        {
            return probe.HasHit;
        }

        if (probe.IsOnTileOf(ctx.SkipLane))
        {
            return false;
        }

        // Before the first landing the last one lies infinitely far away.
        return (ctx.SkipLane == null && probe.SurfaceLane == ctx.CurrentLane)
            || probe.SurfaceY >= ctx.ActiveJump?.StartY - settings.jumpStartTolerance
            || MathF.Abs(ctx.CurrentPosition.X - ctx.LastLandedPosition.X) > settings.positionChangeThreshold
            || MathF.Abs(probe.SurfaceY - ctx.LastLandedPosition.Y) > settings.positionChangeThreshold
            || HasFallenClear(ctx, settings);
    }

    /// <summary>
    /// The last test catches fast falls: at 12 units per second a frame of 0.02 s covers 0.24, so a
    /// surface 0.2 below triggers the landing now instead of being passed.
    /// </summary>
    public bool ShouldTriggerLanding(MovementContext ctx, float deltaTime, GameplaySettingsSO settings) =>
        ctx.GroundProbe is { HasHit: true } probe
        && (probe.IsGrounded
            || ctx.CurrentPosition.Y <= probe.EffectiveSurfaceY + settings.groundContactTolerance
            || probe.HitDistance <= MathF.Abs(ctx.CurrentYVelocity) * deltaTime);

    public string GetDebugInfo(MovementContext ctx) => "[GroundTracker] " + string.Join(
        " | ",
        ctx.SkipLane is { } lane ? $"Skip={lane}" : "NoSkip",
        ctx.IsGrounded ? $"Grounded[{ctx.GroundProbe.SurfaceLane}]" : "NoGround",
        ctx.GroundProbe.HasHit ? $"Hit[{ctx.GroundProbe.HitDistance:F2}m]" : "NoHit");

    private static bool HasFallenClear(MovementContext ctx, GameplaySettingsSO settings) =>
        ctx.ActiveFall?.FallenDistance(ctx.CurrentPosition.Y) >= settings.minFallDistanceForReLanding;
}
