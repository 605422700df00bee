/*
 * Tells the player that more coins are needed and offers to cancel or go to the store; it only
 * reports the taps, so its user must close it and open the store.
 */
namespace App.Shop;

public sealed class GrabShopNotEnoughCoinLayer : AbstractSubLayer
{
    private ExButton btnClose = null!;
    private ExButton btnGotoStore = null!;

    public Observable<Unit> OnClickClose => btnClose.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickGotoStore => btnGotoStore.OnClickAsObservableThrottle();

    [Template]
    private GameObject Build() => Dialog(
        Icon(Icons.Coin, 140),
        Label(Theme.Body, "common.item.purchase_more"),
        Row(Gap.Wide,
            btnClose = Button(Theme.Secondary, "common.button.cancel").Wide(),
            btnGotoStore = Button(Theme.Primary, "common.go.shop").Wide()).Even());
}
