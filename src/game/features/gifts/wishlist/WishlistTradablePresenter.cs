/*
 * Gives WishlistTabPresenter a concrete type that can be created, passing all its arguments on and
 * adding no behaviour.
 */
namespace App.Wishlist;

public sealed class WishlistTradablePresenter(
    LayerHandler layerHandler, UserModel userModel, MasterModel masterModel, MasterHandler masterHandler,
    AssetService assetService, INetwork network, WishlistModel model, CompositeDisposable? disposable)
    : WishlistTabPresenter(layerHandler, userModel, masterModel, masterHandler, assetService, network, model, disposable);
