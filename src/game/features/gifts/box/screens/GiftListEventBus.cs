namespace App.Gifts;

/// <summary>What a gift box list screen and its rows tell the tab's presenter.</summary>
[GenerateEventBus]
public sealed partial class GiftListEventBus : IDisposable
{
    [EventBusEvent(typeof(Unit))] private const string NextPage = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSortOption = "";
    [EventBusEvent(typeof(Unit), "IGiftListEventBus")] private const string ClickClaimAll = "";
    [EventBusEvent(typeof(int), "IHistoryEventBus")] private const string SelectedFilter = "";
    [EventBusEvent(typeof(GiftBoxData), "IGiftListCellEventBus")] private const string ClickDetail = "";
}
