/*
 * Sorts items into four tab lists and works out which of them the open tab shows. One of the two
 * initializers has to fill the lists first. A list request then narrows the current tab by main
 * category, runs the bare items through the filter operator and maps the result back to the stored
 * entries. Those entries are shared objects, so a wish mark set here needs no new fetch to be
 * seen. Fetched hair sets are listed beside their parts, and the category rules choose which of
 * the two forms appears.
 */
namespace App;

/// <summary>The owned items of one open bag, by tab, with the chosen category, filter and order.</summary>
public sealed class InventoryModel(MasterHandler masterHandler, UserModel userModel)
{
    /// <summary>Where the tabs of things that can be worn have their "in use" category.</summary>
    public const int WearingIndex = 1;

    private readonly InventoryFilterOperator filterOperator = new();

    public Dictionary<InventoryTab, List<UseInventoryData>> TabItemDataDictionary { get; } = [];
    public int TabIndex { get; set; }
    /// <summary>
    /// Position among the tab's main categories, counting "all" at 0 and, where the tab has one,
    /// "wearing" at 1.
    /// </summary>
    public int currMainCategoryIndex { get; set; }

    /// <summary>
    /// Resources has no "wearing" category, so its index goes to the category check unshifted,
    /// unlike the three wearable tabs. Items in that tab that are neither Bolt nor Food match no
    /// category, not even the first.
    /// </summary>
    public static bool FilterByTab(InventoryTab tab, UseInventoryData entry, int mainCategoryIndex) => tab switch
    {
        InventoryTab.Avatar => IsAvatar(entry.Item, mainCategoryIndex),
        InventoryTab.Interior => IsWearable(entry.Item, mainCategoryIndex, InteriorItemDefine.IsTargetCategory),
        InventoryTab.Brumbit => IsWearable(entry.Item, mainCategoryIndex, BrumbitItemDefine.IsTargetCategory),
        InventoryTab.Resources => entry.Item.Type is ItemType.Bolt or ItemType.Food
            && ResourceItemDefine.IsTargetCategory(mainCategoryIndex, 0, entry.Item.Category),
        _ => false,
    };

    /// <summary>Whether the bag holds what the player owns: false while the fetch of it has failed.</summary>
    public bool IsLoaded => TabItemDataDictionary.Count > 0;

    /// <summary>
    /// A failed fetch returns before a tab is written, which leaves the dictionary empty and
    /// IsLoaded false. A player who owns nothing still gets four empty lists, so IsLoaded is true.
    /// </summary>
    public async Task InitializeAsync()
    {
        if (await userModel.userItemEntity.GetAllItemsAsync() is not { } owned)
            return;
        TabItemDataDictionary[InventoryTab.Avatar] = LoadOwnedItems(owned.UserFashionItemList);
        TabItemDataDictionary[InventoryTab.Interior] = LoadOwnedItems(owned.UserInteriorItemList);
        TabItemDataDictionary[InventoryTab.Brumbit] = LoadOwnedItems(owned.UserBrumbitCustomItemList);
        TabItemDataDictionary[InventoryTab.Resources] = LoadOwnedItems(owned.UserEtcItemList);
    }

    /// <summary>Fills the tabs from a list the caller already has; hair sets are not taken apart.</summary>
    public void Initialize(IEnumerable<UseInventoryData> items)
    {
        TabItemDataDictionary.Clear();
        var all = items.ToList();
        TabItemDataDictionary[InventoryTab.Avatar] = all.FindAll(entry => entry.Item.Type == ItemType.Fashion);
        TabItemDataDictionary[InventoryTab.Interior] = all.FindAll(entry => entry.Item.Type == ItemType.Interior);
        TabItemDataDictionary[InventoryTab.Brumbit] = all.FindAll(entry => entry.Item.Type == ItemType.BrumbitCustom);
        TabItemDataDictionary[InventoryTab.Resources] =
            all.FindAll(entry => entry.Item.Type is not (ItemType.Fashion or ItemType.Interior or ItemType.BrumbitCustom));
    }

    public Task<List<UseInventoryData>> GetItemDataListAsync() => ExecuteFilterAsync(InCategory(TabIndex, currMainCategoryIndex));

    /// <summary>
    /// Hands out the stored list itself, not a copy; a tab that was not loaded gives a new empty
    /// list.
    /// </summary>
    public List<UseInventoryData> GetOriginalItems(int tabIndex) =>
        TabItemDataDictionary.GetValueOrDefault((InventoryTab)tabIndex) ?? [];

    public void SetItemFilterType(InventoryFilterType type) => filterOperator.itemFilterInfo.type = type;

    public InventoryFilterType GetItemFilterType() => filterOperator.itemFilterInfo.type;

    public InventorySortType GetSortType() => filterOperator.sortType;

    public void SetSortType(InventorySortType sortType) => filterOperator.sortType = sortType;

    public ThemeData? GetThemeInfo(UseInventoryData entry) => entry.GetThemeData(masterHandler.Theme);

    /// <summary>
    /// Looks at the category alone: the chosen filter does not hide a new item from this check.
    /// </summary>
    public bool HasNewItemInTab(int tabIndex, int mainCategoryIndex, Func<UseInventoryData, bool> isNew) =>
        InCategory(tabIndex, mainCategoryIndex).Any(isNew);

    /// <summary>A part is wished for through its set, when the set is listed, and the set's parts follow it.</summary>
    public async Task<bool> SetWishItem(UseInventoryData entry, bool onWish, CancellationToken token)
    {
        var listed = GetOriginalItems(TabIndex);
        // A part whose set is not in the current tab's list is wished for by itself.
        var target = entry.Item.HasParent ? listed.Find(other => other.Item.Key.id == entry.Item.ParentId) ?? entry : entry;
        if (!await userModel.userItemEntity.SetWishItem(target.Item, onWish, token))
            return false;

        // Marks change after the request has succeeded, so a refusal leaves the entries as they
        // were.
        target.IsWish = onWish;
        listed.FindAll(other => other.Item.ParentId == target.Item.Key.id).ForEach(part => part.IsWish = target.IsWish);
        return true;
    }

    // A hair set is listed as one item, but it is its parts that are worn.
    private static bool IsAvatar(UseItemData item, int index) => item.Category switch
    {
        ItemCategory.FrontHair or ItemCategory.BackHair when index != WearingIndex => false,
        ItemCategory.Hair when index == WearingIndex => false,
        _ => IsWearable(item, index, AvatarItemDefine.IsTargetCategory),
    };

    /// <summary>
    /// The inserted "wearing" category pushes the tab's own categories up by one, hence the
    /// subtraction: index 2 asks for category 1.
    /// </summary>
    private static bool IsWearable(UseItemData item, int index, Func<int, ItemCategory, bool> isTargetCategory) => index switch
    {
        0 => true,
        WearingIndex => item.UseCount > 0,
        _ => isTargetCategory(index - 1, item.Category),
    };

    private List<UseInventoryData> InCategory(int tabIndex, int mainCategoryIndex) =>
        GetOriginalItems(tabIndex).FindAll(entry => FilterByTab((InventoryTab)tabIndex, entry, mainCategoryIndex));

    private async Task<List<UseInventoryData>> ExecuteFilterAsync(List<UseInventoryData> entries)
    {
        // A lookup accepts entries that share a key, where a dictionary would throw; such entries
        // all come back as the first of them.
        var byKey = entries.ToLookup(entry => entry.Item.Key);
        var items = await filterOperator.ExecuteAsync(entries.ConvertAll(entry => entry.Item));
        return items.ConvertAll(item => byKey[item.Key].First());
    }

    /// <summary>
    /// Parts are added after the owned entries, and the sets stay in the list, because "wearing"
    /// shows the parts and the other categories show the set.
    /// </summary>
    private List<UseInventoryData> LoadOwnedItems(IEnumerable<Proto.UserInventory> owned)
    {
        var entries = owned.Select(ToEntry).ToList();
        return [.. entries, .. entries.Where(entry => entry.Item.Category == ItemCategory.Hair).SelectMany(PartsOf)];
    }

    private UseInventoryData ToEntry(Proto.UserInventory owned)
    {
        var id = owned.ItemList.ItemId;
        // Recorded before the lookup, so the id is already set if the lookup throws.
        CrashlyticsDebug.SetParam("masterLookup", id);
        var row = masterHandler.Item.Find(id)
            ?? throw new InvalidOperationException($"Master item data not found for item: {id}");
        return new UseInventoryData(new UseItemData(row, owned.ItemList), owned.IsWish, isHas: true);
    }

    /// <summary>
    /// A part takes the sequence, counts and wish mark of its set. A set with a use count of 1
    /// therefore yields parts with a use count of 1, which "wearing" lets through. A set without a
    /// master row yields no parts.
    /// </summary>
    private IEnumerable<UseInventoryData> PartsOf(UseInventoryData set) =>
        from row in masterHandler.Item.FindSetItems(set.Item.MainId)?.Children ?? []
        let part = new UseItemData(row, set.Item.Key.seq, set.Item.UnusedCount, set.Item.UseCount, set.Item.updatedTimestamp, 0)
        select new UseInventoryData(part, set.IsWish, isHas: true);
}
