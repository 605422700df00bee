namespace App.Shop;

/// <summary>The tickets, coins and rubies at the head of the shop's screens, with their add buttons.</summary>
public sealed class GachaHeader : Behaviour
{
    private WidgetHeaderTicketAmount ticketAmount = null!;
    private WidgetHeaderCoinAmount coinAmount = null!;
    private WidgetHeaderRubyAmount rubyAmount = null!;

    /// <summary>The add button of the rubies or of the coins.</summary>
    public Observable<Unit> OnClickCurrencyButton() => rubyAmount.OnClickAdd().Merge(coinAmount.OnClickAdd());

    public Observable<Unit> OnClickTicketButton() => ticketAmount.OnClickAdd();

    /// <summary>An absent amount leaves its widget as it was.</summary>
    public void SetCurrencyAmount(long? ruby, long? coin)
    {
        if (ruby is { } rubies)
            rubyAmount.SetAmount(rubies);
        if (coin is { } coins)
            coinAmount.SetAmount(coins);
    }

    /// <summary>Tickets are counted by entries; absent information leaves the widget as it was.</summary>
    public void SetTicketAmount(GachaTicketDetailInfo? ticket)
    {
        if (ticket is not null)
            ticketAmount.Setup(ticket.ToGachaTicketData());
    }

    [Template]
    private GameObject Build() => Row(Gap.Tight,
        ticketAmount = Widget<WidgetHeaderTicketAmount>(),
        coinAmount = Widget<WidgetHeaderCoinAmount>(),
        rubyAmount = Widget<WidgetHeaderRubyAmount>()).Hug();
}
