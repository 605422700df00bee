namespace App;

public static class FriendSortTypeExtension
{
    /// <summary>What the friend list sorts by, then which way; null for a value that names none.</summary>
    public static string[]? ToTextIds(this FriendSortType sortType) => SortTypeExtension.Keys(
        (int)sortType, ("date_added", SortTypeExtension.ByTime), ("login_time", SortTypeExtension.ByTime),
        ("player_level", SortTypeExtension.ByRank));
}
