namespace App.UI;

/// <summary>The plain toast, and the life of every toast: it fades in, slides to its place, stays, and fades out.</summary>
public class ToastCell : Behaviour
{
    protected ExTmpText? text;

    private RectTransform rectTransform = null!;
    private CanvasGroup canvasGroup = null!;
    private float _fadeInDuration;
    private float _fadeOutDuration;
    private float _moveInDuration;
    private float _intervalBetweenFadeInAndOut;
    private float _ratioOfFastFadeOut = 0.1f;
    private float fullWidth;
    private State _state;
    private bool _fastFadeOutEnabled;
    private bool held;

    /// <summary>What is left of its stay once a hold has ended, or null for the whole stay.</summary>
    private float? stayLeft;
    private Tween? _fadingSequence;
    private Tween? _movementTweener;

    public event Action<ToastCell>? OnFadeOutCompleted;

    private enum State
    {
        Idle,
        FadingIn,
        Interval,
        FadingOut,
    }

    /// <summary>Where the first toast of the stack goes.</summary>
    public float TemplateAnchoredY { get; set; }

    public float Height => rectTransform.Rect.Height;

    public float WidMessageAnchoredY => rectTransform.AnchoredPosition.Y;

    private float Haste => _fastFadeOutEnabled ? _ratioOfFastFadeOut : 1;

    /// <summary>Off the screen for a while, with the rest of its stay kept for when it comes back.</summary>
    public bool IsHeld => held;

    public void UpdateSettings(
        float fadeInDuration, float fadeOutDuration, float moveInDuration, float intervalBetweenFadeInAndOut,
            float ratioOfFastFadeOut)
    {
        (_fadeInDuration, _fadeOutDuration, _moveInDuration) = (fadeInDuration, fadeOutDuration, moveInDuration);
        (_intervalBetweenFadeInAndOut, _ratioOfFastFadeOut) = (intervalBetweenFadeInAndOut, ratioOfFastFadeOut);

        // A cell is given its timings each time it is rented, and starts its stay afresh.
        (held, stayLeft) = (false, null);
    }

    /// <summary>
    /// Takes the toast off the screen, quickly, until <see cref="EndHold"/>, and keeps what is left of its stay. One that is
    /// leaving already is not held and goes on leaving: false.
    /// </summary>
    public bool Hold()
    {
        if (held)
        {
            return true;
        }

        if (_fastFadeOutEnabled || _state is State.Idle or State.FadingOut)
        {
            return false;
        }

        var stayed = _state == State.Interval ? _fadingSequence?.Elapsed ?? 0 : 0;
        (held, stayLeft) = (true, Math.Max(0, (stayLeft ?? _intervalBetweenFadeInAndOut) - stayed));
        _movementTweener?.Kill();
        Enter(State.Idle, canvasGroup.TweenFade(0, _fadeOutDuration * _ratioOfFastFadeOut * canvasGroup.Alpha)
            .OnComplete(() => GameObject.SetActive(false)));
        return true;
    }

    /// <summary>Brings a held toast back: it fades in and stays for what was left of its stay.</summary>
    public void EndHold()
    {
        if (!held)
        {
            return;
        }

        held = false;
        GameObject.SetActive(true);
        StartFadeIn(ignoreFadingIfAlreadyFading: false);
    }

    public virtual void UpdateContents(ToastModel model) => text?.Text = model.Message.ToShownText();

    public bool HasSameContents(ToastModel? model) => text != null && model != null && text.Text == model.Message.ToShownText();

    /// <summary>As wide as its kind, or as the room, whichever is narrower; a narrower toast wraps its words.</summary>
    public void FitWidth(float room) => rectTransform.GameObject.Width(Math.Min(fullWidth, room));

    public void SetAlpha(float alpha) => canvasGroup.Alpha = alpha;

    public void SetAnchoredPosition(float y) => rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { Y = y };

    public void StartFadeIn(bool ignoreFadingIfAlreadyFading)
    {
        if (!ignoreFadingIfAlreadyFading || _fadingSequence is not { IsPlaying: true })
        {
            Enter(State.FadingIn, canvasGroup.TweenFade(1, _fadeInDuration * Haste * (1 - canvasGroup.Alpha))
                .OnComplete(StartInterval));
        }
    }

    public void StartInterval()
    {
        if (_fastFadeOutEnabled)
        {
            StartFadeOut();
        }
        else
        {
            Enter(State.Interval, Tweens.DelayedCall(stayLeft ?? _intervalBetweenFadeInAndOut, StartFadeOut));
        }
    }

    public void StartFadeOut() =>
        Enter(State.FadingOut, canvasGroup.TweenFade(0, _fadeOutDuration * Haste * canvasGroup.Alpha).OnComplete(() =>
    {
        _state = State.Idle;
        OnFadeOutCompleted?.Invoke(this);
    }));

    /// <summary>Tells the toast to leave early: its fades are shorter and it does not stay.</summary>
    public void SetFastFadeOut(bool enable)
    {
        if (enable == _fastFadeOutEnabled)
        {
            return;
        }

        _fastFadeOutEnabled = enable;
        if (_state is State.Interval or State.FadingOut)
        {
            StartFadeOut();
        }
        else if (_state == State.FadingIn)
        {
            StartFadeIn(ignoreFadingIfAlreadyFading: false);
        }
    }

    public void StartMoveIn(float endingAnchoredPositionY)
    {
        _movementTweener?.Kill();
        _movementTweener = rectTransform.TweenAnchoredPositionY(endingAnchoredPositionY, _moveInDuration).SetUnscaled()
            .OnComplete(OnMoveInCompleted);
    }

    public void StopAllAnimations()
    {
        _fadingSequence?.Kill();
        _movementTweener?.Kill();
        (_fadingSequence, _movementTweener, _state) = (null, null, State.Idle);
    }

    protected virtual void OnMoveInCompleted()
    {
    }

    protected override void OnEnable() => (_state, _fastFadeOutEnabled) = (State.Idle, false);

    protected override void OnDisable() => StopAllAnimations();

    /// <summary>A card with a picture on its left.</summary>
    protected GameObject Card(Color tone, EngineObject picture, params ReadOnlySpan<EngineObject?> lines) => Toast(
        Row(Gap.Normal,
            Stack(picture).On(new BoxStyle(Color.Lerp(tone, Color.White, 0.55f), 20)).Size(84, 84),
            Column(4, lines).Wide())
        .On(Theme.Window with { Radius = 30, EdgeWidth = 4, Lip = tone, LipHeight = 8, Padding = new RectOffset(16, 26, 14, 14) })
        .Width(660));

    private GameObject Toast(GameObject message)
    {
        rectTransform = message.Named("widMessage").At(TextAnchor.UpperCenter).Add(out canvasGroup).RectTransform;
        fullWidth = rectTransform.SizeDelta.X;
        return Area(message).Stretch();
    }

    private void Enter(State state, Tween animation)
    {
        _fadingSequence?.Kill();
        (_state, _fadingSequence) = (state, animation.SetUnscaled());
    }

    [Template]
    private GameObject Build() => Toast(
        Column(Gap.None, text = Label(Theme.Light with { Size = 26 }).Clamp(4))
            .On(Theme.Shade with { Fill = Theme.Ink.WithAlpha(0.9f), Radius = 36, Padding = new RectOffset(32, 20) })
            .Width(620));
}
