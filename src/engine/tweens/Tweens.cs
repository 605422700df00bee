namespace Engine.Tweening;

/// <summary>Makes tweens, runs them once a frame, and commands all those of an id or a target at once.</summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];

    static Tweens()
    {
        GameLoop.Add(LoopPhase.Animation, Advance);
        GameLoop.Resetting += Running.Clear;
    }

    public static Sequence Sequence() => new();

    public static Tween DelayedCall(float seconds, Action callback) => Sequence().AppendInterval(seconds).OnComplete(callback);

    /// <summary>A tween of any type. <paramref name="lerp"/> must not clamp, since eases overshoot.</summary>
    public static ValueTween<T> To<T>(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp) =>
        new(get, set, end, duration, lerp);

    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        new(get, set, end, duration, float.Lerp);

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new(get, set, end, duration, Vector2.Lerp);

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(get, set, end, duration, Vector3.Lerp);

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        new(get, set, end, duration, Color.LerpUnclamped);

    /// <summary>Reports a number on its way between two values.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> report) =>
        To(() => from, report, to, duration);

    /// <summary>
    /// Swings out by <paramref name="punch"/> and settles; <paramref name="elasticity"/> is how far it swings back.
    /// </summary>
    public static Tween Punch(
        Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1)
    {
        Vector3[] offsets = WobbleTween.Swings(
            duration, vibrato, (swing, strength) => punch * strength * (swing % 2 == 0 ? 1 : -elasticity));
        return new WobbleTween(get, set, offsets, duration);
    }

    public static void Kill(object idOrTarget, bool complete = false) =>
        ForEach(idOrTarget, complete ? static tween => tween.Kill(complete: true) : static tween => tween.Kill());

    public static void Complete(object idOrTarget) => ForEach(idOrTarget, static tween => tween.Complete());

    public static void PlayForward(object idOrTarget) => ForEach(idOrTarget, static tween => tween.PlayForward());

    public static void PlayBackwards(object idOrTarget) => ForEach(idOrTarget, static tween => tween.PlayBackwards());

    public static void Restart(object idOrTarget) => ForEach(idOrTarget, static tween => tween.Restart());

    public static bool IsTweening(object idOrTarget) => Running.Exists(tween => tween.IsPlaying && Matches(tween, idOrTarget));

    internal static void Add(Tween tween) => Running.Add(tween);

    /// <summary>A failing callback is logged, so that it cannot leave a waiter hanging.</summary>
    internal static void Invoke(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private static bool Matches(Tween tween, object key) =>
        tween.IsActive && !tween.IsNested && (key.Equals(tween.Id) || key.Equals(tween.Target));

    private static void ForEach(object key, Action<Tween> command)
    {
        // Tweens that the callbacks start are left alone.
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Matches(Running[i], key))
                command(Running[i]);
        }
    }

    private static void Advance()
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            Tween tween = Running[i];
            try
            {
                if (tween.IsActive && !tween.IsNested)
                    tween.Advance();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                tween.Kill();
            }
        }
        Running.RemoveAll(static tween => !tween.IsActive || tween.IsNested);
    }
}
