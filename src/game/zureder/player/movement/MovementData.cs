/*
 * Holds the data of a jump, fall, landing and boost, which the movement states create on entry and
 * keep in the context. These are structs, so code that advances a timer works on a copy and must
 * store it back, as IntegrateMovement and BoostingMovement do. The GetProgress methods turn a
 * timer into a fraction from 0 to 1; a landing or boost is over when its fraction reaches 1.
 */
namespace App.ZurEder;

// The running state of each kind of movement. Timers are seconds since it began; fall speeds count downwards.

public record struct JumpData(
    float StartX, float StartY, float TargetY, LanePosition TargetLane,
    float HeightMultiplier, float DurationMultiplier, Vector3[] TrajectoryPoints)
{
    public float Timer;
    public float CurrentYVelocity;

    public readonly Vector3 StartPosition => new(StartX, StartY, 0);

    public static JumpData Create(
        Vector3 start, float targetY, LanePosition targetLane, float heightMultiplier = 1, float durationMultiplier = 1,
        Vector3[]? trajectoryPoints = null) =>
        new(start.X, start.Y, targetY, targetLane, heightMultiplier, durationMultiplier, trajectoryPoints ?? []);

    /// <summary>
    /// A jump of no duration reports 0, whereas the other kinds report 1 in that case. With a
    /// jumpDuration of 0.5 and a multiplier of 2, a timer of 0.25 gives 0.25.
    /// </summary>
    public readonly float GetProgress(float jumpDuration) =>
        DurationMultiplier * jumpDuration is > 0 and var duration ? Mathf.Clamp01(Timer / duration) : 0;
}

/// <param name="Duration">How long the speed takes to grow from its start to its terminal value.</param>
public record struct FallData(
    float StartX, float StartY, float StartSpeed, float TargetY, float StartTime, LanePosition StartLane, float Duration,
    float TerminalSpeed)
{
    public float Timer;
    /// <summary>
    /// The initializer runs only through the primary constructor; a copy made by a with expression
    /// keeps the speed reached so far.
    /// </summary>
    public float CurrentSpeed = StartSpeed;

    public readonly float ElapsedTime => Time.Now - StartTime;

    /// <summary>
    /// A positive timerOffset starts the fall partway up its speed ramp, though CurrentSpeed still
    /// holds the initial speed until the first step works it out from the timer.
    /// </summary>
    public static FallData Create(
        Vector3 position, float initialSpeed, float targetY, LanePosition startLane, float duration, float terminalSpeed,
        float timerOffset = 0) =>
        new(position.X, position.Y, initialSpeed, targetY, Time.Now, startLane, duration, terminalSpeed) { Timer = timerOffset };

    public readonly float GetProgress() => Duration > 0 ? Mathf.Clamp01(Timer / Duration) : 1;

    public readonly float FallenDistance(float currentY) => MathF.Abs(StartY - currentY);
}

public record struct LandingData(float StartY, float TargetY, LanePosition TargetLane, int RetryCount)
{
    public const int MaxRetryCount = 2;
    public const float StabilizationDuration = 0.3f;

    public float Timer;

    public static LandingData Create(float startY, float targetY, LanePosition targetLane, int retryCount = 0) =>
        new(startY, targetY, targetLane, retryCount);

    public readonly float GetProgress(float landingDuration) => landingDuration > 0 ? Mathf.Clamp01(Timer / landingDuration) : 1;
}

public record struct BoostData(float StartTime, float StartY, float SpeedMultiplier, int CachedJumpCount)
{
    public float Timer;

    public static BoostData Create(float startY, float speedMultiplier, int cachedJumpCount) =>
        new(Time.Now, startY, speedMultiplier, cachedJumpCount);

    public readonly float GetProgress(float boostDuration) => boostDuration > 0 ? Mathf.Clamp01(Timer / boostDuration) : 1;
}
