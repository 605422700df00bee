/*
 * Turns a linear progress into an eased one with pure functions, so no call depends on an earlier
 * one. Run picks the curve for an EaseType, and each curve can also be called directly. Many Out
 * and InOut forms are an In curve turned round, while the bounce family is built from
 * EaseOutBounce. The back curves leave the range from 0 to 1 on their way, so callers must not
 * treat a result as a bounded fraction.
 */
namespace Tamsel.Tween;

/// <summary>Easing curves over a progress from 0 to 1. None of them clamps its input.</summary>
public static class Tweener
{
    /// <summary>
    /// With this overshoot Back is lowest near t = 0.42, at about -0.1.
    /// </summary>
    private const double C1 = 1.70158;
    /// <summary>
    /// EaseInOutBack halves the height of Back, so it needs a larger overshoot for a similar dip:
    /// about -0.2 before halving, -0.1 after.
    /// </summary>
    private const double C2 = C1 * 1.525;
    /// <summary>
    /// One full swing takes 3 units of 10 * t, which is 0.3 of the progress.
    /// </summary>
    private const double C4 = 2 * Math.PI / 3;
    private const double C5 = 2 * Math.PI / 4.5;
    private const float BounceSpan = 2.75f;

    /// <summary>
    /// A value without an arm of its own returns t unchanged, so it moves linearly and does not
    /// throw.
    /// </summary>
    public static float Run(EaseType type, float t) => type switch
    {
        EaseType.InSine => EaseInSine(t),
        EaseType.OutSine => EaseOutSine(t),
        EaseType.InOutSine => EaseInOutSine(t),
        EaseType.InQuad => EaseInQuad(t),
        EaseType.OutQuad => EaseOutQuad(t),
        EaseType.InOutQuad => EaseInOutQuad(t),
        EaseType.InCubic => EaseInCubic(t),
        EaseType.OutCubic => EaseOutCubic(t),
        EaseType.InOutCubic => EaseInOutCubic(t),
        EaseType.InQuart => EaseInQuart(t),
        EaseType.OutQuart => EaseOutQuart(t),
        EaseType.InOutQuart => EaseInOutQuart(t),
        EaseType.InQuint => EaseInQuint(t),
        EaseType.OutQuint => EaseOutQuint(t),
        EaseType.InOutQuint => EaseInOutQuint(t),
        EaseType.InExpo => EaseInExpo(t),
        EaseType.OutExpo => EaseOutExpo(t),
        EaseType.InOutExpo => EaseInOutExpo(t),
        EaseType.InCirc => EaseInCirc(t),
        EaseType.OutCirc => EaseOutCirc(t),
        EaseType.InOutCirc => EaseInOutCirc(t),
        EaseType.InElastic => EaseInElastic(t),
        EaseType.OutElastic => EaseOutElastic(t),
        EaseType.InOutElastic => EaseInOutElastic(t),
        EaseType.InBack => EaseInBack(t),
        EaseType.OutBack => EaseOutBack(t),
        EaseType.InOutBack => EaseInOutBack(t),
        EaseType.InBounce => EaseInBounce(t),
        EaseType.OutBounce => EaseOutBounce(t),
        EaseType.InOutBounce => EaseInOutBounce(t),
        _ => t,
    };

    public static float EaseInSine(float t) => (float)(1 - Math.Cos(t * Math.PI / 2));

    public static float EaseOutSine(float t) => (float)Math.Sin(t * Math.PI / 2);

    public static float EaseInOutSine(float t) => (float)(-(Math.Cos(Math.PI * t) - 1) / 2);

    public static float EaseInQuad(float t) => Pow(t, 2);

    /// <summary>
    /// Runs the In curve backwards and upside down, so the speed falls towards the end: 0.5 gives 1
    /// - 0.25 = 0.75.
    /// </summary>
    public static float EaseOutQuad(float t) => 1 - Pow(1 - t, 2);

    public static float EaseInOutQuad(float t) => InOutPower(t, 2);

    public static float EaseInCubic(float t) => Pow(t, 3);

    public static float EaseOutCubic(float t) => 1 - Pow(1 - t, 3);

    public static float EaseInOutCubic(float t) => InOutPower(t, 3);

    public static float EaseInQuart(float t) => Pow(t, 4);

    public static float EaseOutQuart(float t) => 1 - Pow(1 - t, 4);

    public static float EaseInOutQuart(float t) => InOutPower(t, 4);

    public static float EaseInQuint(float t) => Pow(t, 5);

    public static float EaseOutQuint(float t) => 1 - Pow(1 - t, 5);

    public static float EaseInOutQuint(float t) => InOutPower(t, 5);

    /// <summary>
    /// At 0 the power would still give 2^-10, about 0.001, so the start is set to exactly 0.
    /// </summary>
    public static float EaseInExpo(float t) => t == 0 ? 0 : Pow(2, 10 * t - 10);

    /// <summary>
    /// The formula stops at about 0.999, so the end is set to 1, also for a progress that rounding
    /// left just beside it.
    /// </summary>
    public static float EaseOutExpo(float t) => Mathf.Approximately(t, 1) ? 1 : 1 - Pow(2, -10 * t);

    public static float EaseInOutExpo(float t) => t < 0.5f ? EaseInExpo(2 * t) / 2 : 1 - EaseInExpo(2 - 2 * t) / 2;

    /// <summary>
    /// Follows a quarter circle; a t above 1 makes the root's operand negative and the result NaN.
    /// </summary>
    public static float EaseInCirc(float t) => (float)(1 - Math.Sqrt(1 - Math.Pow(t, 2)));

    public static float EaseOutCirc(float t) => (float)Math.Sqrt(1 - Math.Pow(t - 1, 2));

    public static float EaseInOutCirc(float t) => t < 0.5f ? EaseInCirc(2 * t) / 2 : 1 - EaseInCirc(2 - 2 * t) / 2;

    /// <summary>
    /// The formula reaches 1 by itself, but at 0 it would leave about -0.0005.
    /// </summary>
    public static float EaseInElastic(float t) => t is 0 or 1 ? t : -Pow(2, 10 * t - 10) * (float)Math.Sin((10 * t - 10.75) * C4);

    public static float EaseOutElastic(float t) => t is 0 or 1 ? t : Pow(2, -10 * t) * (float)Math.Sin((10 * t - 0.75) * C4) + 1;

    public static float EaseInOutElastic(float t)
    {
        if (t == 0 || Mathf.Approximately(t, 1))
        {
            // A progress only nearly 1 also gets here, and rounding makes it exactly 1.
            return MathF.Round(t);
        }

        var u = 2 * t - 1;
        var swing = (float)Math.Sin((10 * u - 11.125) * C5);
        return t < 0.5f ? -Pow(2, 10 * u) * swing / 2 : Pow(2, -10 * u) * swing / 2 + 1;
    }

    public static float EaseInBack(float t) => Back(t, C1);

    public static float EaseOutBack(float t) => 1 - Back(1 - t, C1);

    public static float EaseInOutBack(float t) => t < 0.5f ? Back(2 * t, C2) / 2 : 1 - Back(2 - 2 * t, C2) / 2;

    public static float EaseInBounce(float t) => 1 - EaseOutBounce(1 - t);

    /// <summary>
    /// Neighbouring arcs meet at height 1, where the bounce hits, and each later arc dips less: to
    /// 0.75, 0.9375 and 0.984375.
    /// </summary>
    public static float EaseOutBounce(float t) => t switch
    {
        < 1 / BounceSpan => Arc(t, 0, 0),
        < 2 / BounceSpan => Arc(t, 1.5f, 0.75f),
        < 2.5f / BounceSpan => Arc(t, 2.25f, 0.9375f),
        _ => Arc(t, 2.625f, 0.984375f),
    };

    public static float EaseInOutBounce(float t) => t < 0.5f ? EaseInBounce(2 * t) / 2 : (1 + EaseOutBounce(2 * t - 1)) / 2;

    private static float Pow(double value, double exponent) => (float)Math.Pow(value, exponent);

    /// <summary>
    /// The second half mirrors the first, and both give 0.5 in the middle. With power 2, 0.25 gives
    /// 0.125 and 0.75 gives 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) => t < 0.5f ? Pow(2 * t, power) / 2 : 1 - Pow(2 - 2 * t, power) / 2;

    private static float Back(float t, double overshoot) => (float)(Math.Pow(t, 2) * ((overshoot + 1) * t - overshoot));

    /// <summary>
    /// As 7.5625 is 2.75 squared, this equals (2.75 * t - centre)^2 + floor. Where 2.75 * t is 2,
    /// the second arc gives 0.25 + 0.75 = 1.
    /// </summary>
    private static float Arc(float t, float centre, float floor) => 7.5625f * Pow(t - centre / BounceSpan, 2) + floor;
}
