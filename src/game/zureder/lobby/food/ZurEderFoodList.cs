/*
 * Lists the food for feeding, with ShowsInfo switched off.
 */
namespace App.ZurEder;

public sealed class ZurEderFoodList : FoodList
{
    protected override bool ShowsInfo => false;
}
