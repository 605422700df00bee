/*
 * Builds the manager's dialogue pages and plays them through a TutorialDialogPresenter that lives
 * for one run. Callers make pages with Page and pass them to RunAsync, which returns when the
 * dialogue completes.
 */
namespace App.UI;

/// <summary>The manager explains a screen, page by page, over a dimmed ground.</summary>
public static class ManagerGuide
{
    public static TutorialDialogData Page(
        string message, NpcManagerAnimType animType, RectTransform? highlight = null,
        TutorialDialogIconType iconType = TutorialDialogIconType.None) => new()
        {
            characterName = "tutorial.npc.manager",
            message = message,
            speakerType = DialogSpeakerType.Npc,
            animationName = $"{animType}",
            tutorialDialogIcon = iconType,
            highlightHoles = highlight is null ? null : [HighlightHoleData.Create(HighlightHoleData.NoEvent, highlight)],
        };

    /// <summary>Ends with the last page.</summary>
    public static async Task RunAsync(
        LayerHandler layerHandler, AssetService assetService, UserModel userModel, ColorModel colorModel,
        IMasterHandler masterHandler, ICollection<IDisposable> disposable, TutorialDialogData[] pages, CancellationToken token,
        Action? onOpened = null, TutorialDialogOptions? options = null)
    {
        // Disposed on each way out, including when cancelling the token makes the wait below
        // throw.
        using var guide = new TutorialDialogPresenter(
            layerHandler, assetService, userModel, colorModel, masterHandler, disposable);
        // Subscribed before opening, because the subject does not replay: with no pages, OpenAsync
        // emits the completion before it returns, and a later subscriber would wait on.
        var completed = guide.OnCompleteAsObservable().FirstOrDefaultAsync(cancellationToken: token);
        await guide.OpenAsync(pages, options ?? new TutorialDialogOptions { UseDim = true });
        onOpened?.Invoke();
        await completed;
    }
}
