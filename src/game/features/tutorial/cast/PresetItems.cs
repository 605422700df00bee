namespace App.Tutorial;

/// <summary>Turns a preset's item ids into records, leaving out those that the item master lacks.</summary>
internal static class PresetItems
{
    /// <summary>Eyebrows and cheeks in the first colour of their kind, unless the caller chooses one.</summary>
    public static List<BaseItemData> ToWear(IItemMaster itemMaster, IEnumerable<string> itemIds)
    {
        var items = ItemRecords.FindAll(itemMaster, itemIds.Select(id => (id, 0L)));
        items.ForEach(item => item.colorId = ColorModel.NoColorId);
        return items;
    }

    public static List<UseItemData> ToRewards(IItemMaster itemMaster, IEnumerable<string> itemIds) =>
    [
        .. itemIds.Select(itemMaster.Find).OfType<IItemMasterData>()
            .Select(item => new UseItemData(item, seq: 1, unusedCount: 1, useCount: 0, updatedTimestamp: 0, createdTimestamp: 0)),
    ];
}
