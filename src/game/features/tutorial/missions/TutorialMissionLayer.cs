/*
 * Draws the starter missions as a scrolling column of cells along a progress bar, under the prize
 * avatar and the remaining time. Build makes a fixed pool of cells once; Setup fills them from the
 * fetched data and may run again after a refresh. Clicks from the cells are merged into two
 * subjects that carry the stage number, so a listener subscribes once and is not lost when the
 * cells are refilled.
 */
namespace App.TutorialMission;

/// <summary>The starter missions as a road of stages, below an avatar in the outfit to be won.</summary>
public sealed class TutorialMissionLayer : AbstractSubLayer
{
    private const int MissionCount = 12;
    /// <summary>
    /// Shares of the road's height, counted from its top, that the bar fills for the first and the
    /// last mission. They are not computed from the layout, so new row heights or gaps need new
    /// values.
    /// </summary>
    private const float FirstItemPosition = 0.032f;
    private const float LastItemPosition = 0.973f;

    private readonly CompositeDisposable cellDisposable = [];
    private IDisposable? toastRoom;
    private readonly Subject<int> clickGoSubject = new(), clickClaimSubject = new();
    private ExButton btnBack = null!;
    private ExRawImage sprThumb = null!;
    private ExTmpText lblRemain = null!;
    private RectTransform barProgress = null!;
    private ScrollRect widMission = null!;
    private TutorialMissionListCell[] missions = [];
    private bool hasScrolled;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<int> OnClickGo() => clickGoSubject;

    public Observable<int> OnClickClaim() => clickClaimSubject;

    public void Setup(TutorialMissionChallengeData challengeData, RenderStudio? renderStudio)
    {
        // Drops the click subscriptions and the pose loop of the previous call; otherwise a tap
        // after a refresh would be reported twice.
        cellDisposable.Clear();

        // The reward's banner fills the top: toasts rest at the bottom, over the list's last row for a moment.
        toastRoom ??= layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: Gap.Normal), this).AddTo(this);
        var stages = challengeData.Stages;
        UpdateRemainTime(challengeData.ExpireTime);
        foreach (var (index, cell) in missions.Index())
        {
            cell.ToggleActive(index < stages.Count);
            if (stages.ElementAtOrDefault(index) is not { } stage)
                continue;

            cell.Setup(stage, isLastMission: index == stages.Count - 1);
            cell.OnClickGo().Subscribe(_ => clickGoSubject.OnNext(stage.StageNo)).AddTo(cellDisposable);
            cell.OnClickClaim().Subscribe(_ => clickClaimSubject.OnNext(stage.StageNo)).AddTo(cellDisposable);
        }

        TutorialChallengeStageStatus[] reached =
            [TutorialChallengeStageStatus.Active, TutorialChallengeStageStatus.Completed, TutorialChallengeStageStatus.Claimed];
        // Takes the last Active stage, failing that the last Completed, failing that the last
        // Claimed, as a position counted from 1. Claimed, Completed, Active gives 3; 0 means that
        // none was found.
        var progress = reached.Select(status => stages.FindLastIndex(stage => stage.Status == status) + 1)
            .FirstOrDefault(at => at > 0);
        var firstOpen = stages.FindIndex(stage => stage.Status != TutorialChallengeStageStatus.Claimed);
        UpdateProgressBar(progress, stages.Count, allCleared: firstOpen < 0);
        ScrollOnceTo(firstOpen, stages.Count);
        sprThumb.ToggleActive(renderStudio is not null);
        sprThumb.BindRenderTexture(renderStudio);
        renderStudio?.LoopPoses(AvatarAnimType.POSE_02, AvatarAnimType.POSE_03, AvatarAnimType.POSE_04).AddTo(cellDisposable);
    }

    public void UpdateRemainTime(long expireTimeMillis) => lblRemain.Text = expireTimeMillis.ToShortDurationText();

    public void UpdateProgressBar(int currentProgress, int totalMissions, bool allCleared)
    {
        // Position 5 of 12 gives 0.032 + 0.941 × 4/11, about 0.374, so the lower anchor goes to
        // 0.626 and the bar hangs from the top. A total below 2 returns early, as it would divide
        // by zero.
        var value = allCleared ? 1
            : currentProgress < 1 || totalMissions < 2 ? 0
            : float.Lerp(FirstItemPosition, LastItemPosition, (currentProgress - 1f) / (totalMissions - 1));
        barProgress.AnchorMin = new Vector2(0, 1 - value);
    }

    /// <summary>
    /// Finds the cell by position, so stage n must sit at index n - 1; a number outside the pool
    /// finishes at once.
    /// </summary>
    public Task PlayClaimAnimation(int stageNo) =>
        missions.ElementAtOrDefault(stageNo - 1)?.PlayClaimAnimation() ?? Task.CompletedTask;

    protected override void OnDestroy()
    {
        cellDisposable.Dispose();
        clickGoSubject.Dispose();
        clickClaimSubject.Dispose();
        base.OnDestroy();
    }

    private void ScrollOnceTo(int index, int count)
    {
        // Just the first Setup scrolls, so a refresh after a claim leaves the list where the
        // player put it.
        if (hasScrolled)
            return;

        hasScrolled = true;
        Canvas.ForceUpdateCanvases();
        // 1 is the top; index 3 of 12 gives 1 - 3/11, about 0.73. An index below 1 covers the
        // first stage and the -1 of a fully claimed list, and keeps a single stage from dividing
        // by zero.
        widMission.VerticalNormalizedPosition = index < 1 ? 1 : 1 - index / (count - 1f);
    }

    [Template(SubLayerType.TutorialMissionLayer)]
    private GameObject Build()
    {
        missions = Repeat(MissionCount, _ => Widget<TutorialMissionListCell>());
        // The road runs from x 44 to 56, so its middle at 50 meets the middle of the status marks:
        // 20 of padding plus half of a mark's width of 60.
        var road = Area(Box(Theme.Tan).Stretch(), barProgress = Box(Theme.Orange).Stretch().RectTransform)
            .Stretch().RectTransform;
        (road.AnchorMin, road.AnchorMax, road.OffsetMin, road.OffsetMax) =
            (Vector2.Zero, Vector2.UnitY, new(44, 20), new(56, -20));
        var list = Column(Gap.Tight, [.. missions]).Pad(20).With(road);
        road.SetAsFirstSibling();
        return Page(
            Header(out btnBack, "tutorial.open.challenge.title"),
            Row(Gap.Tight,
                    Area(Sunburst(280).At(TextAnchor.MiddleCenter), sprThumb = WebPicture().Stretch()).Size(280, 280),
                    Column(Gap.Normal,
                        Label(Theme.Heading, "tutorialmission.message"),
                        Row(Gap.Tight, Icon(Icons.Clock, 36), lblRemain = Label(Theme.Body).OneLine())
                            .On(Theme.Pill).Hug()).Wide())
                .On(Theme.Card with { Fill = Theme.Sky, Radius = 0 }),
            widMission = Scroll(list));
    }
}
