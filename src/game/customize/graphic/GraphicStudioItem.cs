/*
 * Ties one skeleton graphic to the item it shows and to a material of its own, through which it is
 * recoloured. Colours come either from SetColor, which records them as the item's own, or from
 * ApplyBodyColor, which gives way to recorded ones. The item owns both the material and the
 * graphic's object, and Dispose releases them.
 */
namespace App.Customize;

/// <summary>One worn item of an <see cref="AvatarGraphic"/>.</summary>
public sealed class GraphicStudioItem : IDisposable
{
    public GraphicStudioItem(SkeletonGraphic graphic, UseItemData itemData, int drawOrder, Material baseMaterial)
    {
        (Graphic, ItemData, DrawOrder) = (graphic, itemData, drawOrder);
        // A copy for each item, so that recolouring one leaves others built from the same base
        // material unchanged.
        graphic.Material = MaterialInstance = new Material(baseMaterial);
    }

    public SkeletonGraphic Graphic { get; }

    public Material MaterialInstance { get; }

    public UseItemData ItemData { get; }

    /// <summary>0 until a colour is set.</summary>
    public int ColorId { get; private set; }

    public ColorSet? ColorData { get; private set; }

    public int DrawOrder { get; }

    public void SetColor(int colorId, ColorSet colorData, Color[] baseColors)
    {
        (ColorId, ColorData) = (colorId, colorData);
        ApplyColorToMaterial(baseColors, colorData.GetColors());
    }

    /// <summary>An item with colours of its own keeps them.</summary>
    public void ApplyBodyColor(Color[] baseColors, Color[] bodyColors)
    {
        // Once SetColor has run, ColorData stays set and later body colours are ignored.
        if (ColorData == null)
            ApplyColorToMaterial(baseColors, bodyColors);
    }

    public void ApplyColorToMaterial(Color[] srcColors, Color[] dstColors) =>
        GraphicStudioDefine.ApplyColorToMaterial(MaterialInstance, srcColors, dstColors);

    public void PlayAnimation(string animationName, bool loop) => Graphic.SetAnimSmooth(animationName, loop);

    public void Dispose()
    {
        // The engine does not free a material made in code along with the object that uses it, so
        // it is destroyed separately.
        EngineObject.Destroy(MaterialInstance);
        Graphic.GameObject.Discard();
    }
}
