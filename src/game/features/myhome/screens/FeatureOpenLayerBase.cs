/*
 * Builds and animates the announcement of a newly opened feature; subclasses supply icon, colour
 * and text key by calling Announcement from their templates. Announcement assigns the controls
 * that the other methods use, so it has to run before Setup. Setup binds the closing tap, opens
 * the hole if there is a target and starts the animation without waiting for it.
 */
namespace App.UI.Layer;

/// <summary>Announces a feature that has just opened, with a hole in the dim over the home's button that leads to it.</summary>
public abstract class FeatureOpenLayerBase : AbstractSubLayer
{
    private const float AppearDelay = 0.5f;
    private const float BounceScale = 1.2f;
    /// <summary>
    /// Split between growing and settling: 0.24 seconds up to BounceScale, then 0.16 back to 1.
    /// </summary>
    private const float BounceDuration = 0.4f;

    private ExButton btnClose = null!;
    private Transform imgText = null!;
    private GameObject commonRayEffectMore = null!;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private GameObject widMaskedBtn = null!;
#pragma warning restore IDE0052
    private RectTransform widHoles = null!;
    private TutorialHole? activeHole;

    public void Setup(ICollection<IDisposable> disposable, RectTransform? highlightTarget = null, Vector2 padding = default)
    {
        btnClose.OnClickAsObservableThrottle().Subscribe(_ => Close()).AddTo(disposable);
        // Without a live target the dim stays whole and the announcement plays as usual.
        if (highlightTarget.IsAlive())
            SetHighlightTarget(highlightTarget, padding);
        PlayOpenAnimationAsync().Forget();
    }

    public void SetHighlightTarget(RectTransform target, Vector2 padding)
    {
        activeHole = Templates.Create<TutorialHole>(widHoles);
        // The hole is measured from the target's world rect, so pending layout changes have to be
        // applied first.
        Canvas.ForceUpdateCanvases();
        activeHole.SetFromWorldRect(target, widHoles, overrideSize: null, padding);
        activeHole.EventId = HighlightHoleData.NoEvent;
    }

    public Task PlayOpenAnimationAsync()
    {
        // The text starts at nothing and the rays stay off through the delay; both begin at 0.5
        // seconds, and the text rests at 0.9. The link to the GameObject ends the sequence with
        // the layer.
        imgText.LocalScale = Vector3.Zero;
        commonRayEffectMore.SetActive(false);
        return Tweens.Sequence()
            .AppendInterval(AppearDelay)
            .AppendCallback(() => commonRayEffectMore.SetActive(true))
            .Append(imgText.TweenScale(BounceScale, 0.6f * BounceDuration).SetEase(Ease.OutQuad))
            .Append(imgText.TweenScale(1, 0.4f * BounceDuration).SetEase(Ease.OutBounce))
            .SetLink(GameObject)
            .WaitAsync();
    }

    /// <summary>
    /// The key is a stem: "tutorial.open.challenge" reads its title from
    /// "tutorial.open.challenge.title" and its text from "tutorial.open.challenge.text".
    /// </summary>
    protected GameObject Announcement(Icons icon, Color tone, string key) => Blocker(
        widMaskedBtn = Area(Box(Theme.Ink.WithAlpha(0.78f)).Stretch(), widHoles = Area().Stretch().RectTransform)
            .FullBleed().Add(out SoftMask _),
        commonRayEffectMore = Sunburst(720).At(TextAnchor.MiddleCenter, y: 170).Hidden(),
        imgText = Column(Gap.Normal,
                Icon(icon, 230).Pulsing(),
                Badge(tone, Label(Theme.Light with { Size = 28 }, "tutorial.open.badge")),
                Label(Theme.Display with { Size = 72 }, $"{key}.title").Shrink(),
                Label(Theme.Outlined with { Size = 30 }, $"{key}.text"))
            .Width(600).At(TextAnchor.MiddleCenter, y: 60).Transform,
        Label(Theme.Outlined with { Size = 28 }, "reward.tap_to_close").OneLine().At(TextAnchor.LowerCenter, y: 230).Pulsing(),
        btnClose = Cover()).Set(_ => ignoreBackReason = default);
}
