/*
 * Opens the food shop in a fixed order: load the food list, open the shop screen, then lay the
 * coin header over it. Each step depends on the one before, and a failed list or a screen that did
 * not open ends the sequence early. The shop and the header share one store presenter for getting
 * more coins.
 */
using App.Common;
using App.Shop;

namespace App.UI;

[Opener(typeof(IFoodShopOpener))]
internal sealed class FoodShopOpener : IFoodShopOpener
{
    public async Task OpenAsync(
        LayerHandler layers, UserModel user, IMasterHandler masterHandler, INetwork network, LayerType layer,
        EventLogKey buyEvent, GrabSource source, Func<Task> onPurchased, CompositeDisposable disposable, CancellationToken token)
    {
        var shopModel = new ShopModel(masterHandler, user, network).AddTo(disposable);
        try
        {
            await shopModel.RequestGetGrabItemListAsync(GrabType.BrumbitFood, "", token);
        }
        catch (InvalidOperationException error)
        {
            // The call's dialog has said why; the shop stays shut.
            Log.Warning($"[FoodShop] The food could not be listed: {error.Message}");
            return;
        }

        var store = Openers.Of<IInAppStoreOpener>().NewPresenter(layers, user, network).AddTo(disposable);
        var shop = await new ShopFoodPresenter(layers, shopModel, disposable).AddTo(disposable)
            .OpenAsync(layer, buyEvent, _ => onPurchased(), () => store.ShowInAppStoreAsync(layer, atCoins: true), source, token);
        // The header is requested only when the shop has opened, because the left side of the
        // condition is tested first.
        if (shop is null
            || await layers.AddOverlappingAsync<CurrencyHeaderLayer>(layer, SubLayerType.CurrencyHeaderLayer, disposable)
                is not { } header)
            return;

        // The header is a layer of its own, so it has to be closed along with the shop.
        shop.OnCloseAsObservable().Subscribe(_ => header.Close()).AddTo(disposable);
        await header.SetupAsync(
            CurrencyDisplayFlag.Coin, user.walletEntity, user.epEntity, disposable, CurrencyHeaderAnimMode.FadeIn);
        header.SetTopOffset(CurrencyHeaderLayer.TopOffsetSub);
        header.OnClickCurrencyButton()
            .SubscribeAwaitDrop(async (_, _) => await store.ShowInAppStoreAsync(layer, atCoins: true))
            .AddTo(disposable);
    }
}
