/*
 * Builds the widget tree of the care layer and fills the fields that the rest of the class works
 * with. Build composes the tree in one expression and assigns each field as its widget is created,
 * so the fields are unusable before it has run. It calls FoodPanel for the food strip and
 * CareAction for the three action toggles. The food panel and the food popup start hidden and are
 * opened by the food code.
 */
namespace App.Home;

public sealed partial class BrumbitCareLayer
{
    /// <summary>
    /// Distance between cell centres. Three cells take 528, which fits the 540 wide strip in
    /// FoodPanel; a change here also changes the slide distance, so the strip's width must follow.
    /// </summary>
    private const float FoodPitch = 176;
    /// <summary>
    /// Resting height of the food panel, used both for its placement in Build and as the end point
    /// of its show animation.
    /// </summary>
    private const float FoodHeight = 214;

    private ExButton btnBack = null!, btnCover = null!, btnBrInfo = null!, btnPrev = null!, btnNext = null!,
        btnBlockLayer = null!, btnBuy = null!;
    private ExTmpText lblName = null!, lblRemain = null!, lblStaminaProgress = null!, lblHarvestProgress = null!,
        lblFoodName = null!, lblFoodDesc = null!;
    private GameObject widRemain = null!, widHarvestGauge = null!, widFood = null!, widFoodInfo = null!, widActions = null!,
        widStatus = null!;
    private ExSlider barRemain = null!, barStamina = null!;
    private ExImage sprIcon = null!;
    private CanvasGroup cgFood = null!;
    /// <summary>
    /// Empty until FoodPanel fills it with two pages of cells: the first half rests on screen, the
    /// second half is used only while sliding.
    /// </summary>
    private CareFoodListCell[] foodListCells = [];
    private FoodListCell widFoodItem = null!;
    private CustomToggle btnClean = null!, btnFood = null!, btnCustomize = null!;

    /// <summary>
    /// The second and third styles differ only with staysLit, where the third turns yellow. Build
    /// asks for it on the food toggle alone, whose state follows whether the food panel is open.
    /// </summary>
    private static CustomToggle CareAction(Icons icon, string key, bool staysLit = false)
    {
        var face = Theme.Window with { Radius = 32, Padding = new RectOffset(8, 12), LipHeight = 8 };
        return ToggleOf(Column(Gap.None, Icon(icon, 84).SwitchColors(Color.White.WithAlpha(0.35f), Color.White, Color.White),
                Label(Theme.Body, key).OneLine().SwitchColors(Theme.Muted, Theme.Brown, Theme.Brown))
            .Align(TextAnchor.MiddleCenter)
            .On(face)
            .SwitchStyles(face with { Fill = Theme.Sand }, face, staysLit ? face with { Fill = Theme.Yellow } : face))
        .Size(180, 160);
    }

    /// <summary>
    /// The food panel has to start hidden to agree with isFoodVisible being false; otherwise the
    /// first hide request would return early and leave it showing. Its canvas group is captured
    /// here because the show animation fades the panel through it.
    /// </summary>
    [Template(SubLayerType.BrumbitCareLayer)]
    private GameObject Build() => Overlay(
        Cover(),
        btnCover = Cover().Size(560, 460).At(TextAnchor.MiddleCenter),
        btnBack = IconButton(Glyph.Back).At(TextAnchor.UpperLeft, 20, -20),
        widStatus = Panel(Theme.Window with { Padding = new RectOffset(24, 20) }, Column(Gap.Tight,
            Row(Gap.Tight, lblName = Label(Theme.Title).Left().Clamp(1).Wide(), btnBrInfo = IconButton(Glyph.Info)),
            Row(Gap.Tight,
                Icon(Icons.Food, 48),
                Stack(barStamina = Meter(Theme.Green, 36), lblStaminaProgress = Label(Theme.Small)).Wide()),
            widHarvestGauge = Row(Gap.Tight,
                Icon(Icons.Bolt, 48),
                Stack(barRemain = Meter(Theme.Pink, 36), lblHarvestProgress = Label(Theme.Small)).Wide()),
            widRemain = Row(Gap.Tight, sprIcon = Icon(Icons.Hand, 40), lblRemain = Label(Theme.Accent).OneLine())
                .Align(TextAnchor.MiddleCenter)))
            .Width(520).At(TextAnchor.UpperCenter, y: -20),
        widFood = FoodPanel().Size(710, 210).At(TextAnchor.LowerCenter, y: FoodHeight).Add(out cgFood).Hidden(),
        widActions = Row(Gap.Wide,
            btnClean = CareAction(Icons.Soap, "petcare.btn.clean"),
            btnFood = CareAction(Icons.Food, "petcare.btn.food", staysLit: true),
            btnCustomize = CareAction(Icons.Wrench, "petcare.btn.customize")).At(TextAnchor.LowerCenter, y: 32),
        widFoodInfo = Area(
            btnBlockLayer = Cover(),
            Panel(Theme.Window, Column(Gap.Normal,
                Row(Gap.Normal, widFoodItem = Widget<FoodListCell>(),
                    Column(Gap.Tight, lblFoodName = Label(Theme.Heading).Left(), lblFoodDesc = Label(Theme.Hint).Left()).Wide()),
                btnBuy = Button(Theme.Primary, "petcare.btn.buy"))).Width(660).At(TextAnchor.MiddleCenter)).Stretch().Hidden())
        .Set(_ => ignoreBackReason = default);

    /// <summary>
    /// Creates 2 * 3 = 6 cells, which the paging code relies on when it splits the array into a
    /// resting and a spare half. The mask clips cells outside the 540 by 200 area, so pages slide
    /// in and out at its edges. The arrows sit outside the masked area and are not clipped by it.
    /// </summary>
    private GameObject FoodPanel() => Area(
        Box(Theme.Window).Stretch(),
        Area([.. foodListCells = Repeat(2 * FoodPageSize, _ => Widget<CareFoodListCell>().At(TextAnchor.MiddleCenter))])
            .Size(540, 200).At(TextAnchor.MiddleCenter, y: 4).Add(out RectMask2D _),
        btnPrev = IconButton(Glyph.Back, Theme.Bare).At(TextAnchor.MiddleLeft, 8),
        btnNext = IconButton(Glyph.Forward, Theme.Bare).At(TextAnchor.MiddleRight, -8));
}
