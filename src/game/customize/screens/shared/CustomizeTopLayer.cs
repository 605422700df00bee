namespace App.Customize;

/// <summary>A title and the back button, which the back key presses too. It never closes by itself.</summary>
public abstract class CustomizeTopLayer : AbstractSubLayer
{
    private ExButton btnBack = null!;

    public Observable<Unit> OnClickBack => btnBack.OnClickAsObservableThrottle();

    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    protected GameObject TopBar(string titleKey, EngineObject? beneath = null) => Overlay(
        beneath,
        Row(Gap.Normal, btnBack = IconButton(Glyph.Back), Label(Theme.Outlined with { Size = 32 }, titleKey))
            .At(TextAnchor.UpperLeft, 20, -20))
        .Set(_ => ignoreBackReason = IgnoreBackReason.None);
}
