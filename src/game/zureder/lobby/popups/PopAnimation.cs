/*
 * Holds tween settings for popup pieces, with defaults that a caller can override one by one. The
 * Play methods start from whatever alpha and scale the piece has at that moment, so it must be put
 * in its hidden pose beforehand. Their tweens are linked to the piece's GameObject.
 */
namespace App.ZurEder;

/// <summary>Grows a piece past its size and lets it bounce back.</summary>
public sealed record BounceAnimParam(
    float scaleUpValue = 1.4f, float scaleUpDuration = 0.5f, Ease scaleUpEase = Ease.OutQuad,
    float bounceValue = 1, float bounceDuration = 0.5f, Ease bounceEase = Ease.OutBounce)
{
    /// <summary>
    /// Returns the sequence so that a caller can hook its completion, which by default comes after
    /// 0.5 + 0.5 = 1 second.
    /// </summary>
    public Sequence Play(Transform piece) => Tweens.Sequence().SetLink(piece.GameObject)
        .Append(piece.TweenScale(scaleUpValue, scaleUpDuration).SetEase(scaleUpEase))
        .Append(piece.TweenScale(bounceValue, bounceDuration).SetEase(bounceEase));
}

public sealed record FadeAnimParam(float delay = 0.267f, float duration = 0.5f, Ease ease = Ease.OutQuad)
{
    public void Play(CanvasGroup piece) => piece.TweenFade(1, duration).SetDelay(delay).SetEase(ease).SetLink(piece.GameObject);
}

public sealed record ItemAppearAnimParam(
    float scaleValue = 1, float scaleDuration = 0.4f, Ease scaleEase = Ease.OutBack,
    float fadeValue = 1, float fadeDuration = 0.3f, Ease fadeEase = Ease.OutQuad)
{
    /// <summary>
    /// Both tweens are inserted at 0 and run together, so by default the fade ends at 0.3 s and the
    /// growth at 0.4 s.
    /// </summary>
    public void Play(CanvasGroup piece) => Tweens.Sequence().SetLink(piece.GameObject)
        .Insert(0, piece.Transform.TweenScale(scaleValue, scaleDuration).SetEase(scaleEase))
        .Insert(0, piece.TweenFade(fadeValue, fadeDuration).SetEase(fadeEase));
}

/// <summary>Fades a prompt in and keeps it pulsing.</summary>
public sealed record TapToCloseAnimParam(
    float fadeDuration = 1, Ease fadeEase = Ease.OutQuad, float scaleMin = 0.9f, float scaleMax = 1, float scaleDuration = 1,
    Ease scaleEase = Ease.InOutSine)
{
    public void Hide(CanvasGroup prompt) => (prompt.Alpha, prompt.Transform.LocalScale) = (0, new Vector3(scaleMin));

    public void Play(CanvasGroup prompt, float delay = 0)
    {
        new FadeAnimParam(delay, fadeDuration, fadeEase).Play(prompt);
        // Loops without end between the scale set by Hide and scaleMax; by default 0.9 to 1 and
        // back takes 2 seconds.
        prompt.Transform.TweenScale(scaleMax, scaleDuration).SetDelay(delay).SetEase(scaleEase)
            .SetLoops(-1, LoopType.Yoyo).SetLink(prompt.GameObject);
    }
}
