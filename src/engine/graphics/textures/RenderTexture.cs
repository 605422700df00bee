using SkiaSharp;

namespace Engine;

/// <summary>
/// An RGBA texture that is drawn into. One that an active camera targets is brought up to date whenever it is shown or
/// read in a new frame, so a camera whose picture nobody looks at costs nothing.
/// </summary>
public sealed class RenderTexture : Texture
{
    private const int MostPooled = 3;

    // One given back is kept for a taker of its size for about two seconds: a large capture's target, 13 MB at the home,
    // would otherwise stay until three others came back.
    private const int PooledFrames = 120;

    private static readonly List<RenderTexture> pool = [];

    private SKSurface? surface;
    private GRContext? surfaceContext;
    private SKImage? snapshot;
    private int pooledAt;

    static RenderTexture() => GameLoop.Resetting += () =>
    {
        pool.ForEach(texture => texture.Discard());
        pool.Clear();
        Active = null;
    };

    public RenderTexture(int width, int height) => (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));

    /// <summary>The texture that <see cref="Texture2D.ReadPixels"/> reads.</summary>
    public static RenderTexture? Active { get; set; }

    public override SKImage? Image
    {
        get
        {
            Camera.RefreshTarget(this);
            return snapshot ??= surface?.Snapshot();
        }
    }

    internal SKSurface Surface
    {
        get
        {
            if (surface != null && surfaceContext == FrameRenderer.Context)
                return surface;
            Discard();
            var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            surfaceContext = FrameRenderer.Context;
            surface = (surfaceContext == null ? null : SKSurface.Create(surfaceContext, true, info)) ?? SKSurface.Create(info);
            surface.Canvas.Clear();
            return surface;
        }
    }

    /// <summary>A transparent texture from the pool; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height)
    {
        foreach (var texture in pool)
        {
            if (texture.Width != width || texture.Height != height)
                continue;
            pool.Remove(texture);
            (texture.FilterMode, texture.WrapMode) = (FilterMode.Bilinear, TextureWrapMode.Clamp);
            if (texture.surface != null)
                texture.BeginDraw().Clear();
            return texture;
        }
        return new RenderTexture(width, height);
    }

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (!texture.IsAlive() || pool.Contains(texture))
            return;
        if (Active == texture)
            Active = null;
        texture.pooledAt = Time.FrameCount;
        pool.Add(texture);
        if (pool.Count <= MostPooled)
            return;
        pool[0].Discard();
        pool.RemoveAt(0);
    }

    /// <summary>Frees the pooled textures that no one has taken again for a while; once a frame.</summary>
    internal static void DiscardUnused()
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (Time.FrameCount - pool[i].pooledAt < PooledFrames)
                continue;
            pool[i].Discard();
            pool.RemoveAt(i);
        }
    }

    /// <summary>The texture's canvas, in pixels with y down. Ask for it anew before each drawing.</summary>
    public SKCanvas BeginDraw()
    {
        // While a snapshot lives, drawing would first copy the whole surface.
        snapshot?.Dispose();
        snapshot = null;
        var canvas = Surface.Canvas;
        canvas.ResetMatrix();
        return canvas;
    }

    /// <summary>A new picture in memory of what the texture holds; without an alpha channel it lies over black.</summary>
    public Texture2D ReadBack(TextureFormat format = TextureFormat.Rgba32)
    {
        Camera.RefreshTarget(this);
        return Texture2D.From(Surface, Width, Height, format);
    }

    /// <summary>Frees the pixels. Drawing into the texture again makes new ones.</summary>
    public void Discard()
    {
        snapshot?.Dispose();
        surface?.Dispose();
        (snapshot, surface) = (null, null);
    }

    protected override void Release() => Discard();
}
