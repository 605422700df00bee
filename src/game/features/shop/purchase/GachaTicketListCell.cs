/*
 * Fills one row of the ticket list with the rarity's icon, the ticket's name, its expiry text and
 * an optional divider, all handed in by GachaTicketListLayer except the expiry, which it formats
 * through that class.
 */
namespace App.Shop;

/// <summary>One held ticket and when it expires.</summary>
public sealed class GachaTicketListCell : ScrollViewItemBase<GachaTicketInfo>
{
    private readonly ItemRarityIconHolder rarityIconHolder = new();
    private ExImage ticketIcon = null!;
    private ExTmpText txtTicketName = null!;
    private ExTmpText txtExpireTime = null!;
    private GameObject line = null!;

    public CancellationToken Setup(GachaTicketInfo data, string ticketName, int index, bool lineVisible, ItemRarity rarity)
    {
        // Binds the ticket through the inherited one-argument Setup, whose token is handed back to
        // the caller.
        var token = Setup(data);
        ticketIcon.Sprite = rarityIconHolder[rarity];
        txtTicketName.Text = ticketName;
        txtExpireTime.Text = GachaTicketListLayer.GetExpireTimeText(data.ExpireAt);
        // The caller decides on the line, as the row does not know whether it is the last.
        line.SetActive(lineVisible);
        return token;
    }

    [Template]
    private GameObject Build() => Column(Gap.None,
        Row(Gap.Normal,
            ticketIcon = Icon(Icons.Ticket, 72),
            Column(Gap.None,
                txtTicketName = Label(Theme.Body).Shrink().Left().Wide(),
                txtExpireTime = Label(Theme.Hint).Shrink().Left().Wide()).Wide()).Pad(12, 10).Wide(),
        line = Divider()).Wide().Height(104);
}
