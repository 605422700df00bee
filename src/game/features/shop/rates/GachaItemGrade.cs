namespace App.Shop;

/// <summary>A rarity with its share of the draws, as a text such as "12.5%".</summary>
public sealed record GachaItemGrade(ItemRarity rarity, string percentage);
