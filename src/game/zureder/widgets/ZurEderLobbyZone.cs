/*
 * Builds one carousel card and fills it with a zone's pictures, title, lock state and current
 * stage. The template method creates the widgets and stores them in the fields, so it has to run
 * before anything else touches the card. Setup then fills the whole card, while UpdateStageDisplay
 * changes just the stage label and number. The owner listens for taps through OnClickDetail and
 * can reach the stage panel's transform and canvas group.
 */
namespace App.ZurEder;

/// <summary>One card of the lobby's carousel.</summary>
public sealed class ZurEderLobbyZone : Behaviour
{
    public const float Height = 400;

    /// <summary>How far the zone's name badge stands above the card.</summary>
    public const float BadgeRise = 14;

    private readonly SpriteNumberHolder spriteNumberHolder = new();
    private ExImage sprZoneThumb = null!;
    private ExImage sprZoneName = null!;
    private ExTmpText lblTitle = null!;
    private ExTmpText lblZoneName = null!;
    private GameObject widStageInfo = null!;
    private CanvasGroup cgStageInfo = null!;
    private SwitchComponent widStageName = null!;
    private ExImage sprStageNum = null!;
    private GameObject widLocked = null!;
    private ExButton btnDetail = null!;
    private ExButton btnDetailFull = null!;

    /// <summary>
    /// Takes a zero-based index but writes one-based, two-digit names: index 0 with "card" gives
    /// "zuredermap/zone01/zureder_zone01_card".
    /// </summary>
    public static string PictureKey(int zoneIndex, string kind) =>
        $"zuredermap/zone{zoneIndex + 1:D2}/zureder_zone{zoneIndex + 1:D2}_{kind}";

    public void Setup(int zoneIndex, ZurEderZoneData? zoneData, ZurEderStageData? currentStage)
    {
        // Runs before the early return, so a card that lacks either zone or stage is hidden
        // instead of showing its previous contents.
        GameObject.SetActive(zoneData != null && currentStage != null);
        if (zoneData is null || currentStage is null)
            return;

        // Neither picture load is awaited: texts and lock state are set at once, and the pictures
        // may appear later.
        sprZoneThumb.LoadAsync(PictureKey(zoneIndex, "card")).Forget();
        sprZoneName.LoadAsync(PictureKey(zoneIndex, "name")).Forget();
        lblTitle.Text = zoneData.ZoneName;
        lblZoneName.SetTextId("zureder.common.zonename", zoneIndex + 1);
        UpdateStageDisplay(currentStage);
        widLocked.SetActive(zoneData.IsLocked);
        widStageInfo.SetActive(!zoneData.IsLocked);
    }

    public void UpdateStageDisplay(ZurEderStageData stage)
    {
        // The index follows the order given to SwitchColors in Build: 0 is white, 1 is yellow for
        // a mystery box stage.
        widStageName.SetSelected(stage.IsMysteryBoxStage ? 1 : 0);
        sprStageNum.Sprite = spriteNumberHolder[stage.Order];
    }

    /// <summary>
    /// Both buttons feed one stream, but each is throttled separately before the merge.
    /// </summary>
    public Observable<Unit> OnClickDetail() =>
        btnDetail.OnClickAsObservableThrottle().Merge(btnDetailFull.OnClickAsObservableThrottle());

    public CanvasGroup GetStageInfoCanvasGroup() => cgStageInfo;

    public Transform GetStageInfoTransform() => widStageInfo.Transform;

    [Template]
    private GameObject Build() => Area(
        sprZoneThumb = Thumb(520).Stretch(),
        btnDetailFull = Cover(),
        Badge(Theme.Orange, lblZoneName = Label(Theme.Outlined).OneLine()).At(TextAnchor.UpperCenter, y: BadgeRise),
        sprZoneName = Thumb(460).Size(460, 84).At(TextAnchor.UpperCenter, y: -28),
        lblTitle = Label(Theme.Title).Shrink().Size(350, 56).At(TextAnchor.UpperCenter, y: -36),
        widStageInfo = Area(Row(Gap.Tight,
            widStageName = Label(Theme.Display with { Size = 46 }, "zureder.common.stage").OneLine()
                .SwitchColors(Color.White, Theme.Yellow).Switch(),
            sprStageNum = Thumb(56)).At(TextAnchor.MiddleCenter))
            .Size(220, 70).At(TextAnchor.LowerLeft, 28, 50).Add(out cgStageInfo),
        widLocked = Box(Theme.Ink.WithAlpha(0.45f), 40).Stretch()
            .With(Icon(Icons.Lock, 150).At(TextAnchor.MiddleCenter)).GameObject,
        btnDetail = Button(Theme.Plain.Small, "zureder.btn.stages").At(TextAnchor.LowerLeft, 44, -30)).Size(520, Height);
}
