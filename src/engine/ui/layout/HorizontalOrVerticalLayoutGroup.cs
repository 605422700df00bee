/*
 * Measures and places children along one main axis, which the subclass names, and across it.
 * Measure combines the children's wishes into the group's own; Arrange measures them again and
 * hands out the room it really has. Both go through MeasureChild, and every placement through
 * Place, which notes the assigned size in HandSizes. That note lets the next MeasureChild tell the
 * group's own work from a size set by hand.
 */
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// Lines its children up. Each gets its preferred size; spare room goes to the flexible ones, and they are also the first
/// to give way when room is short. A child that has no layout element keeps the size it was given by hand.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Shared by all groups and keyed weakly, so an entry neither keeps its child alive nor depends
    /// on which group holds it.
    /// </summary>
    private static readonly ConditionalWeakTable<RectTransform, HandSize> HandSizes = [];

    public float Spacing { get; set => SetProperty(ref field, value); }
    public bool ChildControlWidth { get; set => SetProperty(ref field, value); } = true;
    public bool ChildControlHeight { get; set => SetProperty(ref field, value); } = true;
    public bool ChildForceExpandWidth { get; set => SetProperty(ref field, value); }
    public bool ChildForceExpandHeight { get; set => SetProperty(ref field, value); }
    public bool ReverseArrangement { get; set => SetProperty(ref field, value); }

    /// <summary>Every child gets the same length along the line, whatever it prefers: for tabs and pairs of buttons.</summary>
    public bool ChildEqualSize { get; set => SetProperty(ref field, value); }

    protected abstract int MainAxis { get; }

    private float Gaps => Spacing * Math.Max(0, RectChildren.Count - 1);

    protected override LayoutSize Measure(int axis)
    {
        Vector3 sum = default, largest = default;
        foreach (var child in RectChildren)
        {
            var size = MeasureChild(child, axis);
            var wish = new Vector3(size.Min, size.Preferred, size.Flexible);
            sum += wish;
            largest = Vector3.Max(largest, wish);
        }

        // Equal children must all suit the largest: preferred widths of 50 and 80 ask for 160, not
        // 130.
        var total = axis != MainAxis ? largest : ChildEqualSize ? largest * RectChildren.Count : sum;
        var extra = Padding.Total(axis) + (axis == MainAxis ? Gaps : 0);
        return new LayoutSize(total.X + extra, total.Y + extra, total.Z);
    }

    protected override void Arrange(int axis)
    {
        if (axis == MainAxis)
        {
            ArrangeAlong(axis);
        }
        else
        {
            ArrangeAcross(axis);
        }
    }

    private void ArrangeAcross(int axis)
    {
        var room = InnerSize(axis);
        foreach (var child in RectChildren)
        {
            var wish = MeasureChild(child, axis);
            var fills = wish.Flexible > 0 || (Expands(axis) && !LayoutUtility.IsFixed(child, axis));
            // The minimum holds even when it exceeds the room; the child then overflows, and the
            // alignment decides to which side.
            var size = MathF.Max(wish.Min, fills ? room : MathF.Min(room, wish.Preferred));
            Place(child, axis, Padding.Start(axis) + (room - size) * Alignment(axis), size);
        }
    }

    private void ArrangeAlong(int axis)
    {
        var count = RectChildren.Count;
        // The stack is used only for up to 64 children, which bounds its use.
        var wishes = count <= 64 ? stackalloc LayoutSize[count] : new LayoutSize[count];
        var spare = InnerSize(axis) - Gaps;
        float shares = 0, flexibleSlack = 0, rigidSlack = 0;
        for (var i = 0; i < count; i++)
        {
            // Equal wishes with no size of their own turn all the room into spare room, split
            // evenly: 300 among 3 children without gaps is 100 each.
            var wish = ChildEqualSize ? new LayoutSize(0, 0, 1) : MeasureChild(RectChildren[i], axis);
            // Forced expansion gives each child a share of at least 1, which also puts it among
            // those that shrink first.
            wishes[i] = wish = Expands(axis) ? wish with { Flexible = MathF.Max(1, wish.Flexible) } : wish;
            spare -= wish.Preferred;
            shares += wish.Flexible;
            (wish.Flexible > 0 ? ref flexibleSlack : ref rigidSlack) += wish.Preferred - wish.Min;
        }

        // Squeeze runs from 0, the preferred size, to 1, the minimum. Take a flexible child
        // (preferred 200, minimum 100), a rigid one (200, 150) and room for 275: spare is -125,
        // the flexible one gives its whole 100, and the rigid one 25 of its 50, a squeeze of 0.5.
        // If even the minimums do not fit, the line overflows.
        var flexibleSqueeze = flexibleSlack > 0 ? Math.Clamp(-spare / flexibleSlack, 0, 1) : 0;
        var rigidSqueeze = rigidSlack > 0 ? Math.Clamp((-spare - flexibleSlack) / rigidSlack, 0, 1) : 0;
        var perShare = spare > 0 && shares > 0 ? spare / shares : 0;
        // Alignment shifts the line only when no flexible child takes the spare room.
        var position = Padding.Start(axis) + (spare > 0 && shares == 0 ? spare * Alignment(axis) : 0);
        for (var step = 0; step < count; step++)
        {
            var i = ReverseArrangement ? count - 1 - step : step;
            var wish = wishes[i];
            var squeeze = wish.Flexible > 0 ? flexibleSqueeze : rigidSqueeze;
            var size = float.Lerp(wish.Preferred, wish.Min, squeeze) + wish.Flexible * perShare;
            Place(RectChildren[i], axis, position, size);
            position += size + Spacing;
        }
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private LayoutSize MeasureChild(RectTransform child, int axis)
    {
        var current = child.Rect.Size[axis];
        if (!Controls(axis))
        {
            // Asks the fitter for its result directly, as the current size may predate its own
            // pass.
            current = child.FirstEnabled<ContentSizeFitter>()?.FittedSize(axis) ?? current;
            return new LayoutSize(current, current, 0);
        }

        if (LayoutUtility.TryMeasure(child, axis, out var size) || child.FirstEnabled<LayoutElement>() != null)
        {
            return size;
        }

        var hand = HandSizes.GetOrCreateValue(child);
        // Written as a negation so that the initial NaN, which fails every comparison, counts as a
        // new hand-given size.
        if (!(MathF.Abs(current - hand.Assigned[axis]) < 0.01f))
        {
            hand.Given[axis] = MathF.Max(0, child.SizeDelta[axis]);
            hand.Assigned[axis] = current;
        }

        // Stretched across the line, such a child follows the group down to any size.
        return new LayoutSize(axis != MainAxis && Expands(axis) ? 0 : hand.Given[axis], hand.Given[axis], 0);
    }

    private void Place(RectTransform child, int axis, float position, float room)
    {
        // A child whose size is not controlled keeps it and is aligned within its slot: 100 in a
        // slot of 200 at alignment 0.5 starts 50 in.
        var size = Controls(axis) ? room : MeasureChild(child, axis).Preferred;
        SetChildAlongAxis(child, axis, position + (room - size) * Alignment(axis), size);
        if (HandSizes.TryGetValue(child, out var hand))
        {
            // Without this, a child given 80 and stretched to 200 would be taken for one given 200
            // by hand, and its 80 would be lost.
            hand.Assigned[axis] = size;
        }
    }

    /// <summary>Tells a size given by hand from one that a group assigned, so that a stretched child can shrink again.</summary>
    private sealed class HandSize
    {
        public Vector2 Given = Vector2.Zero;
        public Vector2 Assigned = new(float.NaN);
    }
}
