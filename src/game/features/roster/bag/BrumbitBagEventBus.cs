/*
 * Declares the events that the bag's layer publishes and its presenter subscribes to, each
 * constant naming an event and its attribute giving the payload's type.
 */
namespace App.BrumbitBag;

[GenerateEventBus]
public sealed partial class BrumbitBagEventBus : IBrumbitListEventBus
{
    [EventBusEvent(typeof(int))] private const string ClickCategory = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSortOption = "";
    [EventBusEvent(typeof(CustomizeBrumbitData))] private const string ClickItem = "";
    [EventBusEvent(typeof(Unit))] private const string ClickBack = "";
    [EventBusEvent(typeof(Unit))] private const string ClickUpload = "";
}
