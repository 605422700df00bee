/*
 * Decides which item categories each main tab of the editor shows, turning the tab's index into a
 * BrumbitItemCategory through GetMainCategory.
 */
namespace App.Customize;

public enum BrumbitItemCategory { All, Hat, Effect }

/// <summary>The tabs of the Brumbit editor, which have no sub tabs.</summary>
public sealed class BrumbitItemDefine : AbstractItemDefine<BrumbitItemCategory>
{
    public const string Prefix = "brumbit";

    public static IReadOnlyDictionary<BrumbitItemCategory, Type> SubCategoryTypes => SubCategories;

    /// <summary>
    /// Ignores the sub index and defers to the overload below.
    /// </summary>
    public static bool IsTargetCategory(int mainCategoryIndex, int subCategoryIndex, ItemCategory category) =>
        IsTargetCategory(mainCategoryIndex, category);

    /// <summary>
    /// The All tab accepts any category, not just hats and effects; a value outside the three tabs
    /// accepts none.
    /// </summary>
    public static bool IsTargetCategory(int mainCategoryIndex, ItemCategory category) => GetMainCategory(mainCategoryIndex) switch
    {
        BrumbitItemCategory.All => true,
        BrumbitItemCategory.Hat => category == ItemCategory.Hat,
        BrumbitItemCategory.Effect => category == ItemCategory.EffectP,
        _ => false,
    };
}
