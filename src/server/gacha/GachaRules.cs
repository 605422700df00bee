using ShopCategory = App.Proto.ShopCategory.Types.Enum;

namespace Server;

/// <summary>
/// The tailor's gacha. Themes take turns with the calendar: a new one every <paramref name="TurnDays"/>, each on sale for
/// <paramref name="SaleDays"/>, so that some are on sale whatever the date.
/// </summary>
/// <param name="Price">Rubies for one draw, before a theme's discount.</param>
/// <param name="Ceiling">Draws of one gacha that earn its bonus draw.</param>
/// <param name="Weights">An item's weight in a draw, by its rarity.</param>
/// <param name="Tickets">The ticket that pays for a draw, by its rarity.</param>
[WorldFile("gacha.json")]
public sealed record GachaRules(
    int TurnDays, int SaleDays, int Banners, int Price, int MultipleDrawCount, int Ceiling, Dictionary<Rarity, int> Weights,
    Dictionary<Rarity, string> Tickets, GachaTheme[] Themes)
{
    public int OnSale => Math.Min(Themes.Length, (SaleDays + TurnDays - 1) / TurnDays);

    public long TurnLength => TurnDays * Call.Day;

    /// <summary>
    /// The turn of the calendar at a time in ms, counted from the epoch; the newest theme started at its start.
    /// </summary>
    public long TurnOf(long now) => Math.DivRem(now, TurnLength, out var into) - (into < 0 ? 1 : 0);
}

/// <param name="Id">A theme of the item master: its items are the prizes.</param>
/// <param name="Look">The tutorial look that wears the theme's clothes on the fitting stage.</param>
/// <param name="Discount">Percent off every draw.</param>
public sealed record GachaTheme(string Id, string Look, ShopCategory[] Gachas, int Discount);
