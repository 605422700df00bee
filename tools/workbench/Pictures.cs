using SkiaSharp;

namespace Workbench;

public static class Pictures
{
    public static string Artifacts { get; } = Path.GetDirectoryName(ContentFolders.Root)!;

    /// <summary>Draws the present frame into a PNG file.</summary>
    public static void SaveScreen(string file)
    {
        var info = new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Rgba8888);
        using var surface = FrameRenderer.Context is { } gpu
            ? SKSurface.Create(gpu, budgeted: false, info)
            : SKSurface.Create(info);
        FrameRenderer.Draw(surface);
        using var image = surface.Snapshot();
        Save(image, file);
    }

    /// <summary>
    /// Draws the present frame whole into a texture of the screen's size, as a capture does, by none of what the screen's own
    /// frames keep from one to the next: what a window should show, to hold its picture against.
    /// </summary>
    public static void SaveFresh(string file)
    {
        var target = RenderTexture.GetTemporary(Screen.Width, Screen.Height);
        try
        {
            FrameRenderer.Draw(target);
            Save(target.Image!, file);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(target);
        }
    }

    public static void Save(SKImage image, string file)
    {
        using var bitmap = SKBitmap.FromImage(image);
        using var pixels = bitmap.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1))!;
        AtomicFile.Write(file, png.AsSpan());
    }
}
