/*
 * Plays a named animation on the actor's skeleton and can raise actor events from it.
 * ExecuteInternal remembers a running loop; Play then starts the new animation and, for a
 * one-shot, arranges the return to that loop. Actor events come from a skeleton event, through
 * OnSpineEvent, or from the animation's completion. Awake stores the skeleton's first animation,
 * OnEnable restores it, and OnDisable removes the listener and clears the tracks, so that a pooled
 * copy does not carry the last animation over.
 */
namespace App.ZurEder;

public sealed record SpineAnimationAbilityData : AbilityData
{
    public string? animationName = "";
    public int trackIndex;
    public bool loop;
    public bool clearTrack = true;
    public bool skipIfPlaying;

    /// <summary>
    /// The skeleton's event of this name raises <see cref="targetEventType"/>, with <see cref="triggerOnEvent"/>.
    /// </summary>
    public string? customEventName = "";

    public bool triggerOnEvent;
    public ActorEventType targetEventType = ActorEventType.AnimationEvent;
    public bool triggerOnComplete;
    public ActorEventType completeEventType = ActorEventType.None;
}

/// <summary>Plays an animation of the actor's skeleton. A one-shot goes back to the loop that it interrupted.</summary>
public sealed class SpineAnimationAbility : AbilityBehaviour<SpineAnimationAbilityData>
{
    private SkeletonAnimation? cachedSkeletonAnimation;
    private string? initialAnimationName;
    private bool initialLoop;
    /// <summary>
    /// Stays false when Awake found no skeleton; ResetToInitialState then leaves the pose alone and
    /// only forgets the loop.
    /// </summary>
    private bool isInitialStateCached;

    // The loop that a one-shot interrupted, to go back to.
    private string? lastLoopAnimationName;
    private bool lastLoopAnimLoop;
    /// <summary>
    /// One loop is remembered, for one track: a loop from track 0 is not returned to after a
    /// one-shot on track 1.
    /// </summary>
    private int lastLoopAnimTrackIndex = -1;

    private SkeletonAnimation? currentSkeletonAnimation;
    private string? watchingEventName;
    private ActorEventType targetEventType = ActorEventType.AnimationEvent;

    protected override SpineAnimationAbilityData ParseData(AbilityParameters parameters) => new()
    {
        animationName = parameters.Get("animationName", Data.animationName),
        trackIndex = parameters.Get("trackIndex", Data.trackIndex),
        loop = parameters.Get("loop", Data.loop),
        clearTrack = parameters.Get("clearTrack", Data.clearTrack),
        skipIfPlaying = parameters.Get("skipIfPlaying", Data.skipIfPlaying),
        customEventName = parameters.Get("customEventName", Data.customEventName),
        triggerOnEvent = parameters.Get("triggerOnEvent", Data.triggerOnEvent),
        targetEventType = parameters.Get("targetEventType", Data.targetEventType),
        triggerOnComplete = parameters.Get("triggerOnComplete", Data.triggerOnComplete),
        completeEventType = parameters.Get("completeEventType", Data.completeEventType),
    };

    protected override void ExecuteInternal(SpineAnimationAbilityData data)
    {
        if (FindSkeletonAnimation() is not { } skeleton || !skeleton.HasAnimation(data.animationName))
        {
            return;
        }

        var current = skeleton.AnimationState.GetCurrent(data.trackIndex);
        if (data.skipIfPlaying && current?.Animation.Name == data.animationName)
        {
            return;
        }

        // Has to run before Play, which replaces the current entry. When a one-shot interrupts
        // another, the current entry does not loop and the older memory stays: after a run loop, a
        // jump and then a hit, the return still goes to the run.
        if (current is { Loop: true })
        {
            (lastLoopAnimationName, lastLoopAnimLoop, lastLoopAnimTrackIndex) = (current.Animation.Name, true, data.trackIndex);
        }

        var entry = Play(skeleton, data);
        if (data.triggerOnEvent && !string.IsNullOrEmpty(data.customEventName))
        {
            targetEventType = data.targetEventType;
            RegisterCustomEventListener(skeleton, data.customEventName);
        }

        if (data is { triggerOnComplete: true, loop: false, completeEventType: not ActorEventType.None })
        {
            // Added after Play's own handler, so the loop is already back when the event is
            // raised, and an animation started by that event is not replaced by the return.
            entry?.Complete += _ => CachedActor?.TriggerEvent(data.completeEventType);
        }
    }

    protected override void Awake() => CacheInitialState();

    protected override void OnEnable()
    {
        // Dropped so that the skeleton is looked for again each time the object is enabled.
        cachedSkeletonAnimation = null;
        ResetToInitialState();
    }

    protected override void OnDisable()
    {
        UnregisterCustomEventListener();
        StopAnimationForPool();
        base.OnDisable();
    }

    private void CacheInitialState()
    {
        if (!isInitialStateCached && FindSkeletonAnimation() is { } skeleton)
        {
            (initialAnimationName, initialLoop, isInitialStateCached) = (skeleton.AnimationName, skeleton.Loop, true);
        }
    }

    /// <summary>A copy from the pool starts as the template did.</summary>
    private void ResetToInitialState()
    {
        if (isInitialStateCached && FindSkeletonAnimation() is { } skeleton)
        {
            skeleton.AnimationState.ClearTracks();
            if (skeleton.HasAnimation(initialAnimationName))
            {
                skeleton.AnimationState.SetAnimation(0, initialAnimationName, initialLoop);
            }

            // Clearing the tracks leaves the bones where they were, so the setup pose is restored
            // too; Update(0) then applies the animation without advancing time.
            skeleton.Skeleton.SetToSetupPose();
            skeleton.Update(0);
        }

        ForgetLastLoop();
    }

    private void StopAnimationForPool()
    {
        // Uses the cached skeleton only, so no search starts while the object is being disabled.
        cachedSkeletonAnimation.OrNull()?.AnimationState.ClearTracks();
        ForgetLastLoop();
    }

    private void ForgetLastLoop() => (lastLoopAnimationName, lastLoopAnimLoop, lastLoopAnimTrackIndex) = (null, false, -1);

    /// <summary>
    /// Looks at the object and its children before its parents. Only a valid skeleton is cached, so
    /// while there is none, each call searches again.
    /// </summary>
    private SkeletonAnimation? FindSkeletonAnimation() => cachedSkeletonAnimation = cachedSkeletonAnimation.OrNull()
        ?? ((GetComponentInChildren<SkeletonAnimation>() ?? GetComponentInParent<SkeletonAnimation>()) is { IsValid: true } found
            ? found
            : null);

    private TrackEntry? Play(SkeletonAnimation skeleton, SpineAnimationAbilityData data)
    {
        var state = skeleton.AnimationState;
        if (data.clearTrack)
        {
            // With the track cleared, the new animation has no earlier one to mix from.
            state.ClearTrack(data.trackIndex);
        }

        var hasReturn = lastLoopAnimTrackIndex == data.trackIndex && !string.IsNullOrEmpty(lastLoopAnimationName);
        if (data.loop || !hasReturn)
        {
            return state.SetAnimation(data.trackIndex, data.animationName, data.loop);
        }

        // A one-shot with a loop to go back to shows its first frame at once, from the setup pose.
        skeleton.Skeleton.SetSlotsToSetupPose();
        var entry = state.SetAnimation(data.trackIndex, data.animationName, false);
        skeleton.Update(0);
        // An animation without duration gets no return and stays until something replaces it.
        if (entry is { Animation.Duration: > 0 })
        {
            // Copied to locals, since the fields may have been changed or reset by the time the
            // animation completes.
            var (name, loop, track) = (lastLoopAnimationName!, lastLoopAnimLoop, lastLoopAnimTrackIndex);
            entry.Complete += _ =>
            {
                if (skeleton.IsAlive())
                {
                    skeleton.AnimationState.SetAnimation(track, name, loop);
                }
            };
        }

        return entry;
    }

    // The listener outlasts the animation that set it up.
    private void RegisterCustomEventListener(SkeletonAnimation skeleton, string eventName)
    {
        // Keeps one listener at a time; otherwise running the ability twice would raise the actor
        // event twice.
        UnregisterCustomEventListener();
        (currentSkeletonAnimation, watchingEventName) = (skeleton, eventName);
        skeleton.AnimationState.Event += OnSpineEvent;
    }

    private void UnregisterCustomEventListener()
    {
        currentSkeletonAnimation.OrNull()?.AnimationState.Event -= OnSpineEvent;
        (currentSkeletonAnimation, watchingEventName) = (null, null);
    }

    private void OnSpineEvent(TrackEntry entry, SkeletonEvent raised)
    {
        if (!string.IsNullOrEmpty(watchingEventName) && watchingEventName == raised.Name)
        {
            CachedActor?.TriggerEvent(targetEventType);
        }
    }
}
