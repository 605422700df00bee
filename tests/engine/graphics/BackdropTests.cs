using SkiaSharp;

using static Engine.Tests.WorldStage;

namespace Engine.Tests;

public sealed class BackdropTests
{
    private const int Width = 300;
    private const int Height = 400;

    /// <param name="left">The bar beside the frame, as in a window wider than the game's shape.</param>
    /// <param name="top">The bar above it, as in a narrower one.</param>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 83)]
    [InlineData(37, 0)]
    [InlineData(21, 58)]
    public void AStillRoomIsCopiedAndLooksAsIfDrawnWhateverMovesOverIt(int left, int top)
    {
        using var host = new HeadlessHost();
        var camera = WorldStage.Camera(Width, Height);
        camera.BackgroundColor = Color.Hex(0x203040);

        // A striped wall with a window, a floor, then a walker and an opaque box in front that moves.
        var wall = Layer(Width + 20, Height, 0, canvas =>
        {
            canvas.DrawColor(SKColors.Pink);
            using var stripe = new SKPaint { Color = SKColors.Purple, IsAntialias = true };
            for (var x = 0; x < Width; x += 23)
                canvas.DrawCircle(x, x * 1.3f, 9.5f, stripe);
            canvas.DrawRect(SKRect.Create(60, 50, 90, 70), new SKPaint { BlendMode = SKBlendMode.Clear });
        });
        var floor = Layer(Width, 250, 1, canvas => canvas.DrawColor(new SKColor(0xC0E0A070)));
        floor.Transform.Position = new Vector3(0.2f, -1.3f, 0);
        var walker = Layer(40, 60, 2, canvas => canvas.DrawOval(SKRect.Create(40, 60), new SKPaint { Color = SKColors.Orange }));
        var box = Layer(280, 260, 3, canvas => canvas.DrawColor(SKColors.Teal));

        void Move(int frame)
        {
            walker.Transform.Position = frame < 14
                ? new Vector3(-1 + frame * 0.137f, -0.5f, 0)
                : new Vector3(-1.5f + frame * 0.01f, 1, 0);
            box.Transform.Position = new Vector3(frame < 6 ? 0.3f : -1.9f, frame < 6 ? 0.1f : 1.6f, 0);
        }

        // A picture of the screen in a texture is drawn whole, beside the screen's own frames.
        var whole = RenderTexture.GetTemporary(Width, Height);
        // The screen's frame lies between bars, as a window draws it.
        using var screen = SKSurface.Create(
            new SKImageInfo(Width + 2 * left, Height + 2 * top, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var shown = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var copied = new List<int>();
        for (var frame = 0; frame < 17; frame++)
        {
            Move(frame);
            if (frame == 9)
                floor.Color = Color.White.WithAlpha(0.5f);
            screen.Canvas.Save();
            screen.Canvas.Translate(left, top);
            screen.Canvas.ClipRect(SKRect.Create(Width, Height));
            FrameRenderer.Draw(screen);
            screen.Canvas.Restore();
            copied.Add(camera.DrawnFromBackdrop);
            FrameRenderer.Draw(whole);
            screen.ReadPixels(shown.Info, shown.GetPixels(), shown.RowBytes, left, top);
            Assert.True(Pixels(whole.Surface).AsSpan().SequenceEqual(shown.GetPixelSpan()), $"frame {frame}");
        }

        // What has drawn alike for three frames after the first is copied on the fifth and put back from the sixth, the box
        // only once the walker no longer passes under it. A change, or the walker moving under the copied box, has it drawn
        // again until it holds still; once more holds still, a larger copy is made.
        Assert.Equal([0, 0, 0, 0, 0, 2, 2, 2, 2, 0, 0, 2, 0, 3, 0, 0, 2], copied);
    }


}
