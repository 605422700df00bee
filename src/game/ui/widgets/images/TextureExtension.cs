/*
 * Scales textures to an exact width and height through one Skia routine, either replacing the
 * texture's own image or returning a new texture and leaving the source as it was.
 */
using SkiaSharp;

namespace App.UI;

public static class TextureExtension
{
    /// <summary>Changes the texture itself to the new size.</summary>
    public static void Resampling(
        this Texture2D texture2D, int targetX, int targetY, bool mipmap = false, SKFilterMode filter = SKFilterMode.Linear) =>
        texture2D.SetImage(Scale(
            texture2D, targetX, targetY, new SKSamplingOptions(filter, mipmap ? SKMipmapMode.Linear : SKMipmapMode.None)));

    public static Texture2D ResizeTexture(this Texture sourceTexture, int width, int height) =>
        new(Scale(sourceTexture, width, height, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)));

    private static SKImage Scale(Texture source, int width, int height, SKSamplingOptions sampling)
    {
        var picture = source.Image ?? throw new ArgumentException($"{source.Name} has no pixels.", nameof(source));
        using var bitmap = new SKBitmap(width, height);
        using var pixels = bitmap.PeekPixels();
        // The picture is stretched to fill the bitmap, so 200x100 scaled to 50x50 loses its
        // proportions.
        picture.ScalePixels(pixels, sampling);
        // The bitmap is mutable, so FromBitmap copies its pixels and the result outlives the
        // bitmap's disposal.
        return SKImage.FromBitmap(bitmap);
    }
}
