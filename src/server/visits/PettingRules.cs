/*
 * Holds the tuning for petting and harvesting, with cooldowns in minutes and chances in percent.
 */
namespace Server;

[WorldFile("petting.json")]
public sealed record PettingRules(
    int PettingsToHarvest, int OwnCooldownMinutes, int VisitorCooldownMinutes, int PettingExp, int BrumbitExp,
    Product[] PettingRewards, int HarvestExp, int RichHarvestPercent, int RichHarvestBolts);
