/*
 * Scales a rectangle about its centre by moving its pivot there while the tween lives. Both
 * DOScaleFromCenter overloads build their tween and hand it to AboutCentre, which remembers the
 * old pivot, centres it, and puts the old one back when the tween is killed.
 */
namespace App.UI;

public static partial class RectTransformExtension
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>Moves the pivot and leaves the rectangle where it is; rotation and scale are not taken into account.</summary>
    public static void SetPivot(this RectTransform rect, Vector2 pivot)
    {
        // Worked out while the old pivot is still set: going from 0 to 0.5 on a side of 100 shifts
        // the position by 50, which cancels the jump.
        var shift = (pivot - rect.Pivot) * rect.Rect.Size;
        if (Vector2.DistanceSquared(pivot, rect.Pivot) >= 1e-10f)
        {
            var position = rect.LocalPosition;
            rect.Pivot = pivot;
            rect.LocalPosition = position + shift.ToVector3();
        }
    }

    public static void SetPivotCenter(this RectTransform rect) => rect.SetPivot(Centre);

    public static Tween DOScaleFromCenter(this RectTransform rect, Vector3 end, float duration, Ease ease = Ease.OutQuad) =>
        AboutCentre(rect, rect.TweenScale(end, duration).SetEase(ease));

    /// <summary>There and back again.</summary>
    public static Tween DOScaleFromCenter(
        this RectTransform rect, Vector3 end, float endDuration, Ease endEase,
        Vector3 start, float startDuration, Ease startEase) =>
        AboutCentre(rect, Tweens.Sequence()
            .Append(rect.TweenScale(end, endDuration).SetEase(endEase))
            .Append(rect.TweenScale(start, startDuration).SetEase(startEase)));

    private static Tween AboutCentre(RectTransform rect, Tween tween)
    {
        var pivot = rect.Pivot;
        rect.SetPivotCenter();
        return tween.SetLink(rect.GameObject).OnKill(() => rect.SetPivot(pivot));
    }
}
