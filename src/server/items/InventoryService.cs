/*
 * Answers the player's requests to see their own belongings. The item lists go through Sorted,
 * which takes the rows from Items, marks the player's wishes and deals them out by catalogue type.
 * Brumbits are kept apart from counted items, so their list comes straight from Brumbits.
 */
namespace Server;

[Serves(typeof(Inventory))]
public sealed class InventoryService(Call call, Catalog catalog, Items items, Brumbits brumbits, Wishes wishes, RedDots redDots)
{
    public GetAllItemsResponse GetAllItems()
    {
        // Only this request marks the bag's new items as seen; the lists by category and of food
        // leave the marks alone.
        redDots.Seen(NewItemDots.Bag, NewItemDots.BagFlags);
        return Sorted(kind: null);
    }

    public GetItemsByCategoryResponse GetItemsByCategory(GetItemsByCategoryRequest request)
    {
        var sorted = Sorted(request.ItemType);
        return new()
        {
            UserFashionItemList = { sorted.UserFashionItemList },
            UserInteriorItemList = { sorted.UserInteriorItemList },
            UserBrumbitCustomItemList = { sorted.UserBrumbitCustomItemList },
            UserEtcItemList = { sorted.UserEtcItemList },
        };
    }

    /// <summary>
    /// Food has no list of its own in Sorted and falls to the default one, hence UserEtcItemList
    /// here.
    /// </summary>
    public GetFoodItemsResponse GetFoodItems() => new() { FoodItems = { Sorted(ItemKind.Food).UserEtcItemList } };

    public GetAllBrumbitItemsResponse GetAllBrumbitItems() =>
        new() { UserBrumbitItemList = { brumbits.Of(call.Mid).Select(brumbits.ToUserBrumbitItem) } };

    private GetAllItemsResponse Sorted(ItemKind? kind)
    {
        var wished = wishes.Of(call.Mid);
        var response = new GetAllItemsResponse();
        foreach (var owned in items.Of(call.Mid, kind))
        {
            // Items.Of has already dropped rows that the catalogue lacks, so this lookup finds its
            // item.
            var list = catalog[owned.ItemId].Type switch
            {
                ItemKind.Fashion => response.UserFashionItemList,
                ItemKind.Interior => response.UserInteriorItemList,
                ItemKind.BrumbitCustom => response.UserBrumbitCustomItemList,
                _ => response.UserEtcItemList,
            };
            list.Add(new UserInventory { ItemList = owned.ToUserItem(), IsWish = wished.Contains(owned.ItemId) });
        }

        return response;
    }
}
