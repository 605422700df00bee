using App.InAppStore;

namespace App.DailyOffer;

public sealed class DailyOfferLayer : AbstractSubLayer
{
    /// <summary>From Monday; the weekend shares the last.</summary>
    private static readonly (BrumbitClassType Bolt, Color Ground)[] Weekdays =
    [
        (BrumbitClassType.Earth, Theme.Green),
        (BrumbitClassType.Water, Theme.Sky),
        (BrumbitClassType.Air, Theme.Teal),
        (BrumbitClassType.Electric, Theme.Yellow),
        (BrumbitClassType.Fire, Theme.Orange),
        (BrumbitClassType.Dark, Theme.Lilac),
    ];

    private readonly BoltTypeIconHolder boltHolder = new();
    private Shape sprGround = null!;
    private ExImage sprBolt = null!;
    private ExTmpText lblPrice = null!;
    private ExTmpText lblTime = null!;
    private ExTmpText lblRubyQuantity = null!;
    private ExTmpText lblCoinQuantity = null!;
    private ExTmpText lblBoltQuantity = null!;
    private ExButton btnPurchase = null!;
    private ExButton btnClose = null!;
    private long remainingSeconds;

    public Observable<Unit> OnClickPurchase() => btnPurchase.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    public void Setup(DailyOfferItem data, long remain, string priceText)
    {
        var (bolt, ground) = Weekdays[Math.Clamp(data.DayOfWeek - 1, 0, Weekdays.Length - 1)];
        (sprBolt.Sprite, sprGround.Fill) = (boltHolder[bolt], ground);
        lblRubyQuantity.Text = $"{data.Product?.Total() ?? 0}";
        lblCoinQuantity.Text = $"{data.AddFreeCoins.Sum(coins => coins.Count)}";
        lblBoltQuantity.Text = $"{data.GiftBox.Sum(bolts => bolts.Count)}";
        lblPrice.Text = priceText;
        if (data.IsPurchased)
        {
            SetPurchased();
        }

        remainingSeconds = remain;
        TickTimerAsync(DestroyToken).Forget();
    }

    public void SetPurchased()
    {
        btnPurchase.Interactable = false;
        lblPrice.SetTextId("doffer.purchased");
    }

    private static GameObject Share(ExImage picture, out ExTmpText quantity) =>
        Column(Gap.None, picture, quantity = Label(Theme.Title)).On(Theme.Card).Wide();

    private void UpdateTimeLabel() => lblTime.Text = TimeSpan.FromSeconds(remainingSeconds).ToShortDurationText();

    private async Task TickTimerAsync(CancellationToken token)
    {
        for (UpdateTimeLabel(); remainingSeconds > 0; UpdateTimeLabel())
        {
            await Wait.Seconds(1, token);
            remainingSeconds--;
        }

        btnPurchase.Interactable = false;
    }

    [Template(SubLayerType.DailyOfferLayer)]
    private GameObject Build() => Dialog(
        TitleBar("doffer.title", out btnClose),
        sprGround = Box(Theme.Well).Wide().Height(300).Add(out RectMask2D _).With(
            Sunburst(420).At(TextAnchor.MiddleCenter),
            Picture("Store/Mega").Size(320, 240).At(TextAnchor.MiddleCenter),
            Badge(Theme.Red, Label(Theme.Light, "doffer.value")).Pulsing().At(TextAnchor.UpperLeft, 16, -16),
            Row(Gap.Tight, Icon(Icons.Clock, 32), lblTime = Label(Theme.Small)).On(Theme.Pill).At(TextAnchor.UpperRight, -12, -12)),
        Row(Gap.Normal,
            Share(Icon(Icons.Ruby, 96), out lblRubyQuantity),
            Share(Icon(Icons.Coin, 96), out lblCoinQuantity),
            Share(sprBolt = Icon(Icons.Bolt, 96).Pulsing(), out lblBoltQuantity)
                .With(Badge(Theme.Pink, Label(Theme.Light, "doffer.bonus")).Pulsing().At(TextAnchor.UpperCenter, 0, 18))).Even().Wide(),
        Label(Theme.Hint, "doffer.info"),
        btnPurchase = Button(Theme.Primary, out lblPrice).MinWidth(320));
}
