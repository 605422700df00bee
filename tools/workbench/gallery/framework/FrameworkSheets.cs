/*
 * Lays out the framework's shapes, fitters and scrolling lists on a plain canvas, using nothing
 * but colours and a badge drawn here. Sheet makes the paper, Box places a component on it by its
 * top left corner, and View turns a box into a scrolling window over a layout group. The lists are
 * filled with Swatch cells, whose colour tells which item they show. The layouts sheet has to let
 * frames pass, since it moves its carousel after the views are built.
 */
using SkiaSharp;
using Tamsel;
using Tamsel.Figma;
using Tamsel.UI;
using Tamsel.UI.Layouts;

namespace Workbench;

/// <summary>The framework's shapes, small components and virtualised layouts.</summary>
public static class FrameworkSheets
{
    private static readonly Color Cream = Color.Hex(0xfff4dc);
    private static readonly Color Brown = Color.Hex(0x6b4226);
    private static readonly Color Orange = Color.Hex(0xff9538);
    private static readonly Color Teal = Color.Hex(0x45bfb0);

    [GallerySheet("framework-shapes", 900, 800)]
    private static void Shapes()
    {
        var picture = Sprite.Create(60, 60, DrawBadge);
        var sunset = new Gradient(Orange, Teal);
        // The position in this list decides the place on the sheet, four to a row. Eight styles
        // come first, so the scale modes start on the third row; it holds four of them, and a
        // fifth would land at y 480, where the tilted pictures begin at 490.
        Action<FigmaImage>[] styles =
        [
            shape => shape.CornerRadius = new Vector4(0, 16, 32, 56),
            shape => (shape.CornerRadius, shape.StrokeWidth) = (new Vector4(999), 8),
            shape => (shape.Shape, shape.StrokeWidth) = (ShapeType.Ellipse, 6),
            shape => (shape.Shape, shape.EllipseInnerRadius, shape.StrokeWidth) = (ShapeType.Ellipse, 0.4f, 4),
            shape => (shape.Shape, shape.EllipseArcAngleRange, shape.StrokeWidth) =
                (ShapeType.Ellipse, new Vector2(0.6f, 5.7f), 4),
            shape => (shape.Shape, shape.EllipseArcAngleRange, shape.EllipseInnerRadius) =
                (ShapeType.Ellipse, new Vector2(0, 4), 0.3f),
            shape => (shape.Fill, shape.FillGradient) = (FillStyle.LinearGradient, sunset),
            shape => (shape.Fill, shape.FillGradient, shape.GradientHandlePositions) =
                (FillStyle.RadialGradient, sunset, [new(0.5f), new(1, 0.5f), new(0.5f, 1)]),
            .. Enum.GetValues<ImageScaleMode>().Select(Action<FigmaImage> (mode) => shape =>
                (shape.Sprite, shape.ScaleMode, shape.FillColor, shape.CornerRadius) =
                    (picture, mode, Color.White, new Vector4(24))),
        ];
        var sheet = Sheet();
        foreach (var (index, style) in styles.Index())
        {
            // Index 5, for example, is column 1 of row 1 and lands at (250, 180).
            var shape = Box<FigmaImage>(sheet, 30 + index % 4 * 220, 30 + index / 4 * 150, 180, 120);
            (shape.FillColor, shape.StrokeColor) = (Orange, Brown);
            // Runs after the default colours are set, so a style can replace them, as the scale
            // modes do with a white fill.
            style(shape);
        }

        foreach (var (index, angle) in ((int[])[-20, 0, 30]).Index())
        {
            var image = Box<Image>(sheet, 90 + index * 220, 490, 120, 120);
            image.Sprite = picture;
            image.GameObject.AddComponent<TiltComponent>().Angle = angle;
        }

        // Preferred widths of 60, 150 and 300, bounded to 100..200.
        foreach (var (index, preferred) in ((int[])[60, 150, 300]).Index())
        {
            // The width starts at 0 and is left to the fitter below, which should bring the bars
            // to 100, 150 and 200.
            var bar = Box<Image>(sheet, 30, 640 + index * 45, 0, 35);
            bar.Color = Teal;
            bar.GameObject.AddComponent<LayoutElement>().PreferredWidth = preferred;
            var fitter = bar.GameObject.AddComponent<CustomContentSizeFitter>();
            (fitter.HorizontalFit, fitter.MinWidth, fitter.MaxWidth) = (FitMode.PreferredSize, 100, 200);
        }
    }

    [GallerySheet("framework-layouts", 900, 800)]
    private static async Task Layouts()
    {
        var sheet = Sheet();
        var list = View<LayoutGroupList>(Box<Image>(sheet, 30, 30, 180, 520), 1000, new Vector2(160, 70));
        // Opens the list in its middle. Items are 80 apart (70 plus a spacing of 10) after a
        // padding of 10, so item 500 starts at 40,010 and the window begins 20 pixels into it.
        list.RectTransform.AnchoredPosition = new Vector2(0, 40_030);
        // Four items need 330 of the 520 pixels, padding and spacing included, so the space left
        // over shows where the anchor and the reversal put them.
        View<LayoutGroupList>(Box<Image>(sheet, 230, 30, 180, 520), 4, new Vector2(160, 70), group =>
            (group.Reverse, group.topAnchor, group.anchor) = (true, true, TextAnchor.LowerLeft));
        View<LayoutGroupGrid>(Box<Image>(sheet, 430, 30, 440, 520), 18, new Vector2(90), group => group.spacing2 = 10);

        var carousel = Box<Image>(sheet, 30, 580, 840, 180);
        View<LayoutGroupList>(carousel, 5, new Vector2(160), group => group.Loop = true, horizontal: true);
        var snapping = carousel.GameObject.AddComponent<LayoutGroupScrollRect>();
        snapping.snap = true;
        // The index is changed only after the views have had three frames. Index -1 lies before
        // the first item, which tries out the carousel's looping together with its snapping, and
        // the wait after it gives the move time to show.
        await Wait.Frames(3);
        snapping.Index = -1;
        await Wait.Seconds(0.3);
    }

    /// <summary>
    /// Returns the paper and not the canvas, so positions on a sheet count from the paper's top
    /// left corner.
    /// </summary>
    private static RectTransform Sheet()
    {
        var canvas = GameObject.CreateUI("Sheet").AddComponent<Canvas>();
        var paper = Box<Image>(canvas.RectTransform, 0, 0, Screen.Width, Screen.Height);
        paper.Color = Cream;
        return paper.RectTransform;
    }

    /// <summary>
    /// Takes y downwards from the parent's top and negates it, because the UI's own y axis points
    /// up. Without a parent the box stays loose, as list cells do until their group takes them.
    /// </summary>
    private static T Box<T>(Transform? parent, float x, float y, float width, float height) where T : Component
    {
        var rect = GameObject.CreateUI(typeof(T).Name, parent).RectTransform;
        rect.SetAlignment(TextAnchor.UpperLeft);
        (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(x, -y), new Vector2(width, height));
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// Makes the viewport a masked window that scrolls along one axis over a layout group. The
    /// order counts: the default padding and spacing come first so that configure can override
    /// them, and Initialize comes last so that it starts with the final settings and a viewport
    /// already set up.
    /// </summary>
    private static T View<T>(Image viewport, int count, Vector2 size, Action<T>? configure = null, bool horizontal = false)
        where T : Tamsel.UI.Layouts.LayoutGroup
    {
        viewport.Color = Brown;
        viewport.GameObject.AddComponent<RectMask2D>();
        var group = Box<T>(viewport.Transform, 0, 0, 0, 0);
        (group.padding, group.spacing) = (new RectOffset(10), 10);
        configure?.Invoke(group);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Viewport, scroll.Horizontal, scroll.Vertical) =
            (group.RectTransform, viewport.RectTransform, horizontal, !horizontal);
        // The group gets a function that makes cells, not the cells themselves, so it can create
        // as many as it needs and reuse them for other items.
        group.Initialize(
            horizontal, !horizontal, viewport.RectTransform, count, size, () => Box<Swatch>(null, 0, 0, size.X, size.Y));
        return group;
    }

    /// <summary>
    /// The sizes assume the 60 by 60 sprite made in Shapes. The teal reaches the edges, so cropping
    /// and stretching are easy to see, and the two dots above the centre show which way is up.
    /// </summary>
    private static void DrawBadge(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Teal.ToSkia() };
        canvas.DrawRect(0, 0, 60, 60, paint);
        paint.Color = Cream.ToSkia();
        canvas.DrawCircle(30, 30, 22, paint);
        paint.Color = Brown.ToSkia();
        canvas.DrawCircle(22, 24, 4, paint);
        canvas.DrawCircle(38, 24, 4, paint);
    }

    /// <summary>Shows its index as a colour: orange for 0, turning teal over five steps.</summary>
    private sealed class Swatch : FigmaImage, IListItem
    {
        /// <summary>
        /// The item on show, or -1 for none; DataEquals compares against it.
        /// </summary>
        private int shown = -1;

        /// <summary>
        /// The remainder is taken before the division, so items 0 to 4 run from 0 to 1 and item 7
        /// gets 2 / 4 = 0.5, halfway between the colours.
        /// </summary>
        public bool UpdateData(int index)
        {
            (shown, CornerRadius, FillColor) = (index, new Vector4(16), Color.Lerp(Orange, Teal, index % 5 / 4f));
            return true;
        }

        /// <summary>
        /// Forgets the item, so that a cell taken into use again does not pass for one that already
        /// shows the same index.
        /// </summary>
        void IListItem.Release() => shown = -1;

        public bool DataEquals(int index) => index == shown;
    }
}
