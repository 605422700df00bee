/*
 * Shows energy as "current/max" with a bar, and under it the time to the next point. UpdateEpData
 * stores the maximum and the full flag first, because the label, FillOf and RefreshCountdown read
 * them, and then passes on the amount. SetAmount jumps when the bar rises and tweens when it
 * falls, while count-ups arrive through OnCountUpUpdate. The time stays blank until
 * StartRecoveryCountdown supplies a source for it.
 */
namespace App.UI;

/// <summary>Energy out of its maximum, with a bar and the time to the next point.</summary>
public class WidgetHeaderEnergyAmount : WidgetHeaderAmountBase
{
    private const float DecreaseTweenDuration = 0.5f;

    private ExSlider barProgress = null!;
    private ExTmpText lblTime = null!;
    private IDisposable? countdownDisposable;
    private Func<double>? getRemainingSeconds;
    private bool isEpFull;
    private bool isBarInitialized;
    private long cachedMaxEp;
    private long displayAmount;
    [NonSerialized] private Tween? barTween;
    [NonSerialized] private Tween? amountTween;

    public void Setup(UserProfileData profile) => UpdateEpData(profile.epData);

    public void UpdateEpData(UserEpData? epData)
    {
        if (epData == null)
        {
            (cachedMaxEp, displayAmount, isEpFull) = (0, 0, true);
            SetAmount(0);
        }
        else
        {
            (cachedMaxEp, isEpFull) = (epData.maxEp, epData.currentEp >= epData.maxEp);
            // The first data sets the bar directly; otherwise SetAmount could compare against the
            // slider's starting value and animate a fall that never happened.
            if (!isBarInitialized)
            {
                (barProgress.Value, isBarInitialized) = (FillOf(epData.currentEp), true);
            }

            SetAmountWithRecovery(epData.currentEp);
        }

        RefreshCountdown();
    }

    /// <param name="getRemaining">Seconds to the next point.</param>
    /// <param name="disposable">Ends the countdown.</param>
    public void StartRecoveryCountdown(Func<double> getRemaining, ICollection<IDisposable> disposable)
    {
        // Ends the previous subscription, so a restart does not leave two timers refreshing the
        // label.
        countdownDisposable?.Dispose();
        getRemainingSeconds = getRemaining;
        disposable.Add(countdownDisposable = Observable.Interval(TimeSpan.FromSeconds(1)).SubscribeUnit(RefreshCountdown));
        // The interval first fires after a second, so the label is filled in now.
        RefreshCountdown();
    }

    public override void SetAmount(long amount)
    {
        // With nothing shown yet the label starts at the target instead of counting from 0.
        var start = displayAmount < 1 ? amount : displayAmount;
        var fill = FillOf(amount);
        base.SetAmount(amount);
        StopDecrease();
        // Only a falling bar is animated. With a maximum of 100, going from 80 to 60 slides the
        // bar from 0.8 to 0.6 while the label counts from 80 to 60.
        if (cachedMaxEp < 1 || fill >= barProgress.Value)
        {
            barProgress.Value = fill;
            Display(amount);
            return;
        }

        Display(start);
        barTween = Tweens.Value(barProgress.Value, fill, DecreaseTweenDuration, value => barProgress.Value = value)
            .SetEase(Ease.Linear);
        amountTween = Tweens.Value(start, amount, DecreaseTweenDuration, value => Display((long)MathF.Round(value)))
            .SetEase(Ease.Linear);
    }

    protected override void PlayRecoveryAnimation(long oldAmount, long newAmount, float duration)
    {
        // The decrease tweens write the same label and bar as the count-up, so they must end
        // first.
        StopDecrease();
        base.PlayRecoveryAnimation(oldAmount, newAmount, duration);
    }

    protected override void OnCountUpUpdate(long currentValue, long targetValue)
    {
        Display(currentValue);
        barProgress.Value = FillOf(currentValue);
    }

    protected override void OnDestroy()
    {
        countdownDisposable?.Dispose();
        StopDecrease();
    }

    private float FillOf(long amount) => cachedMaxEp < 1 ? 0 : (float)amount / cachedMaxEp;

    /// <summary>
    /// Records the number as it is shown, so a change in the middle of a tween continues from the
    /// visible value.
    /// </summary>
    private void Display(long amount) => LblAmount.Text = $"{displayAmount = amount}/{cachedMaxEp}";

    private void StopDecrease()
    {
        barTween?.Kill();
        amountTween?.Kill();
    }

    private void RefreshCountdown()
    {
        // A full bar or a missing source counts as 0 seconds, which blanks the label; 125 seconds
        // reads "02:05".
        var left = TimeSpan.FromSeconds(isEpFull ? 0 : getRemainingSeconds?.Invoke() ?? 0);
        lblTime.Text = left > TimeSpan.Zero ? $"{left.Minutes:D2}:{left.Seconds:D2}" : "";
    }

    [Template]
    private GameObject Build()
    {
        var fill = Box(Color.Hex(0xBDF0A8), Shape.Round).Stretch();
        // The slider only displays: it drives the fill's rectangle and takes no input.
        Area(fill).Stretch(Theme.Pill.EdgeWidth).Add(out barProgress);
        (barProgress.FillRect, barProgress.Interactable, barProgress.Transition) =
            (fill.RectTransform, false, SelectableTransition.None);
        return BuildPill(Icons.Energy, width: 196, barProgress)
            // The countdown hangs clear below the pill, not on its edge.
            .With(lblTime = Label(Theme.Outlined with { Size = 21 }).OneLine().At(TextAnchor.LowerCenter, 8, -22));
    }
}
