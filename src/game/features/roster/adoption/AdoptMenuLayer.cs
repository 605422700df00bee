/*
 * Shows the back button, the coin amount and the draw button, and passes clicks on as observables
 * without acting on them. Build creates the controls that SetupAsync and the other methods use.
 */
namespace App.Adoption;

/// <summary>The adoption centre's controls.</summary>
public sealed class AdoptMenuLayer : AbstractSubLayer
{
    /// <summary>
    /// Stands between the coin widget and its listeners, so they can subscribe before SetupAsync
    /// connects the widget.
    /// </summary>
    private readonly Subject<Unit> onClickCurrencyButton = new();
    private ExButton btnBack = null!;
    private ExButton btnGacha = null!;
    private WidgetHeaderCoinAmount coinAmount = null!;

    public Task SetupAsync()
    {
        coinAmount.OnClickAdd().Subscribe(onClickCurrencyButton.OnNext).AddTo(this);
        return Task.CompletedTask;
    }

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickGacha() => btnGacha.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickCurrencyButton() => onClickCurrencyButton;

    public void SetCoinAmount(WalletData wallet) => coinAmount.Setup(wallet);

    public void SetCoinAmount(long amount) => coinAmount.Setup(amount);

    /// <summary>
    /// The back action takes the button's own path, so listeners of OnClickBack handle both alike.
    /// </summary>
    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    [Template(SubLayerType.AdoptMenuLayer)]
    private GameObject Build() => Hud(
        btnBack = IconButton(Glyph.Back).At(TextAnchor.UpperLeft, 20, -20),
        coinAmount = Widget<WidgetHeaderCoinAmount>().At(TextAnchor.UpperRight, -20, -28),
        btnGacha = Button(Theme.Primary, Icon(Icons.Ticket), out _, "adopt.menu.draw").At(TextAnchor.LowerCenter, y: 56));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The subject belongs to this layer and ends with it.
        onClickCurrencyButton.Dispose();
    }
}
