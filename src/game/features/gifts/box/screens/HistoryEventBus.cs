namespace App.Gifts;

/// <summary>The history's own streams, for a history screen that does without the gifts' claim button.</summary>
[GenerateEventBus]
public sealed partial class HistoryEventBus
{
    [EventBusEvent(typeof(int))] private const string SelectedFilter = "";
    [EventBusEvent(typeof(Unit))] private const string NextPage = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSortOption = "";
}
