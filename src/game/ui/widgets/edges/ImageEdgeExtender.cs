/*
 * Draws the extension of a UI image with RawImage children, one band and one block for each edge.
 * The base class decides when to refresh, averages the edge colours and owns the textures;
 * EnsureSide here finds or makes the children, gives them those textures and lays them out. Each
 * block is a child of its band, so the band object is needed even when no gradient is drawn.
 */
namespace App.UI;

/// <summary>Extends the image on its object; heights are canvas units.</summary>
public class ImageEdgeExtender : EdgeExtenderBase
{
    public Image? sourceImage;
    public RectTransform? sourceRectTransform;

    private RectTransform? bottomGradientRectTransform;
    private RectTransform? bottomSolidRectTransform;
    private RectTransform? topGradientRectTransform;
    private RectTransform? topSolidRectTransform;
    private RawImage? bottomGradientRawImage;
    private RawImage? bottomSolidRawImage;
    private RawImage? topGradientRawImage;
    private RawImage? topSolidRawImage;

    protected override string WarningPrefix => nameof(ImageEdgeExtender);

    protected override bool HasSource => sourceImage.IsAlive();

    protected override Sprite? SourceSprite => sourceImage.OrNull()?.Sprite;

    protected override bool IsFlipped => sourceRectTransform.IsAlive() && sourceRectTransform.LossyScale.Y < 0;

    /// <summary>
    /// Read only during a refresh, and the base refreshes by itself only when the sprite changes,
    /// so a new image colour needs a call to Refresh.
    /// </summary>
    protected override Color Tint => sourceImage.OrNull()?.Color ?? Color.White;

    protected override void EnsureSourceComponent()
    {
        // A reference to an image on another object is replaced by the one on this object.
        if (!sourceImage.IsAlive() || sourceImage.GameObject != GameObject)
        {
            sourceImage = GetComponent<Image>();
        }

        sourceRectTransform = RectTransform;
    }

    /// <summary>The band lies inside the picture along the edge; the block hangs from the band's outer side.</summary>
    protected override void EnsureSide(Edge edge, Color color)
    {
        var top = edge == Edge.Top;
        // These are references to the fields of the chosen edge, so whatever is found or made
        // below is remembered for the next refresh.
        ref var bandRect = ref top ? ref topGradientRectTransform : ref bottomGradientRectTransform;
        ref var band = ref top ? ref topGradientRawImage : ref bottomGradientRawImage;
        ref var blockRect = ref top ? ref topSolidRectTransform : ref bottomSolidRectTransform;
        ref var block = ref top ? ref topSolidRawImage : ref bottomSolidRawImage;
        bandRect = CreateChildRectTransform(bandRect, sourceRectTransform!, GradientName(edge));
        band = bandRect.GetOrAddComponent<RawImage>();
        blockRect = CreateChildRectTransform(blockRect, bandRect, SolidName(edge));
        block = blockRect.GetOrAddComponent<RawImage>();

        (block.Texture, block.Enabled) = (FillSolid(edge, color, rows: 1), true);
        if (useGradient)
        {
            // At least two rows, so that the fade has both an outer and an inner end.
            band.Texture = FillGradient(edge, color, Math.Max(2, gradientHeight));
        }

        // Only the drawing is switched off; the band's rectangle still carries the block.
        band.Enabled = useGradient;
        // For the top edge the band has anchor and pivot 1 and hangs down into the picture, while
        // the block has anchor 1 and pivot 0 and rises from the same line. The bottom edge mirrors
        // this.
        var side = top ? 1 : 0;
        Place(bandRect, side, pivotY: side, gradientHeight);
        Place(blockRect, side, pivotY: 1 - side, solidHeight);
    }

    protected override void DisableChildrenRenderers()
    {
        foreach (var image in (RawImage?[])[bottomGradientRawImage, bottomSolidRawImage, topGradientRawImage, topSolidRawImage])
        {
            image.OrNull()?.Enabled = false;
        }
    }

    private static RectTransform CreateChildRectTransform(RectTransform? known, RectTransform parent, string name)
    {
        if (known.IsAlive())
        {
            return known;
        }

        // A child of that name that already exists is adopted, so no second one is made beside it.
        if (parent.Find(name) is RectTransform found)
        {
            return found;
        }

        var made = GameObject.CreateUI(name, parent).RectTransform;
        (made.LocalPosition, made.LocalRotation, made.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
        return made;
    }

    /// <summary>
    /// The anchors span the parent's width, so a width delta of 0 means exactly as wide as the
    /// parent.
    /// </summary>
    private static void Place(RectTransform rect, float anchorY, float pivotY, float height)
    {
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) =
            (new Vector2(0, anchorY), new Vector2(1, anchorY), new Vector2(0.5f, pivotY));
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(0, height), Vector2.Zero);
    }
}
