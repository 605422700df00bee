/*
 * Builds value tweens that read and write one property of a component through a pair of closures.
 * The property is not read at the call: the tween takes its start value when it starts, unless
 * From was called first. SetTarget returns the same tween, so callers can chain further settings,
 * and it lets Tweens.Kill, Complete and the like find the tween by its component.
 */
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Each of these has the component as its target and dies with it.</summary>
public static class VisualTweens
{
    /// <summary>
    /// CanvasGroup.Alpha clamps to 0 to 1, so an ease that overshoots to 1.1 still shows as 1.
    /// </summary>
    public static ValueTween<float> TweenFade(this CanvasGroup target, float end, float duration) =>
        Tweens.To(() => target.Alpha, value => target.Alpha = value, end, duration)
            .SetTarget(target);

    /// <summary>
    /// Only the alpha is replaced. The rest of the colour is read again at each step, so changes
    /// made to it during the fade are kept.
    /// </summary>
    public static ValueTween<float> TweenFade(this Graphic target, float end, float duration) =>
        Tweens.To(() => target.Color.A, value => target.Color = target.Color with { A = value }, end, duration)
            .SetTarget(target);

    public static ValueTween<Color> TweenColor(this Graphic target, Color end, float duration) =>
        Tweens.To(() => target.Color, value => target.Color = value, end, duration)
            .SetTarget(target);

    public static ValueTween<float> TweenFillAmount(this Image target, float end, float duration) =>
        Tweens.To(() => target.FillAmount, value => target.FillAmount = value, end, duration)
            .SetTarget(target);

    public static ValueTween<float> TweenFade(this SpriteRenderer target, float end, float duration) =>
        Tweens.To(() => target.Color.A, value => target.Color = target.Color with { A = value }, end, duration)
            .SetTarget(target);

    public static ValueTween<Color> TweenColor(this SpriteRenderer target, Color end, float duration) =>
        Tweens.To(() => target.Color, value => target.Color = value, end, duration)
            .SetTarget(target);

    public static ValueTween<float> TweenOrthographicSize(this Camera target, float end, float duration) =>
        Tweens.To(() => target.OrthographicSize, value => target.OrthographicSize = value, end, duration)
            .SetTarget(target);
}
