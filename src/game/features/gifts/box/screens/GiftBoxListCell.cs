namespace App.Gifts;

public sealed class GiftBoxListCell : ScrollViewItemBase<GiftBoxData>
{
    private ExButton btnDetail = null!;
    private ExImage widIcon = null!;
    private ExTmpText lblDate = null!, lblRemain = null!, lblFrom = null!, lblName = null!, lblMessage = null!, lblMore = null!;
    private CommonItemListCell[] items = [];
    private RedDot widRedDot = null!;

    public void Setup(GiftBoxData gift, bool isHistory, bool isNew, Action<GiftBoxData> onClick)
    {
        var token = Setup(gift);
        widIcon.Sprite = SpriteOf(!isHistory ? Icons.Gift : gift.isRecv ? Icons.Box : Icons.Mail);
        lblFrom.Text = (gift.isRecv ? "giftbox.from" : "giftbox.to").ToShownText();
        (lblName.Text, lblMessage.Text, lblDate.Text) = (gift.sendNick, gift.MessageText(), gift.DateText());
        lblRemain.Text = isHistory ? "" : gift.expireTimestamp.ToTimeLeftText();
        foreach (var (index, slot) in items.Index())
        {
            slot.ToggleActive(index < gift.products.Count);
            if (gift.products.ElementAtOrDefault(index)?.Data is { } item)
                slot.SetupSimple(item.Key.id, item.Type, item.TotalCount);
        }

        lblMore.Text = $"+{gift.products.Count - items.Length}";
        lblMore.ToggleActive(gift.products.Count > items.Length);
        widRedDot.SetManualActive(isNew);
        btnDetail.OnClickAsObservableThrottle().Subscribe(_ => onClick(gift)).RegisterTo(token);
    }

    [Template]
    private GameObject Build()
    {
        items = [ItemSlot(104), ItemSlot(104)];
        var card = Row(Gap.Tight,
            widIcon = Icon(Icons.Gift, 72),
            Column(Gap.None,
                Row(Gap.Tight, lblFrom = Label(Theme.Hint).OneLine(), lblName = Label(Theme.Body).Left().Clamp(1).Wide()),
                lblMessage = Label(Theme.Small).Left().Clamp(1),
                Row(Gap.Tight, lblDate = Label(Theme.Hint).OneLine(), lblRemain = Label(Theme.Hint with { Color = Theme.Orange }).Left().Clamp(1).Wide()))
            .Wide(),
            items[0],
            items[1],
            lblMore = Label(Theme.Body).OneLine());
        return Column(Gap.None, btnDetail = Tappable(card.On(Theme.Card).With(widRedDot = CornerDot())).Wide());
    }
}
