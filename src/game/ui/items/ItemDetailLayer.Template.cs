/*
 * Builds the item detail window as nested kit calls and stores, along the way, the parts that
 * SetupAsync fills and toggles. The fields are null until Build has run, so set-up must come after
 * it. Nesting decides what hides together: the buy button goes with the theme row, the stamina
 * line with the info panel. Look stands for the Theme class because the layer's own Theme property
 * takes that name inside it.
 */
using Look = App.UI.Theme;

namespace App.UI.Layer;

public sealed partial class ItemDetailLayer
{
    private Shape sprGround = null!;
    private ExImage sprThumb = null!;
    private ExImage sprRarity = null!;
    /// <summary>
    /// Sits directly in a white disc, and set-up hides that disc through this image's parent; a
    /// wrapper between the two would leave an empty disc showing.
    /// </summary>
    private ExImage sprCategory = null!;
    private CustomToggle btnWish = null!;
    private ExTmpText lblAmount = null!;
    private ExTmpText lblName = null!;
    private GameObject widFillIn = null!;
    private ExButton btnCopy = null!;
    private GameObject widInfo = null!;
    private ExTmpText lblStamina = null!;
    private ExTmpText lblDesc = null!;
    private GameObject widTheme = null!;
    private ExTmpText lblTheme = null!;
    private ExTmpText lblPeriod = null!;
    private ExButton btnBuy = null!;
    private ExButton btnClose = null!;

    [Template(SubLayerType.ItemDetailLayer)]
    private GameObject Build() => Dialog(
        sprGround = Box(Look.Card with { Radius = 30 }).Height(350).With(
            Icon(Glyph.Glow, 340).Tint(Color.White).At(TextAnchor.MiddleCenter),
            sprThumb = Thumb(270).At(TextAnchor.MiddleCenter),
            sprRarity = Thumb(68).At(TextAnchor.UpperLeft, 18, -18),
            Box(Color.White, Shape.Round).Size(68, 68).At(TextAnchor.LowerLeft, 18, 22)
                .With(sprCategory = Thumb(46).At(TextAnchor.MiddleCenter)),
            widFillIn = FillInTag(25).At(TextAnchor.LowerCenter, 0, 30),
            btnWish = WishToggle().At(TextAnchor.LowerRight, -16, 18)),
        Column(Gap.None,
            Row(Gap.Tight,
                lblName = Label(Look.Title with { Size = 34 }).Clamp(2),
                btnCopy = ButtonOf(Look.Bare, Icon(Glyph.Copy, 34).Tint(Look.Muted))),
            lblAmount = Label(Look.Body with { Color = Look.Muted })),
        widInfo = Panel(Look.Well, lblStamina = Label(Look.Accent), lblDesc = Label(Look.Body with { Size = 25 }).Clamp(5)),
        widTheme = Row(Gap.Normal,
            Column(4, lblTheme = Label(Look.Body).Left().Clamp(1), lblPeriod = Label(Look.Hint with { Size = 21 }).Left()).Wide(),
            btnBuy = Button(Look.Primary.Small, "itemdetail.button.buy")).On(Look.Well),
        btnClose = IconButton(Glyph.Close, size: 72).At(TextAnchor.UpperRight, -16, -16));
}
