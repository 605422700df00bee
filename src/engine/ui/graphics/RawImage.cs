/*
 * Puts a texture on screen by the cheapest route its mesh and material allow. OnPopulateMesh lays
 * out one quad, which IsPlainQuad later recognises if the mesh is still that simple.
 * WriteDrawState and OnDraw test in the same order, blur material first and plain quad second, so
 * a change to the branches of one must be matched in the other. OnDraw alone goes on to a textured
 * mesh, or to a mesh filled by the material's own program.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>Shows a texture, or part of one. Without a texture it draws nothing, unless its material does.</summary>
public class RawImage : Graphic
{
    /// <summary>
    /// Created by the first draw with a blur material, kept for later draws and released in
    /// OnDestroy.
    /// </summary>
    [NonSerialized] private BlurPainter? blur;

    public Texture? Texture
    {
        get;
        set
        {
            field = value;
            SetVerticesDirty();
        }
    }

    public Rect UvRect
    {
        get;
        set
        {
            field = value;
            SetVerticesDirty();
        }
    } = new(0, 0, 1, 1);

    /// <summary>Fits the texture inside the rectangle, about the pivot.</summary>
    public bool PreserveAspect
    {
        get;
        set
        {
            field = value;
            SetVerticesDirty();
        }
    }

    public void SetNativeSize()
    {
        if (Texture.IsAlive())
        {
            // With both anchors at one point, SizeDelta is the size itself and not a difference
            // from the parent's size.
            RectTransform.AnchorMax = RectTransform.AnchorMin;
            // Only the shown part counts: a 200 by 100 texture with a UvRect size of (0.5, 1)
            // gives 100 by 100.
            RectTransform.SizeDelta = new Vector2(Texture.Width, Texture.Height) * UvRect.Size;
        }
    }

    protected override void OnPopulateMesh(VertexHelper vertices)
    {
        var area = RectTransform.Rect;
        if (PreserveAspect && Texture is { Width: > 0, Height: > 0 } texture)
        {
            // The smaller ratio wins, so neither side overflows. A 200 by 100 texture in a 100 by
            // 100 area scales by 0.5 to 100 by 50, and a pivot Y of 0.5 puts half of the 50 left
            // over below it.
            var size = new Vector2(texture.Width, texture.Height)
                * MathF.Min(area.Width / texture.Width, area.Height / texture.Height);
            area = new Rect(area.Min + (area.Size - size) * RectTransform.Pivot, size);
        }

        vertices.AddQuad(area, UvRect, Color);
    }

    protected override bool WriteDrawState(FrameChanges changes, out Rect? area)
    {
        var state = changes.State;
        var material = MaterialForRendering;
        var texture = Texture.OrNull();
        area = RectTransform.Rect;
        state.Add(RectTransform.Rect);
        if (BlurShaders.IsBlur(material.Shader))
        {
            // A snapshot of a texture is made anew whenever it is drawn into, so the same one holds the same pixels.
            state.Add(material);
            state.Add(material.Version);
            state.Add(texture?.Image);
            // Or-assignment keeps a flag that is already set.
            changes.ReadsBeneath |= material.Shader.Name == BlurShaders.Backdrop;
            return true;
        }

        if (!IsPlainQuad(out var quad, out var uv, out var color))
        {
            return false;
        }

        state.Add(quad);
        state.Add(uv);
        state.Add(color);
        state.Add(texture?.Image);
        // A missing texture still writes its entries, so the number of entries stays the same.
        state.Add((int)(texture?.FilterMode ?? default));
        state.Add((int)(texture?.WrapMode ?? default));
        return true;
    }

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        var material = MaterialForRendering;
        var texture = Texture.OrNull();
        if (BlurShaders.IsBlur(material.Shader))
        {
            (blur ??= new BlurPainter()).Draw(canvas, RectTransform.Rect, material, texture, tint.A);
        }
        else if (IsPlainQuad(out var area, out var uv, out var color))
        {
            texture?.Draw(canvas, area, uv, TintPaint.For(color));
        }
        else if (texture?.Image is { } image)
        {
            DrawMesh(canvas, image, SKRect.Create(image.Width, image.Height), texture.WrapMode == TextureWrapMode.Repeat);
        }
        else if (material.Shader.HasProgram)
        {
            DrawMesh(canvas, null, default);
        }
    }

    protected override void OnDestroy()
    {
        blur?.Dispose();
        base.OnDestroy();
    }
}
