using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Server;

/// <summary>One bundle a day, known by the number of its day.</summary>
[PerCall]
public sealed class DailyOffers(Call call, OfferRules rules, Charges charges, Wallets wallets, GiftBoxes giftBoxes)
    : IPaidOffer, IHomeContributor
{
    public OfferType Type => OfferType.Daily;

    /// <summary>1 is Monday.</summary>
    public int Weekday => WeekdayOf(Day);

    public bool IsPurchased => charges.HasBought(Type, $"{Day}");

    private long Day => call.Now / Call.Day;

    public string Reserve(int productNo, string offerId)
    {
        Refusal.Unless(productNo == rules.DailyProductNo, "That isn't today's offer.");
        CheckStillFor($"{Day}");
        return $"{Day}";
    }

    /// <summary>The offer of the day its number was issued, which a receipt may pay days later.</summary>
    public void CheckStillFor(string offerId) =>
        Refusal.If(charges.HasBought(Type, offerId), "You have bought today's offer already.");

    public void Deliver(string offerId)
    {
        wallets.AddCoins(call.Mid, rules.DailyCoins);
        giftBoxes.Put(call.Mid, GiftKind.DailyOfferBonus, [rules.DailyBolts[WeekdayOf(long.Parse(offerId)) - 1]]);
    }

    public void Contribute(GetHomeInfoResponse home) => home.HomeIcons.Add(
        new HomeIconInfo { Type = HomeIconType.Daily, IsActive = true, EndTime = call.EndOfToday, DayOfWeek = Weekday });

    // Day 0 was a Thursday.
    private static int WeekdayOf(long day) => (int)((day + 3) % 7) + 1;
}
