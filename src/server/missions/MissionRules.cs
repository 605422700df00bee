namespace Server;

[WorldFile("missions.json")]
public sealed record MissionRules(
    MissionRules.Period Daily, MissionRules.Period Weekly, MissionRules.Chain[] Main, MissionRules.Goal[] Achievements)
{
    /// <summary>The missions of a day or a week, and the gauge that their claims fill.</summary>
    public sealed record Period(Goal[] Missions, GaugeStep[] Gauge);

    /// <param name="Events">Each of them adds its count.</param>
    /// <param name="Distinct">
    /// Counts each subject of the events once in the goal's period, as the other player's for a visit: a goal of garages
    /// counts garages, not rides to one.
    /// </param>
    public sealed record Goal(
        string Id, string Text, GameEventKind[] Events, int Target, Product[] Rewards,
        string Name = "", int Seq = 0, int Order = 0, bool Hidden = false, bool Distinct = false);

    public sealed record GaugeStep(int Required, Product[] Rewards);

    public sealed record Chain(string Category, string Text, GameEventKind[] Events, ChainStep[] Steps);

    public sealed record ChainStep(int Threshold, Product[] Rewards);
}
