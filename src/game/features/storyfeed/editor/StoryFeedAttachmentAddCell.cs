/*
 * Passes taps on its button to whoever listens to OnClick. Setup wires the button and can be
 * called again, while the subject lives until the tile is destroyed.
 */
namespace App.StoryFeed;

/// <summary>The tile that adds an attachment, first in the grid while there is room.</summary>
public sealed class StoryFeedAttachmentAddCell : Behaviour
{
    private readonly Subject<Unit> onClick = new();
    private ExButton btnAdd = null!;
    private CancellationTokenSource? setupSource;

    public Observable<Unit> OnClick() => onClick;

    /// <summary>
    /// Cancelling the former token removes the former button subscription, so one tap gives one
    /// event however often Setup has run. The returned token lasts until the next Setup or the
    /// tile's end.
    /// </summary>
    public CancellationToken Setup()
    {
        setupSource?.Cancel();
        setupSource?.Dispose();
        setupSource = new CancellationTokenSource();
        btnAdd.OnClickAsObservableThrottle().Subscribe(_ => onClick.OnNext(Unit.Default)).RegisterTo(setupSource.Token);
        return setupSource.Token;
    }

    protected override void OnDestroy()
    {
        setupSource?.Cancel();
        setupSource?.Dispose();
        onClick.Dispose();
        base.OnDestroy();
    }

    [Template]
    private GameObject Build() =>
        (btnAdd = Tappable(Row(Gap.None, Icon(Glyph.Plus, 52).Tint(Theme.Muted))
            .On(Theme.Well)
            .Size(StoryFeedItemCell.Size, StoryFeedItemCell.Size))).GameObject;
}
