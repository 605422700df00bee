/*
 * Turns timers and speeds into positions for the airborne and landing states. IntegrateMovement
 * handles one frame: it moves the player forward, lets the active movement set the height, then
 * writes the advanced data and the vertical speed back to the context. CreateFall plans a fall
 * beforehand, so that its speed ramp fits the drop, and CalculateFallYPosition then follows that
 * plan. Results leave through return values, ref parameters and the context, which is how one
 * instance can serve several states.
 */
using static App.ZurEder.ZurEderConstants.EasingExponents;
using static App.ZurEder.ZurEderConstants.PhysicsCalculation;

namespace App.ZurEder;

/// <summary>
/// The curves of the player's height: the jump with its hang at the top, the fall and the landing. It keeps no state.
/// </summary>
public sealed class MovementPhysicsEngine
{
    /// <summary>The height at the jump's present timer. Also stores the jump's vertical speed.</summary>
    public float CalculateJumpYPosition(ref JumpData jump, GameplaySettingsSO settings)
    {
        // The floor keeps the divisions finite when the settings or the multiplier give a duration
        // of zero.
        var duration = MathF.Max(MinFallDuration, settings.jumpDuration * jump.DurationMultiplier);
        var linear = Mathf.Clamp01(jump.Timer / duration);
        var progress = GetApexAdjustedProgress(linear, settings);
        var slowing =
            settings.enableApexModifier ? GetApexModifierDerivative(linear, settings.apexThreshold, settings.apexTimeScale) : 1;
        // The sign matters to JumpingMovement, which probes for ground only while this is
        // negative, and FallingMovement takes the size as the first speed of the fall.
        jump.CurrentYVelocity =
            slowing * CalculateParabolicVelocity(progress, jump.HeightMultiplier, settings.jumpHeight, duration);
        return CalculateParabolicY(jump.StartY, progress, jump.HeightMultiplier, settings.jumpHeight);
    }

    public float GetApexAdjustedProgress(float linearProgress, GameplaySettingsSO settings) =>
        settings.enableApexModifier
            ? ApplyApexModifier(linearProgress, settings.apexThreshold, settings.apexTimeScale) : linearProgress;

    /// <summary>
    /// Progress is drawn towards 0.5, which makes the player linger near the top. With a threshold
    /// of 0.2 and a time scale of 0.5, a progress of 0.6 is halfway to the threshold, gets the
    /// factor 0.75 and becomes 0.575.
    /// </summary>
    public float ApplyApexModifier(float linearProgress, float apexThreshold, float apexTimeScale) =>
        0.5f + (linearProgress - 0.5f) * GetApexModifierDerivative(linearProgress, apexThreshold, apexTimeScale);

    /// <summary>
    /// The factor is apexTimeScale at the very top and rises to 1 at the threshold. A time scale of
    /// 1 or more switches the hang off, and a threshold of 0 never passes the strict comparison, so
    /// it is never divided by.
    /// </summary>
    public float GetApexModifierDerivative(float linearProgress, float apexThreshold, float apexTimeScale)
    {
        var fromApex = MathF.Abs(linearProgress - 0.5f);
        return apexTimeScale < 1 && fromApex < apexThreshold ? Mathf.SmoothStep(apexTimeScale, 1, fromApex / apexThreshold) : 1;
    }

    /// <summary>
    /// The arc is half a sine wave: it is back at startY when t is 1 and highest at 0.5. With a
    /// height of 2, a t of 0.25 is about 1.41 above the start.
    /// </summary>
    public float CalculateParabolicY(float startY, float t, float heightMultiplier, float jumpHeight) =>
        startY + MathF.Sin(MathF.PI * t) * heightMultiplier * jumpHeight;

    /// <summary>
    /// The rate of change of the sine arc in units per second, hence the division by duration:
    /// positive on the way up, zero at the top, negative after it.
    /// </summary>
    public float CalculateParabolicVelocity(float t, float heightMultiplier, float jumpHeight, float duration) =>
        duration > 0 ? MathF.Cos(MathF.PI * t) * heightMultiplier * jumpHeight * MathF.PI / duration : 0;

    public Vector3[] GenerateJumpTrajectory(
        Vector3 start, float currentSpeed, GameplaySettingsSO settings, float heightMultiplier = 1, float durationMultiplier = 1,
        int pointCount = TrajectoryPointCount)
    {
        var points = new Vector3[Math.Max(0, pointCount)];
        for (var i = 0; i < points.Length; i++)
        {
            var x = start.X + settings.jumpDuration * durationMultiplier * currentSpeed / pointCount * i;
            // The floor lets a single point sit at the start height instead of dividing zero by
            // zero.
            var y = CalculateParabolicY(start.Y, i / MathF.Max(1, pointCount - 1), heightMultiplier, settings.jumpHeight);
            points[i] = new Vector3(x, y, start.Z);
        }

        return points;
    }

    /// <summary>A fall that reaches its terminal speed just as it reaches the target height.</summary>
    public FallData CreateFall(MovementContext context, float initialSpeed, float targetY, GameplaySettingsSO settings)
    {
        var descent = settings.jumpDuration > 0
            ? settings.jumpHeight * JumpDescentSpeedMultiplier / settings.jumpDuration
            : settings.maxFallSpeed;
        // A fall that continues a jump is not held to maxFallSpeed. The multiplier below is
        // applied after the cap, so it scales the capped speed too.
        if (!context.IsJumping)
        {
            descent = MathF.Min(descent, settings.maxFallSpeed);
        }

        var height = MathF.Max(MinFallHeight, MathF.Abs(context.CurrentPosition.Y - targetY));
        var startSpeed = initialSpeed * settings.fallSpeedMultiplier;
        var terminalSpeed = MathF.Max(initialSpeed, descent) * settings.fallSpeedMultiplier;
        // Under even acceleration the mean speed is half the sum of both speeds, so the time is
        // twice the height over that sum. A drop of 3 from speed 2 to 10 takes 0.5 seconds. The
        // floors prevent a division by zero and a ramp of no length.
        var duration = MathF.Max(MinFallDuration, 2 * height / MathF.Max(MinFallHeight, startSpeed + terminalSpeed));
        return FallData.Create(context.CurrentPosition, startSpeed, targetY, context.CurrentLane, duration, terminalSpeed);
    }

    /// <summary>The height after one step, which advances the fall's timer and speed.</summary>
    public float CalculateFallYPosition(ref FallData fall, float deltaTime, float currentY)
    {
        var duration = MathF.Max(MinFallDuration, fall.Duration);
        // The step is split into the time still inside the ramp and the time at terminal speed, so
        // a long frame does not overshoot. With a ramp of 0.5 from speed 2 to 10, a timer of 0.4
        // and a step of 0.2, 0.1 seconds average 9.2 and 0.1 run at 10, a drop of 1.92. Once the
        // ramp is over inRamp is 0, which cancels the first term.
        var inRamp = Mathf.Clamp(duration - fall.Timer, 0, deltaTime);
        var beyond = deltaTime - inRamp;
        var acceleration = (fall.TerminalSpeed - fall.StartSpeed) / duration;
        var speedBefore = fall.StartSpeed + acceleration * fall.Timer;
        var speedAfter = MathF.Min(speedBefore + acceleration * inRamp, fall.TerminalSpeed);
        fall.Timer += deltaTime;
        fall.CurrentSpeed = MathF.Max(0, beyond > 0 ? fall.TerminalSpeed : speedAfter);
        return currentY - inRamp * (speedBefore + speedAfter) / 2 - beyond * fall.TerminalSpeed;
    }

    /// <summary>The height after one step, which advances the landing's timer.</summary>
    public float CalculateLandingYPosition(ref LandingData landing, float deltaTime, GameplaySettingsSO settings)
    {
        // The timer moves first, so the first step already changes the height. Progress is
        // clamped, so a late frame stops exactly at TargetY.
        landing.Timer += deltaTime;
        return Mathf.Lerp(landing.StartY, landing.TargetY, EaseOut(landing.GetProgress(settings.landingDuration), OutCubic));
    }

    public float GetLaneYPosition(LanePosition lane, GameplaySettingsSO settings) => settings.GetLaneY(lane);

    public LanePosition GetLaneFromYPosition(float y, GameplaySettingsSO settings) => settings.GetNearestLane(y);

    public float CalculateLaneZPosition(
        LanePosition currentLane, LanePosition targetLane, float progress, GameplaySettingsSO settings) =>
        Mathf.Lerp(settings.GetLaneY(currentLane), settings.GetLaneY(targetLane), EaseOut(progress, OutQuad));

    /// <summary>The position after one step of whichever movement is under way, whose data it advances.</summary>
    public Vector3 IntegrateMovement(MovementContext context, float deltaTime, GameplaySettingsSO settings)
    {
        var position = context.CurrentPosition;
        position.X += context.EffectiveSpeed * deltaTime;
        // Cleared first, so that a landing, or no active movement, reports no vertical speed.
        context.CurrentYVelocity = 0;
        // The order decides which movement wins if more than one is set: landing, then jump, then
        // fall.
        if (context.ActiveLanding is { } landing)
        {
            position.Y = CalculateLandingYPosition(ref landing, deltaTime, settings);
            context.ActiveLanding = landing;
        }
        else if (context.ActiveJump is { } jump)
        {
            // CalculateJumpYPosition only reads the timer, unlike the fall and landing methods, so
            // it has to be advanced here.
            jump.Timer += deltaTime;
            position.Y = CalculateJumpYPosition(ref jump, settings);
            (context.ActiveJump, context.CurrentYVelocity) = (jump, jump.CurrentYVelocity);
        }
        else if (context.ActiveFall is { } fall)
        {
            position.Y = CalculateFallYPosition(ref fall, deltaTime, position.Y);
            (context.ActiveFall, context.CurrentYVelocity) = (fall, -fall.CurrentSpeed);
        }

        return position;
    }

    /// <summary>
    /// The first half passes unchanged and the second is bent to start slowly and still end at 1.
    /// With an acceleration of 1, a t of 0.75 becomes 0.625.
    /// </summary>
    public float ApplyFallTimeAcceleration(float t, float acceleration) =>
        t < 0.5f ? t : 0.5f + 0.5f * MathF.Pow((t - 0.5f) * 2, acceleration + 1);

    /// <summary>
    /// The slope of the curve above: with an acceleration of 1 it is 1 at a t of 0.75 and 2 at the
    /// end.
    /// </summary>
    public float CalculateFallTimeAccelerationDerivative(float t, float acceleration) =>
        t < 0.5f ? 1 : (acceleration + 1) * MathF.Pow((t - 0.5f) * 2, acceleration);

    /// <summary>
    /// Expects progress from 0 to 1. Most of the way is covered early: with an exponent of 2, half
    /// the time gives 0.75.
    /// </summary>
    private static float EaseOut(float progress, float exponent) => 1 - MathF.Pow(1 - progress, exponent);
}
