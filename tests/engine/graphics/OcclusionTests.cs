/*
 * Checks that leaving out what opaque sprites hide changes no pixel. The test draws one scene
 * twice through the same camera, first with the static Occlusion switch off and then on, and
 * compares the two pictures pixel by pixel; the second run also leaves the switch on. Layer builds
 * the sprites, while the local Picture renders and reads back.
 */
using SkiaSharp;

namespace Engine.Tests;

public sealed class OcclusionTests
{
    private const int Side = 400;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.6f, 0f)]
    [InlineData(1f, 0.37f)]
    public void LayersUnderOpaqueArtLookAsIfDrawnWhole(float alpha, float shift)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject().AddComponent<Camera>();
        // At 0.37 the view reaches x = 0.37 + 2.05 = 2.42, past the green layer's edge at 2.2, so
        // a strip with nothing behind it is compared too.
        camera.Transform.Position = new Vector3(shift, shift / 3, -10);
        (camera.OrthographicSize, camera.TargetTexture) = (2.05f, RenderTexture.GetTemporary(Side, Side));

        // Green behind all, a red wall with a window in it, and stripes over the wall's edge and through the window.
        Layer(Side + 40, Side + 40, 0, Color.White, canvas => canvas.DrawColor(SKColors.Green));
        Layer(340, 300, 1, Color.White.WithAlpha(alpha), canvas =>
        {
            canvas.DrawColor(SKColors.Red);
            canvas.DrawRect(SKRect.Create(120, 90, 70, 60), new SKPaint { BlendMode = SKBlendMode.Clear });
        });
        Layer(60, 380, 2, Color.White, canvas => canvas.DrawColor(SKColors.Blue)).Transform.Position = new Vector3(1.3f, 0.2f, 0);
        // Yellow lies under the green inside the window, so it shows if the green there is wrongly
        // left out.
        Layer(20, 20, -1, Color.White, canvas => canvas.DrawColor(SKColors.Yellow)).Transform.Position =
            new Vector3(-0.1f, 0.1f, 0);

        Color[] Picture()
        {
            camera.Render();
            var picture = camera.TargetTexture!.ReadBack();
            return [.. Enumerable.Range(0, Side * Side).Select(i => picture.GetPixel(i % Side, i / Side))];
        }

        Occlusion.IsEnabled = false;
        var whole = Picture();
        Occlusion.IsEnabled = true;
        var occluded = Picture();
        Assert.Equal(whole, occluded);
        Assert.Contains(Color.Hex(0x008000), occluded);
    }

    private static SpriteRenderer Layer(int width, int height, int order, Color color, Action<SKCanvas> draw)
    {
        var layer = new GameObject().AddComponent<SpriteRenderer>();
        (layer.Sprite, layer.SortingOrder, layer.Color) = (Sprite.Create(width, height, draw), order, color);
        return layer;
    }
}
