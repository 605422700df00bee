/*
 * Lists the stages of one zone beside a progress line and reports the index of the one played.
 * SetupAsync fills the header, the story and the rows from the zone's data, then scrolls to the
 * current stage. Each row's play button feeds OnStageSelected. The geometry constants are shared
 * by the layout in Build and the sum in UpdateProgressBar, so the line meets the rows as long as
 * both use them.
 */
namespace App.ZurEder;

/// <summary>A zone's story, and its stages along a line that shows how far the player has come.</summary>
public sealed class ZurEderSelectStageLayer : AbstractSubLayer
{
    public const float ItemWidth = StageListCell.ItemWidth, ItemGap = 21, TopMargin = 13, BottomMargin = 13;
    /// <summary>
    /// Build makes this many rows whatever the zone holds, and SetupAsync pairs them with the
    /// stages until either runs out.
    /// </summary>
    private const int Rows = 8;

    private readonly Subject<int> stageSelected = new();
    private ExButton btnBack = null!, btnStory = null!;
    private ExTmpText lblBoltType = null!, lblZoneName = null!, lblStory = null!;
    private ExImage sprBoltType = null!, sprZoneThumb = null!;
    private GameObject widStory = null!;
    private ExSlider barProgress = null!;
    private ScrollRect scroll = null!;
    private StageListCell[] stages = [];
    /// <summary>
    /// Set before UpdateProgressBar is called, as it divides by a length made from this count; 0
    /// gives an empty line.
    /// </summary>
    private int stageCount;
    private int selectedStageIndex;

    public Observable<int> OnStageSelected => stageSelected;

    public async Task SetupAsync(
        ZurEderZoneData zoneData, int zoneIndex, int currentStageIndex,
        IReadOnlyDictionary<string, List<UseItemData>>? rewardItemsMap, ICollection<IDisposable> disposable)
    {
        (stageCount, selectedStageIndex, lblZoneName.Text) = (zoneData.Stages.Count, currentStageIndex, zoneData.ZoneName);
        sprZoneThumb.LoadAsync(ZurEderLobbyZone.PictureKey(zoneIndex, "story")).Forget();
        // The index picks one of the six keys listed in Build, so their order there has to follow
        // the order of the classes.
        lblBoltType.GetComponent<SwitchBase>()!.SetSelected(zoneData.ClassType.ToIndex());
        sprBoltType.Sprite = new BrumbitClassTypeIconHolder()[zoneData.ClassType];
        lblStory.Text = zoneData.Description.Length > 0 ? zoneData.Description : "sys.err".ToShownText();
        btnStory.OnClickAsObservable().Subscribe(_ => widStory.SetActive(!widStory.ActiveSelf)).AddTo(disposable);
        // The sum takes the cleared stages to be the first ones. With 8 stages of width w and 2
        // cleared, the line ends at (13 + 2(w + 21) + w/2) / (13 + 8w + 7 * 21 + 13), the middle
        // of the third row.
        UpdateProgressBar(zoneData.Stages.Count(stage => stage.Status == StageStatus.Cleared), zoneData.IsLocked);

        foreach (var (index, (row, stage)) in stages.Zip(zoneData.Stages).Index())
        {
            // Without a map, or without an entry for the stage, the row gets null rewards.
            row.Setup(index, stage, rewardItemsMap?.GetValueOrDefault(stage.StageId), index == currentStageIndex,
                zoneData.IsLocked, disposable);
            row.OnPlayClicked.Subscribe(_ => stageSelected.OnNext(index)).AddTo(disposable);
        }

        CloseOn(btnBack);

        // The zone's banner and its story fill the top: toasts rest at the bottom, over the list's last row for a moment.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: Gap.Normal), this).AddTo(disposable);
        // The content gets its size from the layout, and a scroll position set before that would
        // not hold.
        await Wait.NextFrame();
        // 1 is the top and 0 the bottom. Stages 0 to 2 stay at the top, index 3 gives 1 - 1/3 =
        // 0.67, and from index 5 on the list rests at the bottom.
        scroll.VerticalNormalizedPosition = 1 - Math.Clamp((currentStageIndex - 2) / 3f, 0, 1);
    }

    /// <summary>The line reaches the middle of the first row that is not cleared.</summary>
    public void UpdateProgressBar(int clearedCount, bool isZoneLocked) =>
        barProgress.Value = stageCount == 0 || isZoneLocked ? 0
            : clearedCount >= stageCount ? 1
            : (TopMargin + clearedCount * (ItemWidth + ItemGap) + ItemWidth / 2)
                / (TopMargin + stageCount * ItemWidth + (stageCount - 1) * ItemGap + BottomMargin);

    /// <summary>
    /// Clears the old row before marking the new one. An index without a row marks nothing but is
    /// still remembered.
    /// </summary>
    public void SelectStage(int stageIndex)
    {
        stages.ElementAtOrDefault(selectedStageIndex)?.SetSelected(false);
        stages.ElementAtOrDefault(selectedStageIndex = stageIndex)?.SetSelected(true);
    }

    protected override void OnDestroy()
    {
        stageSelected.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Turns the meter so that 0 lies at the top, where the first row is; UpdateProgressBar
    /// measures from there.
    /// </summary>
    private static void RunDownwards(ExSlider line)
    {
        line.FillRect!.Stretch();
        line.Direction = SliderDirection.TopToBottom;
    }

    /// <summary>
    /// The line and the column share one stack, so the line is as long as the rows with their
    /// margins, which is the length UpdateProgressBar divides by.
    /// </summary>
    [Template(SubLayerType.ZurEderSelectStageLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, lblZoneName = Label(Theme.Title)),
        Area(
            sprZoneThumb = Thumb(702).Stretch(),
            Row(Gap.Tight, sprBoltType = Thumb(44), lblBoltType = Label(Theme.Body).OneLine().SwitchKeys(
                "zureder.class.dark", "zureder.class.fire", "zureder.class.earth", "zureder.class.water",
                "zureder.class.electric", "zureder.class.air")).On(Theme.Pill).At(TextAnchor.LowerLeft, 44, 30),
            widStory = Panel(Theme.Shade with { Fill = Theme.Ink }, lblStory = Label(Theme.Light).Left())
                .Stretch(44, 200, 30, 30).Hidden(),
            btnStory = Button(Theme.Plain.Small, "zureder.btn.story").At(TextAnchor.LowerRight, -44, 28)).Height(280),
        scroll = Scroll(Stack(
            Area(barProgress = Meter(Theme.Teal).Stretch().Set(RunDownwards))
                .Width(20).Dock(RectTransform.Edge.Left, 40),
            Column(ItemGap, [.. stages = Repeat(Rows, index => Widget<StageListCell>().Named($"stage{index + 1}"))])
                .Pad(24, 24, TopMargin, BottomMargin))).Tall());
}
