/*
 * Builds the adviser's dialog pages for the shop's list, the draw screen and the first result, and
 * shows them one set at a time. The Show methods assemble pages with CreateTutorialDialogData, cut
 * highlights with Holes, and pass them to ShowTutorialDialogAsync, which returns when the dialog
 * is finished. The steps of the first two are completed by the code that opens them, that of the
 * result by CompleteTutorialResultStep.
 */
namespace App.Shop;

/// <summary>The style adviser's guide to a first visit, and the free multiple draw.</summary>
public sealed partial class ShopPresenter
{
    private const string AdviserName = "tutorial.npc.style_adviser";
    private const string AdviserModel = "Npc/UI_Manager_TailorShop";
    private const float LowPageOffset = -376;

    /// <summary>
    /// The animation is addressed by the name of the enum member, so renaming a member of
    /// NpcManagerAnimType changes which animation is requested.
    /// </summary>
    private static TutorialDialogData CreateTutorialDialogData(
        string message, NpcManagerAnimType animType, HighlightHoleData[]? highlightHoles) => new()
        {
            characterName = AdviserName,
            message = message,
            speakerType = DialogSpeakerType.Npc,
            npcPrefabPath = AdviserModel,
            animationName = animType.ToString(),
            highlightHoles = highlightHoles,
        };

    /// <summary>
    /// One live target is enough for a highlight, and the whole array is then passed on, dead
    /// entries included. With no live target the page gets null and shows no highlight.
    /// </summary>
    private static HighlightHoleData[]? Holes(params RectTransform?[] targets) =>
        targets.Any(target => target.IsAlive()) ? [HighlightHoleData.Create(HighlightHoleData.NoEvent, targets)] : null;

    private Task ShowTutorialMainDialogAsync()
    {
        const string Key = "shop.tutorial.tailor1.dialog_{0}";
        // The list layer must be open, as the highlights are taken from its elements.
        var top = gachaShopLayer!;
        return ShowTutorialDialogAsync(
        [
            CreateTutorialDialogData(string.Format(Key, 1), NpcManagerAnimType.SMILE, Holes(top.GetTitleForTutorial())),
            CreateTutorialDialogData(string.Format(Key, 2), NpcManagerAnimType.EXCITED, Holes(top.GetBannerRectForTutorial())),
            CreateTutorialDialogData(string.Format(Key, 3), NpcManagerAnimType.SMILE, Holes(top.GetGachaItemRectsForTutorial()))
                .WithAnchorPosition(CustomAnchorPosition.Top, LowPageOffset),
        ]);
    }

    private Task ShowTutorialDrawDialogAsync()
    {
        const string Key = "shop.tutorial.tailor2.dialog_{0}";
        return ShowTutorialDialogAsync(
        [
            CreateTutorialDialogData(string.Format(Key, 1), NpcManagerAnimType.EXCITED, null),
            CreateTutorialDialogData(
                string.Format(Key, 2), NpcManagerAnimType.SMILE, Holes(gachaDrawLayer?.GetDrawButtonForTutorial())),
        ]);
    }

    /// <summary>The guide's last word, when a first result has been closed.</summary>
    public Task ShowTutorialResultDialogAsync() =>
        ShowTutorialDialogAsync([CreateTutorialDialogData("shop.tutorial.tailor3.dialog_1", NpcManagerAnimType.EXCITED, null)]);

    /// <summary>Completes the result step and shows its page, once; for the result screen to call when it has closed.</summary>
    public void CompleteTutorialResultStep()
    {
        if (!userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepTailorShopGacha))
            return;

        // Completed before the page is shown, so a second call made while it is still up returns
        // at the check above.
        userModel.CompleteTutorialStep(TutorialStepType.TutorialStepTailorShopGacha);
        ShowTutorialResultDialogAsync().Forget();
    }

    private async Task ShowTutorialDialogAsync(TutorialDialogData[] pages)
    {
        // Disposed when the method ends, which is why the completion is awaited below: without
        // that wait the dialog would lose its presenter as soon as it opened.
        using var guide = new TutorialDialogPresenter(
            layerHandler, assetService, colorModel, masterHandler, disposable);
        await guide.OpenAsync(pages, tutorialDialogOptions);
        // Ends on the first completion signal, or with a default value if the stream closes
        // without one; cancelling Token ends the wait with an exception.
        await guide.OnCompleteAsObservable().FirstOrDefaultAsync(cancellationToken: Token);
    }
}
