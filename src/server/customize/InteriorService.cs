/*
 * Answers the game's requests about the garage's furnishings and the saved rooms. Rooms turns the
 * messages into worn items and back and stores the room, while Bookmarks keeps the saved sets.
 * After a change the room is read back, so the answer shows what was stored.
 */
namespace Server;

[Serves(typeof(Interior))]
public sealed class InteriorService(
    Call call, Items items, Rooms rooms, Bookmarks bookmarks, RedDots redDots, GameEvents events, Firsts firsts)
{
    private const int MaxBookmarks = 10;

    public GetUserInteriorItemsResponse GetUserInteriorItems()
    {
        // Asking for the full list clears the garage's new-item mark; asking only for the placed
        // items does not.
        redDots.Seen(NewItemDots.Garage, GarageFlag.All);
        return new()
        {
            ItemUseList = { rooms.Placed(call.Mid) },
            UserInteriorItemList = { items.Describe(call.Mid, ItemKind.Interior) },
        };
    }

    public GetUseInteriorItemResponse GetUseInteriorItem() => new() { ItemUseList = { rooms.Placed(call.Mid) } };

    public WearUserInteriorItemsResponse WearUserInteriorItems(WearUserInteriorItemsRequest request)
    {
        var room = Rooms.Read(request.ItemUseList);
        // Refuses a room without a background, so the event below is raised only for a room that
        // was accepted.
        rooms.Place(call.Mid, room);
        // The key is made of item ids alone, so saving the same furnishings again raises no second
        // event.
        if (firsts.IsFirst(call.Mid, Firsts.Garage, Firsts.KeyOf(room.Select(placed => placed.ItemId))))
            events.Raise(call.Mid, GameEventKind.RoomSaved);
        return new() { ItemUseList = { rooms.Placed(call.Mid) } };
    }

    /// <summary>
    /// Rooms have no skin colour, so the one that Bookmark carries is left out.
    /// </summary>
    public InteriorBookmarkListResponse InteriorBookmarkList() => new()
    {
        BookmarkList =
        {
            bookmarks.Of(ItemKind.Interior).Select(bookmark => new UserInteriorBookmark
            {
                Seq = bookmark.Seq,
                InteriorItemList = { Rooms.Describe(bookmark.Items) },
                Thumb = bookmark.ThumbUrl,
                CreatedAt = bookmark.CreatedAt,
            }),
        },
    };

    public SaveInteriorBookmarkResponse SaveInteriorBookmark(SaveInteriorBookmarkRequest request) =>
        new() { Seq = bookmarks.Save(ItemKind.Interior, MaxBookmarks, Rooms.Read(request.InteriorItemList), request.Thumb) };

    public void DeleteInteriorBookmark(DeleteInteriorBookmarkRequest request) => bookmarks.Delete(ItemKind.Interior, request.Seq);
}
