/*
 * Adds a food list to the inherited accessory shelf and shows one of the two at a time. The base
 * setup fills the accessories and the preview, then the food list is filled and the first tab
 * opened. Which list is visible decides where count updates and scrolling go.
 */
using App.Shop;

namespace App.ShopGrab;

/// <summary>Accessories and food as two tabs of one screen.</summary>
public sealed class ShopGrabBrumbitLayer : ShopGrabBrumbitAccLayer
{
    private const float TabBarHeight = 110;

    private StaticCategoryTabSwitcher tabSwitcher = null!;
    private GrabShopItemList foodListView = null!;
    private GameObject foodContent = null!;

    public override Observable<GrabItemData> OnClickPurchase =>
        Observable.Merge(base.OnClickPurchase, foodListView.OnClickAdd(), foodListView.OnClickPurchase());

    /// <summary>
    /// Reads the tab from the food page's visibility, so that page must be switched before this is
    /// used.
    /// </summary>
    private GrabShopItemList ShownList => foodContent.ActiveSelf ? foodListView : itemListView;

    public override async Task SetupAsync(ShopModel shopModel, RenderStudio studio)
    {
        await base.SetupAsync(shopModel, studio);
        await foodListView.SetupAsync(shopModel.ToItemData(shopModel.FoodList));
        tabSwitcher.Setup(0);
        SetItemTabSwitcher(0);
        tabSwitcher.OnSelected().Subscribe(SetItemTabSwitcher).AddTo(this);
    }

    public override void UpdateCellData(int index, int count) => ShownList.UpdateCellData(index, count);

    private void SetItemTabSwitcher(int tab)
    {
        itemListContent.ToggleActive(tab == 0);
        foodContent.SetActive(tab != 0);
        ShownList.ScrollToStart();
    }

    /// <summary>
    /// The inherited list gives up its bottom 110 units to the tab bar, as the food page does
    /// through its own margins.
    /// </summary>
    [Template(SubLayerType.ShopGrabBrumbitLayer)]
    private GameObject BuildTabs() => Shelf("shop.grab.title", MartKit.Mirror(), Area(
        foodContent = FullPage(foodListView = Widget<GrabShopItemList>()).Stretch(0, 0, MartKit.HeaderHeight, TabBarHeight),
        FullPage(tabSwitcher = TabBar("shop.grab.accessories", "shop.grab.food"))
            .Height(TabBarHeight).Dock(RectTransform.Edge.Bottom))
        .Stretch()).Set(_ => itemListContent.OffsetMin = itemListContent.OffsetMin with { Y = TabBarHeight });
}
