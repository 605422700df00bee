namespace App.UI;

public static partial class Kit
{
    private const float ScrollBarThickness = 10;

    /// <summary>Centred and wrapping. With a key it shows that text; else code fills it.</summary>
    public static ExTmpText Label(TextStyle style, string key = "")
    {
        // Also outside a template, the label must not wake before it has its key.
        using var scope = Authoring.Begin();
        var label = Node<ExTmpText>();
        style.ApplyTo(label);
        (label.key, label.Alignment, label.RaycastTarget) = (key, TextAnchor.MiddleCenter, false);
        return label;
    }

    /// <summary>A label that starts with a text which is not in the table, such as the format "{0}/{1}".</summary>
    public static ExTmpText Literal(TextStyle style, string text) => Label(style).Set(label => label.Text = text);

    public static Sprite SpriteOf(Icons icon) => Resources.Require<Sprite>($"Icons/{icon}");

    public static Sprite SpriteOf(Glyph glyph) => Resources.Require<Sprite>($"Glyph/{glyph}");

    public static ExImage Icon(Icons icon, float size = 56) => Picture(SpriteOf(icon)).Size(size, size);

    public static ExImage Icon(Glyph glyph, float size = 40) => Picture(SpriteOf(glyph)).Size(size, size).Tint(Theme.Brown);

    /// <summary>A built-in sprite, at its own size unless it is given one.</summary>
    public static ExImage Picture(string resourcePath) => Picture(Resources.Require<Sprite>(resourcePath));

    public static ExImage Picture(Sprite? sprite) =>
        Node<ExImage>().Set(image => (image.Sprite, image.PreserveAspect, image.RaycastTarget) = (sprite, true, false));

    /// <summary>A square for a thumbnail that code loads.</summary>
    public static ExImage Thumb(float size) => Picture(sprite: null).Size(size, size);

    /// <summary>For a picture from the web, or a render texture.</summary>
    public static ExRawImage WebPicture() =>
        Node<ExRawImage>().Set(image => (image.PreserveAspect, image.RaycastTarget) = (true, false));

    /// <summary>An empty box; it lets taps through.</summary>
    public static Shape Box(BoxStyle style) => Node<Shape>().Set(style.ApplyTo).Set(shape => shape.RaycastTarget = false);

    public static Shape Box(Color fill, float radius = 0) => Box(new BoxStyle(fill, radius));

    /// <summary>A column on a box.</summary>
    public static GameObject Panel(BoxStyle style, params ReadOnlySpan<EngineObject?> children) =>
        Column(Gap.Normal, children).On(style);

    /// <summary>A word or a number on a small coloured ground.</summary>
    public static GameObject Badge(Color fill, ExTmpText label) =>
        Row(Gap.None, label.OneLine()).On(Theme.Tag with { Fill = fill }).Hug();

    /// <summary>A line through the middle of its parent, for a price that no longer holds.</summary>
    public static GameObject StrikeThrough(Color color) => Box(color, radius: 2).Set(line =>
    {
        var rect = line.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f));
        (rect.AnchoredPosition, rect.SizeDelta) = (Vector2.Zero, new Vector2(8, 4));
    }).GameObject;

    /// <summary>
    /// A sand track with a brown handle, <paramref name="thickness"/> square until it is laid out. A scroll view or a list
    /// drives it and shows it only while there is more than fits; dragging the handle scrolls.
    /// </summary>
    public static Scrollbar ScrollBar(SliderDirection direction, float thickness = ScrollBarThickness)
    {
        var handle = Box(Theme.Brown.WithAlpha(0.6f), Shape.Round).Stretch();
        var track = Box(Theme.Sand, Shape.Round).Set(shape => shape.RaycastTarget = true).With(handle);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        (bar.HandleRect, bar.Direction, bar.Transition) = (handle.RectTransform, direction, SelectableTransition.None);
        track.RectTransform.SizeDelta = new Vector2(thickness);
        return bar;
    }

    public static GameObject Divider() => Box(Theme.Sand, radius: 2).Height(4).GameObject;

    public static GameObject Spinner(float size = 72) =>
        Icon(Glyph.Spinner, size).Tint(Theme.Orange).Spinning(seconds: 0.9f).GameObject;

    /// <summary>A glow and slowly turning rays, to put behind a prize.</summary>
    public static GameObject Sunburst(float size) => Area(
        Icon(Glyph.Glow, size).Tint(Theme.Yellow.WithAlpha(0.55f)).At(TextAnchor.MiddleCenter),
        Icon(Glyph.Rays, size * 0.97f).Tint(Theme.Cream.WithAlpha(0.5f)).At(TextAnchor.MiddleCenter).Spinning(seconds: 20));

    /// <summary>A bar; set <see cref="Image.FillAmount"/> on <paramref name="fill"/>.</summary>
    public static GameObject Gauge(Color color, out ExImage fill, float height = 28)
    {
        fill = Picture(sprite: null).Tint(color);
        (fill.Type, fill.FillMethod, fill.FillOrigin, fill.PreserveAspect) =
            (ImageType.Filled, FillMethod.Horizontal, FillOrigin.Left, false);
        fill.DrawsWithoutSprite = true;
        var track = Box(Theme.Pill with { Fill = Theme.Sand, EdgeWidth = 3 }).Height(height).Wide();
        track.GameObject.AddComponent<Mask>();
        return track.With(fill.Stretch()).GameObject;
    }

    /// <summary>
    /// What a list shows when it has nothing, or when it could not be loaded (its <see cref="UI.EmptyState"/> says which);
    /// stack it on the list.
    /// </summary>
    public static GameObject EmptyState(Icons icon, ExTmpText message) =>
        Column(Gap.Normal, Icon(icon, 128).Tint(Color.White.WithAlpha(0.55f)), message).Align(TextAnchor.MiddleCenter).Pad(48)
            .Add(out UI.EmptyState state).Set(_ => (state.message, state.Key) = (message, message.key));

    public static GameObject EmptyState(Icons icon, string key) =>
        EmptyState(icon, Label(Theme.Body with { Color = Theme.Muted }, key));
}
