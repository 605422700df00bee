/*
 * Shows one background sprite stretched to a fixed room size and remembers which item it came
 * from. SetBg stores both and then refits, so pictures of different pixel sizes cover the same
 * area.
 */
namespace App.Customize;

/// <summary>Draws a room's background picture at the room's size.</summary>
public sealed class InteriorBgRenderer : Behaviour
{
    private const float PixelsPerUnit = 100;

    public SpriteRenderer? spriteRenderer;

    /// <summary>In pixels.</summary>
    public Vector2 referenceSize = new(2500, 2000);

    public UseItemData? CurrentData { get; set; }

    public Sprite? Sprite => spriteRenderer?.Sprite;

    public void SetBg(UseItemData? data, Sprite? sprite)
    {
        CurrentData = data;
        spriteRenderer?.Sprite = sprite;
        FitToReferenceSize();
    }

    public void FitToReferenceSize()
    {
        // Without a sprite there is nothing to fit, and the last size stays.
        if (spriteRenderer?.Sprite == null)
            return;
        // The renderer's Size has no effect in the simple draw mode.
        spriteRenderer.DrawMode = SpriteDrawMode.Sliced;
        // 2500 x 2000 pixels at 100 per unit give 25 x 20 units.
        spriteRenderer.Size = referenceSize / PixelsPerUnit;
        Transform.LocalScale = Vector3.One;
    }

    [Template]
    private GameObject Build()
    {
        var root = new GameObject("Background");
        spriteRenderer = root.AddComponent<SpriteRenderer>();
        spriteRenderer.SortingOrder = InteriorItemDefine.GetDrawOrder(ItemCategory.Bg);
        return root;
    }
}
