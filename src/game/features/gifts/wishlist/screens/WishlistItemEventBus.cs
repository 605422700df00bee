/*
 * Carries a wishlist grid's events to whoever subscribes; the events about an item hand over its
 * whole inventory entry.
 */
namespace App.Wishlist;

[GenerateEventBus]
public sealed partial class WishlistItemEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickSortOption = "";
    [EventBusEvent(typeof(UseInventoryData))] private const string ClickItem = "";
    [EventBusEvent(typeof(UseInventoryData))] private const string ClickWish = "";
    [EventBusEvent(typeof(UseInventoryData))] private const string LongPressItem = "";
}
