namespace Server;

/// <param name="DailyBolts">From Monday to Sunday.</param>
[WorldFile("offers.json")]
public sealed record OfferRules(
    FreeBoltRules FreeBolt, int DailyProductNo, int DailyCoins, Product[] DailyBolts, MegaOfferRules[] Mega,
    WeeklyOfferRules Weekly);

/// <param name="Choices">One of these is given, by chance.</param>
public sealed record FreeBoltRules(int CooldownHours, Product[] Choices);

public sealed record MegaOfferRules(string Id, string Description, int ProductNo, int Coins, Product[] Gifts);

/// <param name="Costs">Two of these pay for a draw; they take turns by the week.</param>
/// <param name="Percents">The chances of a common, a rare and an epic Brumbit.</param>
public sealed record WeeklyOfferRules(int Limit, Product[] Costs, int[] Percents);
