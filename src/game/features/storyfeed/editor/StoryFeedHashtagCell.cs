/*
 * Shows a hashtag in an on or an off look and reports each tap with the hashtag's id and the new
 * state. Setup binds the data and starts listening; a tap changes the state before it is reported,
 * and SetSelected lets the owner correct it afterwards.
 */
namespace App.StoryFeed;

/// <summary>One hashtag to choose. A tap flips it at once and says so; the editor may turn it back off.</summary>
public sealed class StoryFeedHashtagCell : Behaviour
{
    private readonly Subject<(string Id, bool Selected)> onToggle = new();
    private ExButton btnToggle = null!;
    private GameObject offState = null!;
    private GameObject onState = null!;
    private ExTmpText lblOffName = null!;
    private ExTmpText lblOnName = null!;
    private CancellationTokenSource? setupSource;
    private IHashtagMasterData? data;
    private bool isSelected;

    public IHashtagMasterData? Data => data;

    public bool IsSelected => isSelected;

    public Observable<(string Id, bool Selected)> OnToggle() => onToggle;

    public CancellationToken Setup(IHashtagMasterData? data, bool selected)
    {
        // Ends the tap handler of the previous Setup. With two live handlers one tap would flip
        // the state twice, from off to on and back to off, and report both.
        setupSource?.Cancel();
        setupSource?.Dispose();
        setupSource = new CancellationTokenSource();
        (this.data, isSelected) = (data, selected);
        RefreshLooks();
        btnToggle.OnClickAsObservableThrottle().Subscribe(_ =>
        {
            isSelected = !isSelected;
            RefreshLooks();
            // Sent after the flip, so the flag is the new state; the id is empty when the cell has
            // no data.
            onToggle.OnNext((this.data?.Id ?? "", isSelected));
        }).RegisterTo(setupSource.Token);
        return setupSource.Token;
    }

    /// <summary>
    /// Changes the look without emitting, so a listener can undo a tap from inside its own handler
    /// without being called again.
    /// </summary>
    public void SetSelected(bool selected)
    {
        if (selected != isSelected)
        {
            isSelected = selected;
            RefreshLooks();
        }
    }

    protected override void OnDestroy()
    {
        // The tap handler ends before the subject it emits to is disposed.
        setupSource?.Cancel();
        setupSource?.Dispose();
        onToggle.Dispose();
        base.OnDestroy();
    }

    private void RefreshLooks()
    {
        offState.SetActive(!isSelected);
        onState.SetActive(isSelected);
        lblOffName.Text = lblOnName.Text = data?.Name ?? "";
    }

    [Template]
    private GameObject Build() => (btnToggle = Tappable(Area(
        offState = Row(Gap.None, lblOffName = Label(Theme.Plain.Small.Text).Shrink())
            .On(Theme.Plain.Small.Box).Stretch(),
        onState = Row(Gap.None, lblOnName = Label(Theme.Positive.Small.Text).Shrink())
            .On(Theme.Positive.Small.Box).Stretch()))).GameObject;
}
