using SkiaSharp;

namespace Engine.Skeletons;

/// <summary>Draws one slot, in skeleton space, through its own node, wherever that node is moved to.</summary>
[RequireComponent(typeof(MeshRenderer))]
public sealed class SkeletonPartsRenderer : Component, IRenderSource
{
    /// <summary>Null for the leading part, which draws nothing.</summary>
    public Slot? Slot { get; private set; }

    public MeshRenderer MeshRenderer => GetComponent<MeshRenderer>()!;

    bool IRenderSource.TryGetArea(out Rect area)
    {
        area = default;
        return Slot?.VisibleRegion != null && Slot.TryGetBounds(out area);
    }

    void IRenderSource.Draw(SKCanvas canvas, Appearance appearance)
    {
        if (Slot != null)
            SkeletonPainter.DrawCached(canvas, Slot, appearance, Color.White);
    }

    bool IRenderSource.WriteState(DrawState state)
    {
        if (Slot != null)
            SkeletonPainter.WriteState(state, Slot);
        return true;
    }

    internal void Bind(Slot? slot) => (Slot, MeshRenderer.Source) = (slot, this);
}
