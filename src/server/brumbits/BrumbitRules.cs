/*
 * Holds the figures for feeding, cleaning and rehoming Brumbits, with points by rarity.
 */
namespace Server;

[WorldFile("brumbits.json")]
public sealed record BrumbitRules(
    int CleanForHours, int CleaningBoltPercent, int CleaningExp, int FeedingExp, int KindsToOpenBrumbidex,
    Dictionary<Rarity, int> RehomePoints, int RehomePointsPerLevel);
