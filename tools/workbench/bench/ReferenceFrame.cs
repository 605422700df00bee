using SkiaSharp;

namespace Workbench;

/// <summary>40 rounded boxes, 150 turning sprites and 40 labels, straight on Skia: the yardstick for the game's frames.</summary>
internal sealed class ReferenceFrame : IDisposable
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly SKFont font = new(SKTypeface.FromFamilyName("Quicksand", SKFontStyle.Bold), 20);
    private readonly SKTextBlob label;
    private readonly SKImage sprite;
    private int frame;

    public ReferenceFrame()
    {
        label = SKTextBlob.Create("Brumbit 1,250", font)!;
        using var surface = SKSurface.Create(new SKImageInfo(64, 64));
        paint.Color = new SKColor(0xFFED803D);
        surface.Canvas.DrawCircle(32, 32, 30, paint);
        paint.Color = new SKColor(0xFF4A2B2B);
        surface.Canvas.DrawCircle(22, 26, 6, paint);
        sprite = surface.Snapshot();
    }

    public void Draw(SKSurface surface)
    {
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFFF6E2BD));

        // It is laid out upright. A window on its side, as the ride turns it, has it turned with it: left upright, half of it
        // would fall outside the window and the yardstick would be half as long.
        var saved = canvas.Save();
        if (Screen.Width > Screen.Height)
        {
            canvas.Translate(Screen.Width, 0);
            canvas.RotateDegrees(90);
        }

        frame++;
        paint.Color = new SKColor(0xFFFFF6E5);
        for (var i = 0; i < 40; i++)
        {
            canvas.DrawRoundRect(8 + i % 4 * 133, 8 + i / 4 * 95, 125, 85, 18, 18, paint);
        }

        for (var i = 0; i < 150; i++)
        {
            canvas.Save();
            canvas.Translate(30 + i % 10 * 53, 32 + i / 10 * 64);
            canvas.RotateDegrees(frame * 2 + i * 7);
            canvas.DrawImage(sprite, -32, -32, Smooth);
            canvas.Restore();
        }

        paint.Color = new SKColor(0xFF7D3C1D);
        for (var i = 0; i < 40; i++)
        {
            canvas.DrawText(label, 10 + i % 4 * 133, 60 + i / 4 * 95, paint);
        }

        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        sprite.Dispose();
        label.Dispose();
        font.Dispose();
        paint.Dispose();
    }
}
