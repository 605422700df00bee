using SkiaSharp;

namespace Engine.UI;

/// <summary>Swaps the material that the graphic on the same object is drawn with.</summary>
public interface IMaterialModifier
{
    Material GetModifiedMaterial(Material baseMaterial);
}

/// <summary>
/// Something drawn on a canvas; an object has at most one. Override <see cref="OnDraw"/> to draw straight with Skia, or
/// <see cref="OnPopulateMesh"/> to give triangles, which mesh effects and materials then apply to.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour
{
    [NonSerialized] private bool isBuilt;
    [NonSerialized] private Material? modifiedMaterial;
    [NonSerialized] private GraphicMesh? mesh;
    private (Color From, Color To, float Start, float Duration) fade = (Color.White, Color.White, 0, 0);
    private Color inherited;

    public virtual Color Color
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                mesh?.Invalidate();
            }
        }
    } = Color.White;

    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>Shrinks the area that takes pointers; negative values widen it.</summary>
    public RectOffset RaycastPadding { get; set; }

    /// <summary>A shader's coordinates are the mesh's texture coordinates, 0 to 1 from the lower left.</summary>
    public virtual Material Material
    {
        get => field ?? Material.Default;
        set
        {
            field = value;
            SetMaterialDirty();
        }
    }

    public Material MaterialForRendering => modifiedMaterial ??= ModifyMaterial();

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>A second colour that multiplies <see cref="Color"/>; controls show their state through it.</summary>
    public Color FadeColor =>
        fade.Duration > 0 ? Color.Lerp(fade.From, fade.To, (Time.UnscaledTime - fade.Start) / fade.Duration) : fade.To;

    private protected GraphicMesh Mesh => mesh ??= new GraphicMesh();

    /// <summary>Moves <see cref="FadeColor"/> to a colour, in unscaled seconds.</summary>
    public void CrossFadeColor(Color target, float duration) => fade = (FadeColor, target, Time.UnscaledTime, duration);

    public void CrossFadeAlpha(float alpha, float duration) => CrossFadeColor(fade.To.WithAlpha(alpha), duration);

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    public virtual void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    public virtual void SetVerticesDirty()
    {
        isBuilt = false;
        mesh?.Invalidate();
    }

    public virtual void SetMaterialDirty() => modifiedMaterial = null;

    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, eventCamera, out var local)
        && RaycastPadding.Shrink(RectTransform.Rect).Contains(local);

    internal void Draw(SKCanvas canvas, float alpha)
    {
        inherited = FadeColor;
        inherited.A *= alpha;
        Draw(canvas, Color * inherited);
    }

    /// <summary>Draws the graphic's form for a mask, however transparent its colour is.</summary>
    internal void DrawCoverage(SKCanvas canvas)
    {
        inherited = Color.White;
        Draw(canvas, Color.White);
    }

    /// <summary>Clips to the graphic's form, if that is simple enough to need no layer.</summary>
    internal virtual bool TryClip(SKCanvas canvas, SKClipOperation operation) => false;

    /// <summary>Runs before drawing when the size has changed or <see cref="SetVerticesDirty"/> was called.</summary>
    protected virtual void OnRebuild()
    {
    }

    /// <param name="canvas">In the rectangle's local space, y up. Leave its matrix and clip as they were.</param>
    /// <param name="tint"><see cref="Color"/>, multiplied by the fade colour and the alpha of the canvas groups.</param>
    protected virtual void OnDraw(SKCanvas canvas, Color tint) => DrawMesh(canvas, null, default);

    /// <summary>Fills the empty mesh; by default with one quad in <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vertices) =>
        vertices.AddQuad(RectTransform.Rect, new Rect(0, 0, 1, 1), Color);

    protected virtual Material GetModifiedMaterial(Material baseMaterial) => baseMaterial;

    protected override void OnEnable() => SetAllDirty();

    protected override void OnDisable() => SetLayoutDirty();

    protected override void OnDestroy() => mesh?.Dispose();

    protected override void OnRectSizeChanged() => SetVerticesDirty();

    /// <param name="source">The part of the image, in its pixels, that the texture coordinates span.</param>
    private protected void DrawMesh(SKCanvas canvas, SKImage? image, SKRect source, bool repeat = false)
    {
        BuildMesh();
        Mesh.Draw(canvas, inherited, MaterialForRendering, image, source, repeat);
    }

    /// <summary>
    /// Whether the mesh is one upright quad of one colour that needs no shader, and so is cheaper drawn as a picture.
    /// </summary>
    private protected bool IsPlainQuad(out Rect area, out Rect uv, out Color tint)
    {
        BuildMesh();
        var plain = Mesh.Vertices.IsUprightQuad(out area, out uv, out tint) && !MaterialForRendering.Shader.HasProgram;
        tint *= inherited;
        return plain;
    }

    private void Draw(SKCanvas canvas, Color tint)
    {
        if (tint.A <= 0)
        {
            return;
        }

        if (!isBuilt)
        {
            isBuilt = true;
            OnRebuild();
        }

        OnDraw(canvas, tint);
    }

    private void BuildMesh()
    {
        if (!Mesh.BeginRebuild())
        {
            return;
        }

        OnPopulateMesh(Mesh.Vertices);
        foreach (var effect in Transform.Enabled<BaseMeshEffect>())
        {
            effect.ModifyMesh(Mesh.Vertices);
        }
    }

    private Material ModifyMaterial()
    {
        var material = GetModifiedMaterial(Material);
        foreach (var modifier in Transform.Enabled<IMaterialModifier>())
        {
            material = modifier.GetModifiedMaterial(material);
        }

        return material;
    }
}
