namespace App.ZurEder;

/// <summary>The tuning of the ride, in world units, seconds and reference pixels.</summary>
public sealed class GameplaySettingsSO : EngineObject
{
    public const string ResourcePath = "ZurEder/GameplaySettings";

    public float[] lanePositions = [-1.75f, 0, 1.75f];

    // Jumping
    public float jumpDuration = 0.6f;
    public float jumpHeight = 2.275f;
    public int maxJumpCount = 1;
    public bool enableApexModifier = true;
    public float apexThreshold = 0.15f;
    public float apexTimeScale = 0.5f;

    // Gestures. A buffer timeout below 0 never expires, and 0 turns the buffer off.
    public float earlyTapDetectionTime = 0.05f;
    public float inputBufferTimeout = 0.4f;
    public float swipeThreshold = 10;
    public float boostSwipeMinLength = 100;
    public float instantSwipeThreshold = 50;

    // Boosting
    public float boostMultiplier = 2;
    public float boostDuration = 3;
    public float maxBoostGauge = 100;
    public float boostChargeRate = 2;
    public float boostCostPerUse = 20;

    // Invincibility and damage
    public float invincibleDuration = 1;
    public Color invincibleFlashColor = Color.White;
    public float invincibleBlinkInterval = 0.25f;
    public float invincibleFlashMaxIntensity = 0.7f;
    public float postBoostInvincibleDuration = 2;
    public float damageSpeedMultiplier = 0.3f;
    public float damageSpeedRecoveryDuration = 1.5f;

    // The ground probe
    public Vector2 groundCheckOriginOffset = new(0, -0.05f);
    public float groundCheckWidth = 0.8f;
    public float groundCheckDistance = 0.5f;
    public int groundCheckRayCount = 2;
    public float jumpEarlyFallingThreshold = 0.5f;
    public float jumpDescentProbeMultiplier = 3;
    public float fallProbeMultiplier = 6;
    public float landingProbeDistance = 0.1f;
    public float velocityPredictionMultiplier = 3;

    // Landing
    public float autoFallThreshold = 0.1f;
    public float minFallDistanceForReLanding = 0.9f;
    public float jumpCompletionThreshold = 0.8f;
    public float jumpStartTolerance = 0.1f;
    public float positionChangeThreshold = 0.5f;
    public float groundContactTolerance = 0.01f;
    public float landingDuration = 0.08f;

    // Falling
    public float gravity = 14;
    public float initialFallSpeed = 4;
    public float maxFallSpeed = 14;
    public float fallSpeedMultiplier = 1;
    public float fallbackFallDistance = 5;
    public float voidThresholdOffset = -2;

    // The end of a run
    public float victoryRunDistance = 5;
    public float victoryRunEndDelay = 2;
    public float failedStateEndDelay = 2;

    public bool enableColliderVisualization;

    /// <summary>Below this height a fall is a fall into a pit.</summary>
    public float VoidThresholdY => GetLaneY(LanePosition.Bottom) + voidThresholdOffset;

    /// <summary>How far the probe's origin lies below the player's feet.</summary>
    public float ProbeLift => MathF.Max(0, -groundCheckOriginOffset.Y);

    public float GetLaneY(LanePosition lane) =>
        lanePositions.Length == 0 ? 0 : lanePositions[Math.Clamp((int)lane, 0, lanePositions.Length - 1)];

    /// <summary>A tie goes to the lower lane.</summary>
    public LanePosition GetNearestLane(float y)
    {
        var nearest = 0;
        for (var lane = 1; lane < lanePositions.Length; lane++)
        {
            if (MathF.Abs(lanePositions[lane] - y) < MathF.Abs(lanePositions[nearest] - y))
            {
                nearest = lane;
            }
        }

        return (LanePosition)nearest;
    }

    // A mouse needs longer than a finger to begin a swipe; the longer jump and the wider probe forgive its late clicks.
    [Resource(ResourcePath)]
    private static GameplaySettingsSO Shipped() => new()
    {
        earlyTapDetectionTime = 0.2f,
        inputBufferTimeout = 0.25f,
        jumpDuration = 0.72f,
        groundCheckWidth = 1.1f,
        boostDuration = 2,
        boostChargeRate = 1,
        invincibleDuration = 1.5f,
        damageSpeedMultiplier = 0.6f,
        damageSpeedRecoveryDuration = 0.8f,
    };
}
