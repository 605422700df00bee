/*
 * Builds tweens that read a transform's property through one delegate and write it through
 * another. Each method passes both to Tweens with the end value and duration, then tags the result
 * with its target. That tag lets a tween notice on advancing or seeking that its owner is gone,
 * and kill itself before writing again. Whole-vector tweens write every axis, so they contend with
 * single-axis ones on the same property.
 */
namespace Engine.Tweening;

/// <summary>Each of these has the transform as its target and dies with it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Passes on this very component, whereas the tweens made below are tagged with the transform
    /// they move.
    /// </summary>
    public static void KillTweens(this Component target, bool complete = false) => Tweens.Kill(target, complete);

    public static ValueTween<Vector3> TweenMove(this Transform target, Vector3 end, float duration) =>
        Tweens.To(() => target.Position, value => target.Position = value, end, duration)
            .SetTarget(target);

    /// <summary>
    /// Reads the position afresh at each write and replaces only Y, so X and Z may be changed by
    /// other code while this runs.
    /// </summary>
    public static ValueTween<float> TweenMoveY(this Transform target, float end, float duration) =>
        Tweens.To(() => target.Position.Y, value => target.Position = target.Position with { Y = value }, end, duration)
            .SetTarget(target);

    public static ValueTween<Vector3> TweenLocalMove(this Transform target, Vector3 end, float duration) =>
        Tweens.To(() => target.LocalPosition, value => target.LocalPosition = value, end, duration)
            .SetTarget(target);

    public static ValueTween<float> TweenLocalMoveY(this Transform target, float end, float duration) =>
        Tweens.To(() => target.LocalPosition.Y, value => target.LocalPosition = target.LocalPosition with { Y = value },
                end, duration)
            .SetTarget(target);

    public static ValueTween<Vector3> TweenScale(this Transform target, Vector3 end, float duration) =>
        Tweens.To(() => target.LocalScale, value => target.LocalScale = value, end, duration)
            .SetTarget(target);

    /// <summary>
    /// All three axes head for the same number: (1, 2, 1) sent to 3 ends as (3, 3, 3), losing its
    /// proportions.
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this Transform target, float end, float duration) =>
        target.TweenScale(new Vector3(end), duration);

    /// <summary>To Euler angles in degrees, the short way round unless <paramref name="beyond360"/> is set.</summary>
    public static ValueTween<Vector3> TweenLocalRotate(
        this Transform target, Vector3 end, float duration, bool beyond360 = false) =>
        Tweens.To(() => target.LocalEulerAngles, value => target.LocalEulerAngles = value, end, duration,
            beyond360 ? Vector3.Lerp : LerpAngles).SetTarget(target);

    /// <summary>
    /// Drives the whole LocalScale, so it contends with a TweenScale running on the same transform.
    /// </summary>
    public static Tween TweenPunchScale(
        this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Punch(() => target.LocalScale, value => target.LocalScale = value, punch, duration, vibrato, elasticity)
            .SetTarget(target);

    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform target, Vector2 end, float duration) =>
        Tweens.To(() => target.AnchoredPosition, value => target.AnchoredPosition = value, end, duration)
            .SetTarget(target);

    public static ValueTween<float> TweenAnchoredPositionX(this RectTransform target, float end, float duration) =>
        Tweens.To(() => target.AnchoredPosition.X,
            value => target.AnchoredPosition = target.AnchoredPosition with { X = value }, end, duration)
            .SetTarget(target);

    /// <summary>
    /// Can run beside the X version, as each write keeps the other axis's latest value.
    /// </summary>
    public static ValueTween<float> TweenAnchoredPositionY(this RectTransform target, float end, float duration) =>
        Tweens.To(() => target.AnchoredPosition.Y,
            value => target.AnchoredPosition = target.AnchoredPosition with { Y = value }, end, duration)
            .SetTarget(target);

    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform target, Vector2 end, float duration) =>
        Tweens.To(() => target.SizeDelta, value => target.SizeDelta = value, end, duration)
            .SetTarget(target);

    private static Vector3 LerpAngles(Vector3 from, Vector3 to, float t)
    {
        // Takes whole turns off each axis separately, leaving at most 180 degrees either way. From
        // 350 to 10 the turn is -340, which rounds to -1 turn and becomes 20, so the result at t =
        // 1 is 370, not 10.
        Vector3 turn = to - from;
        return from + (turn - 360 * Vector3.Round(turn / 360)) * t;
    }
}
