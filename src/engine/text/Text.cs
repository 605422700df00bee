using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A label. It knows the tags color (also as a bare "#RRGGBB"), b, size, style, noparse and link. Its layout is brought up to
/// date whenever it is asked for, so sizes and lines are right straight after a change.
/// </summary>
public class Text : TextGraphic, ILayoutElement
{
    private static readonly TextLayout Measurer = new();
    private static readonly SKPaint Paint = new() { IsAntialias = true };

    private readonly TextLayout layout = new();
    private readonly TextPicture picture = new();

    [NonSerialized]
    private Cache cache;

    public virtual float PreferredWidth => cache.PreferredWidth ??= MeasureOwnText(float.PositiveInfinity).X;

    /// <summary>At the label's present width.</summary>
    public virtual float PreferredHeight
    {
        get
        {
            float width = RectTransform.Rect.Width;
            if (cache.HeightAtWidth?.Width != width)
                cache.HeightAtWidth = (width, MeasureOwnText(width).Y);
            return cache.HeightAtWidth.Value.Height;
        }
    }

    /// <summary>The lines and character places, measured from the top left of the box, y down.</summary>
    public TextLayout Layout
    {
        get
        {
            Vector2 box = RectTransform.Rect.Size;
            if (cache.ArrangedBox != box)
            {
                layout.Arrange(Markup, Settings, box);
                cache.ArrangedBox = box;
                cache.PictureCharacters = null;
            }
            return layout;
        }
    }

    public IReadOnlyList<TextLine> Lines => Layout.Lines;

    /// <summary>What a player reads: the text without its tags.</summary>
    public string ParsedText => Layout.Shaped.Characters.ToString();

    /// <summary>
    /// Set where text is meant to leave its box, as in a field that scrolls it. Else the label draws no further than a little
    /// past its box.
    /// </summary>
    public bool MayOverflow { get; set; }

    /// <summary>Text leaves the box, or is cut off with no ellipsis, and is not meant to.</summary>
    public bool IsOverflowing => !MayOverflow && Layout.IsOverflowing;

    private string Markup => cache.Markup ??= Preprocess(Text);

    /// <summary>The size another text would need in this label's look.</summary>
    public Vector2 GetPreferredSize(string text, float maxWidth = float.PositiveInfinity) =>
        Measure(Measurer, Preprocess(text), maxWidth);

    /// <summary>The id of the link under a screen position, or null. The camera is that of a camera canvas.</summary>
    public string? FindLinkAt(Vector2 screenPosition, Camera? camera = null)
    {
        int link = ScreenToLayout(screenPosition, camera) is { } point ? Layout.LinkAt(point) : -1;
        return link < 0 ? null : layout.LinkIds[link];
    }

    internal Vector2? ScreenToLayout(Vector2 screenPosition, Camera? camera) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPosition, camera, out Vector2 local)
            ? new Vector2(local.X - RectTransform.Rect.XMin, RectTransform.Rect.YMax - local.Y)
            : null;

    /// <summary>Lets a derived label rewrite the text before its tags are read.</summary>
    protected virtual string Preprocess(string text) => text;

    protected override void SetTextDirty()
    {
        cache = default;
        SetLayoutDirty();
    }

    protected override void OnFontChanged()
    {
        layout.Invalidate();
        Measurer.Invalidate();
        base.OnFontChanged();
    }

    protected override bool WriteDrawState(FrameChanges changes, out Rect? area)
    {
        BuildPicture();
        DrawState state = changes.State;
        Rect rect = RectTransform.Rect;
        state.Add(picture);
        state.Add(picture.Version);
        state.Add(rect);
        state.Add(MayOverflow);
        state.Add(FontSize);
        state.Add(OutlineWidth);
        state.Add(OutlineColor);
        state.Add(ShadowOffset);
        state.Add(ShadowColor);
        float margin = Margin;
        area = MayOverflow ? null : new Rect(rect.X - margin, rect.Y - margin, rect.Width + 2 * margin, rect.Height + 2 * margin);
        return true;
    }

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        BuildPicture();
        Rect rect = RectTransform.Rect;
        canvas.Save();
        canvas.Concat(SKMatrix.CreateScaleTranslation(1, -1, rect.XMin, rect.YMax));
        if (!MayOverflow)
        {
            // Each label draws inside its own box, with room for the letters' ink, outline and shadow to reach a little past
            // it: a letter under a pile of marks cannot paint over what stands above it.
            float margin = Margin;
            canvas.ClipRect(new SKRect(-margin, -margin, rect.Width + margin, rect.Height + margin));
        }
        if (ShadowColor.A > 0)
            picture.DrawSilhouette(
                canvas, Paint, Faded(ShadowColor, tint), OutlineWidth, ShadowOffset with { Y = -ShadowOffset.Y });
        if (OutlineWidth > 0)
            picture.DrawSilhouette(canvas, Paint, Faded(OutlineColor, tint), OutlineWidth);
        picture.Draw(canvas, Paint, tint);
        canvas.Restore();
    }

    protected override void OnDestroy()
    {
        picture.Dispose();
        base.OnDestroy();
    }

    private float Margin => (FontSize / 2) + OutlineWidth + MathF.Max(MathF.Abs(ShadowOffset.X), MathF.Abs(ShadowOffset.Y));

    private void BuildPicture()
    {
        TextLayout arranged = Layout;
        if (cache.PictureCharacters != MaxVisibleCharacters)
        {
            picture.Build(arranged, MaxVisibleCharacters);
            cache.PictureCharacters = MaxVisibleCharacters;
        }
    }

    // What lies under the letters fades sooner than they do, or it would darken them as they turn clear.
    private static Color Faded(Color color, Color tint) => color.WithAlpha(color.A * tint.A * tint.A);

    private Vector2 MeasureOwnText(float width)
    {
        cache.ArrangedBox = null;
        return Measure(layout, Markup, width);
    }

    private Vector2 Measure(TextLayout measurer, string markup, float width)
    {
        Vector2 size = measurer.Measure(markup, Settings, width);
        return measurer.CharacterCount == 0 ? Vector2.Zero : size;
    }

    private struct Cache
    {
        public string? Markup;
        public float? PreferredWidth;
        public (float Width, float Height)? HeightAtWidth;
        public Vector2? ArrangedBox;
        public int? PictureCharacters;
    }
}
