namespace App.Gifts;

/// <summary>One gift: who it is from and for, its message and what is in it.</summary>
public sealed class GiftBoxDetailLayer : AbstractSubLayer
{
    private ExButton btnClose = null!, btnClaim = null!;
    private ExRawImage sprThumb = null!;
    private GameObject widPortrait = null!, widGift = null!;
    private ExTmpText lblFromName = null!, lblToName = null!, lblRemain = null!, lblDate = null!, lblMessage = null!;
    private CommonItemList widGiftBundleList = null!;

    public Observable<Unit> OnClickClaim => btnClaim.OnClickAsObservableThrottle();

    public Task SetupAsync(GiftBoxData gift, bool isWaiting)
    {
        var hasPortrait = gift.sendThumb.Length > 0;
        widPortrait.SetActive(hasPortrait);
        widGift.SetActive(!hasPortrait);
        if (hasPortrait)
            sprThumb.LoadAsync(gift.sendThumb).Forget();
        var me = "giftbox.me".ToShownText();
        (lblFromName.Text, lblToName.Text) = gift.isRecv ? (gift.sendNick, me) : (me, gift.sendNick);
        (lblDate.Text, lblMessage.Text, lblRemain.Text) = (gift.DateText(), gift.MessageText(), gift.expireTimestamp.ToTimeLeftText());
        lblRemain.ToggleActive(isWaiting);
        btnClaim.ToggleActive(isWaiting);
        CloseOn(btnClose);
        return widGiftBundleList.SetupAsync(gift.products.Select(product => product.Data));
    }

    private static GameObject NameRow(string key, ExTmpText name) => Row(Gap.Tight, Label(Theme.Hint, key).Left().Width(70), name.Left().Clamp(1).Wide());

    [Template(SubLayerType.GiftBoxDetailLayer)]
    private GameObject Build() => Dialog(
        TitleBar("giftbox.detail.title", out btnClose),
        Row(Gap.Normal,
            widPortrait = Portrait(out sprThumb),
            widGift = Icon(Icons.Gift, 104).GameObject,
            Column(Gap.None, NameRow("giftbox.from", lblFromName = Label(Theme.Body)), NameRow("giftbox.to", lblToName = Label(Theme.Body))).Wide(),
            lblDate = Label(Theme.Hint).OneLine()),
        Panel(Theme.Well, lblMessage = Label(Theme.Body).Clamp(5)),
        widGiftBundleList = ItemGrid(124).Height(250),
        lblRemain = Label(Theme.Hint with { Color = Theme.Orange }),
        btnClaim = Button(Theme.Primary, "giftbox.claim"));
}
