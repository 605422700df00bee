/*
 * Opens wishlists for callers, each through a new WishlistPresenter added to the caller's
 * disposables, so that disposing the owner also ends the wishlist. One method opens a player's
 * list for browsing; the other opens the player's own list as a picker and hands back a Pick built
 * from the presenter's selection and close streams.
 */
namespace App.Wishlist;

[Opener(typeof(IWishlistOpener))]
internal sealed class WishlistOpener : IWishlistOpener
{
    public Task OpenWishlistAsync(
        PresenterServices services, CompositeDisposable owner, string? mid, ItemSkin? ownerSkin = null,
        bool linksToShop = true) =>
        new WishlistPresenter(
                services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset, services.Network,
                services.ColorModel, linksToShop ? services.Deeplink : null)
            .AddTo(owner).OpenAsync(mid, ownerSkin: ownerSkin);

    // A picker leads nowhere else: without the deep-link manager a theme in a detail is not offered in the shop.
    public async Task<Pick<List<UseItemData>>> PickAsync(
        PresenterServices services, CompositeDisposable owner, IEnumerable<ItemKey> preSelectedItems, int selectLimit,
        int totalSelected)
    {
        var wishlist = new WishlistPresenter(
                services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset, services.Network,
                services.ColorModel)
            .AddTo(owner);
        await wishlist.OpenAsync(null, WishlistLayerMode.Attachment, preSelectedItems, selectLimit, totalSelected);
        // Read only after OpenAsync has finished: the close stream and the initially visible keys
        // come from the controller created there.
        return Pick<List<UseItemData>>.FirstOf(
            wishlist.OnSelectAsObservable(), wishlist.OnCloseAsObservable(), owner,
            wishlist.GetInitialVisibleSelectedKeys() ?? []);
    }
}
