using AnimationState = Engine.Skeletons.AnimationState;

namespace App.ZurEder;

public sealed record SpineAnimationAbilityData : AbilityData
{
    public string? animationName = "";
    public int trackIndex;
    public bool loop;
    public bool clearTrack = true;
    public bool skipIfPlaying;

    /// <summary>The skeleton's event of this name raises <see cref="targetEventType"/>, with <see cref="triggerOnEvent"/>.</summary>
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
    private (string? Name, bool Loop)? initialAnimation;
    private (string Name, int TrackIndex)? lastLoop;
    private (AnimationState State, string Name, ActorEventType EventType)? watchedEvent;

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

        if (current is { Loop: true })
        {
            lastLoop = (current.Animation.Name, data.trackIndex);
        }

        var entry = Play(skeleton, data);
        if (data.triggerOnEvent && !string.IsNullOrEmpty(data.customEventName))
        {
            RegisterCustomEventListener(skeleton.AnimationState, data.customEventName, data.targetEventType);
        }

        if (data is { triggerOnComplete: true, loop: false, completeEventType: not ActorEventType.None })
        {
            entry?.Complete += _ => CachedActor?.TriggerEvent(data.completeEventType);
        }
    }

    protected override void Awake() =>
        initialAnimation = FindSkeletonAnimation() is { } skeleton ? (skeleton.AnimationName, skeleton.Loop) : null;

    protected override void OnEnable()
    {
        if (initialAnimation is { } initial && FindSkeletonAnimation() is { } skeleton)
        {
            skeleton.AnimationState.ClearTracks();
            skeleton.AnimationState.SetAnimation(0, initial.Name, initial.Loop);
            skeleton.Skeleton.SetToSetupPose();
            skeleton.Update(0);
        }
    }

    protected override void OnDisable()
    {
        UnregisterCustomEventListener();
        cachedSkeletonAnimation.OrNull()?.AnimationState.ClearTracks();
        lastLoop = null;
        base.OnDisable();
    }

    private SkeletonAnimation? FindSkeletonAnimation() => cachedSkeletonAnimation = cachedSkeletonAnimation.OrNull()
        ?? ((GetComponentInChildren<SkeletonAnimation>() ?? GetComponentInParent<SkeletonAnimation>()) is { IsValid: true } found ? found : null);

    private TrackEntry? Play(SkeletonAnimation skeleton, SpineAnimationAbilityData data)
    {
        var state = skeleton.AnimationState;
        if (data.clearTrack)
        {
            state.ClearTrack(data.trackIndex);
        }

        var entry = state.SetAnimation(data.trackIndex, data.animationName, data.loop);
        if (!data.loop && lastLoop is { } back && back.TrackIndex == data.trackIndex && entry is { Animation.Duration: > 0 })
        {
            entry.Complete += _ => state.SetAnimation(back.TrackIndex, back.Name, loop: true);
            skeleton.Skeleton.SetSlotsToSetupPose();
            skeleton.Update(0);
        }

        return entry;
    }

    // The listener outlasts the animation that set it up.
    private void RegisterCustomEventListener(AnimationState state, string eventName, ActorEventType eventType)
    {
        UnregisterCustomEventListener();
        watchedEvent = (state, eventName, eventType);
        state.Event += OnSpineEvent;
    }

    private void UnregisterCustomEventListener()
    {
        if (watchedEvent is { State: var state })
        {
            state.Event -= OnSpineEvent;
        }

        watchedEvent = null;
    }

    private void OnSpineEvent(TrackEntry entry, SkeletonEvent raised)
    {
        if (watchedEvent is { } watched && watched.Name == raised.Name)
        {
            CachedActor?.TriggerEvent(watched.EventType);
        }
    }
}
