using SkiaSharp;

namespace Engine;

/// <summary>Something flat that cameras draw, in its object's own x-y plane.</summary>
public abstract class Renderer : Behaviour
{
    private readonly Appearance appearance = new();
    [NonSerialized] private MaterialPropertyBlock? overrides;
    [NonSerialized] private Material? ownMaterial;
    private SortingGroup.Lookup group;

    static Renderer() => GameLoop.Resetting += Active.Clear;

    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = SortingLayer.Default;

    /// <summary>Hides it from cameras while its bounds, and drawing it by a command buffer, go on working.</summary>
    public bool ForceRenderingOff { get; set; }

    public Material SharedMaterial { get; set; } = Material.Default;

    /// <summary>The renderer's own material; reading it replaces a shared one by a copy.</summary>
    public Material Material
    {
        get => SharedMaterial == ownMaterial ? SharedMaterial : Material = new Material(SharedMaterial);
        set => SharedMaterial = ownMaterial = value;
    }

    /// <summary>In world space; of no size when there is nothing to draw.</summary>
    public Bounds Bounds
    {
        get
        {
            if (!TryGetLocalArea(out var area))
                return new Bounds(Transform.Position, Vector3.Zero);
            var (center, extents) = TransformArea(area, Transform.LocalToWorldMatrix);
            return new Bounds(center, extents * 2);
        }
    }

    internal static HashSet<Renderer> Active { get; } = [];

    internal SortingGroup? Group => group.Get(Transform);

    internal MaterialPropertyBlock? Overrides => overrides;

    /// <summary>Copies the values that this renderer sets over its material's into <paramref name="block"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block) => block.CopyFrom(overrides);

    public void SetPropertyBlock(MaterialPropertyBlock? block) => (overrides ??= new MaterialPropertyBlock()).CopyFrom(block);

    internal static (Vector3 Center, Vector3 Extents) TransformArea(Rect area, in Matrix4x4 m)
    {
        var center = Vector3.Transform(new Vector3(area.X + area.Width / 2, area.Y + area.Height / 2, 0), m);
        var across = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * area.Width);
        var up = Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * area.Height);
        return (center, (across + up) / 2);
    }

    internal void Draw(SKCanvas canvas, in Matrix4x4 worldToPixels)
    {
        appearance.Refresh(SharedMaterial, overrides);
        canvas.Save();
        canvas.Concat((Transform.LocalToWorldMatrix * worldToPixels).Flatten());
        if (!TryGetLocalArea(out var area) || !Occlusion.Hides(canvas, SKRect.Create(area.X, area.Y, area.Width, area.Height)))
            DrawLocal(canvas, appearance);
        canvas.Restore();
    }

    /// <summary>
    /// Writes all that decides what <see cref="Draw"/> puts on a canvas whose matrix is known. False when that cannot be told
    /// from outside, as for a mesh or particles, which must then be drawn every frame.
    /// </summary>
    /// <param name="box">The box around what it draws, in the pixels of <paramref name="worldToPixels"/>.</param>
    internal bool WriteDrawState(DrawState state, in Matrix4x4 worldToPixels, out SKRect box)
    {
        appearance.Refresh(SharedMaterial, overrides);
        var matrix = (Transform.LocalToWorldMatrix * worldToPixels).Flatten();
        box = !TryGetLocalArea(out var area) ? SKRect.Empty
            : matrix is { Persp0: 0, Persp1: 0 } ? matrix.MapRect(SKRect.Create(area.X, area.Y, area.Width, area.Height))
            : new SKRect(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        state.Add(this);
        state.Add(matrix);
        state.Add(appearance.Tint);
        state.Add(appearance.Flash);
        state.Add(appearance.Swap);
        return WriteLocalState(state);
    }

    /// <summary>
    /// What besides its matrix and appearance decides what <see cref="DrawLocal"/> draws; see <see cref="WriteDrawState"/>.
    /// </summary>
    internal virtual bool WriteLocalState(DrawState state) => false;

    /// <summary>Gathers the device pixels that <see cref="Draw"/> will cover with opaque paint.</summary>
    /// <param name="canvasMatrix">The matrix of the canvas that it will be drawn on.</param>
    internal void AddOccluders(in SKMatrix canvasMatrix, in Matrix4x4 worldToPixels)
    {
        appearance.Refresh(SharedMaterial, overrides);
        if (appearance.Tint.A >= 1)
            AddLocalOccluders(
                SKMatrix.Concat(canvasMatrix, (Transform.LocalToWorldMatrix * worldToPixels).Flatten()), appearance);
    }

    /// <param name="toDevice">From local units to device pixels.</param>
    internal virtual void AddLocalOccluders(in SKMatrix toDevice, Appearance appearance)
    {
    }

    /// <summary>The box around what it draws, in local units. False when it draws nothing.</summary>
    internal abstract bool TryGetLocalArea(out Rect area);

    internal abstract void DrawLocal(SKCanvas canvas, Appearance appearance);

    protected override void OnEnable()
    {
        group = default;
        Active.Add(this);
    }

    protected override void OnDisable() => Active.Remove(this);

    protected override void OnParentChanged() => group = default;
}
