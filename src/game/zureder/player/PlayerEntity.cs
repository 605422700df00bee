/*
 * Carries the player through one run, from set-up to victory or failure. Initialize builds the
 * movement context and the movement system on it, and until that has happened Update returns at
 * once. Each Update lets the movement system take one step, then compares the context's flags from
 * before and after to notice the end of a boost or a touch-down, and last deals with distance,
 * gauges, buffered input and invincibility. Calls from outside pause, end or recover the run by
 * changing that same context through the movement system.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.ZurEder;

/// <summary>The Brumbit and its rider during a run. It is inert until it has been initialised.</summary>
[RequireComponent(typeof(Rigidbody2D), typeof(GroundSensor))]
public sealed partial class PlayerEntity : Behaviour
{
    private readonly Subject<Unit> pauseRequested = new();
    private IDisposable? stateChangedSubscription;
    private bool isGameEnded;

    /// <summary>The scale that the player's object takes once it carries the Brumbit.</summary>
    public Vector3 QuadDisplayScale { get; private set; } = Vector3.One;

    public GameplaySettingsSO? Settings { get; private set; }

    public ZurEderInitializationData? InitializationData { get; private set; }

    public PlayerMovementSystem? MovementSystem { get; private set; }

    public MovementContext? Context => MovementSystem?.Context;

    /// <summary>
    /// Context comes from MovementSystem, and Initialize sets Settings before it creates the
    /// system, so this one check vouches for all three.
    /// </summary>
    [MemberNotNullWhen(true, nameof(Settings), nameof(MovementSystem), nameof(Context))]
    public bool IsInitialized => MovementSystem != null;

    public IMovementState? CurrentState => Context?.CurrentState;

    public bool IsVictoryRunProtected { get; private set; }

    public bool IsPaused => ZurEderWaitUtils.IsGamePaused;

    public bool IsFailedAndLanded => MovementSystem is { IsFailedAndLanded: true };

    /// <summary>
    /// A player who is boosting, paused, not yet started or already finished takes no ability
    /// effects.
    /// </summary>
    public bool CanReceiveAbilityEffects => !IsBoosting && !isGameEnded && HasGameStarted && !IsPaused;

    public Observable<Unit> PauseRequested => pauseRequested;

    private static bool HasGameStarted => GameManager.Instance is { IsGameStarted: true };

    private bool IsBoosting => Context is { IsBoosting: true };

    public void Initialize(GameplaySettingsSO? settings, ZurEderInitializationData? initData)
    {
        if (settings == null)
        {
            return;
        }

        Settings = settings;
        InitializationData = initData;
        // Only the height changes. This must come before the context is built, because the context
        // takes its starting position from the transform.
        Transform.Position = Transform.Position with { Y = settings.GetLaneY(LanePosition.Bottom) };

        var groundSensor = GetComponent<GroundSensor>();
        groundSensor?.Initialize(settings);
        var context = new MovementContext(Transform.Position, LanePosition.Bottom, ZurEderConstants.DefaultMinSpeed);
        MovementSystem = new PlayerMovementSystem(context, groundSensor);
        MovementSystem.Configure(settings);
        stateChangedSubscription = MovementSystem.OnStateChanged.Subscribe(OnMovementStateChanged);
        ResetGameState();
    }

    public void Reset(Vector3 position, LanePosition lane, float speed)
    {
        if (IsInitialized)
        {
            Transform.Position = position;
            MovementSystem.Reset(position, lane, speed);
            ResetGameState();
        }
    }

    public void RequestPause() => pauseRequested.OnNext(Unit.Default);

    public void EnterPause() => inputBuffer.Clear();

    /// <summary>A jump that was under way is cancelled; a boost goes on.</summary>
    public void ResumeFromPause()
    {
        // Presses made before or during the pause must not fire on the first frame after it.
        inputBuffer.Clear();
        Context?.CancelAllMovements();
        // CancelAllMovements leaves the boost data alone, so this still tells whether a boost was
        // under way before the pause.
        if (!IsBoosting)
        {
            MovementSystem?.TransitionToRunning();
        }
    }

    public void SetGameEnded(bool ended) => isGameEnded = ended;

    public void EnableVictoryRunProtection() => IsVictoryRunProtected = true;

    public void EnterVictoryState()
    {
        InterruptBoost();
        MovementSystem?.TransitionToVictory();
    }

    public void EnterFailedState()
    {
        InterruptBoost();
        ClearInvincibility();
        MovementSystem?.TransitionToFailed();
    }

    public void RecoverFromFailed(float staminaAmount)
    {
        RecoverStamina(staminaAmount);
        isGameEnded = false;
        OnTouchDown();
        inputBuffer.Clear();
        MovementSystem?.TransitionToRunning();
        ApplyPostBoostInvincible();
    }

    public void ForceStopBoost()
    {
        // InterruptBoost does its work only while the context still has a boost, so EndBoost comes
        // last. When this is called between updates, the next Update sees no boost on either side
        // of its step and OnBoostEnded does not run; hence the jump count is restored here, and no
        // invincibility follows.
        if (IsBoosting)
        {
            InterruptBoost();
            IsInvincible = false;
            RestoreJumpCount();
            Context!.EndBoost();
        }
    }

    protected override void Update()
    {
        if (!IsInitialized || IsPaused)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        var previousX = Transform.Position.X;
        // The step below changes these flags in place, so they are copied first; without the
        // copies the changes could not be seen.
        var (wasBoosting, wasGrounded, wasLanding) = (Context.IsBoosting, Context.IsGrounded, Context.IsLanding);
        MovementSystem.Update(deltaTime, Transform);
        UpdateSinkEffects(deltaTime);
        UpdateSinkJumpMultiplier();
        if (wasBoosting && !Context.IsBoosting)
        {
            OnBoostEnded();
        }

        // Either change counts as a touch-down. If both come in one frame, OnTouchDown runs once;
        // if the ground contact comes a frame after the landing began, it runs again.
        if ((!wasLanding && Context.IsLanding) || (!wasGrounded && Context.IsGrounded))
        {
            OnTouchDown();
        }

        // The run-up before the start is not part of the distance to the goal.
        if (HasGameStarted)
        {
            TravelDistance += Transform.Position.X - previousX;
            UpdateGauges(deltaTime);
        }

        // Tried after the step and the touch-down, so that a buffered press meets the state the
        // player has just reached.
        TryExecuteBufferedInput();
        UpdateInvincibleTimer(deltaTime);
    }

    protected override void OnDisable() => inputBuffer.Clear();

    protected override void OnDestroy()
    {
        StopBoostEffect();
        inputSubscription?.Dispose();
        stateChangedSubscription?.Dispose();
        MovementSystem?.Dispose();
        Disposable.Dispose(staminaRatioChanged, boostGaugeRatioChanged, coinChanged, keyChanged, pauseRequested);
        flashBlinkSequence?.Kill();
        damageSpeedRecoveryTween?.Kill();
    }

    /// <summary>
    /// Shared by Initialize and Reset, so a first run and a repeated one begin from the same
    /// values.
    /// </summary>
    private void ResetGameState()
    {
        ResetStatistics();
        ResetStatusEffects();
        OnTouchDown();
        CacheJumpCount();
        IsVictoryRunProtected = false;
        inputBuffer.Clear();
    }

    private void OnBoostEnded()
    {
        ApplyPostBoostInvincible();
        RestoreJumpCount();
        SpeedMultiplier = 1;
        IsAirJumpAllowed = true;
    }

    /// <summary>
    /// Undoes the speed and the effect only. The boost data stays in the context, which is why
    /// ForceStopBoost goes on to call EndBoost.
    /// </summary>
    private void InterruptBoost()
    {
        if (IsBoosting)
        {
            SpeedMultiplier = 1;
            StopBoostEffect();
        }
    }
}
