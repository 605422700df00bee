using static App.Proto.ItemCategory.Types.Enum;

namespace App.Customize;

// The members' names, in lower case, are the tabs' ids and the ends of their text keys.
public enum AvatarItemCategory { All, Clothes, Hair, Accessory, Makeup }

public enum ClothesSubCategory { Top, Bottom, Onepiece, Outerwear, Socks, Shoes }

public enum HairSubCategory { Hair, Front, Back }

public enum AccessorySubCategory { Head, Face, Body, RightHand, LeftHand, Effect }

public enum MakeupSubCategory { Face, Eyebrow, Eyes, Cheek, Lip, Nose, FacialHair }

/// <summary>The wardrobe's tabs and the default outfits.</summary>
public sealed class AvatarItemDefine : AbstractItemDefine<AvatarItemCategory>
{
    public const string Prefix = "fashion";
    public const string DEFAULT_ITEM_TOP_ID = "B00001_10_001_tops";
    public const string DEFAULT_ITEM_BOTTOM_ID = "B00001_10_002_pants";

    public static readonly IReadOnlyList<string> DEFAULT_ITEM_IDS =
    [
        "B00001_10_041_fronthair", "B00001_10_042_backhair",
        "BAH002_10_001_face", "BAF001_10_001_eyes", "BAF001_10_042_lip", "BAF001_10_029_nose",
        DEFAULT_ITEM_TOP_ID, DEFAULT_ITEM_BOTTOM_ID,
    ];

    /// <summary>
    /// The default top and bottom, which everyone owns: they fill in for clothes taken off, and an outfit is not saved with
    /// them on beside a top and a bottom.
    /// </summary>
    public static bool IsFillInCloth(string itemId) => itemId is DEFAULT_ITEM_TOP_ID or DEFAULT_ITEM_BOTTOM_ID;

    public static readonly IReadOnlyList<string> ALPHA_INIT_ITEM_IDS =
    [
        "B00002_10_048_fronthair", "B00002_10_049_backhair",
        "BAH002_10_001_face", "BAF001_10_001_eyes", "BAF001_10_042_lip", "BAF001_10_029_nose",
        "B00002_10_005_tops", "B00002_10_006_pants", "B00002_10_007_socks", "B00002_10_008_shoes",
        "B00002_10_001_headacc", "B00002_10_002_headacc",
    ];

    // By main index, then by sub index.
    private static readonly ItemCategory[][][] Tabs =
    [
        [],
        [[Tops], [Skirts, Pants], [Onepiece], [Outerwear], [Socks], [Shoes]],
        [[Hair], [FrontHair], [BackHair]],
        [[HeadAcc], [FaceAcc], [BodyAcc], [RightAcc], [LeftAcc], [EffectF]],
        [[Face], [EyeBrow], [Eyes], [Cheek], [Lip], [Nose], [FacialHair]],
    ];

    static AvatarItemDefine() => RegisterSubCategoryTypes(new Dictionary<AvatarItemCategory, Type>
    {
        [AvatarItemCategory.Clothes] = typeof(ClothesSubCategory),
        [AvatarItemCategory.Hair] = typeof(HairSubCategory),
        [AvatarItemCategory.Accessory] = typeof(AccessorySubCategory),
        [AvatarItemCategory.Makeup] = typeof(MakeupSubCategory),
    });

    public static IReadOnlyDictionary<AvatarItemCategory, Type> SubCategoryTypes => SubCategories;

    public static int MainCategoryCount => Tabs.Length;

    /// <summary>Whether the wardrobe lists the category under that tab. "All" lists hair parts, not hair sets.</summary>
    public static bool IsTargetCategory(int mainCategoryIndex, int subCategoryIndex, ItemCategory category) =>
        GetMainCategory(mainCategoryIndex) == AvatarItemCategory.All
            ? category != Hair
            : Tabs.ElementAtOrDefault(mainCategoryIndex)?.ElementAtOrDefault(subCategoryIndex)?.Contains(category) ?? false;

    /// <summary>Whether the category belongs to the main category as a whole. Here hair counts as sets, not as parts.</summary>
    public static bool IsTargetCategory(int mainCategoryIndex, ItemCategory category) =>
        category is not (FrontHair or BackHair)
        && (GetMainCategory(mainCategoryIndex) == AvatarItemCategory.All
            || (Tabs.ElementAtOrDefault(mainCategoryIndex)?.Any(tab => tab.Contains(category)) ?? false));
}
