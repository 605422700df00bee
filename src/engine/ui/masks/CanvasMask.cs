using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Base of the components that limit where an object's descendants show and take pointers. An object has at most one.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class CanvasMask : Behaviour, ICanvasRaycastFilter
{
    private protected static readonly SKPaint Keep = new() { BlendMode = SKBlendMode.DstIn };

    /// <summary>Off, the object's own graphic only gives the mask its form.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    internal virtual bool CutsOwnGraphic => false;

    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint, eventCamera);

    internal abstract void Begin(in CanvasPainter painter, Graphic? graphic);

    /// <summary>
    /// Writes all that decides how the mask cuts what lies below it (see <see cref="FrameChanges"/>), and gives the rectangle,
    /// in local units, that nothing below it leaves.
    /// </summary>
    internal virtual Rect Write(FrameChanges changes, in Matrix4x4 worldToDevice)
    {
        changes.State.Add(GetType());
        changes.State.Add(ShowMaskGraphic);
        changes.State.Add(RectTransform.Rect);
        return RectTransform.Rect;
    }

    internal virtual void End(in CanvasPainter painter, Graphic? graphic) => painter.Target.Restore();

    /// <summary>Blends a graphic's form into the layer that is being drawn.</summary>
    private protected static void Stamp(in CanvasPainter painter, Graphic graphic, SKPaint blend)
    {
        painter.Enter(graphic.Transform);
        painter.Target.SaveLayer(blend);
        graphic.DrawCoverage(painter.Target);
        painter.Target.Restore();
    }
}
