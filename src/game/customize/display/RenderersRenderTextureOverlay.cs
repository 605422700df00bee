/*
 * Flattens the source renderers into one texture each LateUpdate and shows it on a quad at the
 * same place on screen. TryGetScreenRect measures the area they cover, RenderGroup draws them into
 * the texture with the camera's own matrices, and BuildQuad projects the area's corners back into
 * the world. The texture, mesh and quad renderer live from OnEnable or first use until OnDisable,
 * which also shows the sources again.
 */
namespace App.Customize;

/// <summary>Draws a group of renderers as one flat picture with one tint, on a quad laid over where they are on screen.</summary>
public sealed class RenderersRenderTextureOverlay : Behaviour
{
    public List<Renderer> sourceRenderers = [];

    /// <summary>Left unset, the main camera.</summary>
    public Camera? referenceCamera;

    /// <summary>Left unset, the parent of the first source renderer.</summary>
    public Transform? quadParent;

    public Material? quadMaterial;
    public int maxRenderTextureSize = 2048;
    public bool usePowerOfTwo;
    public bool hideOriginalRenderers = true;
    public Color quadTint = Color.White;

    private readonly CommandBuffer cmd = new() { Name = "[RenderersRTOverlay] Cmd" };
    [NonSerialized] private RenderTexture? rt;
    [NonSerialized] private Mesh? quadMesh;
    [NonSerialized] private MeshRenderer? quadMR;

    private IEnumerable<Renderer> LiveSources => sourceRenderers.Where(renderer => renderer.IsAlive());

    protected override void OnEnable()
    {
        referenceCamera ??= Camera.Main;
        EnsureQuad();
        // The sources are hidden or shown only on enabling and disabling, so the list and
        // hideOriginalRenderers must be set before the component is enabled.
        HideSources(true);
    }

    protected override void OnDisable()
    {
        HideSources(false);
        RenderTexture.ReleaseTemporary(rt);
        Destroy(quadMesh);
        quadMR?.GameObject.Discard();
        (rt, quadMesh, quadMR) = (null, null, null);
    }

    protected override void LateUpdate()
    {
        if (!referenceCamera.IsAlive() || !TryGetScreenRect(referenceCamera, out var area, out var depth))
        {
            // With nothing to show, the quad is only switched off; BuildQuad switches it on again
            // once the sources are back in view.
            quadMR?.Enabled = false;
            return;
        }
        area = new Rect(area.Position, Vector2.Min(area.Size, new Vector2(maxRenderTextureSize)));
        var (width, height) = (TextureSide(area.Width), TextureSide(area.Height));
        // The texture is kept while its size stays the same. On the first pass rt is null, so its
        // width compares as different and a texture is taken.
        if (rt?.Width != width || rt.Height != height)
        {
            RenderTexture.ReleaseTemporary(rt);
            rt = RenderTexture.GetTemporary(width, height);
        }
        RenderGroup(referenceCamera, area, rt);
        BuildQuad(referenceCamera, area, depth);
    }

    private int TextureSide(float used) => usePowerOfTwo ? AutoFitRenderStudio.NextPowerOfTwo((int)used) : (int)used;

    private void HideSources(bool hide)
    {
        foreach (var renderer in LiveSources)
            renderer.ForceRenderingOff = hide && hideOriginalRenderers;
    }

    private MeshRenderer EnsureQuad()
    {
        // BuildQuad asks for the quad each frame, so one destroyed from outside, for example with
        // its parent, is built again.
        if (quadMR.IsAlive())
            return quadMR;
        var first = LiveSources.FirstOrDefault();
        var quad = new GameObject("RenderersRTOverlay_Quad");
        quad.Transform.SetParent(quadParent ?? first?.Transform.Parent, worldPositionStays: false);
        quad.AddComponent<MeshFilter>().Mesh = quadMesh = new Mesh { Name = "RenderersRTOverlay_QuadMesh" };
        quadMR = quad.AddComponent<MeshRenderer>();
        // The quad takes its sorting from the first live source, so that the picture sits among
        // other sprites where that source did.
        quadMR.SortingOrder = first?.SortingOrder ?? 0;
        quadMR.SortingLayerName = first?.SortingLayerName ?? SortingLayer.Default;
        return quadMR;
    }

    private bool TryGetScreenRect(Camera camera, out Rect area, out float averageDepth)
    {
        // These start inverted. If no corner lies in front of the camera, min stays above max, the
        // result is false and the depth, a division by zero, goes unused.
        var (min, max, depths, count) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), 0f, 0);
        foreach (var bounds in LiveSources.Select(renderer => renderer.Bounds))
        {
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of corner choose the low or high side on each axis: corner 5,
                // binary 101, takes the high X, the low Y and the high Z.
                var point = camera.WorldToScreenPoint(bounds.Min + bounds.Size * new Vector3(corner & 1, (corner >> 1) & 1,
                    corner >> 2));
                // Points behind the camera project to mirrored positions and would spoil the
                // rectangle.
                if (point.Z < 0)
                    continue;
                (min, max) = (Vector2.Min(min, point.ToVector2()), Vector2.Max(max, point.ToVector2()));
                depths += point.Z;
                count++;
            }
        }
        // Rounding outwards keeps partly covered pixels: an extent from 10.3 to 20.2 becomes 10 to
        // 21. The camera's pixel rectangle then cuts off what is off screen.
        min = Vector2.Max(Vector2.Round(min, MidpointRounding.ToNegativeInfinity), Vector2.Truncate(camera.PixelRect.Min));
        max = Vector2.Min(Vector2.Round(max, MidpointRounding.ToPositiveInfinity), Vector2.Truncate(camera.PixelRect.Max));
        (area, averageDepth) = (new Rect(min, max - min), depths / count);
        return min.X < max.X && min.Y < max.Y;
    }

    private void RenderGroup(Camera camera, Rect area, RenderTexture texture)
    {
        // This is 1 unless the sides are rounded up to powers of two: an area 300 wide in a
        // texture of 512 stretches by about 1.71.
        var stretch = new Vector2(texture.Width, texture.Height) / area.Size;
        cmd.SetRenderTarget(texture);
        cmd.ClearRenderTarget(Color.Clear);
        cmd.SetViewProjectionMatrices(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
        // The viewport is the camera's whole view, shifted so that the area fills the texture.
        // With a camera at the origin, an area at (100, 50) and no stretch, it starts at (-100,
        // -50).
        cmd.SetViewport(new Rect((camera.PixelRect.Position - area.Position) * stretch, camera.PixelRect.Size * stretch));
        foreach (var renderer in LiveSources)
            cmd.DrawRenderer(renderer);
        cmd.Execute();
        cmd.Clear();
    }

    private void BuildQuad(Camera camera, Rect area, float depth)
    {
        var quad = EnsureQuad();
        // Converting to the quad's local space cancels the parent's position, turn and scale, so
        // the quad covers the area wherever it hangs.
        RenderQuad.Shape(quadMesh!, corner =>
            quad.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(area.Position + corner * area.Size,
                depth))));
        quad.Material = quadMaterial ??= new Material(Shader.Find(BuiltInShaders.UnlitTransparent)!);
        (quadMaterial.Color, quadMaterial.MainTexture) = (quadTint, rt);
        quad.Enabled = true;
    }
}
