/*
 * Fills the home view from the scene template and, after the base load, passes it with the scene's
 * services to a presenter. Load awaits the presenter's opening, so it returns true only once that
 * has finished.
 */
using App.Shop;

namespace App.ShopGrab;

public sealed class ShopGrabScene : AbstractScene
{
    private ShopGrabHomeView shopgrabHomeView = null!;

    protected override BgmResourceType? Music => BgmResourceType.VodivMart;

    protected override bool OpensLinks => true;

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        await new ShopGrabPresenter(
            Scene, Layer, UserModel, MasterServiceManager, Master, MasterModel, ColorModel, Asset, Network, Deeplink,
            TemporaryData, shopgrabHomeView, Disposable, CancellationToken).OpenAsync();
        return true;
    }

    [SceneTemplate("25_ShopGrab")]
    private GameObject BuildScene() => RootWith(out shopgrabHomeView);
}
