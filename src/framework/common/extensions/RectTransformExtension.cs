/*
 * Places a rectangle within its parent by setting pivot, anchors and size together. SetAlignment
 * pins it to one of nine points and keeps its size. The stretch presets let it follow the parent's
 * width, height or both. They go through Row or Column, which turn an edge or centre line into
 * anchors, and all of them end in SetStretch.
 */
using Engine.UI;

namespace Tamsel;

/// <summary>Anchoring presets. Only <see cref="SetAlignment"/> resets the anchored position.</summary>
public static class RectTransformExtension
{
    /// <summary>
    /// Indexed by the numeric value of TextAnchor, row by row from the top, with y = 1 as the top
    /// edge. Index 5 gives (1, 0.5), the middle of the right side. The order must match the enum,
    /// and a value outside 0 to 8 throws.
    /// </summary>
    private static readonly Vector2[] AnchorValue =
    [
        new(0, 1), new(0.5f, 1), new(1, 1),
        new(0, 0.5f), new(0.5f, 0.5f), new(1, 0.5f),
        new(0, 0), new(0.5f, 0), new(1, 0),
    ];

    public static void SetAlignment(this RectTransform self, TextAnchor anchor)
    {
        var point = AnchorValue[(int)anchor];
        self.SetStretch(point, point, point, self.SizeDelta);
        self.AnchoredPosition = Vector2.Zero;
    }

    public static void SetStretch(this RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        rect.Pivot = pivot;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
    }

    public static void Stretch(this RectTransform self) => self.SetStretch(Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero);

    public static void TopStretch(this RectTransform self, float height) => self.TopStretch(new(0.5f, 1), height);

    public static void TopStretch(this RectTransform self, Vector2 pivot, float height) => Row(self, 1, pivot, height);

    public static void MiddleStretch(this RectTransform self, float height) => self.MiddleStretch(new(0.5f), height);

    public static void MiddleStretch(this RectTransform self, Vector2 pivot, float height) => Row(self, 0.5f, pivot, height);

    public static void BottomStretch(this RectTransform self, float height) => self.BottomStretch(new(0.5f, 0), height);

    public static void BottomStretch(this RectTransform self, Vector2 pivot, float height) => Row(self, 0, pivot, height);

    public static void LeftStretch(this RectTransform self, float width) => self.LeftStretch(new(0, 0.5f), width);

    public static void LeftStretch(this RectTransform self, Vector2 pivot, float width) => Column(self, 0, pivot, width);

    public static void CenterStretch(this RectTransform self, float width) => self.CenterStretch(new(0.5f), width);

    public static void CenterStretch(this RectTransform self, Vector2 pivot, float width) => Column(self, 0.5f, pivot, width);

    public static void RightStretch(this RectTransform self, float width) => self.RightStretch(new(1, 0.5f), width);

    public static void RightStretch(this RectTransform self, Vector2 pivot, float width) => Column(self, 1, pivot, width);

    /// <summary>
    /// The anchors span the parent's width at height y, so a size of 0 in x means exactly as wide
    /// as the parent. TopStretch(40) gives anchors (0, 1) and (1, 1), pivot (0.5, 1) and size (0,
    /// 40).
    /// </summary>
    private static void Row(RectTransform rect, float y, Vector2 pivot, float height) =>
        rect.SetStretch(new(0, y), new(1, y), pivot, new(0, height));

    private static void Column(RectTransform rect, float x, Vector2 pivot, float width) =>
        rect.SetStretch(new(x, 0), new(x, 1), pivot, new(width, 0));
}
