namespace App.Customize;

/// <summary>
/// The fixed sets. Their function gives the sequence number of the player's copy of an item id, or else the default.
/// </summary>
public static class CustomizeUtil
{
    public const string DefaultBrumbitId = "BR0001_30_001_brumbit";

    public static CustomizeAvatarData GetDefaultAvatarData(
        IItemMaster itemMaster, Func<string, long, long>? funcGetSeqFromItemId = null) =>
        new() { bodyColorId = 2, items = Build(AvatarItemDefine.DEFAULT_ITEM_IDS, itemMaster, funcGetSeqFromItemId) };

    public static CustomizeAvatarData GetAlphaInitAvatarData(
        IItemMaster itemMaster, Func<string, long, long>? funcGetSeqFromItemId = null) =>
        new() { bodyColorId = 1, items = Build(AvatarItemDefine.ALPHA_INIT_ITEM_IDS, itemMaster, funcGetSeqFromItemId) };

    public static CustomizeInteriorData GetDefaultInteriorData(
        IItemMaster itemMaster, Func<string, long, long>? funcGetSeqFromItemId = null) =>
        new() { items = Build(InteriorItemDefine.DEFAULT_ITEM_IDS, itemMaster, funcGetSeqFromItemId) };

    /// <summary>Nobody owns it, so its sequence number is 0. Null when the master does not know it.</summary>
    public static CustomizeBrumbitData? GetDefaultBrumbitData(IItemMaster itemMaster) =>
        new UseBrumbit { ItemId = DefaultBrumbitId, Order = 1 }.ToDisplayBrumbitData(itemMaster);

    private static List<BaseItemData> Build(
        IReadOnlyList<string> ids, IItemMaster itemMaster, Func<string, long, long>? getSeq) =>
        ItemRecords.FindAll(itemMaster, ids.Select(id => (id, getSeq?.Invoke(id, 0) ?? 0)));
}
