/*
 * Builds the canvas parts that sheets are put together from: a page, boxes, pictures, a drawn face
 * and a long list of cards. Add makes a new child object with one component, With puts a further
 * component on an existing object, and Stretch ties a part to its parent's edges. Each returns the
 * component it is about, so calls can be nested or chained; the larger parts are composed of these
 * three.
 */
using SkiaSharp;

namespace Workbench;

/// <summary>Parts for the canvas sheets and benchmarks, which use nothing of the game.</summary>
internal static class Samples
{
    public static readonly Color Brown = Color.Hex(0x7D3C1D);
    public static readonly Color Cream = Color.Hex(0xFFF6E5);
    public static readonly Color Sand = Color.Hex(0xF6E2BD);
    /// <summary>
    /// The sheets use fixed indexes from 0 to 4 as well as wrapping by Length, so colours may be
    /// added at the end, but taking one away breaks them.
    /// </summary>
    public static readonly Color[] Accents =
        [Color.Hex(0xED803D), Color.Hex(0x3DBDB0), Color.Hex(0xEB5AA8), Color.Hex(0xFFC83D), Color.Hex(0x8FD6F2)];

    /// <summary>A canvas filled by a grid of square places.</summary>
    public static GridLayoutGroup Page(float cellWidth = 160, float cellHeight = 160)
    {
        var page = Stretch(Add<Image>(NewCanvas()));
        page.Color = Sand;
        // Sits on the same object as the background, so whatever is added to the returned grid
        // becomes a cell on top of the sand colour.
        var grid = page.GameObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.Padding) = (new Vector2(cellWidth, cellHeight), new Vector2(20), new RectOffset(25));
        return grid;
    }

    public static Transform NewCanvas() => new GameObject("Canvas", typeof(CanvasScaler), typeof(GraphicRaycaster)).Transform;

    public static T Add<T>(Component parent, float width = 100, float height = 100)
        where T : Component
    {
        var created = GameObject.CreateUI(parent: parent.Transform);
        created.RectTransform.SizeDelta = new Vector2(width, height);
        return created.AddComponent<T>();
    }

    /// <summary>
    /// Adds a new component on each call without looking for one that is there, and returns the new
    /// one: after Box(...).With&lt;Mask&gt;().With&lt;ScrollRect&gt;() the caller holds the
    /// ScrollRect.
    /// </summary>
    public static T With<T>(this Component host)
        where T : Component => host.GameObject.AddComponent<T>();

    public static T Stretch<T>(T part, float inset = 0)
        where T : Component
    {
        var rect = part.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Vector2.Zero, Vector2.One, new Vector2(-2 * inset));
        return part;
    }

    public static Shape Box(Component parent, Color fill, float radius = 24, float lip = 0, float width = 100, float height = 100)
    {
        var box = Add<Shape>(parent, width, height);
        (box.Fill, box.Radius, box.EdgeColor, box.EdgeWidth) = (fill, radius, Brown, 4);
        (box.LipHeight, box.LipColor) = (lip, Color.Lerp(fill, Brown, 0.4f));
        return box;
    }

    public static Image Picture(Component parent, Sprite sprite, ImageType type = ImageType.Simple)
    {
        var image = Add<Image>(parent);
        (image.Sprite, image.Type) = (sprite, type);
        return image;
    }

    /// <summary>A round face, whose ears show which way is up.</summary>
    public static Sprite Face() => Sprite.Create(80, 80, canvas =>
    {
        // The ears are drawn before the head, which covers their inner edges. The border of 36
        // leaves a middle of 80 - 2 * 36 = 8 to be stretched or repeated when the sprite is
        // sliced.
        using var paint = new SKPaint { IsAntialias = true, Color = Accents[1].ToSkia() };
        canvas.DrawCircle(16, 16, 15, paint);
        canvas.DrawCircle(64, 16, 15, paint);
        paint.Color = Accents[0].ToSkia();
        canvas.DrawCircle(40, 44, 35, paint);
        paint.Color = Brown.ToSkia();
        canvas.DrawCircle(28, 40, 5, paint);
        canvas.DrawCircle(52, 40, 5, paint);
        canvas.DrawOval(40, 58, 9, 5, paint);
    }, border: new Vector4(36));

    /// <summary>A list of cards of three heights, each laid out by a row of its own.</summary>
    public static LoopListView CardList(Component parent, int count)
    {
        var face = Face();
        var list = Add<LoopListView>(parent);
        list.Padding = new RectOffset(16);
        list.AddTemplate("Card", () =>
        {
            var row = Box(list, Cream, lip: 8).With<HorizontalLayoutGroup>();
            (row.Padding, row.Spacing, row.ChildAlignment) = (new RectOffset(16, 16, 16, 24), 16, TextAnchor.MiddleLeft);
            // The face must stay the first child and the bar the second, as the callback below
            // finds the bar with GetChild(1).
            Picture(row, face);
            var bar = Box(row, Cream).With<LayoutElement>();
            bar.FlexibleWidth = 1;
            return row.GameObject;
        }, gap: 12);
        list.InitListView(count, (view, index) =>
        {
            var item = view.NewListViewItem("Card");
            var bar = item.Transform.GetChild(1);
            bar.GetComponent<Shape>()!.Fill = Accents[index % Accents.Length];
            // Gives heights of 50, 90 and 130 in turn; card 5 has 5 % 3 = 2 and so 130. Colour and
            // height are set each time an item is handed out, so neither depends on what the item
            // showed before.
            bar.GetComponent<LayoutElement>()!.PreferredHeight = 50 + index % 3 * 40;
            return item;
        });
        return list;
    }
}
