/*
 * Runs one frame of movement in a fixed order: refresh the skip lane, probe the ground, let the
 * current state move the player, make at most one automatic transition, then copy the position to
 * the transform. Input and the named transitions can change the state outside that sequence.
 * Transitions pass through Enter, which calls the exit and entry methods and publishes the change;
 * the constructor and Reset set the running state directly. The states exchange their data through
 * Context.
 */
namespace App.ZurEder;

/// <summary>The state machine that moves the player. It does nothing until it has settings.</summary>
public sealed class PlayerMovementSystem : IDisposable
{
    private readonly Subject<MovementStateChanged> stateChangedSubject = new();
    private readonly GroundStateTracker groundTracker = new();
    private readonly GroundSensor? groundSensor;
    private readonly RunningMovement runningState;
    private readonly JumpingMovement jumpingState;
    private readonly FallingMovement fallingState;
    private readonly BoostingMovement boostingState;
    private readonly VictoryMovement victoryState = new();
    private readonly FailedMovement failedState = new();
    private GameplaySettingsSO? settings;

    /// <summary>
    /// The states are built backwards, because each takes the one it hands over to: jumping needs
    /// falling, which needs landing, which needs running. The running state is only assigned here;
    /// its OnEnter needs settings and is first called by Reset or a transition.
    /// </summary>
    public PlayerMovementSystem(MovementContext context, GroundSensor? groundSensor)
    {
        var physics = new MovementPhysicsEngine();
        runningState = new RunningMovement(physics);
        var landingState = new LandingMovement(physics, runningState);
        fallingState = new FallingMovement(physics, groundTracker, landingState);
        jumpingState = new JumpingMovement(physics, fallingState);
        boostingState = new BoostingMovement(runningState);
        this.groundSensor = groundSensor;
        Context = context;
        Context.CurrentState = runningState;
    }

    public MovementContext Context { get; }

    /// <summary>Published inside the transition, after the new state's entry.</summary>
    public Observable<MovementStateChanged> OnStateChanged => stateChangedSubject;

    public bool IsFailedAndLanded => Context.CurrentState == failedState && failedState.HasLanded;

    public void Configure(GameplaySettingsSO? settings) => this.settings = settings;

    public void Update(float deltaTime, Transform playerTransform)
    {
        if (settings == null || Context.CurrentState is not { } state)
        {
            return;
        }

        // This comes before the probe because DetectGround passes the skip lane to the sensor. The
        // state then moves with a probe taken from the position before the step.
        groundTracker.UpdateSkipLaneState(Context, settings);
        DetectGround(deltaTime);
        var position = Context.CurrentPosition;
        state.OnUpdate(deltaTime, Context, settings, ref position);
        // Stored before the transition check, which reads the position from the context, for
        // example to compare it with the void threshold.
        Context.CurrentPosition = position;
        // The state's own choice wins over the general rule for losing the ground.
        if ((state.CheckAutoTransition(Context, settings) ?? (ShouldStartFalling(settings) ? fallingState : null)) is { } next)
        {
            TransitionTo(next);
        }

        // Read again from the context, since a transition may have moved the player: leaving a
        // landing snaps the height to its target.
        playerTransform.Position = Context.CurrentPosition;
    }

    public void HandleInput(PlayerInput input)
    {
        if (settings == null)
        {
            return;
        }

        Context.CurrentState?.HandleInput(input, Context, settings);
        // The state is read after its own input handling, which may have changed it. Jumping and
        // falling are included, so a jump can be started in mid-air, while a boost or a halted run
        // ignores the press.
        if (input.JumpPressed && Context.CurrentState is RunningMovement or JumpingMovement or FallingMovement or LandingMovement)
        {
            TransitionToJump();
        }
    }

    /// <summary>Unlike the named transitions, this one asks the current state first.</summary>
    public void TransitionTo(IMovementState nextState)
    {
        if (Context.CurrentState is { } state && state != nextState && state.CanTransitionTo(nextState, Context))
        {
            Enter(nextState);
        }
    }

    /// <summary>
    /// The multipliers and the flag must be set before Enter, because the jump's OnEnter consumes
    /// and resets them. The flag stops that entry from setting the skip lane that was just cleared.
    /// </summary>
    public void TransitionToJump(float heightMultiplier = 1, float durationMultiplier = 1)
    {
        Context.ClearSkipLane();
        Context.PendingJumpHeightMultiplier = heightMultiplier;
        Context.PendingJumpDurationMultiplier = durationMultiplier;
        Context.SkipNextSkipLaneSetup = true;
        Enter(jumpingState);
    }

    public void TransitionToBoost() => Enter(boostingState);

    public void TransitionToRunning() => Enter(runningState);

    public void TransitionToVictory() => Enter(victoryState);

    public void TransitionToFailed() => Enter(failedState);

    public void ForceUpdateGroundDetection() => DetectGround(Time.DeltaTime);

    /// <summary>
    /// Goes round Enter, so the old state's OnExit is not called and no change is published.
    /// </summary>
    public void Reset(Vector3 position, LanePosition lane, float speed)
    {
        Context.Reset(position, lane, speed);
        Context.CurrentState = runningState;
        if (settings != null)
        {
            runningState.OnEnter(Context, settings);
        }
    }

    public string GetDebugInfo() => $"{Context.GetDebugInfo()}\n{groundTracker.GetDebugInfo(Context)}";

    public void Dispose() => stateChangedSubject.Dispose();

    private void DetectGround(float deltaTime)
    {
        if (groundSensor == null || settings == null)
        {
            return;
        }

        // A state that needs no ground gets an invalid probe, so that it cannot act on a hit from
        // an earlier frame.
        if (Context.CurrentState?.RequiresGroundDetection(Context) != true)
        {
            Context.GroundProbe = GroundProbeResult.CreateInvalid();
            return;
        }

        // The probe starts above the player by the lift and runs longer by the same amount, so a
        // surface slightly above the player's height is still found without shortening the reach.
        // A distance of 1 with a lift of 0.2 starts 0.2 higher and runs 1.2.
        var lift = settings.ProbeLift;
        var distance = groundTracker.GetProbeDistance(Context, settings, deltaTime) + lift;
        Context.GroundProbe = groundSensor.Probe(0, distance, Context.SkipLane, Context.CurrentPosition + Vector3.UnitY * lift);
        if (Context.GroundProbe.IsGroundedOnTile && Context.CurrentState == runningState)
        {
            Context.SyncLaneToGround();
        }
    }

    /// <summary>
    /// Running turns into falling for two reasons: a change to a lower lane, or ground farther away
    /// than autoFallThreshold. A smaller gap leaves the player running.
    /// </summary>
    private bool ShouldStartFalling(GameplaySettingsSO settings)
    {
        var isDropping = Context.IsChangingLane && Context.LaneMovement.TargetLane < Context.CurrentLane;
        var hasLostGround = !Context.IsGrounded && Context.GroundProbe.HitDistance > settings.autoFallThreshold;
        return Context.CurrentState == runningState && (isDropping || hasLostGround);
    }

    /// <summary>
    /// Does not ask CanTransitionTo and accepts the current state again, which is how a jump can
    /// restart during a jump. The exit runs while the old state is still current; the entry runs
    /// after the swap.
    /// </summary>
    private void Enter(IMovementState next)
    {
        if (settings == null || Context.CurrentState is not { } previous)
        {
            return;
        }

        previous.OnExit(Context, settings);
        Context.CurrentState = next;
        next.OnEnter(Context, settings);
        EmitStateChanged(previous.Name, next.Name);
    }

    /// <summary>
    /// The names are parsed into the published enum, so a new state needs a Name that
    /// ParseStateName knows.
    /// </summary>
    private void EmitStateChanged(string previousStateName, string nextStateName)
    {
        ZurEderDebugLogger.LogStateTransition(previousStateName, nextStateName);
        stateChangedSubject.OnNext(new MovementStateChanged(
            ZurEderAnimationController.ParseStateName(previousStateName),
            ZurEderAnimationController.ParseStateName(nextStateName), Time.Now));
    }
}
