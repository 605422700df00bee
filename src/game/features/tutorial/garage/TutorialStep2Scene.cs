/*
 * Loads the stage, puts the player's avatar and the chosen Brumbit on it, and starts the tutorial
 * flow without awaiting it. The saved status first decides whether the flow runs here or another
 * scene takes over. The flow has four phases: intro dialogue, garage selection, outro dialogue and
 * completion. The phase names tie it to the logging and skip hooks, so a renamed or added phase
 * has to be matched there too.
 */
namespace App.Tutorial;

/// <summary>The second tutorial scene: an old garage becomes the player's home.</summary>
public sealed class TutorialStep2Scene : TutorialSceneBase
{
    private const string IntroPhase = "GarageIntroDialog";
    private const string OutroPhase = "GarageOutroDialog";
    private const int SortingOrderInLayer = TutorialStep2View.CharacterOrder;

    /// <summary>Of the frame's width, kept clear between a character and the frame's edge.</summary>
    private const float FrameMargin = 0.03f;

    /// <summary>
    /// The negative x mirrors the Brumbit horizontally; its size is 0.3 on each axis.
    /// </summary>
    private static readonly Vector3 BrumbitScale = new(-0.3f, 0.3f, 0.3f);

    private readonly TutorialNpcController myAvatarController = new();
    private TutorialStep2View tutorialStep2View = null!;
    private BrumbitCreator? brumbitCreator;
    /// <summary>
    /// Made by this scene as the Brumbit's parent, and therefore destroyed in OnDestroy separately
    /// from the creator. It stays null when no Brumbit is shown.
    /// </summary>
    private GameObject? brumbitHolder;

    protected override string LogTag => "[TutorialStep2]";

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        LogEvent(EventLogKey.TutoStep2StartEvent);
        await base.Load(args);
        tutorialStep2View.Setup(Asset, Master.Item);
        // The cast is set up before KeepCastWholeAsync measures it and before the flow's context
        // takes references to the avatar and the Brumbit. Started earlier, the flow would get
        // nulls for them.
        await SetupMyAvatarAsync(UserModel.TutorialUserItem);
        await SetupBrumbitAsync(UserModel.TutorialUserItem);
        await KeepCastWholeAsync();
        await OpenSkipButtonAsync();
        RunTutorialFlowAsync().Forget();
        return true;
    }

    protected override void OnDestroy()
    {
        myAvatarController.Dispose();
        brumbitCreator?.Dispose();
        Destroy(brumbitHolder.OrNull());
        base.OnDestroy();
    }

    protected override void OnPhaseStart(string name)
    {
        // Step 4 spans the intro and the garage selection, step 5 the outro and the completion.
        // The first phase of each pair logs the start here, and the second logs the end in
        // OnPhaseComplete.
        if (name is IntroPhase or OutroPhase)
            LogEvent(name == IntroPhase ? EventLogKey.TutoStep4StartEvent : EventLogKey.TutoStep5StartEvent);
        // Skip has no case for the garage selection, so the button is hidden during that phase and
        // shown again when the next one starts.
        SetSkipVisible(name != GarageSelectionPhase.Id);
    }

    protected override void OnPhaseComplete(string name)
    {
        if (name is GarageSelectionPhase.Id or SetupInteriorPhase.Id)
            LogEvent(name == GarageSelectionPhase.Id ? EventLogKey.TutoStep4EndEvent : EventLogKey.TutoStep5EndEvent);
    }

    protected override void Skip(TutorialFlow running, string phaseName)
    {
        switch (phaseName)
        {
            case IntroPhase:
                LogEvent(EventLogKey.TutoStep4SkipTouch);
                // Only the dialogue is skipped: the player still has to choose a garage.
                running.SkipToPhase(GarageSelectionPhase.Id);
                break;
            case OutroPhase or SetupInteriorPhase.Id:
                LogEvent(EventLogKey.TutoStep5SkipTouch);
                HandleSkipToCompletionAsync(running).Forget();
                break;
        }
    }

    /// <summary>
    /// The flow is skipped to its end only once completion has succeeded; the button is hidden
    /// meanwhile so that a second tap cannot start another call. On failure the button returns. The
    /// phase name is read again after the wait because the flow may have moved on: a flow still in
    /// the outro restarts it, and one already in the completion phase carries on.
    /// </summary>
    private async Task HandleSkipToCompletionAsync(TutorialFlow running)
    {
        HideSkipButton();
        if (await TryCompleteTutorialAsync())
        {
            running.SkipAll();
            return;
        }

        SetSkipVisible(true);
        Log.Error("[TutorialStep2] Skip CompleteTutorial 실패 - 정상 플로우 계속");

        // The skip has closed the dialogue, so it starts over.
        if (running.CurrentPhaseName == OutroPhase)
            running.SkipToPhase(OutroPhase);
    }

    private async Task SetupMyAvatarAsync(UserUseItem? userItem)
    {
        var look = TutorialAvatarHelper.GetAvatarData(userItem, UserModel, Master.Item);
        var position = tutorialStep2View.GetMyAvatarPosition();
        await myAvatarController.SetupAsync(position, look, Asset, ColorModel, AssetSize.S);
        // Set after SetupAsync because it applies to the avatar that exists by then; with no
        // avatar the step is skipped.
        myAvatarController.Avatar?.SetSortingMode(SortingOverrideMode.CustomOrder, SortingOrderInLayer);
        Log.Info($"[TutorialStep2] 내 아바타 생성 완료: {position}");
    }

    private async Task SetupBrumbitAsync(UserUseItem? userItem)
    {
        // The first entry of the list is the one shown. With no entry, or one that cannot be
        // converted, the holder and the creator both stay null, and the code that uses them later
        // accepts that.
        if (userItem?.BrumbitItemList.FirstOrDefault() is not { } entry)
        {
            Log.Warning("[TutorialStep2] No Brumbit was chosen, so none is shown");
            return;
        }

        if (entry.ToDisplayBrumbitData(Master.Item) is not { } data)
        {
            Log.Warning($"[TutorialStep2] The chosen Brumbit {entry.ItemId} could not be converted, so none is shown");
            return;
        }

        brumbitHolder = new GameObject("BrumbitHolder");
        brumbitHolder.Transform.Position = tutorialStep2View.GetBrumbitPosition();
        brumbitCreator = new BrumbitCreator(Asset);
        await brumbitCreator.SetupAsync(brumbitHolder.Transform, data, AssetSize.S);
        var brumbit = brumbitCreator.customizeBase!;
        brumbit.Transform.LocalScale = BrumbitScale;
        brumbit.PlayAnim(BrumbitAnimType.ACT_SAD.ToName());
        brumbit.SetSortingMode(SortingOverrideMode.CustomOrder, SortingOrderInLayer);
        Log.Info($"[TutorialStep2] The Brumbit is made at {brumbitHolder.Transform.Position}");
    }

    /// <summary>The Brumbit, the player and the manager stand whole in every shot; each pose is measured once applied.</summary>
    private async Task KeepCastWholeAsync()
    {
        await Wait.NextFrame(CancellationToken);
        GameObject?[] row =
            [brumbitHolder, myAvatarController.Avatar?.GameObject, tutorialStep2View.ManagerNpc.OrNull()?.GameObject];
        // OfType drops the nulls, so a missing Brumbit, avatar or manager only shortens the row
        // that the shots have to fit.
        tutorialStep2View.KeepWholeInEveryShot([.. row.OfType<GameObject>()], FrameMargin);
    }

    private TutorialContext CreateContext()
    {
        var context = new TutorialContext(Asset, ColorModel, Layer, UserModel, Master, Network, Disposable)
        {
            TutorialStep2View = tutorialStep2View,
            PlayerNickname = UserModel.CurrentUserProfile?.nickname,
            TutorialUserItem = UserModel.TutorialUserItem,
            Npcs = { [NpcDialogDefine.MyAvatar] = myAvatarController },
            MyAvatarObject = myAvatarController.Avatar?.GameObject,
            BrumbitObject = brumbitCreator?.customizeBase?.GameObject,
            BrumbitCustomize = brumbitCreator?.customizeBase,
        };
        context.RegisterManagerNpc(tutorialStep2View.ManagerObject);
        return context;
    }

    private async Task RunTutorialFlowAsync()
    {
        // Assigned before the branches because CreateFlow reads the shared context.
        sharedContext = CreateContext();
        // Only BrumbitSelected plays this scene. A later status leaves for home, and an earlier
        // one goes back to the first tutorial scene, where the Brumbit is still to be chosen.
        if (Status > TutorialStatus.BrumbitSelected)
        {
            await LeaveForHomeAsync();
        }
        else if (Status < TutorialStatus.BrumbitSelected)
        {
            Log.Info($"[TutorialStep2] {Status} - TutorialStep1으로 이동");
            Scene.LoadScene(SceneType.TutorialStep1);
        }
        else
        {
            await RunFlowAsync(CreateFlow());
            Log.Info("[TutorialStep2] 전체 Flow 완료");
            HideSkipButton();
            LogEvent(EventLogKey.TutoStep2EndEvent);
            Scene.LoadScene(SceneType.Home);
        }
    }

    private TutorialFlow CreateFlow()
    {
        // The look, the name and the Brumbit's id are read once and captured by the dialogue
        // lambdas, so a value replaced in the context later does not reach the dialogues.
        var (look, name) = (TutorialAvatarHelper.GetAvatarData(sharedContext), sharedContext.PlayerNickname);
        var brumbitId = sharedContext.TutorialUserItem?.BrumbitItemList.FirstOrDefault()?.ItemId;
        return new TutorialFlow(sharedContext)
            .AddPhase(IntroPhase, ctx =>
                new TutorialSequence(ctx).Do(new ShowDialogAction(NpcDialogDefine.GetGarageIntroDialogs(look, name))))
            .AddPhase(new GarageSelectionPhase(tutorialStep2View))
            .AddPhase(OutroPhase, ctx => new TutorialSequence(ctx)
                .Do(new ShowDialogAction(NpcDialogDefine.GetGarageOutroDialogs(look, name, Master.Item, brumbitId))))
            .AddPhase(new SetupInteriorPhase());
    }

    [SceneTemplate("36_TutorialStep2")]
    private GameObject BuildScene() => RootWith(out tutorialStep2View);
}
