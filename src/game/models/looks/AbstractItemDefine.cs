using System.Runtime.CompilerServices;

namespace App.Customize;

/// <summary>
/// One feature's main categories (a tab's index is its value), their sub-categories, and a few items kept at hand.
/// </summary>
public abstract class AbstractItemDefine<TEnum> where TEnum : struct, Enum
{
    protected static readonly Dictionary<TEnum, Type> SubCategories = [];
    protected static readonly Dictionary<string, UseItemData> CachedItems = [];

    // Calling an inherited static member does not run the static constructor in which a define registers itself.
    private static readonly Lazy<Type[]> Defines =
        new(() => [.. typeof(TEnum).Assembly.GetTypes().Where(type => type.BaseType == typeof(AbstractItemDefine<TEnum>))]);

    protected static bool IsCacheInitialized { get; private set; }

    public static TEnum GetMainCategory(int index) => (TEnum)Enum.ToObject(typeof(TEnum), index);

    public static int GetMainCategoryIndex(TEnum category) => Convert.ToInt32(category);

    public static Enum? GetSubCategory(int mainIndex, int subIndex) => GetSubCategory(GetMainCategory(mainIndex), subIndex);

    public static Enum? GetSubCategory(TEnum mainCategory, int subIndex)
    {
        foreach (var define in Defines.Value)
            RuntimeHelpers.RunClassConstructor(define.TypeHandle);
        return SubCategories.TryGetValue(mainCategory, out var type) ? (Enum)Enum.ToObject(type, subIndex) : null;
    }

    public static int GetSubCategoryIndex(Enum? subCategory) => Convert.ToInt32(subCategory);

    protected static void RegisterSubCategoryTypes(IReadOnlyDictionary<TEnum, Type> types)
    {
        SubCategories.Clear();
        foreach (var (category, type) in types)
            SubCategories[category] = type;
    }

    /// <summary>Fills the cache, once. Ids that the master lacks are skipped.</summary>
    protected static void InitializeCacheInternal(IItemMaster? master, IEnumerable<string> itemIds)
    {
        if (IsCacheInitialized || master == null)
            return;
        foreach (var id in itemIds)
        {
            if (master.Find(id) is { } row)
                CachedItems[id] = new UseItemData(row);
        }
        IsCacheInitialized = true;
    }

    /// <summary>A copy that the caller may change.</summary>
    protected static UseItemData? GetCachedItem(string itemId) => CachedItems.GetValueOrDefault(itemId)?.Clone();
}
