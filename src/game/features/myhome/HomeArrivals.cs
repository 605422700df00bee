using System.Globalization;

namespace App.Home;

/// <summary>
/// What may greet the player once their home can be seen, each asked in turn by <see cref="HomeScene"/>: the dialog of a closed
/// or warned account, the day's bonuses and events, and the announcement of a feature that has opened, with the guide to it.
/// Each yields whether it showed something that the popups after it wait on.
/// </summary>
/// <param name="home">The home it greets in, which opens the screens that the guides lead to.</param>
/// <param name="myHomeMenu">The home's menu, whose buttons the guides point at.</param>
/// <param name="disposable">The scene's collection.</param>
/// <param name="token">Cancelled when the home is left.</param>
public sealed class HomeArrivals(
    MyHomePresenter home, PresenterServices services, MyHomeMenuLayer myHomeMenu, CompositeDisposable disposable,
    CancellationToken token)
{
    private const int ZurederHole = 0;
    private const string NewsDateFormat = "yyyy-MM-dd";

    // Once a day for the whole run, however often the home opens.
    private static string? _announcementNewsProcessedDate;

    private readonly TutorialDialogOptions tutorialZurederOpenDialogOptions = new() { UseDim = true };
    private readonly TutorialDialogOptions tutorialBrumbidexDialogOptions = new() { SlideInCharacter = false, UseDim = true };

    static HomeArrivals() => GameLoop.Resetting += () => _announcementNewsProcessedDate = null;

    private readonly LayerHandler layerHandler = services.Layer;
    private readonly ISceneHandler sceneHandler = services.Scene;
    private readonly UserModel userModel = services.UserModel;
    private readonly MasterHandler masterHandler = services.Master;
    private readonly AssetService assetService = services.Asset;
    private readonly ColorModel colorModel = services.ColorModel;
    private readonly MyHomeModel myHomeModel = services.UserModel.MyHomeModel;

    private MyHomeData HomeData => myHomeModel.HomeData ?? throw new InvalidOperationException("The home has not been loaded.");

    /// <summary>True when the account is closed, and the dialog leads back to the title.</summary>
    public async Task<bool> CheckAndShowBanDialogAsync()
    {
        if (userModel.IsPermanentlyBanned)
        {
            var banned = await layerHandler.AddDialog(LayerType.Front, disposable);
            banned.Setup("ban.dialog.banned.title", "ban.dialog.banned.message", "common.button.ok")
                .Subscribe(_ => sceneHandler.LoadScene(SceneType.Login, args: null)).AddTo(banned);
            return true;
        }

        if (!userModel.HasBanOrWarning || userModel.HasShownBanWarningPopup)
            return false;

        LogEvent(EventLogKey.HomeBanWarnEvent);
        var key = userModel.IsGiftRestricted ? "ban.dialog.warning2" : "ban.dialog.warning1";
        var warning = await layerHandler.AddDialog(LayerType.Front, disposable);
        await warning.Setup($"{key}.title", $"{key}.message", "common.button.ok").FirstAsync(token);
        userModel.MarkBanWarningPopupShown();
        return false;
    }

    /// <summary>Shows the bonuses that came with the home once, then forgets them.</summary>
    public async Task<bool> CheckAndShowLoginBonusAsync()
    {
        if (myHomeModel.HomeData?.LoginBonus is not { } bonus || (bonus.Results.Count == 0 && bonus.OneTimeResults.Count == 0))
            return false;

        LogEvent(EventLogKey.HomeLoginbonusEvent);
        await Openers.Of<ILoginBonusOpener>().OpenAsync(services, disposable, bonus.Results, bonus.OneTimeResults);
        myHomeModel.HomeData?.LoginBonus = null;
        return false;
    }

    /// <summary>
    /// The day's events, unless the player hid them for today. It never counts as shown, as the popups after it do not
    /// wait on it.
    /// </summary>
    /// <param name="localData">The player's preferences, where hiding them for today is kept.</param>
    public async Task<bool> CheckAndShowAnnouncementNewsAsync(UserPrefs localData)
    {
        var today = TimeUtility.LocalNow.ToString(NewsDateFormat, CultureInfo.CurrentCulture);
        if (_announcementNewsProcessedDate == today)
            return false;
        _announcementNewsProcessedDate = today;

        await Openers.Of<INewsOpener>().ShowTodaysEventsAsync(
            services, disposable, myHomeModel.HomeData?.AnnouncementList, localData, token);
        return false;
    }

    public async Task<bool> CheckAndShowZurederOpenAsync()
    {
        if (!TakeStep(TutorialStepType.TutorialStepZurederOpen)
            || !await ShowFeatureOpenAsync<ZurEderOpenLayer>(SubLayerType.ZurEderOpenLayer,
                EventLogKey.TutoZurederOpenView, myHomeMenu.GetZurederButtonForTutorial()))
        {
            return false;
        }

        await ShowTailorNpcAndZurederFocusAsync();
        await home.WaitForZurEderLobbyCloseAsync();
        return true;
    }

    public async Task<bool> CheckAndShowTutorialGiftingOpenAsync()
    {
        var isDue = userModel.CurrentUserProfile?.level >= myHomeModel.RequiredLevelForGifting
            && TakeStep(TutorialStepType.TutorialStepGiftingOpen);
        if (isDue)
            await ShowUnlockAsync(UnlockLayerType.Gift);
        return isDue;
    }

    public async Task<bool> CheckAndShowTutorialBrumbidexAsync()
    {
        if (HomeData.IsBrumbidexOpen && TakeStep(TutorialStepType.TutorialStepBrumbidexOpen))
            await ShowUnlockAsync(UnlockLayerType.Brumbidex);
        if (!HomeData.IsBrumbidexOpen || !TakeStep(TutorialStepType.TutorialStepCatalog))
            return false;

        await ShowTutorialBrumbidexDialogAsync();
        return true;
    }

    private static TutorialDialogData CreateTailorNpcDialog(string message, NpcManagerAnimType animType)
    {
        var page = ManagerGuide.Page(message, animType);
        (page.characterName, page.npcPrefabPath) = ("tutorial.npc.style_adviser", "Npc/UI_Manager_TailorShop");
        return page;
    }

    private bool TakeStep(TutorialStepType step)
    {
        var isPending = userModel.HasPendingTutorialStep(step);
        if (isPending)
            userModel.CompleteTutorialStep(step);
        return isPending;
    }

    private async Task ShowUnlockAsync(UnlockLayerType type)
    {
        if (await layerHandler.AddFirstAsync<UnlockLayer>(LayerType.Front, SubLayerType.UnlockLayer, disposable) is { } unlock)
            await unlock.SetupAndWaitCloseAsync(() => unlock.SetupAsync(type, disposable), token);
    }

    private async Task ShowTailorNpcAndZurederFocusAsync()
    {
        await ShowTailorNpcAsync();
        using (var hole = new TutorialDialogPresenter(
            layerHandler, assetService, userModel, colorModel, masterHandler, disposable))
        {
            // A page that fails to show only completes, which must end the wait too.
            var tapped = hole.OnHoleClicked().Where(id => id == ZurederHole).AsUnitObservable()
                .Merge(hole.OnCompleteAsObservable())
                .FirstOrDefaultAsync(cancellationToken: token);
            TutorialDialogData[] zurederHoleDialog =
                [new() { highlightHoles = [HighlightHoleData.Create(ZurederHole, myHomeMenu.GetZurederButtonForTutorial())] }];
            await hole.OpenAsync(zurederHoleDialog, tutorialZurederOpenDialogOptions);
            await tapped;
            hole.Close();
        }

        LogEvent(EventLogKey.TutoZurederOpenTouch);
        await home.OnClickZurederAsync();
    }

    /// <summary>
    /// The guide can be followed to its end without the skip button, so one that fails to load is done without.
    /// </summary>
    private async Task<SkipButtonLayer?> OpenSkipLayerAsync()
    {
        try
        {
            return await layerHandler.AddFirstAsync<SkipButtonLayer>(
                LayerType.Front, SubLayerType.SkipButtonLayer, Color.Clear, disposable);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Warning($"[ZurederOpen] SkipButtonLayer 로드 실패: {error.Message}");
            return null;
        }
    }

    private async Task ShowTailorNpcAsync()
    {
        using var skipCts = CancellationTokenSource.CreateLinkedTokenSource(token);
        using var skipLayer = await OpenSkipLayerAsync();
        using var npc = new TutorialDialogPresenter(
            layerHandler, assetService, userModel, colorModel, masterHandler, disposable);
        skipLayer?.Setup(skipCts.Cancel, disposable);
        skipLayer?.PlaceUnderHeader();
        skipLayer?.SetVisible(true);
        LogEvent(EventLogKey.TutoStep6StartEvent);
        var completed = npc.OnCompleteAsObservable()
            .FirstOrDefaultAsync(cancellationToken: skipCts.Token)
            .IgnoreOperationCanceledAsync();
        TutorialDialogData[] npcDialogs =
        [
            CreateTailorNpcDialog("zureder.open.dialog_1", NpcManagerAnimType.EXCITED),
            CreateTailorNpcDialog("zureder.open.dialog_2", NpcManagerAnimType.SMILE),
            CreateTailorNpcDialog("zureder.open.dialog_3", NpcManagerAnimType.IDLE),
        ];
        await npc.OpenAsync(npcDialogs, tutorialZurederOpenDialogOptions);
        await completed;
        token.ThrowIfCancellationRequested();
        LogEvent(skipCts.IsCancellationRequested ? EventLogKey.TutoStep6SkipTouch : EventLogKey.TutoStep6EndEvent);
        npc.Close();
        skipLayer?.SetVisible(false);
    }

    private static TutorialDialogData CreateTutorialBrumbidexDialogData(
        int messageId, DimOverride dimOverride, bool pauseAfter, HighlightHoleData[]? highlightHoles)
    {
        var page = ManagerGuide.Page($"brumbidex.tutorial.dialog_{messageId}", NpcManagerAnimType.IDLE);
        (page.dimOverride, page.pauseAfter, page.highlightHoles) = (dimOverride, pauseAfter, highlightHoles);
        return page;
    }

    /// <summary>Points at the Brumbidex in the menu, opens it, and points at its first entry.</summary>
    private async Task ShowTutorialBrumbidexDialogAsync()
    {
        using var guide = new TutorialDialogPresenter(
            layerHandler, assetService, userModel, colorModel, masterHandler, disposable);
        await myHomeMenu.ShowMenu(immediate: true);
        var button = HighlightHoleData.Create(HighlightHoleData.NoEvent, myHomeMenu.GetBrumbidexButtonForTutorial());
        var entry = HighlightHoleData.Create(HighlightHoleData.NoEvent);
        using var opening = guide.OnDialogEvent(TutorialDialogEventState.Ended).Where(page => page.Index == 0)
            .SubscribeAwait(async (_, token) =>
            {
                try
                {
                    myHomeMenu.HideMenu(immediate: true).Forget();
                    var brumbidex = await home.OnClickBrumbidexAsync();
                    entry.target = await brumbidex.EnsureFirstUnlockedItemAsync(token);
                }
                finally
                {
                    // A paused guide takes no taps, so it must go on even when the Brumbidex fails to open.
                    guide.ResumeDialog();
                }
            });
        var completed = guide.OnCompleteAsObservable().FirstOrDefaultAsync(cancellationToken: token);
        await guide.OpenAsync(
            [
                CreateTutorialBrumbidexDialogData(1, DimOverride.None, pauseAfter: true, [button]),
                CreateTutorialBrumbidexDialogData(2, DimOverride.HideDim, pauseAfter: false, null),
                CreateTutorialBrumbidexDialogData(3, DimOverride.None, pauseAfter: false, [entry]),
            ],
            tutorialBrumbidexDialogOptions);
        await completed;
    }

    public async Task<bool> CheckAndShowChallengeMissionOpenAsync()
    {
        if (userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepZurederOpen)
            || !MyHomePresenter.HasActiveChallenge(HomeData.HomeIcons)
            || !TakeStep(TutorialStepType.TutorialStepChallengeMissionOpen))
        {
            return false;
        }

        return await ShowFeatureOpenAsync<TutorialChallengeOpenLayer>(SubLayerType.TutorialChallengeOpenLayer,
            EventLogKey.EvnetChallengeOpenView, myHomeMenu.GetTutorialMissionButtonForTutorial());
    }

    /// <summary>
    /// Opens a feature's "now open" page with its button lit through it, logs that it was seen and waits until the player
    /// closes it; false when the page did not open (one is open already).
    /// </summary>
    private async Task<bool> ShowFeatureOpenAsync<TLayer>(SubLayerType type, EventLogKey seen, RectTransform button)
        where TLayer : FeatureOpenLayerBase
    {
        if (await layerHandler.AddFirstAsync<TLayer>(LayerType.Front, type, disposable) is not { } layer)
            return false;

        LogEvent(seen);
        var closed = layer.OnCloseAsObservable().FirstOrDefaultAsync(cancellationToken: token);
        layer.Setup(disposable, button, HighlightHoleData.DefaultPadding);
        await closed;
        return true;
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);
}
