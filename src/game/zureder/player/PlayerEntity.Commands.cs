/*
 * Turns input commands into jumps, drops and boosts. The subscription feeds HandleInputCommand,
 * which runs a command at once if CanExecute agrees and otherwise may keep it in a buffer of one;
 * TryExecuteBufferedInput later puts the waiting command through the same check. Jumps draw on
 * RemainingJumps, which a touch-down or a boost refills and which can be cached and restored.
 * Execute and Boost settle the counts and the gauge before they hand the action to MovementSystem.
 */
namespace App.ZurEder;

public sealed partial class PlayerEntity
{
    private IDisposable? inputSubscription;
    private InputBuffer inputBuffer;
    private int cachedJumpCount = 1;

    public int RemainingJumps { get; private set; } = 1;

    /// <summary>After a drop or a boost, the one jump may start in the air.</summary>
    public bool IsAirJumpAllowed { get; private set; }

    public bool CanJump => RemainingJumps > 0 && CanAcceptJumpInput() && CanJumpWithSinkMultiplier();

    public bool CanMoveDown => Context is { IsGrounded: true };

    private static bool IsVictoryRunning => GameManager.Instance is { IsVictoryRunning: true };

    public void SetInputManager(InputManager? manager)
    {
        if (manager != null)
        {
            // Without this a second call would leave two subscriptions, and one press would be
            // handled twice.
            inputSubscription?.Dispose();
            inputSubscription = manager.InputCommands.Subscribe(HandleInputCommand);
        }
    }

    /// <summary>A command that cannot run yet waits in the buffer, except for a boost.</summary>
    public void HandleInputCommand(InputCommand command)
    {
        if (!IsInitialized || IsPaused || isGameEnded || IsVictoryRunning)
        {
            // Dropped rather than buffered, so a press during a pause does nothing on resume.
            return;
        }

        if (CanExecute(command))
        {
            Execute(command);
        }
        else if (command != InputCommand.Boost)
        {
            inputBuffer.Store(command);
        }
    }

    public bool CanBoost() =>
        CurrentBoostGauge >= Settings?.boostCostPerUse
        && !IsVictoryRunProtected
        && GameManager.Instance is { IsVictoryRunning: false } and ({ IsGameStarted: true } or { IsTutorialMode: true });

    /// <summary>
    /// With maxJumpCount 1, a falling player can jump only if IsAirJumpAllowed is set; with 2 or
    /// more the air is open, and RemainingJumps sets the limit.
    /// </summary>
    public bool CanAcceptJumpInput() => CurrentState switch
    {
        RunningMovement or LandingMovement => true,
        JumpingMovement or FallingMovement => IsAirJumpAllowed || Settings?.maxJumpCount >= 2,
        _ => false,
    };

    /// <summary>
    /// A null Context compares as false, and a sink source with a multiplier of 0 blocks jumping.
    /// </summary>
    public bool CanJumpWithSinkMultiplier() => Context?.SinkJumpMultiplier > 0;

    public void StartJump(float heightMultiplier, float durationMultiplier, bool consumeJumpCount)
    {
        if (!IsInitialized || (consumeJumpCount && RemainingJumps < 1))
        {
            return;
        }

        MovementSystem.TransitionToJump(heightMultiplier, durationMultiplier);
        if (consumeJumpCount)
        {
            ConsumeJump();
        }
    }

    public void ConsumeJump() => RemainingJumps = Math.Max(0, RemainingJumps - 1);

    public void ResetJumpCount() => RemainingJumps = Settings?.maxJumpCount ?? RemainingJumps;

    public void CacheJumpCount() => cachedJumpCount = RemainingJumps;

    public void RestoreJumpCount()
    {
        if (IsInitialized)
        {
            // In the air the cached count comes back, so the full count is given only on the
            // ground.
            RemainingJumps = Context.IsGrounded ? Settings.maxJumpCount : cachedJumpCount;
        }
    }

    private static void Record(string statistic) => GameManager.Instance?.Session?.RecordPlayStat(statistic, 1);

    private void OnTouchDown()
    {
        ResetJumpCount();
        IsAirJumpAllowed = false;
    }

    /// <summary>
    /// A valid command that still cannot run stays buffered for a later call, until its timeout
    /// passes.
    /// </summary>
    private void TryExecuteBufferedInput()
    {
        if (Settings == null || IsVictoryRunning || inputBuffer.BufferedCommand is not { } command)
        {
            return;
        }

        if (!inputBuffer.IsValid(Settings.inputBufferTimeout))
        {
            inputBuffer.Clear();
        }
        else if (CanExecute(command))
        {
            Execute(command);
        }
    }

    private bool CanExecute(InputCommand command) => command switch
    {
        InputCommand.Jump => CanJump,
        InputCommand.MoveDown => CanMoveDown,
        InputCommand.Boost => CanBoost(),
        _ => false,
    };

    private void Execute(InputCommand command)
    {
        // A command that runs also discards an older one still waiting: a buffered jump is lost
        // once a drop starts.
        inputBuffer.Clear();
        switch (command)
        {
            case InputCommand.Jump:
                Record(PlayDataKey.JumpAction);
                ConsumeJump();
                MovementSystem?.HandleInput(new PlayerInput(JumpPressed: true));
                break;
            case InputCommand.MoveDown:
                Record(PlayDataKey.DownAction);
                IsAirJumpAllowed = true;
                MovementSystem?.HandleInput(new PlayerInput(LaneInput: -1));
                break;
            case InputCommand.Boost:
                Boost();
                break;
        }
    }

    private void Boost()
    {
        if (!IsInitialized)
        {
            return;
        }

        Record(PlayDataKey.BoostAction);
        ConsumeBoostGauge();
        // Refilled before it is cached, so that the cached and the pending count below are both
        // the full one.
        ResetJumpCount();
        EnableInvincibility();
        CacheJumpCount();
        IncrementBoostUsage();
        SetSpeedMultiplier(Settings.boostMultiplier);
        Context.PendingBoostJumpCount = RemainingJumps;
        MovementSystem.TransitionToBoost();
    }
}
