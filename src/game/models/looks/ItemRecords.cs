namespace App.Customize;

/// <summary>What the avatar, interior and Brumbit converters share.</summary>
internal static class ItemRecords
{
    /// <summary>A new entry for an item, or null when the master does not know it.</summary>
    public static BaseItemData? Find(IItemMaster itemMaster, string itemId, long seq)
    {
        CrashlyticsDebug.SetParam("masterLookup", itemId);
        return itemMaster.Find(itemId) is { } row ? new BaseItemData { Data = new UseItemData(row, seq) } : null;
    }

    public static List<BaseItemData> FindAll(IItemMaster itemMaster, IEnumerable<(string Id, long Seq)>? items) =>
        [.. (items ?? []).Select(item => Find(itemMaster, item.Id, item.Seq)).OfType<BaseItemData>()];

    public static IEnumerable<string> Addresses(string prefix, CustomizeBaseData? data) =>
        (data?.items ?? []).Select(item => prefix + item.Data.Key.id.ToLowerInvariant());
}
