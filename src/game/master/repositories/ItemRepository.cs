/*
 * Holds the item table and the lookups derived from it: type and category by item, bolt by
 * category, and hair sets by parent. GetDataList supplies the records, and OnUpdateComplete then
 * rebuilds the lookups from ItemDic in two passes, plain maps first and hair sets second. Linking
 * a set also writes parent and child ids into the item records themselves.
 */
namespace App;

public interface IItemMaster
{
    /// <summary>Null until it is released.</summary>
    IItemMasterData? Find(string? id);

    IEnumerable<IItemMasterData> GetAll();

    ItemType GetItemType(string? itemId);

    ItemCategory GetItemCategory(string? itemId);

    string? GetBoltItemId(ItemCategory category);

    /// <summary>A hairstyle with its parts.</summary>
    SetItemMasterData? FindSetItems(string? parentId);
}

public sealed class ItemRepository : PatchRepository<ItemMasterData>, IItemMaster
{
    public const string MASTER_NAME = "ItemMaster";

    /// <summary>
    /// Filled without a release check of its own, so an item's type can be known before Find gives
    /// the item.
    /// </summary>
    private readonly Dictionary<string, ItemType> refItemIdToType = [];
    private readonly Dictionary<string, ItemCategory> refItemIdToCategory = [];
    private readonly Dictionary<string, SetItemMasterData> refSetItemCache = [];
    private readonly Dictionary<ItemCategory, string> refBoltItemIdByCategory = [];

    public override string RepositoryKey => MASTER_NAME;

    public IItemMasterData? Find(string? id) => FindRecord(id);

    public IEnumerable<IItemMasterData> GetAll() => ItemDic.Values;

    /// <summary>
    /// A dictionary refuses a null key, so a null id is looked up as the empty text.
    /// </summary>
    public ItemType GetItemType(string? itemId) => refItemIdToType.GetValueOrDefault(itemId ?? "", ItemType.None);

    public ItemCategory GetItemCategory(string? itemId) =>
        refItemIdToCategory.GetValueOrDefault(itemId ?? "", ItemCategory.None);

    public string? GetBoltItemId(ItemCategory category) => refBoltItemIdByCategory.GetValueOrDefault(category);

    public SetItemMasterData? FindSetItems(string? parentId) => refSetItemCache.GetValueOrDefault(parentId ?? "");

    protected override IEnumerable<(string Key, ItemMasterData Item)> GetDataList(MasterData data) =>
        Table(data.Item).DataList.Select(row => (row.ItemId, new ItemMasterData(row)));

    protected override bool CanBeFound(ItemMasterData record) => MasterUtility.CheckRelease(record.StartedTime);

    // Clearing leaves the lookup maps and hair sets as they are: the next accepted file rebuilds them.
    protected override void OnUpdateComplete()
    {
        refItemIdToType.Clear();
        refItemIdToCategory.Clear();
        refBoltItemIdByCategory.Clear();
        foreach (var item in ItemDic.Values)
        {
            refItemIdToType[item.ItemId] = item.Type;
            refItemIdToCategory[item.ItemId] = item.Category;
            if (item.Type == ItemType.Bolt)
            {
                // One bolt is kept for each category; a later one in ItemDic replaces an earlier
                // one.
                refBoltItemIdByCategory[item.Category] = item.ItemId;
            }
        }

        refSetItemCache.Clear();
        // The length test also rules out a null SetItemId, so LinkParts has text to split.
        foreach (var hair in ItemDic.Values.Where(item => item is { Category: ItemCategory.Hair, SetItemId.Length: > 0 }))
        {
            refSetItemCache[hair.ItemId] = LinkParts(hair);
        }
    }

    /// <summary>
    /// For hair "h" with SetItemId "a,b", the set holds parts a and b, both get ParentId "h", and
    /// the hair lists both as children. Ids are not trimmed, so the list must have no spaces.
    /// </summary>
    private SetItemMasterData LinkParts(ItemMasterData hair)
    {
        var set = new SetItemMasterData { Parent = hair };
        foreach (var id in hair.SetItemId.Split(','))
        {
            // Each listed id must resolve to a record; otherwise the exception ends the rebuild.
            var part = FindRecord(id) ?? throw new InvalidDataException("Master item data not found for hair item: " + id);
            // A part has room for one parent, so a part shared by two hairs keeps the one linked
            // last.
            part.ParentId = hair.ItemId;
            set.Children.Add(part);
            // Keeps an id from being listed twice when SetItemId repeats it or the same record is
            // linked again.
            if (!hair.ChildItemIds.Contains(id))
            {
                hair.ChildItemIds.Add(id);
            }
        }

        return set;
    }
}
