/*
 * Draws the extension of a world sprite with child sprite renderers, one band and one block for
 * each edge. The base class picks the colours and calls EnsureSide, which fills the textures,
 * wraps them in new sprites and then places the nodes. Top and bottom mean the world's, taken from
 * the renderer's bounds, which is why IsFlipped has to say which row of the picture lies
 * uppermost. The block's node is a child of the band's, so moving or scaling the band carries the
 * block along.
 */
namespace App.UI;

/// <summary>Extends the sprite renderer on its object; heights are pixels of its sprite.</summary>
public class SpriteEdgeExtender : EdgeExtenderBase
{
    public SpriteRenderer? sourceRenderer;

    private Transform? bottomGradientTransform;
    private Transform? bottomSolidTransform;
    private Transform? topGradientTransform;
    private Transform? topSolidTransform;
    private SpriteRenderer? bottomGradientRenderer;
    private SpriteRenderer? bottomSolidRenderer;
    private SpriteRenderer? topGradientRenderer;
    private SpriteRenderer? topSolidRenderer;

    protected override string WarningPrefix => nameof(SpriteEdgeExtender);

    protected override bool HasSource => sourceRenderer.IsAlive();

    protected override Sprite? SourceSprite => sourceRenderer.OrNull()?.Sprite;

    /// <summary>
    /// Two flips cancel out: a negative scale or FlipY alone turns the picture over, both together
    /// leave it upright. The renderer must exist, which the base checks through HasSource before it
    /// reads the colours.
    /// </summary>
    protected override bool IsFlipped => Transform.LossyScale.Y < 0 != sourceRenderer!.FlipY;

    protected override void EnsureSourceComponent()
    {
        if (!sourceRenderer.IsAlive() || sourceRenderer.GameObject != GameObject)
        {
            sourceRenderer = GetComponent<SpriteRenderer>();
        }
    }

    protected override void EnsureSide(Edge edge, Color color)
    {
        var (source, top) = (sourceRenderer!, edge == Edge.Top);
        var (bounds, sprite) = (source.Bounds, source.Sprite!);
        ref var bandNode = ref top ? ref topGradientTransform : ref bottomGradientTransform;
        ref var band = ref top ? ref topGradientRenderer : ref bottomGradientRenderer;
        ref var blockNode = ref top ? ref topSolidTransform : ref bottomSolidTransform;
        ref var block = ref top ? ref topSolidRenderer : ref bottomSolidRenderer;
        bandNode = CreateChildTransform(bandNode, Transform, GradientName(edge));
        band = bandNode.GetOrAddComponent<SpriteRenderer>();
        blockNode = CreateChildTransform(blockNode, bandNode, SolidName(edge));
        block = blockNode.GetOrAddComponent<SpriteRenderer>();

        // One row per pixel of height, since the sprite is drawn at the source's pixels per unit:
        // 1000 rows at 100 pixels per unit are 10 units before scaling. A height of 0 or less
        // still gives one row.
        var solid = FillSolid(edge, color, Math.Max(1, solidHeight));
        // The pivot sits on the picture's edge: the top block grows up from 0, the bottom one down
        // from 1. The bands use the opposite values and so reach into the picture.
        ReplaceSprite(ref SolidSprite(edge), solid, pivotY: top ? 0 : 1, SolidName(edge));
        if (useGradient)
        {
            var gradient = FillGradient(edge, color, Math.Max(1, gradientHeight));
            ApplyRendererSettings(
                band, ReplaceSprite(ref GradientSprite(edge), gradient, pivotY: top ? 1 : 0, GradientName(edge)), 1);
        }
        else
        {
            // The node stays active, because the block hangs under it.
            band.Enabled = false;
        }

        // The textures are one pixel wide, and stay upright in the world whichever way up the picture is.
        bandNode.Position = new Vector3(bounds.Center.X, top ? bounds.Max.Y : bounds.Min.Y, Transform.Position.Z);
        (bandNode.LocalRotation, bandNode.LocalScale) =
            (Quaternion.Identity, new Vector3(sprite.Rect.Width, Mathf.Sign(Transform.LossyScale.Y), 1));
        // The band must already be placed and scaled here, since the block inherits both from it.
        blockNode.Position = bandNode.Position;
        (blockNode.LocalRotation, blockNode.LocalScale) = (Quaternion.Identity, Vector3.One);
        ApplyRendererSettings(block, SolidSprite(edge), 2);
        // Must follow the world positions above, which also set X. The sprite's own centre is used
        // because its pivot need not lie in the middle.
        bandNode.LocalPosition = bandNode.LocalPosition with { X = sprite.Bounds.Center.X };
        blockNode.LocalPosition = blockNode.LocalPosition with { X = 0 };
    }

    protected override void DisableChildrenRenderers()
    {
        foreach (var renderer in
            (SpriteRenderer?[])[bottomGradientRenderer, bottomSolidRenderer, topGradientRenderer, topSolidRenderer])
        {
            renderer.OrNull()?.Enabled = false;
        }
    }

    /// <summary>
    /// Looks first at the remembered node, then for a child of that name, and only then makes one
    /// on the parent's layer.
    /// </summary>
    private static Transform CreateChildTransform(Transform? known, Transform parent, string name)
    {
        if (known.IsAlive())
        {
            return known;
        }

        if (parent.Find(name) is { } found)
        {
            return found;
        }

        var made = new GameObject(name) { Layer = parent.GameObject.Layer }.Transform;
        made.SetParent(parent, worldPositionStays: false);
        (made.LocalPosition, made.LocalRotation, made.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
        return made;
    }

    /// <summary>
    /// Makes a new sprite at each refresh, because a sprite is tied to its texture and that texture
    /// may have been replaced at another height. The field behind the reference keeps it for the
    /// base to destroy.
    /// </summary>
    private Sprite ReplaceSprite(ref Sprite? sprite, Texture2D texture, float pivotY, string baseName)
    {
        Destroy(sprite);
        sprite = Sprite.Create(
            texture, new Rect(0, 0, 1, texture.Height), new Vector2(0.5f, pivotY), sourceRenderer!.Sprite!.PixelsPerUnit);
        sprite.Name = $"{baseName}_Sprite";
        return sprite;
    }

    /// <summary>
    /// Gives a child the source's layer and material and draws it above the source: with a source
    /// order of 5 the band gets 6 and the block 7. The colour is white because the edge colour is
    /// already in the texture.
    /// </summary>
    private void ApplyRendererSettings(SpriteRenderer? target, Sprite? sprite, int orderOffset)
    {
        if (!target.IsAlive())
        {
            return;
        }

        var source = sourceRenderer!;
        target.Sprite = sprite;
        (target.SortingLayerName, target.SortingOrder) = (source.SortingLayerName, source.SortingOrder + orderOffset);
        (target.SharedMaterial, target.Color, target.Enabled) = (source.SharedMaterial, Color.White, sprite != null);

        // Only the mirror across is copied: turned upside down, a band would hang from its edge into the picture.
        target.FlipX = source.FlipX;
    }
}
