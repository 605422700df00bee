/*
 * The weekly offer's dialog: its rewards, time left, purchase limit and two ways to pay. Setup
 * stores the model, fills the dialog and starts a countdown that ticks each second. The model is
 * read afresh on every update, so after a purchase the presenter only calls UpdateWeeklyOfferInfo
 * again. Taps are merely exposed as observables; buying, showing rates and closing are handled by
 * the subscriber.
 */
namespace App.WeeklyOffer;

public sealed class WeeklyOfferLayer : AbstractSubLayer
{
    private readonly BoltTypeIconHolder boltHolder = new();
    /// <summary>
    /// Cost fills these while Build runs. The position matches that in the offer's CostInfos, so
    /// slot 0 shows the first cost and further costs beyond the second are not shown.
    /// </summary>
    private readonly (GameObject Widget, ExImage Bolt, ExTmpText Quantity)[] costs = new (GameObject, ExImage, ExTmpText)[2];
    private ExTmpText lblTime = null!;
    private ExTmpText lblCoinAmont = null!;
    private ExButton btnBuy = null!;
    private ExTmpText lblPurchaseLimit = null!;
    private ExButton btnViewRates = null!;
    private ExButton btnClose = null!;
    private WeeklyOfferModel model = null!;

    public Observable<Unit> OnClickBuy() => btnBuy.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickViewRates() => btnViewRates.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    public void Setup(WeeklyOfferModel model)
    {
        this.model = model;
        UpdateWeeklyOfferInfo();
        UpdateEndTime();
        // The interval first fires after a second, hence the direct call before it. AddTo ends the
        // countdown together with the layer.
        Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => UpdateEndTime()).AddTo(this);
    }

    public void UpdateWeeklyOfferInfo()
    {
        var offer = model.WeeklyOfferInfo;
        lblPurchaseLimit.SetTextId("woffer.limit", offer.RemainingCount);
        lblCoinAmont.Text = offer.Rewards.Count > 0 ? "woffer.rewards".ToLocalizeSafe(offer.Rewards.Count) : "";

        // Without a cost at its place, a widget stays as it is laid out, with no bolt in it.
        foreach (var (index, (widget, bolt, quantity)) in costs.Index())
        {
            bolt.ToggleActive(false);
            // Null means no cost at this index and leaves the widget visible; None means a cost
            // whose bolt has no known class and hides the widget.
            if (model.CostClass(index) is { } type)
            {
                widget.SetActive(type != BrumbitClassType.None);
                if (type != BrumbitClassType.None)
                {
                    bolt.Sprite = boltHolder[type];
                    bolt.ToggleActive(true);
                    quantity.Text = $"{offer.CostInfos[index].Count}";
                }
            }
        }

        // The &= keeps a false set by the countdown. Neither update switches the button back on,
        // so it stays off once the count reaches 0 or the time runs out.
        btnBuy.Interactable &= offer.RemainingCount > 0;
    }

    private void UpdateEndTime()
    {
        // EndTime counts milliseconds from the Unix epoch in UTC: a value 90,000 ahead of now
        // leaves 90 seconds. At zero or below, the text stays at 0 seconds instead of going
        // negative.
        var left = DateTime.UnixEpoch.AddMilliseconds(model.WeeklyOfferInfo.EndTime) - Time.UtcNow;
        lblTime.Text = left > TimeSpan.Zero ? left.ToShortDurationText() : "common.time.second".ToLocalizeSafe(0);
        btnBuy.Interactable &= left > TimeSpan.Zero;
    }

    /// <summary>
    /// Stores the widgets in their slot while building them, so UpdateWeeklyOfferInfo can find them
    /// by index; the object names count from 1.
    /// </summary>
    private GameObject Cost(int index) => costs[index].Widget =
        Row(Gap.Tight,
                costs[index].Bolt = Icon(Icons.Bolt, 72).Named($"sprBolt{index + 1}"),
                costs[index].Quantity = Label(Theme.Title))
            .On(Theme.Card).MinWidth(190).Named($"widBolt{index + 1}");

    [Template(SubLayerType.WeeklyOfferLayer)]
    private GameObject Build() => Dialog(
        TitleBar("woffer.title", out btnClose),
        Box(Theme.Well with { Fill = Theme.Teal }).Wide().Height(320).Add(out RectMask2D _).With(
            Sunburst(440).At(TextAnchor.MiddleCenter),
            Icon(Icons.Ticket, 220).Pulsing().At(TextAnchor.MiddleCenter),
            lblCoinAmont = Label(Theme.Outlined with { Size = 31 }).At(TextAnchor.LowerCenter, 0, 14),
            Row(Gap.Tight, Icon(Icons.Clock, 32), lblTime = Label(Theme.Small))
                .On(Theme.Pill).At(TextAnchor.UpperRight, -12, -12)),
        Label(Theme.Body, "woffer.info"),
        Row(Gap.Normal, Cost(0), Label(Theme.Hint, "woffer.or"), Cost(1)),
        lblPurchaseLimit = Label(Theme.Accent),
        Row(Gap.Wide,
            btnViewRates = Button(Theme.Secondary, "woffer.rates").Wide(),
            btnBuy = Button(Theme.Primary, "woffer.buy").Wide()).Even());
}
