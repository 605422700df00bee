namespace Engine;

/// <summary>Draws chosen renderers into a texture, in the order given and whether or not a camera would draw them.</summary>
public sealed class CommandBuffer
{
    private readonly List<Renderer> renderers = [];
    private RenderTexture? target;
    private Color? clearColor;
    private Matrix4x4 viewProjection = Matrix4x4.Identity;
    private Rect? viewport;

    public string Name { get; set; } = "";

    public void SetRenderTarget(RenderTexture texture) => target = texture;

    public void ClearRenderTarget(Color color) => clearColor = color;

    public void SetViewProjectionMatrices(Matrix4x4 view, Matrix4x4 projection) => viewProjection = view * projection;

    /// <summary>
    /// Where the whole view lands, in the texture's pixels from the bottom left. It may reach beyond the texture.
    /// </summary>
    public void SetViewport(Rect area) => viewport = area;

    public void DrawRenderer(Renderer renderer) => renderers.Add(renderer);

    public void Clear()
    {
        renderers.Clear();
        (target, clearColor, viewport, viewProjection) = (null, null, null, Matrix4x4.Identity);
    }

    public void Execute()
    {
        var texture = target ?? throw new InvalidOperationException($"Command buffer {Name} has no target.");
        var canvas = texture.BeginDraw();
        if (clearColor is { } color)
            canvas.Clear(color.ToSkia());
        canvas.Translate(0, texture.Height);
        canvas.Scale(1, -1);
        var worldToPixels = viewProjection * Camera.ViewportMatrix(viewport ?? new Rect(0, 0, texture.Width, texture.Height));
        foreach (var renderer in renderers)
            renderer.Draw(canvas, worldToPixels);
    }
}
