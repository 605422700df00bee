using SkiaSharp;

namespace Engine.Skeletons;

/// <summary>Draws posed skeletons on a canvas that is in units, with y up.</summary>
public static class SkeletonPainter
{
    /// <summary>Draws the vector art itself. It needs no running engine and is safe on any thread.</summary>
    public static void Draw(SKCanvas canvas, Skeleton skeleton, ColorSwap swap = default)
    {
        foreach (var slot in skeleton.DrawOrder)
            DrawSlot(canvas, slot, swap);
    }

    public static void DrawSlot(SKCanvas canvas, Slot slot, ColorSwap swap = default)
    {
        if (slot.VisibleRegion is not { } region)
            return;
        var tint = (slot.Color * slot.Skeleton.Color).ToSkia();
        using var paint = tint == SKColors.White
            ? null
            : new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
        canvas.Save();
        canvas.Concat(region.ArtToBone * slot.Placement);
        region.Art.Replay(canvas, swap, paint);
        canvas.Restore();
    }

    internal static void DrawCached(SKCanvas canvas, Skeleton skeleton, Appearance appearance, Color tint)
    {
        for (var i = 0; i < skeleton.DrawOrder.Count; i++)
            DrawCached(canvas, skeleton.DrawOrder[i], appearance, tint);
    }

    /// <summary>Gathers the device pixels that drawing it from cached rasters covers with opaque paint.</summary>
    internal static void AddOccluders(in SKMatrix toDevice, Skeleton skeleton, Appearance appearance)
    {
        for (var i = 0; i < skeleton.DrawOrder.Count; i++)
        {
            var slot = skeleton.DrawOrder[i];
            if (slot.VisibleRegion is { } region && (slot.Color * slot.Skeleton.Color * appearance.Tint).A >= 1)
                region.Art.AddOccluders(toDevice.PreConcat((region.ArtToBone * slot.Placement).ToSkia()), appearance.Swap);
        }
    }

    /// <summary>
    /// Writes what decides the pixels that <see cref="DrawCached(SKCanvas, Skeleton, Appearance, Color)"/> draws.
    /// </summary>
    internal static void WriteState(DrawState state, Skeleton skeleton)
    {
        state.Add(skeleton.DrawOrder.Count);
        for (var i = 0; i < skeleton.DrawOrder.Count; i++)
            WriteState(state, skeleton.DrawOrder[i]);
    }

    internal static void WriteState(DrawState state, Slot slot)
    {
        var region = slot.VisibleRegion;
        state.Add(region);
        if (region == null)
            return;
        state.Add(slot.Placement);
        state.Add(slot.Color * slot.Skeleton.Color);
    }

    internal static void DrawCached(SKCanvas canvas, Slot slot, Appearance appearance, Color tint)
    {
        tint *= slot.Color * slot.Skeleton.Color * appearance.Tint;
        if (slot.VisibleRegion is not { } region || tint.A <= 0)
            return;
        canvas.Save();
        canvas.Concat(region.ArtToBone * slot.Placement);
        region.Art.Draw(canvas, appearance.Swap, TintPaint.For(tint, appearance.Flash));
        canvas.Restore();
    }
}
