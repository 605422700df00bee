namespace Engine.Skeletons;

/// <summary>
/// Plays animations on numbered tracks. A higher track overrides what it keys; whatever no track keys is at rest.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    private readonly List<TrackEntry?> tracks = [];
    private readonly Queue<(TrackEntry Entry, SkeletonEvent? Event)> notices = [];
    private bool isNotifying;

    /// <summary>Raised at the end of any entry's animation, and of each round of a loop.</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    public float TimeScale { get; set; } = 1;

    /// <summary>The cross-fade of a new entry, in seconds.</summary>
    public float DefaultMix { get; set; } = 0.15f;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Starts an animation, fading from what the track shows. An unknown name changes nothing and gives null.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string? animationName, bool loop)
    {
        if (data.FindAnimation(animationName) is not { } animation)
            return null;
        while (tracks.Count <= trackIndex)
            tracks.Add(null);
        var shown = tracks[trackIndex] is { NoticedTime: < 0 } unseen ? unseen.MixingFrom : tracks[trackIndex];
        return tracks[trackIndex] = new TrackEntry(trackIndex, animation, loop) { MixingFrom = shown, MixDuration = DefaultMix };
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < tracks.Count)
            tracks[trackIndex] = null;
    }

    /// <summary>Stops everything. The skeleton keeps its pose.</summary>
    public void ClearTracks() => tracks.Clear();

    public void Update(float deltaTime)
    {
        deltaTime *= TimeScale;
        foreach (var current in tracks)
        {
            for (var entry = current; entry != null; entry = entry.MixingFrom)
            {
                entry.TrackTime += deltaTime * entry.TimeScale;
                entry.MixTime += deltaTime;
                if (entry.MixTime >= entry.MixDuration)
                    entry.MixingFrom = null;
            }
        }
    }

    /// <summary>Poses the skeleton, then raises the events and completions that have fallen due.</summary>
    public void Apply(Skeleton skeleton)
    {
        Span<float> pose = stackalloc float[data.Layout.Rest.Length];
        data.Layout.Rest.CopyTo(pose);
        var isPlaying = false;
        foreach (var entry in tracks)
        {
            if (entry == null)
                continue;
            isPlaying = true;
            Sample(entry, pose);
            QueueNotices(entry);
        }
        if (isPlaying)
            skeleton.Animate(pose);
        Notify();
    }

    private void Sample(TrackEntry entry, Span<float> pose)
    {
        if (entry.MixingFrom is not { } previous || entry.MixTime >= entry.MixDuration)
        {
            entry.Animation.Sample(entry.AnimationTime, data.Layout, pose);
            return;
        }
        Span<float> faded = stackalloc float[pose.Length];
        pose.CopyTo(faded);
        Sample(previous, faded);
        entry.Animation.Sample(entry.AnimationTime, data.Layout, pose);

        // A wheel that has spun on must not unwind: turn it the short way.
        for (var i = data.Layout.IndexOf(Channel.Rotation, 0); i < data.Layout.IndexOf(Channel.ScaleX, 0); i++)
            faded[i] = pose[i] + MathF.IEEERemainder(faded[i] - pose[i], 360);
        var mix = entry.MixTime / entry.MixDuration;
        for (var i = 0; i < data.Layout.BlendedLength; i++)
            pose[i] = faded[i] + (pose[i] - faded[i]) * mix;
    }

    private void QueueNotices(TrackEntry entry)
    {
        var (from, to, clip) = (entry.NoticedTime, entry.TrackTime, entry.Animation);
        entry.NoticedTime = to;
        var (first, last) = entry.Loop && clip.Duration > 0
            ? ((int)(MathF.Max(from, 0) / clip.Duration), (int)(to / clip.Duration))
            : (0, 0);
        for (var round = first; round <= last; round++)
        {
            var start = round * clip.Duration;
            for (var i = 0; i < clip.Events.Count; i++)
            {
                if (start + clip.Events[i].Time > from && start + clip.Events[i].Time <= to)
                    notices.Enqueue((entry, clip.Events[i]));
            }
            if (round < last || (first == last && round == 0 && from < clip.Duration && to >= clip.Duration))
                notices.Enqueue((entry, null));
        }
    }

    // A handler may start an animation and apply it at once; what that queues is sent by the loop already running.
    private void Notify()
    {
        if (isNotifying)
            return;
        isNotifying = true;
        try
        {
            while (notices.TryDequeue(out var notice))
            {
                if (notice.Event is { } moment)
                {
                    notice.Entry.RaiseEvent(moment);
                    Event?.Invoke(notice.Entry, moment);
                }
                else
                {
                    notice.Entry.RaiseComplete();
                    Complete?.Invoke(notice.Entry);
                }
            }
        }
        finally
        {
            isNotifying = false;
        }
    }
}
