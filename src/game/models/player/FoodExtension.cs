namespace App;

public static class FoodExtension
{
    /// <summary>The food of which there is any left, in the inventory's order.</summary>
    public static List<UseItemData> ToOwnedFoods(this GetFoodItemsResponse? inventory, IItemMaster items)
    {
        return [.. (inventory?.FoodItems ?? []).Select(food => ToItem(food.ItemList)).Where(item => item.TotalCount > 0)];

        UseItemData ToItem(UserItem owned)
        {
            CrashlyticsDebug.SetParam("masterLookup", owned.ItemId);
            return items.Find(owned.ItemId) is { } record
                ? new UseItemData(record, owned)
                : throw new InvalidOperationException($"Master item data not found for item: {owned.ItemId}");
        }
    }
}
