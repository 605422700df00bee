namespace Engine.UI;

/// <summary>What an object wants along one axis.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible);

/// <summary>Asks the layout elements of an object for its size. Axis 0 is horizontal, axis 1 vertical.</summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rect) => Measure(rect, 0).Preferred;

    public static float GetPreferredHeight(RectTransform rect) => Measure(rect, 1).Preferred;

    public static LayoutSize Measure(RectTransform rect, int axis)
    {
        TryMeasure(rect, axis, out var size);
        return size;
    }

    /// <summary>False when no element of the object has an opinion on this axis.</summary>
    internal static bool TryMeasure(RectTransform rect, int axis, out LayoutSize size)
    {
        Opinion min = default, preferred = default, flexible = default;
        foreach (var element in rect.Enabled<ILayoutElement>())
        {
            var priority = element.LayoutPriority;
            min.Hear(axis == 0 ? element.MinWidth : element.MinHeight, priority);
            preferred.Hear(axis == 0 ? element.PreferredWidth : element.PreferredHeight, priority);
            flexible.Hear(axis == 0 ? element.FlexibleWidth : element.FlexibleHeight, priority);
        }

        // A size that was asked for outright is not overruled by the minimum of the content.
        var least = preferred.Given && preferred.Priority > min.Priority ? MathF.Min(min.Value, preferred.Value) : min.Value;
        size = new LayoutSize(least, MathF.Max(least, preferred.Value), flexible.Value);
        return min.Given || preferred.Given || flexible.Given;
    }

    /// <summary>Its layout element gives it a size or denies it any spare room, so no group stretches it.</summary>
    internal static bool IsFixed(RectTransform rect, int axis) =>
        rect.FirstEnabled<LayoutElement>() is ILayoutElement element
            && (axis == 0 ? element.FlexibleWidth : element.FlexibleHeight) == 0;

    internal static void SetSize(RectTransform rect, int axis, float size)
    {
        var delta = rect.SizeDelta;
        var missing = size - rect.Rect.Size[axis];
        if (MathF.Abs(missing) > 0.001f)
        {
            delta[axis] = rect.AnchorMin[axis] == rect.AnchorMax[axis] ? size : delta[axis] + missing;
            rect.SizeDelta = delta;
        }
    }

    private struct Opinion
    {
        public bool Given;
        public float Value;
        public int Priority;

        public void Hear(float value, int priority)
        {
            if (value >= 0 && (!Given || priority > Priority || (priority == Priority && value > Value)))
            {
                (Given, Value, Priority) = (true, value, priority);
            }
        }
    }
}
