/*
 * Prices, odds and place count of the adoption center, from adoption.json.
 */
namespace Server;

[WorldFile("adoption.json")]
public sealed record AdoptionRules(
    int Places, int RarePercent, int CommonCoins, int RareBolts, int DrawBolts, Dictionary<Rarity, int> DrawPercents);
