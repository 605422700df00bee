/*
 * Maps the room editor's tab indexes to item categories, and gives each category a layer in the
 * room. Tabs answers which items a tab shows, and BackToFront fixes the layers from which
 * GetDrawOrder computes its numbers. Characters get the gap between the door and FloorObject4, so
 * moving either of those in the list moves the characters' range too.
 */
using static App.Proto.ItemCategory.Types.Enum;

namespace App.Customize;

// The members' names, in lower case, are the tabs' ids and the ends of their text keys.
public enum InteriorItemCategory
{
    /// <summary>
    /// The order must match the rows of Tabs, which are read by main index.
    /// </summary>
    All, Wall, BG, Door, Window, Floor, Rug, WallDeco, FloorObject, Garland, Outdoor, Effect,
    Frame, BGM
}

/// <summary>
/// The order must match the WallDeco row of Tabs, which is read by sub index; the same holds for
/// the enum below with its own row.
/// </summary>
public enum WallDecoSubCategory { WallDeco1, WallDeco2, WallDeco3, WallDeco4, WallDecoFull }

public enum FloorObjectSubCategory { FloorObject1, FloorObject2, FloorObject3, FloorObject4 }

/// <summary>The room editor's tabs, the default room, and the order in which a room and the characters in it are drawn.</summary>
public sealed class InteriorItemDefine : AbstractItemDefine<InteriorItemCategory>
{
    public enum SortingOrderMode
    {
        Absolute,
        Relative,
        MinBased,
    }

    public const string Prefix = "interior";

    private const int FirstLayerOrder = 1000;
    private const int LayerSpacing = 100;

    public static readonly IReadOnlyList<string> DEFAULT_ITEM_IDS =
    [
        "BH0001_20_001_wall", "BH0001_20_002_floor", "BH0001_20_003_wdeco1", "BH0001_20_004_window", "BH0001_20_005_wdeco2",
        "BH0001_20_006_wdeco3", "BH0001_20_007_wdeco4", "BH0001_20_008_door", "BH0001_20_009_fdeco2", "BH0001_20_010_fdeco1",
        "BH0001_20_011_fdeco3", "BH0001_20_012_rug", "BH0001_20_013_ocustom",
    ];

    // By main index; a main category with several has a sub tab for each.
    private static readonly ItemCategory[][] Tabs =
    [
        [], [Wall], [Bg], [Door], [Window], [Floor], [Rug],
        [WallDeco1, WallDeco2, WallDeco3, WallDeco4, WallDecoFull],
        [FloorObject1, FloorObject2, FloorObject3, FloorObject4],
        [Garland], [OutdoorCustom], [EffectI], [Frame], [Bgm],
    ];

    /// <summary>
    /// The position sets the order in steps of 100: Bg is 1000, Wall 1100, Door 2300 and
    /// FloorObject4 2400.
    /// </summary>
    private static readonly ItemCategory[] BackToFront =
    [
        Bg, Wall, WallDeco2, WallDeco3, WallDecoFull, Window, WallDeco4, WallDeco1, Floor, Rug,
        FloorObject1, FloorObject2, FloorObject3, Door, FloorObject4, Garland, OutdoorCustom, EffectI, Frame, Bgm,
    ];

    static InteriorItemDefine() => RegisterSubCategoryTypes(new Dictionary<InteriorItemCategory, Type>
    {
        [InteriorItemCategory.WallDeco] = typeof(WallDecoSubCategory),
        [InteriorItemCategory.FloorObject] = typeof(FloorObjectSubCategory),
    });

    public static IReadOnlyDictionary<InteriorItemCategory, Type> SubCategoryTypes => SubCategories;

    /// <summary>
    /// One above the door, 2301. Door must stay in BackToFront: GetDrawOrder falls back to this
    /// value for an unlisted category, so without Door the two would call each other without end.
    /// </summary>
    public static int AvatarMinOrder => GetDrawOrder(Door) + 1;

    /// <summary>
    /// One below FloorObject4, 2399. That category must stay in front of Door, or the minimum would
    /// exceed this and Math.Clamp would throw.
    /// </summary>
    public static int AvatarMaxOrder => GetDrawOrder(FloorObject4) - 1;

    /// <summary>
    /// A category that is not listed lands just in front of the door, at 2301.
    /// </summary>
    public static int GetDrawOrder(ItemCategory category) =>
        Array.IndexOf(BackToFront, category) is var layer and >= 0 ? FirstLayerOrder + layer * LayerSpacing : AvatarMinOrder;

    /// <summary>
    /// An order of 1500 becomes 2301 and one of 5000 becomes 2399; values between stay as they are.
    /// </summary>
    public static int GetAvatarOrder(int drawOrder) => Math.Clamp(drawOrder, AvatarMinOrder, AvatarMaxOrder);

    public static bool IsTargetCategory(int mainCategoryIndex, int subCategoryIndex, ItemCategory category) =>
        GetMainCategory(mainCategoryIndex) == InteriorItemCategory.All
        || (TryGetProtoCategory(mainCategoryIndex, subCategoryIndex, out var proto) && proto == category);

    public static bool IsTargetCategory(int mainCategoryIndex, ItemCategory category) =>
        GetMainCategory(mainCategoryIndex) == InteriorItemCategory.All
            || (Tabs.ElementAtOrDefault(mainCategoryIndex) ?? []).Contains(category);

    /// <summary>
    /// A tab with a single category ignores the sub index. The All tab and indexes out of range
    /// find no category and give false, which is why the callers test for All first.
    /// </summary>
    public static bool TryGetProtoCategory(int mainCategoryIndex, int subCategoryIndex, out ItemCategory proto)
    {
        var tab = Tabs.ElementAtOrDefault(mainCategoryIndex) ?? [];
        proto = tab is [var only] ? only : tab.ElementAtOrDefault(subCategoryIndex);
        return proto != None;
    }
}
