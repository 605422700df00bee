/*
 * Stores the furnishings of a player's garage in the wardrobe's Room slot, and turns them into
 * messages and back. Unlike outfits, rooms keep the order in which the list came.
 */
namespace Server;

[PerCall]
public sealed class Rooms(Catalog catalog, Items items, Wardrobe wardrobe)
{
    public static IEnumerable<UseItem> Describe(IEnumerable<WornItem> room) =>
        room.Select(placed => new UseItem { Seq = placed.Seq, ItemId = placed.ItemId });

    public static List<WornItem> Read(IEnumerable<UseItem> room) =>
        [.. room.Select(placed => new WornItem(placed.ItemId, placed.Seq))];

    public IEnumerable<UseItem> Placed(string mid) => Describe(wardrobe.On(mid, Wardrobe.Room));

    public void Place(string mid, IReadOnlyList<WornItem> room)
    {
        wardrobe.Replace(mid, Wardrobe.Room, ItemKind.Interior, room);
        // Comes after the write, and relies on a refusal undoing the whole call.
        Refusal.Unless(room.Any(placed => catalog[placed.ItemId].Category == Category.Bg), "A garage needs a background.");
    }

    /// <summary>Gives the player whatever they lack of a room, and places it.</summary>
    public void Give(string mid, IReadOnlyList<string> itemIds)
    {
        // Place needs the items to be owned already.
        items.Ensure(mid, itemIds);
        Place(mid, [.. itemIds.Select(id => new WornItem(id))]);
    }
}
