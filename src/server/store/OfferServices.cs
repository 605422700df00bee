/*
 * Describes today's daily offer and the mega offers to the caller; buying them goes through
 * charges instead.
 */
namespace Server;

[Serves(typeof(DailyOffer))]
public sealed class DailyOfferService(Call call, Catalog catalog, OfferRules rules, StoreProducts products, DailyOffers daily)
{
    /// <summary>
    /// Weekday runs from 1 for Monday to 7 for Sunday: less 1 it indexes DailyBolts, and % 7 makes
    /// Sunday 0, as DayOfWeek has it.
    /// </summary>
    public GetDailyOfferInfoResponse GetDailyOfferInfo() => new()
    {
        Product = products.Offer(rules.DailyProductNo).Describe(),
        AddFreeCoins = { catalog.Coins(rules.DailyCoins) },
        GiftBox = { rules.DailyBolts[daily.Weekday - 1] },
        DayOfWeek = daily.Weekday,
        DayName = $"{(DayOfWeek)(daily.Weekday % 7)}",
        RemainingSeconds = (call.EndOfToday - call.Now) / Call.Second,
        IsPurchased = daily.IsPurchased,
    };
}

[Serves(typeof(MegaOffer))]
public sealed class MegaOfferService(MegaOffers mega)
{
    public GetMegaOfferListResponse GetMegaOfferList() => new() { Offers = { mega.Describe() } };
}
