/*
 * Pops up a bubble at the rider's place on the screen, keeps it blinking and wobbling for a while,
 * then fades it out. Show plays a sequence whose last callback is Hide, and Hide replaces it with
 * a fade that ends in OnHideComplete. The active flag turns away repeated calls, while the canvas
 * group's alpha decides whether LateUpdate moves the bubble. The blink, pulse and wobble loop
 * without end, so they run until something kills them.
 */
namespace App.ZurEder;

/// <summary>The speech bubble that pops up over the rider when the boost gauge is full, and goes again by itself.</summary>
public sealed class BoostBubble : Behaviour
{
    /// <summary>Squared screen distance below which the bubble is not moved after the rider.</summary>
    private const float POSITION_THRESHOLD_SQR = 1;

    /// <summary>
    /// Counted from the end of the pop-in: with 0.3 to appear and 0.2 to fade, a full showing takes
    /// 2.5.
    /// </summary>
    private readonly float speechBubbleDuration = 2;
    private readonly float speechBubbleShowDuration = 0.3f;
    private readonly float speechBubbleHideDuration = 0.2f;
    private readonly float speechBubbleBlinkMinAlpha = 0.8f;
    /// <summary>
    /// Half a cycle, since the loop is a yoyo: a full blink down and back takes 0.8.
    /// </summary>
    private readonly float speechBubbleBlinkInterval = 0.4f;
    private readonly float speechBubbleMinScale = 0.5f;
    private readonly float speechBubblePulseMinScale = 0.7f;
    private readonly float speechBubbleZRotationMin = -7;
    private readonly float speechBubbleZRotationMax = 7;
    private readonly float speechBubbleZRotationDuration = 0.3f;
    /// <summary>
    /// In world units, added to the rider's position before it is projected to the screen.
    /// </summary>
    private readonly Vector3 speechBubbleOffset = new(-1.2f, 2.3f, 0);

    private CanvasGroup widSpeach_Bubble = null!;
    private GameObject speechBubbleContent = null!;
    private Transform? playerTransform;
    private Camera? gameCamera;
    private Vector3 cachedMinScale;
    private Action onHideComplete = null!;
    private Tween? speechBubbleSequence;
    private Tween? speechBubbleBlinkTween;
    private Tween? speechBubblePulseTween;
    private Tween? speechBubbleZRotationTween;
    /// <summary>
    /// Already false during the fade-out, so a Show that comes then starts a new showing at once.
    /// </summary>
    private bool isSpeechBubbleActive;

    public void Follow(Transform? player, Camera? camera) => (playerTransform, gameCamera) = (player, camera);

    public void Show()
    {
        // A call while the bubble is up neither restarts nor prolongs it.
        if (isSpeechBubbleActive)
        {
            return;
        }

        isSpeechBubbleActive = true;
        // The fade-out of an earlier Hide may still be running and would pull alpha and scale
        // against the new sequence.
        KillTweens();
        ResetPose();
        // The yoyo swings between its starting angle and the target, so it has to start at one end
        // to cover -7 to 7; from 0 it would lean to one side only.
        speechBubbleContent.Transform.LocalAngle = speechBubbleZRotationMin;
        speechBubbleZRotationTween = speechBubbleContent.Transform
            .TweenLocalRotate(new Vector3(0, 0, speechBubbleZRotationMax), speechBubbleZRotationDuration)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The blink starts only after the pop-in because both drive the same alpha and scale. The
        // callback takes no time of its own, so the hold begins together with the blink.
        speechBubbleSequence = Tweens.Sequence()
            .Append(widSpeach_Bubble.TweenFade(1, speechBubbleShowDuration).SetEase(Ease.OutQuad))
            .Join(speechBubbleContent.Transform.TweenScale(1, speechBubbleShowDuration).SetEase(Ease.OutBack))
            .AppendCallback(StartBlink)
            .AppendInterval(speechBubbleDuration)
            .AppendCallback(Hide);
    }

    /// <summary>Fades out while it goes on wobbling; the wobble stops once it is gone.</summary>
    public void Hide()
    {
        if (!isSpeechBubbleActive)
        {
            return;
        }

        isSpeechBubbleActive = false;
        // Blink and pulse would fight the fade over alpha and scale, so they stop here, and the
        // rotation is left running. The sequence killed next may be the one whose callback made
        // this call.
        speechBubbleBlinkTween?.Kill();
        speechBubblePulseTween?.Kill();
        speechBubbleSequence?.Kill();
        speechBubbleSequence = Tweens.Sequence()
            .Append(widSpeach_Bubble.TweenFade(0, speechBubbleHideDuration).SetEase(Ease.InQuad))
            .Join(speechBubbleContent.Transform.TweenScale(speechBubbleMinScale, speechBubbleHideDuration).SetEase(Ease.InBack))
            .OnComplete(onHideComplete);
    }

    protected override void LateUpdate()
    {
        // Tests alpha and not the active flag, so that the bubble keeps following the rider while
        // it fades out.
        if (widSpeach_Bubble.Alpha <= 0 || !playerTransform.IsAlive() || !gameCamera.IsAlive())
        {
            return;
        }

        var point = gameCamera.WorldToScreenPoint(playerTransform.Position + speechBubbleOffset).ToVector2();
        // The squared distance saves a root: a shift of (0.6, 0.6) gives 0.72 and is ignored, one
        // of (1, 1) gives 2 and moves the bubble.
        if (Vector2.DistanceSquared(point, Transform.Position.ToVector2()) > POSITION_THRESHOLD_SQR)
        {
            Transform.Position = new Vector3(point, 0);
        }
    }

    protected override void OnDisable()
    {
        // Disabling cuts the showing short without a fade. Scale and angle may be left midway, but
        // the next Show sets both before it animates.
        isSpeechBubbleActive = false;
        KillTweens();
        widSpeach_Bubble.Alpha = 0;
    }

    private void Initialize()
    {
        cachedMinScale = Vector3.One * speechBubbleMinScale;
        onHideComplete = OnHideComplete;
        ResetPose();
    }

    private void OnHideComplete()
    {
        // By now the bubble is invisible, so stopping the wobble and straightening the angle
        // cannot be seen as a jump.
        speechBubbleZRotationTween?.Kill();
        speechBubbleSequence = null;
        ResetPose();
        speechBubbleContent.Transform.LocalAngle = 0;
    }

    private void ResetPose()
    {
        (widSpeach_Bubble.Alpha, widSpeach_Bubble.BlocksRaycasts) = (0, false);
        speechBubbleContent.Transform.LocalScale = cachedMinScale;
    }

    private void StartBlink()
    {
        speechBubbleBlinkTween = widSpeach_Bubble.TweenFade(speechBubbleBlinkMinAlpha, speechBubbleBlinkInterval)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        speechBubblePulseTween = speechBubbleContent.Transform.TweenScale(speechBubblePulseMinScale, speechBubbleBlinkInterval)
            .SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    private void KillTweens()
    {
        speechBubbleSequence?.Kill();
        speechBubbleBlinkTween?.Kill();
        speechBubblePulseTween?.Kill();
        speechBubbleZRotationTween?.Kill();
    }

    [Template]
    private GameObject Build() => Area(
        speechBubbleContent = Area(
            Icon(Glyph.Tail, 34).Tint(Theme.Brown).At(TextAnchor.MiddleCenter, 40, -42),
            Row(Gap.Tight, Icon(Icons.Energy, 40), Label(Theme.Heading, "zureder.run.boost.ready").OneLine())
                .On(Theme.Pill).Pad(20, 12).At(TextAnchor.MiddleCenter)).At(TextAnchor.MiddleCenter))
        .Add(out widSpeach_Bubble).Set(_ => Initialize());
}
