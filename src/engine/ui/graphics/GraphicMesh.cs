/*
 * Keeps a graphic's triangles and shader between draws. Graphic calls BeginRebuild, fills Vertices
 * when that returns true, and then calls Draw, which bakes them on first use and reuses the result
 * until the next rebuild. The shader is cached apart from the vertices, so a new material or image
 * does not bake them again. Invalidate only sets a mark, which BeginRebuild reads and Draw does
 * not.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>A graphic's triangles and shader in Skia's form, made again only when they change.</summary>
internal sealed class GraphicMesh : IDisposable
{
    private static readonly SKPaint Paint = new();

    private bool isStale = true;
    private SKVertices? baked;
    private SKShader? shader;
    private (Material? Material, int Version, int GlobalsVersion, uint Image, SKRect Source, bool Repeat) shaded;

    public VertexHelper Vertices { get; } = new();

    public void Invalidate() => isStale = true;

    /// <summary>True, with the vertices emptied, when they have to be filled again.</summary>
    public bool BeginRebuild()
    {
        if (!isStale)
        {
            return false;
        }

        isStale = false;
        Vertices.Clear();
        baked?.Dispose();
        baked = null;
        return true;
    }

    public void Draw(SKCanvas canvas, Color tint, Material material, SKImage? image, SKRect source, bool repeat)
    {
        if (Vertices.Indices.Count == 0)
        {
            return;
        }

        // The versions catch a material or the shader globals changing in place, which comparing
        // references would miss; 0 stands for no image.
        var wanted = (material, material.Version, Shader.Globals.Version, image?.UniqueId ?? 0, source, repeat);
        if (shader == null || shaded != wanted)
        {
            shaded = wanted;
            shader?.Dispose();
            shader = CreateShader(material, image, source, repeat);
        }

        baked ??= SKVertices.CreateCopy(
            SKVertexMode.Triangles,
            [.. Vertices.Points.Select(vertex => new SKPoint(vertex.Position.X, vertex.Position.Y))],
            [.. Vertices.Points.Select(vertex => new SKPoint(vertex.Uv0.X, vertex.Uv0.Y))],
            [.. Vertices.Points.Select(vertex => vertex.Color.ToSkia())],
            [.. Vertices.Indices]);
        var tinted = TintPaint.For(tint);
        (Paint.Color, Paint.ColorFilter, Paint.Shader) = (tinted.Color, tinted.ColorFilter, shader);
        canvas.DrawVertices(baked, SKBlendMode.Modulate, Paint);
        // The paint is shared by all meshes, so it must not go on holding a shader that this one
        // may dispose.
        Paint.Shader = null;
    }

    public void Dispose()
    {
        baked?.Dispose();
        shader?.Dispose();
        (baked, shader) = (null, null);
    }

    private static SKShader CreateShader(Material material, SKImage? image, SKRect source, bool repeat)
    {
        var tiling = repeat ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
        // Maps source pixels to 0 to 1 with y turned up: for a 64 by 32 source at the origin,
        // pixel (0, 32) becomes (0, 0) and (64, 0) becomes (1, 1). Without an image the matrix
        // goes unused, so an empty source does no harm.
        var pixelsToUv = SKMatrix.CreateScaleTranslation(
            1 / source.Width, -1 / source.Height, -source.Left / source.Width, source.Bottom / source.Height);
        var picture = image?.ToShader(tiling, tiling, Texture.Smooth, pixelsToUv) ?? SKShader.CreateColor(SKColors.White);
        if (!material.Shader.HasProgram)
        {
            return picture;
        }

        using (picture)
        {
            return material.CreateShader(picture);
        }
    }
}
