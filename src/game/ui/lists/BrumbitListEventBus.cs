namespace App.UI;

/// <summary>What the player does in a list of Brumbits.</summary>
[GenerateEventBus]
public sealed partial class BrumbitListEventBus
{
    private const string Publisher = "IBrumbitListEventBus";

    [EventBusEvent(typeof(int), Publisher)] private const string ClickCategory = "";
    [EventBusEvent(typeof(Unit), Publisher)] private const string ClickSortOption = "";
    [EventBusEvent(typeof(CustomizeBrumbitData), Publisher)] private const string ClickItem = "";
}
