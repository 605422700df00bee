namespace App.Roster;

/// <summary>Runs the Brumbidex over whatever scene is open. It releases everything once its main screen has gone.</summary>
/// <remarks>Beside the services its design lists it takes those that the gift box opened from a detail needs: the colours
/// of the player's skin and the deep-link manager.</remarks>
public sealed class BrumbidexPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, ColorModel colorModel,
    DeeplinkManager deeplinkManager, CompositeDisposable? disposable = null) : IBrumbidexPresenter
{
    private const float FitRatio = 0.50149256f;
    private const float CameraHeight = 4.6f;

    private static readonly BrumbitAnimType[] TouchAnimTypes =
    [
        BrumbitAnimType.ACT_HAPPY, BrumbitAnimType.ACT_SHOCKED, BrumbitAnimType.ACT_SAD,
        BrumbitAnimType.ACT_SLEEPING, BrumbitAnimType.ACT_CELEBRATION, BrumbitAnimType.ACT_PLAYFUL,
    ];

    private readonly CompositeDisposable disposable = disposable ?? [];
    private readonly BrumbidexModel brumbidexModel = new(network, masterHandler);
    private readonly Subject<Unit> onRequestZurEder = new();
    private BrumbidexLayer? mainLayer;
    private RenderStudio? renderStudio;
    private BrumbitAnimType? lastTouchAnim;
    private CancellationTokenSource? touchAnimCts;
    private IDisposable? touchAnimSubscription;

    /// <summary>Opens nothing when the catalogue cannot be loaded, or when it is open already.</summary>
    public async Task OpenAsync(CancellationToken token = default)
    {
        LogEvent(EventLogKey.BrumbidexStartEvent);
        if (!await brumbidexModel.InitializeAsync(token)
            || await layerHandler.AddFirstAsync<BrumbidexLayer>(
                LayerType.Middle, SubLayerType.BrumbidexLayer, disposable) is not { } layer)
            return;

        mainLayer = layer;

        // A player who has opened the Brumbidex, from a new discovery before the home could say it is open, needs no word
        // of it: the home's announcement is the first look's, and this is it.
        if (userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepBrumbidexOpen))
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepBrumbidexOpen);
        layer.OnCloseAsObservable().SubscribeUnit(Dispose).AddTo(disposable);
        await layer.SetupAsync(await brumbidexModel.GetFilteredItemsAsync(), brumbidexModel.IsLocked, brumbidexModel.IsNew);
        foreach (var (tab, type) in BrumbitLists.CategoryClassTypes.Index())
            layer.SetCategoryRedDot(tab, brumbidexModel.HasNewItemInClass(type));
        LogEvent(EventLogKey.BrumbidexView);

        layer.OnClickBack().SubscribeUnit(Close).AddTo(disposable);
        layer.OnCategorySelected().SubscribeAwaitDrop(async (_, _) => await OnClickCategoryAsync(layer)).AddTo(disposable);
        layer.OnClickCell().SubscribeAwaitDrop(async (data, _) => await ShowDetailLayerAsync(data)).AddTo(disposable);
        LogEvent(EventLogKey.BrumbidexEndEvent);
    }

    public Observable<Unit> OnCloseAsObservable() => mainLayer.OrNull()?.OnClickBack() ?? Observable.Empty<Unit>();

    /// <summary>The player wants to look for a Brumbit in ZurEder. The Brumbidex has closed.</summary>
    public Observable<Unit> OnRequestZurEderAsObservable() => onRequestZurEder;

    /// <summary>The cell for a guide to point at.</summary>
    public async Task<RectTransform?> EnsureFirstUnlockedItemAsync(CancellationToken token) =>
        mainLayer.IsAlive() ? await mainLayer.EnsureFirstUnlockedItemAsync(token) : null;

    public void Close() => Dispose();

    public void Dispose()
    {
        touchAnimSubscription?.Dispose();
        StopTouchAnim();
        disposable.Dispose();
        renderStudio.OrNull()?.Dispose();
        renderStudio = null;
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private async Task OnClickCategoryAsync(BrumbidexLayer layer)
    {
        LogEvent(EventLogKey.BrumbidexCatTouch);
        brumbidexModel.GetFilterInfo().type = layer.GetSelectedCategoryIndices()
            .Aggregate(BrumbitClassType.None, (mask, tab) => mask | BrumbitLists.CategoryClassTypes.ElementAtOrDefault(tab));
        await layer.ShowItemsAsync(await brumbidexModel.GetFilteredItemsAsync());
    }

    private async Task ShowDetailLayerAsync(BrumbidexItemData data)
    {
        var detail = await layerHandler.AddFirstAsync<BrumbidexDetailLayer>(
            LayerType.Middle, SubLayerType.BrumbidexDetailLayer, disposable);
        if (detail == null)
            return;

        var studio = data.Unlocked ? await StageAsync(data) : null;
        StopTouchAnim();
        lastTouchAnim = null;
        detail.Setup(data, studio);
        detail.OnClickBack().Subscribe(_ => detail.Close()).AddTo(detail);
        detail.OnClickMission().SubscribeAwaitDrop(async (_, _) =>
            await Openers.Of<IMissionsOpener>().OpenMissionsAsync(Services)).AddTo(detail);
        LeaveOn(detail.OnClickGrab(), EventLogKey.BrumbidexGrabTouch, () => sceneHandler.LoadScene(SceneType.Adopt));
        LeaveOn(detail.OnClickGacha(), EventLogKey.BrumbidexGachaTouch,
            () => sceneHandler.LoadScene(SceneType.Adopt, ("openGacha", true)));
        LeaveOn(detail.OnClickZurEder(), EventLogKey.BrumbidexZurederTouch, () => onRequestZurEder.OnNext(Unit.Default));
        LeaveOn(detail.OnClickGift(), EventLogKey.BrumbidexGiftTouch, () => OnClickGiftAsync().Forget());
        await Wait.EndOfFrame();
        touchAnimSubscription?.Dispose();
        touchAnimSubscription = studio == null ? null : detail.OnClickBrumbit().Subscribe(_ => PlayTouchAnimAsync().Forget());

        if (data.IsNew)
        {
            brumbidexModel.MarkSlotViewed(data.Key.id);
            mainLayer?.RefreshCellData(data);
        }

        LogEvent(EventLogKey.BrumbidexDetailView);
    }

    private async Task<RenderStudio> StageAsync(BrumbidexItemData data)
    {
        var studio = renderStudio ??= RenderStudio.Create(assetService);
        await studio.SetupAsync(new CustomizeBrumbitData { brumbitItemData = new() { Data = data } });
        studio.AdjustBrumbitToFitCamera(FitRatio, fallbackScale: 1, maxScale: 1);
        studio.RenderCamera.Transform.LocalPosition = studio.RenderCamera.Transform.LocalPosition with { Y = CameraHeight };
        return studio;
    }

    private void LeaveOn(Observable<Unit> presses, EventLogKey touch, Action leave) => presses.Subscribe(_ =>
    {
        LogEvent(touch);
        Close();
        leave();
    }).AddTo(disposable);

    private PresenterServices Services => new(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel, deeplinkManager);

    // The box lets itself go when it closes.
    private Task OnClickGiftAsync() => Openers.Of<IGiftsOpener>().OpenGiftBoxAsync(Services, owner: null);

    /// <summary>
    /// Never the same reaction twice in a row; the Brumbit idles again once it is over, unless another touch came first.
    /// </summary>
    private async Task PlayTouchAnimAsync()
    {
        if (renderStudio?.Brumbit is not { body.anim: { } body } brumbit)
            return;

        StopTouchAnim();
        touchAnimCts = new CancellationTokenSource();
        var candidates = Array.FindAll(TouchAnimTypes, type => type != lastTouchAnim);
        var reaction = candidates[Dice.Range(0, candidates.Length)];
        lastTouchAnim = reaction;
        try
        {
            await SpineAnimLoopUtil.PlayOnceAsync(brumbit, body, reaction.ToName(), touchAnimCts.Token, mixDuration: 0);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (brumbit.IsAlive())
            brumbit.PlayAnim(BrumbitAnimType.ACT_IDLE.ToName());
    }

    private void StopTouchAnim()
    {
        touchAnimCts?.Cancel();
        touchAnimCts?.Dispose();
        touchAnimCts = null;
    }
}
