/*
 * Sells weekly draws of a random Brumbit for bolts, up to a limit for each player. The week number
 * picks the two costs accepted and keys the player's count in weekly_offer_purchases, so a new
 * week starts a new count. PurchaseWeeklyOffer checks the cost and the remaining draws, takes the
 * bolts, counts the draw, and only then picks and adds the Brumbit. The published rates come from
 * the same percents and pools as the draw.
 */
using System.Globalization;

namespace Server;

[Serves(typeof(WeeklyOffer))]
public sealed class WeeklyOfferService(
    Call call, Db db, Dice dice, Catalog catalog, OfferRules rules, Items items, Brumbits brumbits, Wallets wallets)
    : IHomeContributor
{
    private static readonly Rarity[] Rarities = [Rarity.Common, Rarity.Rare, Rarity.Epic];

    /// <summary>
    /// Whole-number division gives one number for the whole week, as long as the week's end stays
    /// the same.
    /// </summary>
    private long Week => call.EndOfThisWeek / (7 * Call.Day);

    /// <summary>
    /// Two neighbouring entries of the cost list, moving on by two each week and wrapping round:
    /// with five costs, week 3 takes indexes 6 % 5 = 1 and 7 % 5 = 2.
    /// </summary>
    private Product[] Costs => [CostAt(2 * Week), CostAt(2 * Week + 1)];

    /// <summary>
    /// Relies on a week without a row reading as 0, which leaves the full limit.
    /// </summary>
    private int Remaining =>
        rules.Weekly.Limit - db.First<int>($"SELECT count FROM weekly_offer_purchases WHERE mid = {call.Mid} AND week = {Week}");

    public GetWeeklyOfferInfoResponse GetWeeklyOfferInfo() => new()
    {
        OfferInfo = new()
        {
            OfferId = $"weekly_{Week}",
            Name = "Weekly Offer",
            EndTime = call.EndOfThisWeek,
            PurchaseLimit = rules.Weekly.Limit,
            RemainingCount = Remaining,
            CostInfos = { Costs.Select(cost => new CostInfo { ProductId = cost.ProductId, Count = cost.Count }) },
            Rewards = { Rarities.SelectMany(PoolOf).Select(brumbit => catalog.Product(brumbit.ItemId)) },
            RarityGroups = { DescribeRates() },
            BoltItems = { Costs.Select(cost => items.Find(call.Mid, cost.ProductId)?.ToUserItem()).OfType<UserItem>() },
        },
    };

    public GetWeeklyOfferRatesResponse GetWeeklyOfferRates() => new() { RarityGroups = { DescribeRates() } };

    public PurchaseWeeklyOfferResponse PurchaseWeeklyOffer(PurchaseWeeklyOfferRequest request)
    {
        var cost = Costs.FirstOrDefault(cost => cost.ProductId == request.CostProductId);
        Refusal.If(cost is null, "That bolt doesn't fit this week's machine.");
        Refusal.Unless(Remaining > 0, "You have used all of this week's draws.");
        // Both refusals come before this, so a refused call costs neither bolts nor a draw.
        items.Take(call.Mid, cost.ProductId, cost.Count);
        db.Run($"INSERT INTO weekly_offer_purchases VALUES ({call.Mid}, {Week}, 1) ON CONFLICT DO UPDATE SET count = count + 1");
        // The rarity is drawn first by its percent, then a Brumbit from that rarity's pool, so a
        // larger pool makes each of its members rarer.
        var drawn = dice.Pick(PoolOf(dice.Pick(Rarities, PercentOf)));
        // Remaining and the bolt count are read anew after the purchase: Count is what is left,
        // UseCount what was paid.
        return new()
        {
            Result = new()
            {
                Rewards = { catalog.Product(drawn.ItemId) },
                AcquiredBrumbit = brumbits.ToUserBrumbitItem(brumbits.Add(call.Mid, drawn.ItemId)),
                RemainingCount = Remaining,
                CostInfo = new()
                {
                    ProductId = cost.ProductId,
                    Count = items.Count(call.Mid, cost.ProductId),
                    UseCount = cost.Count
                },
                Wallet = wallets.Describe(call.Mid),
            },
        };
    }

    void IHomeContributor.Contribute(GetHomeInfoResponse home) =>
        home.HomeIcons.Add(new HomeIconInfo { Type = HomeIconType.Weekly, IsActive = true, EndTime = call.EndOfThisWeek });

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on any host; 10 / 3 becomes 3.33% and 5
    /// becomes 5%.
    /// </summary>
    private static string Percent(double value) => string.Create(CultureInfo.InvariantCulture, $"{value:0.##}%");

    private Product CostAt(long turn) => rules.Weekly.Costs[turn % rules.Weekly.Costs.Length];

    /// <summary>
    /// Percents is matched to Rarities by position, so the file must list Common, Rare and Epic in
    /// that order.
    /// </summary>
    private int PercentOf(Rarity rarity) => rules.Weekly.Percents[Array.IndexOf(Rarities, rarity)];

    private List<ItemRow> PoolOf(Rarity rarity) => [.. catalog.In(Category.Brumbit).Where(brumbit => brumbit.Rarity == rarity)];

    private IEnumerable<RarityRateGroup> DescribeRates() => Rarities.Reverse().Select(rarity =>
    {
        var pool = PoolOf(rarity);
        // The cast keeps the fraction: 10 percent over 4 Brumbits is 2.5% each, where integers
        // would give 2.
        var each = Percent((double)PercentOf(rarity) / pool.Count);
        return new RarityRateGroup
        {
            Rarity = rarity,
            GroupRate = Percent(PercentOf(rarity)),
            Items = { pool.Select(brumbit => new IndividualItemRate { ItemId = brumbit.ItemId, Rate = each }) },
        };
    });
}
