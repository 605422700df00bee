/*
 * Shows the prices, the ceiling count and the draw buttons of one gacha, and leaves the drawing
 * itself to whoever listens to its click streams. SetupAsync finds the gacha by its id, wires the
 * close button and the toasts, and then calls UpdatePurchaseInfo. That method reads the gacha and
 * the shop model again each time, so it can be called again after a draw to refresh the panel. It
 * relies on the widgets made by Build and on the count format that SetupAsync stores.
 */
namespace App.Shop;

/// <summary>The draw panel of one gacha: one draw, a multiple draw, a ticket, and the bonus once the ceiling is full.</summary>
public sealed class GachaDrawPurchaseLayer : AbstractSubLayer
{
    // The full count stands out in the accent orange and the rest is in the panel's brown, so that both read on cream.
    private const string FullCountFormat = "<#D9621C>{0}<#7D3C1D>/{1}";

    private ExButton btnClose = null!;
    private ExTmpText lblTitle = null!;
    private ExButton btnUseTicket = null!;
    private ExButton btn1Draw = null!;
    private GameObject widRubiesSale1 = null!;
    private GameObject sprSale1 = null!;
    private ExTmpText lblPrice1 = null!;
    private ExTmpText lblSalePrice1 = null!;
    private ExButton btn10Draw = null!;
    private ExButton btn10DrawFree = null!;
    private GameObject widRubiesSale10 = null!;
    private GameObject sprSale10 = null!;
    private ExTmpText lblPrice10 = null!;
    private ExTmpText lblSalePrice10 = null!;
    private GameObject sprStrike10 = null!;
    private GameObject widFree10 = null!;
    private ExTmpText lblCount = null!;
    private ExButton btnEpicDraw = null!;
    private GachaInfo? gachaInfo;
    private ShopModel shopModel = null!;
    /// <summary>
    /// The text the count label was built with, kept as a format because the label itself is
    /// overwritten with the finished count.
    /// </summary>
    private string countFormat = "";

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickUseTicket() => btnUseTicket.OnClickAsObservableThrottle();

    public Observable<Unit> OnClick1Draw() => btn1Draw.OnClickAsObservableThrottle();

    public Observable<Unit> OnClick10Draw() => btn10Draw.OnClickAsObservableThrottle();

    public Observable<Unit> OnClick10DrawFree() => btn10DrawFree.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickEpicDraw() => btnEpicDraw.OnClickAsObservableThrottle();

    public void SetupAsync(ShopModel model, string gachaId, ThemeInfo? theme, ICollection<IDisposable> disposable)
    {
        shopModel = model;
        OnClickClose().Subscribe(_ => Close()).AddTo(this);
        // These two buttons are made non-interactable by UpdatePurchaseInfo, and a tap on one in
        // that state explains why with a toast.
        btnUseTicket.OnDisabledClickAsObservableThrottle().Subscribe(_ => OpenToast("shop.gacha.use_ticket.none")).AddTo(this);
        btnEpicDraw.OnDisabledClickAsObservableThrottle().Subscribe(_ => OpenToast("shop.gacha.bonus.locked")).AddTo(this);
        // The close button and the toasts are wired before this lookup, so a panel opened with an
        // unknown id can still be closed. It just keeps the texts it was built with.
        gachaInfo = model.GachaInfos.FirstOrDefault(gacha => gacha.GachaId == gachaId);
        if (gachaInfo is null)
            return;

        // Without a theme the title stays the general one given in Build.
        if (theme is not null)
            lblTitle.Text = theme.ThemeName;
        // Must be read before UpdatePurchaseInfo runs, since that call replaces the label's text
        // and the placeholders in it would be gone.
        countFormat = lblCount.Text;
        UpdatePurchaseInfo();
    }

    public void UpdatePurchaseInfo()
    {
        // Without ceiling information nothing is updated, the prices and the ticket button
        // included. Without price information only the ceiling part below is.
        if (gachaInfo?.CeilingInfo is not { } ceiling)
            return;

        // Reaching the ceiling is enough: 30 of 30 unlocks the bonus draw and switches to the
        // coloured format, while 29 of 30 keeps it locked and uses the stored one.
        var isFull = ceiling.CurrentCount >= ceiling.CeilingCount;
        btnEpicDraw.Interactable = isFull;
        lblCount.Text = string.Format(isFull ? FullCountFormat : countFormat, ceiling.CurrentCount, ceiling.CeilingCount);
        if (gachaInfo.PriceInfo is not { } price)
            return;

        // Missing ticket information counts as holding no ticket, so the button is disabled in
        // both cases.
        btnUseTicket.Interactable =
            shopModel.GachaTicketDetailInfo is { } tickets && tickets.ToGachaTicketData().TotalTicketCount > 0;
        lblPrice1.Text = $"{price.OriginPrice}";
        lblSalePrice1.Text = $"{price.Price}";
        // The price before discount is the single one times the number of draws, so 100 with 10
        // draws gives 1000. The price to pay is a value of its own in MultiplePrice and is not
        // calculated here.
        lblPrice10.Text = $"{price.OriginPrice * price.MultipleDrawCount}";
        lblSalePrice10.Text = $"{price.MultiplePrice}";
        // The sale marks are built hidden and need switching on. Without a discount the whole
        // group goes, because an old price equal to the new one would say nothing.
        if (price.DiscountRate != 0)
        {
            sprSale1.SetActive(true);
            sprSale10.SetActive(true);
        }
        else
        {
            widRubiesSale1.SetActive(false);
            widRubiesSale10.SetActive(false);
        }

        // The pending tutorial step alone decides which of the two multiple-draw buttons is
        // active, so the paid and the free one are swapped and not shown together.
        var isFree = shopModel.UserModel.HasPendingTutorialStep(TutorialStepType.TutorialStepFreeDraw10);
        btn10Draw.ToggleActive(!isFree);
        btn10DrawFree.ToggleActive(isFree);

        // The free draw does not charge the price above it, so the price is struck out beside the word free.
        sprStrike10.SetActive(isFree);
        widFree10.SetActive(isFree);
    }

    // The crossed-out price and its mark sit inside the sale group, so that hiding the group hides both.
    private static GameObject Price(out GameObject sale, out GameObject mark, out ExTmpText origin, out ExTmpText price) =>
        Row(Gap.Tight,
            sale = Row(Gap.Tight,
                mark = Badge(Theme.Red, Label(Theme.Light, "shop.gacha.sale")).Hidden(),
                origin = Label(Theme.Hint).OneLine().With(StrikeThrough(Theme.Brown))).Hug(),
            Icon(Icons.Ruby, 40),
            price = Label(Theme.Heading).OneLine()).Hug();

    /// <summary>
    /// The buttons are a span, so a card can hold one button for the single draw and two for the
    /// multiple draw.
    /// </summary>
    private static GameObject Choice(string titleKey, GameObject price, params ReadOnlySpan<EngineObject?> buttons) =>
        Column(Gap.Tight, [Label(Theme.Heading, titleKey), price, .. buttons]).On(Theme.Card).Wide();

    /// <summary>
    /// The strike for the free draw is attached inside Set because it needs lblSalePrice10, which
    /// the Price call in the same row assigns first. Moving it ahead of that call would use the
    /// label while it is still null.
    /// </summary>
    [Template(SubLayerType.GachaDrawPurchaseLayer)]
    private GameObject Build() => Dialog(Column(Gap.Normal,
        TitleBar(lblTitle = Label(Theme.Title, "shop.gacha.draw"), out btnClose),
        Choice("shop.gacha.draw_1", Price(out widRubiesSale1, out sprSale1, out lblPrice1, out lblSalePrice1),
            btn1Draw = Button(Theme.Positive, "shop.gacha.draw_1.button").Wide()),
        Choice("shop.gacha.draw_10",
            Row(Gap.Tight,
                Price(out widRubiesSale10, out sprSale10, out lblPrice10, out lblSalePrice10),
                widFree10 = Badge(Theme.Green, Label(Theme.Light, "shop.gacha.free")).Hidden()).Hug()
                .Set(_ => lblSalePrice10.With(sprStrike10 = StrikeThrough(Theme.Red).Hidden())),
            btn10Draw = Button(Theme.Primary, "shop.gacha.draw_10.button").Wide(),
            btn10DrawFree = Button(Theme.Primary, Icon(Icons.Gift, 40), out _, "shop.gacha.draw_10.free").Wide().Hidden()),
        Row(Gap.Normal,
            Column(Gap.None,
                Label(Theme.Body, "shop.gacha.ceiling").Left().Wide(),
                lblCount = Label(Theme.Heading, "shop.gacha.ceiling.count").Rich().Left().Wide()).Wide(),
            btnEpicDraw = Button(Theme.Primary.Small, Icon(Icons.Crown, 36), out _, "shop.gacha.bonus")).Wide(),
        btnUseTicket = Button(Theme.Plain, Icon(Icons.Ticket), out _, "shop.gacha.use_ticket").Wide()));
}
