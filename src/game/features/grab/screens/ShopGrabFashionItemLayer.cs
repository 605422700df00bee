/*
 * Lists the pieces of one style in a grid under the avatar preview, with the number owned below.
 * Setup turns the model's items into one list that the grid, the selection marks and the owned
 * label share. Selections and purchases leave through two subjects, and the refresh methods bring
 * later try-ons and new counts back into the list. The previews decide what counts as selected;
 * the layer copies their answer.
 */
using App.Shop;

namespace App.ShopGrab;

/// <summary>The pieces of one style, under an avatar that wears them.</summary>
public sealed class ShopGrabFashionItemLayer : AbstractSubLayer
{
    private readonly Subject<GrabItemData> onSelect = new();
    private readonly Subject<GrabItemData> onPurchase = new();
    private List<GrabItemData> fashionItemData = [];
    private ShopPreviews? previews;
    private ExButton btnBack = null!;
    private ExButton btnAll = null!;
    private ExButton btnBuyAll = null!;
    private ExButton btnClear = null!;
    private ExTmpText lblOwned = null!;
    private LoopGridView itemGridView = null!;
    private RawImage sprAvatar = null!;

    public Observable<GrabItemData> OnSelect() => onSelect;

    public Observable<GrabItemData> OnPurchase() => onPurchase;

    public Observable<Unit> OnClickClear() => btnClear.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickAll() => btnAll.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickBuyAll() => btnBuyAll.OnClickAsObservableThrottle();

    public Task SetupAsync(ShopModel shopModel, ShopPreviews previews)
    {
        this.previews = previews;
        fashionItemData = shopModel.ToItemData(shopModel.GrabItemList);
        // Marked before the grid is shown, so that its cells start out with what the avatar is
        // already wearing.
        fashionItemData.ForEach(item => item.IsSelected = previews.IsTriedOn(item));
        sprAvatar.ShowStudio(previews.FashionStudio, cameraSize: 7.8f, bottom: 1);
        itemGridView.Show(fashionItemData, onSelect, onPurchase, previews.WearerSkin);
        SetOwnedCount();
        CloseOn(btnBack);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Call after the try-on changes: the previews are asked again for each item. Before setup the
    /// list is empty, so previews is not touched.
    /// </summary>
    public void RefreshAllCells()
    {
        foreach (var (index, item) in fashionItemData.Index())
        {
            item.IsSelected = previews!.IsTriedOn(item);
            // The grid has cell objects just for the items in view; for the rest the chain stops
            // at null and the item's flag alone changes.
            itemGridView.OrNull()?.GetShownItemByItemIndex(index)?.GetComponent<ShopGrabFashionItemCell>()!
                .SetSelect(item.IsSelected);
        }
    }

    public void UpdateCellData(int index, int count)
    {
        itemGridView.SetOwnedCount(fashionItemData, index, count);
        // Comes after the grid's update, because the label is recounted from the same items.
        SetOwnedCount();
    }

    public void UpdataAllData(IEnumerable<GrabItem> grabItems)
    {
        foreach (var bought in grabItems)
        {
            UpdateCellData(fashionItemData.FindIndex(item => item.ItemId == bought.ItemId), bought.HasItemCount);
        }
    }

    protected override async Task OnClose(bool force)
    {
        await base.OnClose(force);
        // Waits for the base close, so that the avatar stays drawn until that ends.
        previews?.FashionStudio.OrNull()?.ToggleActive(false);
    }

    /// <summary>
    /// Counts kinds, not pieces: with 2, 0 and 1 in hand it shows 2 of 3. An item without GrabData
    /// compares as null and counts as not owned.
    /// </summary>
    private void SetOwnedCount() =>
        lblOwned.SetTextId(
            "shop.grab.owned", fashionItemData.Count(item => item.GrabData?.HasItemCount > 0), fashionItemData.Count);

    [Template(SubLayerType.ShopGrabFashionItemLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "shop.grab.fashion"),
        MartKit.Mirror().Wide().Height(560).With(
            sprAvatar = Node<RawImage>().Size(560, 560).At(TextAnchor.MiddleCenter),
            btnClear = Button(Theme.Plain.Small, "shop.grab.clear").At(TextAnchor.LowerLeft, 20, 20),
            btnAll = Button(Theme.Plain.Small, "shop.grab.wear_all").At(TextAnchor.LowerRight, -20, 20)),
        itemGridView = GridOf<ShopGrabFashionItemCell>(164, 244).Set(grid => grid.Padding = new RectOffset(20)).Wide().Tall(),
        Row(Gap.Wide,
                lblOwned = Label(Theme.Heading).Left().Wide(),
                btnBuyAll = Button(Theme.Primary, "shop.grab.buy.all").MinWidth(300))
            .On(new BoxStyle(Theme.Sand, 0, new RectOffset(32, 14))).Wide());

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Disposable.Dispose(onSelect, onPurchase);
    }
}
