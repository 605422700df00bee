namespace App.ZurEder;

/// <summary>The speech bubble that pops up over the rider when the boost gauge is full, and goes again by itself.</summary>
public sealed class BoostBubble : Behaviour
{
    private const float Duration = 2;
    private const float ShowDuration = 0.3f;
    private const float HideDuration = 0.2f;
    private const float BlinkMinAlpha = 0.8f;
    private const float BlinkInterval = 0.4f;
    private const float MinScale = 0.5f;
    private const float PulseMinScale = 0.88f;
    private const float WobbleDegrees = 7;
    private const float WobbleDuration = 0.3f;

    private static readonly Vector3 Offset = new(-1.2f, 2.3f, 0);

    private CanvasGroup group = null!;
    private GameObject content = null!;
    private Transform? player;
    private Camera? gameCamera;
    private Tween? sequence;
    private Tween? blink;
    private Tween? pulse;
    private Tween? wobble;
    private bool isActive;

    public void Follow(Transform? target, Camera? camera) => (player, gameCamera) = (target, camera);

    public void Show()
    {
        if (isActive)
        {
            return;
        }

        KillTweens();
        (isActive, group.Alpha, content.Transform.LocalScale) = (true, 0, new Vector3(MinScale));
        content.Turned(-WobbleDegrees);
        wobble = content.Transform.TweenLocalRotate(new Vector3(0, 0, WobbleDegrees), WobbleDuration)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        sequence = Tweens.Sequence()
            .Append(group.TweenFade(1, ShowDuration))
            .Join(content.Transform.TweenScale(1, ShowDuration).SetEase(Ease.OutBack))
            .AppendCallback(StartBlink)
            .AppendInterval(Duration)
            .AppendCallback(Hide);
    }

    public void Hide()
    {
        if (!isActive)
        {
            return;
        }

        KillTweens();
        sequence = Tweens.Sequence()
            .Append(group.TweenFade(0, HideDuration).SetEase(Ease.InQuad))
            .Join(content.Transform.TweenScale(MinScale, HideDuration).SetEase(Ease.InBack));
    }

    protected override void LateUpdate()
    {
        if (group.Alpha <= 0 || !player.IsAlive() || !gameCamera.IsAlive())
        {
            return;
        }

        var point = gameCamera.WorldToScreenPoint(player.Position + Offset).ToVector2();
        if (Vector2.DistanceSquared(point, Transform.Position.ToVector2()) > 1)
        {
            Transform.Position = new Vector3(point, 0);
        }
    }

    protected override void OnDisable()
    {
        KillTweens();
        group.Alpha = 0;
    }

    private void StartBlink()
    {
        blink = group.TweenFade(BlinkMinAlpha, BlinkInterval).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        pulse = content.Transform.TweenScale(PulseMinScale, BlinkInterval).SetLoops(-1, LoopType.Yoyo);
    }

    private void KillTweens()
    {
        isActive = false;
        sequence?.Kill();
        blink?.Kill();
        pulse?.Kill();
        wobble?.Kill();
    }

    [Template]
    private GameObject Build() => Area(
        content = Area(
            Icon(Glyph.Tail, 34).Tint(Theme.Brown).At(TextAnchor.MiddleCenter, 40, -42),
            Row(Gap.Tight, Icon(Icons.Energy, 40), Label(Theme.Heading, "zureder.run.boost.ready").OneLine())
                .On(Theme.Pill).Pad(20, 12).At(TextAnchor.MiddleCenter)).At(TextAnchor.MiddleCenter))
        .Add(out group).Set(_ => group.Alpha = 0);
}
