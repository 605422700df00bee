using System.Globalization;

namespace App.Shop;

/// <summary>A slim header of coins and tickets, registered for the shop; no screen of it opens it today.</summary>
public sealed class ShopTopLayer : AbstractSubLayer
{
    private ExTmpText? txtCoin;
    private ExTmpText? txtTicket;

    public void SetCoin(int coin) => txtCoin?.Text = coin.ToString("N0", CultureInfo.CurrentCulture);

    public void SetTicket(int ticket) => txtTicket?.Text = ticket.ToString("N0", CultureInfo.CurrentCulture);

    [Template(SubLayerType.ShopTopLayer)]
    private GameObject Build() => Hud(Row(Gap.Normal,
        Row(Gap.Tight, Icon(Icons.Coin, 44), txtCoin = Label(Theme.Body).OneLine()).Hug(),
        Row(Gap.Tight, Icon(Icons.Ticket, 44), txtTicket = Label(Theme.Body).OneLine()).Hug())
        .On(Theme.Pill).At(TextAnchor.UpperRight, -16, -16));
}
