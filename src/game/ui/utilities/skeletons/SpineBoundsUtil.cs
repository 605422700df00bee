namespace App;

/// <summary>Boxes around a skeleton, for fitting cameras and crops to it.</summary>
public static class SpineBoundsUtil
{
    private const float SmallestSide = 0.01f;
    private const float SmallestArea = 0.001f;

    /// <summary>In world space.</summary>
    public static Bounds CalculateVisibleBounds(SkeletonAnimation anim)
    {
        var box = anim.Skeleton.GetBounds();
        return box.Width < SmallestSide || box.Height < SmallestSide ? CalculateBounds(anim) : ToWorld(anim, box, box.Center);
    }

    public static Bounds CalculateBounds(SkeletonAnimation anim) => CalculateBounds(anim.GetComponentInChildren<MeshRenderer>());

    /// <summary>The renderer's world size, about its centre in its own space.</summary>
    public static Bounds CalculateBounds(MeshRenderer? renderer) =>
        renderer.IsAlive()
            ? renderer.Bounds with { Center = renderer.Transform.InverseTransformPoint(renderer.Bounds.Center) }
            : default;

    /// <summary>The box around the named slots, in skeleton space.</summary>
    public static Bounds CalculateBounds(SkeletonAnimation anim, IEnumerable<string>? slotNames) =>
        CalculateSlotBounds((slotNames ?? []).Select(anim.Skeleton.FindSlot)) is { Count: > 0 } boxes
            ? Bounds.FromRect(boxes.Aggregate((a, b) => a.Union(b)))
            : CalculateBounds(anim);

    /// <summary>The world size of all slots together, about the centre of their areas.</summary>
    public static Bounds CalculateVisualWeightedBounds(SkeletonAnimation anim)
    {
        var boxes = CalculateSlotBounds(anim.Skeleton.DrawOrder);
        var area = boxes.Sum(box => box.Width * box.Height);
        if (area < SmallestArea)
            return CalculateVisibleBounds(anim);
        var center = boxes.Aggregate(Vector2.Zero, (sum, box) => sum + box.Center * box.Width * box.Height) / area;
        return ToWorld(anim, boxes.Aggregate((a, b) => a.Union(b)), center);
    }

    private static List<Rect> CalculateSlotBounds(IEnumerable<Slot?> slots)
    {
        var boxes = new List<Rect>();
        foreach (var slot in slots)
        {
            if (slot != null && slot.TryGetBounds(out var box))
                boxes.Add(box);
        }
        return boxes;
    }

    private static Bounds ToWorld(SkeletonAnimation anim, Rect box, Vector2 center) => new(
        anim.Transform.TransformPoint(center.ToVector3()),
        Vector3.Abs(anim.Transform.TransformVector(box.Size.ToVector3())) with { Z = 0 });
}
