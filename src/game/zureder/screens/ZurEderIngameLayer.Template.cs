/*
 * Lays out the display over a run: the gauges at the upper left, the course at the top centre, and
 * the coins, stage reward and pause button at the upper right. Build nests the pieces from Gauges,
 * Course and BoosterIcon and fills the fields as it goes, so it must have run before a value is
 * pushed in. The pause button sits beside the area that lets taps through, not inside it.
 */
namespace App.ZurEder;

public sealed partial class ZurEderIngameLayer
{
    private ExTmpText lblStage = null!;
    private ExImage imgKeyIcon = null!;
    /// <summary>
    /// Shares the course bar's handle with the raw picture below, at the same size and place;
    /// SetThumb and SetImage show one of the two and hide the other.
    /// </summary>
    private ExImage sprBrumbitThumb = null!;
    private ExRawImage sprBrumbitThumbRaw = null!;
    private GameObject widClassType = null!;
    private ExImage sprClassTypeIcon = null!;
    private ExSlider barStamina = null!;
    private ExImage sprStaminaHandle = null!;
    private ExSlider barBooster = null!;
    private ExImage sprBoostHandle = null!;
    private ISwitchComponent sprBoosterIcon = null!;
    private ExImage sprGlow = null!;
    private ExTmpText lblAmount = null!;
    private ExSlider barProgress = null!;
    /// <summary>
    /// Scaled to 0.72 by the layout, so its 150-pixel square takes 108 pixels here.
    /// </summary>
    private WidgetStageReward widStageReward = null!;
    private ExButton btnPause = null!;
    private GameObject widNotice_Pause = null!;
    private BoostBubble widSpeach_Bubble = null!;

    private static ExSlider Bar(Color color, float width, float thickness, EngineObject handle)
    {
        // The slider gets this knob as its HandleRect, and the handle is centred in it, so the
        // handle follows the value and keeps its own offset.
        var knob = Area(handle.At(TextAnchor.MiddleCenter)).Stretch();
        return Meter(color, thickness).Size(width, thickness).With(Area(knob).Stretch(4))
            .Set(bar => bar.HandleRect = knob.RectTransform);
    }

    /// <summary>A notch wherever the gauge holds one more boost.</summary>
    private static GameObject BoostNotches()
    {
        var settings = Resources.Load<GameplaySettingsSO>(GameplaySettingsSO.ResourcePath)!;
        // The end of the bar stands for the last boost, so there is one notch fewer than boosts: a
        // gauge of 100 at 25 a boost gives 4 boosts and 3 notches, with a spacer before the first
        // and after each.
        var boosts = (int)(settings.maxBoostGauge / settings.boostCostPerUse);
        var notches = Repeat(boosts - 1, _ => Row(Gap.None, Box(Theme.Brown).Size(3, 22), Spacer()).Wide());
        return Row(Gap.None, [Spacer(), .. notches]).Stretch(4);
    }

    // Only the pause button takes taps: anywhere else a tap is a jump.
    [Template(SubLayerType.ZurEderIngameLayer)]
    private GameObject Build() => Hud(
        Area(
            widSpeach_Bubble = Widget<BoostBubble>().At(TextAnchor.MiddleCenter),
            Gauges().At(TextAnchor.UpperLeft, 24, -18),
            Course().At(TextAnchor.UpperCenter, 30, -18),
            Box(Theme.Pill).Size(170, 54).With(
                lblAmount = Label(Theme.Heading).Right().Shrink().Stretch(52, 20, 4, 4),
                Icon(Icons.Coin, 64).At(TextAnchor.MiddleLeft, -14)).At(TextAnchor.UpperRight, -124, -32),
            widStageReward = Widget<WidgetStageReward>().At(TextAnchor.UpperRight, -24, -112)
                .Set(reward => reward.Transform.LocalScale = new Vector3(0.72f)),
            widNotice_Pause = Badge(Theme.Brown, Label(Theme.Light, "zureder.run.pause.wait").OneLine())
                .At(TextAnchor.UpperRight, -150, -112).Hidden()).Stretch().TapsPassThrough(),
        btnPause = IconButton(Glyph.Pause, size: 84).At(TextAnchor.UpperRight, -24, -18));

    /// <summary>
    /// The glow and the booster icon are placed separately but share a centre to within a pixel:
    /// 120 wide from (-24, -38) and 58 wide from (6, -68). Move or resize them together.
    /// </summary>
    private GameObject Gauges() => Area(
        (barStamina = Bar(Theme.Green, 290, 40, sprStaminaHandle = Icon(Glyph.Sparkle, 26).Tint(Color.White)))
            .At(TextAnchor.UpperLeft, 50, -16),
        Icon(Icons.Heart, 72).At(TextAnchor.UpperLeft),
        (barBooster = Bar(Color.Hex(0x4FA8F0), 220, 30, sprBoostHandle = Icon(Glyph.Sparkle, 20).Tint(Color.White)))
            .With(BoostNotches())
            .At(TextAnchor.UpperLeft, 50, -82),
        sprGlow = Icon(Glyph.Glow, 120).Tint(Theme.Yellow).At(TextAnchor.UpperLeft, -24, -38).Hidden(),
        BoosterIcon().At(TextAnchor.UpperLeft, 6, -68),
        widClassType = Box(Theme.Pill).Size(52, 52).With(sprClassTypeIcon = Icon(Icons.Earth, 38).At(TextAnchor.MiddleCenter))
            .At(TextAnchor.UpperLeft, 284, -71).GameObject).Size(340, 130);

    /// <summary>
    /// Style 0 is the plain pill and style 1 the yellow one; SetBoosterReady selects by these
    /// positions.
    /// </summary>
    private Shape BoosterIcon() => Box(Theme.Pill).Size(58, 58)
        .SwitchStyles(Theme.Pill, Theme.Pill with { Fill = Theme.Yellow })
        .With(Icon(Icons.Energy, 44).At(TextAnchor.MiddleCenter))
        .Set(icon => sprBoosterIcon = icon.GetComponent<ISwitchComponent>()!);

    private GameObject Course() => Area(
        Icon(Icons.Flag, 60).At(TextAnchor.UpperRight, 44),
        (barProgress = Bar(Theme.Orange, 420, 22, Area(
            sprBrumbitThumb = Thumb(84).At(TextAnchor.MiddleCenter, y: 10),
            sprBrumbitThumbRaw = WebPicture().Size(84, 84).At(TextAnchor.MiddleCenter, y: 10))))
            .At(TextAnchor.UpperCenter, y: -36),
        Row(Gap.Tight,
            imgKeyIcon = Icon(Icons.Key, 36),
            lblStage = Label(Theme.Outlined).OneLine().SwitchColors(Color.White, Theme.Yellow))
            .At(TextAnchor.UpperCenter, y: -72))
        .Size(420, 120);
}
