namespace App.UI;

/// <summary>Extends the sprite renderer on its object; heights are pixels of its sprite.</summary>
public class SpriteEdgeExtender : EdgeExtenderBase
{
    protected override Sprite? SourceSprite => SourceRenderer?.Sprite;

    protected override bool IsFlipped => Transform.LossyScale.Y < 0 != SourceRenderer!.FlipY;

    private SpriteRenderer? SourceRenderer => field ??= GetComponent<SpriteRenderer>();

    protected override void EnsureSide(Edge edge, Color color)
    {
        var (bounds, side) = (SourceRenderer!.Bounds, edge == Edge.Top ? 1 : 0);
        var band = EnsureChild(Transform, GradientName(edge));
        band.Position = new Vector3(bounds.Center.X, edge == Edge.Top ? bounds.Max.Y : bounds.Min.Y, Transform.Position.Z);

        // The textures are one pixel wide, and stay upright in the world whichever way up the picture is.
        band.LocalScale = new Vector3(SourceSprite!.Rect.Width, Mathf.Sign(Transform.LossyScale.Y), 1);
        var gradient = useGradient ? CreateGradientTexture(edge, color, Math.Max(1, gradientHeight)) : null;
        ApplyRendererSettings(band, gradient, pivotY: side, orderOffset: 1);
        var solid = CreateSolidTexture(edge, color, Math.Max(1, solidHeight));
        ApplyRendererSettings(EnsureChild(band, SolidName(edge)), solid, pivotY: 1 - side, orderOffset: 2);
    }

    protected override void DisableChildrenRenderers()
    {
        foreach (var renderer in ChildrenOfBothEdges<SpriteRenderer>())
        {
            renderer.Enabled = false;
        }
    }

    private static Transform EnsureChild(Transform parent, string name) =>
        parent.Find(name)
            ?? new GameObject(name) { Layer = parent.GameObject.Layer }.Transform.Set(child => child.SetParent(parent, false));

    private void ApplyRendererSettings(Transform child, Texture2D? texture, float pivotY, int orderOffset)
    {
        var (source, target) = (SourceRenderer!, child.GetOrAddComponent<SpriteRenderer>());
        target.Sprite = texture == null ? null : Own(
            Sprite.Create(texture, new Rect(0, 0, 1, texture.Height), new Vector2(0.5f, pivotY), source.Sprite!.PixelsPerUnit)
                .Named($"{child.Name}_Sprite"));
        (target.SortingLayerName, target.SortingOrder) = (source.SortingLayerName, source.SortingOrder + orderOffset);
        (target.SharedMaterial, target.Color, target.Enabled) = (source.SharedMaterial, Color.White, texture != null);

        // Only the mirror across is copied: turned upside down, a band would hang from its edge into the picture.
        target.FlipX = source.FlipX;
    }
}
