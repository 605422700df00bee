/*
 * Names the resource items by id and reads their records from a cache that InitializeCache fills
 * from the item master. The lookups give null before that, and NotEnoughTitle accepts such a null.
 * IsTargetCategory is separate from the cache: it decides which items belong under a chosen tab.
 */
namespace App;

public enum ResourceItemCategory
{
    All,
    Bolt,
    Food,
}

/// <summary>
/// The currencies and the six bolts. Their records are null until the cache is filled at login; each read is a copy.
/// </summary>
public sealed class ResourceItemDefine : AbstractItemDefine<ResourceItemCategory>
{
    public const string Prefix = "resource";
    public const string RUBY_ITEM_ID = "CCY01_80_001_jem";
    public const string COIN_ITEM_ID = "CCY01_80_002_coin";
    public const string BOLT_ELECTRIC_ITEM_ID = "EB0001_40_001_electric";
    public const string BOLT_AIR_ITEM_ID = "EB0001_40_002_air";
    public const string BOLT_WATER_ITEM_ID = "EB0001_40_003_water";
    public const string BOLT_FIRE_ITEM_ID = "EB0001_40_004_fire";
    public const string BOLT_EARTH_ITEM_ID = "EB0001_40_005_earth";
    public const string BOLT_DARK_ITEM_ID = "EB0001_40_006_dark";

    public static IReadOnlyDictionary<ResourceItemCategory, Type> SubCategoryTypes => SubCategories;

    public static UseItemData? Ruby => GetCachedItem(RUBY_ITEM_ID);

    public static UseItemData? Coin => GetCachedItem(COIN_ITEM_ID);

    /// <summary>
    /// Does the same lookup as Ruby and Coin; the id is not checked to be a bolt's.
    /// </summary>
    public static UseItemData? GetBoltItem(string id) => GetCachedItem(id);

    /// <summary>The title of the dialog that says what the player lacks: "Not enough rubies".</summary>
    public static string NotEnoughTitle(UseItemData? item) => item?.MainId switch
    {
        RUBY_ITEM_ID => "common.item.notenough.rubies".ToLocalizeSafe(),
        COIN_ITEM_ID => "common.item.notenough.coins".ToLocalizeSafe(),
        _ => "common.item.notenough".ToLocalizeSafe(item?.Name),
    };

    /// <summary>
    /// A new currency or bolt has to be added to this list as well as to the constants, or it is
    /// not requested for the cache.
    /// </summary>
    public static void InitializeCache(IItemMaster? itemMaster) => InitializeCacheInternal(
        itemMaster,
        [
            RUBY_ITEM_ID, COIN_ITEM_ID, BOLT_ELECTRIC_ITEM_ID, BOLT_AIR_ITEM_ID, BOLT_WATER_ITEM_ID, BOLT_FIRE_ITEM_ID,
            BOLT_EARTH_ITEM_ID, BOLT_DARK_ITEM_ID,
        ]);

    /// <summary>
    /// Only the main index matters here; the sub index is not read. The bolt test is a numeric
    /// range, so it relies on the enum keeping the bolts together, from Dark first to Air last.
    /// </summary>
    public static bool IsTargetCategory(int mainCategoryIndex, int subCategoryIndex, ItemCategory category) =>
        GetMainCategory(mainCategoryIndex) switch
        {
            ResourceItemCategory.All => true,
            ResourceItemCategory.Bolt => category is >= ItemCategory.Dark and <= ItemCategory.Air,
            ResourceItemCategory.Food => category == ItemCategory.Food,
            _ => false,
        };
}
