/*
 * Start sets the splash going by itself: StartSplashAsync waits, fades the CanvasGroup and then
 * emits true to whoever subscribed.
 */
namespace App.Intro;

/// <summary>Shows the logo for two seconds and fades out. Whoever opened it closes it.</summary>
public sealed class SplashLayer : AbstractSubLayer
{
    private const float HoldSeconds = 2;
    private const float FadeSeconds = 1;

    private readonly Subject<bool> onSplashComplete = new();

    public Observable<bool> OnSplashCompleteObservable => onSplashComplete;

    public async Task StartSplashAsync()
    {
        // The token ends the wait when the layer is destroyed, so no fade is started afterwards.
        await Wait.Seconds(HoldSeconds, DestroyToken);
        // Without a CanvasGroup the whole chain is skipped and completion is not emitted; Build
        // puts one on the root.
        GetComponent<CanvasGroup>()?.TweenFade(0, FadeSeconds)
            .SetEase(Ease.InQuad)
            .SetLink(GameObject)
            .OnComplete(() => onSplashComplete.OnNext(true));
    }

    protected override void Start()
    {
        base.Start();
        StartSplashAsync().Forget();
    }

    [Template(SubLayerType.Splash)]
    private GameObject Build() => Blocker(
        Box(Theme.Cream).FullBleed(),
        Picture("Title/Logo").Size(620, 290).At(TextAnchor.MiddleCenter)).Set(root => root.GetOrAddComponent<CanvasGroup>());

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSplashComplete.Dispose();
    }
}
