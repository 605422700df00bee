/*
 * Shows the total ticket count in a pill, set through SetAmount.
 */
namespace App.UI;

public class WidgetHeaderTicketAmount : WidgetHeaderAmountBase
{
    public void Setup(GachaTicketData data) => SetAmount(data.TotalTicketCount);

    [Template]
    private GameObject Build() => BuildPill(Icons.Ticket, width: 148);
}
