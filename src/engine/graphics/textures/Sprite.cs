using SkiaSharp;

namespace Engine;

/// <summary>A picture with a pivot and a nine-slice border: vector art, or part of a texture.</summary>
public sealed class Sprite : EngineObject
{
    private const string Signature = "SPRITE1";

    private readonly VectorArt? art;

    internal Sprite(VectorArt art, Vector2 pivot, float pixelsPerUnit, Vector4 border)
        : this(new Rect(0, 0, art.Bounds.Width, art.Bounds.Height), pivot, pixelsPerUnit, border) => this.art = art;

    private Sprite(Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border) =>
        (Rect, Pivot, PixelsPerUnit, Border) = (rect, pivot, pixelsPerUnit, border);

    /// <summary>The sprite's pixels within its texture.</summary>
    public Rect Rect { get; }

    /// <summary>In pixels from the bottom left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right and top, in pixels.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The vector art it draws, or null for part of a texture.</summary>
    internal VectorArt? Art => art;

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>In units, about the pivot.</summary>
    public Bounds Bounds => new(new Vector3((Size / 2 - Pivot) / PixelsPerUnit, 0), new Vector3(Size / PixelsPerUnit, 0));

    /// <summary>
    /// The pixels behind the sprite. Vector art is rasterised at its natural size when this is first asked for.
    /// </summary>
    public Texture2D Texture
    {
        get => field ??= Rasterize(1);
        private init;
    }

    /// <param name="pivot">As a share of the size, from the bottom left.</param>
    public static Sprite Create(
        Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default) =>
        new(rect, pivot * new Vector2(rect.Width, rect.Height), pixelsPerUnit, border) { Texture = texture, Name = texture.Name };

    public static Sprite Create(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f));

    /// <summary>A vector sprite with a centred pivot, drawn by code in pixels with y down.</summary>
    public static Sprite Create(float width, float height, Action<SKCanvas> draw, Vector4 border = default)
    {
        var bounds = SKRect.Create(width, height);
        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(bounds));
        using var picture = recorder.EndRecording();
        using var data = picture.Serialize();
        return new Sprite(new VectorArt(data.ToArray(), bounds), new Vector2(width, height) / 2, 100, border);
    }

    [AssetFormat(".sprite")]
    public static Sprite Read(string name, byte[] bytes) => ArtFile.Read(Signature, name, bytes, reader =>
        new Sprite(VectorArt.Read(reader), reader.ReadVector2(), reader.ReadSingle(),
            new Vector4(reader.ReadVector2(), reader.ReadSingle(), reader.ReadSingle()))
        { Name = name });

    [AssetFormat(".png")]
    public static Sprite ReadPicture(string name, byte[] bytes) => Create(Texture2D.Read(name, bytes));

    /// <summary>A new picture of the sprite at a multiple of its natural size. Safe on any thread.</summary>
    public Texture2D Rasterize(float scale)
    {
        var size = Vector2.Max(Vector2.Round(Size * scale), Vector2.One);
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        var canvas = surface.Canvas;
        if (art == null)
        {
            canvas.Scale(1, -1);
            Draw(canvas, new Rect(0, -size.Y, size.X, size.Y));
        }
        else
        {
            canvas.Scale(size.X / Rect.Width, size.Y / Rect.Height);
            canvas.Translate(-art.Bounds.Left, -art.Bounds.Top);
            art.Replay(canvas);
        }
        return new Texture2D(surface.Snapshot()) { Name = Name };
    }

    /// <summary>The sprite's image for a size on screen, in device pixels. It is borrowed: use it within the frame.</summary>
    public SKImage? GetImage(Vector2 pixelSize, out SKRect source) => GetImage(pixelSize, out source, shared: false);

    /// <param name="shared">The caller draws only <paramref name="source"/>, so the image may be a page of many.</param>
    internal SKImage? GetImage(Vector2 pixelSize, out SKRect source, bool shared)
    {
        if (art == null)
        {
            source = SKRect.Create(Rect.X, Texture.Height - Rect.Y - Rect.Height, Rect.Width, Rect.Height);
            return Texture.Image;
        }
        var raster = RasterCache.Get(art, Vector2.Abs(pixelSize) / Size, default, shared);
        source = raster.Source;
        return raster.Image;
    }

    /// <summary>Stretches the sprite over an area of a canvas whose y points up.</summary>
    public void Draw(SKCanvas canvas, Rect area, SKPaint? paint = null)
    {
        if (art == null)
        {
            var size = new Vector2(Texture.Width, Texture.Height);
            Texture.Draw(
                canvas, area, new Rect(Rect.X / size.X, Rect.Y / size.Y, Rect.Width / size.X, Rect.Height / size.Y), paint);
            return;
        }
        var to = SKRect.Create(area.X, -area.Y - area.Height, area.Width, area.Height);
        canvas.Scale(1, -1);
        var artTo = ArtTo(to);
        var raster = RasterCache.GetShown(art, canvas.TotalMatrix.PreConcat(artTo), default, canvas);
        var drawn = raster.IsRegion ? artTo.MapRect(raster.Region) : to;
        if (raster.Slot != null)
            canvas.DrawImage(raster.Image, raster.Source, to, Engine.Texture.Smooth, paint);
        else if (paint != null && canvas.TotalMatrix is { SkewX: 0, SkewY: 0 } && raster.Patches is { } patches)
            patches.Draw(canvas, raster.Image, drawn, paint);
        else
            canvas.DrawImage(raster.Image, drawn, Engine.Texture.Smooth, paint);
        canvas.Scale(1, -1);
    }

    /// <summary>Writes what decides its pixels besides itself: vector art never changes, a texture's picture may.</summary>
    internal void WriteState(DrawState state)
    {
        if (art != null)
            return;
        state.Add(Texture.Image);
        state.Add((int)Texture.FilterMode);
        state.Add((int)Texture.WrapMode);
    }

    /// <summary>Gathers the device pixels that <see cref="Draw"/> will cover with opaque paint over an area.</summary>
    internal void AddOccluders(in SKMatrix toDevice, Rect area)
    {
        if (art == null)
            return;
        var to = SKRect.Create(area.X, -area.Y - area.Height, area.Width, area.Height);
        var flipped = toDevice.PreConcat(SKMatrix.CreateScale(1, -1));
        var artTo = ArtTo(to);
        var raster = RasterCache.GetShown(art, flipped.PreConcat(artTo), default, Occlusion.Target);
        if (raster.Slot == null && raster.Patches is { } patches)
            patches.AddOccluders(flipped, raster.Image, raster.IsRegion ? artTo.MapRect(raster.Region) : to);
    }

    /// <summary>From the art's own pixels to <paramref name="to"/>, over which the whole of it is drawn.</summary>
    private SKMatrix ArtTo(SKRect to)
    {
        var bounds = art!.Bounds;
        var (x, y) = (to.Width / bounds.Width, to.Height / bounds.Height);
        return SKMatrix.CreateScaleTranslation(x, y, to.Left - (bounds.Left * x), to.Top - (bounds.Top * y));
    }

    /// <summary>Draws it with unstretched corners, which shrink together only when the area is too small for them.</summary>
    /// <param name="borderScale">Canvas units to one pixel of the border.</param>
    public void DrawSliced(SKCanvas canvas, Rect area, float borderScale, SKPaint? paint = null, bool fillCenter = true)
    {
        if (!HasBorder)
        {
            Draw(canvas, area, paint);
            return;
        }
        if (area.Width <= 0 || area.Height <= 0)
            return;
        var scale = MathF.Min(borderScale, MathF.Min(area.Width / (Border.X + Border.Z), area.Height / (Border.Y + Border.W)));
        if (GetImage(canvas.PixelScale() * Size * scale, out var source, shared: true) is not { } image)
            return;

        var (kx, ky) = (source.Width / Rect.Width, source.Height / Rect.Height);
        var (right, top) = (area.X + area.Width, area.Y + area.Height);
        ReadOnlySpan<float> fromX = [source.Left, source.Left + Border.X * kx, source.Right - Border.Z * kx, source.Right];
        ReadOnlySpan<float> fromY = [source.Top, source.Top + Border.W * ky, source.Bottom - Border.Y * ky, source.Bottom];
        ReadOnlySpan<float> toX = [area.X, area.X + Border.X * scale, right - Border.Z * scale, right];
        ReadOnlySpan<float> toY = [-top, -top + Border.W * scale, -area.Y - Border.Y * scale, -area.Y];
        canvas.Scale(1, -1);
        for (var cell = 0; cell < 9; cell++)
        {
            var (y, x) = Math.DivRem(cell, 3);
            var to = new SKRect(toX[x], toY[y], toX[x + 1], toY[y + 1]);
            if (to.Width > 0 && to.Height > 0 && (fillCenter || cell != 4))
                canvas.DrawImage(image, Slice(fromX[x], fromY[y], fromX[x + 1], fromY[y + 1]), to, Engine.Texture.Smooth, paint);
        }
        canvas.Scale(1, -1);
    }

    /// <summary>Repeats the sprite from the bottom left of the area, scrolled by <paramref name="offset"/> tiles.</summary>
    public void DrawTiled(SKCanvas canvas, Rect area, Vector2 tileSize, SKPaint? paint = null, Vector2 offset = default)
    {
        if (tileSize.X <= 0 || tileSize.Y <= 0)
            return;
        var start = new Vector2(MathF.Floor(offset.X), MathF.Floor(offset.Y)) - offset;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(area.X, area.Y, area.Width, area.Height));
        for (var y = start.Y; y * tileSize.Y < area.Height; y++)
        {
            for (var x = start.X; x * tileSize.X < area.Width; x++)
                Draw(canvas, new Rect(area.X + x * tileSize.X, area.Y + y * tileSize.Y, tileSize.X, tileSize.Y), paint);
        }
        canvas.Restore();
    }

    internal byte[] ToBytes() => ArtFile.Write(Signature, writer =>
    {
        art!.Write(writer);
        writer.Write(Pivot);
        foreach (var value in new[] { PixelsPerUnit, Border.X, Border.Y, Border.Z, Border.W })
            writer.Write(value);
    });

    // Borders that meet, as a pill's do, leave a middle of no size, which must still stretch.
    private static SKRect Slice(float left, float top, float right, float bottom) =>
        new(left, top, MathF.Max(right, left + 0.01f), MathF.Max(bottom, top + 0.01f));
}
