using SkiaSharp;

namespace Engine;

/// <summary>A recorded drawing, in its own pixels with y down, that is rasterised for the size it is shown at.</summary>
public sealed class VectorArt(byte[] recording, SKRect bounds)
{
    private SKPicture? picture;

    public SKRect Bounds => bounds;

    internal List<RasterCache.Entry> Rasters { get; } = [];

    /// <summary>Replays the drawing itself. Slower than a cached raster, but exact, and safe on any thread.</summary>
    public void Replay(SKCanvas canvas, in ColorSwap swap = default, SKPaint? paint = null)
    {
        if (swap.IsEmpty)
        {
            canvas.DrawPicture(picture ??= Deserialize(recording), paint);
            return;
        }
        using var repainted = Deserialize(swap.Apply(recording));
        canvas.DrawPicture(repainted, paint);
    }

    /// <summary>Draws a cached raster over <see cref="Bounds"/>, as sharp as the canvas's matrix calls for.</summary>
    internal void Draw(SKCanvas canvas, in ColorSwap swap, SKPaint paint)
    {
        var raster = RasterCache.GetShown(this, canvas.TotalMatrix, swap, canvas);
        if (raster.Slot != null)
            canvas.DrawImage(raster.Image, raster.Source, bounds, Texture.Smooth, paint);
        else if (canvas.TotalMatrix is { SkewX: 0, SkewY: 0 } && raster.Patches is { } patches)
            patches.Draw(canvas, raster.Image, raster.Region, paint);
        else
            canvas.DrawImage(raster.Image, raster.Region, Texture.Smooth, paint);
    }

    /// <summary>Gathers the device pixels that <see cref="Draw"/> covers with opaque paint under this matrix.</summary>
    internal void AddOccluders(in SKMatrix toDevice, in ColorSwap swap)
    {
        var raster = RasterCache.GetShown(this, toDevice, swap, Occlusion.Target);
        if (raster.Slot == null && raster.Patches is { } patches)
            patches.AddOccluders(toDevice, raster.Image, raster.Region);
    }

    internal void Write(BinaryWriter writer)
    {
        writer.Write(bounds.Left);
        writer.Write(bounds.Top);
        writer.Write(bounds.Right);
        writer.Write(bounds.Bottom);
        writer.Write(recording.Length);
        writer.Write(recording);
    }

    internal static VectorArt Read(BinaryReader reader)
    {
        var bounds = new SKRect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        var recording = new byte[reader.ReadCount()];
        reader.ReadExactly(recording);
        return new VectorArt(recording, bounds);
    }

    private static SKPicture Deserialize(byte[] bytes) =>
        SKPicture.Deserialize(bytes) ?? throw new InvalidDataException("The recorded drawing is damaged.");
}
