/*
 * Holds the controls of the purchase dialog and lays them out once for both of its uses, a single
 * item and a whole style. The two uses share the same space, so the layout contains the parts of
 * both, and the setup methods switch on those that fit. The quantity and slider rows are two views
 * of one purchase count.
 */
namespace App.Shop;

public sealed partial class ShopGrabPurchaseLayer
{
    private ExImage sprThumb = null!;
    /// <summary>
    /// Lies on the same centre as sprThumb, so only one of the two may be active at a time.
    /// </summary>
    private ExRawImage sprStyleThumb = null!;
    private ExImage sprRarity = null!;
    private ExImage sprCategory = null!;
    private CustomToggle btnWish = null!;
    private ExTmpText lblOwned = null!;
    private ExTmpText lblAmount = null!;
    private ExTmpText lblPrice = null!;
    private ExTmpText lblBtnName = null!;
    private ExSlider widSlider = null!;
    private ExButton btnDecr = null!;
    private ExButton btnIncr = null!;
    private ExTmpText lblName = null!;
    private ExTmpText lblBuy = null!;
    private ExButton btnCopy = null!;
    private ExTmpText lblDesc = null!;
    private ExTmpText lblStamina = null!;
    private ExButton btnClose = null!;
    private ExButton btnBuy = null!;
    private GameObject areaQuantity = null!;
    private GameObject areaProgress = null!;
    /// <summary>
    /// Groups the rarity and category icons so that they can be hidden together for a style.
    /// </summary>
    private GameObject widIcons = null!;
    /// <summary>
    /// The stamina row, shown only for a food that has food information.
    /// </summary>
    private GameObject widInfo = null!;
    /// <summary>
    /// The full price of a style. The red box stretched over it strikes it out, so with the arrow
    /// the row reads, for example, 12,000 struck out, then 9,000 to pay.
    /// </summary>
    private ExTmpText txtAllPrice = null!;
    private ExImage imgArrow = null!;

    [Template(SubLayerType.ShopGrabPurchaseLayer)]
    private GameObject Build() => Dialog(
        TitleBar(lblBuy = Label(Theme.Title), out btnClose),
        Box(Theme.Well).Wide().Height(280).With(
            sprThumb = Thumb(220).At(TextAnchor.MiddleCenter),
            sprStyleThumb = WebPicture().Size(260, 260).At(TextAnchor.MiddleCenter),
            widIcons = Column(Gap.Tight, sprRarity = Icon(Icons.Common), sprCategory = Icon(Icons.Box))
                .At(TextAnchor.UpperLeft, 16, -16),
            btnWish = WishToggle().At(TextAnchor.UpperRight, -12, -12),
            lblOwned = Label(Theme.Hint).At(TextAnchor.LowerRight, -18, 12)),
        Column(Gap.Tight,
            Row(Gap.Tight, lblName = Label(Theme.Heading).Shrink(), btnCopy = IconButton(Glyph.Copy, Theme.Bare, 72)),
            lblDesc = Label(Theme.Body).Clamp(3).Wide(),
            widInfo = Row(Gap.Tight, Icon(Icons.Food, 40), lblStamina = Label(Theme.Accent))).Wide(),
        areaQuantity = Stepper(out btnDecr, out lblAmount, out btnIncr),
        areaProgress = Row(Gap.None, widSlider = SliderBar().Wide()).Wide(),
        Row(Gap.Normal,
            Icon(Icons.Coin),
            txtAllPrice = Label(Theme.Heading with { Color = Theme.Muted }).With(Box(Theme.Red).Stretch(-4, -4, 18, 18)),
            imgArrow = Icon(Glyph.Forward, 28).Tint(Theme.Muted),
            lblPrice = Label(Theme.Title)),
        btnBuy = Button(Theme.Primary, out lblBtnName, "shop.grab.buy").MinWidth(320));
}
