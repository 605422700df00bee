using FadeType = App.IFadeLayer.Type;

namespace App.UI.Layer;

/// <summary>The curtain behind which scenes are switched: a plain colour, or a picture of where the player is going.</summary>
public sealed partial class CurtainLayer : AbstractSubLayer, IFadeLayer
{
    private const float GuideContentFadeDuration = 0.3f;

    private readonly Color defaultFadeColor = Color.Hex(0xFFA135);
    private Graphic panel = null!;
    private CanvasGroup transitionImageGroup = null!;
    private List<SceneDisplayEntry> sceneDisplayMap = [];
    private GameObject[] defaultTransitionImages = [];

    /// <summary>The portrait guide, then the landscape one.</summary>
    private GameObject[] guideObjects = [];

    private CanvasGroup guideContentCanvasGroup = null!;
    private GameObject? selectedDefaultImage;
    private Tween? runningFade;

    public Task FadeIn(float time) => FadeIn(defaultFadeColor, time);

    public Task FadeIn(Color color, float time) => FadeIn(color, FadeType.None, time);

    public Task FadeIn(FadeType type, float time) => FadeIn(defaultFadeColor, type, time);

    public Task FadeIn(Color color, FadeType type, float time) => Fade(time, from: 0, to: 1, type, color);

    public Task FadeOut(float time) => FadeOut(defaultFadeColor, time);

    public Task FadeOut(Color color, float time) => FadeOut(color, FadeType.None, time);

    public Task FadeOut(FadeType type, float time) => FadeOut(defaultFadeColor, type, time);

    public async Task FadeOut(Color color, FadeType type, float time)
    {
        await Fade(time, from: 1, to: 0, type, color);
        if (type != FadeType.None)
        {
            await HideGuideContentAsync();
        }

        await CloseWait(false);
    }

    public void SetColor(Color color) => panel.Color = color;

    public void SetHorizontal(SceneType sourceScene, SceneType targetScene, bool isLandscape,
        bool? guideContentTargetLandscape = null)
    {
        HidePictures();
        var entry = EntryFrom(sourceScene) ?? EntryFrom(SceneType.Unknown);
        (entry?.GetDisplayObject() ?? selectedDefaultImage)?.SetActive(true);
        if (guideContentTargetLandscape is { } landscape)
        {
            ShowGuideContent(landscape);
        }

        SceneDisplayEntry? EntryFrom(SceneType source) =>
            sceneDisplayMap.Find(e => e.sourceScene == source && e.targetScene == targetScene);
    }

    public void ShowGuideContent(bool targetLandscape)
    {
        ShowGuide(targetLandscape ? 1 : 0);
        FadeGuide(1);
    }

    public async Task HideGuideContentAsync()
    {
        // Without a guide on show there is nothing to wait for, and the player can go on at once.
        if (!Closed && guideObjects.Any(guide => guide.ActiveSelf))
        {
            await FadeGuide(0);
        }

        if (!Closed)
        {
            ShowGuide(-1);
        }
    }

    protected override Task OnOpen()
    {
        SetColor(Color.Clear);
        transitionImageGroup.Hidden().Alpha = 0;
        HidePictures();
        selectedDefaultImage = defaultTransitionImages[Dice.Range(0, defaultTransitionImages.Length)];
        ShowGuide(-1);
        guideContentCanvasGroup.Alpha = 0;
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        runningFade?.Kill(complete: true);
        return base.OnClose(force);
    }

    private void HidePictures()
    {
        sceneDisplayMap.ForEach(entry => entry.SetActive(false));
        Array.ForEach(defaultTransitionImages, picture => picture.SetActive(false));
    }

    private void ShowGuide(int shown)
    {
        foreach (var (index, guide) in guideObjects.Index())
        {
            guide.SetActive(index == shown);
        }
    }

    private Tween FadeGuide(float alpha)
    {
        guideContentCanvasGroup.KillTweens();
        return guideContentCanvasGroup.TweenFade(alpha, GuideContentFadeDuration).SetUnscaled();
    }

    /// <summary>Ends the fade before it. One without a duration changes nothing.</summary>
    private async Task Fade(float duration, float from, float to, FadeType type, Color color)
    {
        if (Closed)
        {
            return;
        }

        runningFade?.Kill(complete: true);
        if (duration <= 0)
        {
            return;
        }

        Action<float> apply = type == FadeType.None ? alpha => SetFadeColor(color, alpha) : SetFadeImage;
        apply(from);
        await (runningFade = Tweens.Value(from, to, duration, apply).SetEase(Ease.Linear).SetUnscaled().SetLink(GameObject));
    }

    private void SetFadeColor(Color color, float alpha) => SetColor(color.WithAlpha(alpha));

    private void SetFadeImage(float alpha)
    {
        transitionImageGroup.Alpha = alpha;
        transitionImageGroup.ToggleActive(alpha > 0);
    }
}
