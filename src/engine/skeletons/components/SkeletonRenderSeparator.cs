namespace Engine.Skeletons;

/// <summary>
/// Splits the drawing of its object's skeleton among child objects, one a slot, that are ordered and moved apart.
/// </summary>
public sealed class SkeletonRenderSeparator : Component
{
    /// <summary>A leading part, then the slots' parts. Each keeps its slot however this list is rearranged.</summary>
    public List<SkeletonPartsRenderer> PartsRenderers { get; } = [];

    /// <summary>Adds the parts in the present draw order, with sorting orders 0, increment, 2 × increment and so on.</summary>
    public static SkeletonRenderSeparator Separate(SkeletonAnimation animation, int sortingOrderIncrement)
    {
        var separator = animation.GetComponent<SkeletonRenderSeparator>()
            ?? animation.GameObject.AddComponent<SkeletonRenderSeparator>();
        animation.IsSeparated = true;
        foreach (var slot in animation.Skeleton.DrawOrder.Prepend<Slot?>(null))
        {
            var node = new GameObject(slot?.Name ?? "") { Layer = animation.GameObject.Layer };
            node.Transform.SetParent(animation.Transform, worldPositionStays: false);
            var part = node.AddComponent<SkeletonPartsRenderer>();
            part.Bind(slot);
            part.MeshRenderer.SortingOrder = separator.PartsRenderers.Count * sortingOrderIncrement;
            separator.PartsRenderers.Add(part);
        }
        return separator;
    }
}
