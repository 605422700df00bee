/*
 * Opens the shop by handing the scene's services, view and cancellation token to one presenter,
 * which does the rest.
 */
namespace App.Shop;

/// <summary>The tailor's gacha shop, with its music and the fitting room behind its screens.</summary>
public sealed class ShopScene : AbstractScene
{
    /// <summary>
    /// Assigned only in BuildScene, which must therefore have run before Load passes the view on.
    /// </summary>
    private ShopHomeView shopHomeView = null!;
    private ShopPresenter shopPresenter = null!;

    protected override BgmResourceType? Music => BgmResourceType.TrendyTailor;

    protected override bool OpensLinks => true;

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        // Joins the scene's collection before the opening is awaited, so a presenter whose opening
        // throws is still disposed of with that collection.
        shopPresenter = new ShopPresenter(Scene, Layer, UserModel, Master, ColorModel, Asset, Network, Deeplink, shopHomeView,
            Disposable, CancellationToken).AddTo(Disposable);
        await shopPresenter.OpenAsync();
        return true;
    }

    [SceneTemplate("24_Shop")]
    private GameObject BuildScene() => RootWith(out shopHomeView);
}
