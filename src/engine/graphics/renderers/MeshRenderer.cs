using SkiaSharp;

namespace Engine;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>, or the skeleton or skeleton part that feeds it.</summary>
public sealed class MeshRenderer : Renderer
{
    internal IRenderSource? Source { get; set; }

    private Mesh? Mesh => GetComponent<MeshFilter>()?.Mesh is { Triangles.Length: > 0 } mesh ? mesh : null;

    internal override bool TryGetLocalArea(out Rect area)
    {
        if (Source != null)
            return Source.TryGetArea(out area);
        var bounds = Mesh?.Bounds ?? default;
        area = new Rect(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y);
        return area.Width > 0 && area.Height > 0;
    }

    internal override void DrawLocal(SKCanvas canvas, Appearance appearance)
    {
        if (Source != null)
            Source.Draw(canvas, appearance);
        else if (Mesh is { } mesh)
            DrawMesh(canvas, mesh, appearance);
    }

    // A mesh may be rebuilt in place, so only what a source draws can be told.
    internal override bool WriteLocalState(DrawState state) => Source?.WriteState(state) ?? false;

    internal override void AddLocalOccluders(in SKMatrix toDevice, Appearance appearance) =>
        Source?.AddOccluders(toDevice, appearance);

    private void DrawMesh(SKCanvas canvas, Mesh mesh, Appearance appearance)
    {
        var material = SharedMaterial;
        var (scale, offset) = (material.MainTextureScale, material.MainTextureOffset);
        using var texture = material.MainTexture?.CreateUvShader() ?? SKShader.CreateColor(SKColors.White);
        using var tiled = texture.WithLocalMatrix(SKMatrix.CreateScaleTranslation(scale.X, scale.Y, offset.X, offset.Y).Invert());
        using var program = material.Shader.HasProgram ? material.CreateShader(tiled, Overrides) : null;

        // A program applies "_Color" itself.
        using var paint = TintPaint.For(program == null ? appearance.Tint : Color.White, appearance.Flash).Clone();
        paint.Shader = program ?? tiled;
        canvas.DrawVertices(mesh.Built, SKBlendMode.Modulate, paint);
    }
}
