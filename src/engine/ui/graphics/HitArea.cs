using SkiaSharp;

namespace Engine.UI;

/// <summary>Takes pointers in its rectangle and draws nothing.</summary>
public class HitArea : Graphic
{
    internal override bool ShowsAnything => false;

    protected override bool WriteDrawState(FrameChanges changes, out Rect? area)
    {
        area = default(Rect);
        return true;
    }

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
    }
}
