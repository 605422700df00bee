namespace Server;

/// <param name="Seq">The owned row's; 0 for a face part or a half of a hairstyle, which are worn without one.</param>
public sealed record WornItem(string ItemId, long Seq = 0, int Color = 0);

/// <summary>What the avatar, the room and each Brumbit wear. A wearer's set is always replaced whole.</summary>
[PerCall]
public sealed class Wardrobe(Db db, Catalog catalog, Items items)
{
    public const long Avatar = 0;
    public const long Room = -1;

    private const int MaxItems = 48;

    public List<WornItem> On(string mid, long wearer) => db.All<WornItem>($"""
        SELECT worn.item_id, coalesce(seq, 0) AS seq, color
        FROM worn LEFT JOIN items ON items.mid = worn.mid AND items.item_id = worn.item_id
        WHERE worn.mid = {mid} AND wearer = {wearer} ORDER BY position
        """).FindAll(worn => catalog.Find(worn.ItemId) != null);

    public List<long> WearersOf(string mid, string itemId) =>
        db.All<long>($"SELECT DISTINCT wearer FROM worn WHERE mid = {mid} AND owned_id = {itemId}");

    /// <summary>Refuses a set that holds an item twice, one of another kind, or one that the player does not own.</summary>
    public void Check(string mid, ItemKind kind, IReadOnlyList<WornItem> set)
    {
        Refusal.If(set.Count > MaxItems, "That is too many items at once.");
        Refusal.If(set.DistinctBy(worn => worn.ItemId).Count() < set.Count, "An item can be used only once.");
        foreach (var worn in set)
        {
            var item = catalog[worn.ItemId];
            Refusal.If(item.Type != kind || item.Category == Category.Hair, "That item cannot be used here.");
            Refusal.Unless(MayWear(mid, worn), $"You don't own this: {catalog.Text(item.Name)}.");
        }
    }

    public bool MayWear(string mid, WornItem worn) =>
        catalog.Find(worn.ItemId) is { } item
        && (items.Find(mid, catalog.OwnedAs(item).ItemId) is { } owned
            ? worn.Seq == 0 || worn.Seq == owned.Seq
            : worn.Seq == 0 && Catalog.IsFacePart(item));

    public void Replace(string mid, long wearer, ItemKind kind, IReadOnlyList<WornItem> set)
    {
        Check(mid, kind, set);
        db.Run($"DELETE FROM worn WHERE mid = {mid} AND wearer = {wearer}");
        foreach (var (position, worn) in set.Index())
        {
            var ownedId = catalog.OwnedAs(catalog[worn.ItemId]).ItemId;
            db.Run($"INSERT INTO worn VALUES ({mid}, {wearer}, {position}, {worn.ItemId}, {ownedId}, {worn.Color})");
            Refusal.If(items.Find(mid, ownedId)?.Free < 0, "Every copy of that item is in use.");
        }
    }
}
