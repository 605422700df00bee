namespace App.Tutorial;

/// <summary>Turns a preset's item ids into records, leaving out those that the item master lacks.</summary>
internal static class PresetItems
{
    public static List<BaseItemData> ToWear(IItemMaster itemMaster, IEnumerable<string> itemIds) =>
        ItemRecords.FindAll(itemMaster, itemIds.Select(id => (id, 0L)));

    public static List<UseItemData> ToRewards(IItemMaster itemMaster, IEnumerable<string> itemIds) =>
    [
        .. itemIds.Select(itemMaster.Find).OfType<IItemMasterData>()
            .Select(item => new UseItemData(item, seq: 1, unusedCount: 1, useCount: 0, updatedTimestamp: 0, createdTimestamp: 0)),
    ];
}
