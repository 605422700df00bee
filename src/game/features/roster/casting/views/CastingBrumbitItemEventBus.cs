/*
 * Names the list's events and the type each carries; CastingBrumbitItemLayer publishes the toggles
 * and cancels, BrumbitItemListCell the drops.
 */
namespace App.CastingBrumbit;

[GenerateEventBus]
public sealed partial class CastingBrumbitItemEventBus : IBrumbitListEventBus
{
    [EventBusEvent(typeof(int))] private const string ClickCategory = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSortOption = "";
    [EventBusEvent(typeof(CustomizeBrumbitData))] private const string ClickItem = "";
    [EventBusEvent(typeof(BrumbitDrop))] private const string DropItem = "";
    /// <summary>
    /// Carries the expansion asked for, not the present one.
    /// </summary>
    [EventBusEvent(typeof(bool))] private const string ClickToggle = "";
    [EventBusEvent(typeof(Unit))] private const string ClickCancel = "";
}
