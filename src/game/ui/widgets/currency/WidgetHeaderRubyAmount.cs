/*
 * Shows a ruby balance in a header pill; both Setup overloads end in SetAmount, and flying rubies
 * are aimed at the widget's own rectangle.
 */
namespace App.UI;

public class WidgetHeaderRubyAmount : WidgetHeaderAmountBase
{
    public void Setup(WalletData data) => SetAmount(data.Ruby);

    public void Setup(long rubyAmount) => SetAmount(rubyAmount);

    public override Task PlayFlyEffectFromAsync(RectTransform source, CancellationToken ct = default, int? count = null) =>
        CurrencyFlyEffectHandler.Instance.PlayRubyFlyAsync(source, RectTransform, ct, count);

    [Template]
    private GameObject Build() => BuildPill(Icons.Ruby, width: 168);
}
