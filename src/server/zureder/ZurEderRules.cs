namespace Server;

[WorldFile("zureder.json")]
public sealed record ZurEderRules(
    int BoltCost, int MinStamina, int ContinueCost, int ContinueStaminaPercent, int SameElementDamageReduction, int MaxCoins,
    int MaxKeys, int FailureExp, RideRules Ride, ZoneRules[] Zones)
{
    /// <summary>Every stage of every zone, in the order in which they open.</summary>
    public IReadOnlyList<Stage> Stages { get; } =
        [
            .. Zones.SelectMany((zone, index) =>
                zone.Stages.Select((stage, order) => new Stage(zone, index + 1, order + 1, stage)))
        ];

    public Stage this[string stageId] =>
        Stages.FirstOrDefault(stage => stage.Id == stageId) ?? throw new Refusal("There is no such stage.");

    /// <summary>The stamina with which a continue lets the rider go on.</summary>
    public int ContinueStamina(int maxStamina) => Math.Max(1, maxStamina * ContinueStaminaPercent / 100);

    public Stage? After(Stage stage) => Stages.SkipWhile(other => other != stage).ElementAtOrDefault(1);
}

public sealed record ZoneRules(
    string Id, string Name, string Description, string Element, string Color, int BoxKeys, Product[] Box, StageRules[] Stages);

public sealed record StageRules(string[] Maps, int Exp, Product[] Rewards);

public sealed record Stage(ZoneRules Zone, int ZoneOrder, int Order, StageRules Rules)
{
    public string Id => $"{Zone.Id}_stage{Order:00}";

    public bool IsLast => Order == Zone.Stages.Length;
}
