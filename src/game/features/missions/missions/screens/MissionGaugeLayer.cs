/*
 * Builds a tab of reward boxes, bar and mission list, and turns taps into three streams that the
 * tab's presenter binds once. The presenter calls SetupAsync with the model's lists on opening,
 * after a fetch and after each claim; the call drops the former call's subscriptions and redraws
 * the tab. BuildGaugeTab has to run first, as it creates the widgets. A tap changes no status
 * here: it emits a request, and the new state arrives with the next SetupAsync.
 */
namespace App.Missions;

/// <summary>
/// A tab of missions under a gauge of reward steps that fills as missions are claimed. A ready step is claimed with a tap; a
/// locked one shows what it holds.
/// </summary>
public abstract class MissionGaugeLayer : AbstractSubLayer
{
    private const float GaugeWidth = 560;
    private const float GaugeLeft = 52;

    private readonly Subject<Unit> onClickClaimAll = new();
    private readonly Subject<string> onClickClaimMission = new();
    private readonly Subject<int> onClickClaimGauge = new();
    private MissionList widMissionList = null!;
    private ExSlider barProgress = null!;
    private GameObject[] widChecks = [];
    private GaugeRewardItem[] btnRewards = [];
    private GameObject widRewardPreview = null!;
    private CommonItemListCell[] widRewards = [];
    private ExButton btnClaimAll = null!;
    private ExTmpText lblClaimedCount = null!;
    private IReadOnlyList<GaugeRewardData> gaugeRewards = [];
    private GaugeRewardItem[] gaugeRewardItems = [];
    private GameObject[] checkPoints = [];
    private int selectedGaugeIndex = -1;
    private CompositeDisposable? setupDisposable;

    public Observable<Unit> OnClickClaimAll() => onClickClaimAll;

    public Observable<string> OnClickClaimMission() => onClickClaimMission;

    /// <summary>The server's index of a ready step that was tapped.</summary>
    public Observable<int> OnClickClaimGauge() => onClickClaimGauge;

    public async Task SetupAsync(
        IReadOnlyList<MissionData> missions, IReadOnlyList<GaugeRewardData> gauge, ICollection<IDisposable> disposables)
    {
        gaugeRewards = gauge;
        // A redraw subscribes to the same buttons again, so the former subscriptions go first;
        // otherwise one tap would be emitted twice. Adding the new set to the caller's collection
        // ends it with the window too.
        setupDisposable?.Dispose();
        setupDisposable = [];
        disposables.Add(setupDisposable);
        await widMissionList.SetupAsync(missions, onClickClaimMission, resetPos: true);

        (gaugeRewardItems, checkPoints) = (btnRewards, widChecks);
        // Claimed missions alone move the gauge: with 4 claimed and 2 merely complete, the count
        // is 4.
        var claimedCount = missions.Count(mission => mission.Status == MissionStatus.Claimed);
        lblClaimedCount.SetTextId("mission.gauge.claimed", claimedCount);
        SetupGaugeRewards(claimedCount);
        // RemapProgress reads the boxes' positions, which are settled only once layout has run.
        await Wait.EndOfFrame(DestroyToken);
        UpdateProgressBar(gaugeRewards, claimedCount);
        SetupClaimAllButton(missions, setupDisposable);
        CloseRewardPreview();
        onClickClaimMission.Subscribe(_ => CloseRewardPreview()).AddTo(setupDisposable);
    }

    /// <summary>
    /// A step of the gauge is ready to be opened: Claim all takes only the missions' rewards, and each step is opened by its
    /// own tap.
    /// </summary>
    public bool HasLitStep => gaugeRewards.Any(step => step.Status == GaugeStatus.Unlocked);

    /// <summary>
    /// Resetting the index along with the panel lets the next tap on the same box open the preview
    /// again, where it would otherwise count as the closing tap.
    /// </summary>
    public void CloseRewardPreview()
    {
        widRewardPreview.SetActive(false);
        selectedGaugeIndex = -1;
    }

    protected override void OnDestroy()
    {
        setupDisposable?.Dispose();
        Disposable.Dispose(onClickClaimAll, onClickClaimMission, onClickClaimGauge);
        base.OnDestroy();
    }

    /// <summary>
    /// Maps a share of the largest requirement onto the bar, so that each step's count lies under the middle of its box.
    /// </summary>
    internal float RemapProgress(IReadOnlyList<GaugeRewardData> gauge, float logicalProgress, int maxCount)
    {
        if (logicalProgress <= 0)
            return 0;
        if (logicalProgress >= 1)
            return 1;

        var bar = barProgress.RectTransform;
        var width = bar.Rect.Width;
        // A bar without a width cannot be divided by, so the share is returned unmapped.
        if (width <= 0)
            return logicalProgress;
        // Walks the boxes from left to right and interpolates between the two around the progress.
        // With four boxes at 0.25, 0.5, 0.75 and 1 of the bar and counts of 1, 3, 5 and 10, four
        // claimed missions give 0.4; that lies halfway from 0.3 to 0.5, so the bar stands at 0.5 +
        // 0.5 * 0.25 = 0.625.
        var (prevPos, prevT) = (0f, 0f);
        for (var slot = 0; slot < Math.Min(gauge.Count, gaugeRewardItems.Length); slot++)
        {
            if (gaugeRewardItems[slot] is not { } item || !item.IsAlive())
                continue;

            var t = (float)gauge[slot].RequiredCount / maxCount;
            var box = item.Box;
            var centre = bar.InverseTransformPoint(box.TransformPoint(new Vector3(box.Rect.Center, 0)));
            // The local X counts from the bar's pivot; adding width times pivot makes it count
            // from the left end. At width 560 and pivot 0.5, an X of -140 becomes 140 / 560 =
            // 0.25.
            var pos = (centre.X + width * bar.Pivot.X) / width;
            // The progress is above prevT whenever this line is reached, so if the test holds, t -
            // prevT is positive and never divides by zero.
            if (logicalProgress <= t)
                return prevPos + Math.Clamp((logicalProgress - prevT) / (t - prevT), 0, 1) * (pos - prevPos);
            (prevPos, prevT) = (pos, t);
        }

        return 1;
    }

    /// <param name="steps">4 for a day, 5 for a week.</param>
    protected GameObject BuildGaugeTab(int steps)
    {
        btnRewards = Repeat(steps, _ => Widget<GaugeRewardItem>());
        widChecks = Repeat(steps, _ => Box(Theme.Teal, Shape.Round)
            .With(Icon(Glyph.Check, 28).Tint(Color.White).At(TextAnchor.MiddleCenter)).GameObject);
        widRewards = Repeat(3, _ => ItemSlot(104));
        var gauge = Box(Theme.Card).With(
            Column(Gap.None, Icon(Icons.Mission, 64), lblClaimedCount = Label(Theme.Small).OneLine())
                .Width(130).At(TextAnchor.LowerLeft, 22, 70),
            barProgress = Meter(Theme.Orange, 28).Width(GaugeWidth).At(TextAnchor.LowerLeft, GaugeLeft, 30));
        foreach (var (slot, item) in btnRewards.Index())
        {
            // Steps are spaced evenly, not by their counts, with the last at the bar's right end:
            // 192, 332, 472 and 612 for four. The offsets below, half a mark and half a box,
            // centre both on x.
            var x = GaugeLeft + GaugeWidth * (slot + 1f) / steps;
            gauge.With(
                widChecks[slot].Named($"widCheck{slot + 1}").Size(40, 40).At(TextAnchor.LowerLeft, x - 20, 24),
                item.Named($"btnReward{slot + 1}").At(TextAnchor.LowerLeft, x - GaugeRewardItem.Size / 2, 66));
        }

        return Overlay(
            Column(Gap.Normal,
                gauge.Height(230).Wide(),
                widMissionList = Templates.Create<MissionList>(list => list.Build()).Wide().Tall(),
                // The toasts that rest on Claim all lie in a lane of their own, over no row of the list.
                Area().Height(ToastRoom.Lane),
                btnClaimAll = Button(Theme.Primary, "mission.claim_all").Width(420))
            .Pad(24, 24, 8, 28).Stretch(0, 0, MissionTopLayer.Height, 0),
            widRewardPreview = Column(Gap.Tight,
                    Label(Theme.Small, "mission.gauge.preview"),
                    Row(Gap.Tight, [.. widRewards]))
                .On(Theme.Window with { Padding = new RectOffset(18) }).Hug()
                .At(TextAnchor.UpperCenter, 0, -MissionTopLayer.Height - 250).Hidden());
    }

    private void SetupGaugeRewards(int claimedCount)
    {
        for (var slot = 0; slot < gaugeRewardItems.Length; slot++)
        {
            var marker = checkPoints.ElementAtOrDefault(slot);
            if (gaugeRewards.ElementAtOrDefault(slot) is not { } step)
            {
                marker?.SetActive(false);
                continue;
            }

            // Each handler needs its own copy: the loop variable is shared, and every tap would
            // otherwise see the value it has after the loop.
            var index = slot;
            gaugeRewardItems[slot].Setup(step);
            // The mark follows the claimed count and the box follows the step's status, so a mark
            // can stand under a box that is not opened yet.
            marker?.SetActive(claimedCount >= step.RequiredCount);
            gaugeRewardItems[slot].OnClick().Subscribe(_ => OnGaugeRewardClicked(index, step)).AddTo(setupDisposable!);
        }
    }

    private void OnGaugeRewardClicked(int slot, GaugeRewardData gauge)
    {
        // A claimed step, or one with status None, does nothing. A claim sends the step's
        // StepIndex and not its slot on screen.
        switch (gauge.Status)
        {
            case GaugeStatus.Unlocked:
                CloseRewardPreview();
                onClickClaimGauge.OnNext(gauge.StepIndex);
                break;
            case GaugeStatus.Locked:
                ToggleRewardPreview(slot, gauge);
                break;
        }
    }

    private void ToggleRewardPreview(int slot, GaugeRewardData gauge)
    {
        if (slot == selectedGaugeIndex)
        {
            CloseRewardPreview();
            return;
        }

        selectedGaugeIndex = slot;
        widRewardPreview.SetActive(true);
        foreach (var (index, tile) in widRewards.Index())
        {
            tile.ToggleActive(index < gauge.Rewards.Count);
            if (gauge.Rewards.ElementAtOrDefault(index) is { } reward)
                tile.SetupSimple(reward.itemId, reward.type, reward.count);
        }

        if (gaugeRewardItems.ElementAtOrDefault(slot) is { } item && widRewardPreview.Transform is RectTransform panel)
        {
            var local = panel.Parent!.InverseTransformPoint(item.Box.Position);
            panel.AnchoredPosition = panel.AnchoredPosition with { X = local.X };
        }
    }

    private void UpdateProgressBar(IReadOnlyList<GaugeRewardData> gauge, int claimedCount)
    {
        // With no steps the bar keeps its value, as Max throws on an empty list.
        if (!barProgress.IsAlive() || gauge.Count == 0)
            return;

        var maxCount = gauge.Max(step => step.RequiredCount);
        Canvas.ForceUpdateCanvases();
        // A largest requirement of 0 leaves the bar empty instead of dividing by zero. The cast
        // keeps 4 of 10 at 0.4, where whole numbers would give 0.
        barProgress.Value = maxCount < 1 ? 0 : RemapProgress(gauge, (float)claimedCount / maxCount, maxCount);
    }

    private void SetupClaimAllButton(IReadOnlyList<MissionData> missions, ICollection<IDisposable> disposables)
    {
        btnClaimAll.Interactable = missions.Any(mission => mission.Status == MissionStatus.Complete);
        btnClaimAll.OnClickAsObservableThrottle().Subscribe(_ =>
        {
            CloseRewardPreview();
            onClickClaimAll.OnNext(Unit.Default);
        }).AddTo(disposables);
        // The disabled button still answers a tap, with a toast that tells whether boxes are left
        // to open; HasLitStep is read at the tap, not at setup.
        btnClaimAll.OnDisabledClickAsObservableThrottle()
            .Subscribe(_ => OpenToast(HasLitStep ? "mission.claim_all.boxes" : "mission.claim_all.none")).AddTo(disposables);
        layerHandler?.Toast?.KeepClear(new ToastRoom(Top: MissionTopLayer.Height, Above: btnClaimAll.GameObject), this)
            .AddTo(disposables);
    }
}
