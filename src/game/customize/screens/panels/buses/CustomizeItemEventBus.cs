/*
 * Carries taps on the sort button and on item tiles from the item layer to the editor.
 */
namespace App.Customize;

[GenerateEventBus(typeof(IItemLayerEventBus))]
public sealed partial class CustomizeItemEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickSortOption = "";
    [EventBusEvent(typeof(UseItemData))] private const string ClickItem = "";
}
