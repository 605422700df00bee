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
        lblAmount.Text = $"{amount:N0}";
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

    protected virtual void OnCountUpUpdate(long currentValue, long targetValue) => lblAmount.Text = $"{currentValue:N0}";

    protected virtual void PlayPunchEffect()
    {
        lblAmount.Transform.KillTweens(complete: true);
        lblAmount.Transform.TweenPunchScale(new Vector3(PUNCH_SCALE), PUNCH_DURATION, 1, 0.5f);
    }

    /// <param name="ground">Lies on the pill, behind the amount.</param>
    protected GameObject BuildPill(Icons icon, float width, EngineObject? ground = null) => Stack(
        Box(Theme.Pill).Set(pill => pill.RaycastTarget = true).Stretch(22, 0, 10, 10).With(ground),
        Row(2,
            Icon(icon, 54),
            lblAmount = Literal(Theme.Body with { Size = 25 }, "0").Shrink().Wide().Set(label => label.MinFontSize = 16),
            btnAdd = Tappable(Node<HitArea>().Size(38, 72).Set(area => area.RaycastPadding = new RectOffset(-18, 0))).With(
                Box(Theme.Teal, Shape.Round).Size(36, 36).At(TextAnchor.MiddleCenter),
                Icon(Glyph.Plus, 24).Tint(Color.White).At(TextAnchor.MiddleCenter))).Pad(0, 8, 0, 0))
        .Size(width, 72);
}
