namespace App;

public static class GiftSortTypeExtension
{
    /// <summary>Gifts sort by date alone, so there is no order key.</summary>
    public static string[]? ToTextIds(this GiftSortType sortType) => Enum.IsDefined(sortType) ? ["sort.type.date"] : null;
}
