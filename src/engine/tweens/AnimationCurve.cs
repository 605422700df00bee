/*
 * Interpolates a value over time through sorted keys. The constructor orders the keys once,
 * Evaluate finds the pair around the time, and Between blends their values and slopes. The search
 * relies on that order.
 */
namespace Engine.Tweening;

/// <summary>A smooth curve through keys, level before the first and after the last.</summary>
public sealed class AnimationCurve(params Keyframe[] keys)
{
    private readonly Keyframe[] keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<Keyframe> Keys => keys;

    public float EndTime => keys.Length == 0 ? 0 : keys[^1].Time;

    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime == startTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new(new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope));
    }

    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        Smooth((startTime, startValue), (endTime, endValue));

    /// <summary>Eases out of each point and into the next.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points) =>
        new([.. points.Select(point => new Keyframe(point.Time, point.Value))]);

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;

        for (int i = 1; i < keys.Length; i++)
        {
            // The strict test lets a pair into Between only when the time lies from its first key
            // up to but not including its second, so the span is above zero.
            if (time < keys[i].Time)
                return Between(keys[i - 1], keys[i], time);
        }
        return keys[^1].Value;
    }

    private static float Between(Keyframe from, Keyframe to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;

        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1 - t;
        // Adds the slopes to the eased blend. From (0, 0) to (2, 4) with both slopes 2, time 0.5
        // gives 0.625 plus a bend of 0.375: 1, on the straight line.
        float bend = span * t * rest * (rest * from.OutTangent - t * to.InTangent);
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t)) + bend;
    }
}
