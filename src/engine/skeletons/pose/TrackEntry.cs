namespace Engine.Skeletons;

/// <summary>One playing of an animation on a track. Times are in seconds.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop) =>
        (TrackIndex, Animation, Loop) = (trackIndex, animation, loop);

    /// <summary>Raised at the end of the animation, and of each round of a loop.</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

    public bool Loop { get; set; }

    public float TimeScale { get; set; } = 1;

    /// <summary>How long it has played, loops included.</summary>
    public float TrackTime { get; set; }

    /// <summary>How long the cross-fade from the animation before it takes.</summary>
    public float MixDuration { get; set; }

    public bool IsComplete => TrackTime >= Animation.Duration;

    public float AnimationTime =>
        Loop && Animation.Duration > 0 ? TrackTime % Animation.Duration : MathF.Min(TrackTime, Animation.Duration);

    internal TrackEntry? MixingFrom { get; set; }

    internal float MixTime { get; set; }

    /// <summary>The track time up to which notices have been sent; negative until it is first applied.</summary>
    internal float NoticedTime { get; set; } = -1;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent moment) => Event?.Invoke(this, moment);
}
