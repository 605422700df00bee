using Engine.Animation;

namespace Tamsel;

/// <summary>One slot of a <see cref="PlayableMixAnimation"/>: a clip node, its events and its end.</summary>
public sealed class AnimationClipPlayableWrapper(Subject<AnimationEvent> eventObserver) : IDisposable
{
    private bool playing;
    private IReadOnlyList<AnimationEvent> events = [];
    private int eventIndex;
    private TaskCompletionSource? completionSource;

    public ClipPlayable? Clip { get; private set; }

    /// <summary>Real seconds since the clip was put in.</summary>
    public double PlayTime { get; private set; }

    public void ResetPlayable(ClipPlayable playable)
    {
        Clip?.Destroy();
        playing = playable.IsValid;
        if (!playing)
            return;

        playable.Duration = playable.Clip.Length;
        PlayTime = 0;
        Clip = playable;
        eventIndex = 0;
        events = playable.Clip.Events;
        TakeCompletion()?.SetCanceled();
    }

    /// <summary>Makes the clip play once instead of looping.</summary>
    public Task PlayAsync(CancellationToken token)
    {
        if (Clip is not { IsValid: true })
            return Task.CompletedTask;

        completionSource = new TaskCompletionSource();
        return completionSource.Task.WaitAsync(token);
    }

    public void Stop() => playing = false;

    public void UpdateFrame(double deltaTime)
    {
        if (!playing || Clip is not { IsValid: true, IsPaused: false } node)
            return;

        PlayTime += deltaTime;
        CheckEvent(node.Time);
        if (node.Time < node.Duration || !playing || Clip != node)
            return;

        if (TakeCompletion() is { } completion)
        {
            playing = false;
            completion.SetResult();
        }
        else
        {
            eventIndex = 0;
            node.Time = 0;
        }
    }

    public void CheckEvent(double time)
    {
        while (playing && eventIndex < events.Count && events[eventIndex].Time <= time)
            eventObserver.OnNext(events[eventIndex++]);
    }

    public void SetNormalizeTime(float normalizeTime)
    {
        if (Clip is not { IsValid: true })
            return;

        Clip.Time = Clip.Duration * normalizeTime;
        CheckEvent(Clip.Time);
    }

    public string GetAnimationName() => Clip is { IsValid: true } ? Clip.Clip.Name : "";

    public void Dispose() => Clip?.Destroy();

    private TaskCompletionSource? TakeCompletion() => Interlocked.Exchange(ref completionSource, null);
}
