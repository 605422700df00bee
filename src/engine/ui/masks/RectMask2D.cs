/*
 * Uses the rectangle shrunk by Padding alike for pointers, change tracking and clipping, leaving
 * the inherited End to restore the canvas that Begin saves.
 */
namespace Engine.UI;

/// <summary>Cuts its descendants off at its rectangle: the cheapest mask.</summary>
public class RectMask2D : CanvasMask
{
    /// <summary>Shrinks the visible area; negative values widen it.</summary>
    public RectOffset Padding { get; set; }

    public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, eventCamera, out var local)
        && Padding.Shrink(RectTransform.Rect).Contains(local);

    internal override Rect Write(FrameChanges changes, in Matrix4x4 worldToDevice)
    {
        // The base records only the full rectangle, so the shrunk area is added below; without it
        // a change of Padding alone would leave the state the same.
        base.Write(changes, worldToDevice);
        var area = Padding.Shrink(RectTransform.Rect);
        changes.State.Add(area);
        return area;
    }

    internal override void Begin(in CanvasPainter painter, Graphic? graphic)
    {
        painter.Target.Save();
        painter.Enter(Transform);
        painter.Target.ClipRect(Padding.Shrink(RectTransform.Rect).ToSkia());
    }
}
