/*
 * Builds rooms from items in use, owned items or saved bookmarks, and turns a room back into wear
 * and save requests. The ways in end in ItemRecords.FindAll, which keeps the order of the list.
 * The requests set no order number, because the layer of a room item follows from its category
 * through InteriorItemDefine and not from its place in the list.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.Customize;

/// <summary>Converts between rooms and the server's messages. Items that the master does not know are left out.</summary>
public static class CustomizeInteriorExtension
{
    public static IEnumerable<string> ToPreloadAddresses(this CustomizeInteriorData? data) =>
        ItemRecords.Addresses("interior/", data);

    public static int GetDrawOrder(this ItemCategory category) => InteriorItemDefine.GetDrawOrder(category);

    /// <summary>
    /// A null list gives a room without items and not null, unlike the avatar's conversion, so
    /// callers can tell an empty room only by its item count.
    /// </summary>
    public static CustomizeInteriorData ToCustomizeInteriorData(this IEnumerable<UseItem>? items, IItemMaster itemMaster) =>
        new() { items = ItemRecords.FindAll(itemMaster, items?.Select(item => (item.ItemId, item.Seq))) };

    public static CustomizeInteriorData ToCustomizeInteriorData(this IEnumerable<UserItem>? items, IItemMaster itemMaster) =>
        new() { items = ItemRecords.FindAll(itemMaster, items?.Select(item => (item.ItemId, item.Seq))) };

    [return: NotNullIfNotNull(nameof(data))]
    public static CustomizeInteriorData? ToCustomizeInteriorData(this UserInteriorBookmark? data, IItemMaster itemMaster)
    {
        if (data == null)
            return null;
        // Bookmarks share the path of items in use; only the save's id, picture and time are added
        // here.
        var room = data.InteriorItemList.ToCustomizeInteriorData(itemMaster);
        (room.saveId, room.thumbnailUrl, room.createdTime) = (data.Seq, data.Thumb, data.CreatedAt);
        return room;
    }

    [return: NotNullIfNotNull(nameof(data))]
    public static List<CustomizeInteriorData>? ToCustomizeInteriorDataList(
        this InteriorBookmarkListResponse? data, IItemMaster itemMaster) =>
        data?.BookmarkList.Select(bookmark => bookmark.ToCustomizeInteriorData(itemMaster)).ToList();

    public static WearUserInteriorItemsRequest ToWearUserInteriorItemsRequest(this CustomizeInteriorData data) =>
        new() { ItemUseList = { ToMessages(data) } };

    public static SaveInteriorBookmarkRequest ToSaveInteriorBookmarkRequest(this CustomizeInteriorData data) =>
        new() { Thumb = data.thumbnailUrl, InteriorItemList = { ToMessages(data) } };

    private static IEnumerable<UseItem> ToMessages(CustomizeInteriorData data) =>
        data.items.Select(item => new UseItem { Seq = item.Data.Key.seq, ItemId = item.Data.Key.id });
}
