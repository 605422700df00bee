/*
 * Offers interior items with the home itself as the preview: the home view's camera draws into a
 * temporary texture that the preview image shows. The layer borrows the camera, so its destruction
 * switches the camera off and detaches the texture before releasing it.
 */
using App.Shop;

namespace App.ShopGrab;

public sealed class ShopGrabInteriorLayer : GrabShelfLayer
{
    private Camera? roomCamera;
    private RenderTexture? renderTexture;

    public Task SetupAsync(ShopGrabHomeView homeView, ShopModel shopModel)
    {
        var items = shopModel.ToItemData(shopModel.GrabItemList);
        items.ForEach(item => item.IsSelected = shopModel.IsGrabItemInUseFashionList(item.GrabData));
        SetHomeViewTexture(homeView.Camera);
        return ShowItemsAsync(items);
    }

    protected override void OnDestroy()
    {
        // The home view may be destroyed before this layer.
        if (roomCamera.IsAlive())
        {
            roomCamera.ToggleActive(false);
            roomCamera.TargetTexture = null;
        }

        RenderTexture.ReleaseTemporary(renderTexture);
        base.OnDestroy();
    }

    private void SetHomeViewTexture(Camera camera)
    {
        var size = sprPreview.RectTransform.SizeDelta;
        roomCamera = camera;
        sprPreview.Texture = camera.TargetTexture = renderTexture = RenderTexture.GetTemporary((int)size.X, (int)size.Y);
        camera.ToggleActive(true);
        // Drawn at once, since a temporary texture holds undefined content until something renders
        // into it.
        camera.Render();
    }

    [Template(SubLayerType.ShopGrabInteriorLayer)]
    private GameObject Build() => Shelf("shop.grab.interior", backdrop: null);
}
