namespace App;

public static class BrumbitSortTypeExtension
{
    /// <summary>What a Brumbit list sorts by, then which way; null for a value that names none.</summary>
    public static string[]? ToTextIds(this BrumbitSortType sortType) => SortTypeExtension.Keys(
        (int)sortType, ("alphabetic", SortTypeExtension.ByLetter), ("acquisition", SortTypeExtension.ByTime),
        ("brumbit", SortTypeExtension.ByRank), ("rarity", SortTypeExtension.ByRank), ("level", SortTypeExtension.ByRank));
}
