namespace App.Proto;

/// <summary>One level of the Brumbits of one rarity.</summary>
public interface IBrumbitLevelMasterData
{
    string LevelId { get; }
    ItemRarity.Types.Enum Rarity { get; }
    int Level { get; }
    int MaxExp { get; }
    int MaxStamina { get; }
}
