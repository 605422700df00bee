namespace App.Gifts;

/// <summary>What the gifting screen and its tiles tell the presenter.</summary>
[GenerateEventBus]
public sealed partial class GiftingEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickBack = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSend = "";
    [EventBusEvent(typeof(RectTransform), "IGiftAddListCellEventBus")] private const string ClickAdd = "";
    [EventBusEvent(typeof(GiftItemData), "IGiftAddListCellEventBus")] private const string ClickDetail = "";
}
