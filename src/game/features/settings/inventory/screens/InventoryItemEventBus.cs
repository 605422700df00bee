/*
 * Declares the bag's click events: the sort button's carries no data, the other two carry the
 * entry.
 */
namespace App;

[GenerateEventBus]
public sealed partial class InventoryItemEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickSortOption = "";
    [EventBusEvent(typeof(UseInventoryData))] private const string ClickItem = "";
    [EventBusEvent(typeof(UseInventoryData))] private const string ClickWish = "";
}
