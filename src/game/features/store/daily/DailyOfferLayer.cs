/*
 * Shows the daily offer dialog: what the pack holds, its price, the time left and the purchase
 * button. Build creates the widgets and fills the fields; Setup then puts in one offer and starts
 * the countdown and the animations, and SetPurchased marks it as bought. The button is greyed for
 * several reasons (not for sale, bought, time up), and isPurchased and remainingSeconds tell them
 * apart when the grey price is tapped. The layer only reports taps; the presenter decides what
 * they do.
 */
using App.InAppStore;

namespace App.DailyOffer;

public sealed class DailyOfferLayer : AbstractSubLayer
{
    /// <summary>
    /// Length of a tag's pop. The bonus tag starts half of this, 0.2 seconds, after the value tag,
    /// so the two overlap.
    /// </summary>
    private const float PopSeconds = 0.4f;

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
    private SwitchComponent switchBG = null!;
    private SwitchComponent switchBolt = null!;
    private ExTmpText lblPrice = null!;
    private ExTmpText lblInfo = null!;
    private ExTmpText lblTime = null!;
    private ExTmpText lblRubyQuantity = null!;
    private ExTmpText lblCoinQuantity = null!;
    private ExTmpText lblBoltQuantity = null!;
    private ExButton btnPurchase = null!;
    private ExButton btnClose = null!;
    private TweenAnimation animTagValue = null!;
    private TweenAnimation animTagBonus = null!;
    private TweenAnimation animBolt = null!;
    /// <summary>
    /// Belongs to the countdown under way; null before the first one and after StopTimer.
    /// </summary>
    private CancellationTokenSource? timerCts;
    private long remainingSeconds;
    private bool isPurchased;

    public Observable<Unit> OnClickPurchase() => btnPurchase.OnClickAsObservableThrottle();

    /// <summary>Taps on the price while it is greyed because it is not for sale here.</summary>
    public Observable<Unit> OnClickNotForSale() =>
        btnPurchase.OnDisabledClickAsObservableThrottle().Where(_ => !isPurchased && remainingSeconds > 0);

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    /// <param name="forSale">False greys the price: the server takes no payments.</param>
    public void Setup(DailyOfferItem data, long remain, string priceText, bool forSale = true)
    {
        // Set ahead of the purchased check below, which may grey the button again; in the other
        // order a bought offer would be open for sale.
        btnPurchase.Interactable = forSale;
        lblInfo.SetTextId(forSale ? "doffer.info" : "store.not_for_sale");
        // Days count from 1, so 1 gives index 0 and 6 gives 5. A 7 would give 6 and is held at 5,
        // the last entry, and a 0 would give -1 and is held at 0.
        var weekday = Math.Clamp(data.DayOfWeek - 1, 0, Weekdays.Length - 1);
        switchBG.SetSelected(weekday);
        switchBolt.SetSelected(weekday);
        lblRubyQuantity.Text = $"{data.Product?.Total() ?? 0}";
        lblCoinQuantity.Text = $"{data.AddFreeCoins.Sum(coins => coins.Count)}";
        lblBoltQuantity.Text = $"{data.GiftBox.Sum(bolts => bolts.Count)}";
        lblPrice.Text = priceText;
        // Comes after the price text, which SetPurchased replaces with the purchased label.
        if (data.IsPurchased)
        {
            SetPurchased();
        }

        // Set before StartTimer, whose loop reads it at once: with 0 seconds left the button is
        // greyed without any wait.
        remainingSeconds = remain;
        UpdateTimeLabel();
        StartTimer();
        StartAnimations();
    }

    /// <summary>
    /// Called by Setup for an offer bought earlier, and by the presenter when a payment completes
    /// while the dialog is open.
    /// </summary>
    public void SetPurchased()
    {
        isPurchased = true;
        btnPurchase.Interactable = false;
        lblPrice.SetTextId("doffer.purchased");
    }

    /// <summary>
    /// One tile of the pack: a picture with its amount below. The label is handed out so that Setup
    /// can fill it.
    /// </summary>
    private static GameObject Share(ExImage picture, out ExTmpText quantity) =>
        Column(Gap.None, picture, quantity = Label(Theme.Title)).On(Theme.Card).Wide();

    private void UpdateTimeLabel() => lblTime.Text = TimeSpan.FromSeconds(remainingSeconds).ToShortDurationText();

    /// <summary>A new count replaces the one under way.</summary>
    private void StartTimer()
    {
        StopTimer();
        // Linked to DestroyToken, so the countdown is cancelled with the layer as well as by
        // StopTimer.
        timerCts = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        TickTimerAsync(timerCts.Token).Forget();
    }

    /// <summary>
    /// Can be called with no timer running, as on the first Setup. The field is cleared so that a
    /// disposed source is not cancelled again.
    /// </summary>
    private void StopTimer()
    {
        timerCts?.Cancel();
        timerCts?.Dispose();
        timerCts = null;
    }

    /// <summary>
    /// Takes one second off per wait. Starting from 3, the label shows 2, 1 and 0, and then the
    /// loop ends.
    /// </summary>
    private async Task TickTimerAsync(CancellationToken token)
    {
        while (remainingSeconds > 0)
        {
            await Wait.Seconds(1, token);
            remainingSeconds--;
            UpdateTimeLabel();
        }

        // The time is up, so the offer can no longer be bought; OnClickNotForSale falls silent at
        // 0 seconds too.
        btnPurchase.Interactable = false;
    }

    // The tags pop in once the offer is filled, then keep breathing; the day's bolt rocks.
    private void StartAnimations()
    {
        animTagValue.Restart();
        animTagBonus.Restart();
        animBolt.Restart();
    }

    protected override void OnDestroy()
    {
        StopTimer();
        base.OnDestroy();
    }

    /// <summary>
    /// Grows the tag from nothing to full size, then lets it swell to 1.06 and back without end.
    /// The endless part starts in OnComplete, so it does not fight the pop over the same scale.
    /// </summary>
    private static TweenAnimation PopIn(GameObject tag, float delay) => TweenAnimation.Add(tag, owner =>
        owner.Transform.TweenScale(1, PopSeconds).From(new Vector3(0, 0, 1)).SetEase(Ease.OutBack).SetDelay(delay)
            .OnComplete(() => owner.Transform.TweenScale(1.06f, 0.6f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(owner)));

    /// <summary>
    /// Swings from -8 to 8 degrees and back, 0.8 seconds each way, without end.
    /// </summary>
    private static TweenAnimation Rocking(GameObject bolt) => TweenAnimation.Add(bolt, owner =>
        owner.Transform.TweenLocalRotate(new Vector3(0, 0, 8), 0.8f).From(new Vector3(0, 0, -8))
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));

    [Template(SubLayerType.DailyOfferLayer)]
    private GameObject Build()
    {
        var valueTag = Badge(Theme.Red, Label(Theme.Light, "doffer.value")).At(TextAnchor.UpperLeft, 16, -16);
        var bonusTag = Badge(Theme.Pink, Label(Theme.Light, "doffer.bonus")).At(TextAnchor.UpperCenter, 0, 18);
        // The bolt sprites here and the ground styles below are both made from Weekdays in its
        // order, so the one index chosen in Setup picks a bolt and a colour that belong together.
        var bolt = Icon(Icons.Bolt, 96).SwitchSprites([.. Weekdays.Select(day => boltHolder[day.Bolt])]);
        (animTagValue, animTagBonus, animBolt) = (PopIn(valueTag, 0), PopIn(bonusTag, PopSeconds / 2), Rocking(bolt.GameObject));
        switchBolt = bolt.Switch();
        var ground = Box(Theme.Well).SwitchStyles([.. Weekdays.Select(day => Theme.Well with { Fill = day.Ground })]);
        switchBG = ground.Switch();
        return Dialog(
            TitleBar("doffer.title", out btnClose),
            ground.Wide().Height(300).Add(out RectMask2D _).With(
                Sunburst(420).At(TextAnchor.MiddleCenter),
                Picture("Store/Mega").Size(320, 240).At(TextAnchor.MiddleCenter),
                valueTag,
                Row(Gap.Tight, Icon(Icons.Clock, 32), lblTime = Label(Theme.Small))
                    .On(Theme.Pill).At(TextAnchor.UpperRight, -12, -12)),
            Row(Gap.Normal,
                Share(Icon(Icons.Ruby, 96), out lblRubyQuantity),
                Share(Icon(Icons.Coin, 96), out lblCoinQuantity),
                Share(bolt, out lblBoltQuantity).With(bonusTag)).Even().Wide(),
            lblInfo = Label(Theme.Hint, "doffer.info"),
            btnPurchase = Button(Theme.Primary, out lblPrice).MinWidth(320));
    }
}
