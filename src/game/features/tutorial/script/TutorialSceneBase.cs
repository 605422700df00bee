/*
 * Connects a tutorial scene's phase flow to its skip button, its log and the move to Home. A
 * derived scene supplies sharedContext and passes its phases to RunFlowAsync, which attaches the
 * callbacks and runs them on the scene's token. A press of the button reaches HandleSkip, which
 * notifies the context and leaves it to the derived Skip to move the flow.
 */
namespace App.Tutorial;

/// <summary>
/// What the two tutorial scenes share: their music, the skip button, and a flow that runs on after the load. No link opens
/// in them.
/// </summary>
public abstract class TutorialSceneBase : FullScreenScene
{
    protected TutorialContext sharedContext = null!;
    protected TutorialFlow? flow;

    private SkipButtonLayer? skipLayer;

    protected TutorialStatus Status => UserModel.TutorialInfo?.Status ?? TutorialStatus.Unspecified;

    protected abstract string LogTag { get; }

    protected override bool OpensLinks => false;

    protected override BgmResourceType? Music => BgmResourceType.TutorialPhase;

    protected static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    protected async Task OpenSkipButtonAsync()
    {
        try
        {
            skipLayer = await Layer.AddFirstAsync<SkipButtonLayer>(LayerType.Front, SubLayerType.SkipButtonLayer, Disposable);
            skipLayer?.Setup(HandleSkip, Disposable);
            // Starts hidden; it shows once a derived scene calls SetSkipVisible.
            HideSkipButton();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The tutorial can go on without the button: skipLayer stays null if loading threw,
            // and SetSkipVisible then does nothing. Cancellation is not caught, so the caller
            // stops too.
            Log.Warning($"{LogTag} The skip button failed to load, so skipping is disabled: {e.Message}");
        }
    }

    protected void SetSkipVisible(bool visible) => skipLayer?.SetVisible(visible);

    protected void HideSkipButton() => SetSkipVisible(false);

    protected Task RunFlowAsync(TutorialFlow phases)
    {
        // Replaces callbacks set on the flow earlier, as it holds one of each kind. The field is
        // assigned before the run starts, so that HandleSkip can find the running phase.
        flow = phases
            .OnPhaseStart(name =>
            {
                Log.Info($"{LogTag} Phase 시작: {name}");
                OnPhaseStart(name);
            })
            .OnPhaseComplete(name =>
            {
                Log.Info($"{LogTag} Phase 완료: {name}");
                OnPhaseComplete(name);
            })
            .OnPhaseSkipped(name => Log.Info($"{LogTag} Phase 스킵됨: {name}"));
        return flow.RunAsync(CancellationToken);
    }

    protected Task<bool> TryCompleteTutorialAsync() =>
        TutorialCompletionHelper.TryCompleteTutorialAsync(Network, Status, CancellationToken, UserModel);

    /// <summary>For a player who has made every choice already. A failed call is made again at the next sign-in.</summary>
    protected async Task LeaveForHomeAsync()
    {
        Log.Info($"{LogTag} {Status} - Home으로 바로 이동");
        // The result is not looked at, so a false still leads Home.
        await TryCompleteTutorialAsync();
        Scene.LoadScene(SceneType.Home);
    }

    protected abstract void OnPhaseStart(string name);

    protected abstract void OnPhaseComplete(string name);

    protected abstract void Skip(TutorialFlow running, string phaseName);

    private void HandleSkip()
    {
        // Without a flow, or with the index outside its list, a press is ignored.
        if (flow?.CurrentPhaseName is not { } name)
            return;

        Log.Info($"{LogTag} Skip 요청: 현재 Phase={name}");
        // Comes before Skip, which may cancel the phase, so the context hears of the request
        // first.
        sharedContext.NotifySkip();
        Skip(flow, name);
    }
}
