namespace Engine.Tweening;

public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    private const float DefaultPeriod = 0.3f;

    /// <param name="ease">The curve.</param>
    /// <param name="t">Progress from 0 to 1.</param>
    /// <param name="strength">The overshoot of Back, the amplitude of Elastic or the number of flashes of Flash.</param>
    /// <param name="period">One swing of Elastic as a fraction of the whole; 0 takes the usual one.</param>
    public static float Evaluate(this Ease ease, float t, float? strength = null, float period = 0)
    {
        if (t <= 0 || t >= 1)
            return Math.Clamp(t, 0, 1);
        if (ease == Ease.Linear)
            return t;
        if (ease is >= Ease.Flash and <= Ease.InOutFlash)
            return Flash(ease, t, strength ?? 3);
        if (ease is < Ease.InSine or > Ease.InOutBounce)
            ease = Ease.OutQuad;

        // The curves come in threes; Out and InOut are mirror images of In.
        int form = (ease - Ease.InSine) % 3;
        Ease family = ease - form;
        return form switch
        {
            0 => In(family, t, strength, period),
            1 => 1 - In(family, 1 - t, strength, period),
            _ when t < 0.5f => In(family, 2 * t, strength, period) / 2,
            _ => 1 - In(family, 2 - 2 * t, strength, period) / 2,
        };
    }

    private static float In(Ease family, float t, float? strength, float period) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InElastic => InElastic(t, MathF.Max(1, strength ?? 1), period > 0 ? period : DefaultPeriod),
        Ease.InBack => t * t * (t + (strength ?? DefaultOvershoot) * (t - 1)),
        _ => 1 - OutBounce(1 - t),
    };

    private static float InElastic(float t, float amplitude, float period)
    {
        float phase = (t - 1) * MathF.Tau / period - MathF.Asin(1 / amplitude);
        return -amplitude * MathF.Pow(2, 10 * (t - 1)) * MathF.Sin(phase);
    }

    private static float OutBounce(float t)
    {
        (float centre, float floor) = (t * 2.75f) switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        float distance = t * 2.75f - centre;
        return distance * distance + floor;
    }

    private static float Flash(Ease ease, float t, float flashes)
    {
        // An odd number of passes, so that the last one arrives at the end value.
        int passes = Math.Max(1, (int)flashes) | 1;
        float wave = 1 - MathF.Abs(t * passes % 2 - 1);
        return ease == Ease.Flash ? wave : (Ease.InQuad + (ease - Ease.InFlash)).Evaluate(wave);
    }
}
