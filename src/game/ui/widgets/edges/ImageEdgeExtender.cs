namespace App.UI;

/// <summary>Extends the image on its object; heights are canvas units.</summary>
public class ImageEdgeExtender : EdgeExtenderBase
{
    protected override Sprite? SourceSprite => SourceImage?.Sprite;

    protected override bool IsFlipped => Transform.LossyScale.Y < 0;

    private Image? SourceImage => field ??= GetComponent<Image>();

    protected override void EnsureSide(Edge edge, Color color)
    {
        color *= SourceImage!.Color;
        var side = edge == Edge.Top ? 1 : 0;
        var band = EnsureChild(RectTransform, GradientName(edge), side, pivotY: side, gradientHeight);
        (band.Texture, band.Enabled) =
            (useGradient ? CreateGradientTexture(edge, color, Math.Max(2, gradientHeight)) : null, useGradient);
        var block = EnsureChild(band.RectTransform, SolidName(edge), side, pivotY: 1 - side, solidHeight);
        (block.Texture, block.Enabled) = (CreateSolidTexture(edge, color, rows: 1), true);
    }

    protected override void DisableChildrenRenderers()
    {
        foreach (var image in ChildrenOfBothEdges<RawImage>())
        {
            image.Enabled = false;
        }
    }

    private static RawImage EnsureChild(RectTransform parent, string name, float anchorY, float pivotY, float height)
    {
        var rect = parent.Find(name) as RectTransform ?? GameObject.CreateUI(name, parent).RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0, anchorY), new Vector2(1, anchorY), new Vector2(0.5f, pivotY));
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(0, height), Vector2.Zero);
        return rect.GetOrAddComponent<RawImage>();
    }
}
