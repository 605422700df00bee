using SkiaSharp;

namespace Engine.Tests;

/// <summary>
/// What the drawing tests set up alike: a screen, an orthographic camera that fills it, sprites, and their pixels.
/// </summary>
internal static class WorldStage
{
    /// <summary>A screen of this size and a camera ten units back that shows all of it at 100 px a unit.</summary>
    public static Camera Camera(int width, int height)
    {
        Screen.Resize(width, height);
        var camera = new GameObject().AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = height / 200f;
        return camera;
    }

    public static SpriteRenderer Layer(int width, int height, int order, Action<SKCanvas> draw)
    {
        var layer = new GameObject().AddComponent<SpriteRenderer>();
        (layer.Sprite, layer.SortingOrder) = (Sprite.Create(width, height, draw), order);
        return layer;
    }

    public static byte[] Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }
}
