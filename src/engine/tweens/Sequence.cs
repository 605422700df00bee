/*
 * Plays child tweens by seeking each to its own local time. Insert keeps the steps sorted by start
 * and stretches Duration, and the base class then calls Apply with a time within one loop. Apply
 * compares that with shownTime to choose a forward or a backward pass.
 */
namespace Engine.Tweening;

/// <summary>Tweens and callbacks on one timeline. A tween put in it is driven by the sequence alone and dies with it.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> steps = [];
    private float lastStart;
    private float shownTime = -1;

    internal Sequence() : base(0) => Ease = Ease.Linear;

    public Sequence Append(Tween tween)
    {
        lastStart = Duration;
        return Insert(lastStart, tween);
    }

    /// <summary>Starts the tween together with what was appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        if (tween.IsNested || tween == this)
            throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));

        tween.IsNested = true;
        // Goes after steps with the same start, so they run in the order added; with no earlier
        // step the index is -1 + 1 = 0.
        steps.Insert(steps.FindLastIndex(step => step.Start <= time) + 1, (time, tween));
        Duration = MathF.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(new Sequence().OnComplete(callback));

    public Sequence InsertCallback(float time, Action callback) => Insert(time, new Sequence().OnComplete(callback));

    private protected override void Apply(float time, bool notify)
    {
        if (time > 0 && time < Duration && Ease != Ease.Linear)
            time = Math.Clamp(Eased(time / Duration), 0, 1) * Duration;

        float previous = shownTime;
        shownTime = time;
        if (time >= previous)
        {
            // A callback may kill or move the sequence; either ends this pass, so stale times are
            // not applied.
            for (int i = 0; i < steps.Count && steps[i].Start <= time && IsActive && shownTime == time; i++)
            {
                (float start, Tween tween) = steps[i];
                // Past the end the exact total is passed, since rounding in time - start could
                // fall just short of completion.
                if (!tween.IsComplete)
                    tween.Seek(time >= start + tween.TotalDuration ? tween.TotalDuration : time - start, notify);
            }
            return;
        }

        // Last step first, so that where two steps drive one value the earlier has the last word.
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            (float start, Tween tween) = steps[i];
            // Touches only steps already begun and not wholly before the new time. Going from 5 to
            // 1, a step at 2 gets -1, which rewinds it.
            if (start <= previous && time < start + tween.TotalDuration)
                tween.Seek(time - start, notify: false);
        }
    }

    private protected override void OnKilled()
    {
        foreach ((_, Tween tween) in steps)
            tween.Kill();
    }
}
