/*
 * Slides a title band in from the left, one for each of the three tutorial choices. Build stacks
 * all three bands, hidden, under one root and notes where that root rests. Setup turns on the band
 * for the given type and either plays the entrance or leaves the root shifted and transparent
 * until PlayEnterAnimation is called. Slide and fade act on the root, so the bands differ in their
 * delay alone.
 */
namespace App.Tutorial;

public enum TitleType
{
    Avatar,
    BR,
    Garage,
}

/// <summary>The band that slides in above each of the three choices.</summary>
public sealed class TutorialSelectionTitleLayer : AbstractSubLayer
{
    private const float avatarDelay = 0.35f;
    private const float brDelay = 0;
    private const float garageDelay = 0.2f;
    private const float slideDistance = 100;
    private const float animationDuration = 0.4f;
    private const Ease animationEase = Ease.OutQuart;

    private RectTransform titleRoot = null!;
    private CanvasGroup titleCanvasGroup = null!;
    private GameObject objAvatar = null!;
    private GameObject objBR = null!;
    private GameObject objGarage = null!;
    private TitleType currentType;
    private Tween? slideTween;
    private Tween? fadeTween;
    /// <summary>
    /// The resting x, read once in Build. Positions are computed from it and not from the current
    /// x, so replaying the entrance does not drift.
    /// </summary>
    private float originalX;

    /// <summary>
    /// Depends on the type last given to Setup: 0.35 + 0.4 = 0.75 seconds for Avatar, 0.4 for BR
    /// and 0.6 for Garage.
    /// </summary>
    public float TotalAnimationTime => GetDelayForType() + animationDuration;

    public static async Task<TutorialSelectionTitleLayer?> OpenAsync(
        LayerHandler layers, LayerType layerType, TitleType type, ICollection<IDisposable> disposable)
    {
        var title = await layers.AddFirstAsync<TutorialSelectionTitleLayer>(
            layerType, SubLayerType.TutorialSelectionTitleLayer, disposable);
        // The entrance is already under way when the caller gets the layer; null means that it did
        // not open.
        title?.Setup(type, playAnimation: true);
        return title;
    }

    public void Setup(TitleType type, bool playAnimation)
    {
        currentType = type;
        objAvatar.SetActive(type == TitleType.Avatar);
        objBR.SetActive(type == TitleType.BR);
        objGarage.SetActive(type == TitleType.Garage);
        if (playAnimation)
            PlayEnterAnimation();
        else
            SetHiddenState();
    }

    public float GetDelayForType() => currentType switch
    {
        TitleType.Avatar => avatarDelay,
        TitleType.BR => brDelay,
        TitleType.Garage => garageDelay,
        _ => 0,
    };

    public void PlayEnterAnimation()
    {
        // Old tweens would go on moving the root against the new ones.
        KillTweens();
        SetHiddenState();
        slideTween = titleRoot.TweenAnchoredPositionX(originalX, animationDuration)
            .SetEase(animationEase).SetDelay(GetDelayForType());
        // The fade takes 0.7 × 0.4 = 0.28 seconds, so the band is opaque before the slide ends.
        fadeTween = titleCanvasGroup.TweenFade(1, 0.7f * animationDuration).SetEase(Ease.OutQuad).SetDelay(GetDelayForType());
    }

    public void SetHiddenState()
    {
        titleRoot.AnchoredPosition = titleRoot.AnchoredPosition with { X = originalX - slideDistance };
        titleCanvasGroup.Alpha = 0;
    }

    public void KillTweens()
    {
        slideTween?.Kill();
        fadeTween?.Kill();
        (slideTween, fadeTween) = (null, null);
    }

    protected override void OnDestroy()
    {
        KillTweens();
        base.OnDestroy();
    }

    private static GameObject Title(Icons icon, string key) => Row(Gap.Normal,
            Icon(icon, 92),
            Column(Gap.None, Label(Theme.Title with { Size = 44 }, key).Left().Shrink(), Label(Theme.Hint, $"{key}.hint").Left())
                .Wide())
        .On(Theme.Window with { Padding = new RectOffset(28, 14) }).Hidden();

    [Template(SubLayerType.TutorialSelectionTitleLayer)]
    private GameObject Build()
    {
        // The group on this root has its raycasts turned off below, so taps reach what lies under
        // the band.
        titleRoot = Stack(
                objAvatar = Title(Icons.Shirt, "tutorial.title.avatar"),
                objBR = Title(Icons.Brumbit, "tutorial.title.brumbit"),
                objGarage = Title(Icons.Home, "tutorial.title.garage"))
            .Width(660).At(TextAnchor.UpperCenter, y: -28).Add(out titleCanvasGroup).RectTransform;
        (originalX, titleCanvasGroup.BlocksRaycasts) = (titleRoot.AnchoredPosition.X, false);
        return Overlay(titleRoot).Set(_ => ignoreBackReason = IgnoreBackReason.Block);
    }
}
