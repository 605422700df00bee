using System.Globalization;

namespace App.UI;

/// <summary>An amount with an add button. It counts up when the amount rises; its screen tells it the values.</summary>
public abstract class WidgetHeaderAmountBase : Behaviour
{
    protected const float DEFAULT_COUNT_UP_DURATION = 0.5f;
    private const float PUNCH_SCALE = 0.15f;
    private const float PUNCH_DURATION = 0.3f;

    private ExTmpText lblAmount = null!;
    private ExButton btnAdd = null!;
    [NonSerialized] private Tween? countUpTween;
    private long cachedAmount;
    private bool isInitialized;

    public Text LblAmount => lblAmount;

    public ExButton BtnAdd => btnAdd;

    public Observable<Unit> OnClickAdd() => btnAdd.OnClickAsObservableThrottle();

    public void ToggleAddButton(bool isActive) => btnAdd.ToggleActive(isActive);

    public virtual void SetAmount(long amount)
    {
        countUpTween?.Kill();
        (cachedAmount, isInitialized) = (amount, true);
        lblAmount.Text = Short(amount);
    }

    /// <summary>
    /// An amount as short as the pill needs: whole up to 9,999, then in thousands, millions or billions with one decimal
    /// below a hundred of them (12.3K, 456K, 7.8M). It rounds down, so it never shows more than there is.
    /// </summary>
    public static string Short(long amount)
    {
        if (amount is > -10_000 and < 10_000)
            return amount.ToString("N0", CultureInfo.InvariantCulture);

        var (unit, mark) = Math.Abs(amount) switch
        {
            < 1_000_000 => (1_000L, "K"),
            < 1_000_000_000 => (1_000_000L, "M"),
            _ => (1_000_000_000L, "B"),
        };
        var tenths = amount / (unit / 10);
        return Math.Abs(tenths) < 1_000
            ? $"{(tenths / 10).ToString(CultureInfo.InvariantCulture)}.{Math.Abs(tenths % 10)}{mark}".Replace(".0" + mark, mark)
            : $"{(tenths / 10).ToString(CultureInfo.InvariantCulture)}{mark}";
    }

    public void SetAmountWithRecovery(long newAmount)
    {
        if (isInitialized && cachedAmount < newAmount)
        {
            PlayRecoveryAnimation(cachedAmount, newAmount, DEFAULT_COUNT_UP_DURATION);
            cachedAmount = newAmount;
        }
        else
        {
            SetAmount(newAmount);
        }
    }

    /// <summary>Sends icons from the source into this widget, if its currency has any.</summary>
    public virtual Task PlayFlyEffectFromAsync(RectTransform source, CancellationToken ct = default, int? count = null) =>
        Task.CompletedTask;

    protected virtual void PlayRecoveryAnimation(long oldAmount, long newAmount, float duration)
    {
        countUpTween?.Kill();

        // In double precision, so that a large rise still ends on its exact amount.
        countUpTween =
            Tweens.Value(0, 1, duration, p => OnCountUpUpdate(oldAmount + (long)((newAmount - oldAmount) * (double)p), newAmount))
            .SetEase(Ease.Linear).SetLink(GameObject).OnComplete(PlayPunchEffect);
    }

    protected virtual void OnCountUpUpdate(long currentValue, long targetValue) => lblAmount.Text = Short(currentValue);

    protected virtual void PlayPunchEffect()
    {
        lblAmount.Transform.KillTweens(complete: true);
        lblAmount.Transform.TweenPunchScale(new Vector3(PUNCH_SCALE), PUNCH_DURATION, 1, 0.5f);
    }

    /// <param name="ground">Lies on the pill, behind the amount.</param>
    protected GameObject BuildPill(Icons icon, float width, EngineObject? ground = null) => Stack(
        Box(Theme.Pill).Set(pill => pill.RaycastTarget = true).Stretch(22, 0, 10, 10).Named("Pill").With(ground),
        Row(2,
            Icon(icon, 54),
            lblAmount = Literal(Theme.Body with { Size = 25 }, "0").Shrink().Wide().Set(label => label.MinFontSize = 21),
            btnAdd = Tappable(Node<HitArea>().Size(38, 72).Set(area => area.RaycastPadding = new RectOffset(-18, 0))).With(
                Box(Theme.Teal, Shape.Round).Size(36, 36).At(TextAnchor.MiddleCenter),
                Icon(Glyph.Plus, 24).Tint(Color.White).At(TextAnchor.MiddleCenter))).Pad(0, 8, 0, 0))
        .Size(width, 72);
}
