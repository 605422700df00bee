using SkiaSharp;

namespace Engine.UI;

/// <summary>Takes pointers in its rectangle and draws nothing.</summary>
public class HitArea : Graphic
{
    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
    }
}
