namespace App.UI.Layer;

/// <summary>A lone skip button above every layer, while a scripted sequence runs.</summary>
public sealed class SkipButtonLayer : AbstractSubLayer
{
    /// <summary>Keeps the button from flashing up between two steps that follow each other quickly.</summary>
    private const float ShowDelaySeconds = 1.5f;

    private const int SortingOrder = 30000;

    private ExButton btnSkip = null!;
    private CancellationTokenSource? showCts;
    private Action? onSkip;

    public static ExButton SkipButton() =>
        Button(Theme.Plain.Small, Icon(Glyph.Skip, 30), out _, "common.button.skip").At(TextAnchor.UpperRight, -20, -20);

    public void Setup(Action? onSkip, ICollection<IDisposable> disposable)
    {
        SetOnSkip(onSkip);
        btnSkip.OnClickAsObservableThrottle().Subscribe(_ => this.onSkip?.Invoke()).AddTo(disposable);
    }

    public void SetOnSkip(Action? onSkip) => this.onSkip = onSkip;

    /// <summary>
    /// For steps over the home, whose top right holds the currency header: just under it, left of the menu button.
    /// </summary>
    public void PlaceUnderHeader() => btnSkip.At(TextAnchor.UpperRight, -150, -160);

    /// <summary>Hides at once, or shows after a delay.</summary>
    public void SetVisible(bool visible)
    {
        if (!this.IsAlive())
        {
            return;
        }

        CancelPendingShow();
        if (visible)
        {
            showCts = new CancellationTokenSource();
            ShowLaterAsync(showCts.Token).Forget();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    public void CancelPendingShow()
    {
        showCts?.Cancel();
        showCts?.Dispose();
        showCts = null;
    }

    protected override async Task OnOpen()
    {
        await base.OnOpen();
        (Canvas.OverrideSorting, Canvas.SortingOrder) = (true, SortingOrder);
    }

    protected override void OnDestroy()
    {
        CancelPendingShow();
        base.OnDestroy();
    }

    private async Task ShowLaterAsync(CancellationToken token)
    {
        await Wait.Seconds(ShowDelaySeconds, token);
        GameObject.SetActive(true);
    }

    [Template(SubLayerType.SkipButtonLayer)]
    private GameObject Build() => Overlay(btnSkip = SkipButton());
}
