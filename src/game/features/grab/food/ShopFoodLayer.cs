/*
 * Shows the food goods in an embedded item list under a header and a hint. SetupAsync reads the
 * model's food list, so that list must be loaded before the call.
 */
namespace App.Shop;

public sealed class ShopFoodLayer : AbstractSubLayer
{
    private ExButton btnBack = null!;
    private GrabShopItemList foodListView = null!;

    /// <summary>A tap on a food is a wish to buy it, too.</summary>
    public Observable<GrabItemData> OnClickPurchase => foodListView.OnClickPurchase().Merge(foodListView.OnClickAdd());

    public Task SetupAsync(ShopModel shopModel)
    {
        CloseOn(btnBack);
        return foodListView.SetupAsync(shopModel.ToItemData(shopModel.FoodList));
    }

    /// <summary>
    /// Uses the CellIndex that the cell stored when it was set up, and counts a food without a shop
    /// entry as 0 owned.
    /// </summary>
    public void UpdateCellData(GrabItemData food) => UpdateCellData(food.CellIndex, food.GrabData?.HasItemCount ?? 0);

    public void UpdateCellData(int index, int count) => foodListView.UpdateCellData(index, count);

    public void RefreshList() => foodListView.Refresh();

    [Template(SubLayerType.ShopFoodLayer)]
    private GameObject Build() => Page(
        MartKit.Header(out btnBack, "shop.grab.food"),
        Row(Gap.Wide, Picture("Mart/Food").Size(240, 180), Label(Theme.Body, "shop.grab.food.hint").Left().Wide()).Pad(36, 8),
        foodListView = Widget<GrabShopItemList>());
}
