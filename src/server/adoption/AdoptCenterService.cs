/*
 * Sells Brumbits from a daily line-up and runs a weighted draw paid in bolts. Requests for the
 * line-up go through Lineup to Offers, which reads today's rows from adoption_places and has Fill
 * pick and store a kind for each empty place, so even a plain look may write. A purchase checks
 * the slot against those offers, takes the price, refills the slot and then adopts the Brumbit.
 * The draw leaves the line-up alone and shares only Adopt and the bolt balances with it.
 */
namespace Server;

/// <summary>
/// A daily line-up of common Brumbits for coins and rare ones for bolts, and a draw in which epic ones turn up too.
/// </summary>
[Serves(typeof(AdoptCenter))]
public sealed class AdoptCenterService(
    Call call, Db db, Catalog catalog, AdoptionRules rules, Dice dice, Brumbits brumbits, Items items, Wallets wallets,
    Players players, Profiles profiles, GameEvents events)
{
    /// <summary>
    /// One item id for each category from Dark to Air, the first in catalog order; the range relies
    /// on the numeric order of the enum.
    /// </summary>
    private IEnumerable<string> Bolts => catalog.Items.Where(item => item.Category is >= Category.Dark and <= Category.Air)
        .DistinctBy(item => item.Category).Select(item => item.ItemId);

    /// <summary>
    /// Bolts for which no owned item is found drop out through OfType. The query runs anew at each
    /// use, so a response built after a payment shows what is left.
    /// </summary>
    private IEnumerable<UserItem> OwnedBolts =>
        Bolts.Select(id => items.Find(call.Mid, id)).OfType<OwnedItem>().Select(owned => owned.ToUserItem());

    public GetAdoptCenterMainResponse GetAdoptCenterMain() => new()
    {
        Lineup = Lineup(),
        UserInfo = profiles.HomeInfoUser(players.Me),
        Wallet = wallets.Describe(call.Mid),
        BoltItems = { OwnedBolts },
    };

    /// <summary>
    /// Does not reroll: within the same day the stored places come back, and new kinds appear only
    /// once the day has changed.
    /// </summary>
    public RefreshGrabLineupResponse RefreshGrabLineup() => new() { NewLineup = Lineup() };

    public PurchaseGrabBrumbitResponse PurchaseGrabBrumbit(PurchaseGrabBrumbitRequest request)
    {
        var offers = Offers();
        // A slot that does not exist yields null, which matches no requested id, so it is refused
        // like an outdated offer.
        Refusal.Unless(offers.GetValueOrDefault(request.SlotIndex) == request.BrumbitItemId, "That Brumbit is no longer here.");
        var kind = catalog[request.BrumbitItemId];
        // A rare kind is paid for with the bolt of its first element; anything else costs coins.
        if (kind.Rarity == Rarity.Rare)
            items.Take(call.Mid, catalog.In(kind.BrumbitInfo.Elements[0]).First().ItemId, rules.RareBolts);
        else
            wallets.SpendCoins(call.Mid, rules.CommonCoins);

        // Must run while offers still holds the bought kind, since Fill excludes what is there; it
        // also stores the new kind that Lineup reads back below.
        Fill(request.SlotIndex, offers);
        return new()
        {
            PurchasedBrumbitItemId = kind.ItemId,
            IsNewRegistration = Adopt(kind.ItemId),
            Wallet = wallets.Describe(call.Mid),
            BoltItems = { OwnedBolts },
            NewLineup = Lineup(),
        };
    }

    public GetAdoptCenterGachaInfoResponse GetAdoptCenterGachaInfo() => new()
    {
        BoltItems = { OwnedBolts },
        BoltCostInfos = { Bolts.Select(id => new BoltCostInfo { BoltItemId = id, BoltCost = rules.DrawBolts }) },
        RarityGroups = { rules.DrawPercents.Keys.Select(Rates) },
    };

    public DrawAdoptCenterGachaResponse DrawAdoptCenterGacha()
    {
        // One draw costs DrawBolts of every bolt category, not of one chosen by the player.
        foreach (var bolt in Bolts)
            items.Take(call.Mid, bolt, rules.DrawBolts);

        // First a rarity by its weight, then a kind within it; Rates shows the odds of these same
        // two steps.
        var kind = dice.Pick(Kinds(dice.Pick([.. rules.DrawPercents], rate => rate.Value).Key));
        return new() { DrawnBrumbitItemId = kind, IsNewRegistration = Adopt(kind), BoltItems = { OwnedBolts } };
    }

    private List<string> Kinds(Rarity rarity) =>
        [.. catalog.OfKind(ItemKind.Brumbit).Where(kind => kind.Rarity == rarity).Select(kind => kind.ItemId)];

    private RarityRateGroup Rates(Rarity rarity)
    {
        static string Percent(double value) => FormattableString.Invariant($"{value:0.###}%");

        var kinds = Kinds(rarity);
        // The weights need not add up to 100: weights of 3 and 1 show as 75% and 25%, and four
        // kinds sharing the 25% show 6.25% each.
        var percent = 100.0 * rules.DrawPercents[rarity] / rules.DrawPercents.Values.Sum();
        return new()
        {
            Rarity = rarity,
            GroupRate = Percent(percent),
            Items = { kinds.Select(id => new IndividualItemRate { ItemId = id, Rate = Percent(percent / kinds.Count) }) },
        };
    }

    /// <returns>Whether the kind is new to the player.</returns>
    private bool Adopt(string itemId)
    {
        // Asked before the add, so that the answer does not count this very Brumbit.
        var isNew = !brumbits.HasDiscovered(call.Mid, itemId);
        brumbits.Add(call.Mid, itemId);
        events.Raise(call.Mid, GameEventKind.BrumbitAdopted, subject: itemId);
        return isNew;
    }

    private GrabLineup Lineup() => new()
    {
        Slots = { Offers().Select(offer => new GrabBrumbitSlot { SlotIndex = offer.Key, BrumbitItemId = offer.Value }) },
        LastDailyRefreshTime = call.Today * Call.Day,
        CommonPriceInfo = new() { CostType = CostType.Types.Enum.Coin, CostAmount = rules.CommonCoins },
        RarePriceInfo = new() { CostType = CostType.Types.Enum.Bolt, CostAmount = rules.RareBolts },
    };

    /// <summary>Today's kind for each place; the first look of the day fills them.</summary>
    private SortedDictionary<int, string> Offers()
    {
        var stored = db.All<(int Place, string ItemId)>($"""
            SELECT place, item_id FROM adoption_places WHERE mid = {call.Mid} AND day = {call.Today}
            """);
        // A stored kind that the catalog no longer has is dropped here, and the loop below gives
        // its place a new one.
        var offers = new SortedDictionary<int, string>(stored.Where(offer => catalog.Find(offer.ItemId) != null).ToDictionary());
        foreach (var place in Enumerable.Range(1, rules.Places).Where(place => !offers.ContainsKey(place)))
            Fill(place, offers);
        return offers;
    }

    // Never with a kind that is on the floor already, nor the one that has just left.
    private void Fill(int place, SortedDictionary<int, string> offers)
    {
        var rarity = dice.Chance(rules.RarePercent) ? Rarity.Rare : Rarity.Common;
        // Each rarity that can come up needs more kinds than there are places: with 3 places all
        // common, a refill excludes those 3 and needs a fourth.
        offers[place] = dice.Pick([.. Kinds(rarity).Except(offers.Values)]);
        db.Run($"INSERT OR REPLACE INTO adoption_places VALUES ({call.Mid}, {place}, {offers[place]}, {call.Today})");
    }
}
