/*
 * Turns movement states into animations for two characters. Once Subscribe is called, each state
 * change is recorded and PlayState looks up the pair of animations for it. An action animation,
 * such as the one for damage, takes precedence: changes during it are only recorded, and when its
 * wait runs out the latest recorded state is played. The end of the run breaks off such a wait at
 * once. Two delayed calls, one for the action and one for the loop after a jump start, must be
 * killed whenever something else takes over, or they would play over it.
 */
namespace App.ZurEder;

/// <summary>
/// Keeps the animations of the rider and the Brumbit in step with the player's movement. Either may be missing.
/// </summary>
public sealed class ZurEderAnimationController(CustomizeBase? avatarCustomize, CustomizeBase? brumbitCustomize, bool isLastStage)
    : IDisposable
{
    private const float DefaultActionAnimDuration = 0.5f;
    private const float DefaultJumpStartDuration = 0.3f;

    /// <summary>
    /// PlayState indexes this directly, so a state without an entry would throw. Only Jumping names
    /// a third animation, the loop that follows its start.
    /// </summary>
    private static readonly Dictionary<MovementStateName, AnimationPair> AnimationMap = new()
    {
        [MovementStateName.Running] = new(AvatarAnimType.RIDE_IDLE, BrumbitAnimType.RIDE_MOVE),
        [MovementStateName.Jumping] =
            new(AvatarAnimType.RIDE_JUMP_START, BrumbitAnimType.RIDE_JUMPSTART, BrumbitAnimType.RIDE_JUMPLOOP),
        [MovementStateName.Falling] = new(AvatarAnimType.RIDE_JUMP_LOOP, BrumbitAnimType.RIDE_JUMPLOOP),
        [MovementStateName.Landing] = new(AvatarAnimType.RIDE_JUMP_END, BrumbitAnimType.RIDE_JUMPEND),
        [MovementStateName.Boosting] = new(AvatarAnimType.RIDE_BOOSTER, BrumbitAnimType.RIDE_BOOSTER),
        [MovementStateName.Victory] = new(AvatarAnimType.RIDE_EXCITED, BrumbitAnimType.RIDE_HAPPY),
        [MovementStateName.VictoryLastStage] = new(AvatarAnimType.RIDE_EXCITED, BrumbitAnimType.RIDE_CELEBRATION),
        [MovementStateName.Failed] = new(AvatarAnimType.RIDE_SAD, BrumbitAnimType.RIDE_SAD),
    };

    private static readonly Dictionary<ActionAnimationType, AnimationPair> ActionAnimationMap = new()
    {
        [ActionAnimationType.Damage] = new(AvatarAnimType.RIDE_WORRIED, BrumbitAnimType.RIDE_DAMAGE),
    };

    private IDisposable? stateSubscription;
    private Tween? actionWait;
    private Tween? sequenceWait;
    private bool isDisposed;

    public MovementStateName CurrentStateName { get; private set; }

    public string? CurrentBrumbitAnim { get; private set; }

    /// <summary>
    /// OnStateChanged relies on a killed wait no longer being active: it kills the wait and then
    /// asks this.
    /// </summary>
    private bool IsPlayingActionAnimation => actionWait is { IsActive: true };

    private bool HasRunEnded =>
        CurrentStateName is MovementStateName.Victory or MovementStateName.VictoryLastStage or MovementStateName.Failed;

    /// <summary>
    /// Null and unknown names count as Running. The last-stage victory is not parsed here, since
    /// OnStateChanged derives it from Victory.
    /// </summary>
    public static MovementStateName ParseStateName(string? name) => name switch
    {
        "Jumping" => MovementStateName.Jumping,
        "Falling" => MovementStateName.Falling,
        "Landing" => MovementStateName.Landing,
        "Boosting" => MovementStateName.Boosting,
        "Victory" => MovementStateName.Victory,
        "Failed" => MovementStateName.Failed,
        _ => MovementStateName.Running,
    };

    public void SetDefaultAnimations() => PlayState(MovementStateName.Running);

    public void Subscribe(Observable<MovementStateChanged> stateChanged)
    {
        // Subscribing again replaces the earlier stream, so a change is not handled twice.
        stateSubscription?.Dispose();
        stateSubscription = stateChanged.Subscribe(OnStateChanged);
    }

    /// <summary>Holds both characters for one animation, then shows whatever state the player is in by then.</summary>
    public void PlayActionAnimation(ActionAnimationType actionType)
    {
        // A second action restarts the wait. With the fallback of 0.5 s, hits at 0 s and 0.3 s
        // return to the movement state at 0.8 s.
        actionWait?.Kill();
        if (isDisposed || HasRunEnded || !ActionAnimationMap.TryGetValue(actionType, out var pair))
        {
            return;
        }

        // Otherwise a jump loop still waiting for its turn would replace the action animation.
        sequenceWait?.Kill();
        PlayAnimSafe(avatarCustomize, pair.AvatarAnim, loop: false);
        PlayAnimSafe(brumbitCustomize, pair.BrumbitAnim, loop: false);
        // The Brumbit's animation sets the length for both. CurrentStateName is read when the wait
        // ends, not now, so a landing that began meanwhile is shown.
        actionWait = Tweens.DelayedCall(
            GetAnimationDuration(pair.BrumbitAnim, DefaultActionAnimDuration), () => PlayState(CurrentStateName));
    }

    public void SetFlashAmount(float amount, Color color)
    {
        avatarCustomize.OrNull()?.SetFlashAmount(amount, color);
        brumbitCustomize.OrNull()?.SetFlashAmount(amount, color);
    }

    public void SetFlashEnabled(bool enabled, Color? color = null)
    {
        avatarCustomize.OrNull()?.SetFlashEnabled(enabled, color);
        brumbitCustomize.OrNull()?.SetFlashEnabled(enabled, color);
    }

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        // From here on PlayActionAnimation does nothing, so no new wait can start through it after
        // the two are killed.
        isDisposed = true;
        actionWait?.Kill();
        sequenceWait?.Kill();
        stateSubscription?.Dispose();
        SetFlashEnabled(false);
    }

    private void OnStateChanged(MovementStateChanged change)
    {
        // Must be set before HasRunEnded is asked, as that looks at CurrentStateName.
        CurrentStateName =
            change.NewState == MovementStateName.Victory && isLastStage ? MovementStateName.VictoryLastStage : change.NewState;
        // Victory and failure do not wait for a damage animation to finish.
        if (HasRunEnded)
        {
            actionWait?.Kill();
        }

        if (!IsPlayingActionAnimation)
        {
            PlayState(CurrentStateName);
        }
    }

    private void PlayState(MovementStateName state)
    {
        var pair = AnimationMap[state];
        // If the player leaves Jumping before the jump start is over, the pending loop must not
        // play over the new state.
        sequenceWait?.Kill();
        PlayAnimSafe(avatarCustomize, pair.AvatarAnim, loop: true);
        // The Brumbit's landing plays once, while the rider's animation loops in every state.
        PlayAnimSafe(brumbitCustomize, pair.BrumbitAnim, loop: state != MovementStateName.Landing);
        if (pair.HasSequence)
        {
            // A jump start of 0.4 s brings in the loop after 0.4 s; if the length cannot be found,
            // after 0.3 s.
            sequenceWait = Tweens.DelayedCall(
                GetAnimationDuration(pair.BrumbitAnim, DefaultJumpStartDuration),
                () => PlayAnimSafe(brumbitCustomize, pair.BrumbitAnimSequence, loop: true));
        }
    }

    private void PlayAnimSafe(CustomizeBase? character, string name, bool loop)
    {
        // A loop that is already playing is left to run on, as a restart would make it jump back
        // to its beginning; a single animation does start again. A character that is missing, has
        // no body or lacks the animation is passed over.
        if (!character.IsAlive() || character.body is not { } body || !body.animations.Contains(name)
            || (loop && body.currentAnim == name))
        {
            return;
        }

        if (loop)
        {
            character.PlayAnim(name);
        }
        else
        {
            character.PlayAnimOnce(name);
        }

        if (character == brumbitCustomize)
        {
            CurrentBrumbitAnim = name;
        }
    }

    /// <summary>
    /// Any missing link, from the character to the animation itself, leads to the fallback.
    /// </summary>
    private float GetAnimationDuration(string name, float fallback) =>
        brumbitCustomize.OrNull()?.body?.anim.SkeletonDataAsset?.Data.FindAnimation(name)?.Duration ?? fallback;

    /// <param name="BrumbitAnimSequence">The loop that follows <paramref name="BrumbitAnim"/>, or nothing.</param>
    private readonly record struct AnimationPair(string AvatarAnim, string BrumbitAnim, string BrumbitAnimSequence)
    {
        public AnimationPair(AvatarAnimType avatar, BrumbitAnimType brumbit, BrumbitAnimType? brumbitLoop = null)
            : this(avatar.ToName(), brumbit.ToName(), brumbitLoop?.ToName() ?? "")
        {
        }

        public bool HasSequence => BrumbitAnimSequence.Length > 0;
    }
}

public enum ActionAnimationType
{
    Damage,
}
