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
    private static readonly Dictionary<Type, bool> OwnWriters = [];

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

    /// <summary>
    /// Writes all that decides what <see cref="Draw(SKCanvas, float)"/> puts on a canvas whose matrix is known, and the box it
    /// draws in. False when that cannot be told; a null box reaches anywhere.
    /// </summary>
    internal bool WriteDrawState(FrameChanges changes, float alpha, out Rect? area, out (Rect Across, Rect Down) opaque)
    {
        var fade = FadeColor;
        fade.A *= alpha;
        var tint = Color * fade;
        var state = changes.State;
        opaque = default;
        state.Add(this);
        state.Add(tint);
        state.Add(fade);
        area = default(Rect);
        if (tint.A <= 0)
        {
            return true;
        }

        if (!isBuilt)
        {
            isBuilt = true;
            OnRebuild();
        }

        // A type that draws otherwise than the one that tells its state would be told wrong.
        if (!WritesOwnDrawing(GetType()))
        {
            area = null;
            return false;
        }

        inherited = fade;
        var known = WriteDrawState(changes, out area);
        opaque = known && tint.A >= 1 ? OpaqueArea() : default;
        return known;
    }

    /// <summary>
    /// Up to two rectangles, in local units, that the graphic fills with opaque paint when its tint is opaque, as a rounded
    /// box is opaque across between its top and bottom corners and down between its left and right ones; none by default.
    /// </summary>
    internal virtual (Rect Across, Rect Down) OpaqueArea() => default;

    /// <summary>Draws the graphic's form for a mask, however transparent its colour is.</summary>
    internal void DrawCoverage(SKCanvas canvas)
    {
        inherited = Color.White;
        Draw(canvas, Color.White);
    }

    /// <summary>False for a graphic that only takes pointers: a frame of those alone is blank.</summary>
    internal virtual bool ShowsAnything => true;

    /// <summary>Clips to the graphic's form, if that is simple enough to need no layer.</summary>
    internal virtual bool TryClip(SKCanvas canvas, SKClipOperation operation) => false;

    /// <summary>
    /// Writes all besides its matrix and tint that decides what <see cref="OnDraw"/> draws, and the box, in local units, that
    /// it draws in (null when it may reach anywhere). False when that cannot be told: it is then drawn in every frame. A type
    /// that overrides <see cref="OnDraw"/>, <see cref="OnPopulateMesh"/> or <see cref="GetModifiedMaterial"/> overrides this
    /// too, or it counts as unknown.
    /// </summary>
    protected virtual bool WriteDrawState(FrameChanges changes, out Rect? area)
    {
        area = null;
        return false;
    }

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

        if (ShowsAnything)
        {
            FrameRenderer.NoteDrawn();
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

    private static bool WritesOwnDrawing(Type type)
    {
        lock (OwnWriters)
        {
            if (!OwnWriters.TryGetValue(type, out var writes))
            {
                var writer = DeclaringType(type, nameof(WriteDrawState), typeof(FrameChanges), typeof(Rect?).MakeByRefType());
                ReadOnlySpan<Type> drawers =
                [
                    DeclaringType(type, nameof(OnDraw), typeof(SKCanvas), typeof(Color)),
                    DeclaringType(type, nameof(OnPopulateMesh), typeof(VertexHelper)),
                    DeclaringType(type, nameof(GetModifiedMaterial), typeof(Material)),
                ];
                writes = writer != typeof(Graphic);
                foreach (var drawer in drawers)
                {
                    writes &= !drawer.IsSubclassOf(writer);
                }

                OwnWriters[type] = writes;
            }

            return writes;
        }

        static Type DeclaringType(Type type, string name, params Type[] parameters) =>
            type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, parameters)!
                .DeclaringType!;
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
