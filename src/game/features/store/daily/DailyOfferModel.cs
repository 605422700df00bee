/*
 * Fetches the daily offer and picks the entry that the dialog shows. When the listed offers are
 * all bought, or none is listed, ChooseEntry builds an entry from the response's own fields, so
 * its caller gets an item either way.
 */
namespace App.DailyOffer;

public sealed class DailyOfferModel(INetwork network)
{
    /// <summary>The first entry that is still to be bought; failing that, today's own.</summary>
    public static DailyOfferItem ChooseEntry(GetDailyOfferInfoResponse info) =>
        info.Offers.FirstOrDefault(offer => !offer.IsPurchased) ?? new()
        {
            Product = info.Product,
            AddFreeCoins = { info.AddFreeCoins },
            GiftBox = { info.GiftBox },
            DayOfWeek = info.DayOfWeek,
            DayName = info.DayName,
            IsPurchased = info.IsPurchased,
        };

    public Task<GetDailyOfferInfoResponse> RequestGetDailyOfferInfoAsync(CancellationToken token) =>
        RpcCall.Require(network.Client?.DailyOffer.GetDailyOfferInfoAsync(new(), new(token)));
}
