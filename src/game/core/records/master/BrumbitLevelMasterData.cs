/*
 * Takes a snapshot of one level's limits from another implementation of the interface, reading
 * each value once, at construction.
 */
namespace App;

public sealed class BrumbitLevelMasterData(IBrumbitLevelMasterData that) : IBrumbitLevelMasterData
{
    public string LevelId { get; } = that.LevelId;
    public ItemRarity Rarity { get; } = that.Rarity;
    public int Level { get; } = that.Level;
    public int MaxExp { get; } = that.MaxExp;
    public int MaxStamina { get; } = that.MaxStamina;
}
