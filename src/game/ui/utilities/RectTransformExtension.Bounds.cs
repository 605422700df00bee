namespace App.UI;

public static partial class RectTransformExtension
{
    /// <summary>Around the rectangle and every active one below it.</summary>
    public static Bounds GetWorldBounds(this RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var bounds = new Bounds(corners[0], Vector3.Zero);
        foreach (var part in rect.GetComponentsInChildren<RectTransform>().Prepend(rect))
        {
            part.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                bounds.Encapsulate(corner);
            }
        }

        return bounds;
    }

    public static Vector2 GetLocalSize(this RectTransform rect)
    {
        var bounds = rect.GetWorldBounds();
        return Vector2.Abs((rect.InverseTransformPoint(bounds.Max) - rect.InverseTransformPoint(bounds.Min)).ToVector2());
    }

    /// <summary>The source's rectangle in the target's local space.</summary>
    public static Rect GetRelativeRectOf(this RectTransform source, RectTransform target)
    {
        Vector2 InTarget(Vector2 corner) => target.InverseTransformPoint(source.TransformPoint(corner.ToVector3())).ToVector2();
        var min = InTarget(source.Rect.Min);
        return new Rect(min, InTarget(source.Rect.Max) - min);
    }

    public static void Move(this RectTransform source, Vector2 amount) => source.AnchoredPosition += amount;

    /// <summary>Grows or shrinks by a tenth, unless that would leave it no larger than the target.</summary>
    public static void ScaleFromOutside(this RectTransform? source, bool scaleUp, RectTransform? target = null) =>
        ScaleStep(source, scaleUp, target, Vector2.GreaterThanAll);

    /// <summary>Grows or shrinks by a tenth, unless that would leave it no smaller than the target.</summary>
    public static void ScaleFromInside(this RectTransform? source, bool scaleUp, RectTransform? target = null) =>
        ScaleStep(source, scaleUp, target, Vector2.LessThanAll);

    /// <summary>Moves the source so that it covers the target.</summary>
    public static void RestrictPositionOutside(this RectTransform? source, RectTransform? target) =>
        Restrict(source, target, static (toMin, toMax) => toMin <= 0 ? toMin : Math.Max(toMax, 0));

    /// <summary>Moves the source back inside the target.</summary>
    public static void RestrictPositionInside(this RectTransform? source, RectTransform? target) =>
        Restrict(source, target, static (toMin, toMax) => toMin >= 0 ? toMin : Math.Min(toMax, 0));

    public static void SetAnchoredPositionX(this RectTransform? source, RectTransform? target)
    {
        if (PointOver(source, target) is { } point)
        {
            source!.AnchoredPosition = source.AnchoredPosition with { X = point.X };
        }
    }

    public static void SetAnchoredPosition(this RectTransform? source, RectTransform? target)
    {
        if (PointOver(source, target) is { } point)
        {
            source!.AnchoredPosition = point;
        }
    }

    private static Vector2? PointOver(RectTransform? source, RectTransform? target) =>
        source.IsAlive() && target.IsAlive() && source.Parent is RectTransform parent
            ? parent.InverseTransformPoint(target.Position).ToVector2()
            : null;

    private static void ScaleStep(
        RectTransform? source, bool scaleUp, RectTransform? target, Func<Vector2, Vector2, bool> isAllowed)
    {
        if (!source.IsAlive())
        {
            return;
        }

        var before = source.SizeDelta;
        source.SizeDelta = before * source.LocalScale.ToVector2() * (scaleUp ? 1.1f : 0.9f);
        if (target.IsAlive() && !isAllowed(source.GetRelativeRectOf(target).Size, target.Rect.Size))
        {
            source.SizeDelta = before;
        }
    }

    // The shift is chosen, on each axis, from the two that would line up the low edges and the high edges.
    private static void Restrict(RectTransform? source, RectTransform? target, Func<float, float, float> chooseShift)
    {
        if (source.IsAlive() && target.IsAlive())
        {
            var rect = source.GetRelativeRectOf(target);
            var (toMin, toMax) = (target.Rect.Min - rect.Min, target.Rect.Max - rect.Max);
            source.Move(new Vector2(chooseShift(toMin.X, toMax.X), chooseShift(toMin.Y, toMax.Y)));
        }
    }
}
