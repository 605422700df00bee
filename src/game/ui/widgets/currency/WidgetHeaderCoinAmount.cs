/*
 * Shows a coin balance in a header pill; both Setup overloads end in SetAmount, and flying coins
 * are aimed at the widget's own rectangle.
 */
namespace App.UI;

public class WidgetHeaderCoinAmount : WidgetHeaderAmountBase
{
    public void Setup(WalletData data) => SetAmount(data.Coin);

    public void Setup(long coinAmount) => SetAmount(coinAmount);

    public override Task PlayFlyEffectFromAsync(RectTransform source, CancellationToken ct = default, int? count = null) =>
        CurrencyFlyEffectHandler.Instance.PlayCoinFlyAsync(source, RectTransform, ct, count);

    [Template]
    private GameObject Build() => BuildPill(Icons.Coin, width: 168);
}
