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

    /// <summary>
    /// Takes what a feeding used from the list, and a food that has run out with it. False when nothing changed.
    /// </summary>
    public static bool Consume(this List<UseItemData> foods, string itemId, FeedResultData? result)
    {
        if (result is not { itemConsumed: > 0 } || foods.Find(food => food.Key.id == itemId) is not { } eaten)
            return false;

        eaten.SetUnusedCount(eaten.UnusedCount - result.itemConsumed);
        if (eaten.UnusedCount < 1)
            foods.Remove(eaten);
        return true;
    }
}
