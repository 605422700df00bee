using FadeType = App.IFadeLayer.Type;

namespace App.UI.Layer;

/// <summary>The curtain behind which scenes are switched: a plain colour, or a picture of where the player is going.</summary>
public sealed partial class CurtainLayer : AbstractSubLayer, IFadeLayer
{
    private const float GuideContentFadeDuration = 0.3f;

    /// <summary>The rule of each fade: below 0 the colour panel, from 0 up the pictures.</summary>
    private static readonly IReadOnlyDictionary<FadeType, int> TypeToIndex =
        new Dictionary<FadeType, int> { [FadeType.None] = -1, [FadeType.In] = 0, [FadeType.Out] = 1 };

    private readonly Color defaultFadeColor = Color.Hex(0xFFA135);
    private Graphic panel = null!;
    private CanvasGroup transitionImageGroup = null!;

    /// <summary>The sign of where the player is going, which a dialog lifted over the curtain hides.</summary>
    private CanvasGroup signGroup = null!;
    private List<SceneDisplayEntry> sceneDisplayMap = [];
    private GameObject[] defaultTransitionImages = [];

    /// <summary>The portrait guide, then the landscape one; any further ones are only ever hidden.</summary>
    private GameObject[] guideObjects = [];

    private CanvasGroup? guideContentCanvasGroup;

    /// <summary>The running fade's; a new fade cancels it, and the close cancels it for good.</summary>
    private CancellationTokenSource? _cancellationToken;

    private GameObject? selectedDefaultImage;

    public Task FadeIn(float time) => FadeIn(defaultFadeColor, time);

    public Task FadeIn(Color color, float time) => FadeIn(color, FadeType.None, time);

    public Task FadeIn(FadeType type, float time) => FadeIn(defaultFadeColor, type, time);

    public Task FadeIn(Color color, FadeType type, float time) => Fade(time, from: 0, to: 1, TypeToIndex[type], color);

    public Task FadeOut(float time) => FadeOut(defaultFadeColor, time);

    public Task FadeOut(Color color, float time) => FadeOut(color, FadeType.None, time);

    public Task FadeOut(FadeType type, float time) => FadeOut(defaultFadeColor, type, time);

    public async Task FadeOut(Color color, FadeType type, float time)
    {
        await Fade(time, from: 1, to: 0, TypeToIndex[type], color);
        if (type != FadeType.None)
        {
            await HideGuideContentAsync();
        }

        await CloseWait(false);
    }

    /// <summary>
    /// A dialog over the curtain is smaller than the sign, which would stand out round it: the sign hides while one is up.
    /// </summary>
    public void HideSign(bool hidden) => signGroup.OrNull()?.Alpha = hidden ? 0 : 1;

    public void SetColor(Color color) => panel.OrNull()?.Color = color;

    public void SetHorizontal(SceneType sourceScene, SceneType targetScene, bool isLandscape,
        bool? guideContentTargetLandscape = null)
    {
        HidePictures();
        var entry = EntryFrom(sourceScene) ?? EntryFrom(SceneType.Unknown);
        (entry?.GetDisplayObject() ?? selectedDefaultImage.OrNull())?.SetActive(true);
        if (guideContentTargetLandscape is { } landscape)
        {
            ShowGuideContent(landscape);
        }

        SceneDisplayEntry? EntryFrom(SceneType source) =>
            sceneDisplayMap.Find(e => e.sourceScene == source && e.targetScene == targetScene);
    }

    /// <summary>Shows the guide to one orientation and fades it in, without waiting.</summary>
    public void ShowGuideContent(bool targetLandscape)
    {
        if (guideObjects.Length == 0)
        {
            return;
        }

        ShowGuide(targetLandscape ? 1 : 0);
        if (guideContentCanvasGroup.IsAlive())
        {
            guideContentCanvasGroup.KillTweens();
            guideContentCanvasGroup.TweenFade(1, GuideContentFadeDuration).SetUnscaled();
        }
    }

    public async Task HideGuideContentAsync()
    {
        if (guideContentCanvasGroup.IsAlive())
        {
            guideContentCanvasGroup.KillTweens();
            await guideContentCanvasGroup.TweenFade(0, GuideContentFadeDuration).SetUnscaled();
        }

        if (!Closed)
        {
            ShowGuide(-1);
        }
    }

    protected override Task OnOpen()
    {
        SetColor(Color.Clear);
        if (transitionImageGroup.IsAlive())
        {
            transitionImageGroup.Alpha = 0;
            transitionImageGroup.GameObject.SetActive(false);
        }

        HidePictures();
        selectedDefaultImage = defaultTransitionImages.Length > 0
            ? defaultTransitionImages[Dice.Range(0, defaultTransitionImages.Length)]
            : null;
        if (guideObjects.Length > 0)
        {
            if (guideObjects[0].IsAlive())
            {
                guideContentCanvasGroup = guideObjects[0].Transform.Parent?.GetComponent<CanvasGroup>();
            }

            guideContentCanvasGroup.OrNull()?.GameObject.SetActive(true);
            ShowGuide(-1);
            guideContentCanvasGroup.OrNull()?.Alpha = 0;
        }

        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        if (_cancellationToken is { IsCancellationRequested: false } running)
        {
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
            running.Cancel();
#pragma warning restore CA1849
        }

        return base.OnClose(force);
    }

    private void HidePictures()
    {
        sceneDisplayMap.ForEach(entry => entry.SetActive(false));
        Array.ForEach(defaultTransitionImages, picture => picture.OrNull()?.SetActive(false));
    }

    private void ShowGuide(int shown)
    {
        foreach (var (index, guide) in guideObjects.Index())
        {
            guide.OrNull()?.SetActive(index == shown);
        }
    }

    /// <summary>
    /// Ends the fade before it at its end value, at that fade's next frame. One without a duration changes nothing; one
    /// asked for while the curtain closes jumps to its end after a frame.
    /// </summary>
    private async Task Fade(float duration, float from, float to, int ruleIndex, Color color)
    {
        if (Closed)
        {
            return;
        }

        if (_cancellationToken is { IsCancellationRequested: false } running)
        {
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
            running.Cancel();
#pragma warning restore CA1849
            _cancellationToken = null;
        }

        var token = (_cancellationToken ??= new CancellationTokenSource()).Token;
        if (duration <= 0)
        {
            return;
        }

        await (ruleIndex < 0 ? SetFadeColor(duration, from, to, color, token) : SetFadeImage(duration, from, to, token));
    }

    private async Task SetFadeColor(float duration, float from, float to, Color color, CancellationToken token)
    {
        var (start, end) = (color.WithAlpha(from), color.WithAlpha(to));
        if (await Animate(duration, panel, t => panel.Color = Color.Lerp(start, end, t), token))
        {
            panel.Color = end;
        }
    }

    /// <summary>The panel keeps its colour meanwhile. A curtain without pictures fades its own colour instead.</summary>
    private async Task SetFadeImage(float duration, float from, float to, CancellationToken token)
    {
        if (!transitionImageGroup.IsAlive())
        {
            await SetFadeColor(duration, from, to, defaultFadeColor, token);
            return;
        }

        transitionImageGroup.Alpha = from;
        transitionImageGroup.GameObject.SetActive(true);
        if (await Animate(duration, transitionImageGroup, t => transitionImageGroup.Alpha = from + (to - from) * t, token))
        {
            transitionImageGroup.Alpha = to;
            transitionImageGroup.GameObject.SetActive(to > 0);
        }
    }

    /// <summary>
    /// Applies the linear progress once a frame until the duration has passed or the token is cancelled; false when the
    /// target is gone or the curtain has closed, so that its end value is not to be applied.
    /// </summary>
    private async Task<bool> Animate(float duration, EngineObject target, Action<float> apply, CancellationToken token)
    {
        var start = Time.Now;
        while (Time.Now <= start + duration)
        {
            if (!target.IsAlive() || Closed)
            {
                return false;
            }

            apply(Mathf.Clamp01((Time.Now - start) / duration));
            await Wait.NextFrame();
            if (token.IsCancellationRequested)
            {
                break;
            }
        }

        return target.IsAlive();
    }
}
