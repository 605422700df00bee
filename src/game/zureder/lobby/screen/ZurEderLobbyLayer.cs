/*
 * Shows neighbouring zones as three cards, the stage chosen in the middle one, and start controls
 * that follow whether it is locked. SetupAsync takes the model's zones, remembers where the cards
 * rest and turns taps into events on the bus. The state is the pair currentZoneIndex and
 * currentStageId; SetCurrentStage, OverrideCurrentZone and a finished slide change it and then
 * call UpdateZoneItems, which redraws cards, arrows and buttons from it. OnOpen waits for the
 * render studio that SetupAsync stores, so the screen may begin to open before its set-up has run.
 */
namespace App.ZurEder;

/// <summary>
/// The zones, the current stage with its reward, and the Brumbit that will ride. Every tap leaves through the event bus.
/// </summary>
public sealed partial class ZurEderLobbyLayer : AbstractSubLayer
{
    /// <summary>Where the counters of bolts under the header end, in reference pixels from the top.</summary>
    private const float CountersBottom = 206;

    /// <summary>The room between the counters and the zones, where a toast rests without covering a zone's banner.</summary>
    private const float ToastBand = 64;

    /// <summary>
    /// The carousel starts at 206 + 64 = 270, and ZoneBadgeTop centres the middle card in this
    /// height, so a change here moves the floor for toasts too.
    /// </summary>
    private const float CarouselHeight = 480;

    /// <summary>The top of the centre zone's name badge, which toasts below the first do not reach.</summary>
    private const float ZoneBadgeTop = CountersBottom + ToastBand + (CarouselHeight - ZurEderLobbyZone.Height) / 2
        - ZurEderLobbyZone.BadgeRise;

    /// <summary>
    /// The slot of the middle card in widZoneItems: slot 0 lies to its left and slot 2 to its
    /// right.
    /// </summary>
    private const int Centre = 1;
    private const float twZoneSlideDuration = 0.4f;
    private const Ease twZoneSlideEase = Ease.OutCubic;
    private const float sideZoneScale = 0.3f;
    private const float BOLT_FLOAT_AMPLITUDE = 12;
    /// <summary>
    /// The time of one way. The loop is a yoyo, so there and back takes 2 * 0.72 = 1.44 seconds.
    /// </summary>
    private const float BOLT_FLOAT_DURATION = 0.72f;

    private readonly BoltTypeIconHolder boltTypeIconHolder = new();
    private readonly BrumbitClassTypeIconHolder brumbitClassTypeIconHolder = new();
    private readonly ZurEderLobbyEventBus bus = new();
    private List<ZurEderZoneData> zoneDataList = [];
    private Dictionary<string, List<UseItemData>> zoneRewardItemsMap = [];
    /// <summary>
    /// Belongs to the zone in the centre; the side cards are drawn without it.
    /// </summary>
    private string? currentStageId;
    /// <summary>
    /// Where each slot's card rests, read once at set-up. Slides aim at these points and
    /// UpdateZoneItems puts the cards back on them.
    /// </summary>
    private Vector2[] initialPositions = [];
    /// <summary>
    /// True while a slide runs; a move asked for in that time is dropped, not queued.
    /// </summary>
    private bool isAnimating;
    /// <summary>
    /// Null until UpdateBrumbitInfo gets a Brumbit, and until then no damage reduction is shown.
    /// </summary>
    private CustomizeBrumbitData? currentBrumbit;
    private Tween? boltBounceTween;
    private RenderStudio? renderStudio;

    public IZurEderLobbyEventBusObservable eventBus => bus;

    public int currentZoneIndex { get; private set; }

    /// <summary>
    /// Takes the last stage that is not locked, or the first when all are locked, or null without a
    /// zone or stages. Cleared, cleared, locked gives the second.
    /// </summary>
    public static string? GetLastPlayableStageId(ZurEderZoneData? zone) =>
        (zone?.Stages.FindLast(stage => stage.Status != StageStatus.Locked) ?? zone?.Stages.FirstOrDefault())?.StageId;

    public Task SetupAsync(
        RenderStudio renderStudio, ZurEderModel zurEderModel, ICollection<IDisposable> disposable, string? overrideZoneId,
        string? overrideStageId)
    {
        this.renderStudio = renderStudio;
        imgBrumbit.ToggleActive(false);

        // Toasts rest below the counters of bolts, one at a time, over neither the counters nor the zone's banner.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Top: CountersBottom, Floor: ZoneBadgeTop), this).AddTo(this);
        // Must come before SetCurrentStage below, because UpdateZoneItems indexes this array by
        // slot.
        initialPositions = [.. widZoneItems.Select(card => CardRect(card).AnchoredPosition)];
        (zoneDataList, zoneRewardItemsMap) = (zurEderModel.zones, zurEderModel.rewardItemsMap);
        // An id that is not found gives -1, which becomes 0, the first zone. With no zones the
        // index is 0 as well, and GetCurrentZone then returns null.
        currentZoneIndex =
            Math.Max(0, zoneDataList.FindIndex(zone => zone.ZoneId == (overrideZoneId ?? zurEderModel.currentZoneId)));
        UpdateOwnedBolts(zurEderModel.boltAmounts);

        (Observable<Unit> Taps, Action Publish)[] routes =
        [
            (btnBack.OnClickAsObservable(), bus.PublishClickBack),
            (btnSwap.OnClickAsObservable(), bus.PublishClickSwap),
            (btnFood.OnClickAsObservable(), bus.PublishClickFood),
            (btnZonePrev.OnClickAsObservable(), bus.PublishClickZonePrev),
            (btnZoneNext.OnClickAsObservable(), bus.PublishClickZoneNext),
            (btnBoltInfo.OnClickAsObservable(), bus.PublishClickBoltInfo),
            (btnStart.OnClickAsObservable(), bus.PublishClickStart),
            (btnStartLocked.OnClickAsObservableThrottle(), bus.PublishClickStartLocked),
            (widZoneItems[Centre].OnClickDetail(), bus.PublishClickDetail),
            (widStageReward.OnClickSelect().Do(_ => Log.Info("[ZurEderLobbyLayer] widStageReward.OnClickSelect clicked")),
                bus.PublishClickDetail),
        ];
        // The subscriptions belong to the caller's collection, so taps are published until the
        // caller disposes of it.
        foreach (var (taps, publish) in routes)
            taps.Subscribe(_ => publish()).AddTo(disposable);

        // The small cards beside the centre and the greyed arrows answer a tap too: -1 is the left, 1 the right.
        (Observable<Unit> Taps, Action<int> Publish, int Side)[] sides =
        [
            (widZoneItems[Centre - 1].OnClickDetail(), bus.PublishClickZonePeek, -1),
            (widZoneItems[Centre + 1].OnClickDetail(), bus.PublishClickZonePeek, 1),
            (btnZonePrev.OnDisabledClickAsObservableThrottle(), bus.PublishClickZoneEdge, -1),
            (btnZoneNext.OnDisabledClickAsObservableThrottle(), bus.PublishClickZoneEdge, 1),
        ];
        foreach (var (taps, publish, side) in sides)
            taps.Subscribe(_ => publish(side)).AddTo(disposable);

        // Comes last, as it draws the cards from the zones, index and positions stored above.
        SetCurrentStage(overrideStageId ?? zurEderModel.currentStageId, animated: true);
        return Task.CompletedTask;
    }

    public ZurEderZoneData? GetCurrentZone() => zoneDataList.ElementAtOrDefault(currentZoneIndex);

    public ZurEderStageData? GetCurrentStage() => GetCurrentZone()?.StageOrFirst(currentStageId);

    public int GetCurrentZoneIndex() => currentZoneIndex;

    public RectTransform GetFeedButtonForTutorial() => btnFood.RectTransform;

    public RectTransform GetSwitchButtonForTutorial() => btnSwap.RectTransform;

    public RectTransform GetStartButtonForTutorial() => widStartArea;

    public RectTransform GetRewardAreaForTutorial() => (RectTransform)widStageReward.Transform;

    /// <summary>
    /// Null is ignored, so the Brumbit shown before stays.
    /// </summary>
    public void UpdateBrumbitInfo(CustomizeBrumbitData? brumbit)
    {
        if (brumbit is null)
            return;

        currentBrumbit = brumbit;
        widCondition.Show(brumbit.LevelData);
        var classes = brumbit.BrumbitClasses;
        // The two widgets exclude each other, and a Brumbit without classes hides both. Of more
        // than two classes, the first two are shown.
        widNormBolt.SetActive(classes.Count == 1);
        widEpicBolt.SetActive(classes.Count > 1);
        if (classes.Count == 1)
            sprNormBoltType.Sprite = boltTypeIconHolder[classes[0]];
        else if (classes.Count > 1)
            (sprEpicBoltType1.Sprite, sprEpicBoltType2.Sprite) = (boltTypeIconHolder[classes[0]], boltTypeIconHolder[classes[1]]);
        // The reduction depends on the Brumbit as well as the zone, so it is worked out again here
        // and in UpdateZoneItems.
        UpdateDamageReductionDisplay();
    }

    public void UpdateLevel(BrumbitLevelData levelData) => widCondition.UpdateLevel(levelData);

    public void UpdateStamina(BrumbitLevelData levelData) => widCondition.UpdateStamina(levelData);

    public void UpdateOwnedBolts(IReadOnlyDictionary<BrumbitClassType, int>? bolts) => WidgetBoltView.SetupAll(ownedBolts, bolts);

    public void MoveToPrevZone() => MoveZoneItems(-1).Forget();

    public void MoveToNextZone() => MoveZoneItems(1).Forget();

    /// <summary>Unless it is animated, the reward stays hidden until <see cref="RefreshRewardDisplay"/>.</summary>
    public void SetCurrentStage(string? stageId, bool animated)
    {
        (currentStageId, suppressRewardAnimation) = (stageId, !animated);
        // Refreshes the reward while the suppress flag is still set; the flag is cleared at the
        // end so that later refreshes may animate.
        UpdateZoneItems();
        if (!animated)
            HideReward();
        suppressRewardAnimation = false;
    }

    /// <summary>
    /// An unknown id changes nothing. The stage id is kept and no zone change is published, unlike
    /// after a slide.
    /// </summary>
    public void OverrideCurrentZone(string zoneId)
    {
        if (zoneDataList.FindIndex(zone => zone.ZoneId == zoneId) is not (>= 0 and var index))
            return;

        currentZoneIndex = index;
        UpdateZoneItems();
    }

    protected override async Task OnOpen()
    {
        await base.OnOpen();
        // SetupAsync may store the studio after the screen starts to open. The token ends the wait
        // if the layer is destroyed first.
        await Wait.Until(() => renderStudio is not null, DestroyToken);
        imgBrumbit.BindRenderTexture(renderStudio);
        StartBoltBounce();
    }

    protected override Task OnClose(bool force)
    {
        StopBoltBounce();
        imgBrumbit.UnbindRenderTexture();
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason) => bus.PublishClickBack();

    protected override void OnDestroy()
    {
        StopRewardRattle();
        bus.Dispose();
        base.OnDestroy();
    }

    private static RectTransform CardRect(ZurEderLobbyZone card) => (RectTransform)card.Transform;

    private static float ScaleOf(int slot) => slot == Centre ? 1 : sideZoneScale;

    /// <summary>
    /// The lower end needs no test: with zone 0 in the centre, slot 0 gives 0 - 1 + 0 = -1 by
    /// itself. With four zones and zone 3 in the centre, slot 2 gives 4, which is past the end and
    /// becomes -1.
    /// </summary>
    private int GetZoneIndexForSlot(int slot) =>
        currentZoneIndex - Centre + slot is var index && index < zoneDataList.Count ? index : -1;

    private void UpdateZoneItems()
    {
        if (GetCurrentZone() is not { } current)
            return;

        foreach (var (slot, card) in widZoneItems.Index())
        {
            var index = GetZoneIndexForSlot(slot);
            // An index of -1 yields null, and the card is then set up without a zone.
            var zone = zoneDataList.ElementAtOrDefault(index);
            // After a slide the cards jump back to their resting places in the same pass that
            // gives them their new zones, so the jump does not show.
            card.Setup(index, zone, zone?.StageOrFirst(slot == Centre ? currentStageId : null));
            (CardRect(card).AnchoredPosition, card.Transform.LocalScale) = (initialPositions[slot], new Vector3(ScaleOf(slot)));
        }

        // The assignment inside the call keeps the arrow and its glow in step. In the first of
        // three zones the left arrow is greyed and the right one works.
        widGlowPrev.SetActive(btnZonePrev.Interactable = currentZoneIndex > 0);
        widGlowNext.SetActive(btnZoneNext.Interactable = currentZoneIndex < zoneDataList.Count - 1);
        RefreshRewardDisplay();

        // Either lock is enough: an open zone with a locked stage still swaps the start control
        // for the locked one.
        var isLocked = current.IsLocked || GetCurrentStage()?.Status == StageStatus.Locked;
        widLocked.ToggleActive(isLocked);
        btnStartLocked.ToggleActive(isLocked);
        widUseBolt.ToggleActive(btnStart.Interactable = !isLocked);
        UpdateDamageReductionDisplay();
    }

    private void UpdateDamageReductionDisplay()
    {
        var zoneClass = GetCurrentZone()?.ClassType ?? BrumbitClassType.None;
        // Classes are bit flags, and the first one that shares a bit with the zone wins. For
        // classes 1 and 4 in a zone of 4, 1 & 4 is 0 and 4 & 4 is not, so 4 is shown.
        var match = currentBrumbit?.BrumbitClasses.FirstOrDefault(type => (type & zoneClass) != 0) ?? BrumbitClassType.None;
        widDamageReduction.SetActive(match != BrumbitClassType.None);
        if (match != BrumbitClassType.None)
            (sprDamageClass.Sprite, lblDamage.Text) =
                (brumbitClassTypeIconHolder[match], $"(-{ZurEderModel.Settings?.SameElementDamageReduction ?? 0}%)");
    }

    /// <summary>
    /// The direction is -1 or 1. Past either end there is no target and nothing happens.
    /// </summary>
    private async Task MoveZoneItems(int direction)
    {
        if (isAnimating || zoneDataList.ElementAtOrDefault(currentZoneIndex + direction) is not { } target)
            return;

        isAnimating = true;
        try
        {
            HideReward();
            // The side card was drawn without a stage. It gets its last playable one before it
            // grows, so that it slides in with the stage it will show in the centre.
            widZoneItems[Centre + direction]
                .Setup(currentZoneIndex + direction, target, target.StageOrFirst(GetLastPlayableStageId(target)));
            var slide = Tweens.Sequence().SetLink(GameObject);
            foreach (var (slot, card) in widZoneItems.Index())
            {
                // Moving right (1), slot 2 goes to 1 and slot 1 to 0, while slot 0 would go to -1
                // and stays where it is.
                if (slot - direction is not (>= 0 and <= 2 and var to))
                    continue;

                // Both tweens are inserted at time 0 so that they run together; the card bound for
                // the centre grows from 0.3 to 1 as it arrives.
                _ = slide.Insert(0, CardRect(card).TweenAnchoredPosition(initialPositions[to], twZoneSlideDuration)
                        .SetEase(twZoneSlideEase))
                    .Insert(0, card.Transform.TweenScale(ScaleOf(to), twZoneSlideDuration).SetEase(twZoneSlideEase));
            }

            await slide.WaitAsync(DestroyToken);
            // The index moves only after the slide, so GetCurrentZone still gives the old zone
            // while the cards travel.
            currentZoneIndex += direction;
            // A locked zone has no stage to play, so the earlier stage id is kept.
            if (!target.IsLocked)
                currentStageId = GetLastPlayableStageId(target);
            UpdateZoneItems();
            // Published after the redraw, so that listeners read the new zone and stage.
            bus.PublishZoneChanged();
        }
        finally
        {
            // Also reached when the wait is cancelled or a step throws; otherwise the arrows would
            // stay dead.
            isAnimating = false;
        }
    }

    private void StartBoltBounce()
    {
        // The target is measured from the present position. Without this rewind, a second start in
        // mid-swing would move the resting point by up to 12.
        StopBoltBounce();
        boltBounceTween = widUseBolt
            .TweenAnchoredPosition(widUseBolt.AnchoredPosition + new Vector2(BOLT_FLOAT_AMPLITUDE, 0), BOLT_FLOAT_DURATION)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
    }

    private void StopBoltBounce()
    {
        // Rewinding has to precede the kill, which would leave the widget wherever the swing had
        // taken it.
        boltBounceTween?.Rewind();
        boltBounceTween?.Kill();
        boltBounceTween = null;
    }
}
