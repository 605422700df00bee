using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Finds what a camera sees, puts it in order and draws it. A sorting group takes one place among its siblings.
/// </summary>
internal sealed class DrawList : IDisposable
{
    private const int TopLevel = 0;

    private readonly List<Item> items = [];

    // The groups met in this pass, each with the index of its first member once the items are sorted.
    private readonly Dictionary<int, int> groupStarts = [];

    // The renderers in the order they are drawn, and, last first, how many opaque areas lie over each.
    private readonly List<Renderer> ordered = [];
    private readonly List<int> coveredBy = [];
    private readonly Backdrop backdrop = new();
    private Matrix4x4 view;

    public void Draw(Camera camera, SKCanvas canvas)
    {
        Prepare(camera);

        // Last first, each learns which opaque areas will be drawn over it, and then leaves them out as it is drawn.
        var worldToScreen = camera.WorldToScreenMatrix;
        var outer = Occlusion.Begin(canvas);
        try
        {
            var canvasMatrix = canvas.TotalMatrix;
            for (var i = ordered.Count - 1; i >= 0; i--)
            {
                coveredBy.Add(Occlusion.Count);
                ordered[i].AddOccluders(canvasMatrix, worldToScreen);
            }
            backdrop.Draw(camera, canvas, ordered, worldToScreen);
            for (var i = 0; i < ordered.Count; i++)
            {
                if (backdrop.Drew(i))
                    continue;
                Occlusion.Use(coveredBy[ordered.Count - 1 - i]);
                ordered[i].Draw(canvas, worldToScreen);
            }
        }
        finally
        {
            Occlusion.End(outer);
            items.Clear();
            groupStarts.Clear();
            ordered.Clear();
            coveredBy.Clear();
        }
    }

    /// <summary>Writes what each renderer that the camera sees draws, in the order it is drawn, as parts of a frame.</summary>
    /// <param name="worldToDevice">From world space to the pixels of the frame's surface.</param>
    public void Write(Camera camera, FrameChanges changes, in Matrix4x4 worldToDevice, SKRect viewport)
    {
        Prepare(camera);
        try
        {
            foreach (var renderer in ordered)
            {
                changes.Begin(renderer);
                if (!renderer.WriteDrawState(changes.State, worldToDevice, out var box))
                    changes.Unknown();
                changes.Cover(box);
                changes.End(viewport);
            }
        }
        finally
        {
            items.Clear();
            groupStarts.Clear();
            ordered.Clear();
        }
    }

    /// <summary>How many renderers the last pass took from its copy of them.</summary>
    public int FromBackdrop => backdrop.Copied;

    public void Dispose() => backdrop.Dispose();

    private void Prepare(Camera camera)
    {
        Collect(camera);
        CollectionsMarshal.AsSpan(items).Sort();
        for (var i = items.Count - 1; i >= 0; i--)
            groupStarts[items[i].Parent] = i;
        if (items.Count > 0)
            Order(TopLevel);
    }

    private void Collect(Camera camera)
    {
        items.Clear();
        groupStarts.Clear();
        view = camera.WorldToCameraMatrix;
        var halfView = camera.HalfViewAt(1);
        foreach (var renderer in Renderer.Active)
        {
            if (renderer.ForceRenderingOff || (camera.CullingMask & (1 << renderer.GameObject.Layer)) == 0)
                continue;
            if (camera.TargetTexture != null && renderer.SharedMaterial.MainTexture == camera.TargetTexture)
                continue;
            if (!renderer.TryGetLocalArea(out var area))
                continue;
            var (center, extents) = Renderer.TransformArea(area, renderer.Transform.LocalToWorldMatrix * view);
            var reach = camera.Orthographic ? halfView : halfView * (center.Z + extents.Z);
            if (center.Z + extents.Z < camera.NearClipPlane || center.Z - extents.Z > camera.FarClipPlane
                || MathF.Abs(center.X) - extents.X > reach.X || MathF.Abs(center.Y) - extents.Y > reach.Y)
                continue;

            var group = renderer.Group;
            Add(renderer, renderer.SortingOrder, group);
            for (; group != null && groupStarts.TryAdd(group.InstanceId, 0); group = group.Parent)
                Add(group, group.SortingOrder, group.Parent);
        }
    }

    private void Add(Component source, int order, SortingGroup? parent)
    {
        var position = Vector3.Transform(source.Transform.Position, view);

        // Parts of one figure must not trade places as its bones move, so height only orders whole things.
        var height = parent == null ? position.Y : 0;
        items.Add(new Item(parent?.InstanceId ?? TopLevel, order, MathF.Round(position.Z, 3), height, source));
    }

    private void Order(int group)
    {
        for (var i = groupStarts[group]; i < items.Count && items[i].Parent == group; i++)
        {
            if (items[i].Source is Renderer renderer)
                ordered.Add(renderer);
            else
                Order(items[i].Source.InstanceId);
        }
    }

    private readonly record struct Item(int Parent, int Order, float Distance, float Height, Component Source) : IComparable<Item>
    {
        public int CompareTo(Item other) =>
            Parent != other.Parent ? Parent.CompareTo(other.Parent)
            : Order != other.Order ? Order.CompareTo(other.Order)
            : Distance != other.Distance ? other.Distance.CompareTo(Distance)
            : Height != other.Height ? other.Height.CompareTo(Height)
            : Source.InstanceId.CompareTo(other.Source.InstanceId);
    }
}
