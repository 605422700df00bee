namespace App.Login;

/// <summary>The choice of Google or Apple. It stays open for as long as the title does, and is only hidden.</summary>
public sealed class LoginSelect : AbstractSubLayer
{
    private const float ButtonWidth = 520;

    private ExButton buttonApple = null!;
    private ExButton buttonGoogle = null!;
    private ExButton buttonClose = null!;
    private ExTmpText textGoogle = null!;
    private ExTmpText textApple = null!;

    public ExButton ButtonApple => buttonApple;
    public ExButton ButtonGoogle => buttonGoogle;
    public ExButton ButtonClose => buttonClose;
    public ExTmpText TextGoogle => textGoogle;
    public ExTmpText TextApple => textApple;

    protected override void Start()
    {
        base.Start();
        buttonClose.OnClickAsObservableThrottle().Subscribe(_ => Hide()).AddTo(this);
    }

    protected override void OnBack(BackReason reason) => Hide();

    private void Hide() => GameObject.SetActive(false);

    [Template(SubLayerType.LoginSelect)]
    private GameObject Build() => Overlay(
        Box(Theme.Ink.WithAlpha(0.5f)).With(Cover().Stretch()).FullBleed(),
        DialogWindow(
            TitleBar("login.select.title", out buttonClose),
            Icon(Icons.Key, 130),
            Label(Theme.Body, "login.select.message"),
            buttonGoogle = Button(Theme.Positive, out textGoogle, "login.select.google").Width(ButtonWidth),
            buttonApple = Button(Theme.Plain, out textApple, "login.select.apple").Width(ButtonWidth)))
        .Set(_ => ignoreBackReason = IgnoreBackReason.None);
}
