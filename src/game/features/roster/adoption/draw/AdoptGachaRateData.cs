using App.Shop;

namespace App.Adoption;

/// <summary>A row of the rates: one Brumbit's chance, or a rarity's share of every draw.</summary>
public sealed record AdoptGachaRateData(AdoptGachaBrumbitData? Data, GachaItemGrade? Grade);
