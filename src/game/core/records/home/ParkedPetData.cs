namespace App;

/// <summary>A Brumbit shown in a home, with its petting state.</summary>
public sealed class ParkedPetData(CustomizeBrumbitData? brumbitData, PettingData? pettingData, bool isMine)
{
    public CustomizeBrumbitData? BrumbitData { get; set; } = brumbitData;
    public PettingData? PettingData { get; set; } = pettingData;
    public bool IsMine { get; set; } = isMine;

    public long BrumbitSeq => BrumbitData?.BrumbitKey.seq ?? 0;

    /// <summary>A Brumbit that can be harvested is offered for harvest, not for petting.</summary>
    public bool CanPetting => PettingData is { canPetting: true, canHarvest: false };

    public bool CanHarvest => PettingData is { canHarvest: true };
    public bool IsStaminaFull => BrumbitData?.LevelData is { maxStamina: > 0 } level && level.stamina >= level.maxStamina;
}
