/*
 * Clips the canvas directly if the graphic can do so, else draws descendants into a layer that End
 * cuts to the graphic's form; usesLayer carries that choice from Begin to End.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>Shows its descendants only where the graphic on the same object is.</summary>
public class Mask : CanvasMask
{
    private bool usesLayer;

    internal override void Begin(in CanvasPainter painter, Graphic? graphic)
    {
        var canvas = painter.Target;
        canvas.Save();
        painter.Enter(Transform);
        canvas.ClipRect(RectTransform.Rect.ToSkia());
        usesLayer = graphic != null && !graphic.TryClip(canvas, SKClipOperation.Intersect);
        if (usesLayer)
        {
            canvas.SaveLayer();
        }
    }

    internal override void End(in CanvasPainter painter, Graphic? graphic)
    {
        if (usesLayer)
        {
            // Must precede the Restore that merges the layer into the canvas.
            Stamp(painter, graphic!, Keep);
            painter.Target.Restore();
        }

        painter.Target.Restore();
    }
}
