using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>
/// A change over time. It plays from the frame it is made in and is killed when it completes, unless told otherwise
/// (see <see cref="TweenSettings"/>). A killed tween ignores every command. Awaiting it ends on completion or kill.
/// </summary>
public abstract class Tween
{
    private const float BeforeStart = -1;

    private float position;
    private int loop;
    private bool hasStarted;
    private TaskCompletionSource? ending;

    private protected Tween(float duration)
    {
        Duration = MathF.Max(0, duration);
        Tweens.Add(this);
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds of the delay and all loops; infinite when it loops for ever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Seconds played, not counting the delay.</summary>
    public float Elapsed => MathF.Max(0, position - Delay);

    public object? Id { get; internal set; }
    public object? Target { get; internal set; }
    public float TimeScale { get; set; } = 1;

    /// <summary>False once it has been killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsBackwards { get; private set; }

    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal Ease Ease { get; set; }
    internal float? EaseStrength { get; set; }
    internal float EasePeriod { get; set; }
    internal bool IsUnscaled { get; set; }
    internal bool AutoKill { get; set; } = true;
    internal GameObject? Link { get; set; }
    internal bool IsNested { get; set; }
    internal Action? StepCompleted { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Killed { get; set; }

    private bool IsOrphaned => (Link is not null && !Link.IsAlive()) || (Target is EngineObject owner && !owner.IsAlive());

    public void Play() => IsPlaying = IsActive && (IsBackwards ? position > 0 || IsComplete : !IsComplete);

    public void Pause() => IsPlaying = false;

    public void PlayForward()
    {
        IsBackwards = false;
        Play();
    }

    public void PlayBackwards()
    {
        IsBackwards = true;
        Play();
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind()
    {
        IsPlaying = false;
        Seek(BeforeStart, notify: false);
    }

    public void Restart()
    {
        Rewind();
        PlayForward();
    }

    /// <summary>Jumps to a time after the delay, without callbacks.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        Seek(Delay + MathF.Max(0, time), notify: false);
        IsPlaying = IsActive && andPlay;
    }

    /// <summary>Jumps to the end, running the callbacks on the way. An endless tween has no end and goes on.</summary>
    public void Complete()
    {
        if (!IsComplete && float.IsFinite(TotalDuration))
            Seek(TotalDuration, notify: true);
    }

    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (!IsActive)
            return;

        IsActive = false;
        IsPlaying = false;
        OnKilled();
        Tweens.Invoke(Killed);
        EndWait();
    }

    /// <summary>Ends, without an exception, when the tween completes or is killed. Cancelling kills the tween.</summary>
    public async Task WaitAsync(CancellationToken cancellation = default)
    {
        if (!IsActive || (IsComplete && !IsPlaying))
            return;

        Task ended = (ending ??= new TaskCompletionSource()).Task;
        using (cancellation.Register(static tween => ((Tween)tween!).Kill(), this))
            await ended;
    }

    public TaskAwaiter GetAwaiter() => WaitAsync().GetAwaiter();

    internal void Advance()
    {
        if (IsOrphaned)
            Kill();
        if (!IsPlaying)
            return;

        float step = TimeScale * (IsUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        if (!IsBackwards)
        {
            Seek(position + step, notify: true);
        }
        else if (position - step > Delay)
        {
            Seek(position - step, notify: true);
        }
        else
        {
            Rewind();
            EndWait();
        }
    }

    /// <summary>Moves to a time that includes the delay; a negative one lies before even a tween of no length.</summary>
    internal void Seek(float time, bool notify)
    {
        if (IsOrphaned)
            Kill();
        if (!IsActive)
            return;

        bool wasComplete = IsComplete;
        bool wasWaiting = position <= Delay && !wasComplete;
        position = Math.Clamp(time, 0, TotalDuration);
        IsComplete = time >= TotalDuration;
        if (time < Delay)
        {
            loop = 0;
            if (hasStarted && (!wasWaiting || time < 0))
                Apply(BeforeStart, notify: false);
            return;
        }

        if (!hasStarted)
        {
            hasStarted = true;
            OnStarting();
        }
        ApplyLoops(notify);
        if (IsActive && IsComplete && !wasComplete)
            Finish(notify);
    }

    /// <summary>Runs once, when the delay is over for the first time.</summary>
    private protected virtual void OnStarting() { }

    private protected virtual void OnKilled() { }

    /// <summary>Shows the state at a time within one loop; negative when rewound.</summary>
    private protected abstract void Apply(float time, bool notify);

    private protected float Progress(float time) => time < 0 ? 0 : time >= Duration ? 1 : time / Duration;

    private protected float Eased(float progress) =>
        Ease.Evaluate(progress, EaseStrength, Duration > 0 ? EasePeriod / Duration : 0);

    private void ApplyLoops(bool notify)
    {
        int reached = IsComplete ? Loops - 1 : Duration > 0 ? (int)(Elapsed / Duration) : 0;
        for (; loop < reached && IsActive; loop++)
        {
            Apply(TimeInLoop(Duration), notify);
            Notify(StepCompleted, notify);
            if (LoopType == LoopType.Restart && IsActive)
                Apply(BeforeStart, notify: false);
        }
        loop = reached;
        if (IsActive)
            Apply(TimeInLoop(IsComplete ? Duration : loop == 0 ? Elapsed : MathF.Max(0, Elapsed - loop * Duration)), notify);
    }

    private float TimeInLoop(float time) => LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - time : time;

    private void Finish(bool notify)
    {
        IsPlaying = false;
        Notify(StepCompleted, notify);
        Notify(Completed, notify);

        // The callback may have restarted it.
        if (AutoKill && !IsNested && IsComplete)
            Kill();
        EndWait();
    }

    private void Notify(Action? callback, bool notify)
    {
        if (notify && IsActive)
            Tweens.Invoke(callback);
    }

    private void EndWait()
    {
        TaskCompletionSource? waiting = ending;
        ending = null;
        waiting?.SetResult();
    }
}
