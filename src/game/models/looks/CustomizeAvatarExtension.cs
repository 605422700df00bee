/*
 * Rebuilds an outfit from a list of worn items or from a saved bookmark, and flattens an outfit
 * into wear and save requests. Reading sorts by each message's Order, and writing numbers the
 * items by their place in the list, so list position carries the order between the two. A bookmark
 * goes through the item-list conversion first and then gets the fields of its save.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.Customize;

/// <summary>Converts between outfits and the server's messages. Items that the master does not know are left out.</summary>
public static class CustomizeAvatarExtension
{
    public static IEnumerable<string> ToPreloadAddresses(this CustomizeAvatarData? data) =>
        ItemRecords.Addresses("fashion/", data);

    [return: NotNullIfNotNull(nameof(items))]
    public static CustomizeAvatarData? ToCustomizeAvatarData(
        this IEnumerable<UseFashion>? items, IItemMaster itemMaster, int bodyColorId)
    {
        if (items == null)
            return null;
        // Colour ids start at 1 here: a 0 from the message becomes 1, for the body as for each
        // item below.
        var outfit = new CustomizeAvatarData { bodyColorId = Math.Max(bodyColorId, 1) };
        foreach (var item in items.OrderBy(item => item.Order))
        {
            if (ItemRecords.Find(itemMaster, item.ItemId, item.Seq) is not { } entry)
                continue;
            (entry.colorId, entry.isWish) = (Math.Max(item.Color, 1), item.IsWish);
            outfit.items.Add(entry);
        }
        return outfit;
    }

    [return: NotNullIfNotNull(nameof(data))]
    public static CustomizeAvatarData? ToCustomizeAvatarData(this UserFashionBookmark? data, IItemMaster itemMaster)
    {
        if (data == null)
            return null;
        var outfit = data.FashionItemList.ToCustomizeAvatarData(itemMaster, data.SkinColor);
        (outfit.saveId, outfit.thumbnailUrl, outfit.createdTime) = (data.Seq, data.Thumb, data.CreatedAt);
        // The shared conversion copied IsWish from the messages; a saved outfit carries no wish
        // marks.
        outfit.items.ForEach(item => item.isWish = false);
        return outfit;
    }

    [return: NotNullIfNotNull(nameof(data))]
    public static List<CustomizeAvatarData>? ToCustomizeAvatarDataList(
        this FashionBookmarkListResponse? data, IItemMaster itemMaster) =>
        data?.BookmarkList.Select(bookmark => bookmark.ToCustomizeAvatarData(itemMaster)).ToList();

    public static WearUserFashionItemsRequest ToWearUserFashionItemsRequest(this CustomizeAvatarData data) =>
        new() { SkinColor = data.bodyColorId, ItemUseList = { ToMessages(data) } };

    public static SaveFashionBookmarkRequest ToSaveFashionBookmarkRequest(this CustomizeAvatarData data) =>
        new() { SkinColor = data.bodyColorId, Thumb = data.thumbnailUrl, FashionItemList = { ToMessages(data) } };

    /// <summary>
    /// Order is the index from 0, so a list that lost its middle item of three is sent as 0 and 1,
    /// without a gap.
    /// </summary>
    private static IEnumerable<UseFashion> ToMessages(CustomizeAvatarData data) => data.items.Select((item, index) =>
        new UseFashion { Seq = item.Data.Key.seq, ItemId = item.Data.Key.id, Order = index, Color = item.colorId });
}
