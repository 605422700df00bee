/*
 * Plays the screens that follow a run and the guide's dialogs. ShowPopupAsync goes through the
 * opened box, the stage or zone unlock and the clear tutorials one after the other, checking
 * between them that the lobby layer still exists. Input is blocked while something loads or plays
 * and released where the player has to tap, through the presenter's single block, which can be
 * started or released repeatedly without stacking. ShowZoneUnlockLayerAsync and
 * ShowTutorialDialogAsync are also used by OpenAsync.
 */
namespace App.ZurEder;

public sealed partial class ZurEderPresenter
{
    private const float AboveTheBrumbit = 640;

    /// <summary>What a run has earned, in turn: the box, the new stage or zone, and the guide's remarks on them.</summary>
    public async Task ShowPopupAsync(
        bool showZoneUnlock, bool showStageUnlock, string? playedStageId, IReadOnlyList<UseItemData>? mysteryBoxRewardItems,
        IDisposable? prizeHold = null, IDisposable? boxHold = null)
    {
        if (layer.IsAlive())
            await layer.WaitForLayerOpenAsync(Token);
        // Blocks input only when something is going to be shown; a tutorial that comes up alone
        // starts its own block in TakeStep.
        if (showZoneUnlock || showStageUnlock || mysteryBoxRewardItems is { Count: > 0 })
            StartInputBlock();

        try
        {
            // Only the first item is shown, and an empty or null list skips the box.
            if (mysteryBoxRewardItems is [var item, ..])
                await ShowBoxOpenLayerAsync(item, boxHold);
            // The lobby may have been closed while the box was up. The finally block still lifts
            // the input block on this way out.
            if (!layer.IsAlive())
                return;

            // A stage unlock takes precedence: when both flags are set, the zone screen is not
            // shown from here.
            if (showStageUnlock)
            {
                // The reward screen is passed as a callback, so the animation decides when it
                // appears.
                await layer.PlayStageUnlockAnimationAsync(
                    model.currentStageId, Token, () => ShowStageRewardAsync(playedStageId, prizeHold));
            }
            else if (showZoneUnlock)
            {
                await ShowZoneUnlockLayerAsync();
                // Counts from the zone on display. On the last zone there is no next entry, and
                // the lobby stays where it is.
                if (layer.IsAlive() && model.zones.ElementAtOrDefault(layer.currentZoneIndex + 1) is { } next)
                {
                    layer.MoveToNextZone();
                    ZurEderModel.UpdateCachedZoneId(next.ZoneId);
                }
            }

            if (layer.IsAlive())
                await ShowStageClearTutorialIfNeededAsync();
        }
        finally
        {
            // Covers normal completion, the early return and exceptions alike, so no path through
            // the try leaves input blocked.
            ReleaseInputBlock();
        }
    }

    private static TutorialDialogData CreateTutorialDialogData(
        string page, NpcManagerAnimType animType, RectTransform? highlight = null,
        TutorialDialogIconType iconType = TutorialDialogIconType.None) =>
        ManagerGuide.Page($"zureder.tutorial.{page}", animType, highlight, iconType);

    private async Task ShowStageRewardAsync(string? playedStageId, IDisposable? prizeHold)
    {
        // A null stage id is looked up as an empty string. Without rewards the block is lifted and
        // the animation gets control straight back.
        if (model.rewardItemsMap.GetValueOrDefault(playedStageId ?? "") is not { Count: > 0 } rewards)
        {
            ReleaseInputBlock();
            return;
        }

        var screen = await layerHandler.OpenAsync<RewardCommonLayer>(LayerType.Front, SubLayerType.RewardCommonLayer, disposable);
        // The hold on the prize is let go only once the reward screen is open.
        prizeHold?.Dispose();
        ReleaseInputBlock();
        await screen.SetupAndWaitCloseAsync(
            () => screen.SetupAsync(
                RewardLayerType.Reward, rewards, disposable, userModel, messageKey: "zureder.first_clear.prize"),
            Token);
        // Blocks input again because control returns to the unlock animation; ShowPopupAsync lifts
        // the block at the end.
        StartInputBlock();
    }

    private async Task ShowBoxOpenLayerAsync(UseItemData item, IDisposable? boxHold)
    {
        LogEvent(EventLogKey.RideBoxOpenView);
        var box = await layerHandler.OpenAsync<ZurederBoxOpenLayer>(
            LayerType.Middle, SubLayerType.ZurederBoxOpenLayer, disposable);
        box.Setup(item);
        await box.WaitForLayerOpenAsync(Token);
        // Released after the layer has opened, because the method goes on to wait for a tap on the
        // cover.
        ReleaseInputBlock();
        await box.PlayOpenAnimationAsync();
        // Held until the opening animation has finished, then let go before the player closes the
        // box.
        boxHold?.Dispose();
        await box.OnClickCover().FirstAsync(Token);
        box.Close();
    }

    private async Task ShowZoneUnlockLayerAsync()
    {
        LogEvent(EventLogKey.RideZoneUnlockView);
        var unlock = await layerHandler.OpenAsync<ZurederZoneUnlockLayer>(
            LayerType.Middle, SubLayerType.ZurederZoneUnlockLayer, disposable);
        await unlock.WaitForLayerOpenAsync(Token);
        ReleaseInputBlock();
        await unlock.SetupAndWaitCloseAsync(async () =>
        {
            // Turns the index into a number counted from one, so index 1 is announced as zone 2.
            // If the current zone is not in the list, the layer closes without being set up.
            if (model.zones.FindIndex(zone => zone.ZoneId == model.currentZoneId) is >= 0 and var index)
            {
                await unlock.SetupAsync(index + 1);
                await unlock.OnClickOk().FirstAsync(Token);
            }

            unlock.Close();
        }, Token);
    }

    /// <summary>
    /// The last three pages point at lobby buttons, so the layer has to be set up before this runs.
    /// </summary>
    private Task ShowTutorialDialogAsync()
    {
        return RunDialogAsync(
            CreateTutorialDialogData("first.dialog_1", NpcManagerAnimType.SMILE),
            CreateTutorialDialogData("first.dialog_2", NpcManagerAnimType.EXCITED),
            Pointing("first.dialog_3", NpcManagerAnimType.WORRIED, layer.GetFeedButtonForTutorial(),
                TutorialDialogIconType.ZurederFeed),
            // The swap page shows the swap button's own picture, not the food bowl of the page before it.
            Pointing("first.dialog_4", NpcManagerAnimType.IDLE, layer.GetSwitchButtonForTutorial(),
                TutorialDialogIconType.ZurederSwitch),
            Pointing("first.dialog_5", NpcManagerAnimType.SMILE, layer.GetStartButtonForTutorial(), TutorialDialogIconType.None));

        static TutorialDialogData Pointing(
            string page, NpcManagerAnimType anim, RectTransform target, TutorialDialogIconType icon) =>
            CreateTutorialDialogData(page, anim, target, icon).WithAnchorPosition(CustomAnchorPosition.Bottom, AboveTheBrumbit);
    }

    /// <summary>
    /// Looks at the first zone only. Both dialogs can come up in one call, the second after the
    /// first has finished.
    /// </summary>
    private async Task ShowStageClearTutorialIfNeededAsync()
    {
        var stages = model.zones.FirstOrDefault()?.Stages ?? [];
        // The stage is tested before TakeStep, which marks the step as done; the other way round,
        // the step would be used up before the stage was cleared.
        if (stages.Find(stage => stage.IsFirstStage)?.Status == StageStatus.Cleared
            && TakeStep(TutorialStepType.TutorialStepZurederStage1Clear))
            await ShowTutorialClearFirstDialogAsync();
        // Being unlocked is enough here, while the first stage has to be cleared. A zone without a
        // last stage fails the pattern, since null does not match it.
        if (stages.Find(stage => stage.IsLastStage) is { Status: not StageStatus.Locked }
            && TakeStep(TutorialStepType.TutorialStepZurederStage8Clear))
            await ShowTutorialClearSpecialDialogAsync();
    }

    /// <summary>
    /// Claims a step for showing: it returns true only while the step is pending, and then leaves
    /// input blocked for the dialog that follows.
    /// </summary>
    private bool TakeStep(TutorialStepType step)
    {
        if (!userModel.HasPendingTutorialStep(step))
            return false;

        StartInputBlock();
        userModel.CompleteTutorialStep(step);
        return true;
    }

    private Task ShowTutorialClearFirstDialogAsync() =>
        RunDialogAsync(CreateTutorialDialogData("clear1.dialog_1", NpcManagerAnimType.SMILE, layer.GetRewardAreaForTutorial()));

    private Task ShowTutorialClearSpecialDialogAsync() => RunDialogAsync(
        CreateTutorialDialogData("clear8.dialog_1", NpcManagerAnimType.WORRIED, layer.GetRewardAreaForTutorial()),
        CreateTutorialDialogData("clear8.dialog_2", NpcManagerAnimType.EXCITED, layer.GetRewardAreaForTutorial()));

    /// <summary>
    /// Passes ReleaseInputBlock along so that the guide can lift the block that TakeStep or
    /// OpenAsync started.
    /// </summary>
    private Task RunDialogAsync(params TutorialDialogData[] pages) =>
        ManagerGuide.RunAsync(
            layerHandler, assetService, userModel, colorModel, masterHandler, disposable, pages, Token, ReleaseInputBlock);
}
