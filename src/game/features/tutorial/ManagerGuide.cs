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

    /// <summary>Ends with the last page, or with a tap on a hole that has a click event.</summary>
    /// <param name="onHoleClicked">
    /// Given the event id of the first hole tapped, once the guide has closed: the tap that ends the guide also does what the
    /// hole shows.
    /// </param>
    public static async Task RunAsync(
        LayerHandler layerHandler, AssetService assetService, ColorModel colorModel, IMasterHandler masterHandler,
        ICollection<IDisposable> disposable, TutorialDialogData[] pages, CancellationToken token, Action? onOpened = null,
        TutorialDialogOptions? options = null, Action<int>? onHoleClicked = null)
    {
        using var guide = new TutorialDialogPresenter(layerHandler, assetService, colorModel, masterHandler, disposable);
        var holeTapped = guide.OnHoleClicked().Where(_ => onHoleClicked is not null).Take(1);
        using var acting = holeTapped.Subscribe(eventId =>
        {
            guide.Close();
            onHoleClicked!(eventId);
        });
        var completed = guide.OnCompleteAsObservable().Merge(holeTapped.Select(_ => Unit.Default))
            .FirstOrDefaultAsync(cancellationToken: token);
        await guide.OpenAsync(pages, options ?? new TutorialDialogOptions { UseDim = true });
        onOpened?.Invoke();
        await completed;
    }
}
