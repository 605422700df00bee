namespace App.Login;

/// <summary>The title screen. Its presenter decides which buttons show.</summary>
public sealed class LoginLayer : AbstractSubLayer
{
    private const float BlinkDelay = 1;
    private const float BlinkFadeValue = 0.3f;
    private const float BlinkFadeOutDuration = 0.5f;
    private const float BlinkInterval = 0;
    private const float BlinkFadeInDuration = 0.5f;
    private const float BlinkScaleValue = 1.05f;
    private const float ClickFadeOutDuration = 0.5f;
    private const float ClickFadeInDuration = 0.5f;
    private const Ease FadeEase = Ease.OutQuad;
    private const float ButtonWidth = 460;

    private ExButton buttonLogin = null!;
    private ExButton buttonGuest = null!;
    private ExButton buttonStart = null!;
    private ExButton buttonSettings = null!;
    private ExImage imgStart = null!;
    private GameObject widBusy = null!;
    private Sequence? blinkSequence;

    public ExButton ButtonLogin => buttonLogin;
    public ExButton ButtonGuest => buttonGuest;
    public ExButton ButtonStart => buttonStart;
    public ExButton ButtonSettings => buttonSettings;

    /// <summary>While busy, the title says so and takes no taps, so that no second sign-in can start.</summary>
    public void SetBusy(bool busy) => widBusy.SetActive(busy);

    protected override void Awake()
    {
        base.Awake();
        StartBlinkAnimation();
        buttonStart.OnClickAsObservableThrottle().Take(1).Subscribe(_ => OnClickStart()).AddTo(this);
    }

    [Template(SubLayerType.LoginLayer)]
    private GameObject Build() => Hud(
        Widget<TitleScenery>().FullBleed(),
        buttonSettings = IconButton(Icons.Gear).At(TextAnchor.UpperRight, -24, -24),
        Column(Gap.Normal,
            buttonGuest = Button(Theme.Primary, Icon(Icons.Paw), out _, "login.button.guest").Width(ButtonWidth).Hidden(),
            buttonLogin = Button(Theme.Plain, Icon(Icons.Key), out _, "login.button.sign_in").Width(ButtonWidth).Hidden(),
            buttonStart = StartButton().Hidden()).Size(ButtonWidth + 100, 220).At(TextAnchor.LowerCenter, 0, 86),
        Literal(Theme.Outlined, $"v{Application.Version}").At(TextAnchor.LowerRight, -24, 18),
        widBusy = Area(
            Cover().Stretch(),
            Row(Gap.Normal, Spinner(36), Label(Theme.Light, "login.loading")).On(Theme.Shade).At(TextAnchor.LowerCenter, 0, 18))
            .Stretch()
            .Hidden())
        .Set(_ => ignoreBackReason = IgnoreBackReason.Block);

    /// <summary>The pulsing picture is the glow around the button, so that its word stays readable.</summary>
    private ExButton StartButton() => Tappable(Area(
        imgStart = Picture("Title/StartGlow").Stretch(),
        Row(Gap.Normal, Icon(Icons.Flag, 68), Label(Theme.Display, "login.button.start"))
            .On(Theme.Primary.Box).Stretch(50, 50, 40, 40))
        .Size(ButtonWidth + 100, 210));

    private void StartBlinkAnimation() =>
        Play(BlinkDelay, BlinkFadeValue, BlinkFadeOutDuration, BlinkInterval, BlinkFadeInDuration).SetLoops(-1);

    private void OnClickStart() => Play(0, 0, ClickFadeOutDuration, 0, ClickFadeInDuration);

    private Sequence Play(float delay, float dimAlpha, float outDuration, float dimHold, float inDuration)
    {
        blinkSequence?.Kill();
        return blinkSequence = Tweens.Sequence()
            .AppendInterval(delay)
            .Append(imgStart.TweenFade(dimAlpha, outDuration).SetEase(FadeEase))
            .Join(imgStart.Transform.TweenScale(BlinkScaleValue, outDuration).SetEase(FadeEase))
            .AppendInterval(dimHold)
            .Append(imgStart.TweenFade(1, inDuration).SetEase(FadeEase))
            .Join(imgStart.Transform.TweenScale(1, inDuration).SetEase(FadeEase))
            .SetLink(GameObject);
    }
}
