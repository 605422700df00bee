/*
 * Draws a sprite or a plain rectangle, whole, sliced, tiled or partly filled. OnDraw finds the
 * area, clips it when the fill is partial, and passes it to DrawWhole, which draws straight with
 * Skia unless NeedsMesh calls for the triangles that OnPopulateMesh makes. WriteDrawState reports
 * what the direct drawing depends on, so a new property that alters the picture has to be added
 * there too. Properties that shape the mesh or the natural size are set through Change, which
 * marks vertices and layout dirty.
 */
using System.Reflection;
using SkiaSharp;

namespace Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>The side a fill starts from.</summary>
public enum FillOrigin
{
    /// <summary>
    /// The order matters: FillClip turns these numbers into start angles for a radial fill, a
    /// quarter turn apart.
    /// </summary>
    Left,
    Top,
    Right,
    Bottom,
}

/// <summary>Shows a sprite; without one, a plain rectangle of its colour.</summary>
public class Image : Graphic, ILayoutElement
{
    private static readonly SKPaint Plain = new();
    private static readonly Dictionary<Type, bool> CustomMeshTypes = [];

    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set.</summary>
    public Sprite? OverrideSprite { get; set => Change(ref field, value); }

    public ImageType Type { get; set => Change(ref field, value); }
    public bool PreserveAspect { get; set => Change(ref field, value); }
    public bool FillCenter { get; set => Change(ref field, value); } = true;

    /// <summary>Above 1, borders and tiles are drawn smaller.</summary>
    public float PixelsPerUnitMultiplier { get; set => Change(ref field, MathF.Max(0.01f, value)); } = 1;

    /// <summary>
    /// The fill properties and TileOffset skip Change because they do not shape the mesh: a fill is
    /// a clip set at each draw, and WriteDrawState reports their values.
    /// </summary>
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>
    /// NaN is caught first because Math.Clamp would let it through, and it would then fail every
    /// comparison in OnDraw.
    /// </summary>
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); } = 1;

    /// <summary>Scrolls a tiled image, in tiles.</summary>
    public Vector2 TileOffset { get; set; }

    /// <summary>
    /// Gives -1 when there is no sprite or the image is sliced or tiled, since those stretch or
    /// repeat to any size.
    /// </summary>
    public virtual float PreferredWidth => NaturalSize?.X ?? -1;
    public virtual float PreferredHeight => NaturalSize?.Y ?? -1;

    /// <summary>Below a group's, so that a background never sizes what it lies behind.</summary>
    public virtual int LayoutPriority => -1;

    private Sprite? ActiveSprite => OverrideSprite.OrNull() ?? Sprite.OrNull();

    private Vector2? NaturalSize => Type is ImageType.Simple or ImageType.Filled && ActiveSprite is { } sprite
        ? sprite.Size * UnitsPerPixel(sprite)
        : null;

    /// <summary>
    /// True when a shader, a mesh effect or a subclass's own OnPopulateMesh may change the result,
    /// which the direct Skia calls would ignore.
    /// </summary>
    private bool NeedsMesh =>
        MaterialForRendering.Shader.HasProgram || Transform.FirstEnabled<BaseMeshEffect>() != null || HasCustomMesh();

    internal override bool TryClip(SKCanvas canvas, SKClipOperation operation)
    {
        // Without a sprite there is no aspect to preserve, so the form is exactly the rectangle.
        // In other cases the clip is left untouched and false tells the caller so.
        var isRectangle = ActiveSprite == null && Type != ImageType.Filled && !NeedsMesh;
        if (isRectangle)
        {
            canvas.ClipRect(RectTransform.Rect.ToSkia(), operation);
        }

        return isRectangle;
    }

    protected override bool WriteDrawState(FrameChanges changes, out Rect? area)
    {
        area = RectTransform.Rect;
        if (NeedsMesh)
        {
            return false;
        }

        var state = changes.State;
        var sprite = ActiveSprite;
        state.Add(sprite);
        sprite?.WriteState(state);
        state.Add(RectTransform.Rect);
        // The pivot counts because DrawingArea places a sprite of preserved aspect by it.
        state.Add(RectTransform.Pivot);
        state.Add((int)Type);
        state.Add(PreserveAspect);
        state.Add(FillCenter);
        state.Add(PixelsPerUnitMultiplier);
        state.Add((int)FillMethod);
        state.Add((int)FillOrigin);
        state.Add(FillClockwise);
        state.Add(FillAmount);
        state.Add(TileOffset);
        return true;
    }

    /// <summary>A rectangle of its colour fills its area.</summary>
    internal override (Rect Across, Rect Down) OpaqueArea() =>
        ActiveSprite == null && !NeedsMesh && (Type != ImageType.Filled || FillAmount >= 1) ? (DrawingArea(), default) : default;

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        var area = DrawingArea();
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        if (Type != ImageType.Filled || FillAmount >= 1)
        {
            DrawWhole(canvas, area, tint);
        }
        else if (FillAmount > 0)
        {
            // Save and Restore keep the fill's clip from reaching whatever is drawn next on this
            // canvas.
            canvas.Save();
            FillClip.Apply(canvas, area, this);
            DrawWhole(canvas, area, tint);
            canvas.Restore();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vertices)
    {
        var area = DrawingArea();
        if (ActiveSprite is not { } sprite || Type != ImageType.Sliced || !sprite.HasBorder)
        {
            // Coordinates above 1 repeat the tile, as DrawWhole asks for a repeating shader: a 100
            // by 50 area with 20 by 20 tiles gets 5 by 2.5.
            var repeats = Type == ImageType.Tiled && ActiveSprite is { } tile
                ? area.Size / (tile.Size * UnitsPerPixel(tile))
                : Vector2.One;
            vertices.AddQuad(area, new Rect(Vector2.Zero, repeats), Color);
            return;
        }

        Vector2 near = new(sprite.Border.X, sprite.Border.Y), far = new(sprite.Border.Z, sprite.Border.W);
        // The scale at which opposite borders would just meet. Capping by it keeps them from
        // overlapping in a small area: borders of 10 and 10 in a width of 15 give 0.75, so each is
        // drawn 7.5 wide. An axis without borders divides to infinity and sets no limit.
        var room = area.Size / (near + far);
        var scale = MathF.Min(UnitsPerPixel(sprite), MathF.Min(room.X, room.Y));
        ReadOnlySpan<Vector2> at = [area.Min, area.Min + near * scale, area.Max - far * scale, area.Max];
        ReadOnlySpan<Vector2> uv = [Vector2.Zero, near / sprite.Size, Vector2.One - far / sprite.Size, Vector2.One];
        for (var cell = 0; cell < 9; cell++)
        {
            // Cells run row by row from the lower left, so cell 5 is row 1, column 2, and cell 4
            // is the centre.
            var (y, x) = Math.DivRem(cell, 3);
            if (FillCenter || cell != 4)
            {
                vertices.AddQuad(
                    Rect.MinMaxRect(at[x].X, at[y].Y, at[x + 1].X, at[y + 1].Y),
                    Rect.MinMaxRect(uv[x].X, uv[y].Y, uv[x + 1].X, uv[y + 1].Y),
                    Color);
            }
        }
    }

    private void DrawWhole(SKCanvas canvas, Rect area, Color tint)
    {
        var sprite = ActiveSprite;
        if (NeedsMesh)
        {
            var source = default(SKRect);
            // A sliced or tiled sprite is requested at the size of one copy, not of the whole area
            // it is spread over.
            var size = sprite != null && Type is ImageType.Sliced or ImageType.Tiled
                ? sprite.Size * UnitsPerPixel(sprite)
                : area.Size;
            var image = sprite?.GetImage(canvas.PixelScale() * size, out source);
            // The tint is not passed on: the vertices carry Color already and DrawMesh applies the
            // inherited fade, so using it here would multiply Color in twice.
            DrawMesh(canvas, image, source, Type == ImageType.Tiled);
        }
        else if (sprite == null)
        {
            Plain.Color = tint.ToSkia();
            canvas.DrawRect(area.ToSkia(), Plain);
        }
        else if (Type == ImageType.Sliced)
        {
            sprite.DrawSliced(canvas, area, UnitsPerPixel(sprite), TintPaint.For(tint), FillCenter);
        }
        else if (Type == ImageType.Tiled)
        {
            sprite.DrawTiled(canvas, area, sprite.Size * UnitsPerPixel(sprite), TintPaint.For(tint), TileOffset);
        }
        else
        {
            sprite.Draw(canvas, area, TintPaint.For(tint));
        }
    }

    private Rect DrawingArea()
    {
        var area = RectTransform.Rect;
        if (!PreserveAspect || NaturalSize is not { X: > 0, Y: > 0 } natural)
        {
            return area;
        }

        // The largest size of the same proportions that fits, with the spare room shared out by
        // the pivot: 100 by 50 in a 200 by 200 area becomes 200 by 100, and a pivot of 0.5 leaves
        // 50 below and above.
        var size = natural * MathF.Min(area.Width / natural.X, area.Height / natural.Y);
        return new Rect(area.Min + (area.Size - size) * RectTransform.Pivot, size);
    }

    private float UnitsPerPixel(Sprite sprite) => CanvasScaler.PixelsPerUnit / sprite.PixelsPerUnit / PixelsPerUnitMultiplier;

    private bool HasCustomMesh()
    {
        if (!CustomMeshTypes.TryGetValue(GetType(), out var custom))
        {
            var method = GetType()
                .GetMethod(nameof(OnPopulateMesh), BindingFlags.Instance | BindingFlags.NonPublic, [typeof(VertexHelper)]);
            // Reflection finds the most derived override, so a subclass that merely inherits the
            // method still counts as plain. The answer is fixed for a type and is looked up once.
            CustomMeshTypes[GetType()] = custom = method!.DeclaringType != typeof(Image);
        }

        return custom;
    }

    private void Change<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
        {
            return;
        }

        // Taken before the value is stored, so that layout is rebuilt only when the natural size
        // really changes, as it does not between two sprites of equal size and density.
        var natural = NaturalSize;
        storage = value;
        SetVerticesDirty();
        if (natural != NaturalSize)
        {
            SetLayoutDirty();
        }
    }
}
