namespace App.Customize;

/// <summary>A title and the back button, which the back key presses too. It never closes by itself.</summary>
public abstract class CustomizeTopLayer : AbstractSubLayer
{
    /// <summary>How far down the screen the bar reaches over the room, with its margin below, in reference pixels.</summary>
    public const float Height = Margin + Theme.TapSize + Margin;

    private const float Margin = 20;

    private ExButton btnBack = null!;

    public Observable<Unit> OnClickBack => btnBack.OnClickAsObservableThrottle();

    /// <summary>A top bar holds nothing of the screen's edit, so there is nothing to bind to its screen's collection.</summary>
    public void Setup(CompositeDisposable disposables)
    {
    }

    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    protected GameObject TopBar(string titleKey, EngineObject? beneath = null) => Overlay(
        beneath,
        Row(Gap.Normal, btnBack = IconButton(Glyph.Back), Label(Theme.Outlined with { Size = 32 }, titleKey))
            .At(TextAnchor.UpperLeft, Margin, -Margin))
        .Set(_ => ignoreBackReason = IgnoreBackReason.None);
}
