/*
 * Builds the currency shop page and hands out a free bolt with a cooldown. DescribeFreeBolt works
 * out the cooldown from one stored time, and the page, the claim's check and the claim's answer
 * all rely on it. Mega offers already bought this week are left off the page.
 */
namespace Server;

[Serves(typeof(InAppStore))]
public sealed class CurrencyShopService(
    Call call, Db db, Dice dice, StoreProducts products, OfferRules rules, Wallets wallets, Rewards rewards, DailyOffers daily,
    MegaOffers mega)
{
    public GetCurrencyShopResponse GetCurrencyShop() => new()
    {
        Banners =
        {
            Banner(BannerType.DailyOffer, "daily_offer", "daily_{0}", call.EndOfToday),
            Banner(BannerType.WeeklyOffer, "weekly_offer", "weekly", call.EndOfThisWeek),
        },
        MegaOffers =
        {
            mega.Describe().Where(offer => !offer.IsPurchased).Select(offer => new CurrencyShopMegaOffer
            {
                OfferId = offer.OfferId,
                Name = offer.Name,
                Desc = offer.Desc,
                Product = offer.Product,
                AddFreeCoins = { offer.AddFreeCoins },
                GiftBox = { offer.GiftBox },
            }),
        },
        FreeBolt = DescribeFreeBolt(),
        Rubies = { products.Rubies.Select(pack => pack.Describe()) },
        Coins = { products.Coins.Select(pack => pack.Describe()) },
        Wallet = wallets.Describe(call.Mid),
    };

    public ClaimFreeBoltResponse ClaimFreeBolt()
    {
        Refusal.Unless(DescribeFreeBolt().CanClaim, "Your next free bolt isn't ready yet.");
        // What is stored is when the next claim opens, not when this one happened, so a changed
        // cooldown touches later claims only. With CooldownHours at 4, a claim at noon stores
        // 16:00.
        db.Run($"INSERT OR REPLACE INTO free_bolts VALUES ({call.Mid}, {call.Now + rules.FreeBolt.CooldownHours * Call.Hour})");
        var bolt = dice.Pick(rules.FreeBolt.Choices);
        rewards.Grant(call.Mid, bolt);
        // Described again after the write, so that the answer carries the new cooldown.
        return new() { BoltItemId = bolt.ProductId, Amount = bolt.Count, FreeBolt = DescribeFreeBolt() };
    }

    private FreeBoltInfo DescribeFreeBolt()
    {
        var readyAt = db.First<long>($"SELECT ready_at FROM free_bolts WHERE mid = {call.Mid}");
        var wait = Math.Max(0, readyAt - call.Now);
        // The seconds are rounded up, so that they reach 0 only when CanClaim is true: were a
        // second 1000 units, a wait of 1 would give 1, and 1001 would give 2.
        return new()
        {
            CanClaim = wait == 0,
            CooldownEndAt = readyAt,
            RemainingCooldownSec = (wait + Call.Second - 1) / Call.Second
        };
    }

    /// <summary>
    /// The picture's name enters the URL unformatted, so the daily one keeps its {0}, with Day sent
    /// beside it.
    /// </summary>
    private CurrencyShopBanner Banner(BannerType type, string target, string picture, long endTime) => new()
    {
        BannerId = (int)type,
        BannerType = type,
        DeepLink = $"tamsel-brumbit://home?layer={target}",
        ImageUrl = call.Url($"web/store/{picture}.png"),
        EndTime = endTime,
        Day = daily.Weekday,
    };
}
