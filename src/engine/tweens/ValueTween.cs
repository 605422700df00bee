namespace Engine.Tweening;

/// <summary>Moves one value to an end value, from wherever it is when the tween starts.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;
    private T end;
    private bool hasStartValue;

    internal ValueTween(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.get = get;
        this.set = set;
        this.end = end;
        this.lerp = lerp;
    }

    /// <summary>Starts from the given value, which is shown at once.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        hasStartValue = true;
        set(value);
        return this;
    }

    /// <summary>Turns the tween round: it jumps to the end value now and comes back to the present one.</summary>
    public ValueTween<T> From()
    {
        T given = end;
        end = get();
        return From(given);
    }

    private protected override void OnStarting()
    {
        if (!hasStartValue)
            start = get();
    }

    private protected override void Apply(float time, bool notify)
    {
        float eased = Eased(Progress(time));
        set(eased == 1 ? end : lerp(start, end, eased));
    }
}
