/*
 * Gathers what the movement code reads and writes during a run: position, speeds, the active jump,
 * fall, landing or boost, the latest ground probe and the lane. An action is active when its data
 * is not null, and the Start methods set one while clearing those it replaces. CompleteLanding
 * makes the landing's lane the current one and clears the movement. The constructor and Reset
 * share one path, so a new context starts with the same values that Reset sets.
 */
namespace App.ZurEder;

/// <summary>All the movement data of one run, shared by the player, its movement system and the states.</summary>
public sealed class MovementContext
{
    /// <summary>
    /// A field, not a property: its methods change the struct in place, and through a property they
    /// would change a copy.
    /// </summary>
    public LaneMovementData LaneMovement;

    public MovementContext(Vector3 position, LanePosition lane, float speed) => Reset(position, lane, speed);

    public IMovementState? CurrentState { get; set; }
    public Vector3 CurrentPosition { get; set; }
    public float CurrentSpeed { get; set; }
    public float SpeedMultiplier { get; set; }
    public float DamageSpeedPenalty { get; set; }
    public float CurrentYVelocity { get; set; }

    public JumpData? ActiveJump { get; set; }
    public FallData? ActiveFall { get; set; }
    public LandingData? ActiveLanding { get; set; }
    public BoostData? ActiveBoost { get; set; }
    public GroundProbeResult GroundProbe { get; set; }

    /// <summary>A lane just left, whose tiles the probe and the landing ignore.</summary>
    public LanePosition? SkipLane { get; private set; }

    public bool WasOnTileSurface { get; set; }
    public bool SkipNextSkipLaneSetup { get; set; }
    public Vector2 LastLandedPosition { get; private set; }
    public int? PendingBoostJumpCount { get; set; }
    public float PendingJumpHeightMultiplier { get; set; }
    public float PendingJumpDurationMultiplier { get; set; }

    /// <summary>0 forbids jumping.</summary>
    public float SinkJumpMultiplier { get; set; }

    public bool IsSinking { get; set; }

    public bool IsGrounded => GroundProbe.IsGrounded;
    public bool IsJumping => ActiveJump != null;
    public bool IsFalling => ActiveFall != null;
    public bool IsLanding => ActiveLanding != null;
    public bool IsBoosting => ActiveBoost != null;
    public bool IsChangingLane => LaneMovement.IsMoving;
    public LanePosition CurrentLane => LaneMovement.CurrentLane;
    public LanePosition? JumpStartLane => ActiveJump?.TargetLane;
    public LanePosition? FallStartLane => ActiveFall?.StartLane;
    /// <summary>
    /// A speed of 10 with a multiplier of 1.5 and a penalty of 0.8 gives 12. A penalty of 1 means
    /// none.
    /// </summary>
    public float EffectiveSpeed => CurrentSpeed * SpeedMultiplier * DamageSpeedPenalty;

    public void StartJump(JumpData data) => (ActiveJump, ActiveFall, ActiveLanding) = (data, null, null);

    public void StartFall(FallData data) => (ActiveJump, ActiveFall, ActiveLanding) = (null, data, null);

    /// <summary>
    /// ActiveJump is left as it is; CompleteLanding clears it along with the rest.
    /// </summary>
    public void StartLanding(LandingData data) => (ActiveFall, ActiveLanding) = (null, data);

    public void CompleteLanding()
    {
        if (ActiveLanding is { } landing)
        {
            // GroundStateTracker measures the next landing against this spot.
            LastLandedPosition = CurrentPosition.ToVector2();
            // Must come before CancelAllMovements, which snaps to the current lane and would
            // otherwise throw away the lane just landed on.
            LaneMovement.SnapToSafe(landing.TargetLane);
            CancelAllMovements();
        }
    }

    /// <summary>
    /// A boost takes the place of a jump, fall or landing, but the lane and the skip lane stay as
    /// they are.
    /// </summary>
    public void StartBoost(BoostData data) => (ActiveBoost, ActiveJump, ActiveFall, ActiveLanding) = (data, null, null, null);

    public void EndBoost() => ActiveBoost = null;

    public void SetSkipLane(LanePosition lane) => SkipLane = lane;

    public void ClearSkipLane() => SkipLane = null;

    public void SyncLaneToGround()
    {
        // Without a hit SurfaceLane is only a default and must not be taken over. If the lane
        // already matches, no snap is made, so a pending lane change survives.
        if (GroundProbe.HasHit && GroundProbe.SurfaceLane != CurrentLane)
        {
            LaneMovement.SnapToSafe(GroundProbe.SurfaceLane);
        }
    }

    /// <summary>Everything but a boost.</summary>
    public void CancelAllMovements()
    {
        (ActiveJump, ActiveFall, ActiveLanding) = (null, null, null);
        CurrentYVelocity = 0;
        SkipLane = null;
        // Drops a lane change that has not landed: the target goes back to the current lane and
        // IsChangingLane turns false.
        LaneMovement.SnapToSafe(CurrentLane);
    }

    public void Reset(Vector3 position, LanePosition lane, float speed)
    {
        CurrentPosition = position;
        CurrentSpeed = speed;
        // The lane must be set first, as CancelAllMovements keeps whichever lane is current.
        LaneMovement.SnapToSafe(lane);
        CancelAllMovements();
        GroundProbe = GroundProbeResult.CreateInvalid();
        // The distance from here to any real spot is infinite, so the first landing passes the
        // position check.
        LastLandedPosition = new Vector2(float.NegativeInfinity);
        // 1 leaves speeds and jumps unchanged; a multiplier left at 0 would hold the player still
        // or forbid jumping.
        SpeedMultiplier = DamageSpeedPenalty = SinkJumpMultiplier = 1;
        PendingJumpHeightMultiplier = PendingJumpDurationMultiplier = 1;
        WasOnTileSurface = SkipNextSkipLaneSetup = IsSinking = false;
    }

    /// <summary>
    /// The progress of a jump or landing is reckoned here against a duration of 1, not the one in
    /// the settings, so the percentage is not the share of the real jump.
    /// </summary>
    public string GetDebugInfo() => string.Join(
        " | ",
        $"[MoveCtx] State={CurrentState?.Name ?? "None"}",
        ActiveJump is { } jump ? $"Jump[{jump.GetProgress(1):P0}]" : "NoJump",
        ActiveFall is { } fall ? $"Fall[{fall.CurrentSpeed:F1}]" : "NoFall",
        ActiveLanding is { } landing ? $"Land[{landing.GetProgress(1):P0}]" : "NoLand",
        IsChangingLane ? $"Lane[{CurrentLane}→{LaneMovement.TargetLane}]" : $"Lane[{CurrentLane}]",
        SkipLane is { } lane ? $"Skip[{lane}]" : "NoSkip",
        IsGrounded ? $"Ground[{GroundProbe.SurfaceLane}]" : "NoGround",
        $"Pos=({CurrentPosition.X:F1},{CurrentPosition.Y:F1}) | Speed={CurrentSpeed:F1} | YVel={CurrentYVelocity:F1}");
}
