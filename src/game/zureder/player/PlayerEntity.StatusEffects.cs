/*
 * Tracks the passing effects on the player: invincibility, speed modifiers, the slowdown after a
 * hit, sinking and the visuals that go with them. Sources of speed and sinking register under an
 * id, and their combined result is worked out again and written to Context when one comes or goes.
 * Invincibility overrides both. The invincibility timer and the sinking advance by the delta time
 * they are given, while the blink and the speed recovery are tweens on unscaled time. Changes of
 * movement state switch the ride and boost effects.
 */
namespace App.ZurEder;

public sealed partial class PlayerEntity
{
    /// <summary>
    /// Keyed by source, so pushing the same id again replaces its factor instead of stacking it.
    /// </summary>
    private readonly Dictionary<int, float> speedModifierSources = [];
    private readonly Dictionary<int, SinkSourceData> activeSinkSources = [];
    private GameObject? rideEffectObject;
    private GameObject? boostEffectObject;
    private SpineEffectView? damageEffectView;
    private Tween? flashBlinkSequence;
    private Tween? damageSpeedRecoveryTween;
    private Action? cachedDamageEffectCompleteCallback;
    private Color cachedFlashColor;
    private float cachedFlashMaxIntensity;
    private float flashBlinkValue;

    // A boost is invincible without the timer; the timer runs only after a hit, a boost or a continue.
    private float invincibleElapsedTime;
    private float invincibleTargetDuration;
    private bool isInvincibleTimerActive;

    /// <summary>No damage and no stamina drain; speed modifiers and sinking are suspended.</summary>
    public bool IsInvincible { get; private set; }

    /// <summary>The product of the speed modifiers, or the boost's factor. For display only.</summary>
    public float SpeedMultiplier { get; private set; } = 1;

    /// <summary>
    /// Leaves Context.SpeedMultiplier alone, and the next UpdateSpeedModifier replaces the value.
    /// </summary>
    public void SetSpeedMultiplier(float multiplier) => SpeedMultiplier = multiplier;

    public void ApplyInvincible()
    {
        StartTimedInvincibility(Settings?.invincibleDuration ?? 1);
        GameManager.Instance?.AnimationController?.PlayActionAnimation(ActionAnimationType.Damage);
    }

    public void ApplyPostBoostInvincible() => StartTimedInvincibility(Settings?.postBoostInvincibleDuration ?? 2);

    public void EnableInvincibility() => IsInvincible = true;

    public void DisableInvincibility() => IsInvincible = false;

    /// <summary>
    /// There is no separate flag: this is IsInvincible, so turning either off turns off both.
    /// </summary>
    public void EnableObstacleDestruction() => EnableInvincibility();

    public void DisableObstacleDestruction() => DisableInvincibility();

    public void ClearInvincibility()
    {
        isInvincibleTimerActive = false;
        IsInvincible = false;
        if (flashBlinkSequence != null)
        {
            // The blink loops until stopped, so it is paused and rewound and the flash cleared, or
            // a tint could stay behind.
            flashBlinkSequence.Pause();
            flashBlinkSequence.Rewind();
            flashBlinkValue = 0;
            GameManager.Instance?.AnimationController?.SetFlashAmount(0, Color.Clear);
        }
    }

    public void PushSpeedModifier(int sourceId, float multiplier)
    {
        speedModifierSources[sourceId] = multiplier;
        UpdateSpeedModifier();
    }

    public void PopSpeedModifier(int sourceId)
    {
        if (speedModifierSources.Remove(sourceId))
        {
            UpdateSpeedModifier();
        }
    }

    public void ApplyDamageSpeedPenalty()
    {
        if (Settings is not { } settings)
        {
            return;
        }

        SetDamageSpeedPenalty(settings.damageSpeedMultiplier);
        // Built on the first hit and restarted on later ones, so a hit during the recovery begins
        // it again from the full penalty. The start value and duration remain those of the first
        // hit.
        damageSpeedRecoveryTween ??= Tweens
            .Value(settings.damageSpeedMultiplier, 1, settings.damageSpeedRecoveryDuration, SetDamageSpeedPenalty)
            .SetEase(Ease.OutQuad)
            .SetUnscaled()
            .SetAutoKill(false)
            .OnComplete(() => SetDamageSpeedPenalty(1));
        damageSpeedRecoveryTween.Restart();
    }

    public void SetDamageSpeedPenalty(float penalty) => Context?.DamageSpeedPenalty = penalty;

    public void StartSink(int sourceId, float sinkSpeed, float delay, float jumpHeightMultiplier)
    {
        activeSinkSources[sourceId] = new SinkSourceData(sinkSpeed, delay, jumpHeightMultiplier);
        UpdateSinkJumpMultiplier();
    }

    public void StopSink(int sourceId)
    {
        if (activeSinkSources.Remove(sourceId))
        {
            UpdateSinkJumpMultiplier();
        }
    }

    public void PlayDamageEffect()
    {
        if (damageEffectView is { } view)
        {
            view.GameObject.SetActive(true);
            view.Initialize(null, cachedDamageEffectCompleteCallback ??= () => view.GameObject.SetActive(false));
            view.Play();
        }
    }

    private void ResetStatusEffects()
    {
        ClearInvincibility();
        activeSinkSources.Clear();
        speedModifierSources.Clear();
        SpeedMultiplier = 1;
        damageSpeedRecoveryTween?.Pause();
        damageSpeedRecoveryTween?.Rewind();
        // Comes after the rewind, so a start value that rewinding might write cannot remain.
        SetDamageSpeedPenalty(1);
        rideEffectObject?.SetActive(false);
        boostEffectObject?.SetActive(false);
        damageEffectView?.GameObject.SetActive(false);
    }

    private void StartTimedInvincibility(float duration)
    {
        (IsInvincible, isInvincibleTimerActive) = (true, true);
        (invincibleElapsedTime, invincibleTargetDuration) = (0, duration);
        // Needs IsInvincible set above, so that running modifiers give way to 1 at once.
        UpdateSpeedModifier();
        if (Settings is { } settings && GameManager.Instance?.AnimationController != null)
        {
            (cachedFlashColor, cachedFlashMaxIntensity, flashBlinkValue) =
                (settings.invincibleFlashColor, settings.invincibleFlashMaxIntensity, 0);
            // Half the interval goes up and half down: 0.2 gives 0.1 each way. The sequence is
            // made once, so later calls keep its first timing and peak, while ApplyFlash reads the
            // colour afresh.
            flashBlinkSequence ??= CreateBlink(settings.invincibleBlinkInterval / 2);
            flashBlinkSequence.Restart();
        }
    }

    private void UpdateInvincibleTimer(float deltaTime)
    {
        // Time is added only while both flags hold, so invincibility switched on without the timer
        // does not run out here.
        if (isInvincibleTimerActive && IsInvincible && (invincibleElapsedTime += deltaTime) >= invincibleTargetDuration)
        {
            ClearInvincibility();
            // Must follow the clearing, since the modifiers count again only when IsInvincible is
            // false.
            UpdateSpeedModifier();
        }
    }

    private Sequence CreateBlink(float halfInterval) => Tweens.Sequence()
        .Append(Tweens.Value(0, cachedFlashMaxIntensity, halfInterval, ApplyFlash).SetEase(Ease.OutQuad))
        .Append(Tweens.Value(cachedFlashMaxIntensity, 0, halfInterval, ApplyFlash).SetEase(Ease.InQuad))
        .SetLoops(-1)
        .SetUnscaled()
        .SetAutoKill(false);

    private void ApplyFlash(float amount)
    {
        flashBlinkValue = amount;
        GameManager.Instance?.AnimationController?.SetFlashAmount(flashBlinkValue, cachedFlashColor);
    }

    private void UpdateSpeedModifier()
    {
        // Multiplied afresh each time: 0.5 and 0.8 give 0.4, and removing the 0.5 leaves 0.8.
        // Dividing a factor out instead would fail for 0.
        SpeedMultiplier = IsInvincible ? 1 : speedModifierSources.Values.Aggregate(1f, (product, factor) => product * factor);

        // A player that has halted stays at 0, or the scenery would drift on without it.
        if (CurrentState is not HaltedMovement)
        {
            Context?.SpeedMultiplier = SpeedMultiplier;
        }
    }

    private void UpdateSinkEffects(float deltaTime)
    {
        // Returning here also holds the delays, as ElapsedTime grows only in the loop below.
        if (IsInvincible || Context == null || activeSinkSources.Count == 0)
        {
            return;
        }

        var sinkSpeed = 0f;
        foreach (var source in activeSinkSources.Values)
        {
            source.ElapsedTime += deltaTime;
            // Active sources add up: speeds 1 and 2 over 0.5 seconds lower the player by 1.5.
            sinkSpeed += source.IsActive ? source.SinkSpeed : 0;
        }

        if (sinkSpeed > 0)
        {
            // Moves the Transform and Context together, so that the two positions do not drift
            // apart.
            Context.CurrentPosition = Transform.Position -= Vector3.UnitY * sinkSpeed * deltaTime;
        }
    }

    private void UpdateSinkJumpMultiplier()
    {
        if (Context is not { } context)
        {
            return;
        }

        // The lowest multiplier wins: 0.8 and 0.5 give 0.5, not 0.4. Starting from 1 means that no
        // source can raise a jump.
        var weakest = 1f;
        foreach (var source in activeSinkSources.Values)
        {
            weakest = MathF.Min(weakest, source.JumpHeightMultiplier);
        }

        context.IsSinking = !IsInvincible && activeSinkSources.Count > 0;
        context.SinkJumpMultiplier = context.IsSinking ? weakest : 1;
    }

    private void OnMovementStateChanged(MovementStateChanged change)
    {
        // Landing, a victory and a failure leave the ride effect as it was.
        switch (change.NewState)
        {
            case MovementStateName.Jumping or MovementStateName.Falling:
                rideEffectObject?.SetActive(false);
                break;
            case MovementStateName.Boosting:
                rideEffectObject?.SetActive(false);
                PlayBoostEffect();
                // Leaves before the check below, which would otherwise stop the effect if a boost
                // follows a boost.
                return;
            case MovementStateName.Running:
                rideEffectObject?.SetActive(true);
                break;
        }

        if (change.PreviousState == MovementStateName.Boosting)
        {
            StopBoostEffect();
        }
    }

    private void PlayBoostEffect()
    {
        // An effect already showing means the camera was told before; without an effect object the
        // camera still gets its transition.
        if (boostEffectObject is { ActiveSelf: true })
        {
            return;
        }

        GameManager.Instance?.CameraController.OrNull()?.TransitionToBoosting();
        boostEffectObject?.SetActive(true);
    }

    private void StopBoostEffect()
    {
        GameManager.Instance?.CameraController.OrNull()?.TransitionFromBoosting();
        boostEffectObject.OrNull()?.SetActive(false);
    }

    private sealed record SinkSourceData(float SinkSpeed, float DelayBeforeSink, float JumpHeightMultiplier)
    {
        public float ElapsedTime { get; set; }

        /// <summary>
        /// A delay of 0 makes the source active from its first step.
        /// </summary>
        public bool IsActive => ElapsedTime >= DelayBeforeSink;
    }
}
