using SkiaSharp;

namespace Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}

public enum TextureWrapMode
{
    Clamp,
    Repeat,
}

/// <summary>Pixels that can be drawn. Texture coordinates and pixel rows count from the bottom left.</summary>
public abstract class Texture : EngineObject
{
    public static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private static readonly SKSamplingOptions minified = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; }

    /// <summary>The current picture, top row first, or null when there is none. The texture owns it: do not keep it.</summary>
    public abstract SKImage? Image { get; }

    /// <summary>Whether the picture lasts long enough for smaller copies of it to pay off.</summary>
    protected virtual bool IsStill => false;

    /// <summary>The picture to draw on <paramref name="canvas"/>, which may be held on the canvas's GPU.</summary>
    /// <param name="mipmapped">Whether it is drawn with smaller copies of itself.</param>
    protected virtual SKImage? ImageFor(SKCanvas canvas, bool mipmapped) => Image;

    public void Draw(SKCanvas canvas, Rect area, SKPaint? paint = null) => Draw(canvas, area, new Rect(0, 0, 1, 1), paint);

    /// <summary>Draws the part <paramref name="uv"/> over <paramref name="area"/>, on a canvas whose y points up.</summary>
    public void Draw(SKCanvas canvas, Rect area, Rect uv, SKPaint? paint = null)
    {
        if (Image == null || uv.Width == 0 || uv.Height == 0)
            return;
        var source = new SKRect(uv.X * Width, (1 - uv.Y - uv.Height) * Height, (uv.X + uv.Width) * Width, (1 - uv.Y) * Height);
        canvas.Save();
        canvas.Translate(area.X, area.Y + area.Height);
        canvas.Scale(area.Width / source.Width, -area.Height / source.Height);
        canvas.Translate(-source.Left, -source.Top);
        source = source.Standardized;
        var sampling = FilterMode == FilterMode.Point ? SKSamplingOptions.Default
            : IsStill && canvas.PixelScale().X < 0.6f ? minified
            : Smooth;
        var image = ImageFor(canvas, sampling.Mipmap != SKMipmapMode.None)!;
        if (SKRect.Create(-0.5f, -0.5f, Width + 1, Height + 1).Contains(source))
        {
            canvas.DrawImage(image, source, source, sampling, paint);
        }
        else
        {
            using var tiled = paint?.Clone() ?? new SKPaint();
            using var shader = image.ToShader(TileMode, TileMode, sampling);
            tiled.Shader = shader;
            canvas.DrawRect(source, tiled);
        }
        canvas.Restore();
    }

    /// <summary>A new shader that samples the picture by texture coordinates, or null when there is no picture.</summary>
    public SKShader? CreateUvShader() =>
        Image?.ToShader(TileMode, TileMode, Smooth, SKMatrix.CreateScaleTranslation(1f / Width, -1f / Height, 0, 1));

    private SKShaderTileMode TileMode => WrapMode == TextureWrapMode.Repeat ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
}
