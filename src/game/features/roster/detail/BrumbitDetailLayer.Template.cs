/*
 * Builds the detail sheet from top to bottom: portrait, name row, meters, personality and story,
 * then the action buttons. Build and Portrait assign the control fields as they go, so the setup
 * methods may run only after the template has been built. The casting and bag actions both start
 * hidden, and SetActionMode brings out one of them.
 */
namespace App.UI.Layer;

public sealed partial class BrumbitDetailLayer
{
    private ExButton btnBack = null!, btnEdit = null!, btnMore = null!, btnLess = null!;
    private ExButton btnCasting = null!, btnAdd = null!, btnRemove = null!;
    private CustomToggle btnWish = null!, btnFav = null!;
    private ExImage sprThumb = null!, sprRarity = null!, barLevelProgress = null!, barStamina = null!;
    /// <summary>
    /// Empty until Portrait fills it with three icons, which ShowClasses then works on.
    /// </summary>
    private ExImage[] sprClasses = [];
    private ExRawImage imgThumb = null!;
    private ExTmpText lblName = null!, lblLevel = null!, lblLevelProgress = null!, lblStaminaProgress = null!;
    private ExTmpText lblPersonality = null!, lblStory = null!;
    private GameObject sprPartner = null!, widContent = null!, widExtraInfo = null!, widActionCasting = null!,
        widActionBag = null!;

    /// <summary>
    /// Returns the whole row and hands out the two things that change later: the bar, whose fill
    /// runs from 0 to 1, and the label laid over it. The caption may be any node, which lets the
    /// level meter pair its text with the level number.
    /// </summary>
    private static GameObject Meter(Icons icon, EngineObject caption, Color color, out ExImage bar, out ExTmpText amount) =>
        Row(Gap.Normal,
            Icon(icon, 48),
            caption.Width(130),
            Gauge(color, out bar, height: 38).With(amount = Label(Theme.Small).OneLine().Stretch()));

    /// <summary>
    /// More and Less are both built visible, and ToggleExtraInfo(false) during setup leaves only
    /// More. The action groups start hidden because the profile and wishlist setups do not call
    /// SetActionMode and so offer neither.
    /// </summary>
    [Template(SubLayerType.BrumbitDetailLayer)]
    private GameObject Build() => Sheet(
        Portrait().Height(380),
        Row(Gap.Normal,
            sprRarity = Thumb(60),
            lblName = Label(Theme.Title).Left().Shrink().Wide(),
            btnEdit = IconButton(Glyph.Edit),
            btnFav = FavoriteToggle(),
            btnWish = WishToggle()),
        widContent = Panel(Theme.Card,
            Meter(
                Icons.Exp, Row(Gap.Tight, Label(Theme.Body, "brumbit.detail.level"), lblLevel = Label(Theme.Heading)).Left(),
                Theme.Yellow, out barLevelProgress, out lblLevelProgress),
            Meter(Icons.Heart, Label(Theme.Body, "brumbit.detail.stamina").Left(),
                Theme.Green, out barStamina, out lblStaminaProgress)),
        widExtraInfo = Panel(Theme.Well,
            Row(Gap.Normal, Label(Theme.Hint, "brumbit.detail.personality"), lblPersonality = Label(Theme.Accent)).Left(),
            lblStory = Label(Theme.Body).Left()),
        btnMore = Button(Theme.Bare, Icon(Glyph.Down, 24), out _, "brumbit.detail.more"),
        btnLess = Button(Theme.Bare, Icon(Glyph.Up, 24), out _, "brumbit.detail.less"),
        widActionCasting = Stack(btnCasting = Button(Theme.Primary, Icon(Icons.Home, 48), out _, "brumbit.detail.cast")).Hidden(),
        widActionBag = Stack(
            btnAdd = Button(Theme.Primary, "brumbit.detail.add"),
            btnRemove = Button(Theme.Secondary, "brumbit.detail.remove")).Hidden());

    /// <summary>
    /// The sunburst, at 760, is larger than the portrait's height of 380, so it has an area of its
    /// own with a RectMask2D that clips it alone. sprThumb and imgThumb share one size and place,
    /// so the picture stands in the same spot whichever of them shows it. The close button comes
    /// last, to lie above the rest.
    /// </summary>
    private GameObject Portrait() => Area(
        Box(Theme.Sky, radius: 28).Stretch(),
        Area(Sunburst(760).At(TextAnchor.MiddleCenter)).Stretch(Gap.Tight).Add(out RectMask2D _),
        Picture("Adoption/Podium").Size(380, 108).At(TextAnchor.LowerCenter, y: 8),
        sprThumb = Thumb(330).At(TextAnchor.LowerCenter, y: 36),
        imgThumb = WebPicture().Size(330, 330).At(TextAnchor.LowerCenter, y: 36),
        Column(Gap.Tight, sprClasses = Repeat(3, _ => Thumb(60))).At(TextAnchor.UpperLeft, 16, -16),
        sprPartner = Row(Gap.Tight, Icon(Icons.Crown, 34), Label(Theme.Small, "brumbit.detail.partner").OneLine())
            .On(Theme.Pill).At(TextAnchor.LowerLeft, 14, 14),
        btnBack = IconButton(Glyph.Close).At(TextAnchor.UpperRight, -12, -12)).Wide();
}
