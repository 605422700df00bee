namespace App.Gifts;

/// <summary>One gift: who it is from and for, its message and what is in it; it may be claimed or answered with a gift.</summary>
public sealed class GiftBoxDetailLayer : AbstractSubLayer
{
    private ExButton btnClose = null!, btnSend = null!, btnClaim = null!;
    private ExRawImage sprThumb = null!;
    private ExImage imgSender = null!;
    private ExTmpText lblFromName = null!, lblToName = null!, lblRemain = null!, lblDate = null!, lblMessage = null!;
    private GiftItemList widGiftBundleList = null!;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { set => widGiftBundleList.WearerSkin = value; }

    /// <param name="actionType">The actions offered, as bits of <see cref="GiftBoxDetailAction"/>.</param>
    /// <returns>One action; <see cref="GiftBoxDetailAction.None"/> when the detail closes otherwise.</returns>
    public Observable<GiftBoxDetailAction> Setup(
        GiftBoxData data, GiftBoxDetailAction actionType, CompositeDisposable disposable, bool showRemain)
    {
        // A gift from the game itself has no sender, and so no picture to load: the game's own mark stands in its place.
        var fromGame = string.IsNullOrWhiteSpace(data.sendThumb);
        imgSender.Sprite = SpriteOf(fromGame ? Icons.Brumbit : Icons.Gift);
        sprThumb.ToggleActive(!fromGame);
        if (!fromGame)
            sprThumb.LoadAsync(data.sendThumb, controlGameObjectActivation: true).Forget();
        var me = "giftbox.me".ToShownText();
        (lblFromName.Text, lblToName.Text) = data.isRecv ? (data.sendNick, me) : (me, data.sendNick);
        lblDate.Text = data.DateText();
        lblRemain.ToggleActive(showRemain);
        lblRemain.Text = showRemain ? data.RemainText() : "";
        lblMessage.Text = data.MessageText();
        widGiftBundleList.SetupAsync(data.products).Forget();
        btnSend.ToggleActive(
            data.type == Proto.GiftBoxType.Types.Enum.Present && data.isRecv && actionType.HasFlag(GiftBoxDetailAction.Send));
        btnClaim.ToggleActive(actionType.HasFlag(GiftBoxDetailAction.Claim));
        var choices = Observable.Merge(
            btnClose.OnClickAsObservableThrottle().Select(_ => GiftBoxDetailAction.None),
            btnSend.OnClickAsObservableThrottle().Select(_ => GiftBoxDetailAction.Send),
            btnClaim.OnClickAsObservableThrottle().Select(_ => GiftBoxDetailAction.Claim));
        var answer = AnswerOnce(choices, out var binding);
        disposable.Add(binding);
        return answer;
    }

    // A name of the longest length a player may choose has the dialog's width beside the picture, the date below it.
    private static GameObject NameRow(string key, ExTmpText name) =>
        Row(Gap.Tight, Label(Theme.Hint, key).Left().Width(70), name.Left().Shrink().Wide());

    [Template(SubLayerType.GiftBoxDetailLayer)]
    private GameObject Build() => Dialog(
        TitleBar("giftbox.detail.title", out btnClose),
        Row(Gap.Normal,
            Stack(imgSender = Icon(Icons.Gift, 104), sprThumb = WebPicture().Size(104, 104)).Size(104, 104),
            Column(Gap.None,
                NameRow("giftbox.from", lblFromName = Label(Theme.Body)),
                NameRow("giftbox.to", lblToName = Label(Theme.Body)),
                lblDate = Label(Theme.Hint).Left().OneLine())
            .Wide()),
        Panel(Theme.Well, lblMessage = Label(Theme.Body).Clamp(5)),
        widGiftBundleList = Widget<GiftItemList>().Height(250),
        lblRemain = Label(Theme.Hint with { Color = Theme.Orange }),
        Row(Gap.Wide,
            btnSend = Button(Theme.Secondary, Icon(Icons.Gift, 40), out _, "giftbox.send_back").Wide(),
            btnClaim = Button(Theme.Primary, "giftbox.claim").Wide()));
}
