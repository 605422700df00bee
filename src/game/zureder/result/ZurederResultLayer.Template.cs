/*
 * Builds the result screen's objects and fills the fields through which the rest of the class
 * drives them. Build makes two contents: the verdict, with a banner for either outcome and a cover
 * button, and the reward card with its coin header. SetupAsync picks the banner and title and
 * shows the verdict first; WaitForFinishToRewardTransitionAsync then swaps the contents.
 */
namespace App.ZurEder;

public sealed partial class ZurederResultLayer
{
    /// <summary>
    /// The fields stay null until Build has run, so SetupAsync and the other methods need a built
    /// layer.
    /// </summary>
    private GameObject widFinishContent = null!;
    private GameObject widClear = null!;
    private GameObject widFailed = null!;
    private ExButton btnCover = null!;
    private GameObject widRewardContent = null!;
    private WidgetHeaderCoinAmount widgetHeaderCoinAmount = null!;
    /// <summary>
    /// Both titles are built into the card, and SetupAsync shows one of them by the run's outcome.
    /// </summary>
    private ExTmpText sprClear = null!;
    private ExTmpText sprFail = null!;
    private ExTmpText lblCoinsLeft = null!;
    private GameObject widReward = null!;
    private WidgetCollectedRewards widCollectedRewards = null!;
    private ExRawImage sprAvatar = null!;
    /// <summary>
    /// ShowEarned hides this pill when the experience is 0 or less.
    /// </summary>
    private GameObject widExp_Me = null!;
    private ExTmpText lblExpMe = null!;
    private GameObject widLevelup_Me = null!;
    private BrumbitThumbView sprBrumbit = null!;
    private GameObject widExp_Brumbit = null!;
    private ExTmpText lblExpBrumbit = null!;
    private GameObject widLevelup_Brumbit = null!;
    private ExButton btnNext = null!;

    /// <summary>
    /// The clear banner passes a sunburst as its glow and the failed one leaves it null. PlayFinish
    /// scales the returned object from 0 to 1, so its parts grow together.
    /// </summary>
    private static GameObject Banner(Icons icon, string key, EngineObject? glow = null) => Area(
        glow,
        Icon(icon, 170).At(TextAnchor.MiddleCenter, y: 30),
        Label(Theme.Display with { Size = 96, OutlineWidth = 10 }, key).Size(900, 130).At(TextAnchor.MiddleCenter, y: -125))
        .At(TextAnchor.MiddleCenter);

    // Every ride, cleared or not, earns both of them experience; a level-up is told over the picture.
    private static GameObject Rider(
        GameObject picture, out GameObject experience, out ExTmpText amount, out GameObject levelUp) => Area(
        picture.At(TextAnchor.MiddleCenter, y: 14),
        experience = Row(Gap.Tight, Icon(Icons.Exp, 34), amount = Label(Theme.Heading).OneLine())
            .On(Theme.Pill with { Padding = new RectOffset(12, 4) }).Hug().At(TextAnchor.LowerCenter),
        levelUp = Badge(Theme.Pink, Label(Theme.Light, "zureder.result.levelup").OneLine())
            .At(TextAnchor.UpperRight, 14, 4).Pulsing())
        .Size(190, 160);

    /// <summary>
    /// Assignments within the arguments, and Rider's out parameters, fill the fields while the tree
    /// is nested. A widget can be moved freely, but dropping its assignment leaves the field null
    /// for SetupAsync.
    /// </summary>
    [Template(SubLayerType.ZurederResultLayer)]
    private GameObject Build() => Blocker(
        Box(Theme.Ink.WithAlpha(0.72f)).Stretch().FullBleed(),
        widFinishContent = Area(
            widClear = Banner(Icons.Trophy, "zureder.result.clear", Sunburst(700).At(TextAnchor.MiddleCenter, y: 20)),
            widFailed = Banner(Icons.Flag, "zureder.result.fail"),
            btnCover = Cover()).Stretch(),
        widRewardContent = Area(
            Panel(Theme.Window, Column(Gap.Normal,
                sprClear = Label(Theme.Title, "zureder.result.clear.title"),
                sprFail = Label(Theme.Title, "zureder.result.fail.title"),
                lblCoinsLeft = Label(Theme.Body).Width(520),
                Row(Gap.Wide,
                    Rider(Portrait(out sprAvatar, 120), out widExp_Me, out lblExpMe, out widLevelup_Me),
                    Rider((sprBrumbit = Widget<BrumbitThumbView>()).GameObject.Size(156, 156),
                        out widExp_Brumbit, out lblExpBrumbit, out widLevelup_Brumbit))
                    .Align(TextAnchor.MiddleCenter),
                widReward = Panel(Theme.Well, widCollectedRewards = Widget<WidgetCollectedRewards>()),
                btnNext = Button(Theme.Primary, "zureder.result.next"))).Width(600).At(TextAnchor.LowerCenter, y: 12),
            widgetHeaderCoinAmount = Widget<WidgetHeaderCoinAmount>().At(TextAnchor.UpperRight, -32, -24)).Stretch());
}
