/*
 * Asks on a bottom sheet how a purchase should go on, and returns the answer as a task. Each of
 * the three buttons passes its own PaymentChoice to the sheet's choose callback, and LocalAppStore
 * acts on it.
 */
using App.UI;
using Tamsel.Billing;
using static App.UI.Kit;

namespace Desktop;

/// <summary>
/// Cancel drops the stored order for the product, Pay asks for its receipt at once, and Defer keeps
/// the order for a later start to pay.
/// </summary>
internal enum PaymentChoice
{
    Cancel,
    Pay,
    Defer,
}

internal static class PaymentSheet
{
    public static Task<PaymentChoice> ShowAsync(StoreProduct product) =>
        DeviceSheet.AskAsync<PaymentChoice>(nameof(PaymentSheet), choose =>
        {
            return BottomPanel(
                Label(Theme.Title, "store.sheet.title"),
                Badge(Theme.Teal, Label(Theme.Light, "store.sheet.no_money")),
                Row(Gap.Wide,
                    Icon(Icons.Ruby, 84),
                    Literal(Theme.Heading, product.LocalizedTitle).Left().Wide(),
                    Literal(Theme.Title, product.LocalizedPrice)).On(Theme.Card).Wide(),
                Choice(Theme.Primary, "store.sheet.pay", PaymentChoice.Pay),
                Row(Gap.Wide,
                    Choice(Theme.Secondary, "common.button.cancel", PaymentChoice.Cancel),
                    Choice(Theme.Plain, "store.sheet.defer", PaymentChoice.Defer)).Even(),
                Label(Theme.Hint, "store.sheet.defer_hint"));

            // The choice also names the button, as in btnPay.
            ExButton Choice(ButtonStyle style, string key, PaymentChoice choice) =>
                Button(style, key).Wide().Named($"btn{choice}").Set(button => button.OnClick.AddListener(() => choose(choice)));
        });
}
