/*
 * Lays out the lobby page and fills the fields that the class works with. Build stacks the page
 * from top to bottom and leaves the crowded parts to Carousel, Paddock and StartArea, which assign
 * their controls while creating them. The fields are therefore null or empty until Build has run.
 * Where pieces overlap, the order of the children counts, as later ones lie on top.
 */
namespace App.ZurEder;

public sealed partial class ZurEderLobbyLayer
{
    private ExButton btnBack = null!, btnSwap = null!, btnFood = null!, btnZonePrev = null!, btnZoneNext = null!;
    private ExButton btnBoltInfo = null!, btnStart = null!, btnStartLocked = null!;
    /// <summary>
    /// One card for each of the three slots, from left to right; the card at Centre is the one in
    /// the middle.
    /// </summary>
    private ZurEderLobbyZone[] widZoneItems = [];
    private GameObject widGlowPrev = null!, widGlowNext = null!;
    private WidgetStageReward widStageReward = null!;
    private ExRawImage imgBrumbit = null!;
    private BrumbitConditionView widCondition = null!;
    private GameObject widDamageReduction = null!;
    private ExImage sprDamageClass = null!;
    private ExTmpText lblDamage = null!;
    private WidgetBoltView[] ownedBolts = [];
    private RectTransform widUseBolt = null!;
    private GameObject widNormBolt = null!, widEpicBolt = null!;
    private ExImage sprNormBoltType = null!, sprEpicBoltType1 = null!, sprEpicBoltType2 = null!;
    private RectTransform widStartArea = null!;
    private ExImage widLocked = null!;

    /// <summary>
    /// The offset x is signed by side: -17 on the left and 17 on the right push each glow outward
    /// past its edge.
    /// </summary>
    private static GameObject Glow(TextAnchor side, float x) =>
        Icon(Glyph.Glow, 150).Tint(Theme.Yellow).At(side, x, -110).Pulsing(0.15f).GameObject;

    private static ExButton CareButton(EngineObject icon, string key) =>
        ButtonOf(Theme.Plain, Column(Gap.None, icon, Label(Theme.Small, key).OneLine()).Align(TextAnchor.MiddleCenter))
            .Size(140, 132);

    [Template(SubLayerType.ZurEderLobbyLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "zureder.title"),
        Row(Gap.Tight,
            Row(Gap.None, [.. ownedBolts = WidgetBoltView.OnePerClass()]).Even().On(Theme.Pill).Wide(),
            btnBoltInfo = IconButton(Glyph.Help)).Pad(24, 24, 14, 0),
        Space(ToastBand),
        Carousel(),
        Paddock().Tall(),
        Stack(Panel(Theme.Card, widCondition = Widget<BrumbitConditionView>())).Pad(36, 0),
        Area(StartArea().At(TextAnchor.MiddleCenter)).Height(170));

    private GameObject Carousel()
    {
        // Slots are 352 apart around the middle, so the three cards sit at -352, 0 and 352.
        widZoneItems = Repeat(3, slot =>
            Widget<ZurEderLobbyZone>().At(TextAnchor.MiddleCenter, (slot - Centre) * 352).Named($"zone{slot}"));
        // The centre card comes after its neighbours so that it lies over them, and the glows,
        // arrows and reward come later still to stay above the cards. Sorting the cards by index
        // would put the right one over the centre.
        return Area(
            widZoneItems[0], widZoneItems[2], widZoneItems[Centre],
            widGlowPrev = Glow(TextAnchor.MiddleLeft, -17),
            widGlowNext = Glow(TextAnchor.MiddleRight, 17),
            btnZonePrev = IconButton(Glyph.Back).At(TextAnchor.MiddleLeft, 20, -110),
            btnZoneNext = IconButton(Glyph.Forward).At(TextAnchor.MiddleRight, -20, -110),
            widStageReward = Widget<WidgetStageReward>().At(TextAnchor.MiddleCenter, 160, -150)).Height(CarouselHeight);
    }

    /// <summary>
    /// Sand and picture are both raised by half of ToastBand, so they stay 10 + 122 = 132 apart
    /// whatever its value. The sand comes first to lie under the Brumbit. The damage box starts
    /// hidden and has to be shown once there is something to put in it.
    /// </summary>
    private GameObject Paddock() => Area(
        Box(Theme.Sand, Shape.Round).Size(360, 64).At(TextAnchor.MiddleCenter, y: -122 + ToastBand / 2),
        imgBrumbit = WebPicture().Size(370, 370).At(TextAnchor.MiddleCenter, y: 10 + ToastBand / 2),
        btnFood = CareButton(Icon(Icons.Food, 68), "zureder.btn.feed").At(TextAnchor.LowerLeft, 36, 24),
        btnSwap = CareButton(Icon(Icons.Brumbit, 68), "zureder.btn.swap").At(TextAnchor.LowerRight, -36, 24),
        widDamageReduction = Column(Gap.None,
            Row(4, sprDamageClass = Thumb(40), lblDamage = Label(Theme.Small).OneLine()),
            Label(Theme.Hint, "zureder.damage").OneLine())
            .On(Theme.Well with { Padding = new RectOffset(12, 8) }).At(TextAnchor.UpperRight, -30, -40).Hidden());

    /// <summary>
    /// The bolt icons and the lock take nearly the same spot at the left of the button, and
    /// widNormBolt and widEpicBolt fill the same 80 by 80 area, so showing more than one makes them
    /// overlap. btnStartLocked comes last, so that while active it covers btnStart and takes the
    /// taps in its place.
    /// </summary>
    private GameObject StartArea() => Area(
        btnStart = Button(Theme.Primary, "zureder.btn.start").Stretch(),
        widUseBolt = Area(
            widNormBolt = Area(sprNormBoltType = Thumb(72).At(TextAnchor.MiddleCenter)).Stretch(),
            widEpicBolt = Area(
                sprEpicBoltType1 = Thumb(60).At(TextAnchor.MiddleCenter, -16),
                sprEpicBoltType2 = Thumb(60).At(TextAnchor.MiddleCenter, 28)).Stretch())
            .Size(80, 80).At(TextAnchor.MiddleLeft, 34, 4).RectTransform,
        widLocked = Icon(Icons.Lock, 64).At(TextAnchor.MiddleLeft, 44, 4),
        btnStartLocked = Cover()).Size(460, 112).Set(area => widStartArea = area.RectTransform);
}
