using SkiaSharp;

namespace Desktop;

/// <summary>
/// What the title's first frame draws, in small, drawn once while the server starts: software OpenGL builds each kind of
/// drawing's program the first time it is used, which would otherwise hold up the title. It is cleared before it is shown.
/// </summary>
internal static class WarmUpFrame
{
    public static void Draw(SKSurface surface)
    {
        var canvas = surface.Canvas;
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFFFFF6E5) };
        canvas.DrawRoundRect(8, 8, 200, 120, 18, 18, paint);
        paint.Shader = SKShader.CreateLinearGradient(
            new(0, 0), new(0, 120), [new SKColor(0xFFED803D), new SKColor(0xFFF6E2BD)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(100, 200, 60, paint);
        paint.Shader = null;

        using var sprite = SKSurface.Create(new SKImageInfo(64, 64));
        sprite.Canvas.DrawCircle(32, 32, 30, paint);
        using var image = sprite.Snapshot();
        canvas.DrawImage(image, new SKRect(0, 0, 128, 128), new SKSamplingOptions(SKFilterMode.Linear));

        using var font = new SKFont(SKTypeface.Default, 28);
        paint.Color = new SKColor(0xFF7D3C1D);
        canvas.DrawText("Brumbit 1,250", 20, 300, SKTextAlign.Left, font, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 4;
        canvas.DrawRoundRect(8, 320, 200, 80, 18, 18, paint);

        surface.Flush();
        canvas.Clear(SKColors.White);
    }
}
