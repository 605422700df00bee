/*
 * Keeps the coin amount in the screen's upper right corner and passes on the taps on its add
 * button.
 */
namespace App.ShopGrab;

/// <summary>A header that holds only the coins.</summary>
public sealed class ShopGrabTopLayer : AbstractSubLayer
{
    private const float MainY = -150;
    private const float SubY = -62;

    public WidgetHeaderCoinAmount CoinAmount { get; private set; } = null!;

    public Observable<Unit> OnClickCurrencyButton => CoinAmount.OnClickAdd();

    /// <summary>
    /// Changes the height alone: -150 for the main position and -62 otherwise, which is 88 higher.
    /// </summary>
    public void SetWidgetPosition(bool mainpos) =>
        CoinAmount.RectTransform.AnchoredPosition = CoinAmount.RectTransform.AnchoredPosition with { Y = mainpos ? MainY : SubY };

    [Template(SubLayerType.ShopGrabTopLayer)]
    private GameObject Build() => Overlay(CoinAmount = Widget<WidgetHeaderCoinAmount>().At(TextAnchor.UpperRight, -12, MainY));
}
