/*
 * Shows one day of the grid and plays the animation of today's reward on request. Setup snaps the
 * cell to its final pose, fills it and, for today's day, hides the received mark and notes the
 * animation as pending. It does not start by itself: the owner subscribes to ObserveReceive and
 * then calls TryPlayReceiveTodayAnimation, which plays it and signals at the end. Cells are
 * reused, so each Setup has to undo whatever the previous day left behind.
 */
namespace App.LoginBonus;

/// <summary>One day of the grid. On today's day the received mark fades in and a check settles onto it.</summary>
public class LoginBonusItemListCell : ScrollViewItemBase<LoginBonusItemViewData>
{
    public float receiveFadeDuration = 0.3f;
    public float checkFadeDuration = 0.5f;
    public Vector3 checkStartScale = new(2, 2, 2);
    public Ease checkScaleEase = Ease.InExpo;
    public Ease receiveFadeEase = Ease.OutQuad;

    private const float Pause = 0.2f;

    private ExButton btnSelect = null!;
    private ExImage? sprSelected;
    private ExImage sprThumb = null!;
    private ExImage? sprRarity;
    private ExTmpText? lblAmount, lblDays;
    private GameObject? widReceived;
    private ExImage? sprCheck;
    private ExImage? sprNext;
    private GameObject? widStandBy;
    private readonly ItemRarityIconHolder itemRarityIconHolder = new();
    private readonly Subject<LoginBonusItemViewData> onClickSubject = new();
    private Sequence? receiveSequence;
    private readonly Subject<Unit> receiveSubject = new();
    /// <summary>
    /// The colour of the check before its alpha was first changed. It is taken once, because a
    /// later reading could pick up the transparent colour of a prepared animation.
    /// </summary>
    private Color? originalCheckColor;
    /// <summary>
    /// Read together with IsReceiveCompleted: pending and not completed is prepared, neither is
    /// running, and completed without pending is at rest. The layer uses this to decide whether to
    /// lock its close button.
    /// </summary>
    private bool pendingReceiveAnimation;

    public bool IsReceiveCompleted { get; set; } = true;

    public bool HasPendingReceiveAnimation => pendingReceiveAnimation;

    public Observable<LoginBonusItemViewData> OnClick() => onClickSubject;

    public Observable<Unit> ObserveReceive() => receiveSubject;

    public virtual CancellationToken Setup(LoginBonusItemViewData data, bool isSelected)
    {
        var token = base.Setup(data);
        // Must run before the preparation below, because it clears the pending flag and makes the
        // mark opaque again.
        ResetTweenState();
        if (data?.UseItem is not { } item)
        {
            return token;
        }

        if (sprRarity is { } rarity)
        {
            rarity.Sprite = itemRarityIconHolder[item.Rarity];
            rarity.ToggleActive(rarity.Sprite is not null);
        }

        lblAmount?.Text = string.Format("X{0}", item.TotalCount);
        lblDays?.Text = string.Format("Day {0}", data.Day);
        // Received and received today show the same mark; the second is then hidden again so that
        // it can fade in. CanReceiveNext shows the next icon together with the stand-by cover,
        // while None shows the cover alone.
        var (received, next, standBy) = data.Status switch
        {
            LoginBonusItemStatus.None => (false, false, true),
            LoginBonusItemStatus.IsReceived or LoginBonusItemStatus.IsReceiveToday => (true, false, false),
            LoginBonusItemStatus.CanReceiveNext => (false, true, true),
            _ => (false, false, false),
        };
        widReceived?.SetActive(received);
        sprNext?.ToggleActive(next);
        widStandBy?.SetActive(standBy);
        if (data.Status == LoginBonusItemStatus.IsReceiveToday)
        {
            PrepareReceiveTodayAnimation();
        }

        UpdateState(isSelected);
        // Not awaited, so Setup returns while the thumbnail may still be loading.
        sprThumb.LoadAsync(item.Type.ToThumbType(), item.Key.id, ThumbSize.None, controlGameObjectActivation: true).Forget();
        // The handler captures this record, so a tap publishes the day that was bound here, until
        // the token is cancelled.
        btnSelect.OnClickAsObservableThrottle().Subscribe(_ => onClickSubject.OnNext(data)).RegisterTo(token);
        return token;
    }

    public virtual void UpdateState(bool isSelected) => sprSelected?.ToggleActive(isSelected);

    /// <summary>Snaps to the final pose, so that a recycled cell never shows a half-run animation.</summary>
    public virtual void ResetTweenState()
    {
        receiveSequence?.Kill();
        receiveSequence = null;
        (IsReceiveCompleted, pendingReceiveAnimation) = (true, false);
        // Looks for a fade group without adding one: FadeOf creates it on first use, so a mark
        // that lacks it has not been faded here.
        if (widReceived?.GetComponent<CanvasGroup>() is { } fade)
        {
            Tweens.Kill(fade);
            fade.Alpha = 1;
        }

        if (sprCheck is { } check)
        {
            Tweens.Kill(check);
            Tweens.Kill(check.Transform);
            var color = originalCheckColor ??= check.Color;
            check.Color = color.WithAlpha(1);
            check.Transform.LocalScale = Vector3.One;
        }
    }

    public void PrepareReceiveTodayAnimation()
    {
        // Without a received mark there is nothing to play, so the cell counts as completed and
        // the layer does not wait for it.
        if (widReceived is null)
        {
            (pendingReceiveAnimation, IsReceiveCompleted) = (false, true);
            return;
        }

        (IsReceiveCompleted, pendingReceiveAnimation) = (false, true);
        // The mark stays active but transparent, and the check transparent and enlarged, until the
        // animation is played.
        FadeOf(widReceived).Alpha = 0;
        if (CheckImage() is { } check)
        {
            var color = originalCheckColor ??= check.Color;
            check.Color = color.WithAlpha(0);
            check.Transform.LocalScale = checkStartScale;
        }
    }

    public bool TryPlayReceiveTodayAnimation()
    {
        if (!pendingReceiveAnimation)
        {
            return false;
        }

        // Cleared before playing, so one preparation gives one run; a second call returns false
        // until Setup prepares the cell again.
        pendingReceiveAnimation = false;
        PlayReceiveTodayAnimation();
        return true;
    }

    public virtual void PlayReceiveTodayAnimation()
    {
        if (widReceived is null)
        {
            IsReceiveCompleted = true;
            return;
        }

        IsReceiveCompleted = false;
        var fade = FadeOf(widReceived);
        fade.Alpha = 0;
        receiveSequence?.Kill();
        // With the default values the mark fades for 0.3 s, then the check fades and shrinks
        // together for 0.5 s, then 0.2 s of pause follow: 1.0 s until the signal, or 0.5 s when
        // there is no check.
        var sequence = receiveSequence = Tweens.Sequence().SetTarget(this)
            .Append(fade.TweenFade(1, receiveFadeDuration).SetEase(receiveFadeEase));
        if (CheckImage() is { } check)
        {
            var color = originalCheckColor ??= check.Color;
            (check.Color, check.Transform.LocalScale) = (color.WithAlpha(0), checkStartScale);
            _ = sequence.Append(Tweens.Sequence()
                .Append(check.TweenFade(color.A, checkFadeDuration))
                .Join(check.Transform.TweenScale(Vector3.One, checkFadeDuration).SetEase(checkScaleEase)));
        }

        _ = sequence.AppendInterval(Pause).OnComplete(() =>
        {
            // Set before the signal, so that a subscriber already finds the cell completed.
            IsReceiveCompleted = true;
            receiveSubject.OnNext(Unit.Default);
        }).SetLink(GameObject);
    }

    protected override void OnDestroy()
    {
        // Stopped before the subjects are disposed, because the end of the sequence publishes to
        // one of them.
        receiveSequence?.Kill();
        onClickSubject.Dispose();
        receiveSubject.Dispose();
        base.OnDestroy();
    }

    private static CanvasGroup FadeOf(GameObject target) =>
        target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();

    /// <summary>
    /// Falls back to the first image under the received mark, inactive ones included, and keeps
    /// what it found.
    /// </summary>
    private ExImage? CheckImage() =>
        sprCheck ??= widReceived?.GetComponentsInChildren<ExImage>(includeInactive: true).FirstOrDefault();

    /// <summary>
    /// Assigns the widget fields while it builds the tree, so it has to run before Setup, which
    /// uses the thumbnail and the button without a null check.
    /// </summary>
    [Template]
    private GameObject Build()
    {
        var card = Area(
            Box(Theme.Card).Stretch(),
            (widStandBy = Box(Color.White.WithAlpha(0.35f), radius: 20).Stretch().GameObject),
            lblDays = Label(Theme.Small).OneLine().Height(30).Wide().At(TextAnchor.UpperCenter, 0, -4),
            sprThumb = Thumb(84).At(TextAnchor.MiddleCenter, 0, -4),
            sprRarity = Thumb(36).At(TextAnchor.UpperLeft, 6, -30),
            lblAmount = Label(Theme.Outlined).OneLine().At(TextAnchor.LowerRight, -8, 6),
            sprNext = Icon(Glyph.Forward, 36).Tint(Theme.Orange).At(TextAnchor.LowerLeft, 6, 6),
            widReceived = Area(
                Box(DayMarks.ReceivedVeil, radius: 20).Stretch(),
                sprCheck = Icon(Glyph.Check, 64).Tint(Theme.Red).At(TextAnchor.MiddleCenter)).Stretch(),
            sprSelected = Picture(sprite: null).Stretch().With(Box(Theme.Selection).Stretch()));
        btnSelect = Tappable(card);
        return card;
    }
}
