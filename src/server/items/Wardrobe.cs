namespace Server;

/// <param name="Seq">The owned row's; 0 for a face part or a half of a hairstyle, which are worn without one.</param>
public sealed record WornItem(string ItemId, long Seq = 0, int Color = 0);

/// <summary>What the avatar, the room and each Brumbit wear. A wearer's set is always replaced whole.</summary>
[PerCall]
public sealed class Wardrobe(Db db, Catalog catalog)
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
        var owned = Owned(mid, set);
        foreach (var worn in set)
        {
            var item = catalog[worn.ItemId];
            Refusal.If(item.Type != kind || item.Category == Category.Hair, "That item cannot be used here.");
            Refusal.Unless(MayWear(worn, owned), $"You don't own this: {catalog.Text(item.Name)}.");
        }
    }

    public bool MayWear(string mid, WornItem worn) => MayWear(worn, Owned(mid, [worn]));

    public void Replace(string mid, long wearer, ItemKind kind, IReadOnlyList<WornItem> set)
    {
        Check(mid, kind, set);
        db.Run($"DELETE FROM worn WHERE mid = {mid} AND wearer = {wearer}");
        var ownedIds = set.Select(worn => catalog.OwnedAs(catalog[worn.ItemId]).ItemId).ToList();

        // One statement for the whole set; the key of each row is its position.
        var rows = set.Select((worn, index) => (object[])[worn.ItemId, ownedIds[index], worn.Color]).ToList();
        db.Run($"""
            INSERT INTO worn SELECT {mid}, {wearer}, key, value ->> 0, value ->> 1, value ->> 2 FROM json_each({rows})
            """);

        Refusal.If(
            db.Any($"""
                SELECT 1 FROM owned_items
                WHERE mid = {mid} AND item_id IN (SELECT value FROM json_each({ownedIds})) AND total < in_use
                """),
            "Every copy of that item is in use.");
    }

    private bool MayWear(WornItem worn, Dictionary<string, OwnedItem> owned) =>
        catalog.Find(worn.ItemId) is { } item
        && (owned.GetValueOrDefault(catalog.OwnedAs(item).ItemId) is { } copy
            ? worn.Seq == 0 || worn.Seq == copy.Seq
            : worn.Seq == 0 && Catalog.IsFacePart(item));

    /// <summary>The player's rows of the items that a set uses, in one query.</summary>
    private Dictionary<string, OwnedItem> Owned(string mid, IEnumerable<WornItem> set)
    {
        var ids = set.Select(worn => catalog.Find(worn.ItemId)).OfType<ItemRow>().Select(item => catalog.OwnedAs(item).ItemId)
            .Distinct().ToList();
        return db.All<OwnedItem>($"""
            SELECT * FROM owned_items WHERE mid = {mid} AND item_id IN (SELECT value FROM json_each({ids}))
            """).ToDictionary(copy => copy.ItemId);
    }
}
