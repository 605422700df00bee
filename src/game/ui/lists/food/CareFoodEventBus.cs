namespace App.UI;

[GenerateEventBus]
public sealed partial class CareFoodEventBus
{
    [EventBusEvent(typeof(UseItemData))] private const string ClickSelect = "";
    [EventBusEvent(typeof(UseItemData))] private const string ClickFeed = "";
    [EventBusEvent(typeof(Unit))] private const string ClickAdd = "";
    [EventBusEvent(typeof(UseItemData))] private const string ClickInfo = "";
    [EventBusEvent(typeof(FoodDrop))] private const string DropFood = "";
}

/// <summary>A food let go of at a point of the screen, in pixels.</summary>
public readonly record struct FoodDrop(UseItemData Food, Vector2 ScreenPosition);
