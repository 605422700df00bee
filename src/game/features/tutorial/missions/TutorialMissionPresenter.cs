/*
 * Runs the starter missions window from the first fetch to the closing scene. OpenAsync fetches
 * the missions, prepares the prize avatar, opens the layer and wires its clicks; from then on Go
 * leaves through a deeplink, and ClaimAsync claims a stage, shows the reward and, after the last
 * one, the closing scene. The model holds the data and the layer draws it, through RefreshView.
 * The render studio is shared by the window and the closing scene, which decides when it may be
 * disposed. Server calls go through TryAsync, and disposal cancels the token that the waits share.
 */
using App.Tutorial;
using App.ZurEder;

namespace App.TutorialMission;

/// <summary>Runs the window of the starter missions, and the celebration after the last claim.</summary>
public sealed class TutorialMissionPresenter : AbstractPresenter
{
    private readonly CompositeDisposable disposable = [];
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private readonly Subject<Unit> closeSubject = new(), completeSubject = new();
    private readonly LayerHandler layerHandler;
    private readonly UserModel userModel;
    private readonly MasterHandler masterHandler;
    private readonly AssetService assetService;
    private readonly ColorModel colorModel;
    private readonly DeeplinkManager deeplinkManager;
    private readonly TutorialMissionModel missionModel;
    private TutorialMissionLayer? missionLayer;
    private RenderStudio? renderStudio;

    public TutorialMissionPresenter(
        LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, AssetService assetService,
        INetwork network, ColorModel colorModel, DeeplinkManager deeplinkManager)
    {
        (this.layerHandler, this.userModel, this.masterHandler) = (layerHandler, userModel, masterHandler);
        (this.assetService, this.colorModel, this.deeplinkManager) = (assetService, colorModel, deeplinkManager);
        missionModel = new(network, masterHandler, Token);
    }

    private CancellationToken Token => cancellationTokenSource.Token;

    /// <summary>
    /// All is true for an empty list, so the count keeps missing data from passing as a finished
    /// challenge.
    /// </summary>
    private bool IsAllStagesClaimed =>
        missionModel.Stages.Count > 0 && missionModel.Stages.All(stage => stage.Status == TutorialChallengeStageStatus.Claimed);

    public Observable<Unit> OnCloseAsObservable() => closeSubject;

    public Observable<Unit> OnCompleteAsObservable() => completeSubject;

    public async Task OpenAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.TutomissionStartEvent);
        if (!await TryAsync(missionModel.RequestGetTutorialMissionChallengeAsync))
        {
            Close();
            return;
        }

        // The studio comes before the layer, so the first RefreshView already has a picture to
        // bind.
        await SetupRenderStudioAsync();
        missionLayer = await layerHandler.AddFirstAsync<TutorialMissionLayer>(
            LayerType.Middle, SubLayerType.TutorialMissionLayer, disposable);
        if (missionLayer is null)
        {
            Close();
            return;
        }

        RefreshView();
        AnalyticService.Instance.LogEvent(EventLogKey.TutomissionView);
        missionLayer.OnClickBack().SubscribeUnit(Close).AddTo(disposable);
        missionLayer.OverrideBackObservable.Subscribe(_ => Close()).AddTo(disposable);
        missionLayer.OnClickGo().Subscribe(Go).AddTo(disposable);
        // Further claim taps are dropped until the whole of ClaimAsync ends, animation and reward
        // window included.
        missionLayer.OnClickClaim().SubscribeAwaitDrop(async (stageNo, _) => await ClaimAsync(stageNo)).AddTo(disposable);
        AnalyticService.Instance.LogEvent(EventLogKey.TutomissionEndEvent);
    }

    /// <summary>
    /// Signals the close even if no layer was opened, so a failed start also reaches the
    /// subscribers. It does not dispose the presenter.
    /// </summary>
    public void Close()
    {
        missionLayer.OrNull()?.Close();
        DisposeStudio();
        closeSubject.OnNext(Unit.Default);
    }

    public void ToggleVisible(bool isVisible) => missionLayer.OrNull()?.ToggleVisible(isVisible);

    public async Task RefreshAsync()
    {
        // On failure the data fetched before stays on screen.
        if (await TryAsync(missionModel.RequestGetTutorialMissionChallengeAsync))
            RefreshView();
    }

    protected override void OnDispose()
    {
        // Cancelled first, so running waits are told to stop before the things they use are
        // disposed.
        cancellationTokenSource.Cancel();
        missionModel.Dispose();
        DisposeStudio();
        disposable.Dispose();
        closeSubject.Dispose();
        completeSubject.Dispose();
    }

    private async Task SetupRenderStudioAsync()
    {
        if (missionModel.ChallengeData?.FinalStageAvatarData is not { } prize)
            return;

        // The field is set before any wait, so a close during loading can dispose the studio; the
        // local keeps the reference when the field turns null.
        var studio = renderStudio = RenderStudio.Create(assetService);
        studio.InitRenderTexture(new Vector2(512));
        // The prize is shown on the player who wins it, in their own skin, face and hair.
        await studio.SetupAsync(prize.OnOwnBody(userModel.FashionData), colorModel);
        // The load may end after disposal; the avatar is then left alone.
        Token.ThrowIfCancellationRequested();
        studio.Avatar?.SetDirection(true);
    }

    private void DisposeStudio()
    {
        renderStudio.OrNull()?.Dispose();
        renderStudio = null;
    }

    private void RefreshView()
    {
        if (missionModel.ChallengeData is { } challenge)
            missionLayer.OrNull()?.Setup(challenge, renderStudio);
    }

    private void Go(int stageNo)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.TutomissionGoTouch);
        Close();
        deeplinkManager.TriggerDeeplink($"{DeeplinkScheme.Base}://tutorial_mission?id={stageNo}");
    }

    /// <summary>
    /// False when the call failed, which is told in the one dialog: a refusal with its message, a lost call by the
    /// connection's own dialog, up already.
    /// </summary>
    private async Task<bool> TryAsync(Func<Task> request)
    {
        // Just InvalidOperationException counts as a failed call. A cancellation is of another
        // type and passes through to the caller.
        try
        {
            await request();
            return true;
        }
        catch (InvalidOperationException error)
        {
            // After disposal the failure becomes a cancellation, so no dialog opens for a window
            // that is gone.
            Token.ThrowIfCancellationRequested();
            await layerHandler.ShowFailureAsync(error, disposable);
            return false;
        }
    }

    private async Task ClaimAsync(int stageNo)
    {
        ClaimTutorialChallengeRewardResponse? response = null;
        if (!await TryAsync(async () => response = await missionModel.RequestClaimTutorialChallengeRewardAsync(stageNo))
            || response is null)
        {
            return;
        }

        AnalyticService.Instance.LogEvent(EventLogKey.TutomissionClaimAction);
        // The model has the stage as Claimed by now; this refresh turns on the check mark that the
        // animation then stamps.
        RefreshView();
        await (missionLayer.OrNull()?.PlayClaimAnimation(stageNo) ?? Task.CompletedTask);
        await ShowRewardLayerAsync(response.RewardItems);
        if (!IsAllStagesClaimed)
            return;

        // Close() would dispose the studio here, yet the closing scene still draws from it. So the
        // layer is closed alone, completion is signalled, and the studio and the close signal wait
        // until the scene has ended.
        missionLayer.OrNull()?.Close();
        completeSubject.OnNext(Unit.Default);
        await ShowCompleteLayerAsync();
        DisposeStudio();
        closeSubject.OnNext(Unit.Default);
    }

    private async Task ShowRewardLayerAsync(IEnumerable<Product> rewards)
    {
        Token.ThrowIfCancellationRequested();
        // When the items or the layer come back null, the experience step is skipped as well.
        if (ZurEderExtension.ToUseItemDataList(rewards, masterHandler.Item) is { } items
            && await layerHandler.AddAsync<RewardCommonLayer>(
                LayerType.Front, SubLayerType.RewardCommonLayer, disposable) is { } layer)
        {
            await layer.SetupAndWaitCloseAsync(
                () => layer.SetupAsync(RewardLayerType.Reward, items, disposable, userModel), Token);
            await userModel.MyHomeModel.FollowExperienceAsync(items);
        }
    }

    private async Task ShowCompleteLayerAsync()
    {
        var layer = await layerHandler.AddAsync<TutorialMissionCompleteLayer>(
            LayerType.Front, SubLayerType.TutorialMissionCompleteLayer, disposable);
        if (layer is null)
            return;

        // The layer is closed even if the dialog fails or the token is cancelled midway.
        try
        {
            layer.Setup(renderStudio);
            await layer.WaitForLayerOpenAsync(Token);
            await layer.PlayOpenAnimationAsync();
            await ShowCompleteTutorialDialogAsync();
        }
        finally
        {
            layer.OrNull()?.Close();
        }
    }

    /// <summary>One line of the manager, in the page's own default pose.</summary>
    private Task ShowCompleteTutorialDialogAsync() => ManagerGuide.RunAsync(
        layerHandler, assetService, userModel, colorModel, masterHandler, disposable,
        [
            new TutorialDialogData
            {
                characterName = NpcDialogDefine.ManagerDisplayName,
                message = "tutorial.mission.complete.dialog_1"
            }
        ],
        Token, options: TutorialDialogOptions.Default);
}
