/*
 * Runs a three-page guide that leads the player from the menu to the first unlocked entry of the
 * Brumbidex. The pages are handed over together, before the Brumbidex is open, so the third page
 * holds a highlight that has no target yet. When the first page ends the guide pauses, and a
 * subscription hides the menu, opens the Brumbidex, fills in that target and resumes the guide.
 */
namespace App.Home;

public sealed partial class MyHomePresenter
{
    private readonly TutorialDialogOptions tutorialBrumbidexDialogOptions = new() { SlideInCharacter = false, UseDim = true };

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
        using var guide = new TutorialDialogPresenter(layerHandler, assetService, colorModel, masterHandler, disposable);
        await myHomeMenu.ShowMenu(immediate: true);
        var button = HighlightHoleData.Create(HighlightHoleData.NoEvent, myHomeMenu.GetBrumbidexButtonForTutorial());
        // The same object goes into the third page, so setting entry.target in the handler below
        // also changes what that page points at.
        var entry = HighlightHoleData.Create(HighlightHoleData.NoEvent);
        // Index 0 is the page built with message id 1, which is the one that sets pauseAfter.
        using var opening = guide.OnDialogEvent(TutorialDialogEventState.Ended).Where(page => page.Index == 0)
            .SubscribeAwait(async (_, token) =>
            {
                try
                {
                    myHomeMenu.HideMenu(immediate: true).Forget();
                    var brumbidex = await OnClickBrumbidexAsync();
                    entry.target = await brumbidex.EnsureFirstUnlockedItemAsync(token);
                }
                finally
                {
                    // A paused guide takes no taps, so it must go on even when the Brumbidex fails to open.
                    guide.ResumeDialog();
                }
            });
        // Subscribed before the guide opens, so that an early completion is not missed, and
        // awaited last, so that the using declarations release the guide after it has finished.
        var completed = guide.OnCompleteAsObservable().FirstOrDefaultAsync(cancellationToken: Token);
        await guide.OpenAsync(
            [
                CreateTutorialBrumbidexDialogData(1, DimOverride.None, pauseAfter: true, [button]),
                CreateTutorialBrumbidexDialogData(2, DimOverride.HideDim, pauseAfter: false, null),
                CreateTutorialBrumbidexDialogData(3, DimOverride.None, pauseAfter: false, [entry]),
            ],
            tutorialBrumbidexDialogOptions);
        await completed;
    }
}
