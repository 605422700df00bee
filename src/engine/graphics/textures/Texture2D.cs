using SkiaSharp;

namespace Engine;

public enum TextureFormat
{
    Rgba32,
    Rgb24,
}

/// <summary>A picture in memory with straight alpha, whose pixels can be read and written. Row 0 is the bottom row.</summary>
public sealed class Texture2D : Texture
{
    private const long MostPixels = 64 << 20;

    // At least one of the two exists. The bitmap is made when pixels are touched, the image when it is drawn.
    private SKBitmap? bitmap;
    private SKImage? image;

    // The GPU that holds the image alone, once a picture that need not stay readable has been drawn there; and whether it
    // holds the smaller copies too.
    private GRContext? imageContext;
    private bool imageMipmapped;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height, Format) = (width, height, format);
        bitmap = new SKBitmap(Info);
        bitmap.Erase(format == TextureFormat.Rgb24 ? SKColors.Black : SKColors.Transparent);
    }

    /// <summary>Takes over a Skia image.</summary>
    public Texture2D(SKImage image) => SetImage(image);

    public TextureFormat Format { get; }

    /// <summary>
    /// False for a picture whose pixels code does not read: once it is drawn on a GPU, its copy in memory is let go. Reading
    /// it then copies it back from the GPU, on the main thread.
    /// </summary>
    public bool IsReadable { get; private set; } = true;

    public override SKImage? Image => image ??= bitmap == null ? null : Premultiplied(bitmap);

    protected override bool IsStill => true;

    private SKImageInfo Info =>
        new(Width, Height, SKColorType.Rgba8888, Format == TextureFormat.Rgb24 ? SKAlphaType.Opaque : SKAlphaType.Unpremul);

    private SKBitmap Pixels
    {
        get
        {
            if (bitmap != null)
                return bitmap;
            ObjectDisposedException.ThrowIf(image == null, this);
            bitmap = new SKBitmap(Info);
            if (imageContext == null)
            {
                image.ReadPixels(Info, bitmap.GetPixels());
                return bitmap;
            }
            using var surface = SKSurface.Create(imageContext, false, Info.WithAlphaType(SKAlphaType.Premul));
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            surface?.Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, copy);
            if (surface == null || !surface.ReadPixels(Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
                throw new InvalidOperationException($"{Name} could not be read back from the GPU.");
            return bitmap;
        }
    }

    [AssetFormat(".png")]
    [AssetFormat(".jpg")]
    public static Texture2D Read(string name, byte[] bytes) =>
        new(Decode(bytes) ?? throw new InvalidDataException($"{name} is not a picture.")) { Name = name };

    /// <summary>
    /// Replaces the picture and its size by a PNG or JPEG. False, with nothing changed, if the bytes are neither.
    /// </summary>
    /// <param name="bytes">The file's bytes.</param>
    /// <param name="markNonReadable">Whether code will not read the pixels, so that they need be held only where drawn.</param>
    public bool LoadImage(byte[] bytes, bool markNonReadable = false)
    {
        if (Decode(bytes) is not { } decoded)
            return false;
        SetImage(decoded);
        IsReadable = !markNonReadable;
        return true;
    }

    /// <summary>Replaces the picture and its size by a Skia image, which the texture takes over.</summary>
    public void SetImage(SKImage picture)
    {
        Release();
        (Width, Height, image) = (picture.Width, picture.Height, picture);
    }

    // Drawn on a GPU, a picture in memory is copied into a texture that the GPU keeps beside it; under software OpenGL both
    // are the program's memory. One that code does not read is moved there at its first draw and held once.
    protected override SKImage? ImageFor(SKCanvas canvas, bool mipmapped)
    {
        if (IsReadable || bitmap != null || image == null)
            return Image;
        var gpu = FrameRenderer.Context;
        if (gpu == null || canvas.Context?.Handle != gpu.Handle || (imageContext != null && imageContext != gpu))
        {
            if (imageContext == null)
                return image;

            // A canvas in memory, or of another GPU, cannot draw it: it is read back and held in memory from then on.
            _ = Pixels;
            ForgetImage();
            return Image;
        }
        if ((imageContext == null || (mipmapped && !imageMipmapped)) && image.ToTextureImage(gpu, mipmapped, true) is { } moved)
        {
            image.Dispose();
            (image, imageContext, imageMipmapped) = (moved, gpu, mipmapped);
        }
        return image;
    }

    public Color GetPixel(int x, int y)
    {
        var at = Offset(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        var bytes = Pixels.GetPixelSpan();
        return new Color(bytes[at] / 255f, bytes[at + 1] / 255f, bytes[at + 2] / 255f, bytes[at + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= Width || (uint)y >= Height)
            return;
        var value = color.ToSkia();
        ReadOnlySpan<byte> bytes =
            [value.Red, value.Green, value.Blue, Format == TextureFormat.Rgb24 ? byte.MaxValue : value.Alpha];
        bytes.CopyTo(Pixels.GetPixelSpan()[Offset(x, y)..]);
    }

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(colors.Length, Width * Height);
        for (var i = 0; i < colors.Length; i++)
            SetPixel(i % Width, i / Width, colors[i]);
    }

    /// <summary>Copies an area of <see cref="RenderTexture.Active"/> so that its bottom left lands on (x, y).</summary>
    public void ReadPixels(Rect area, int x = 0, int y = 0)
    {
        var target = RenderTexture.Active ?? throw new InvalidOperationException("No render texture is active.");
        var frame = target.ReadBack(Format);
        frame.CopyTo(this, (int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, x, y);
        frame.Release();
    }

    /// <summary>A new RGBA picture of the given area; what lies outside this one is transparent.</summary>
    public Texture2D Crop(int x, int y, int width, int height)
    {
        var result = new Texture2D(width, height);
        CopyTo(result, x, y, width, height, 0, 0);
        return result;
    }

    /// <summary>Makes the pixels written so far the ones that are drawn.</summary>
    public void Apply()
    {
        if (bitmap == null)
            return;
        ForgetImage();
    }

    public byte[] EncodeToPng() => Encode(SKEncodedImageFormat.Png, 100);

    internal static Texture2D From(SKSurface surface, int width, int height, TextureFormat format)
    {
        var result = new Texture2D(width, height, format);
        var opaque = format == TextureFormat.Rgb24;
        var info = result.Info.WithAlphaType(opaque ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        if (!surface.ReadPixels(info, result.Pixels.GetPixels(), info.RowBytes, 0, 0))
            throw new InvalidOperationException("The render texture could not be read back.");
        var bytes = result.Pixels.GetPixelSpan();
        for (var alpha = 3; opaque && alpha < bytes.Length; alpha += 4)
            bytes[alpha] = byte.MaxValue;
        return result;
    }

    private static SKImage? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null || (long)codec.Info.Width * codec.Info.Height > MostPixels)
            return null;
        using var decoded = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height));
        if (codec.GetPixels(decoded.Info, decoded.GetPixels()) != SKCodecResult.Success)
            return null;
        decoded.SetImmutable();
        return SKImage.FromBitmap(decoded);
    }

    // Filtering straight alpha would bleed the colour of transparent pixels into the edges.
    private static SKImage Premultiplied(SKBitmap source)
    {
        using var copy = new SKBitmap(new SKImageInfo(source.Width, source.Height));
        using var pixels = source.PeekPixels();
        pixels.ReadPixels(copy.Info, copy.GetPixels(), copy.RowBytes);
        copy.SetImmutable();
        return SKImage.FromBitmap(copy);
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = Pixels.Encode(format, quality);
        return data.ToArray();
    }

    private void CopyTo(Texture2D target, int x, int y, int width, int height, int toX, int toY)
    {
        var first = Math.Max(0, Math.Max(-x, -toX));
        var count = Math.Min(width, Math.Min(Width - x, target.Width - toX)) - first;
        var rows = Math.Min(height, Math.Min(Height - y, target.Height - toY));
        var from = Pixels.GetPixelSpan();
        var to = target.Pixels.GetPixelSpan();
        for (var row = Math.Max(0, Math.Max(-y, -toY)); row < rows && count > 0; row++)
            from.Slice(Offset(x + first, y + row), count * 4).CopyTo(to[target.Offset(toX + first, toY + row)..]);
    }

    private void ForgetImage()
    {
        image?.Dispose();
        (image, imageContext, imageMipmapped) = (null, null, false);
    }

    private int Offset(int x, int y) => ((Height - 1 - y) * Width + x) * 4;

    protected override void Release()
    {
        bitmap?.Dispose();
        image?.Dispose();
        (bitmap, image, imageContext, imageMipmapped) = (null, null, null, false);
    }
}
