/*
 * Runs the lobby from opening to disposal. OpenAsync loads the model, chooses the Brumbit and the
 * position to show, poses the figure, opens the layer and connects its buttons; the button
 * handlers rely on the fields it sets, so it has to return true before they are used. Brumbit
 * selection, food, stage list and bolt guide open as screens of their own, and the first three
 * report back through events that update selectedBrumbit or the layer. Cancelling Token in Dispose
 * ends the waits that depend on it.
 */
namespace App.ZurEder;

/// <summary>The lobby, with the screens that open over it. The home makes one each time it opens ZurEder.</summary>
public sealed partial class ZurEderPresenter(
    INetwork network, LayerHandler layerHandler, ISceneHandler sceneHandler, AssetService assetService, UserModel userModel,
    MasterHandler masterHandler, ColorModel colorModel, CompositeDisposable disposable) : IZurEderPresenter
{
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private ZurEderModel model = null!;
    private CustomizeBrumbitData? selectedBrumbit;
    private RenderStudio renderStudio = null!;
    private GameObject? dustEffect;
    /// <summary>
    /// Assigned late in OpenAsync, so it is still null after a failed opening; Close allows for
    /// that.
    /// </summary>
    private ZurEderLobbyLayer layer = null!;
    /// <summary>
    /// Set while the selection screen is opening or open, which is what keeps a second tap from
    /// opening another. The stage list uses its field in the same way.
    /// </summary>
    private ZurEderSelectBrumbitPresenter? selectBrumbitPresenter;
    private ZurEderSelectStagePresenter? selectStagePresenter;
    private IDisposable? _inputBlock;

    private CancellationToken Token => cancellationTokenSource.Token;

    /// <summary>False when a call failed and the lobby stayed shut; the failed call's dialog has told the player why.</summary>
    /// <param name="forceRefresh">False on the way back from a run, when the lobby reopens where it was left.</param>
    public async Task<bool> OpenAsync(
        bool forceRefresh, ItemKey? initialBrumbitKey = null, bool showZoneUnlock = false, bool showStageUnlock = false)
    {
        BgmService.Push(BgmResourceType.ZurEderLobby);
        LogEvent(EventLogKey.RideStartEvent);
        // Read before the model is initialized, because the main request overwrites the cached ids
        // with the server's current progress.
        var (prevZoneId, prevStageId) =
            forceRefresh ? (null, null) : (ZurEderModel.CachedCurrentZoneId, ZurEderModel.CachedCurrentStageId);
        model = new ZurEderModel(network, userModel, masterHandler, Token).AddTo(disposable);
        try
        {
            await model.InitializeAsync(forceRefresh);
        }
        catch (InvalidOperationException error)
        {
            // Only InvalidOperationException is treated as a lobby that stays shut; other
            // exceptions reach the caller. The music pushed at the start has to be popped here, as
            // Close may not be called.
            Log.Warning($"[ZurEder] The lobby stays shut: {error.Message}");
            StopMusic();
            return false;
        }

        var brumbits = await model.GetBrumbitListAsync();
        var partnerKey = userModel.CastingBrumbitData?.brumbits.Find(cast => cast is { IsPartner: true })?.BrumbitKey;
        // Prefers the requested Brumbit, then the partner, then the first in the list. It stays
        // null for a player who has none.
        selectedBrumbit = brumbits.Find(brumbit => brumbit.BrumbitKey == initialBrumbitKey)
            ?? brumbits.Find(brumbit => brumbit.BrumbitKey == partnerKey) ?? brumbits.FirstOrDefault();
        renderStudio = RenderStudio.Create(assetService).AddTo(disposable);
        renderStudio.InitRenderTexture(new Vector2(512));
        renderStudio.Aim(new Vector3(0, 3.2f, -10), 4);
        await PoseAsync(selectedBrumbit);

        var (zoneId, stageId) = OpeningPosition(prevZoneId, prevStageId, showZoneUnlock, showStageUnlock);
        var isFirstVisit = userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepZureder);
        // Blocks taps before the layer appears. The zone unlock screen or the guide lifts the
        // block later; with showStageUnlock alone nothing in this method does, and ShowPopupAsync
        // has to.
        if (showZoneUnlock || showStageUnlock || isFirstVisit)
            StartInputBlock();

        layer = await layerHandler.OpenAsync<ZurEderLobbyLayer>(LayerType.Middle, SubLayerType.ZurEderLobbyLayer, disposable);
        await layer.SetupAsync(renderStudio, model, disposable, zoneId, stageId);
        layer.UpdateBrumbitInfo(selectedBrumbit);
        // Ties the studio to the layer's game object too, so it does not have to wait for the
        // composite to be disposed.
        renderStudio.AddTo(layer.GameObject);
        LogEvent(EventLogKey.RideView);
        BindButtons(layer.eventBus);

        // Puts the reward in its state from before the unlock and waits for its picture, so that
        // the animation played later by ShowPopupAsync has both.
        if (showStageUnlock)
        {
            layer.SetRewardGetState(false);
            await layer.EnsureRewardThumbLoadedAsync();
        }

        if (showZoneUnlock)
            await ShowZoneUnlockLayerAsync();
        if (isFirstVisit)
        {
            // Marked as done before the dialog starts, so an interrupted dialog does not come
            // back. The dialog is not awaited, and OpenAsync returns while it is still running.
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepZureder);
            ShowTutorialDialogAsync().Forget();
        }

        LogEvent(EventLogKey.RideEndEvent);
        return true;
    }

    public Observable<Unit> OnCloseAsObservable() => layer.OnCloseAsObservable();

    /// <summary>
    /// Completes at once when the layer is already gone. FirstOrDefaultAsync also completes
    /// normally if the stream ends without a value, where FirstAsync would throw.
    /// </summary>
    public Task WaitForCloseAsync() =>
        layer.IsAlive() ? OnCloseAsObservable().FirstOrDefaultAsync(cancellationToken: Token) : Task.CompletedTask;

    public void Close()
    {
        StopMusic();
        layer.OrNull()?.Close();
        selectBrumbitPresenter?.Close();
        selectStagePresenter?.Close();
    }

    public void Dispose()
    {
        StopMusic();
        ReleaseInputBlock();
        RemoveDustEffect();
        // Ends the waits for dialogs and layers as well as the model's requests, which were given
        // the same token.
        cancellationTokenSource.Cancel();
        selectBrumbitPresenter?.Dispose();
        selectStagePresenter?.Dispose();
        (selectBrumbitPresenter, selectStagePresenter) = (null, null);
    }

    public void OnSwapClick() => OpenSelectBrumbitAsync().Forget();

    public void OnFoodClick() => OpenFoodAsync().Forget();

    public void OnZonePrevClick() => layer.MoveToPrevZone();

    public void OnZoneNextClick() => layer.MoveToNextZone();

    public void OnDetailClick() => OpenSelectStageAsync().Forget();

    public void OnBoltInfoClick() => OpenBoltInfoAsync().Forget();

    public void OnStageSelected(int stageIndex) => OnStageSelectedAsync(stageIndex).Forget();

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    /// <summary>
    /// Decides where the lobby opens, with null leaving the choice to the layer. If the player left
    /// zone A and is now in zone B, with both flags false, the result is A and its last unlocked
    /// stage. If the player is still in A, both ids are null.
    /// </summary>
    private (string? ZoneId, string? StageId) OpeningPosition(
        string? prevZoneId, string? prevStageId, bool showZoneUnlock, bool showStageUnlock)
    {
        // The stage played before is kept only for a stage unlock, so that the animation can start
        // from it.
        var stageId = showStageUnlock && !string.IsNullOrEmpty(prevStageId) ? prevStageId : null;
        if (string.IsNullOrEmpty(prevZoneId))
            return (null, stageId);
        // The previous zone is named only for a zone unlock; otherwise the layer opens at its own
        // default.
        if (stageId is not null || prevZoneId == model.currentZoneId)
            return (showZoneUnlock ? prevZoneId : null, stageId);

        // FindLast relies on the stages being listed in order, so that the last one not locked is
        // the furthest reached. An unknown zone gives a null stage.
        var zone = model.zones.Find(zone => zone.ZoneId == prevZoneId);
        return (prevZoneId, zone?.Stages.FindLast(stage => stage.Status != StageStatus.Locked)?.StageId);
    }

    /// <summary>
    /// Each row pairs a stream of taps with an optional log key and a handler. Back and the two
    /// start buttons have no key, so nothing is logged for them here; a launch logs its own event.
    /// </summary>
    private void BindButtons(IZurEderLobbyEventBusObservable bus)
    {
        (Observable<Unit> Taps, EventLogKey? Touch, Action Handle)[] buttons =
        [
            (bus.OnClickBack, null, Close),
            (bus.OnClickSwap, EventLogKey.RideBrSwapTouch, OnSwapClick),
            (bus.OnClickFood, EventLogKey.RideFoodTouch, OnFoodClick),
            (bus.OnClickZonePrev, EventLogKey.RideZonePrevTouch, OnZonePrevClick),
            (bus.OnClickZoneNext, EventLogKey.RideZoneNextTouch, OnZoneNextClick),
            (bus.OnClickBoltInfo, EventLogKey.RideBoltInfoTouch, OnBoltInfoClick),
            (bus.OnClickStart, null, OnStartClick),
            (bus.OnClickStartLocked, null, ShowLockReason),
            (bus.OnClickDetail, EventLogKey.RideDetailTouch, OnDetailClick),
        ];
        // These two streams carry a side, which the rows of the table cannot pass on, so they are
        // subscribed separately.
        bus.OnClickZonePeek.Subscribe(OnZonePeekClick).AddTo(disposable);
        bus.OnClickZoneEdge.Subscribe(side => layerHandler.OpenToast(side < 0 ? "zureder.zone.first" : "zureder.zone.last"))
            .AddTo(disposable);
        foreach (var (taps, touch, handle) in buttons)
        {
            taps.Subscribe(_ =>
            {
                if (touch is { } key)
                    LogEvent(key);
                handle();
            }).AddTo(disposable);
        }
    }

    private static void StopMusic() => BgmService.Pop(BgmResourceType.ZurEderLobby);

    /// <summary>
    /// Keeps at most one blocking scope. Starting twice does not stack, so a single release is
    /// enough to free the input.
    /// </summary>
    private void StartInputBlock() => _inputBlock ??= layerHandler.InputBlockingScope();

    private void ReleaseInputBlock()
    {
        _inputBlock?.Dispose();
        _inputBlock = null;
    }

    /// <summary>
    /// The figure has to be set up before it can be fitted to the camera and before dust can be
    /// attached to it.
    /// </summary>
    private async Task PoseAsync(CustomizeBrumbitData? brumbit)
    {
        await renderStudio.SetupAsync(brumbit);
        renderStudio.AdjustBrumbitToFitCamera(fitRatio: 0.8f, fallbackScale: 1, maxScale: 0.8f);
        SpawnDustEffectIfDirty(brumbit);
    }

    private void SpawnDustEffectIfDirty(CustomizeBrumbitData? brumbit)
    {
        // The old effect goes first, so posing again neither doubles the dust nor leaves it on a
        // clean Brumbit.
        RemoveDustEffect();
        if (brumbit is { IsDirty: true } && renderStudio.Brumbit is { } figure
            && Resources.Load<GameObject>("Effect/Dust_Bubble") is { } dust)
            dustEffect = EngineObject.Instantiate(dust, figure.Transform);
    }

    private void RemoveDustEffect()
    {
        if (dustEffect.IsAlive())
            EngineObject.Destroy(dustEffect);
        dustEffect = null;
    }

    private async Task OpenSelectBrumbitAsync()
    {
        if (selectBrumbitPresenter is not null)
            return;

        // The field is assigned before the await, so a tap during opening finds it set and is
        // dropped. The close handler sets it back to null, which allows the screen to be opened
        // again.
        var presenter = selectBrumbitPresenter = new(layerHandler, model, selectedBrumbit, disposable);
        await presenter.OpenAsync();
        presenter.OnSwap.Subscribe(brumbit => OnBrumbitSwappedAsync(brumbit).Forget()).AddTo(disposable);
        presenter.OnCloseAsObservable().Subscribe(_ => selectBrumbitPresenter = null).AddTo(disposable);
    }

    private async Task OnBrumbitSwappedAsync(CustomizeBrumbitData brumbit)
    {
        // The argument assigns selectedBrumbit before PoseAsync runs, so a tap on start during the
        // posing already uses the new Brumbit. The info is updated once the figure is ready.
        await PoseAsync(selectedBrumbit = brumbit);
        layer.UpdateBrumbitInfo(brumbit);
    }

    /// <summary>
    /// Serves both the food button and the dialog for a starving Brumbit; without a selected
    /// Brumbit it does nothing.
    /// </summary>
    private async Task OpenFoodAsync()
    {
        if (selectedBrumbit is not { } brumbit)
            return;

        // Foods are loaded, refreshed and fed through the model's methods, so its food list
        // follows what the screen does.
        var food = new ZurEderCareFoodPresenter(layerHandler, masterHandler, userModel, network, model.GetFoodItemsAsync,
            model.RefreshFoodItemsAsync, model.FeedBrumbitAsync, disposable).AddTo(disposable);
        food.OnBrumbitUpdated.Subscribe(_ =>
        {
            // A feeding changes the selected Brumbit's level data in place.
            if (selectedBrumbit?.LevelData is { } levelData)
                layer.UpdateStamina(levelData);
        }).AddTo(disposable);
        await food.OpenAsync(brumbit);
        // A food presenter is made for each opening and disposed at its first close.
        food.OnCloseAsObservable().Take(1).Subscribe(_ => food.Dispose()).AddTo(disposable);
    }

    private async Task OpenSelectStageAsync()
    {
        // Also returns while a stage list is open or opening, or when the layer has no current
        // zone or stage.
        if (selectStagePresenter is not null || layer.GetCurrentZone() is not { } zone
            || layer.GetCurrentStage() is not { } stage)
            return;

        if (zone.IsLocked)
        {
            ShowLockReason();
            return;
        }

        var presenter = selectStagePresenter = new(layerHandler, disposable);
        await presenter.OpenAsync(zone, layer.currentZoneIndex, stage.StageId, model.rewardItemsMap);
        presenter.OnStageSelected.Subscribe(OnStageSelected).AddTo(disposable);
        presenter.OnCloseAsObservable().Subscribe(_ => selectStagePresenter = null).AddTo(disposable);
    }

    // The start button of a locked zone or stage cannot be pressed; a tap on it says what opens it.
    private void ShowLockReason()
    {
        if (layer.GetCurrentZone() is not { } zone)
            return;

        layerHandler.OpenToast(zone.IsLocked ? ZoneLockText(layer.currentZoneIndex) : "zureder.dialog.stagelock.message");
    }

    /// <summary>A small card beside the centre brings its zone to the centre, and says what opens it when it is locked.</summary>
    private void OnZonePeekClick(int side)
    {
        // The index is taken before the layer moves, because the toast below needs the zone that
        // was tapped. From index 0 a side of -1 gives -1, for which there is no zone, and the tap
        // is ignored.
        var index = layer.currentZoneIndex + side;
        if (model.zones.ElementAtOrDefault(index) is not { } zone)
            return;

        LogEvent(side < 0 ? EventLogKey.RideZonePrevTouch : EventLogKey.RideZoneNextTouch);
        if (side < 0)
            layer.MoveToPrevZone();
        else
            layer.MoveToNextZone();
        if (zone.IsLocked)
            layerHandler.OpenToast(ZoneLockText(index));
    }

    /// <summary>
    /// Names the zone before the locked one: index 3 gives the name of zones[2]. Math.Max keeps
    /// index 0 from reaching below the list.
    /// </summary>
    private string ZoneLockText(int zoneIndex) =>
        TextProvider.instance.CreateText("zureder.dialog.zonelock.message", model.zones[Math.Max(0, zoneIndex - 1)].ZoneName);

    private async Task OnStageSelectedAsync(int stageIndex)
    {
        if (layer.GetCurrentZone()?.Stages.ElementAtOrDefault(stageIndex) is not { } stage)
            return;

        // The wait is set up before the stage changes, so a list that closes in the meantime is
        // not missed, and the field turning null on close does no harm.
        var listClosed = selectStagePresenter?.OnCloseAsObservable().FirstOrDefaultAsync(cancellationToken: Token);
        layer.SetCurrentStage(stage.StageId, animated: false);
        // Without an open list there is nothing to wait for. Otherwise the reward display is
        // refreshed only after the list has closed.
        await (listClosed ?? Task.CompletedTask);
        layer.RefreshRewardDisplay();
    }

    private async Task OpenBoltInfoAsync()
    {
        var guide = await layerHandler.OpenAsync<ZurEderGuideBoltLayer>(
            LayerType.Middle, SubLayerType.ZurEderGuideBoltLayer, disposable);
        guide.Setup(disposable);
    }
}
