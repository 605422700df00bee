/*
 * Narrows owned Brumbits by rarity and by class or favorite, and sorts them by one of five keys.
 * An item must pass both checks to stay.
 */
namespace App;

public class BrumbitFilterInfo : BaseFilterInfo<CustomizeBrumbitData>
{
    public ItemRarityFlag rarity;
    public BrumbitClassType type;

    /// <summary>Takes the place of the class mask.</summary>
    public bool favoriteOnly;

    /// <summary>
    /// Each criterion has to appear here, since IsTarget is not consulted while this is false.
    /// </summary>
    public override bool IsFiltering() => rarity != ItemRarityFlag.None || type != BrumbitClassType.None || favoriteOnly;
}

public class BrumbitFilterOperator : BaseFilterOperator<BrumbitFilterInfo, BrumbitSortType, CustomizeBrumbitData>
{
    public override BrumbitSortType sortType { get; set; }

    /// <summary>
    /// The order must match the sort types' pairs: name is 0 and 1, level is 8 and 9.
    /// </summary>
    private static readonly Comparison<CustomizeBrumbitData>[] Orders = Pairs(
        ByName(brumbit => brumbit.Name),
        By(brumbit => brumbit.brumbitItemData.Data.updatedTimestamp),
        By(brumbit => brumbit.brumbitItemData.Data.BrumbitInfo?.Order),
        By(brumbit => brumbit.BrumbitRarity),
        By(brumbit => brumbit.Level));

    public override void SortExecute(List<CustomizeBrumbitData> items) => SortBy(items, Orders);

    public override bool IsTarget(CustomizeBrumbitData item) => IsRarity(item) && IsClassTypeOrFavorite(item);

    public bool IsRarity(CustomizeBrumbitData item) => Passes(itemFilterInfo.rarity, item.BrumbitRarity);

    /// <summary>
    /// With favoriteOnly on, a set class mask is ignored, but the rarity mask still applies.
    /// </summary>
    public bool IsClassTypeOrFavorite(CustomizeBrumbitData item) =>
        itemFilterInfo.favoriteOnly ? item.IsFav : Passes(itemFilterInfo.type, item.BrumbitClass);
}
