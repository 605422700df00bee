/*
 * Fills one recycled row from a gift and reports a tap on it through the event bus. GiftBoxList
 * sets WearerSkin and then calls Setup each time the row is given a gift, so Setup has to set or
 * hide every part that depends on the gift, or the row would show remains of the previous one.
 * Build makes the two item slots that Setup fills.
 */
namespace App.Gifts;

/// <summary>One gift in a list: who it is from or for, its message, dates, and the first of its things.</summary>
public sealed class GiftBoxListCell : ScrollViewItemBase<GiftBoxData>
{
    private ExButton btnDetail = null!;
    private ExImage widIcon = null!;
    private ExTmpText lblDate = null!, lblRemain = null!, lblFrom = null!, lblName = null!, lblMessage = null!;
    private GiftItemListCell[] items = [];
    private RedDot? widRedDot;

    /// <summary>The skin on which pictures of clothes are shown, set before the set-up; null, the player's own.</summary>
    public ItemSkin? WearerSkin { private get; set; }

    /// <summary>
    /// The token comes from the base set-up and bounds the tap subscription made here; it is
    /// returned so that a caller can bind more to it.
    /// </summary>
    public CancellationToken Setup(GiftBoxData data, GiftBoxType type, IGiftListCellEventBus? eventBus, bool isNew)
    {
        var token = Setup(data);
        if (type == GiftBoxType.Gifts)
        {
            widIcon.Sprite = SpriteOf(Icons.Gift);
            lblRemain.ToggleActive(true);
            lblRemain.Text = data.RemainText();
        }
        else
        {
            // In the history the icon tells the direction, a box for a received gift and a letter
            // for a sent one, and there is no time left to show.
            widIcon.Sprite = SpriteOf(data.isRecv ? Icons.Box : Icons.Mail);
            lblRemain.ToggleActive(false);
        }

        lblDate.Text = data.DateText();
        lblFrom.Text = (data.isRecv ? "giftbox.from" : "giftbox.to").ToShownText();
        lblName.Text = data.sendNick;
        lblMessage.Text = data.MessageText();

        // Only the last slot carries the number of things that did not fit. With two slots and
        // five products, slot 0 gets 0 and slot 1 gets 5 - 2 = 3, shown as +3; with two products
        // it gets 0 and shows no number; with one, slot 1 is hidden.
        var (slots, count) = (items.Length, data.products.Count);
        foreach (var (index, slot) in items.Index())
        {
            slot.ToggleActive(index < count);
            // Must come before the slot's Setup, which reads the skin while it draws the picture.
            slot.WearerSkin = WearerSkin;
            if (index < count)
                slot.Setup(data.products[index], index == slots - 1 ? count - slots : 0);
        }

        // A null bus makes the tap do nothing. Data is read at the tap, not captured here.
        btnDetail.OnClickAsObservableThrottle().Subscribe(_ => eventBus?.PublishClickDetail(Data)).RegisterTo(token);
        widRedDot?.SetManualActive(isNew);
        return token;
    }

    [Template]
    private GameObject Build()
    {
#pragma warning disable CA2000 // The cells are this cell's children, and go with its objects.
        // Made before the card, which places both by index; another slot needs a place in the row
        // below as well.
        items =
        [
            Templates.Create<GiftItemListCell>(cell => cell.Build(104)),
            Templates.Create<GiftItemListCell>(cell => cell.Build(104)),
        ];
#pragma warning restore CA2000
        var card = Row(Gap.Tight,
            widIcon = Icon(Icons.Gift, 72),
            Column(Gap.None,
                Row(Gap.Tight, lblFrom = Label(Theme.Hint).OneLine(), lblName = Label(Theme.Body).Left().Shrink().Wide()),
                lblMessage = Label(Theme.Small).Left().Clamp(1),
                Row(Gap.Tight,
                    lblDate = Label(Theme.Hint).OneLine(),
                    lblRemain = Label(Theme.Hint with { Color = Theme.Orange }).Left().Clamp(1),
                    Spacer()))
            .Wide(),
            items[0],
            items[1]);
        return Column(Gap.None, btnDetail = Tappable(card.On(Theme.Card).With(widRedDot = CornerDot())).Wide());
    }
}
