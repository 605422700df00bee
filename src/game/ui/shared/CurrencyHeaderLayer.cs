/*
 * Shows a chosen set of currency amounts and keeps energy, coins and rubies in step with their
 * models. SetupAsync stores the flags and the animation mode, shows the matching widgets, binds
 * them and plays the entrance; later updates check the stored flags and leave hidden widgets
 * alone. Two animations work on separate objects: HomeShow moves widBar by a reusable tween, while
 * FadeIn changes the alpha of widTop around it. Showing, hiding and completing therefore have to
 * deal with both.
 */
using App.Home;

namespace App.UI.Layer;

/// <summary>
/// The bar of tickets, energy, coins and rubies at the top right. Tickets are bound to no model: the opener sets them.
/// </summary>
public sealed class CurrencyHeaderLayer : AbstractSubLayer
{
    public const float TopOffsetDefault = 0;
    public const float TopOffsetSub = 30;
    public const float TopOffsetMain = 130;

    private const float FadeInDuration = 0.3f;

    public WidgetHeaderTicketAmount widTicketAmount = null!;
    public WidgetHeaderEnergyAmount widEnergyAmount = null!;
    public WidgetHeaderCoinAmount widCoinAmount = null!;
    public WidgetHeaderRubyAmount widRubyAmount = null!;

    private readonly Subject<Unit> onClickCurrencyButton = new();
    private CanvasGroup widTop = null!;
    private RectTransform widBar = null!;
    /// <summary>
    /// Made on the first HomeShow entrance and null until then, so hiding and completing do nothing
    /// to the bar in the other modes.
    /// </summary>
    private Tween? dropIn;
    private CurrencyDisplayFlag displayFlag;
    private CurrencyHeaderAnimMode _animMode;

    public Observable<Unit> OnClickAddTicket => widTicketAmount.OnClickAdd();

    public Observable<Unit> OnClickAddEnergy => widEnergyAmount.OnClickAdd();

    public Observable<Unit> OnClickAddCoin => widCoinAmount.OnClickAdd();

    public Observable<Unit> OnClickAddRuby => widRubyAmount.OnClickAdd();

    /// <summary>
    /// Pairs each flag with its widget; visibility, add buttons and amount updates run over this
    /// table, so a new currency needs an entry here.
    /// </summary>
    private (CurrencyDisplayFlag Flag, WidgetHeaderAmountBase Widget)[] Widgets =>
    [
        (CurrencyDisplayFlag.Energy, widEnergyAmount),
        (CurrencyDisplayFlag.Coin, widCoinAmount),
        (CurrencyDisplayFlag.Ruby, widRubyAmount),
        (CurrencyDisplayFlag.Ticket, widTicketAmount),
    ];

    /// <param name="epModel">Needed only when the energy is shown.</param>
    public Task SetupAsync(
        CurrencyDisplayFlag flag, WalletModel walletModel, UserEpModel? epModel, ICollection<IDisposable> disposable,
        CurrencyHeaderAnimMode animMode = CurrencyHeaderAnimMode.None)
    {
        (displayFlag, _animMode) = (flag, animMode);
        Array.ForEach(Widgets, entry => entry.Widget.ToggleActive(flag.HasFlag(entry.Flag)));
        if (flag.HasFlag(CurrencyDisplayFlag.Energy))
        {
            // Checked only when energy is shown; an opener without energy may pass null.
            ArgumentNullException.ThrowIfNull(epModel);
            BindEnergy(epModel, disposable);
        }

        // Bind reads displayFlag, which therefore has to be set before these calls.
        Bind(CurrencyDisplayFlag.Coin, widCoinAmount, walletModel.ShownCoin, disposable);
        Bind(CurrencyDisplayFlag.Ruby, widRubyAmount, walletModel.ShownRuby, disposable);
        PlayShowAnimation();
        return Task.CompletedTask;
    }

    /// <summary>The add buttons of tickets, coins and rubies.</summary>
    public Observable<Unit> OnClickCurrencyButton() => onClickCurrencyButton;

    /// <summary>
    /// OffsetMax is measured from the upper right anchor with Y pointing up, hence the minus: a top
    /// of 30 gives Y = -30 and lowers the upper edge by 30.
    /// </summary>
    public void SetTopOffset(float top) => widTop.RectTransform.OffsetMax = widTop.RectTransform.OffsetMax with { Y = -top };

    public void ToggleAllAddButtons(bool isActive) => Array.ForEach(Widgets, entry => entry.Widget.ToggleAddButton(isActive));

    public void UpdateEnergyData(UserEpData? epData)
    {
        if (displayFlag.HasFlag(CurrencyDisplayFlag.Energy))
        {
            widEnergyAmount.UpdateEpData(epData);
        }
    }

    public void UpdateCurrencyAmount(WalletData walletData)
    {
        if (displayFlag.HasFlag(CurrencyDisplayFlag.Coin))
        {
            widCoinAmount.Setup(walletData);
        }

        if (displayFlag.HasFlag(CurrencyDisplayFlag.Ruby))
        {
            widRubyAmount.Setup(walletData);
        }
    }

    /// <summary>A rise is counted up. Energy is not set this way.</summary>
    public void UpdateCurrencyAmount(CurrencyDisplayFlag type, long newAmount)
    {
        // The mask leaves only what is asked for, shown and not energy. Asked for coins and rubies
        // while coins and energy are shown, it leaves coins. If several remain, each gets the same
        // amount.
        foreach (var (_, widget) in Widgets.Where(
            entry => (type & displayFlag & ~CurrencyDisplayFlag.Energy).HasFlag(entry.Flag)))
        {
            widget.SetAmountWithRecovery(newAmount);
        }
    }

    public void PlayShowAnimation()
    {
        if (_animMode == CurrencyHeaderAnimMode.HomeShow)
        {
            // Starts above its resting Y of 0 by the largest top offset plus the bar's own height,
            // so that it begins off screen even under that offset. Without SetAutoKill(false) the
            // finished tween would be gone when the bar is to be hidden or shown again. The shared
            // id puts it among the home menu's show tweens.
            dropIn ??= widBar.TweenAnchoredPositionY(0, 0.4f).From(TopOffsetMain + Theme.HeaderHeight).SetEase(Ease.OutBack)
                .SetAutoKill(false).SetId(HomeMenuKit.ShowTweenId);
            dropIn.Restart();
        }
        else if (_animMode == CurrencyHeaderAnimMode.FadeIn)
        {
            PlayFadeInAnimation();
        }
    }

    public void PlayHideAnimation()
    {
        dropIn?.PlayBackwards();
        if (_animMode == CurrencyHeaderAnimMode.FadeIn)
        {
            PlayFadeOutAnimation();
        }
    }

    public void CompleteShowAnimation()
    {
        // Jumps to the end of the drop. The fade is killed before the values are set, or it would
        // go on writing its own alpha over them.
        dropIn?.Goto(dropIn.Duration);
        widTop.KillTweens();
        (widTop.Alpha, widTop.BlocksRaycasts) = (1, true);
    }

    public void PlayFadeInAnimation()
    {
        // Starts from transparent even if the bar is visible; a fade out starts from whatever
        // alpha there is.
        widTop.Alpha = 0;
        Fade(shown: true, Ease.OutQuad);
    }

    public void PlayFadeOutAnimation() => Fade(shown: false, Ease.InQuad);

    /// <summary>
    /// Reads the widgets at once, so they must exist by now. Energy is left out and is heard only
    /// through OnClickAddEnergy.
    /// </summary>
    protected override void Awake() =>
        Observable.Merge(OnClickAddTicket, OnClickAddCoin, OnClickAddRuby).Subscribe(onClickCurrencyButton.OnNext).AddTo(this);

    private void Fade(bool shown, Ease ease)
    {
        // A fade still running the other way would fight over the alpha. Raycasts switch at the
        // start, so a header on its way out takes no more taps.
        widTop.KillTweens();
        widTop.BlocksRaycasts = shown;
        widTop.TweenFade(shown ? 1 : 0, FadeInDuration).SetEase(ease);
    }

    // The opener's collection may outlive the header.
    private void BindEnergy(UserEpModel epModel, ICollection<IDisposable> disposable)
    {
        // Registered with both owners: whichever is disposed first ends the countdown and the
        // subscription.
        var bindings = new CompositeDisposable().AddTo(disposable).AddTo(this);
        widEnergyAmount.UpdateEpData(new UserEpData(epModel.CurrentEpValue, epModel.MaxEpValue));
        widEnergyAmount.StartRecoveryCountdown(() => epModel.RecoveryRemainingSeconds, bindings);
        // Either value changing sends a fresh pair. The first pair is skipped because the current
        // values were set above.
        epModel.CurrentEp.CombineLatest(epModel.MaxEp, (current, max) => new UserEpData(current, max))
            .Skip(1).Subscribe(widEnergyAmount.UpdateEpData).AddTo(bindings);
    }

    private void Bind(CurrencyDisplayFlag flag, WidgetHeaderAmountBase widget, ReadOnlyReactiveProperty<long> total,
        ICollection<IDisposable> disposable)
    {
        if (displayFlag.HasFlag(flag))
        {
            // The opening amount is set directly; only later changes go through the call that
            // counts a rise up. A reactive property repeats its current value on subscribing, and
            // without Skip(1) that would go through it too.
            widget.SetAmount(total.CurrentValue);
            total.Skip(1).Subscribe(widget.SetAmountWithRecovery).AddTo(disposable).AddTo(this);
        }
    }

    [Template(SubLayerType.CurrencyHeaderLayer)]
    private GameObject Build() => Overlay(
        Area(
            widBar = Row(2,
                widTicketAmount = Widget<WidgetHeaderTicketAmount>(),
                widEnergyAmount = Widget<WidgetHeaderEnergyAmount>(),
                widCoinAmount = Widget<WidgetHeaderCoinAmount>(),
                widRubyAmount = Widget<WidgetHeaderRubyAmount>()).Right().Pad(8, 0).Height(Theme.HeaderHeight)
                .At(TextAnchor.UpperRight).RectTransform)
        .Stretch().Add(out widTop));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onClickCurrencyButton.Dispose();
    }
}
