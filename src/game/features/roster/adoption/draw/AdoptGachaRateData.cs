namespace App.Adoption;

/// <summary>A row of the rates: one Brumbit's chance, or without one, that of its whole rarity.</summary>
public sealed record AdoptGachaRateData(ItemRarity Rarity, string Rate, IItemMasterData? Brumbit);
