/*
 * Carries one run from its data to the way back home. InitializeAsync gathers services and
 * characters in a bootstrap context, loads the Brumbit, then the avatar that sits on it, and
 * creates the game manager, which takes the context. ProcessGameEndedAsync sends the outcome to
 * the server, shows the result screen and ends in ReturnToHome. The initialization data is kept
 * for these later steps until Dispose. The hasRequestedSceneChange flag lets one scene change
 * through, and Dispose sets it too, so that a late result loads no scene.
 */
namespace App.ZurEder;

/// <summary>
/// Builds the rider and its Brumbit, starts the game with them, and takes its result to the server and back home.
/// </summary>
public sealed class ZurEderScenePresenter(
    LayerHandler layerHandler, AssetService assetService, ColorModel colorModel, AudioPlayer audioPlayer, UserModel userModel,
    ISceneHandler sceneHandler, ZurEderModel model, TemporaryData temporaryData, CompositeDisposable disposables) : IDisposable
{
    /// <summary>
    /// Comes to 0.1125 of full size.
    /// </summary>
    private const float BrumbitScale = 0.25f * 0.45f;
    /// <summary>
    /// Serves both as the name of the bone and as the key of the slot's sorting order.
    /// </summary>
    private const string Saddle = "CENTER";

    private AvatarCreator? avatarCreator;
    private BrumbitCreator? brumbitCreator;
    /// <summary>
    /// Stays set after the game manager has taken the object, which may be destroyed by then, so
    /// later uses go through OrNull.
    /// </summary>
    private ZurEderBootstrapContext? bootstrapContext;
    private SceneTransitionLayer? transitionLayer;
    private ZurEderInitializationData? initializationData;
    private bool hasRequestedSceneChange;

    /// <summary>
    /// Cleared at the start of InitializeAsync and set by Fail; the scene shows it as a toast.
    /// </summary>
    public string? LastErrorToastKey { get; private set; }

    /// <summary>Yields the game manager's object, or null with <see cref="LastErrorToastKey"/> set.</summary>
    public async Task<GameObject?> InitializeAsync(
        ZurEderInitializationData data, GameObject? zurEderGameManagerTemplate, IZurEderEventListener eventListener,
        CancellationToken token)
    {
        (LastErrorToastKey, initializationData) = (null, data);
        model.SetSessionId(data.SessionId);
        var context = bootstrapContext = CreateBootstrapContext(data, eventListener);

        // The order matters, because the avatar is seated on a bone of the Brumbit. When the
        // Brumbit fails, the || stops there and the avatar's loading is not started.
        if (!await TryAsync(SetupBrumbitAsync(context, data.BrumbitCustomizeData, token), "brumbit_load")
            || !await TryAsync(SetupAvatarAsync(context, data.AvatarCustomizeData, token), "avatar_load"))
        {
            return null;
        }

        // Neither the first pose nor the loading picture is needed to play: the game starts without them.
        await IgnoreFailureAsync(SetupDirectModelAsync(token));
        // Null when the picture failed to load; ShowRiderAsync then does nothing.
        transitionLayer = await IgnoreFailureAsync(
            layerHandler.AddSceneTransitionManualAsync(SceneType.ZurEder, SceneType.Home, disposables));
        // Adding the picture takes no token, so a cancellation in the meantime is noticed here,
        // before the game is created.
        token.ThrowIfCancellationRequested();
        await ShowRiderAsync(data.BrumbitCustomizeData, token);
        // Has to be set before the game manager is created, since that is when it takes the
        // context.
        context.SetTransitionLayer(transitionLayer);
        if (InstantiateGameManager(zurEderGameManagerTemplate) is not { } gameManager)
        {
            Fail("gamemanager_null", "", "zureder.error.game_init");
            return null;
        }

        // The game manager takes the context while it is created; one it left goes with it.
        bootstrapContext.OrNull()?.Transform.SetParent(gameManager.Transform, worldPositionStays: false);

        AnalyticService.Instance.LogEvent(EventLogKey.RideGameStartEvent);
        return gameManager;
    }

    // The loading picture drives the Brumbit that is about to ride, for as long as the picture stays.
    private async Task ShowRiderAsync(CustomizeBrumbitData? brumbit, CancellationToken token)
    {
        if (transitionLayer is { } layer && brumbit is not null)
            await layer.ShowRiderAsync(assetService, brumbit, disposables, token);
    }

    /// <summary>The characters were built this frame; their first pose is drawn before the game takes them.</summary>
    private static Task SetupDirectModelAsync(CancellationToken token) => Wait.AfterLateUpdate(token);

    /// <summary>The game manager takes the bootstrap context while it is created.</summary>
    private static GameObject? InstantiateGameManager(GameObject? template)
    {
        if (template == null)
        {
            return null;
        }

        var gameManagerInstance = EngineObject.Instantiate(template);
        gameManagerInstance.Name = template.Name;
        return gameManagerInstance;
    }

    /// <summary>
    /// An immediate exit is sent as giving up and skips the result screen; otherwise a cleared run
    /// is sent as complete and an uncleared one as failed. Exceptions while waiting for the answer
    /// or showing the result are caught on the way, so the player still gets home.
    /// </summary>
    public async Task ProcessGameEndedAsync(SessionResultData result)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.RideGameEndEvent);
        if (result.immediateExit)
        {
            await AnswerOrNullAsync(model.RequestGiveUpStageAsync(result), "giveup_rpc_failed");
            ReturnToHome(null);
            return;
        }

        // Falls to 0 when the run has no Brumbit or no level data.
        var level = initializationData?.BrumbitCustomizeData?.LevelData?.level ?? 0;
        var request = result.isCleared
            ? model.RequestCompleteStageAsync(result, level)
            : model.RequestFailStageAsync(result, level);
        // A failed request and a null answer both end in the fallback, so the result screen has
        // something to show.
        var stageResult = await AnswerOrNullAsync(request, "result_rpc_failed")
            ?? ZurEderModel.CreateFallbackResultData(result.isCleared);

        // The server credits a first clear's prize and a box's contents with the run; the lobby presents them.
        stageResult.HoldPrizesBack(userModel.walletEntity);
        try
        {
            await ShowResultAsync(stageResult, result);
        }
        catch (Exception e)
        {
            Log.Warning($"[ZurEder] The result screen ended early: {e.Message}");
        }

        ReturnToHome(stageResult);
    }

    /// <summary>
    /// Opens the layer, fills it, and returns once the player clicks next, which is listened for
    /// only after the reward transition. If the layer is destroyed first, its DestroyToken ends the
    /// wait with an exception, which ProcessGameEndedAsync catches before going home.
    /// </summary>
    public async Task ShowResultAsync(ZurEderStageResultData stageResult, SessionResultData sessionResult)
    {
        var layer = await layerHandler.OpenAsync<ZurederResultLayer>(
            LayerType.Middle, SubLayerType.ZurederResultLayer, disposables);
        await layer.SetupAsync(
            stageResult.WalletBeforePrizes, sessionResult, initializationData?.AvatarThumbUrl,
            initializationData?.BrumbitThumbUrl, stageResult.IsLeveledUp, stageResult.IsBrumbitLeveledUp);
        layer.ShowEarned(stageResult.EarnedExp);
        AnalyticService.Instance.LogEvent(EventLogKey.RideResultView);

        await layer.WaitForFinishToRewardTransitionAsync(disposables);
        await layer.OnClickNext().FirstAsync(layer.DestroyToken);
        AnalyticService.Instance.LogEvent(
            sessionResult.isCleared ? EventLogKey.RideResultNextTouch : EventLogKey.RideResultFailTouch);
    }

    /// <summary>
    /// Only the first call counts. The home reopens the lobby. A switch asked for meanwhile is the way on: the title, when the
    /// dialog of a failed result call has cleared the result screen.
    /// </summary>
    public void ReturnToHome(ZurEderStageResultData? stageResult)
    {
        if (hasRequestedSceneChange || sceneHandler.IsSwitching)
        {
            return;
        }

        // Set before LoadScene, so a second call made while the scene loads stops at the check
        // above.
        hasRequestedSceneChange = true;
        List<(string, object)> args = [("fromZurEder", true)];
        // Without a result, as after giving up or a failed start, the home gets no zurEderResult
        // entry.
        if (stageResult != null)
        {
            args.Add(("zurEderResult", stageResult));
        }

        if (initializationData?.BrumbitCustomizeData is { } brumbit)
        {
            args.Add(("zurEderBrumbitKey", brumbit.BrumbitKey));
            args.Add((TransitionRider.RiderParameter, brumbit));
        }

        sceneHandler.LoadScene(SceneType.Home, [.. args]);
    }

    public void Dispose()
    {
        // The scene is being left some other way, which a late result must not overrule.
        hasRequestedSceneChange = true;
        avatarCreator?.Dispose();
        brumbitCreator?.Dispose();
        transitionLayer.OrNull()?.Close(force: true);
        CleanupBootstrapContext();
        (avatarCreator, brumbitCreator, transitionLayer, initializationData) = (null, null, null, null);
    }

    /// <summary>
    /// Static, so that the scene can record a failure that happens before it has a presenter.
    /// </summary>
    internal static void RecordFailure(string code, string detail)
    {
        Log.Warning($"[ZurEder] {code}: {detail}");
        CrashlyticsDebug.SetParam("zureder_error", code);
        CrashlyticsDebug.SetParam("zureder_detail", detail);
    }

    /// <summary>
    /// Turns an exception, a cancellation included, into a recorded failure and null, so the caller
    /// has one case to handle.
    /// </summary>
    private static async Task<ZurEderStageResultData?> AnswerOrNullAsync(
        Task<ZurEderStageResultData?> request, string failureCode)
    {
        try
        {
            return await request;
        }
        catch (Exception e)
        {
            RecordFailure(failureCode, e.Message);
            return null;
        }
    }

    /// <summary>
    /// The run camera leaves out the UI layers, so a character has to be moved to a layer that it
    /// draws.
    /// </summary>
    private static GameObject Prepare(CustomizeBase character)
    {
        character.GameObject.SetLayer("Default");
        character.Transform.ResetLocalTransform();
        return character.GameObject;
    }

    private ZurEderBootstrapContext CreateBootstrapContext(ZurEderInitializationData data, IZurEderEventListener eventListener)
    {
        var context = new GameObject(nameof(ZurEderBootstrapContext)).AddComponent<ZurEderBootstrapContext>();
        // The game gets a clone, while the presenter goes on using the data it was given.
        context.SetInitializationData(data.Clone());
        context.SetAssetService(assetService);
        context.SetAudioPlayer(audioPlayer);
        context.SetLayerHandler(layerHandler);
        context.SetEventListener(eventListener);
        context.SetRubyObservable(userModel.walletEntity.TotalRuby);
        context.SetTemporaryData(temporaryData);
        context.SetUserModel(userModel);
        return context;
    }

    /// <summary>
    /// Called by Fail and by Dispose. Setting the field to null means that a second call finds no
    /// context to destroy.
    /// </summary>
    private void CleanupBootstrapContext()
    {
        EngineObject.Destroy(bootstrapContext.OrNull()?.GameObject);
        bootstrapContext = null;
    }

    /// <summary>
    /// Without data this step succeeds and the run has no Brumbit; avatar data given alone then
    /// fails in SetupAvatarAsync and is recorded as avatar_load_failed.
    /// </summary>
    private async Task SetupBrumbitAsync(ZurEderBootstrapContext context, CustomizeBrumbitData? data, CancellationToken token)
    {
        if (data == null)
        {
            return;
        }

        // Kept in the field before the wait, so that Dispose reaches the creator even if the setup
        // fails or is cancelled.
        var creator = brumbitCreator ??= new BrumbitCreator(assetService);
        // WaitAsync only gives up waiting when the token is cancelled; it does not stop the setup
        // itself.
        await creator.SetupAsync(null, data.Clone(), AssetSize.S).WaitAsync(token);
        var brumbit = creator.customizeBase!;
        context.SetBrumbitObject(Prepare(brumbit));
        // Comes after Prepare, which resets the local transform.
        brumbit.Transform.LocalScale = new Vector3(BrumbitScale);
        brumbit.SetDirection(isRight: true);
        brumbit.AutoSortingByPositionEnabled = false;
    }

    /// <summary>
    /// Seats the avatar on the Brumbit's saddle bone and gives it that slot's sorting order, or 0
    /// when the Brumbit has no body or no such slot. Null data means a run without an avatar, which
    /// is no failure.
    /// </summary>
    private async Task SetupAvatarAsync(ZurEderBootstrapContext context, CustomizeAvatarData? data, CancellationToken token)
    {
        if (data == null)
        {
            return;
        }

        var brumbit = brumbitCreator?.customizeBase ?? throw new InvalidOperationException("The avatar has no Brumbit to ride.");
        var creator = avatarCreator ??= new AvatarCreator(assetService, colorModel);
        await creator.SetupAsync(null, data.Clone(), AssetSize.S).WaitAsync(token);
        context.SetAvatarObject(Prepare(creator.customizeBase!));
        (creator.customizeBase as Customize.Avatar)?.ToggleRiding(
            true, brumbit.GetBone(Saddle), brumbit.body?.refSlotToSortingOrder.GetValueOrDefault(Saddle) ?? 0);
    }

    private static async Task<T?> IgnoreFailureAsync<T>(Task<T?> step) where T : class
    {
        // The cast picks the overload below; without it this method would call itself without end.
        // Afterwards the step has finished, so the second await only fetches its result.
        await IgnoreFailureAsync((Task)step);
        return step.IsCompletedSuccessfully ? await step : null;
    }

    /// <summary>
    /// Cancellation still passes through, so that it ends InitializeAsync instead of being logged
    /// as a missing extra.
    /// </summary>
    private static async Task IgnoreFailureAsync(Task step)
    {
        try
        {
            await step;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"[ZurEder] Going on without it: {e.Message}");
        }
    }

    /// <summary>
    /// Builds both names from the step: brumbit_load gives the code brumbit_load_failed and the
    /// toast key zureder.error.brumbit_load. Cancellation passes through to the scene, which shows
    /// no toast for it.
    /// </summary>
    private async Task<bool> TryAsync(Task step, string name)
    {
        try
        {
            await step;
            return true;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Fail($"{name}_failed", e.Message, $"zureder.error.{name}");
            return false;
        }
    }

    /// <summary>
    /// Also destroys the context, as the start ends here and no game manager is going to take it.
    /// </summary>
    private void Fail(string code, string detail, string toastKey)
    {
        RecordFailure(code, detail);
        LastErrorToastKey = toastKey;
        CleanupBootstrapContext();
    }
}
