/*
 * Lays out the line-up page: a header, the showroom with the preview and the arrows, then name,
 * stats, story and a bottom row for price and action. Build and its helpers assign the controls
 * while the tree is being put together, so the set-up methods can run only after it. Both prices
 * and both action buttons start hidden, and UpdatePriceUI picks which of them appear.
 */
namespace App.Adoption;

public sealed partial class AdoptGrabLayer
{
    private ExButton btnLeft = null!;
    private ExButton btnRight = null!;
    private ExTmpText lblLevel = null!;
    private ExTmpText lblName = null!;
    private ExImage sprRarity = null!;
    /// <summary>
    /// Two thumbs, so there is room for at most two classes.
    /// </summary>
    private ExImage[] sprType = [];
    private ExTmpText lblStamina = null!;
    private ExTmpText lblStory = null!;
    private ExButton btnBack = null!;
    private ExButton btnAdopt = null!;
    private ExButton btnFreeTry = null!;
    private ExTmpText lblPriceCoin = null!;
    private ExTmpText lblPriceBolt = null!;
    private ExImage sprBoltIcon = null!;
    /// <summary>
    /// UpdatePriceUI shows at most one of the two prices.
    /// </summary>
    private GameObject priceCoin = null!;
    private GameObject priceBolt = null!;
    /// <summary>
    /// Its size on screen also sets the size of the render texture, in ShowStudio.
    /// </summary>
    private ExRawImage sprPreview = null!;

    /// <summary>
    /// Only the value label is handed out, because the caption comes from its key and does not
    /// change from one Brumbit to the next.
    /// </summary>
    private static GameObject Stat(Icons icon, string key, out ExTmpText value) => Row(Gap.Normal,
        Icon(icon, 60),
        Column(Gap.None, Label(Theme.Hint, key).Left(), value = Label(Theme.Heading).Left().Shrink()).Wide()).On(Theme.Well);

    /// <summary>
    /// The caller passes the icon in, so that the bolt price can keep hold of its image and change
    /// the sprite with the class.
    /// </summary>
    private static GameObject Price(ExImage icon, out ExTmpText amount) =>
        Row(Gap.Tight, icon, amount = Label(Theme.Heading).OneLine()).On(Theme.Pill).Hug().Hidden();

    [Template(SubLayerType.AdoptGrabLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "adopt.lineup.title"),
        Showroom().Tall(),
        Column(Gap.Normal,
            Row(Gap.Normal, [sprRarity = Thumb(64), lblName = Label(Theme.Title with { Size = 46 }).Left().Shrink().Wide(),
                .. sprType = Repeat(2, _ => Thumb(64))]),
            Row(Gap.Normal,
                Stat(Icons.Star, "adopt.lineup.max_level", out lblLevel),
                Stat(Icons.Heart, "adopt.lineup.stamina", out lblStamina)).Even(),
            Stack(lblStory = Label(Theme.Body).Clamp(lines: 3)).On(Theme.Card).Height(150),
            Row(Gap.Wide,
                priceCoin = Price(Icon(Icons.Coin, 52), out lblPriceCoin),
                priceBolt = Price(sprBoltIcon = Thumb(52), out lblPriceBolt),
                btnAdopt = Button(Theme.Primary, Icon(Icons.Heart, 48), out _, "adopt.lineup.adopt").Hidden(),
                btnFreeTry = Button(Theme.Primary, Icon(Icons.Heart, 48), out _, "adopt.lineup.free").Hidden()).Height(110))
            .Pad(36, 36, 24, 36));

    /// <summary>
    /// The order of the children is the drawing order: the arrows come after the preview, so they
    /// stay on top of it. The mask at the end cuts off what reaches past the area, such as the
    /// preview, which is placed 44 below the bottom edge.
    /// </summary>
    private GameObject Showroom() => Area(
        Box(Theme.Sky).Stretch(),
        Sunburst(1000).At(TextAnchor.LowerCenter, y: 340),
        Box(new BoxStyle(Color.Hex(0x9FD8C8), 0) { Lip = Theme.Brown, LipHeight = 5 })
            .Height(190).Dock(RectTransform.Edge.Bottom),
        Picture("Adoption/Podium").Size(600, 170).At(TextAnchor.LowerCenter, y: 36),
        sprPreview = WebPicture().Size(680, 680).At(TextAnchor.LowerCenter, y: -44).Hidden(),
        btnLeft = IconButton(Glyph.Back).At(TextAnchor.MiddleLeft, 20),
        btnRight = IconButton(Glyph.Forward).At(TextAnchor.MiddleRight, -20)).Wide().Add(out RectMask2D _);
}
