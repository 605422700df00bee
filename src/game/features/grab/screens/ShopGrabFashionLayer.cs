/*
 * Shows the model's styles in a grid, or a notice when there are none. Cells report through the
 * two subjects given to the grid, so the layer itself neither opens a style nor buys it. The grid
 * is handed the model's styles themselves, which is why redrawing the shown cells is enough after
 * a purchase.
 */
using App.Shop;

namespace App.ShopGrab;

/// <summary>The list of styles.</summary>
public sealed class ShopGrabFashionLayer : AbstractSubLayer
{
    private readonly Subject<GrabStyleInfo> onSelect = new();
    private readonly Subject<GrabStyleInfo> onPurchase = new();
    private ExButton btnBack = null!;
    private LoopGridView fashionGridView = null!;
    private GameObject widEmpty = null!;

    public Observable<GrabStyleInfo> OnSelect() => onSelect;

    public Observable<GrabStyleInfo> OnPurchase() => onPurchase;

    public Task SetupAsync(ShopModel shopModel)
    {
        widEmpty.SetActive(shopModel.GrabStyleInfoList.Count == 0);
        fashionGridView.Show(shopModel.GrabStyleInfoList, onSelect, onPurchase);
        CloseOn(btnBack);
        return Task.CompletedTask;
    }

    /// <summary>After a purchase, which changes the model's styles in place.</summary>
    public void RefreshStyles() => fashionGridView.RefreshAllShownItem();

    [Template(SubLayerType.ShopGrabFashionLayer)]
    private GameObject Build() => Page(
        MartKit.Header(out btnBack, "shop.grab.fashion"),
        (fashionGridView = GridOf<ShopGrabFashionListCell>(336, 490, Gap.Wide).Set(grid => grid.Padding = new RectOffset(24)))
            .OrEmpty(out widEmpty, Icons.Shirt, "shop.grab.empty").Wide().Tall());

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The layer owns both subjects, so they end with it.
        Disposable.Dispose(onSelect, onPurchase);
    }
}
