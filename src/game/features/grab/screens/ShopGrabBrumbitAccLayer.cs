/*
 * Fills a shelf with the model's Brumbit accessories and a live studio preview, and keeps the
 * studio from setup so that closing the layer can switch it off.
 */
using App.Shop;

namespace App.ShopGrab;

public class ShopGrabBrumbitAccLayer : GrabShelfLayer
{
    private RenderStudio? renderStudio;

    public virtual Task SetupAsync(ShopModel shopModel, RenderStudio studio)
    {
        renderStudio = studio;
        sprPreview.ShowStudio(studio, cameraSize: 8, bottom: 2.5f);
        return ShowItemsAsync(shopModel.ToItemData(shopModel.BrumbitAccList));
    }

    protected override async Task OnClose(bool force)
    {
        await base.OnClose(force);
        // Still null if the layer closes before SetupAsync ran.
        renderStudio.OrNull()?.ToggleActive(false);
    }

    [Template(SubLayerType.ShopGrabBrumbitAccLayer)]
    private GameObject Build() => Shelf("shop.grab.accessories", MartKit.Mirror());
}
