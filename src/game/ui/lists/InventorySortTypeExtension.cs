namespace App;

public static class InventorySortTypeExtension
{
    /// <summary>What the bag sorts by, then which way; null for a value that names none.</summary>
    public static string[]? ToTextIds(this InventorySortType sortType) => SortTypeExtension.Keys(
        (int)sortType, ("acquisition", SortTypeExtension.ByTime), ("release", SortTypeExtension.ByTime),
        ("rarity", SortTypeExtension.ByRank), ("quantity", SortTypeExtension.ByRank));
}
