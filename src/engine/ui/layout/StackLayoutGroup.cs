namespace Engine.UI;

/// <summary>
/// Lays its children on top of one another and is as large as the largest. Each fills it, unless its size is fixed.
/// </summary>
public class StackLayoutGroup : LayoutGroup
{
    protected override LayoutSize Measure(int axis)
    {
        var largest = Vector3.Zero;
        foreach (var child in RectChildren)
        {
            var wish = LayoutUtility.Measure(child, axis);
            largest = Vector3.Max(largest, new Vector3(wish.Min, wish.Preferred, wish.Flexible));
        }

        return new LayoutSize(largest.X + Padding.Total(axis), largest.Y + Padding.Total(axis), largest.Z);
    }

    protected override void Arrange(int axis)
    {
        var room = InnerSize(axis);
        foreach (var child in RectChildren)
        {
            var size = LayoutUtility.IsFixed(child, axis) ? LayoutUtility.Measure(child, axis).Preferred : room;
            SetChildAlongAxis(child, axis, Padding.Start(axis) + (room - size) * Alignment(axis), size);
        }
    }
}
