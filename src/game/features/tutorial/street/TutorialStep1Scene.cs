namespace App.Tutorial;

/// <summary>The first tutorial scene: the street, the crowd, and the choice of a look and of a Brumbit.</summary>
public sealed partial class TutorialStep1Scene : TutorialSceneBase
{
    private TutorialStep1View tutorialView = null!;
    private TutorialStep1Presenter? cameraPresenter;
    private TutorialBackgroundBrumbitManager backgroundBrumbitManager = null!;
    private SetupBackgroundPhase? background;
    private TutorialTimingConfig timingConfig = null!;
    private List<string> brumbitIds = [];
    private Dictionary<string, string>? brumbitServerIdMap;

    protected override string LogTag => "[Tutorial]";

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        LogEvent(EventLogKey.TutoStep1StartEvent);
        await base.Load(args);
        cameraPresenter = new TutorialStep1Presenter(tutorialView, Disposable);
        cameraPresenter.Initialize();
        tutorialView.SetDoorOpen(false);
        LoadTiming();
        await SetupBackgroundAsync();
        if (Status == TutorialStatus.AvatarSelected)
        {
            tutorialView.SetCameraToShotImmediate(TutorialStep1SceneConfig.InteriorShot);
            await SetupMyAvatarBeforeDisplayAsync(sharedContext, CancellationToken);
        }

        await OpenSkipButtonAsync();
        RunTutorialFlowAsync().Forget();
        return true;
    }

    protected override void OnDestroy()
    {
        background?.DisposeCrowdBrumbits();
        cameraPresenter?.Dispose();
        backgroundBrumbitManager?.Dispose();
        sharedContext?.Dispose();
        base.OnDestroy();
    }

    protected override void OnPhaseStart(string name)
    {
        if (name == FinalDialogPhase.Id)
            LogEvent(EventLogKey.TutoStep3StartEvent);
        SetSkipVisible(name is not (AvatarSelectionPhase.Id or BrumbitExplorePhase.Id or BrumbitSelectionPhase.Id));
    }

    protected override void OnPhaseComplete(string name)
    {
        if (name == FinalDialogPhase.Id)
            LogEvent(EventLogKey.TutoStep3EndEvent);
        if (name is AvatarSelectionPhase.Id or BrumbitSelectionPhase.Id)
            SetSkipVisible(true);
    }

    private void LoadTiming()
    {
        var loaded = Resources.Load<TutorialTimingConfig>(TutorialTimingConfig.ResourcePath);
        if (loaded == null)
            Log.Warning("[Tutorial] TutorialTimingConfig not found in Resources - using runtime defaults");
        var config = timingConfig = loaded ?? new TutorialTimingConfig();
        BubbleTiming.Initialize(config.crowdReactionAnim, config.crowdExitAnim, config.garageBuildAnim, config.garageTadaAnim,
            config.dialogBubbleAnim, config.questionBubbleAnim);
    }

    private async Task SetupBackgroundAsync()
    {
        brumbitIds = await FetchBrumbitIdsAsync(CancellationToken);
        backgroundBrumbitManager = new TutorialBackgroundBrumbitManager();
        sharedContext = CreateContext();
        sharedContext.RegisterManagerNpc(tutorialView.ManagerNpc.GameObject);
        var spawnCrowd = Status < TutorialStatus.AvatarSelected;
        if (spawnCrowd)
            await Asset.PreloadAssetAsync(
                TutorialCrowdDefine.GetAllPreloadAddresses(Master.Item), progress: null, CancellationToken);
        background = new SetupBackgroundPhase(tutorialView, backgroundBrumbitManager, spawnCrowd);
        await background.ExecuteAsync(sharedContext, CancellationToken);
    }

    private async Task<List<string>> FetchBrumbitIdsAsync(CancellationToken ct)
    {
        if (Network.Client?.Tutorial is not { } tutorial)
        {
            Log.Warning("[Tutorial] Network is null - using local fallback");
            return LocalBrumbitIds();
        }

        if (await RpcCall.ResponseOf(tutorial.GetBrumbitAsync(new(), new RequestArgs(ct)),
                failed => $"[Tutorial] GetBrumbit failed: {failed.Why} - using local fallback") is not { } response)
        {
            return LocalBrumbitIds();
        }

        // A Brumbit that the master lacks can have neither a place in the nursery nor a page in the line-up.
        brumbitServerIdMap = response.Brumbits.Where(entry => Master.Item.Find(entry.Product?.ProductId) != null)
            .DistinctBy(entry => entry.Product.ProductId).ToDictionary(entry => entry.Product.ProductId, entry => entry.Id);
        List<string> ids = [.. brumbitServerIdMap.Keys.Order(StringComparer.Ordinal)];
        Log.Info($"[Tutorial] Server Brumbits ({ids.Count}): {string.Join(", ", ids)}");
        if (ids.Count > 0)
            return ids;

        Log.Warning("[Tutorial] Server returned empty list - using local fallback");
        return LocalBrumbitIds();
    }

    private List<string> LocalBrumbitIds() =>
        TutorialBrumbitGrabDataProvider.GetTutorialBrumbitIds(Master, TutorialBrumbitGrabDataProvider.DefaultSlotCount);

    private TutorialContext CreateContext() => new(Asset, ColorModel, Layer, UserModel, Master, Network, Disposable)
    {
        TutorialView = tutorialView,
        Config = timingConfig,
        BrumbitIds = [.. brumbitIds.Take(tutorialView.BrumbitPositions.Length)],
        BrumbitServerIdMap = brumbitServerIdMap,
    };

    private async Task SetupMyAvatarBeforeDisplayAsync(TutorialContext ctx, CancellationToken ct)
    {
        Log.Info("[Tutorial] SetupMyAvatarBeforeDisplay 시작");
        (ctx.TutorialUserItem, ctx.PlayerNickname) = (UserModel.TutorialUserItem, UserModel.TutorialNickname);
        var position = tutorialView.MyAvatarPosition;
        await ctx.RunAsync(new SpawnNpcAction(NpcDialogDefine.MyAvatar, position, TutorialAvatarHelper.GetAvatarData(ctx)), ct);
        Log.Info($"[Tutorial] SetupMyAvatarBeforeDisplay 완료: MyAvatar at {position}");
    }

    private async Task RunTutorialFlowAsync()
    {
        Log.Info($"[Tutorial] 현재 TutorialStatus: {Status}");
        if (Status > TutorialStatus.BrumbitSelected)
        {
            await LeaveForHomeAsync();
        }
        else if (Status == TutorialStatus.BrumbitSelected)
        {
            Log.Info("[Tutorial] BRUMBIT_SELECTED - TutorialStep2로 바로 이동");
            Scene.LoadScene(SceneType.TutorialStep2);
        }
        else
        {
            await (Status == TutorialStatus.AvatarSelected ? RunFlowFromAvatarSelectedAsync() : RunFullFlowAsync());
            Log.Info("[Tutorial] 전체 Flow 완료");
            OnTutorialComplete();
        }
    }

    private Task RunFullFlowAsync() => RunFlowAsync(WithPhasesAfterAvatar(new TutorialFlow(sharedContext)
        .AddPhase(new StreetScenePhase(tutorialView))
        .AddPhase(new CrowdScenePhase(tutorialView))
        .AddPhase(new CrowdExitPhase(tutorialView))
        .AddPhase(new BuildingInteriorPhase(tutorialView))
        .AddPhase(new ManagerDialogPhase())
        .AddPhase(new AvatarSelectionPhase(Network, AwsFileUploader, tutorialView))));

    private Task RunFlowFromAvatarSelectedAsync()
    {
        Log.Info("[Tutorial] AVATAR_SELECTED 상태 - PostAvatarDialog부터 이어하기");
        return RunFlowAsync(WithPhasesAfterAvatar(new TutorialFlow(sharedContext)));
    }

    private TutorialFlow WithPhasesAfterAvatar(TutorialFlow phases) => phases
        .AddPhase(new PostAvatarDialogPhase(tutorialView, HideSkipButton))
        .AddPhase(new BrumbitExplorePhase(tutorialView))
        .AddPhase(new BrumbitSelectionPhase(tutorialView, backgroundBrumbitManager))
        .AddPhase(new FinalDialogPhase(tutorialView, backgroundBrumbitManager));

    // The Brumbits stay until the scene goes, so that they do not vanish before the curtain has fallen.
    private void OnTutorialComplete()
    {
        HideSkipButton();
        LogEvent(EventLogKey.TutoStep1EndEvent);
        Scene.LoadScene(SceneType.TutorialStep2);
    }

    [SceneTemplate("35_TutorialStep1")]
    private GameObject BuildScene() => RootWith(out tutorialView);
}
