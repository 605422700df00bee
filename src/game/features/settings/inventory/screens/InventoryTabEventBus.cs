/*
 * Declares the tab bar's events: a plain back click and a tab click with its index.
 */
namespace App;

[GenerateEventBus]
public sealed partial class InventoryTabEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickBack = "";
    [EventBusEvent(typeof(int))] private const string ClickTab = "";
}
