/*
 * Fills the pause dialog with the items collected so far, a legend of the three moves and their
 * keys, and two buttons. Giving up is offered to the caller as a throttled stream, while the
 * resume button is assigned to the inherited btnBack, so resuming and going back are one action.
 */
namespace App.ZurEder;

/// <summary>The pause screen. Its back button resumes.</summary>
public sealed class ZurEderGiveupLayer : ZurEderRunPopupBase
{
    private ExButton btnGiveUp = null!;

    public Observable<Unit> OnClickGiveUp() => btnGiveUp.OnClickAsObservableThrottle();

    /// <summary>
    /// Finishes its work before returning; there is nothing to wait for.
    /// </summary>
    public Task SetupAsync(IReadOnlyDictionary<string, int>? collectedItems)
    {
        ShowCollected(collectedItems);
        return Task.CompletedTask;
    }

    private static GameObject Control(Glyph key, string textKey) =>
        Row(Gap.Tight, RunKit.KeyCap(key, 42), Label(Theme.Small, textKey).OneLine());

    [Template(SubLayerType.ZurEderGiveupLayer)]
    private GameObject Build() => RunDialog(Icons.Flag, "zureder.run.pause.title", "zureder.run.pause.body",
        Row(Gap.Wide,
            Control(Glyph.Up, "zureder.run.jump"),
            Control(Glyph.Down, "zureder.run.drop"),
            Control(Glyph.Forward, "zureder.run.boost")).Align(TextAnchor.MiddleCenter),
        Row(Gap.Wide,
            btnGiveUp = Button(Theme.Secondary, "zureder.run.giveup"),
            btnBack = Button(Theme.Primary, "zureder.run.resume")).Even());
}
