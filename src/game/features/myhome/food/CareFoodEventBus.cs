/*
 * Carries food-list taps from the cells to the care screen, through members generated from the
 * constants marked EventBusEvent.
 */
namespace App.UI;

[GenerateEventBus]
public sealed partial class CareFoodEventBus
{
    [EventBusEvent(typeof(UseItemData))] private const string ClickSelect = "";
    [EventBusEvent(typeof(UseItemData))] private const string ClickFeed = "";
    [EventBusEvent(typeof(Unit))] private const string ClickAdd = "";
    [EventBusEvent(typeof(UseItemData))] private const string ClickInfo = "";
}
