/*
 * Runs the pass screen for an owner that supplies the data and reacts to taps. SetupAsync comes
 * first, as it records the rows' resting positions and starts the countdown; SetupCells then fills
 * the rows. After a step is taken the owner calls PlayPurchaseAnimationAsync, which slides the
 * rows up, puts them back and refills them with the new steps, or plays the completion when none
 * remain. The isAnimating flag is shared by all animations and silences taps while one runs.
 */
namespace App.RacingPass;

/// <summary>
/// The pass: a countdown, up to eight steps with the current one first, an arrow that shortens as the end nears, and the preview
/// in the clothes won so far. It animates a taken step away and the change to its completed layout, and decides nothing.
/// </summary>
public sealed partial class RacingPassLayer : AbstractSubLayer
{
    private const int VisibleCellCount = 8;
    private const float ScaleOutDuration = 0.2f;
    private const float AnimDuration = 0.3f;
    private const float ScaleInDuration = 0.2f;
    private const float CompletionFadeOutDuration = 0.3f;
    private const float MoveToCenterDuration = 0.4f;

    /// <summary>The arrow's fill for 1 to 7 steps still to take.</summary>
    private static readonly float[] CellFillThresholds = [0.161f, 0.25f, 0.339f, 0.422f, 0.578f, 0.661f, 0.75f];

    /// <summary>
    /// Resting place of each row by index; the slide aims at these and the reset returns to them.
    /// </summary>
    private readonly List<Vector2> originalPositions = [];
    private readonly Subject<int> onClickBuyAtIndex = new();
    private readonly Subject<int> onClickLockedAtIndex = new();
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private GameObject widTime = null!;
#pragma warning restore IDE0052
    private CanvasGroup widTimeFade = null!;
    private ExTmpText lblTime = null!;
    private ExButton btnBack = null!;
    private GameObject? widComplete;
    private GameObject widTitle = null!;
    private ExTmpText lblTitle = null!;
    private ExTmpText lblInfo = null!;
    private ExImage sprFullArrow = null!;
    private GameObject widArrow = null!, widGlow = null!;
    private ExRawImage sprThumb = null!;
    private GameObject widTargetPosTitle = null!, widTargetPosThumb = null!;
    private RacingPassItemCell[] itemCells = [];
    /// <summary>
    /// Cleared in a finally block wherever it is set, since a failed animation would otherwise
    /// leave the buttons mute.
    /// </summary>
    private bool isAnimating;
    /// <summary>
    /// The latest sequence, kept so that a new one or the layer's destruction can stop it.
    /// </summary>
    private Sequence? currentSequence;
    private IDisposable? timerDisposable;

    public bool IsAnimating => isAnimating;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    /// <summary>Published only while no animation runs.</summary>
    public Observable<int> OnClickBuyAtIndex() => onClickBuyAtIndex;

    /// <summary>Taps on a step that cannot be taken, published only while no animation runs.</summary>
    public Observable<int> OnClickLockedAtIndex() => onClickLockedAtIndex;

    /// <summary>False on a server that sells nothing for money: paid steps are shown, greyed, and cannot be taken.</summary>
    public bool TakesPayments { get; set; } = true;

    public async Task SetupAsync(long remainingSeconds, RenderStudio? renderStudio, ICollection<IDisposable> disposable)
    {
        sprFullArrow.FillClockwise = true;
        widComplete?.SetActive(false);
        // Has to happen while the rows are at rest: positions taken during a slide would become
        // the new resting places.
        CacheOriginalPositions();
        BindCellButtons(disposable);
        StartTimer(remainingSeconds, disposable);

        // The pass's picture and what it says of its steps fill the top: toasts rest at the bottom, over the last row.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: Gap.Normal), this).AddTo(disposable);
        sprThumb.BindRenderTexture(renderStudio);
        // The preview appears a frame after its texture is bound. DestroyToken cancels the wait if
        // the layer is destroyed meanwhile.
        await Wait.NextFrame(DestroyToken);
        sprThumb.ToggleActive(true);
    }

    public void SetTitle(string title) => lblTitle.Text = title;

    public void SetInfo(string key) => lblInfo.SetTextId(key);

    /// <summary>
    /// Counts down to a fixed end time instead of subtracting per frame, so slow or skipped frames
    /// add no drift. A call with time left replaces the running timer; below one second only "END"
    /// is written.
    /// </summary>
    public void StartTimer(long remainingSeconds, ICollection<IDisposable> disposable)
    {
        if (remainingSeconds < 1)
        {
            lblTime.Text = "END";
            return;
        }

        var endTime = TimeUtility.LocalNow.AddSeconds(remainingSeconds);
        // No real minute count equals -1 while time is left, so the first update writes the text.
        var shownMinutes = -1L;
        timerDisposable?.Dispose();
        timerDisposable = Observable.EveryUpdate().Subscribe(_ =>
        {
            var left = endTime - TimeUtility.LocalNow;
            if (left <= TimeSpan.Zero)
            {
                lblTime.Text = "END";
                // The timer stops itself at the end, so "END" is written once and not on each
                // later frame.
                timerDisposable?.Dispose();
                return;
            }

            // The text shows whole minutes at most, so it is made again only when they change.
            if ((long)left.TotalMinutes != shownMinutes)
            {
                shownMinutes = (long)left.TotalMinutes;
                lblTime.Text = left.ToShortDurationText(useSeconds: false);
            }
        });
        disposable.Add(timerDisposable);
    }

    /// <summary>
    /// Expects the current step first, since row 0 is the one that can be taken. Rows beyond the
    /// list are hidden and steps beyond the rows are ignored. remainingCount is passed separately
    /// because it may exceed the steps listed, and it alone drives the arrow.
    /// </summary>
    public void SetupCells(IReadOnlyList<RacingPassItemData> items, int remainingCount)
    {
        for (var i = 0; i < itemCells.Length; i++)
        {
            if (i < items.Count)
            {
                itemCells[i].Setup(items[i], i == 0, TakesPayments);
            }
            else
            {
                itemCells[i].SetEmpty();
            }
        }

        UpdateArrowFillAmount(remainingCount);
    }

    /// <summary>
    /// With one step left there is no further row to point to, so the arrow is hidden and its fill
    /// is left as it was.
    /// </summary>
    public void UpdateArrowFillAmount(int remainingCount)
    {
        widArrow.SetActive(remainingCount >= 2);
        sprFullArrow.ToggleActive(remainingCount >= 2);
        if (remainingCount >= 2)
        {
            sprFullArrow.FillAmount = CalculateFillAmount(remainingCount);
        }
    }

    /// <summary>
    /// The table is indexed from one step: 3 gives entry 2, which is 0.339, and 7 gives 0.75. From
    /// 8 steps on the arrow is full, and 0 or less gives an empty one.
    /// </summary>
    public static float CalculateFillAmount(int remainingCount) =>
        remainingCount > 7 ? 1 : remainingCount < 1 ? 0 : CellFillThresholds[remainingCount - 1];

    /// <summary>The step animation; after the last step, the completion animation.</summary>
    public async Task PlayPurchaseAnimationAsync(IReadOnlyList<RacingPassItemData> newItems, int remainingCount)
    {
        if (remainingCount < 1)
        {
            await PlayCompletionAnimationAsync();
            return;
        }

        // A call during a running animation returns at once and its newItems are not shown.
        if (isAnimating || itemCells.Length == 0)
        {
            return;
        }

        isAnimating = true;
        try
        {
            currentSequence?.Kill();
            var sequence = currentSequence = Tweens.Sequence().SetLink(GameObject);
            // The taken step shrinks away first, and the slides are appended after it.
            _ = sequence.Append(itemCells[0].Transform.TweenScale(0, ScaleOutDuration).SetEase(Ease.InBack));
            var moved = false;
            // Row i moves to the resting place of row i - 1, so the loop starts at 1: row 0 has
            // nowhere to go.
            for (var i = 1; i < Math.Min(itemCells.Length, VisibleCellCount); i++)
            {
                if (!itemCells[i].GameObject.ActiveSelf)
                {
                    continue;
                }

                var move = itemCells[i].Rect.TweenAnchoredPosition(originalPositions[i - 1], AnimDuration).SetEase(Ease.OutQuad);
                // The first slide is appended after the shrinking and the others join it, so all
                // rows move at the same time. Appending each would move them one after another.
                if (moved)
                {
                    _ = sequence.Join(move);
                }
                else
                {
                    _ = sequence.Append(move);
                }

                moved = true;
            }

            // Above 7 the arrow stays full and needs no tween. Going from 8 to 7 shortens it from
            // 1 to 0.75 alongside the slides; if no row slides, it joins the shrinking instead.
            if (remainingCount <= 7)
            {
                var fill = sprFullArrow.TweenFillAmount(CalculateFillAmount(remainingCount), AnimDuration).SetEase(Ease.OutQuad);
                _ = sequence.Join(fill);
            }

            await sequence.WaitAsync();
            // The layer may have been destroyed during the wait, and its rows must then not be
            // touched.
            if (!this.IsAlive())
            {
                return;
            }

            // The same objects serve the new steps. Row 1 has just slid to the top; putting it
            // back and giving its step to row 0, restored to full size, leaves the picture
            // unchanged while the indexes are right again.
            ResetCellPositionsAndScales();
            SetupCells(newItems, remainingCount);
            // Only with 8 or more steps left does a new one enter at the bottom; with fewer, the
            // last row has nothing to bring in.
            if (remainingCount >= VisibleCellCount)
            {
                await PlayLastCellAppearAnimation();
            }
        }
        finally
        {
            isAnimating = false;
        }
    }

    /// <summary>
    /// Goes straight to the finished layout, for a pass with no steps left to animate. Rows and
    /// arrow are hidden first because the completion sign takes their place.
    /// </summary>
    public async Task ShowCompletedStateAsync()
    {
        foreach (var cell in itemCells)
        {
            cell.SetEmpty();
        }

        sprFullArrow.ToggleActive(false);
        widArrow.SetActive(false);
        isAnimating = true;
        try
        {
            // The instant path awaits nothing, so the layout is complete when this call returns.
            await PlayCompletionSequenceAsync(instant: true);
        }
        finally
        {
            isAnimating = false;
        }
    }

    /// <summary>
    /// The owner may call this after the picture is gone, which OrNull turns into no action.
    /// </summary>
    public void SetAvatarThumbVisible(bool visible) => sprThumb.OrNull()?.ToggleActive(visible);

    protected override async Task OnClose(bool force)
    {
        // Hidden before the base class closes the layer, so the preview is not on show while that
        // runs.
        SetAvatarThumbVisible(false);
        await base.OnClose(force);
    }

    protected override void OnDestroy()
    {
        sprThumb.UnbindRenderTexture();
        base.OnDestroy();
        currentSequence?.Kill();
        onClickBuyAtIndex.Dispose();
        onClickLockedAtIndex.Dispose();
        timerDisposable?.Dispose();
    }

    private void CacheOriginalPositions()
    {
        originalPositions.Clear();
        originalPositions.AddRange(itemCells.Select(cell => cell.Rect.AnchoredPosition));
    }

    private void BindCellButtons(ICollection<IDisposable> disposable)
    {
        // The index is the row's place on screen, not the step's number; after a refill the same
        // index stands for another step. The flag is read at the time of each tap, so one binding
        // serves throughout.
        foreach (var (index, cell) in itemCells.Index())
        {
            disposable.Add(cell.OnClickBuy().Where(_ => !isAnimating).Subscribe(_ => onClickBuyAtIndex.OnNext(index)));
            disposable.Add(cell.OnClickLocked().Where(_ => !isAnimating).Subscribe(_ => onClickLockedAtIndex.OnNext(index)));
        }
    }

    /// <summary>
    /// Undoes both the slide and the shrinking. Without the scale, row 0 would stay at zero and its
    /// new step would be invisible.
    /// </summary>
    private void ResetCellPositionsAndScales()
    {
        foreach (var (index, cell) in itemCells.Index())
        {
            cell.Rect.AnchoredPosition = originalPositions[index];
            cell.Transform.LocalScale = Vector3.One;
        }
    }

    private Task PlayLastCellAppearAnimation()
    {
        // The last visible row, index 7 when all eight exist. It was already filled by SetupCells,
        // so it is set to zero size and grown from there.
        var cell = itemCells[Math.Min(itemCells.Length - 1, VisibleCellCount - 1)];
        // A list with fewer steps than rows leaves this one hidden, and there is nothing to wait
        // for.
        if (!cell.GameObject.ActiveSelf)
        {
            return Task.CompletedTask;
        }

        cell.Transform.LocalScale = Vector3.Zero;
        return cell.Transform.TweenScale(1, ScaleInDuration).SetEase(Ease.OutBack).SetLink(cell.GameObject).WaitAsync();
    }

    private async Task PlayCompletionAnimationAsync()
    {
        if (isAnimating)
        {
            return;
        }

        // Held through both the shrinking of the last step and the sequence after it, so no tap
        // gets in between.
        isAnimating = true;
        try
        {
            currentSequence?.Kill();
            currentSequence = Tweens.Sequence().SetLink(GameObject)
                .Append(itemCells[0].Transform.TweenScale(0, ScaleOutDuration).SetEase(Ease.InBack));
            await currentSequence.WaitAsync();
            if (this.IsAlive())
            {
                await PlayCompletionSequenceAsync(instant: false);
            }
        }
        finally
        {
            isAnimating = false;
        }
    }

    /// <summary>
    /// Moves the title, preview and glow to the places marked in Build and fades the info and time.
    /// Both paths end in the same layout; only the animated one takes time.
    /// </summary>
    private async Task PlayCompletionSequenceAsync(bool instant)
    {
        var (title, thumb, glow) = ((RectTransform)widTitle.Transform, sprThumb.RectTransform, (RectTransform)widGlow.Transform);
        var (titleTarget, thumbTarget) = (((RectTransform)widTargetPosTitle.Transform).AnchoredPosition,
            ((RectTransform)widTargetPosThumb.Transform).AnchoredPosition);
        if (instant)
        {
            lblInfo.Color = lblInfo.Color.WithAlpha(0);
            // Faded through the group's alpha, which takes the clock icon and the pill along with
            // the text.
            widTimeFade.Alpha = 0;
            (title.AnchoredPosition, thumb.AnchoredPosition, glow.AnchoredPosition) = (titleTarget, thumbTarget, thumbTarget);
        }
        else
        {
            currentSequence?.Kill();
            // Two stages: the texts fade together for 0.3 seconds, then the title, preview and
            // glow move together for 0.4, which makes 0.7 in all. The glow shares the preview's
            // target so that it stays behind it.
            currentSequence = Tweens.Sequence().SetLink(GameObject)
                .Append(lblInfo.TweenFade(0, CompletionFadeOutDuration).SetEase(Ease.OutQuad))
                .Join(widTimeFade.TweenFade(0, CompletionFadeOutDuration).SetEase(Ease.OutQuad))
                .Append(title.TweenAnchoredPosition(titleTarget, MoveToCenterDuration).SetEase(Ease.OutQuad))
                .Join(thumb.TweenAnchoredPosition(thumbTarget, MoveToCenterDuration).SetEase(Ease.OutQuad))
                .Join(glow.TweenAnchoredPosition(thumbTarget, MoveToCenterDuration).SetEase(Ease.OutQuad));
            await currentSequence.WaitAsync();
        }

        // Comes last, so the completion sign appears only once the other parts are in place.
        widComplete?.SetActive(true);
    }
}
